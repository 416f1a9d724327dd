/*
 * Follows a monster from its death to its return to the pool, and checks what must stop on the
 * way: its crowd agent, its character controller and its aura. Kill brings about the death
 * directly, without a weapon, and the tests then either step the host or release the monster
 * themselves. Shown looks for effects in the whole world, since the release smoke has to be found
 * without a reference to it. The soldier takes the same path as a counterexample, because he must
 * stay active.
 */
using System.Numerics;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Tests.CombatTests;

public sealed class MonsterDeathTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The effects of a key showing anywhere in the world, as the player would see them.</summary>
    internal static List<CEffect> Shown(string _Key) =>
        Engine.Core.World.Current.Roots.SelectMany(r => r.GetComponentsInChildren<CEffect>(true))
            .Where(e => !e.IsDestroyed && e.GoCache.ActiveInHierarchy && e.EffectData?.KeyName == _Key).ToList();

    /// <summary>
    /// Takes off exactly the current hit points, whatever they are, and then enters the death state
    /// explicitly, so the tests do not depend on damage handling to trigger it.
    /// </summary>
    private static void Kill(CEntity _Monster)
    {
        _Monster.GetAbility().AddHP(-_Monster.GetAbility().CurHP);
        _Monster.ChangeState(eEntityState.eDie, false);
    }

    [Fact]
    public void A_dead_monster_goes_back_to_the_pool_a_second_after_its_death_animation_with_smoke_where_its_spine_was()
    {
        using var f = new CombatFixture();
        // A place away from the origin keeps smoke left at a default position from passing the
        // distance check.
        var monster = f.Monster(new Vector3(3f, 0f, 2f));
        var spine = monster.GetSocket(CModelSystem.ModelSocketName.Spine_1)!;
        Kill(monster);
        // Read after Kill, when the animation system's current row is that of the death. Its
        // ActionTime plus one second is the expected delay.
        var death = monster.GetComponentSystem<CAnimationSystem>(EComponetSystem.eAnimationSystem)!.DAnimationActionData!;
        var delay = death.ActionTime + 1f;

        var clock = 0f;
        var lastSpine = spine.Position;
        // The extra second on the clock ends the loop if the release never comes, and the range
        // check below then fails.
        while (monster.GameObject.ActiveSelf && clock < delay + 1f)
        {
            // Sampled before the step, so after the loop it holds the spine's position just before
            // the releasing step, when the model was still in the world.
            lastSpine = spine.Position;
            f.Host.Step(Frame);
            clock += Frame;
        }

        // The release can only be seen at whole frames, hence the margin of half a frame before
        // and one and a half after.
        Assert.InRange(clock, delay - Frame / 2f, delay + 1.5f * Frame);
        Assert.False(monster.GameObject.ActiveSelf);
        Assert.Contains(monster, CEntityManager.Get!.GetEntityQueue(CEntityManager.EnemyPool)!);
        var smoke = Assert.Single(Shown(CEntity.ReleaseSmokeEffect));
        Assert.True(Vector3.Distance(lastSpine, smoke.TransformCache.Position) < 0.05f, $"smoke at {smoke.TransformCache.Position}, spine at {lastSpine}");

        // The smoke plays its table lifetime where it was placed, then waits in its pool.
        var life = f.Tables.EffectDataTable.GetData(CEntity.ReleaseSmokeEffect)!.EffectLifeTime;
        // The two checks bracket the lifetime: still active 0.1 s before its end, inactive 0.1 s
        // after it.
        f.Host.RunSeconds(life - 0.1f);
        Assert.True(smoke.GoCache.ActiveSelf);
        f.Host.RunSeconds(0.2f);
        Assert.False(smoke.GoCache.ActiveSelf);
        Assert.Contains(smoke, CEffectManager.Get!.GetPool(CEntity.ReleaseSmokeEffect));
    }

    [Fact]
    public void The_soldier_is_never_released_after_his_death_animation()
    {
        using var f = new CombatFixture();
        var player = f.Player(Vector3.Zero);
        Kill(player);
        f.Host.RunSeconds(4f);

        Assert.True(player.GameObject.ActiveSelf);
        Assert.Empty(Shown(CEntity.ReleaseSmokeEffect));
    }

    [Fact]
    public void Death_takes_the_monster_out_of_the_crowd_and_ends_its_aura_and_a_new_life_brings_its_agent_back()
    {
        using var f = new CombatFixture();
        var monster = f.Monster(Vector3.Zero);
        var model = monster.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!;
        model.CreateGradeEffect(EMonsterGrade.eElite);
        // Kept in a local because the model drops its own reference at death, while the test still
        // has to find the effect in its pool.
        var aura = model.AuraEffect!;
        Assert.True(monster.Avoidance!.Enabled);

        Kill(monster);

        Assert.False(monster.Avoidance.Enabled);
        Assert.False(monster.CharacterController!.Enabled);
        Assert.Null(model.AuraEffect);
        Assert.False(aura.GoCache.ActiveSelf);
        Assert.Contains(aura, CEffectManager.Get!.GetPool("AuraChargeYellow"));

        // Releases at once instead of waiting for the death delay. The next monster of this kind
        // must be the same object, otherwise the enabled checks below would say nothing about
        // restoring a used one.
        monster.Release();
        var again = CEntityManager.Get!.CreateEntity(new CNonPlayerData(200001, 1), Vector3.One)!;
        Assert.Same(monster, again);
        Assert.True(again.Avoidance!.Enabled);
        Assert.True(again.CharacterController!.Enabled);
    }

    [Fact]
    public void Living_monsters_walk_through_where_a_corpse_lies_without_being_pushed_aside()
    {
        using var f = new CombatFixture();
        var corpse = f.Monster(Vector3.Zero);
        // At 0.3 units the two overlap, so a corpse that still counted as an agent would shift the
        // living monster beyond the 0.01 allowed.
        var living = f.Monster(new Vector3(0.3f, 0f, 0f));
        Kill(corpse);
        f.Host.RunFrames(30);

        // Overlapping agents are pushed apart every frame; a corpse is no agent.
        Assert.True(Vector3.Distance(living.TrCache.Position, new Vector3(0.3f, 0f, 0f)) < 0.01f, living.TrCache.Position.ToString());
    }
}
