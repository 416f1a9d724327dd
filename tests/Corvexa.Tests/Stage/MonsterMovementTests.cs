/*
 * Checks how a monster's path follower is switched on and off as its AI and entity states change.
 * Chase sets up a stage holding one monster that goes after the soldier, and both tests first wait
 * for that chase to be under way. One then kills the target and watches the monster stop, while
 * the other changes the move and attack states directly and reads the follower's flags.
 */
using System.Numerics;
using Corvexa.Combat;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Tests.Stage;

public sealed class MonsterMovementTests
{
    /// <summary>Stage 1 with its own spawning stopped and one monster of the first kind far from the soldier.</summary>
    private static (StageFixture Stage, CEntity Monster) Chase()
    {
        var stage = new StageFixture();
        stage.EnterStage();
        stage.Scene!.MapEntity?.MapTrigger?.SpawnTrigger?.StopAllRoutines();
        foreach (var m in CEntityManager.Get!.GetEntity(CEntityEnum.EPlayerType.eEnemyAI).ToList())
        {
            m.Release();
        }
        // Fourteen units leave the monster a long way to walk, so it is still on its path when a
        // test steps in.
        var at = stage.Player.TrCache.Position + new Vector3(0f, 0f, 14f);
        var monster = CEntityManager.Get.CreateEntity(new CNonPlayerData(200001, 1), at)!;
        monster.AIPath!.Teleport(at, true);
        return (stage, monster);
    }

    [Fact]
    public void A_monster_whose_target_dies_stops_where_it_is_instead_of_walking_its_last_path_out()
    {
        var (stage, monster) = Chase();
        // Chase hands over ownership of the fixture, so the caller must dispose it.
        using var _ = stage;
        var ai = monster.GetComponentSystem<CAIControllerSystem>(EComponetSystem.eAIControllerSystem)!;
        var start = monster.TrCache.Position;
        Assert.True(stage.Host.RunUntil(() => Vector3.Distance(start, monster.TrCache.Position) > 2f, 600), "the monster never set off");
        Assert.Equal(CAIControllerSystem.EAIState.eMoveToTarget_1, ai.AIState);
        Assert.True(monster.AIPath!.HasPath);

        stage.Player.GetAbility().AddHP(-stage.Player.GetAbility().CurHP);
        // Two frames let the AI notice the death; from then on 60 frames may move the monster by
        // less than 0.01.
        stage.Host.RunFrames(2);
        var stopped = monster.TrCache.Position;
        stage.Host.RunFrames(60);

        Assert.Equal(CAIControllerSystem.EAIState.eSearchTarget, ai.AIState);
        Assert.True(Vector3.Distance(stopped, monster.TrCache.Position) < 0.01f, $"walked on from {stopped} to {monster.TrCache.Position}");
    }

    [Fact]
    public void Walking_starts_fresh_where_the_entity_stands_and_ends_with_the_walk_stopped_and_an_attack_gives_back_its_turning()
    {
        var (stage, monster) = Chase();
        using var _ = stage;
        var follower = monster.AIPath!;
        Assert.True(stage.Host.RunUntil(() => follower.HasPath, 600), "the chase never found a path");

        // No frame runs between the calls from here on, so the flags show the state changes alone
        // and not a step of the AI.
        monster.EndMultiState(eEntityState.eMove);
        Assert.True(follower.IsStopped);
        Assert.False(follower.UpdatePosition);
        Assert.False(follower.UpdateRotation);
        monster.ChangeState(eEntityState.eMove, true);
        Assert.False(follower.IsStopped);
        Assert.True(follower.UpdatePosition);
        Assert.True(follower.UpdateRotation);
        // The path found during the chase must be gone, or the monster would set off along a route
        // from an old position.
        Assert.False(follower.HasPath);

        // Ending the move switches turning off, as asserted above, so the true at the end can only
        // come from the attack's start or end.
        monster.EndMultiState(eEntityState.eMove);
        monster.ChangeState(eEntityState.eAttack, true);
        monster.EndMultiState(eEntityState.eAttack);
        Assert.True(follower.UpdateRotation);
    }
}
