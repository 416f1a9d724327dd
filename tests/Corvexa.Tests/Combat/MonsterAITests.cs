/*
 * Drives CAIControllerSystem through its attack, rest and chase states by stepping the fixture's
 * host and reading AIState afterwards. Apart from the level draw, the tests load the shortened
 * attack of QuickAttack and let Duel build one monster and one soldier at a known distance. From
 * there the distance is changed only through Place, because the monster may not walk, so a state
 * change can be traced to the range rule or to a timer. Distances are written as shares of Range
 * and times as multiples of Frame.
 */
using System.Numerics;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Tests.Tables;
using static Corvexa.Combat.CAIControllerSystem;

namespace Corvexa.Tests.CombatTests;

public sealed class MonsterAITests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Duel turns this into an attack speed of 1 / 0.25 = 4 per second, and the burst test derives
    /// its expected number of attacks from the same value, so the two stay in step.
    /// </summary>
    private const float Interval = 0.25f;
    private const float Range = 10f;

    [Fact]
    public void Each_monster_draws_its_level_from_one_to_three_and_takes_that_levels_burst_and_rest()
    {
        using var f = new CombatFixture();
        var levels = new List<EAILevel>();
        // Thirty monsters make it very unlikely that a level is missed: if the three levels are
        // equally likely, the chance is about 3 · (2/3)^30, or 1.6 in 100,000. The final count of
        // distinct levels relies on this.
        for (var i = 0; i < 30; i++)
        {
            var monster = CEntityManager.Get!.CreateEntity(new CNonPlayerData(200001, 1), new Vector3(i, 0f, 0f))!;
            var ai = monster.GetComponentSystem<CAIControllerSystem>(EComponetSystem.eAIControllerSystem)!;
            levels.Add(ai.AILevel);
            var (burst, rest) = ai.AILevel switch
            {
                EAILevel.eLevel_1 => (1f, 1f),
                EAILevel.eLevel_2 => (2f, 1.5f),
                _ => (3f, 2f),
            };
            Assert.Equal(burst, ai.ActionDuration);
            Assert.Equal(rest, ai.ActionWaitDelay);
            // Releasing the monster inside the loop keeps the thirty from standing in the world
            // together.
            monster.Release();
        }

        Assert.All(levels, l => Assert.InRange((int)l, 1, 3));
        Assert.Equal(3, levels.Distinct().Count());
    }

    public static TheoryData<string, EAILevel, float, float> Levels => new()
    {
        { "level 1: one second of attacks, one of rest", EAILevel.eLevel_1, 1f, 1f },
        { "level 2: two seconds of attacks, one and a half of rest", EAILevel.eLevel_2, 2f, 1.5f },
        { "level 3: three seconds of attacks, two of rest", EAILevel.eLevel_3, 3f, 2f },
        { "a level past the table attacks never and rests one and a half", EAILevel.eEnd, 0f, 1.5f },
    };

    /// <summary>
    /// A monster with a target in reach attacks at once, then every 1 ÷ attack speed of burst time (the burst
    /// clock stands while an attack plays), rests, and starts the next burst with an attack at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_burst_fires_every_attack_interval_for_its_length_and_a_rest_of_its_level_follows(string _Name, EAILevel _Level, float _Burst, float _Rest)
    {
        _ = _Name;
        using var f = new CombatFixture(QuickAttack);
        var (monster, ai, _) = Duel(f, _Level, 0.5f);
        var attacks = new List<float>();
        var clock = 0f;
        // The callback stores the clock as it stood before the running step, since the clock is
        // advanced after Step returns. The rest times below are taken after that advance, so an
        // attack in the very step that ends a rest is recorded one frame earlier than the rest's
        // end.
        monster.AddState(eEntityState.eAttack, () => attacks.Add(clock), null, null);
        var waits = new List<(float From, float To)>();
        var previous = ai.AIState;
        var waitFrom = 0f;
        // Two full cycles plus three seconds of slack leave room for two finished rests. Level 3
        // runs for 2 · (3 + 2) + 3 = 13 seconds.
        while (clock < 2f * (_Burst + _Rest) + 3f)
        {
            f.Host.Step(Frame);
            clock += Frame;
            if (ai.AIState != previous)
            {
                if (ai.AIState == EAIState.eWait)
                {
                    waitFrom = clock;
                }
                else if (previous == EAIState.eWait)
                {
                    // A rest is stored when it ends, so one still running when the loop stops is
                    // not in the list and cannot be measured short.
                    waits.Add((waitFrom, clock));
                }
                previous = ai.AIState;
            }
        }

        Assert.True(waits.Count >= 2, $"{waits.Count} rests");
        // The second rest is measured because the burst before it also began from a rest, which
        // gives both ends of that burst a known time.
        var rest = waits[1].To - waits[1].From;
        Assert.InRange(rest, _Rest - 2f * Frame, _Rest + 2f * Frame);
        // The attacks between the two rests: one at once, then one per interval of burst time.
        var burst = attacks.Count(t => t > waits[0].To - Frame / 2f && t < waits[1].From);
        // One attack at once plus one per full interval gives 5 for a one-second burst, 9 for two
        // seconds and 13 for three. The 1e-3 keeps a quotient that rounds to just under a whole
        // number from losing an attack.
        var expected = _Burst <= 0f ? 0 : (int)MathF.Floor(_Burst / Interval + 1e-3f) + 1;
        // One attack fewer is accepted because the burst is cut into whole frames. With a burst of
        // zero both bounds are 0, so a single attack fails the row.
        Assert.InRange(burst, Math.Max(0, expected - 1), expected);
        if (expected > 0)
        {
            // The tolerance of one and a half frames accepts an attack in the step that ended the
            // rest as well as one in a neighbouring step.
            Assert.Contains(attacks, t => MathF.Abs(t - waits[0].To) < 1.5f * Frame);
        }
    }

    /// <summary>
    /// With a reach of 10 the rows stand at 9 and 7.9 units, on either side of the 8 units where
    /// the approach ends.
    /// </summary>
    public static TheoryData<string, float, EAIState> ApproachRows => new()
    {
        { "at 90 % of its reach it keeps closing in", 0.9f, EAIState.eMoveToTarget_1 },
        { "at 79 % of its reach it attacks", 0.79f, EAIState.eAttack },
    };

    [Theory]
    [MemberData(nameof(ApproachRows))]
    public void A_monster_closes_to_eighty_percent_of_its_reach_before_it_attacks(string _Name, float _Share, EAIState _Expected)
    {
        _ = _Name;
        using var f = new CombatFixture(QuickAttack);
        var (_, ai, _) = Duel(f, EAILevel.eLevel_3, _Share);
        f.Host.RunFrames(10);
        Assert.Equal(_Expected, ai.AIState);
    }

    /// <summary>
    /// These distances, 9.5 and 10.5, apply to a monster that is already attacking. At 9.5 an
    /// approaching monster would still close in, so the first row shows that starting and stopping
    /// use different limits.
    /// </summary>
    public static TheoryData<string, float, EAIState> RetreatRows => new()
    {
        { "a target stepping back to 95 % is still attacked", 0.95f, EAIState.eAttack },
        { "a target past the full reach is chased again", 1.05f, EAIState.eMoveToTarget_1 },
    };

    [Theory]
    [MemberData(nameof(RetreatRows))]
    public void Once_attacking_a_monster_keeps_at_it_until_the_target_leaves_its_full_reach(string _Name, float _Share, EAIState _Expected)
    {
        _ = _Name;
        using var f = new CombatFixture(QuickAttack);
        var (monster, ai, player) = Duel(f, EAILevel.eLevel_3, 0.5f);
        f.Host.RunFrames(5);
        // Confirms that the attack has begun before the target moves; otherwise the approach limit
        // would be tested again.
        Assert.Equal(EAIState.eAttack, ai.AIState);

        Place(player, new Vector3(0f, 0f, _Share * Range));
        f.Host.RunFrames(20);

        Assert.Equal(_Expected, ai.AIState);
        Assert.Same(player, monster.Target);
    }

    [Fact]
    public void A_target_leaving_the_reach_during_a_rest_ends_the_rest_and_the_chase_begins()
    {
        using var f = new CombatFixture(QuickAttack);
        var (_, ai, player) = Duel(f, EAILevel.eLevel_1, 0.5f);
        // RunUntil returns at the start of the rest, so nearly the whole second of it is still
        // ahead when the target moves.
        Assert.True(f.Host.RunUntil(() => ai.AIState == EAIState.eWait, 300));

        Place(player, new Vector3(0f, 0f, 1.2f * Range));
        // A single frame is far shorter than the rest, so the change of state must come from the
        // distance and not from the rest running out.
        f.Host.Step(Frame);

        Assert.Equal(EAIState.eMoveToTarget_1, ai.AIState);
    }

    /// <summary>The first monster kind's attack reduced to a 0.05 s step, so that a burst's attacks can be counted.</summary>
    private static void QuickAttack(FixtureTables _Files)
    {
        // The burst clock stands while an attack plays, so a long step would stretch the burst in
        // real time. At 0.05 s an attack takes about three frames.
        var attack = FixtureTables.Shipped<DSkillEventData>().First(r => r.SkillGeneralTypeCode == 490001);
        _Files.Set(FixtureRow.Of(attack).With(r => r.ActionTime, 0.05f));
    }

    /// <summary>
    /// A monster of the given level at the origin, held in place, facing the soldier at a share of its reach; it
    /// attacks four times a second.
    /// </summary>
    private static (CEntity Monster, CAIControllerSystem AI, CEntity Player) Duel(CombatFixture _F, EAILevel _Level, float _Share)
    {
        var player = _F.Player(new Vector3(0f, 0f, _Share * Range));
        var monster = CEntityManager.Get!.CreateEntity(new CNonPlayerData(200001, 1), Vector3.Zero)!;
        var ai = monster.GetComponentSystem<CAIControllerSystem>(EComponetSystem.eAIControllerSystem)!;
        ai.AILevel = _Level;
        // The level is assigned before Initialize so that it runs with the chosen level. The
        // ability values follow afterwards, where Initialize can no longer replace them.
        monster.Initialize(monster.PlayerData);
        var ability = monster.GetAbility();
        ability.AttackRange = Range;
        ability.AtkSpeed = 1f / Interval;
        ability.IsCanMove = false;
        monster.AIPath?.Teleport(Vector3.Zero, true);
        monster.SetTarget(player);
        Place(player, player.TrCache.Position);
        return (monster, ai, player);
    }

    private static void Place(CEntity _Entity, Vector3 _At)
    {
        _Entity.AIPath?.Teleport(_At, true);
        _Entity.TrCache.Position = _At;
        // Physics queries read collider positions, so the moved transform has to be synchronised
        // before the next step measures against it.
        Engine.Physics.Physics.SyncTransforms();
    }
}
