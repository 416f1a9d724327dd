/*
 * Lets GameBot play a started game for 40 rounds of 300 frames and notes the scene, top window,
 * finished rows and kills after each. The notes are shown as the message of the closing
 * Assert.Fail, so a completed run reports as failed.
 */
using Corvexa.App;
using Corvexa.Bot;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.Bot;

public sealed class BotProbe
{
    [Fact]
    public void Probe()
    {
        using var game = new GameFixture();
        var root = game.Start();
        var bot = GameBot.Attach(game.Host.World, game.Input);
        var log = new System.Text.StringBuilder();
        for (var i = 0; i < 40; i++)
        {
            game.Host.RunFrames(300);
            var mode = CGameManager.Get?.GetCurrentGameMode<Corvexa.Stage.CNormalStageMode>();
            log.AppendLine($"{i}: scene {root.SceneManager!.ECurrentScene} top {CUIManager.Get?.TopWindow?.GetType().Name} rows {bot.Rows.Count} kills {mode?.CurrentKillCount}/{mode?.TotalKillCount}");
        }
        Assert.Fail(log.ToString());
    }
}
