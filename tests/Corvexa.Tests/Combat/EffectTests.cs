/*
 * Covers the life of an effect from CEffectManager: generated by key, activated with a lifetime,
 * then returned to the pool of its key or destroyed. The first three tests add rows of their own
 * through the fixture's callback, which runs before the game starts, and then step the headless
 * host to let time pass. The last one uses a full stage, because it needs a real scene switch. An
 * effect only starts its time at Activate, so each test calls Generate first and sets any offset
 * in between.
 */
using System.Numerics;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Entity;
using Corvexa.Tests.Stage;
using Corvexa.Tests.Tables;

namespace Corvexa.Tests.CombatTests;

public sealed class EffectTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Effect rows of the test's own keys over an existing template.</summary>
    private static void Rows(FixtureTables _Files) => _Files.Set(
        Row("T_Life", 1.5f, false),
        Row("T_Stays", 0f, false),
        Row("T_Gone", 0.5f, true));

    /// <summary>
    /// All the test rows share one existing template, so they differ only in lifetime and in
    /// whether the effect is destroyed at its end.
    /// </summary>
    private static FixtureRow<DEffectData> Row(string _Key, float _LifeTime, bool _Destroy) => FixtureRow.Of<DEffectData>()
        .With(r => r.KeyName, _Key).With(r => r.EffectLifeTime, _LifeTime).With(r => r.Destroy, _Destroy).With(r => r.MainResource, "HitSpark");

    /// <summary>
    /// The caller's value decides first: 0 leaves the choice to the table, a positive value
    /// replaces the table's, and a negative one means no time limit.
    /// </summary>
    public static TheoryData<string, string, float, float> Lifetimes => new()
    {
        // name, key, the caller's lifetime, seconds it plays (-1: until released)
        { "the table's 1.5 s", "T_Life", 0f, 1.5f },
        { "a table lifetime of 0 plays until released", "T_Stays", 0f, -1f },
        { "a negative lifetime plays until released", "T_Life", -1f, -1f },
        { "the caller's 3 s over the table's", "T_Life", 3f, 3f },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void An_effect_plays_its_lifetime_then_waits_in_its_pool(string _Name, string _Key, float _LifeTime, float _Seconds)
    {
        using var f = new CombatFixture(Rows);
        var effect = CEffectManager.Get!.Generate(_Key, null)!;
        effect.Activate(_LifeTime);

        var played = 0f;
        // The 5 second cap ends the loop for effects that never stop by themselves; it lies well
        // above the longest timed case of 3 seconds.
        while (effect.GoCache.ActiveSelf && played < 5f)
        {
            f.Host.Step(Frame);
            played += Frame;
        }

        if (_Seconds < 0f)
        {
            Assert.True(effect.GoCache.ActiveSelf, _Name);
            // An effect without a time limit reaches the pool only through this call, after which
            // both kinds must meet the same pool checks.
            CEffectManager.Get.Release(_Key, effect);
            Assert.False(effect.GoCache.ActiveSelf);
        }
        else
        {
            // Time is counted in whole frames, so the effect may be seen to stop up to a frame and
            // a half late; the half frame below absorbs rounding in the sum.
            Assert.InRange(played, _Seconds - Frame / 2f, _Seconds + 1.5f * Frame);
        }
        Assert.Contains(effect, CEffectManager.Get.GetPool(_Key));
        Assert.Same(effect, CEffectManager.Get.Generate(_Key, null));
    }

    [Fact]
    public void A_row_marked_to_be_destroyed_makes_a_new_effect_every_time_and_never_pools_one()
    {
        using var f = new CombatFixture(Rows);
        var manager = CEffectManager.Get!;
        var first = manager.Generate("T_Gone", null)!;
        first.Activate(0f);
        // The row's lifetime is 0.5 seconds, so 0.6 is just past its end.
        f.Host.RunSeconds(0.6f);

        Assert.True(first.IsDestroyed);
        Assert.Empty(manager.GetPool("T_Gone"));
        var second = manager.Generate("T_Gone", null)!;
        Assert.NotSame(first, second);
        // An early release by hand must destroy the effect as well, not only the end of its
        // lifetime; the result is read after one more frame.
        manager.Release("T_Gone", second);
        f.Host.RunFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.Null(manager.Generate("", null));
        Assert.Null(manager.Generate("NoSuchEffect", null));
    }

    [Fact]
    public void An_effect_on_a_socket_follows_it_and_stays_where_it_was_when_its_monster_goes()
    {
        using var f = new CombatFixture(Rows);
        var monster = f.Monster(Vector3.Zero);
        var socket = monster.GetSocket(CModelSystem.ModelSocketName.HeadUpPoint)!;
        var offset = new Vector3(0f, 0.5f, 0f);
        var effect = CEffectManager.Get!.Generate("T_Life", socket)!.SetOffSet(offset);
        effect.Activate(0f);
        Assert.True(Vector3.Distance(socket.Position + offset, effect.TransformCache.Position) < 1e-4f);

        monster.AIPath!.Teleport(new Vector3(4f, 0f, -2f), true);
        f.Host.RunFrames(2);
        // It follows within the frame's sway of the animated bone.
        Assert.True(Vector3.Distance(socket.Position + offset, effect.TransformCache.Position) < 0.05f, effect.TransformCache.Position.ToString());

        var last = effect.TransformCache.Position;
        // Only a few frames of the 1.5 second lifetime have passed, so the effect must survive the
        // loss of its owner, keep its last position and still end on time below.
        monster.Release();
        f.Host.RunFrames(5);
        Assert.True(effect.GoCache.ActiveSelf);
        Assert.Null(effect.TrEffectOwner);
        Assert.Equal(last, effect.TransformCache.Position);
        f.Host.RunSeconds(1.5f);
        Assert.False(effect.GoCache.ActiveSelf);
    }

    [Fact]
    public void A_scene_switch_destroys_every_effect_playing_or_pooled()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var manager = CEffectManager.Get!;
        var playing = manager.Generate("HitSpark", stage.Player.TrCache)!;
        // The three effects cover different states at the switch: one playing without a time
        // limit, one waiting in its pool, and one of another key playing its table lifetime.
        playing.Activate(-1f);
        var pooled = manager.Generate("HitSpark", null)!;
        pooled.Activate(0f);
        manager.Release("HitSpark", pooled);
        var aura = manager.Generate("AuraChargeRed", null)!;
        aura.Activate(0f);

        stage.Town.EnterTown();

        Assert.True(playing.IsDestroyed && pooled.IsDestroyed && aura.IsDestroyed);
        Assert.Empty(manager.GetPool("HitSpark"));
        Assert.Empty(manager.GetPool("AuraChargeRed"));
        Assert.Empty(MonsterDeathTests.Shown("HitSpark"));
    }
}
