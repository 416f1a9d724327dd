using Corvexa.Combat;
using Corvexa.Profile;

namespace Corvexa.Tests.Profile;

/// <summary>Stats by level at level 1, a level between growth rows, an exact row and the cap, from the fixture tables.</summary>
public sealed class StatFormulaTests
{
    // Soldier: MaxHP 100, MaxArmor 50, BasicDamage 10, MaxSpeed 5; rows at 1 (+10 hp, +5 armour, +2 dmg, +0.5 speed)
    // and 5 (+70, +25, +15, +1.5). Without a row the level-1 addition is multiplied by the level.
    [Theory]
    [InlineData(1, 110, 55, 12, 5.5f)]
    [InlineData(3, 130, 65, 16, 6.5f)]
    [InlineData(5, 170, 75, 25, 6.5f)]
    [InlineData(10, 200, 100, 30, 10f)]
    public void Soldier_stats_by_level(int level, int hp, int armor, int damage, float speed)
    {
        using var f = new TableFixture();
        var soldier = new CCharacterData(TableFixture.Soldier, 999) { Level = level };
        Assert.Equal(hp, soldier.GetMaxHp());
        Assert.Equal(armor, soldier.GetMaxArmor()); // no profile: keyed on the soldier's own level
        Assert.Equal(damage, soldier.GetDamage());
        Assert.Equal(speed, soldier.GetMoveSpeed(), 4);
        Assert.Equal(30, soldier.GetDamage(12)); // the preview is capped at the character upgrade maximum (10)
    }

    // Monster: MaxHP 200, BasicDamage 20, MaxSpeed 3, rewards 30 exp / 40 gold; rows at 1 and 5. Without a row,
    // hit points, damage and rewards take (level - 1) times the level-1 addition, speed takes level times.
    [Theory]
    [InlineData(1, 220, 23, 3.25f, 35, 47)]
    [InlineData(3, 240, 26, 3.75f, 40, 54)]
    [InlineData(5, 350, 45, 5f, 90, 130)]
    [InlineData(10, 380, 47, 5.5f, 75, 103)]
    public void Monster_stats_and_rewards_by_level(int level, int hp, int damage, float speed, int exp, int gold)
    {
        using var f = new TableFixture();
        var monster = new CMonsterData(TableFixture.Monster, level);
        Assert.Equal(level, monster.Level);
        Assert.Equal(hp, monster.GetMaxHp());
        Assert.Equal(damage, monster.GetDamage());
        Assert.Equal(speed, monster.GetMoveSpeed(), 4);
        Assert.Equal(exp, monster.GetExp());
        Assert.Equal(gold, monster.GetGold());
        Assert.Equal(0, monster.GetMaxArmor());
    }

    // Rifle: Damage 10.9, AttackSpeed 5, UpgradeCost 500; growth rows at 1 (+2 dmg, +0.5 rate, +100.7 cost) and
    // 4 (+20, +3, +1000). Damage and cost read the row of level - 1, the fire rate the row of the level itself.
    [Theory]
    [InlineData(1, 10, 5.5f, 500)]
    [InlineData(2, 12, 5.5f, 600)]
    [InlineData(3, 14, 6f, 701)]
    [InlineData(5, 30, 7f, 1500)]
    [InlineData(10, 28, 9.5f, 1406)]
    public void Weapon_damage_fire_rate_and_cost_by_level(int level, int damage, float rate, int cost)
    {
        using var f = new TableFixture();
        var rifle = new CEquipItemData(TableFixture.Rifle);
        rifle.m_Level = level;
        Assert.Equal(damage, rifle.GetDamage());
        Assert.Equal(rate, rifle.GetAttackSpeed(), 4);
        Assert.Equal(cost, rifle.GetUpgradeCost());
        Assert.Equal(5f * damage, rifle.GetDps(), 3);
        Assert.Equal(28, rifle.GetDamage(15)); // preview capped at the weapon upgrade maximum (10)
    }

    [Theory]
    [InlineData(95, 158)] // (95 + 10) x 1.5 = 157.5 rounds to the even 158
    [InlineData(93, 154)] // (93 + 10) x 1.5 = 154.5 rounds to the even 154
    public void Owned_soldier_hit_points_scale_by_profile_level_rounding_halves_to_even(int maxHp, int expected)
    {
        using var f = new TableFixture(t => t.Set(TableFixture.SoldierRow.With(r => r.MaxHP, maxHp)));
        var profile = f.NewProfile();
        profile.SetLevel(2);
        var owned = profile.EquippedCharacter()!;
        Assert.Equal(expected, owned.GetMaxHp());

        var stranger = new CCharacterData(TableFixture.Soldier, profile.UID + 100);
        Assert.Equal(maxHp + 10, stranger.GetMaxHp());
    }

    [Fact]
    public void Soldier_armour_uses_the_row_of_the_profile_level_not_its_own()
    {
        using var f = new TableFixture();
        var profile = f.NewProfile(); // profile level 1: row 1 exists
        var soldier = profile.EquippedCharacter()!;
        soldier.Level = 5;
        Assert.Equal(55, soldier.GetMaxArmor());
        profile.SetLevel(3); // no row for 3: fallback multiplies by the soldier's own level
        Assert.Equal(50 + 5 * 5, soldier.GetMaxArmor());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(777)]
    public void A_code_without_a_row_leaves_empty_records(int code)
    {
        using var f = new TableFixture();
        f.NewProfile();
        var before = f.Data.PlayerData!.LastUID;
        var soldier = new CCharacterData(code, 5);
        Assert.Equal((0, 1, 100, 0UL), (soldier.CharacterID, soldier.Level, soldier.CurHp, soldier.UID));
        Assert.Equal(0, new CEquipItemData(code).GeneralTypeCode);
        Assert.Equal(before, f.Data.PlayerData!.LastUID);
    }
}
