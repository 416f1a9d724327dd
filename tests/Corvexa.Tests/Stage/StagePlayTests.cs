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
        stage.Host.RunFrames(300);
        var monsters = CEntityManager.Get!.GetEntity(CEntity.EPlayerType.eEnemyAI);
        Assert.True(monsters.Count > 0, "no monster");
        player.Fire();
        stage.Host.RunFrames(600);
        Assert.Fail($"kills {stage.Mode.CurrentKillCount}/{stage.Mode.TotalKillCount} hp {player.GetAbility().CurHP} ammo {player.GetAbility().CurAmmo}/{player.GetAbility().HaveAmmo} monsters {monsters.Count} pos {player.TrCache.Position} m0 {monsters[0].TrCache.Position}");
    }
}
