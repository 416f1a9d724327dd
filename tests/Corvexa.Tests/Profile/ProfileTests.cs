/*
 * Checks the rules of the stored player profile: item ids, starting values, login days, currency,
 * experience, totals, owned items and lobby regeneration. Tests create a profile through
 * TableFixture, which also makes it the data manager's current one, and then call the profile or
 * its items directly. Expected numbers come from the fixture's tables, mostly for a level 1
 * soldier with a rifle. Only the regeneration test needs frames to run, because hit points there
 * grow with time.
 */
using Corvexa.Data;
using Corvexa.Profile;

namespace Corvexa.Tests.Profile;

public sealed class ProfileTests
{
    [Fact]
    public void Item_ids_come_from_the_profile_counter_in_sequence()
    {
        using var f = new TableFixture();
        // A bare profile shows the counter from its very start, before any item has drawn from it.
        f.Data.m_PlayerData = new CPlayerData();
        Assert.Equal([0UL, 1UL, 2UL], new[] { f.Data.CreateItemUID(), f.Data.CreateItemUID(), f.Data.CreateItemUID() });

        var profile = f.NewProfile();
        var soldier = profile.EquippedCharacter()!;
        var rifle = profile.GetEquiItem(EItemType.eWeapon)!;
        // The new profile has a counter of its own, again from 0: profile 0, soldier 1, rifle 2.
        // LastUID is therefore the next id to hand out, not the last one used.
        Assert.Equal((0UL, 1UL, 2UL, 3UL), (profile.UID, soldier.UID, rifle.UID, profile.LastUID));
        Assert.Equal(profile.UID, soldier.OwnerUID);
        Assert.Equal(TableFixture.Rifle, rifle.GeneralTypeCode);

        // Monsters draw from the same counter.
        _ = new CNonPlayerData(TableFixture.Monster, 2);
        // The counter goes from 3 to 5, so creating one monster uses two ids.
        Assert.Equal(5UL, profile.LastUID);
    }

    [Fact]
    public void New_profile_starts_at_full_health_with_the_start_settings()
    {
        using var f = new TableFixture();
        // The start settings are read while the profile is built, so they have to be set before
        // NewProfile.
        f.Play.PlayerStartGold = 1234;
        f.Play.PlayerStartDia = 56;
        var profile = f.NewProfile();
        Assert.Equal((1234, 56, 1, 1, 1), (profile.Gold, profile.Dia, profile.Level, profile.ClearStage, profile.LoginCount));
        Assert.Equal(TableFixture.Soldier, profile.CharacterID);
        Assert.Equal((110, 110), (profile.GetCurretHp(), profile.GetTotalMaxHP()));
        Assert.Equal((55, 55), (profile.GetCurretArmor(), profile.GetTotalArmor()));
    }

    [Fact]
    public void Login_days_count_once_per_whole_day_since_the_last_counted_one()
    {
        using var f = new TableFixture();
        var start = new DateTime(2026, 3, 1, 22, 0, 0);
        var profile = f.NewProfile(start);
        profile.Login(start.AddHours(23)); // across midnight but not a whole day
        Assert.Equal(1, profile.LoginCount);
        profile.Login(start.AddHours(25));
        // The day is counted from the login itself: LastTime moves to 25 hours after the start,
        // not to midnight or to the 24-hour mark.
        Assert.Equal((2, start.AddHours(25)), (profile.LoginCount, profile.LastTime));
        profile.Login(start.AddHours(47)); // 22 hours after the last counted day
        Assert.Equal(2, profile.LoginCount);
        // 49 - 25 = 24 hours, so exactly one whole day is enough to count.
        profile.Login(start.AddHours(49));
        Assert.Equal(3, profile.LoginCount);
    }

