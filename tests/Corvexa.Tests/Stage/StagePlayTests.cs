using Corvexa.Combat;
using Corvexa.Entity;

namespace Corvexa.Tests.Stage;

public sealed class StagePlayTests
{
    [Fact]
    public void Explore()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var player = stage.Player;
        stage.Host.RunFrames(200);
        var log = new System.Text.StringBuilder();
        player.Fire();
        for (var i = 0; i < 8; i++)
        {
            stage.Host.RunFrames(3);
            var root = CProjectileManager.Get!.ProjectileRoot;
            log.AppendLine($"player {player.TrCache.Position} fwd {player.TrCache.Forward} target {player.Target?.TrCache.Position} socket {player.GetSocket("FirePoint")?.Position} sfwd {player.GetSocket("FirePoint")?.Forward}");
            for (var c = 0; c < root.ChildCount; c++)
            {
                var p = root.GetChild(c);
                if (p.GameObject.ActiveSelf)
                {
                    log.AppendLine($"   proj {p.Position} fwd {p.Forward}");
                }
            }
        }
        Assert.Fail(log.ToString());
    }
}
