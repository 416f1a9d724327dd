/*
 * Checks that a recorded run can be replayed exactly, and that a replay ending differently is
 * reported. Play builds a new game, starts an ExactRun on it, drives it to its end and returns an
 * Outcome. Replay turns a recording file into the options for a second Play. The tests then
 * compare the two outcomes by frame count, state hash line, broken invariant and exit code.
 */
using Corvexa.App;
using Corvexa.Bot;
using Corvexa.Data;
using Corvexa.Engine.Input;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Bot;

/// <summary>Runs recorded and replayed through the same path the command line takes, each in a fresh data folder.</summary>
public sealed class ExactRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each its own folder and
    /// recordings never meet.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "corvexa-exact-" + Guid.NewGuid().ToString("N"));

    public ExactRunTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// What a test needs from a run, copied out because the game and the run are disposed when Play
    /// returns.
    /// </summary>
    private sealed record Outcome(int Exit, int Frames, string Text, string? BrokenName, int BrokenFrame);

    /// <summary>A test-only fault: the invariant that the town is never reached (it breaks once the chaos player signs in).</summary>
    private static void AddNeverInTown(ExactRun _Run) =>
        _Run.Invariants.Add("test-never-in-town", () => CSceneManager.Get?.ECurrentScene == CCommonEnum.EScene.eInGameLobby ? "the town was reached" : null);

    /// <summary>
    /// With _BotStages above zero the built-in player drives the game and must clear that many
    /// stages; otherwise the run itself steps the game, for chaos play and replays alike.
    /// </summary>
    private static Outcome Play(ExactRun.Options _Options, int _Frames, int _BotStages = 0, Action<ExactRun>? _Prepare = null)
    {
        using var game = new GameFixture();
        game.Host.World.RethrowCallbackExceptions = false;
        var output = new StringWriter();
        using var run = ExactRun.Start(game.Host, game.Input, _Options, output);
        Assert.NotNull(run);
        // Runs before the first step, so an added invariant is watched from the start.
        _Prepare?.Invoke(run!);
        if (_BotStages > 0)
        {
            var rows = HeadlessRun.Play(game.Host, game.Input, _BotStages, output, _Run: run);
            Assert.Equal(_BotStages, rows.Count(r => r.Cleared));
        }
        else
        {
            game.Start();
            // A replay takes its length from the recording, which is why the replaying tests pass
            // 0 for _Frames.
            var frames = run!.ReplayFrames ?? _Frames;
            // Ends at the frame limit, or earlier when Step returns false, as it does on a broken
            // invariant.
            while (run.Frames < frames && run.Step(game.Host))
            {
            }
        }
        // Finish comes first, so the text and the invariants are read after the run has ended.
        var exit = run!.Finish();
        return new Outcome(exit, run.Frames, output.ToString(), run.Invariants.BrokenName, run.Invariants.BrokenFrame);
    }

    /// <summary>
    /// The seed comes from the recording, so the replay starts from the same random state; Chaos
    /// stays unset because the input is read from the file.
    /// </summary>
    private ExactRun.Options Replay(string _Path)
    {
        var recording = ExactRun.LoadReplay(_Path, TextWriter.Null);
        Assert.NotNull(recording);
        return new ExactRun.Options { Seed = recording!.Seed, Replay = recording, ReplayPath = _Path };
    }

    /// <summary>
    /// Single throws when the line is missing or printed twice, so two runs are never compared on
    /// an absent hash.
    /// </summary>
    private static string HashLine(string _Text) => _Text.Split('\n').Single(l => l.StartsWith("state hash ", StringComparison.Ordinal)).Trim();

    [Fact]
    public void A_broken_invariant_stops_the_chaos_player_and_its_recording_replays_to_the_same_frame_and_failure()
    {
        var path = Path.Combine(m_Folder, "chaos.rec");
        var played = Play(new ExactRun.Options { Seed = 1234, Chaos = true, RecordPath = path }, 20000, _Prepare: AddNeverInTown);

        Assert.Equal(ExactRun.BrokenExitCode, played.Exit);
        Assert.Equal("test-never-in-town", played.BrokenName);
        Assert.Contains($"invariant \"test-never-in-town\" broken at frame {played.BrokenFrame}", played.Text, StringComparison.Ordinal);
        Assert.Contains("--replay " + path, played.Text, StringComparison.Ordinal);
        // The break must come after some play and before the 20,000-frame limit, or the run would
        // have ended without it.
        Assert.True(played.BrokenFrame > 100 && played.BrokenFrame < 20000, played.Text);

        // Each Play builds its own run, so the test's invariant has to be added again for the
        // replay to break on it.
        var replayed = Play(Replay(path), 0, _Prepare: AddNeverInTown);
        Assert.Equal(("test-never-in-town", played.BrokenFrame, played.Frames), (replayed.BrokenName, replayed.BrokenFrame, replayed.Frames));
        Assert.Equal(HashLine(played.Text), HashLine(replayed.Text));
        Assert.Contains("the same failure as recorded", replayed.Text, StringComparison.Ordinal);
        // Broken in the replay as recorded is the expected end, so only the invariant's exit code is given.
        Assert.Equal(ExactRun.BrokenExitCode, replayed.Exit);
    }

    [Fact]
    public void Without_the_fault_the_chaos_player_ends_with_every_invariant_held()
    {
        // The same seed as the broken run above, now without the added invariant.
        var played = Play(new ExactRun.Options { Seed = 1234, Chaos = true }, 3000);
        Assert.Equal(0, played.Exit);
        Assert.EndsWith("invariants held", played.Text.TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_stages_of_the_built_in_player_recorded_replay_in_a_fresh_folder_to_the_same_profile_and_hash()
    {
        var path = Path.Combine(m_Folder, "bot.rec");
        var played = Play(new ExactRun.Options { Seed = 1234, RecordPath = path, What = "built-in player" }, 0, _BotStages: 2);
        Assert.Equal(0, played.Exit);

        // No bot stages are asked for here: the built-in player is not attached, and the recorded
        // input alone must clear both stages.
        var replayed = Play(Replay(path), 0);
        Assert.Equal(0, replayed.Exit);
        Assert.Equal(played.Frames, replayed.Frames);
        Assert.Equal(HashLine(played.Text), HashLine(replayed.Text));
        // Two clears from a new profile move the counter from 1 to 3.
        Assert.Contains("next stage 3", HashLine(replayed.Text), StringComparison.Ordinal);
        Assert.Contains("the recording ended with the same hash", replayed.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_that_ends_in_another_state_fails()
    {
        var path = Path.Combine(m_Folder, "short.rec");
        Play(new ExactRun.Options { Seed = 1234, Chaos = true, RecordPath = path }, 600);
        var text = File.ReadAllText(path);
        // The same input with another end hash written: the replay must notice it ended elsewhere.
        var cut = text.LastIndexOf("\nhash ", StringComparison.Ordinal);
        // The message is built even when the check passes, so the recording must hold at least 200
        // characters.
        Assert.True(cut > 0, text[^200..]);
        // Only the last hash line is swapped: cut points at the line break before it, so the
        // search starts one further on to find the break that ends it.
        File.WriteAllText(path, text[..cut] + "\nhash 0000000000000000\n" + text[(text.IndexOf('\n', cut + 1) + 1)..]);

        var replayed = Play(Replay(path), 0);
        // A wrong end hash gives the same exit code as a broken invariant; the text tells the two
        // apart.
        Assert.Equal(ExactRun.BrokenExitCode, replayed.Exit);
        Assert.Contains("the recording ended with hash 0000000000000000", replayed.Text, StringComparison.Ordinal);
    }
}
