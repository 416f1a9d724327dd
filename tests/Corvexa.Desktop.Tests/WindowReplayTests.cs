using System.Text.RegularExpressions;

namespace Corvexa.Desktop.Tests;

/// <summary>The chaos player in the window, recorded, and its recording replayed in the window on a fresh data folder.</summary>
public sealed partial class WindowReplayTests
{
    [GeneratedRegex(@"^state hash ([0-9a-f]{16}) after (\d+) frames; (.*)$", RegexOptions.Multiline)]
    private static partial Regex HashLine();

    private static (int ExitCode, string Output) Run(GameProcess _Game, PrivateDisplay _Display, params string[] _Args)
    {
        using var run = _Game.Start(true, _Display.Environment, _Args);
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not finish:\n" + run.Output);
        return (run.ExitCode, run.Output);
    }

    [Fact]
    public void A_chaos_run_in_the_window_replays_in_the_window_to_the_same_state()
    {
        X11Tools.Require();
        // A display of its own: on the shared one, other tests' windows would take its window's focus (a pause
        // the chaos player did not ask for).
        using var display = new PrivateDisplay();
        using var played = new GameProcess();
        var recording = Path.Combine(played.Folder, "window.rec");
        var (exit, output) = Run(played, display, "--monkey", "--seed", "7", "--frames", "600", "--record", recording);
        Assert.True(exit == 0, output);
        Assert.Contains("invariants held", output, StringComparison.Ordinal);
        var first = HashLine().Match(output);
        Assert.True(first.Success, output);

        using var replayed = new GameProcess();
        var (replayExit, replayOutput) = Run(replayed, display, "--replay", recording);
        Assert.True(replayExit == 0, replayOutput);
        var second = HashLine().Match(replayOutput);
        Assert.Equal(first.Value, second.Value);
        Assert.Contains("the recording ended with the same hash", replayOutput, StringComparison.Ordinal);
    }
}
