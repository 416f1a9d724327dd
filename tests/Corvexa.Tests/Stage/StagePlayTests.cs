/*
 * Plays the stage in a headless game and checks what a death does to the stage mode, the profile
 * and the windows. Each test starts its own StageFixture, enters the stage, takes a living monster
 * from FirstMonster and calls CCombatManager.OnDamage directly, so the outcome rests on the
 * ability numbers set beforehand and not on aim. Most results are asserted straight after that
 * call, without stepping a frame; only the monster's reaction and the revived soldier's shots need
 * frames to run.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.Stage;

public sealed class StagePlayTests
{
    /// <summary>
    /// The predicate stores its match in found, so the entity returned is the one that ended the
    /// wait. If none turns up within 600 frames the assertion fails, which is why found can be
    /// returned as not null.
    /// </summary>
    private static CEntity FirstMonster(StageFixture _Stage)
    {
        CEntity? found = null;
        Assert.True(_Stage.Host.RunUntil(() => (found = CEntityManager.Get!.GetEntity(CEntityEnum.EPlayerType.eEnemyAI).FirstOrDefault(m => !m.IsDead && m.GameObject.ActiveSelf && m.TrCache.Position.Y < 100f)) is not null, 600));
        return found!;
    }

    [Fact]
    public void A_kill_pays_its_reward_with_saturation_and_feeds_the_kill_counter_and_the_spawn_trigger()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var player = stage.Player;
        var ability = player.GetAbility();
        // One below the limit, so a reward of 10 would wrap to a negative number if it were simply
        // added; the test expects the sum to stop at int.MaxValue.
        ability.Gold = int.MaxValue - 1;
        var goldBefore = ability.Gold;
        var expBefore = ability.Exp;
        var monster = FirstMonster(stage);
        var reward = monster.GetAbility();
        var trigger = stage.Scene!.MapEntity!.MapTrigger!.SpawnTrigger!;
        var dead = trigger.DeadCount;
        player.GetAbility().AtkDagame = 100000;

        CCombatManager.Get!.OnDamage(null, player, monster);

        Assert.Equal(1, stage.Mode.CurrentKillCount);
        Assert.Equal(dead + 1, trigger.DeadCount);
        Assert.Equal(reward.Gold, stage.Mode.CurTotalGold);
        Assert.Equal(reward.Exp, stage.Mode.CurTotalExp);
        Assert.Equal(int.MaxValue, ability.Gold);
        // Keeps the saturation check meaningful: with a reward of 0 the gold would never have had
        // to reach the limit.
        Assert.True(reward.Gold > 0 && goldBefore < int.MaxValue);
        // Either sign of paid experience will do, so a level-up that leaves Exp no higher than
        // before still passes.
        Assert.True(ability.Exp > expBefore || ability.Level > 1);
        Assert.Equal("1 / " + stage.Mode.TotalKillCount, stage.Window.EnemyCountText);
        Assert.Equal(eEntityState.eDie, monster.ActionStateManager.CurretState);

        // A second hit on the dead monster is not counted again.
        CCombatManager.Get.OnDamage(null, player, monster);
        Assert.Equal(1, stage.Mode.CurrentKillCount);
    }

    /// <summary>
    /// Starting from 1 the profile must move to 2; starting from 11 it must stay at 11.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(11, false)]
    public void The_last_kill_saves_the_live_numbers_and_counts_the_stage_only_when_its_row_exists(int _ClearStage, bool _Advances)
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var profile = CDataManager.Get!.PlayerData!;
        profile.ClearStage = _ClearStage;
        var player = stage.Player;
        player.GetAbility().AtkDagame = 100000;
        // A recognisable number, so the profile check below shows that the live health was saved.
        player.GetAbility().CurHP = 77;
        var monster = FirstMonster(stage);
        // Brings the count to one short of the total without fighting. With a total of 10 and none
        // killed, this counts 9 and the real hit below makes the tenth, so the monster must still
        // be alive here.
        for (var i = stage.Mode.CurrentKillCount; i < stage.Mode.TotalKillCount - 1; i++)
        {
            stage.Mode.AddKillCount(monster);
        }
        CCombatManager.Get!.OnDamage(null, player, monster);

        Assert.True(stage.Mode.IsStageComplete);
        Assert.Equal(_Advances ? _ClearStage + 1 : _ClearStage, profile.ClearStage);
        Assert.Equal(77, profile.GetCurretHp());
        Assert.Equal(player.GetAbility().Level, profile.Level);
        Assert.True(CUIManager.Get!.IsOpen(UIWindowKey.UIWindowVictoryResult));
    }

    [Fact]
    public void The_soldier_killed_opens_the_defeat_window_and_freezes_the_stage_and_monsters_give_him_up()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var player = stage.Player;
        var monster = FirstMonster(stage);
        var ai = monster.GetComponentSystem<CAIControllerSystem>(EComponetSystem.eAIControllerSystem)!;
        monster.GetAbility().AtkDagame = 100000;
        player.GetAbility().CurArmor = 0;

        CCombatManager.Get!.OnDamage(null, monster, player);

        Assert.True(player.IsDead);
        Assert.True(stage.Mode.IsDefeated);
        Assert.True(CUIManager.Get!.IsOpen(UIWindowKey.UIWindowDefeatedResult));
        Assert.Equal(0f, Engine.Core.Time.TimeScale);
        // The defeat left time stopped; it has to run again before the three frames in which the
        // monster drops its dead target.
        Engine.Core.Time.TimeScale = 1f;
        stage.Host.RunFrames(3);
        Assert.Equal(CAIControllerSystem.EAIState.eSearchTarget, ai.AIState);
    }

    [Fact]
    public void A_revived_soldier_stands_up_whole_and_fights_on()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        // With ads off, the click on retry is expected to revive him within the same call, as the
        // assertions after it step no frames.
        Corvexa.Services.CAdMobManager.Get!.UseAdMob = false;
        var player = stage.Player;
        var monster = FirstMonster(stage);
        monster.GetAbility().AtkDagame = 100000;
        player.GetAbility().CurArmor = 0;
        CCombatManager.Get!.OnDamage(null, monster, player);
        var defeat = CUIManager.Get!.GetWindow<UIWindowDefeatedResult>(UIWindowKey.UIWindowDefeatedResult)!;

        defeat.OnClickRetry();

        Assert.False(player.IsDead);
        Assert.Equal(player.GetAbility().MaxHP, player.GetAbility().CurHP);
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
        Assert.IsType<UIWindowInGame>(CUIManager.Get.TopWindow);
        // The two power-ups of the defeat lie at his feet (one of them frees the ammunition), so count shots in the air.
        player.Fire();
        var shots = 0;
        for (var i = 0; i < 60; i++)
        {
            // Steps frame by frame and keeps the highest count, because a projectile may already
            // be gone by the last frame.
            stage.Host.Step();
            shots = Math.Max(shots, CProjectileManager.Get!.ActiveCount());
        }
        Assert.True(shots > 0, "the revived soldier cannot shoot");
    }
}
