using System.Globalization;

namespace Corvexa.Bot;

public sealed partial class ExactRun
{
    /// <summary>Exit code of a run whose invariant broke, or whose replay ended elsewhere than its recording.</summary>
    public const int BrokenExitCode = 1;

    /// <summary>
    /// Ends the run: writes the recording's end (frames, state hash, what broke), prints the state hash with the
    /// profile and one last line (the chaos player's ends in "invariants held" when they did), and returns the exit
    /// code: 0, or <see cref="BrokenExitCode"/> when an invariant broke or a replay ended in another state.
    /// </summary>
    public int Finish()
    {
        if (m_Finished)
        {
            return 0;
        }
        m_Finished = true;
        m_Host.MakeCurrent();
        var hash = StateHash.Of(m_Host.World);
        var inv = Invariants;
        (string, int)? broken = inv.Held ? null : (inv.BrokenName!, inv.BrokenFrame);
        m_Recorder?.Finish(Frames, hash, broken);
        m_Output.WriteLine($"state hash {hash} after {Frames.ToString(CultureInfo.InvariantCulture)} frames; {StateHash.ProfileLine()}");
        var exit = 0;
        var who = m_Replay is not null ? "replay" : m_Chaos is not null ? "chaos player" : "run";
        if (!inv.Held)
        {
            exit = BrokenExitCode;
            var again = m_RecordPath is not null ? $"; replay it with --replay {m_RecordPath}" : string.Empty;
            m_Output.WriteLine($"{who}: invariant \"{inv.BrokenName}\" broken at frame {inv.BrokenFrame.ToString(CultureInfo.InvariantCulture)}: {inv.BrokenDetail}{again}");
        }
        if (m_Replay is { } replay)
        {
            var same = replay.EndHash is null || replay.EndHash == hash;
            var sameEnd = replay.EndBroken?.Name == inv.BrokenName && (replay.EndBroken?.Frame ?? -1) == inv.BrokenFrame;
            if (!same || !sameEnd)
            {
                exit = BrokenExitCode;
            }
            var recorded = replay.EndHash is null ? "the recording has no end (it was cut short)"
                : same ? "the recording ended with the same hash" : $"the recording ended with hash {replay.EndHash}";
            var failure = replay.EndBroken is { } rb
                ? sameEnd ? $"; the same failure as recorded (\"{rb.Name}\" at frame {rb.Frame.ToString(CultureInfo.InvariantCulture)})" : $"; the recording broke \"{rb.Name}\" at frame {rb.Frame.ToString(CultureInfo.InvariantCulture)}"
                : sameEnd ? string.Empty : "; the recorded run broke nothing";
            m_Output.WriteLine($"replay: {m_ReplayPath}, {Frames.ToString(CultureInfo.InvariantCulture)} of {replay.ReplayFrames.ToString(CultureInfo.InvariantCulture)} frames; {recorded}{failure}");
        }
        else if (m_Chaos is not null && inv.Held)
        {
            var recorded = m_RecordPath is not null ? $", recorded in {m_RecordPath}" : string.Empty;
            m_Output.WriteLine($"chaos player: seed {m_Seed.ToString(CultureInfo.InvariantCulture)}, {Frames.ToString(CultureInfo.InvariantCulture)} frames, {m_Chaos.Actions.ToString(CultureInfo.InvariantCulture)} actions{recorded}; {inv.Count.ToString(CultureInfo.InvariantCulture)} invariants held");
        }
        return exit;
    }
}
