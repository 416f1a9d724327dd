using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Profile;

namespace Corvexa.Tests.Profile;

/// <summary>
/// A headless world with small hand-made tables, default play settings and a data manager, wired in as the
/// sources the profile and stat code read. Dispose restores the real sources.
/// </summary>
internal sealed class TableFixture : IDisposable
{
    public const int Soldier = 100001;
    public const int Monster = 200001;
    public const int Rifle = 1001;
    public const int Pistol = 1002;

    public readonly HeadlessHost Host;
    public readonly CDataScriptManager Tables;
    public readonly CProjectPlaySetting Play = new();
    public readonly CDataManager Data;

    public TableFixture()
    {
        Host = new HeadlessHost();
        Host.World.RethrowCallbackExceptions = true;
        Tables = new GameObject("DataScriptManager").AddComponent<CDataScriptManager>();
        Tables.Initialize();
        Data = new GameObject("DataManager").AddComponent<CDataManager>();
        GameData.s_Tables = Tables;
        GameData.s_Play = Play;
        GameData.s_DataManager = Data;

        AddCharacter(new DCharacterData
        {
            GeneralTypeCode = Soldier, DefaultWeaponCode = Rifle, MaxHP = 100, MaxArmor = 50, BasicDamage = 10,
            MaxSpeed = 5f, ModelScale = 1f,
        });
        AddCharacter(new DCharacterData
        {
            GeneralTypeCode = Monster, DefaultWeaponCode = Pistol, MaxHP = 200, BasicDamage = 20, MaxSpeed = 3f,
            BasicRewardEXP = 30, BasicRewardGold = 40, ModelScale = 1.5f,
        });
        // Soldier rows at levels 1 and 5 only; monster rows at level 1 and 5.
        AddCharacterFactor(Soldier, 1, hp: 10, armor: 5, damage: 2, speed: 0.5f);
        AddCharacterFactor(Soldier, 5, hp: 70, armor: 25, damage: 15, speed: 1.5f);
        AddMonsterFactor(Monster, 1, hp: 20, damage: 3, speed: 0.25f, exp: 5, gold: 7);
        AddMonsterFactor(Monster, 5, hp: 150, damage: 25, speed: 2f, exp: 60, gold: 90);
        AddUser(1, hp: 1f, ammo: 1f, damage: 1f, need: 100);
        AddUser(2, hp: 1.5f, ammo: 2f, damage: 1.25f, need: 300);

        AddWeapon(new DEquipItemData
        {
            GeneralTypecode = Rifle, ItemType = EItemType.eWeapon, WeaponType = 2, Damage = 10.9f, Range = 12f,
            BulletsPerShot = 1, AttackSpeed = 5f, ReloadTime = 2f, Capacity = 30, MaxAmmo = 100, UpgradeCost = 500,
        });
        AddWeapon(new DEquipItemData
        {
            GeneralTypecode = Pistol, ItemType = EItemType.eWeapon, WeaponType = 1, Damage = 55f, Range = 8f,
            BulletsPerShot = 1, AttackSpeed = 1f, ReloadTime = 2f, Capacity = 1, MaxAmmo = 40, UpgradeCost = 200,
        });
        // Rifle growth: level 1 and level 4 rows; the others fall back on level 1.
        AddWeaponFactor(Rifle, 1, damage: 2, fireRate: 0.5f, cost: 100.7f);
        AddWeaponFactor(Rifle, 4, damage: 20, fireRate: 3f, cost: 1000f);
    }

    public void AddCharacter(DCharacterData _Row) => Tables.CharacterDataTable.m_dicTable[_Row.GeneralTypeCode] = _Row;

    public void AddWeapon(DEquipItemData _Row) => Tables.EquipItemDataTable.m_dicTable[_Row.GeneralTypecode] = _Row;

    public void AddCharacterFactor(int _Key, int _Level, int hp, int armor, int damage, float speed) =>
        ListOf(Tables.CharacterAbilityFactorDataTable.m_dicTable, _Key).Add(new DCharacterAbilityFactorData
        {
            GeneralTypeCode = _Key, Level = _Level, AddHPFactor = hp, AddArmorFactor = armor, AddDamageFactor = damage,
            AddSpeedFactor = speed,
        });

    public void AddMonsterFactor(int _Key, int _Level, int hp, int damage, float speed, int exp, int gold) =>
        ListOf(Tables.MonsterAbilityFactorDataTable.m_dicTable, _Key).Add(new DMonsterAbilityFactorData
        {
            GeneralTypeCode = _Key, Level = _Level, AddHPFactor = hp, AddDamageFactor = damage, AddSpeedFactor = speed,
            AddRewardEXPFactor = exp, AddRewardGoldFactor = gold,
        });

    public void AddUser(int _Level, float hp, float ammo, float damage, int need) =>
        Tables.UserAbilityFactorDataTable.m_dicTable[_Level] = new DUserAbilityFactorData
        {
            Level = _Level, HPFactor = hp, MaxAmmoFactor = ammo, DamageFactor = damage, NeedLevelUPEXP = need,
        };

    public void AddWeaponFactor(int _Key, int _Level, int damage, float fireRate, float cost) =>
        ListOf(Tables.WeaponAbilityFactorDataTable.m_dicTable, _Key).Add(new DWeaponAbilityFactorData
        {
            GeneralTypeCode = _Key, Level = _Level, AddDamageAmount = damage, AddFireRateAmount = fireRate,
            AddUpgradeCostAmount = cost,
        });

    /// <summary>A new profile made current the way the data manager does it.</summary>
    public CPlayerData NewProfile(DateTime? _Now = null)
    {
        var profile = new CPlayerData();
        Data.m_PlayerData = profile;
        profile.CreateNewData(_Now ?? new DateTime(2026, 1, 1, 9, 0, 0));
        Data.m_DataLoad = true;
        return profile;
    }

    private static List<T> ListOf<T>(Dictionary<int, List<T>> _Map, int _Key)
    {
        if (!_Map.TryGetValue(_Key, out var list))
        {
            list = new List<T>();
            _Map[_Key] = list;
        }
        return list;
    }

    public void Dispose()
    {
        GameData.s_Tables = null;
        GameData.s_Play = null;
        GameData.s_DataManager = null;
        Host.Dispose();
    }
}
