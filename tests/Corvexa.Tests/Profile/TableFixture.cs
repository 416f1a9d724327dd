using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Hosting;
using Corvexa.Profile;
using Corvexa.Tests.App;
using Corvexa.Tests.Tables;

namespace Corvexa.Tests.Profile;

/// <summary>
/// A started game whose character, weapon and growth tables hold small hand-made rows instead of the shipped ones,
/// so the profile and stat formulas can be checked by hand. The other tables are the shipped ones.
/// </summary>
internal sealed class TableFixture : IDisposable
{
    public const int Soldier = 100001;
    public const int Monster = 200001;
    public const int Rifle = 1001;
    public const int Pistol = 1002;

    public readonly FixtureTables Files = new();
    public readonly GameFixture Game;
    public readonly CProjectManager Root;

    /// <param name="_Vary">Changes to the fixture tables (for example a variant of a fixture row) before the game starts.</param>
    public TableFixture(Action<FixtureTables>? _Vary = null)
    {
        // The game's world first: the fixture files are registered in it.
        Game = new GameFixture();
        Files.Only(
            SoldierRow,
            FixtureRow.Of<DCharacterData>()
                .With(r => r.GeneralTypeCode, Monster).With(r => r.DefaultWeaponCode, Pistol).With(r => r.MaxHP, 200)
                .With(r => r.BasicDamage, 20).With(r => r.MaxSpeed, 3f).With(r => r.BasicRewardEXP, 30)
                .With(r => r.BasicRewardGold, 40).With(r => r.ModelScale, 1.5f));
        // Soldier rows at levels 1 and 5 only; monster rows at level 1 and 5.
        Files.Only(
            CharacterFactor(Soldier, 1, hp: 10, armor: 5, damage: 2, speed: 0.5f),
            CharacterFactor(Soldier, 5, hp: 70, armor: 25, damage: 15, speed: 1.5f));
        Files.Only(
            MonsterFactor(Monster, 1, hp: 20, damage: 3, speed: 0.25f, exp: 5, gold: 7),
            MonsterFactor(Monster, 5, hp: 150, damage: 25, speed: 2f, exp: 60, gold: 90));
        Files.Only(User(1, hp: 1f, ammo: 1f, damage: 1f, need: 100), User(2, hp: 1.5f, ammo: 2f, damage: 1.25f, need: 300));
        Files.Only(
            RifleRow,
            FixtureRow.Of<DEquipItemData>()
                .With(r => r.GeneralTypecode, Pistol).With(r => r.ItemType, EItemType.eWeapon).With(r => r.WeaponType, 1)
                .With(r => r.Damage, 55f).With(r => r.Range, 8f).With(r => r.BulletsPerShot, 1).With(r => r.AttackSpeed, 1f)
                .With(r => r.ReloadTime, 2f).With(r => r.Capacity, 1).With(r => r.MaxAmmo, 40).With(r => r.UpgradeCost, 200));
        // Rifle growth: level 1 and level 4 rows; the others fall back on level 1.
        Files.Only(WeaponFactor(Rifle, 1, damage: 2, fireRate: 0.5f, cost: 100.7f), WeaponFactor(Rifle, 4, damage: 20, fireRate: 3f, cost: 1000f));
        _Vary?.Invoke(Files);
        Root = Game.Start();
    }

    /// <summary>The soldier: MaxHP 100, MaxArmor 50, BasicDamage 10, MaxSpeed 5, carrying the rifle.</summary>
    public static FixtureRow<DCharacterData> SoldierRow => FixtureRow.Of<DCharacterData>()
        .With(r => r.GeneralTypeCode, Soldier).With(r => r.DefaultWeaponCode, Rifle).With(r => r.MaxHP, 100)
        .With(r => r.MaxArmor, 50).With(r => r.BasicDamage, 10).With(r => r.MaxSpeed, 5f).With(r => r.ModelScale, 1f);

    /// <summary>The rifle: Damage 10.9, AttackSpeed 5, magazine 30 of 100 rounds, UpgradeCost 500.</summary>
    public static FixtureRow<DEquipItemData> RifleRow => FixtureRow.Of<DEquipItemData>()
        .With(r => r.GeneralTypecode, Rifle).With(r => r.ItemType, EItemType.eWeapon).With(r => r.WeaponType, 2)
        .With(r => r.Damage, 10.9f).With(r => r.Range, 12f).With(r => r.BulletsPerShot, 1).With(r => r.AttackSpeed, 5f)
        .With(r => r.ReloadTime, 2f).With(r => r.Capacity, 30).With(r => r.MaxAmmo, 100).With(r => r.UpgradeCost, 500);

    public HeadlessHost Host => Game.Host;

    public CProjectPlaySetting Play => Root.ProjectSettingManager!.PlaySetting;

    public CDataManager Data => Root.DataManager!;

    /// <summary>A new profile made current the way the data manager does it.</summary>
    public CPlayerData NewProfile(DateTime? _Now = null)
    {
        var profile = new CPlayerData();
        Data.m_PlayerData = profile;
        profile.CreateNewData(_Now ?? new DateTime(2026, 1, 1, 9, 0, 0));
        Data.m_DataLoad = true;
        return profile;
    }

    private static FixtureRow<DCharacterAbilityFactorData> CharacterFactor(int _Key, int _Level, int hp, int armor, int damage, float speed) =>
        FixtureRow.Of<DCharacterAbilityFactorData>()
            .With(r => r.GeneralTypeCode, _Key).With(r => r.Level, _Level).With(r => r.AddHPFactor, hp)
            .With(r => r.AddArmorFactor, armor).With(r => r.AddDamageFactor, damage).With(r => r.AddSpeedFactor, speed);

    private static FixtureRow<DMonsterAbilityFactorData> MonsterFactor(int _Key, int _Level, int hp, int damage, float speed, int exp, int gold) =>
        FixtureRow.Of<DMonsterAbilityFactorData>()
            .With(r => r.GeneralTypeCode, _Key).With(r => r.Level, _Level).With(r => r.AddHPFactor, hp)
            .With(r => r.AddDamageFactor, damage).With(r => r.AddSpeedFactor, speed).With(r => r.AddRewardEXPFactor, exp)
            .With(r => r.AddRewardGoldFactor, gold);

    private static FixtureRow<DUserAbilityFactorData> User(int _Level, float hp, float ammo, float damage, int need) =>
        FixtureRow.Of<DUserAbilityFactorData>()
            .With(r => r.Level, _Level).With(r => r.HPFactor, hp).With(r => r.MaxAmmoFactor, ammo)
            .With(r => r.DamageFactor, damage).With(r => r.NeedLevelUPEXP, need);

    private static FixtureRow<DWeaponAbilityFactorData> WeaponFactor(int _Key, int _Level, int damage, float fireRate, float cost) =>
        FixtureRow.Of<DWeaponAbilityFactorData>()
            .With(r => r.GeneralTypeCode, _Key).With(r => r.Level, _Level).With(r => r.AddDamageAmount, damage)
            .With(r => r.AddFireRateAmount, fireRate).With(r => r.AddUpgradeCostAmount, cost);

    public void Dispose()
    {
        Game.Dispose();
        Files.Dispose();
    }
}
