/*
 * Checks the timed reactions a hit can put on a monster: the stun and the push-back, held by its
 * BuffManager under an EBuffeType key. The first two tests create the event objects by hand, in
 * the order Initialize, EventDuration, AddEvent, and follow them along a timeline of host seconds.
 * The last test goes the whole way: projectile and event rows are placed in the tables before the
 * game starts, a shot is fired, and the buffs it leaves are compared with the rows. While either
 * reaction lasts, IsCanMove on the monster's ability is false.
 */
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
        // The fixture's monster starts with IsCanMove false, so without this line the stun would
        // seem to work from the start and its end could not be seen.
        ability.IsCanMove = true;
        var row = FixtureRow.Of<DProjectileEvnetData>()
            .With(r => r.EventKey, "T").With(r => r.ProjectileEventType, EProjectileEventType.eStun).With(r => r.Duration, 1f)
            .With(r => r.EffectKey, "StunStars").Build();
        var stun = new CStun();
        stun.Initialize(monster, row);
        // The duration is handed over separately from the row, before AddEvent starts the event.
        stun.EventDuration = row.Duration;
        monster.BuffManager.AddEvent(EBuffeType.eStun_Duration, stun);
        var stars = Assert.Single(MonsterDeathTests.Shown("StunStars"));
        Assert.Same(stars, stun.StunEffect);

        f.Host.RunSeconds(0.6f);
        Assert.False(ability.IsCanMove);
        // The restart comes at 0.6 seconds. At 1.2 the first count of 1 second would be over, yet
        // the monster is still held; the new count ends at 1.6, so it is free at 1.7.
        monster.BuffManager.StackUp(EBuffeType.eStun_Duration);
        f.Host.RunSeconds(0.6f);
        Assert.False(ability.IsCanMove);
        Assert.True(monster.BuffManager.IsContains(EBuffeType.eStun_Duration));
        f.Host.RunSeconds(0.5f);
        Assert.True(ability.IsCanMove);
        Assert.False(monster.BuffManager.IsContains(EBuffeType.eStun_Duration));
        // The stars the player saw are gone: hidden and back in their pool, none left over the monster.
        Assert.False(stars.GoCache.ActiveSelf);
        Assert.Contains(stars, CEffectManager.Get!.GetPool("StunStars"));
        Assert.Empty(MonsterDeathTests.Shown("StunStars"));

        var again = new CStun();
        again.Initialize(monster, row);
        // Five seconds cannot run out in the three frames below, so only the buff manager's
        // Release can give the movement back.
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
        // The monster faces +Z, and the push goes backwards from its facing by Length: from the
        // origin, 0.5 along -Z gives the target checked below.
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
        // Length serves as the travel time as well as the distance: at 0.55 seconds the push of
        // 0.5 has arrived. The monster is still held at 0.85 and free at 1.15, after the 1 second
        // Duration.
        f.Host.RunSeconds(0.55f);
        Assert.True(Vector3.Distance(monster.TrCache.Position, push.TargetPos) < 0.02f, monster.TrCache.Position.ToString());
        Assert.False(ability.IsCanMove);
        f.Host.RunSeconds(0.3f);
        Assert.False(ability.IsCanMove);
        f.Host.RunSeconds(0.3f);
        Assert.True(ability.IsCanMove);
    }

    public static TheoryData<string, EProjectileEventType[], bool, bool> HitRows => new()
    {
        // name, the rows of the projectile's hit-event key, whether a stun and a push-back follow
        { "a stun row stuns", [EProjectileEventType.eStun], true, false },
        { "a push-back row pushes", [EProjectileEventType.eCenterPushBack], false, true },
        { "both rows do both", [EProjectileEventType.eStun, EProjectileEventType.eCenterPushBack], true, true },
        { "a knockdown row does nothing", [EProjectileEventType.eKnockdown], false, false },
        { "no rows, no reaction", [], false, false },
    };

    /// <summary>A projectile's hit-event rows decide the reactions of the monster it hits; a second hit restarts them.</summary>
    [Theory]
    [MemberData(nameof(HitRows))]
    public void A_hit_starts_the_reactions_its_projectiles_event_rows_name(string _Name, EProjectileEventType[] _Rows, bool _Stun, bool _Push)
    {
        // The events all get the one key that the projectile row names, so a single hit looks up
        // the whole set.
        var events = _Rows.Select(type => FixtureRow.Of<DProjectileEvnetData>()
            .With(r => r.EventKey, "Hit_T").With(r => r.ProjectileEventType, type).With(r => r.Duration, 1f)
            .With(r => r.Length, 0.5f).With(r => r.EffectKey, "StunStars")).ToArray();
        using var f = new CombatFixture(t =>
        {
            t.Set(CombatFixture.ProjectileRow("T_Hit").With(r => r.HitEventKey, _Rows.Length > 0 ? "Hit_T" : ""));
            // The event table is only touched when there are rows to put in it.
            if (events.Length > 0)
            {
                t.Set(events);
            }
        });
        var player = f.Player(new Vector3(0f, 0f, -5f));
        var monster = f.Monster(Vector3.Zero);
        // The shot starts 3 units in front of the monster and flies at 30 units a second, so it
        // arrives in about 0.1 seconds, within the frames run next.
        f.Fire("T_Hit", player, new Vector3(0f, 1f, -3f), Vector3.UnitZ);

        f.Host.RunFrames(10);
        // This must come first, since a shot that missed would let the cases without a reaction
        // pass for the wrong reason.
        Assert.True(monster.GetAbility().CurHP < monster.GetAbility().MaxHP, $"{_Name}: the shot missed");
        Assert.Equal(_Stun, monster.BuffManager.IsContains(EBuffeType.eStun_Duration));
        Assert.Equal(_Push, monster.BuffManager.IsContains(EBuffeType.eCenterPushBack));
        Assert.Equal(_Stun ? 1 : 0, MonsterDeathTests.Shown("StunStars").Count);

        // A second hit half-way through restarts the reactions instead of adding others.
        f.Host.RunSeconds(0.5f);
        var stun = monster.BuffManager.GetEvent(EBuffeType.eStun_Duration);
        f.Fire("T_Hit", player, new Vector3(0f, 1f, -3f), Vector3.UnitZ);
        // By now more than 1 second has passed since the first hit, so a reaction that is still
        // there must have been restarted by the second one.
        f.Host.RunSeconds(0.7f);
        Assert.Equal(_Stun, monster.BuffManager.IsContains(EBuffeType.eStun_Duration));
        Assert.Equal(_Push, monster.BuffManager.IsContains(EBuffeType.eCenterPushBack));
        // Being the same object shows that the running stun was extended and not replaced; the
        // count of stars below confirms that no second effect was added.
        Assert.Same(stun, monster.BuffManager.GetEvent(EBuffeType.eStun_Duration));
        Assert.Equal(_Stun ? 1 : 0, MonsterDeathTests.Shown("StunStars").Count);
    }
}
