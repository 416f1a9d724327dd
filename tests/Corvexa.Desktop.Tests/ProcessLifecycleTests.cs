using System.Text.Json;
using Corvexa.Engine.Storage;

namespace Corvexa.Desktop.Tests;

/// <summary>The executable as a process: no display, a data folder in use, a killed predecessor, quit signals.</summary>
public sealed class ProcessLifecycleTests
{
    private static readonly TimeSpan s_Limit = TimeSpan.FromMinutes(2);

    private static string? SaveFile(GameProcess _Game) =>
        Directory.Exists(_Game.DataFolder) ? Directory.GetFiles(_Game.DataFolder, "SaveData_*.json").FirstOrDefault() : null;

    private static int ClearedStages(string _Save)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(_Save));
        return doc.RootElement.GetProperty("m_ClearStage").GetInt32() - 1;
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":93", "cannot be opened")]
    public void Without_a_display_the_game_says_so_and_how_to_run_instead_of_crashing(string? _Display, string _Said)
    {
        using var game = new GameProcess();
        using var run = game.Start(false, new Dictionary<string, string?> { ["DISPLAY"] = _Display, ["WAYLAND_DISPLAY"] = null }, "--frames", "30");

        Assert.True(run.WaitForExit(s_Limit));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no display is available", run.Output, StringComparison.Ordinal);
        Assert.Contains(_Said, run.Output, StringComparison.Ordinal);
        Assert.Contains("--headless", run.Output, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_it_is_already_running_and_exits_with_an_error()
    {
        using var game = new GameProcess();
        using (var held = DataFolderLock.TryAcquire(game.DataFolder, out var outcome))
        {
            Assert.Equal(DataFolderLock.EOutcome.Acquired, outcome);

            var (exit, output) = game.Run("--headless", "--bot", "--seed", "1", "--stages", "1");

            Assert.Equal(5, exit);
            Assert.Contains("The game is already running", output, StringComparison.Ordinal);
            Assert.Null(SaveFile(game));
        }

        var (again, log) = game.Run("--headless", "--bot", "--seed", "1", "--stages", "1");
        Assert.True(again == 0, log);
    }

    [Fact]
    public void A_game_killed_outright_leaves_no_lock_that_blocks_the_next_start()
    {
        using var game = new GameProcess();
        using (var first = game.Start(false, null, "--headless", "--bot", "--seed", "1", "--stages", "200"))
        {
            // Wait for progress on disk rather than polling the lock: a probe that holds the lock at the moment the
            // game starts would make the game itself refuse to run.
            Assert.True(RunningGame.WaitFor(() => SaveFile(game) is { } save && ClearedStages(save) >= 1, s_Limit), first.Output);
            using (var probe = DataFolderLock.TryAcquire(game.DataFolder, out var outcome))
                Assert.Equal(DataFolderLock.EOutcome.HeldElsewhere, outcome);

            RunningGame.Signal(first.GamePid(game.DataFolder), "KILL");
            Assert.True(first.WaitForExit(s_Limit));
        }
        Assert.True(File.Exists(Path.Combine(game.DataFolder, DataFolderLock.FileName)));

        var (exit, output) = game.Run("--headless", "--bot", "--seed", "1", "--stages", "1");

        Assert.True(exit == 0, output);
        Assert.DoesNotContain("already running", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public void A_quit_signal_to_a_headless_game_takes_the_quit_path_and_the_profile_is_written(string _Signal, int _Number)
    {
        using var game = new GameProcess();
        using var run = game.Start(false, null, "--headless", "--bot", "--seed", "1", "--stages", "200");
        // Some progress first: a stage cleared and the town's save written.
        Assert.True(RunningGame.WaitFor(() => SaveFile(game) is { } save && ClearedStages(save) >= 1, s_Limit), run.Output);
        var save = SaveFile(game)!;
        var before = File.GetLastWriteTimeUtc(save);

        RunningGame.Signal(run.GamePid(game.DataFolder), _Signal);

        Assert.True(run.WaitForExit(s_Limit), "the game did not quit on SIG" + _Signal);
        Assert.Equal(128 + _Number, run.ExitCode);
        Assert.Contains("SIG" + _Signal + " received", run.Output, StringComparison.Ordinal);
        // The quit path wrote the profile once more (a kill -9 would not), and it holds the progress so far.
        Assert.True(File.GetLastWriteTimeUtc(save) > before, "the profile was not written on quit");
        Assert.True(ClearedStages(save) >= 1);
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.tmp"));
    }

    [Fact]
    public void A_quit_signal_to_the_window_takes_the_quit_path_and_the_profile_is_written()
    {
        using var game = new GameProcess();
        using var run = game.Start(true, null, "--bot", "--seed", "1");
        // The bot signs in as a guest (the device id is made then) and enters the town, which creates the profile
        // without saving it: a guest's first profile reaches the disk on the next town visit, or on quitting.
        var deviceId = Path.Combine(game.DataFolder, "device-id.txt");
        Assert.True(RunningGame.WaitFor(() => File.Exists(deviceId), TimeSpan.FromMinutes(3)), run.Output);
        Thread.Sleep(TimeSpan.FromSeconds(8));
        Assert.Null(SaveFile(game));
        var pid = run.GamePid(game.DataFolder);
        Assert.True(pid > 0);

        RunningGame.Signal(pid, "TERM");

        Assert.True(run.WaitForExit(s_Limit), "the window did not quit on SIGTERM");
        Assert.Contains("SIGTERM received", run.Output, StringComparison.Ordinal);
        Assert.True(SaveFile(game) is { } save && ClearedStages(save) >= 0, "the profile was not written on quit:\n" + run.Output);
    }
}
