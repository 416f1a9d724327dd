using System.Numerics;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Tests.Tables;

namespace Corvexa.Tests.CombatTests;

public sealed class HitReactionTests
{
    [Fact]
    public void A_stun_pins_the_monster_for_its_time_a_second_stun_restarts_it_and_death_ends_it_at_once()
    {
        using var f = new CombatFixture();
        var monster = f.Monster(Vector3.Zero);
        var ability = monster.GetAbility();
        ability.IsCanMove = true;
        var row = FixtureRow.Of<DProjectileEvnetData>()
            .With(r => r.EventKey, "T").With(r => r.ProjectileEventType, EProjectileEventType.eStun).With(r => r.Duration, 1f)
            .With(r => r.EffectKey, "StunStars").Build();
        var stun = new CStun();
        stun.Initialize(monster, row);
        stun.EventDuration = row.Duration;
        monster.BuffManager.AddEvent(EBuffeType.eStun_Duration, stun);

        f.Host.RunSeconds(0.6f);
        Assert.False(ability.IsCanMove);
        monster.BuffManager.StackUp(EBuffeType.eStun_Duration);
        f.Host.RunSeconds(0.6f);
        Assert.False(ability.IsCanMove);
        Assert.True(monster.BuffManager.IsContains(EBuffeType.eStun_Duration));
        f.Host.RunSeconds(0.5f);
        Assert.True(ability.IsCanMove);
        Assert.False(monster.BuffManager.IsContains(EBuffeType.eStun_Duration));
        Assert.False(stun.StunEffect?.GoCache.ActiveSelf ?? false);

        var again = new CStun();
        again.Initialize(monster, row);
        again.EventDuration = 5f;
        monster.BuffManager.AddEvent(EBuffeType.eStun_Duration, again);
        f.Host.RunFrames(3);
        monster.BuffManager.Release();
        Assert.True(ability.IsCanMove);
    }

    [Fact]
    public void A_push_back_reaches_its_target_after_its_length_in_seconds_and_holds_there_until_its_duration_ends()
    {
        using var f = new CombatFixture();
        var monster = f.Monster(Vector3.Zero);
        monster.TrCache.Rotation = MathEx.LookRotation(Vector3.UnitZ);
        var ability = monster.GetAbility();
        ability.IsCanMove = true;
        var row = FixtureRow.Of<DProjectileEvnetData>()
            .With(r => r.EventKey, "T").With(r => r.ProjectileEventType, EProjectileEventType.eCenterPushBack)
            .With(r => r.Length, 0.5f).With(r => r.Duration, 1f).Build();
        var push = new CHitEventPushBack();
        push.Initialize(monster, row);
        push.EventDuration = row.Duration;
        monster.BuffManager.AddEvent(EBuffeType.eCenterPushBack, push);

        Assert.Equal(new Vector3(0f, 0f, -0.5f), push.TargetPos);
        f.Host.RunSeconds(0.55f);
        Assert.True(Vector3.Distance(monster.TrCache.Position, push.TargetPos) < 0.02f, monster.TrCache.Position.ToString());
        Assert.False(ability.IsCanMove);
        f.Host.RunSeconds(0.3f);
        Assert.False(ability.IsCanMove);
        f.Host.RunSeconds(0.3f);
        Assert.True(ability.IsCanMove);
    }
}
