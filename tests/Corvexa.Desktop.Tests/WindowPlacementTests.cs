/*
 * Checks where a remembered window reopens and how its state is stored. The theory feeds each row
 * of Cases to WindowPlacement.Restore with a made-up set of monitors, compares the whole
 * WindowState, then tests that the rectangle lies inside the chosen monitor. The round-trip test
 * works in a temporary folder and passes the state from one PreferenceStore to another through
 * what was saved there.
 */
using Corvexa.Desktop.Window;
using Corvexa.Engine.Storage;

namespace Corvexa.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly MonitorArea Primary = new(0, 0, 1920, 1080);
    private static readonly MonitorArea RightOfPrimary = new(1920, 0, 1280, 1024);
    private static readonly MonitorArea LeftOfPrimary = new(-1600, 0, 1600, 900);
    private static readonly MonitorArea Small = new(0, 0, 1280, 720);

    /// <summary>
    /// WindowState reads x, y, width, height, monitor index, fullscreen. The index is a position in
    /// Monitors, so Primary has to come first in a row that expects a fallback to monitor 0.
    /// </summary>
    public sealed record Case(string Name, WindowState? Saved, MonitorArea[] Monitors, WindowState Expected, bool SizeGiven = false)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Centring is the monitor's origin plus half the space left over: 800x600 on Primary gives
    /// (1920 - 800) / 2 = 560 and (1080 - 600) / 2 = 240. A window partly off is pushed in just far
    /// enough, so x 1600 becomes 1920 - 800 = 1120. The fullscreen row on RightOfPrimary goes by
    /// the saved index, not the saved position: 1920 + (1280 - 800) / 2 = 2160.
    /// </summary>
    public static TheoryData<Case> Cases() => new()
    {
        new("nothing remembered: the default size, centred on the primary", null, [Primary], new(320, 180, 1280, 720, 0, false)),
        new("on the primary: kept as it was", new(100, 80, 1000, 700, 0, false), [Primary], new(100, 80, 1000, 700, 0, false)),
        new("off to the right of every screen: centred on its monitor", new(5000, 200, 800, 600, 0, false), [Primary], new(560, 240, 800, 600, 0, false)),
        new("far negative: centred", new(-3000, -2000, 800, 600, 0, false), [Primary], new(560, 240, 800, 600, 0, false)),
        new("title bar above the top edge: moved down onto the screen", new(300, -250, 800, 600, 0, false), [Primary], new(300, 0, 800, 600, 0, false)),
        new("half off the right edge: moved in", new(1600, 100, 800, 600, 0, false), [Primary], new(1120, 100, 800, 600, 0, false)),
        new("on a second monitor that is there: kept", new(2100, 100, 800, 600, 1, false), [Primary, RightOfPrimary], new(2100, 100, 800, 600, 1, false)),
        new("on a second monitor that is gone: centred on the primary", new(2100, 100, 800, 600, 1, false), [Primary], new(560, 240, 800, 600, 0, false)),
        new("on a monitor left of the primary (negative x): kept", new(-1400, 100, 800, 600, 1, false), [Primary, LeftOfPrimary], new(-1400, 100, 800, 600, 1, false)),
        new("bigger than the screen: shrunk to it and placed on it", new(-50, -50, 3000, 2000, 0, false), [Small], new(0, 0, 1280, 720, 0, false)),
        new("bigger than the screen and off it: shrunk and centred", new(9000, 9000, 3000, 2000, 0, false), [Small], new(0, 0, 1280, 720, 0, false)),
        new("fullscreen on a monitor that is there: kept on that monitor", new(200, 100, 800, 600, 1, true), [Primary, RightOfPrimary], new(2160, 212, 800, 600, 1, true)),
        new("fullscreen on a third monitor that is gone: fullscreen on the primary", new(3300, 100, 800, 600, 2, true), [Primary, RightOfPrimary], new(560, 240, 800, 600, 0, true)),
        new("a size too small to be real: the default size", new(100, 100, 10, 10, 0, false), [Primary], new(320, 180, 1280, 720, 0, false)),
        new("--size wins over the remembered size, the place is kept", new(100, 100, 1000, 700, 0, false), [Primary], new(100, 100, 800, 600, 0, false), SizeGiven: true),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_window_opens_wholly_on_a_monitor_there_is(Case _Case)
    {
        // 800x600 differs from the remembered 1000x700, so the SizeGiven row shows which size won.
        var (width, height) = _Case.SizeGiven ? (800, 600) : (1280, 720);

        var placed = WindowPlacement.Restore(_Case.Saved, _Case.Monitors, width, height, _Case.SizeGiven);

        Assert.Equal(_Case.Expected, placed);
        var area = _Case.Monitors[placed.Monitor];
        // Touching edges pass: a 1280x720 window fills Small exactly.
        Assert.True(placed.X >= area.X && placed.Y >= area.Y && placed.X + placed.Width <= area.X + area.Width && placed.Y + placed.Height <= area.Y + area.Height,
            $"{placed} is not wholly on monitor {placed.Monitor} {area}");
    }

    [Fact]
    public void The_state_round_trips_through_the_preferences_beside_the_game_settings()
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvexa-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new PreferenceStore(folder);
            store.SetInt("eLanguage", 2);
            store.Save();
            var state = new WindowState(-1400, 37, 1024, 768, 1, true);

            // Written through a second store on the same folder, so the language saved above must
            // survive the window's own save.
            WindowPreferences.Save(new PreferenceStore(folder), state);

            var again = new PreferenceStore(folder);
            Assert.Equal(state, WindowPreferences.Load(again));
            Assert.Equal(2, again.GetInt("eLanguage"));
            // One missing key voids the whole state: Load answers null rather than a window
            // without a height.
            again.DeleteKey(WindowPreferences.Height);
            Assert.Null(WindowPreferences.Load(again));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
