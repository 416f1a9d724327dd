using System.Numerics;
using Corvexa.Combat;
using Corvexa.Engine.Input;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Tests.Stage;

public sealed class HoldFireAllocationTests
{
    /// <summary>
    /// Space held through the same input path a player uses: the soldier fires, reloads and fires again at two
    /// monsters that never fall, so every frame pays shots, hits, muzzle flashes, sounds and the ammunition counter.
    /// </summary>
    [Fact]
    public void Holding_fire_allocates_nothing_per_shot_once_the_pools_are_warm()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        GameData.Play.InvincibleMode = true;
        try
        {
            // Only two tough monsters in front of the soldier: the stage's own spawning stops.
            stage.Scene!.MapEntity?.MapTrigger?.SpawnTrigger?.StopAllRoutines();
            foreach (var m in CEntityManager.Get!.GetEntity(CEntityEnum.EPlayerType.eEnemyAI).ToList())
            {
                m.Release();
            }
            for (var i = 0; i < 2; i++)
            {
                var at = new Vector3(-2f + 4f * i, 0f, 9f);
                var monster = CEntityManager.Get.CreateEntity(new CNonPlayerData(200001, 1), at)!;
                monster.AIPath?.Teleport(at, true);
                var ability = monster.GetAbility();
                ability.MaxHP = ability.CurHP = int.MaxValue / 2;
                ability.AttackRange = 0f;
                ability.IsCanMove = false;
            }
            var player = stage.Player.GetAbility();
            stage.Town.Game.Input.PressKey(Key.Space);

            // Warm-up: every pool (projectiles, effects, sounds, damage numbers) reaches its working size and a
            // few reloads have run.
            stage.Host.RunFrames(1200);
            var shotsBefore = player.CurAmmo + player.HaveAmmo;
            var reserveBefore = player.HaveAmmo;
            var before = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.RunFrames(600);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var shots = shotsBefore - (player.CurAmmo + player.HaveAmmo);

            Assert.True(shots > 20, $"only {shots} shots were fired");
            Assert.True(player.HaveAmmo < reserveBefore, "no reload ran while measuring");
            Assert.True(bytes == 0, $"{bytes} bytes for {shots} shots");
        }
        finally
        {
            GameData.Play.InvincibleMode = false;
        }
    }
}
