using System.Globalization;

namespace Corvexa.Desktop.Tests;

/// <summary>Presses released before the next frame (xdotool sends both at once), read from a recording of a person's run.</summary>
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
        using var game = new GameProcess();
        var recording = Path.Combine(game.Folder, "taps.rec");
        using var run = game.Start(true, null, "--size", "800x600", "--record", recording, "--frames", "100000");
        var window = X11Tools.FindWindow(run.GamePid(game.DataFolder), Limit);
        Assert.True(window != 0, "the game's window never showed:\n" + run.Output);
        var id = window.ToString(CultureInfo.InvariantCulture);
        X11Tools.Run("xdotool", "mousemove", "--window", id, "400", "300");
        Thread.Sleep(500);
        for (var i = 0; i < 3; i++)
        {
            X11Tools.Run("xdotool", "click", "1");
            X11Tools.Key(window, "space");
            Thread.Sleep(300);
        }
        Thread.Sleep(500);

        RunningGame.Signal(run.GamePid(game.DataFolder), "TERM");
        Assert.True(run.WaitForExit(Limit), run.Output);
        Assert.True(File.Exists(recording), run.Output);
        // xdotool's click is a press and a release at once: each comes in one frame.
        var clicks = Changes(recording, "B 0");
        Assert.True(clicks.Count == 6 && clicks.Where(c => c.Down).Select(c => c.Frame).SequenceEqual(clicks.Where(c => !c.Down).Select(c => c.Frame)), string.Join(", ", clicks));
        // Its key taps are a few milliseconds long; each is one press and one release, in one frame or two.
        var keys = Changes(recording, "K Space");
        Assert.True(keys.Count == 6 && keys.Count(k => k.Down) == 3, string.Join(", ", keys));
    }
}
