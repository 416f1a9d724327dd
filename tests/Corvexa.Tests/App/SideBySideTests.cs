using Corvexa.App;
using Corvexa.Bot;
using Corvexa.Data;
using Corvexa.Services;
using Corvexa.Stage;

namespace Corvexa.Tests.App;

/// <summary>Every world runs a game of its own: nothing of one game is seen by another, even on another thread.</summary>
public sealed class SideBySideTests
{
    [Fact]
    public void Two_games_in_one_thread_each_find_their_own_root_settings_and_managers()
    {
        var firstSettings = CGameSettings.Parse(null);
        var secondSettings = CGameSettings.Parse(null);
        using var first = new GameFixture(_Settings: firstSettings);
        var firstRoot = first.Start();
        first.Host.RunFrames(2);
        using var second = new GameFixture(_Settings: secondSettings);
        var secondRoot = second.Start();
        second.Host.RunFrames(2);

        Assert.NotSame(firstRoot, secondRoot);
        Assert.Same(secondRoot, CProjectManager.Get);
        Assert.Same(secondSettings, CGameSettings.Current);
        Assert.Same(second.Host.World, CAdManager.Instance?.GameObject.World);

        first.Host.MakeCurrent();
        Assert.Same(firstRoot, CProjectManager.Get);
        Assert.Same(firstRoot, CProjectManager.Current);
        Assert.Same(firstSettings, CGameSettings.Current);
        Assert.Same(first.Host.World, CAdManager.Instance?.GameObject.World);
        Assert.Same(firstRoot.DataScriptManager, CDataScriptManager.Get);
        Assert.Empty(CPowerUpBase.Live);
    }

    [Fact]
    public void Two_bots_playing_stage_one_at_once_each_clear_it_as_one_bot_does_alone()
    {
        var alone = PlayStageOne();
        var rows = new List<BotStageRow>?[2];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (var i = 0; i < threads.Length; i++)
        {
            var index = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    rows[index] = PlayStageOne();
                }
                catch (Exception e)
                {
                    failures[index] = e;
                }
            });
            threads[i].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        // The profile loads in the background, so the frame at which the town is ready (and with it the
        // random sequence) depends on the machine's load: each bot clears the same stage with the same kills.
        Assert.All(failures, Assert.Null);
        var row = Assert.Single(alone);
        Assert.True(row.Cleared);
        Assert.All(rows, r => Assert.Equal((1, true, row.Kills), (Assert.Single(r!).Stage, r![0].Cleared, r[0].Kills)));
    }

    private static List<BotStageRow> PlayStageOne()
    {
        using var game = new GameFixture();
        return HeadlessRun.Play(game.Host, game.Input, 1, null);
    }
}
