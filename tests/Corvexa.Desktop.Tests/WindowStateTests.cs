/*
 * Drives the real executable on the X display: X11Tools sends keys and reads the window's
 * geometry, and WindowPreferences reads back what the game saved in its data folder. The game
 * reacts in its own time, so the tests poll with RunningGame.WaitFor instead of asserting at once.
 * Each test ends the game with a TERM signal and waits for its exit before it reads the
 * preferences.
 */
using Corvexa.Desktop.Window;
using Corvexa.Engine.Storage;

namespace Corvexa.Desktop.Tests;

/// <summary>The real window under the test display: fullscreen by key, screenshots by F12, and its state kept across runs.</summary>
public sealed class WindowStateTests
{
    /// <summary>
    /// Bounds each single wait, not the whole test.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void F11_and_alt_enter_toggle_borderless_fullscreen_f12_takes_a_screenshot_and_the_window_is_remembered()
    {
        X11Tools.Require();
        using var game = new GameProcess();
        using var run = game.Start(true, null, "--size", "800x600");
        var window = X11Tools.FindWindow(run.GamePid(game.DataFolder), Limit);
        Assert.True(window != 0, "the game's window never showed:\n" + run.Output);
        var screen = X11Tools.ScreenSize();
        // The windowed size has to be reached before the first key, since the later steps tell
        // windowed from fullscreen by geometry alone.
        Assert.True(RunningGame.WaitFor(() => X11Tools.Geometry(window) is { Width: 800, Height: 600 }, Limit), $"{X11Tools.Geometry(window)}");

        X11Tools.Key(window, "F11");
        Assert.True(RunningGame.WaitFor(() => X11Tools.Geometry(window) is var g && g.X == 0 && g.Y == 0 && (g.Width, g.Height) == screen, Limit), $"F11: {X11Tools.Geometry(window)}");
        X11Tools.Chord(window, "Alt_L", "Return");
        Assert.True(RunningGame.WaitFor(() => X11Tools.Geometry(window) is { Width: 800, Height: 600 }, Limit), $"Alt+Enter: {X11Tools.Geometry(window)}");
        // Back to fullscreen, so that the screenshot has the size of the screen and the game is
        // closed while fullscreen.
        X11Tools.Key(window, "F11");
        Assert.True(RunningGame.WaitFor(() => (X11Tools.Geometry(window).Width, X11Tools.Geometry(window).Height) == screen, Limit));

        X11Tools.Key(window, "F12");
        var shots = Path.Combine(game.DataFolder, DesktopWindow.ScreenshotFolder);
        Assert.True(RunningGame.WaitFor(() => Directory.Exists(shots) && Directory.GetFiles(shots, "corvexa-*.png").Length == 1, Limit), run.Output);
        var shot = PngImage.Load(Directory.GetFiles(shots, "corvexa-*.png")[0]);
        Assert.Equal(screen, (shot.Width, shot.Height));
        Assert.True(RunningGame.WaitFor(() => run.Output.Contains("Corvexa: screenshot ", StringComparison.Ordinal), Limit));

        RunningGame.Signal(run.GamePid(game.DataFolder), "TERM");
        Assert.True(run.WaitForExit(Limit), run.Output);
        var saved = WindowPreferences.Load(new PreferenceStore(game.DataFolder));
        Assert.NotNull(saved);
        Assert.True(saved!.Value.FullScreen);
        // The game was closed fullscreen, yet the size it saved is the windowed one.
        Assert.Equal((800, 600), (saved.Value.Width, saved.Value.Height));
    }

    [Fact]
    public void A_window_remembered_off_every_screen_opens_centred_at_its_remembered_size()
    {
        X11Tools.Require();
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        // Must be saved before the game starts. No --size is passed below, so the remembered
        // 640x480 applies.
        WindowPreferences.Save(new PreferenceStore(game.DataFolder), new WindowState(5000, -3000, 640, 480, 3, false));
        using var run = game.Start(true, null);
        var window = X11Tools.FindWindow(run.GamePid(game.DataFolder), Limit);
        Assert.True(window != 0, "the game's window never showed:\n" + run.Output);
        var screen = X11Tools.ScreenSize();

        // On a 1280x1024 screen this is (1280 - 640) / 2 = 320 and (1024 - 480) / 2 = 272.
        Assert.True(RunningGame.WaitFor(() => X11Tools.Geometry(window) == ((screen.Width - 640) / 2, (screen.Height - 480) / 2, 640, 480), Limit),
            $"{X11Tools.Geometry(window)} on a {screen} screen");

        RunningGame.Signal(run.GamePid(game.DataFolder), "TERM");
        Assert.True(run.WaitForExit(Limit), run.Output);
        // The corrected place is what gets saved, with monitor 0 instead of the remembered 3.
        Assert.Equal(new WindowState((screen.Width - 640) / 2, (screen.Height - 480) / 2, 640, 480, 0, false), WindowPreferences.Load(new PreferenceStore(game.DataFolder)));
    }
}
