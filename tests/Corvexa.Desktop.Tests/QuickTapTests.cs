using System.Globalization;

namespace Corvexa.Desktop.Tests;

/// <summary>
/// Presses released before the next frame (xdotool sends both at once), read from a recording of a person's run.
/// The test has an X display of its own: the pointer is shared by every window of a display, and other tests'
/// windows would take its clicks.
/// </summary>
public sealed class QuickTapTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>The recording's lines of one button or key ("B 0", "K Space") as (frame, down).</summary>
    private static List<(string Frame, bool Down)> Changes(string _Recording, string _Event) =>
        File.ReadLines(_Recording).SkipWhile(l => l != "---").Skip(1).Select(l => l.Split(' '))
            .Where(p => p.Length == 4 && p[1] + " " + p[2] == _Event).Select(p => (p[0], p[3] == "1")).ToList();

    [Fact]
    public void Clicks_and_key_taps_released_within_one_frame_each_count_as_a_press_and_a_release()
    {
        X11Tools.Require();
        using var display = new PrivateDisplay();
        using var game = new GameProcess();
        var recording = Path.Combine(game.Folder, "taps.rec");
        using var run = game.Start(true, display.Environment, "--size", "800x600", "--record", recording, "--frames", "100000");
        var pid = run.GamePid(game.DataFolder).ToString(CultureInfo.InvariantCulture);
        var window = "";
        Assert.True(RunningGame.WaitFor(() => (window = display.Tool("search", "--onlyvisible", "--pid", pid).Trim().Split('\n')[^1]).Length > 0, Limit), "the game's window never showed:\n" + run.Output);
        // Well apart: on a busy machine one frame may take a good part of a second, and two clicks within one
        // frame are one press.
        Thread.Sleep(2000);
        display.Tool("mousemove", "--window", window, "400", "300");
        Thread.Sleep(1000);
        for (var i = 0; i < 3; i++)
        {
            display.Tool("click", "1");
            display.Tool("key", "--window", window, "space");
            Thread.Sleep(1000);
        }

        RunningGame.Signal(run.GamePid(game.DataFolder), "TERM");
        Assert.True(run.WaitForExit(Limit), run.Output);
        Assert.True(File.Exists(recording), run.Output);
        // xdotool's clicks and key taps are a press and a release a moment apart: each must be one press and one
        // release, in the same frame or (when a frame began between the two) the next.
        foreach (var name in new[] { "B 0", "K Space" })
        {
            var changes = Changes(recording, name);
            var taps = changes.Chunk(2).Count(c => c.Length == 2 && c[0].Down && !c[1].Down && int.Parse(c[1].Frame, CultureInfo.InvariantCulture) - int.Parse(c[0].Frame, CultureInfo.InvariantCulture) <= 1);
            Assert.True(changes.Count == 6 && taps == 3, $"{name}: {string.Join(", ", changes)}");
        }
    }
}