    /// <summary>
    /// 300 - 500 would be -200 and ends at 0. The int.MaxValue rows would wrap to a negative number
    /// in plain int arithmetic and have to stay at the maximum, and the int.MinValue row covers the
    /// largest possible deduction.
    /// </summary>
    [Theory]
    [InlineData(300, -500, 0)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue)]
    [InlineData(10, 5, 15)]
    [InlineData(0, int.MinValue, 0)]
    public void Currency_additions_saturate_and_never_go_negative(int balance, int add, int expected)
    {
        using var f = new TableFixture();
        var profile = f.NewProfile();
        profile.Gold = balance;
        profile.Dia = balance;
        profile.AddGold(add);
        profile.AddDia(add);
        Assert.Equal((expected, expected), (profile.Gold, profile.Dia));
    }

    [Fact]
    public void Experience_gains_at_most_one_level_per_call_and_keeps_the_surplus()
    {
        using var f = new TableFixture();
        var profile = f.NewProfile();
        profile.CurExp = 90;
        profile.AddExp(250); // need 100 at level 1
        // 90 + 250 = 340, minus the 100 needed, leaves 240 and one level.
        Assert.Equal((2, 240), (profile.Level, profile.CurExp));
        profile.AddExp(100); // 340 reaches the level-2 need of 300
        Assert.Equal((3, 40), (profile.Level, profile.CurExp));
        profile.AddExp(10_000); // level 3 has no row: no level-up, the experience gathers
        // With no row for the level, GetTotalExp gives -1, which must not be taken as a need that
        // is already met.
        Assert.Equal((3, 10_040, -1), (profile.Level, profile.CurExp, profile.GetTotalExp()));
    }

    [Fact]
    public void Totals_scale_by_the_player_level_and_damage_per_second_follows_the_weapon_kind()
    {
        using var f = new TableFixture();
        var profile = f.NewProfile();
        // Level 1: soldier 12 + rifle 10 = 22; rifle fires 5.5 per second.
        Assert.Equal((22, 121, 100), (profile.GetTotalDamage(), profile.GetTotalDps(), profile.GetTotalMaxAmmo()));
        // Damage is rounded to the nearest whole number with halves going to the even one, while
        // damage per second is cut off, as the pistol shows below.
        profile.SetLevel(2); // damage factor 1.25: 27.5 rounds to the even 28; ammunition factor 2
        Assert.Equal((28, 200), (profile.GetTotalDamage(), profile.GetTotalMaxAmmo()));

        // A single-shot weapon counts damage x bullets / reload: (12 + 55) x 1 / 2 = 33.5, truncated.
        profile.SetLevel(1);
        profile.AddItem(new CEquipItemData(TableFixture.Pistol));
        // The pistol is owned but not equipped yet; passing its code gives the value it would
        // have.
        Assert.Equal(33, profile.GetTotalDps(TableFixture.Pistol));
        profile.ChangeEquipItem(EItemType.eWeapon, TableFixture.Pistol);
        Assert.Equal(TableFixture.Pistol, profile.GetEquiItem(EItemType.eWeapon)!.GeneralTypeCode);
        // Equipping one weapon must release the other, so exactly one item carries the flag.
        Assert.Single(profile.InvenData, i => i.Equip);

        // Preview at other levels: user level, character level and the weapon level + 1.
        profile.ChangeEquipItem(EItemType.eWeapon, TableFixture.Rifle);
        Assert.Equal(24, profile.GetTotalDamage(1, 1, 2)); // 12 + 12
    }

    [Fact]
    public void Owned_items_are_unique_by_code()
    {
        using var f = new TableFixture();
        var profile = f.NewProfile();
        // The new profile already owns this rifle, so the second copy must be dropped and the list
        // stay at one item.
        profile.AddItem(new CEquipItemData(TableFixture.Rifle));
        Assert.Single(profile.InvenData);
    }

    [Fact]
    public void Weapon_levels_stop_at_the_cap_and_carried_ammunition_stays_within_limits()
    {
        using var f = new TableFixture();
        var profile = f.NewProfile();
        var rifle = profile.GetEquiItem(EItemType.eWeapon)!;
        // Sets the field directly to stand one level below the cap of 10; adding 3 would give 12
        // and is held at 10.
        rifle.m_Level = 9;
        Assert.False(rifle.IsUpgradeMax());
        rifle.AddLevel(3);
        Assert.Equal(10, rifle.Level);
        Assert.True(rifle.IsUpgradeMax());

        rifle.CurAmmo = 30;
        // 30 - 50 stops at 0, and adding 1,000 stops at the profile's total, which is 100 at level
        // 1.
        rifle.AddCurCapacityAmmo(-50);
        Assert.Equal(0, rifle.CurAmmo);
        rifle.AddCurCapacityAmmo(1_000);
        Assert.Equal(profile.GetTotalMaxAmmo(), rifle.CurAmmo);
    }

    [Fact]
    public void Lobby_regeneration_tops_hit_points_up_each_second_to_the_maximum()
    {
        using var f = new TableFixture();
        var profile = f.NewProfile();
        profile.EquippedCharacter()!.SetCurrentHp(95);
        // Regeneration depends on this check, so the test answers that the player is in the lobby.
        f.Data.m_IsLobby = () => true;
        // One tick adds 10, so 95 becomes 105. The second tick would give 115 and is held at 110.
        // The two extra frames keep the tick from falling just outside the run.
        f.Host.RunFrames(62); // a little over one second at 60 frames per second
        Assert.Equal(105, profile.GetCurretHp());
        f.Host.RunFrames(60);
        Assert.Equal(110, profile.GetCurretHp()); // capped at the maximum
    }
}
