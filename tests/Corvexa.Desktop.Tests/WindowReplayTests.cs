using System.Text.RegularExpressions;

namespace Corvexa.Desktop.Tests;

/// <summary>The chaos player in the window, recorded, and its recording replayed in the window on a fresh data folder.</summary>
public sealed partial class WindowReplayTests
{
    [GeneratedRegex(@"^state hash ([0-9a-f]{16}) after (\d+) frames; (.*)$", RegexOptions.Multiline)]
    private static partial Regex HashLine();

    [Fact]
    public void A_chaos_run_in_the_window_replays_in_the_window_to_the_same_state()
    {
        X11Tools.Require();
        using var played = new GameProcess();
        var recording = Path.Combine(played.Folder, "window.rec");
        var (exit, output) = played.Run("--monkey", "--seed", "7", "--frames", "600", "--record", recording);
        Assert.True(exit == 0, output);
        Assert.Contains("invariants held", output, StringComparison.Ordinal);
        var first = HashLine().Match(output);
        Assert.True(first.Success, output);

        using var replayed = new GameProcess();
        var (replayExit, replayOutput) = replayed.Run("--replay", recording);
        Assert.True(replayExit == 0, replayOutput);
        var second = HashLine().Match(replayOutput);
        Assert.Equal(first.Value, second.Value);
        Assert.Contains("the recording ended with the same hash", replayOutput, StringComparison.Ordinal);
    }
}
