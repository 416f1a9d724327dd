/*
 * Checks the combat values that CEntityAbility builds from a profile or a monster, and the timed
 * events that change them. TableFixture supplies the data tables, a profile and the frame clock. A
 * TimedModifier adds its buff to the ability on Start and takes it away on End, while CBuffManager
 * decides when those calls come. The last test skips the manager and passes the time to an event
 * directly.
 */
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Profile;
using static Corvexa.Combat.CEntityAbility;

namespace Corvexa.Tests.Profile;

public sealed class AbilityTests
{
    /// <summary>A timed modifier: on while it runs, off when it ends (the shape every stat buff has).</summary>
    private sealed class TimedModifier(CBuffData _Data) : CTimeEvent
    {
        public int Stacks;

        public int Ends;

        /// <summary>
        /// Has to be set before the event can start or end, because both calls use it without a
        /// null check.
        /// </summary>
        public CEntityAbility? Ability;

        public override void Start() => Ability!.AddModifiyAbility(_Data);

        public override void AddStack() => Stacks++;

        public override void End()
        {
            Ends++;
            Ability!.SubtractModifiyAbility(_Data);
        }
    }

    private static CEntityAbility PlayerAbility(TableFixture f)
    {
        var ability = new CEntityAbility();
        ability.CreateAbility(f.NewProfile());
        return ability;
    }

    [Fact]
    public void Player_ability_loads_the_magazine_from_the_stored_rounds_and_saves_them_back()
    {
        using var f = new TableFixture();
        var ability = PlayerAbility(f);
        var profile = f.Data.PlayerData!;
        // Rifle: 100 stored rounds, magazine 30, reserve limit 100.
        Assert.Equal((30, 70, 30, 100), (ability.CurAmmo, ability.HaveAmmo, ability.CurCapacityMaxAmmo, ability.HaveMaxAmmo));
        Assert.Equal((110, 110, 55, 22), (ability.CurHP, ability.MaxHP, ability.CurArmor, ability.AtkDagame));

        // The result tells whether the magazine still holds rounds: 30 - 30 leaves 0 and gives
        // false, and adding 1 gives true.
        Assert.False(ability.AddCurCapacityAmmo(-30));
        Assert.True(ability.AddCurCapacityAmmo(1));
        ability.AddHP(-40);
        ability.AddGold(int.MaxValue);
        ability.SaveAbility();
        var rifle = profile.GetEquiItem(EItemType.eWeapon)!;
        // Saving joins magazine and reserve again, 1 + 70 = 71 rounds. Hit points are 110 - 40 =
        // 70, and the huge gold gain stops at int.MaxValue instead of overflowing.
        Assert.Equal((71, 70, int.MaxValue), (rifle.CurAmmo, profile.GetCurretHp(), profile.Gold));
    }

    [Fact]
    public void A_weapon_without_a_magazine_keeps_every_round_in_the_magazine()
    {
        // A capacity of -1 marks a weapon without a magazine, so the 100 stored rounds are not
        // split into 30 and 70.
        using var f = new TableFixture(t => t.Set(TableFixture.RifleRow.With(r => r.Capacity, -1)));
        var ability = PlayerAbility(f);
        Assert.True(ability.IsOnlyCapAmmoUseType);
        Assert.Equal((100, 0, 0), (ability.CurAmmo, ability.HaveAmmo, ability.HaveMaxAmmo));
    }

    [Fact]
    public void Modifiers_of_one_kind_stack_and_removing_them_all_restores_the_totals()
    {
        using var f = new TableFixture();
        var ability = PlayerAbility(f);
        var speedUp = new CBuffData(EStateType.eAddModifiyMultipleAtkSpeed, 1.5f);
        var power = new CBuffData(EStateType.eAddModifiyMultipleAtkPower, 1.5f);
        ability.AddModifiyAbility(speedUp);
        ability.AddModifiyAbility(speedUp);
        ability.AddModifiyAbility(power);
        // Factors of one kind are added, not multiplied: 1.5 + 1.5 = 3 gives 16.5, where 1.5 x 1.5
        // would give 12.375.
        Assert.Equal(5.5f * 3f, ability.AtkSpeed, 4);
        Assert.Equal(33, ability.AtkDagame); // 22 x 1.5
        ability.SubtractModifiyAbility(speedUp);
        ability.SubtractModifiyAbility(speedUp);
        ability.SubtractModifiyAbility(power);
        // With no modifier left the factor must count as 1; a bare sum would be 0 and wipe out
        // both values.
        Assert.Equal((5.5f, 22), (ability.AtkSpeed, ability.AtkDagame));

        var infinite = new CBuffData(EStateType.eAddModifiyInfiniteAmmoCap, 1);
        ability.AddModifiyAbility(infinite);
        Assert.True(ability.AddCurCapacityAmmo(-5)); // loaded magazine and infinite ammunition: nothing spent
        Assert.Equal(30, ability.CurAmmo);
        ability.SubtractModifiyAbility(infinite);
        Assert.True(ability.IsAmmoConsume);
    }

    [Fact]
    public void Modifiers_change_nothing_on_a_monster()
    {
        using var f = new TableFixture();
        // Monsters take their ids from the profile's counter, so a profile has to exist before one
        // is created.
        f.NewProfile();
        var ability = new CEntityAbility();
        ability.CreateAbility(new CNonPlayerData(TableFixture.Monster, 1));
        var before = (ability.AtkSpeed, ability.AtkDagame, ability.MoveSpeed);
        ability.AddModifiyAbility(new CBuffData(EStateType.eAddModifiyMultipleAtkSpeed, 2f));
        ability.AddModifiyAbility(new CBuffData(EStateType.eAddModifiyMoveSpeed, 3f));
        // Both values are ones that change a player's ability, so equality here means that the
        // monster ignored them.
        Assert.Equal(before, (ability.AtkSpeed, ability.AtkDagame, ability.MoveSpeed));
        Assert.Equal((220, 23 + 55, 35, 47), (ability.MaxHP, ability.AtkDagame, ability.Exp, ability.Gold));
    }

    [Fact]
    public void A_timed_modifier_given_again_restarts_its_time_applies_once_and_expires()
    {
        using var f = new TableFixture();
        var ability = PlayerAbility(f);
        var buffs = new CBuffManager();
        var data = new CBuffData(EStateType.eAddModifiyMoveSpeed, 3f);
        TimedModifier Make()
        {
            var e = new TimedModifier(data) { Ability = ability };
            e.Initialize(null);
            e.EventDuration = 1f;
            return e;
        }

        var first = Make();
        buffs.AddEvent(EBuffeType.eAddSpeed_Duration, first);
        // The manager is updated once after each frame, so the events see time advance in steps of
        // a sixtieth of a second.
        void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                f.Host.RunFrames(1);
                buffs.Update();
            }
        }

        Step(2);
        Assert.Equal(8.5f, ability.MoveSpeed, 4); // 5.5 + 3
        Step(40); // two thirds of a second
        buffs.AddEvent(EBuffeType.eAddSpeed_Duration, Make()); // stacks: the second event is dropped
        // The running event is kept and told about the second one through AddStack, so the speed
        // bonus is not added twice.
        Assert.Equal((1, 1), (buffs.Count, first.Stacks));
        Step(40); // past the first event's original end
        // 82 frames, about 1.37 seconds, have passed since the first start, but only 40 since the
        // restart, so the one-second event is still on.
        Assert.Equal(8.5f, ability.MoveSpeed, 4);
        Step(30);
        // Now 70 frames have passed since the restart, more than the one second, so the event is
        // removed and the speed is back at 5.5.
        Assert.Equal((0, 5.5f), (buffs.Count, ability.MoveSpeed));
    }

    [Fact]
    public void Released_buffs_end_at_once_whether_or_not_they_started()
    {
        using var f = new TableFixture();
        var ability = PlayerAbility(f);
        var buffs = new CBuffManager();
        // The bonus is 0 because End will subtract it without a Start having added it, and the
        // speed should not shift.
        var late = new TimedModifier(new CBuffData(EStateType.eAddModifiyMoveSpeed, 0f)) { Ability = ability };
        late.Initialize(null);
        // A start delay of five seconds keeps the single update below from starting the event.
        late.EventStartTimeEvent = 5f;
        buffs.AddEvent(EBuffeType.eSuperPower_Duration, late);
        buffs.Update();
        Assert.False(late.Started);
        buffs.Release();
        Assert.Equal(0, buffs.Count);
        Assert.Equal(1, late.Ends);
    }

    /// <summary>
    /// Start and end are both divided by the factor: at 2, a start of 0.2 becomes 0.1 and an end of
    /// 0.2 + 0.3 = 0.5 becomes 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f, 2f, 0.1f, 0.25f)]
    [InlineData(0.2f, 0.3f, 1f, 0.2f, 0.5f)]
    public void A_skill_event_starts_and_ends_earlier_on_a_faster_clock(float start, float duration, float factor, float begins, float ends)
    {
        using var f = new TableFixture();
        var e = new TimedModifier(new CBuffData()) { Ability = new CEntityAbility() };
        e.Initialize(null);
        e.EventStartTimeEvent = start;
        e.EventDuration = duration;
        // Update takes the time since the event began, not the time since the last call; these
        // calls pass rising totals and must not be added up.
        e.Update(begins - 0.001f, factor);
        Assert.False(e.Started);
        e.Update(begins, factor);
        Assert.True(e.Started);
        e.Update(ends - 0.001f, factor);
        Assert.False(e.Finished);
        // The small extra keeps float rounding of the end time from deciding the result.
        e.Update(ends + 0.0001f, factor);
        Assert.True(e.Finished);
    }
}
