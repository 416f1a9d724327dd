using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Profile;

namespace Corvexa.Persistence;

/// <summary>
/// Decides whether a profile read from a save file can be played. A file can be valid JSON and still not be a
/// profile (an empty object, no soldier, no weapon, codes the tables do not know): such a profile is refused, so
/// the caller treats the file as damaged. What can be mended without guessing at the player's progress is
/// mended and listed: numbers outside their range are clamped, a missing equip flag is put on the first owned
/// soldier or weapon, empty entries are dropped, the id counter is moved past every id in use.
/// </summary>
/// <remarks>
/// Built on the main thread from the loaded tables and settings, which are read-only from then on, so the check
/// itself may run on the save store's worker. Without tables (bare test fixtures) only the shape is checked.
/// </remarks>
public sealed class CProfileCheck
{
    private readonly CDataScriptManager? m_Tables;
    private readonly int m_UserLevelMax;
    private readonly int m_WeaponLevelMax;
    private readonly int m_CharacterLevelMax;
    private readonly int m_LastStage;

    public CProfileCheck(CDataScriptManager? _Tables, CProjectPlaySetting _Play, int _NormalStageKey)
    {
        m_Tables = _Tables is not null && _Tables.CharacterDataTable.GetDictionaryAllData().Count > 0 ? _Tables : null;
        m_UserLevelMax = Math.Max(1, _Play.UserLevelMax);
        m_WeaponLevelMax = Math.Max(1, _Play.WeaponUpgradeLevelMax);
        m_CharacterLevelMax = Math.Max(1, _Play.CharacterUpgradeLevelMax);
        m_LastStage = LastStage(m_Tables, _NormalStageKey);
    }

    /// <summary>The check for the running game's tables and play settings.</summary>
    public static CProfileCheck ForCurrentGame() => new(
        CDataScriptManager.Get,
        CProjectSettingManager.Get?.PlaySetting ?? new CProjectPlaySetting(),
        CProjectSettingManager.Get?.KeySetting.NormalStageMapKey ?? new CProjectKeySetting().NormalStageMapKey);

    /// <summary>What the check found: why the profile cannot be played (none when it can), and what it mended.</summary>
    public sealed class CResult
    {
        public string? Damage { get; internal set; }

        public List<string> Repairs { get; } = new();

        public bool Usable => Damage is null;
    }

    /// <summary>Checks and mends <paramref name="_Profile"/> in place.</summary>
    public CResult Check(CPlayerData _Profile)
    {
        var result = new CResult();
        result.Damage = CheckCharacters(_Profile, result) ?? CheckInventory(_Profile, result);
        if (result.Damage is not null)
        {
            return result;
        }
        CheckNumbers(_Profile, result);
        CheckIds(_Profile, result);
        return result;
    }

    private string? CheckCharacters(CPlayerData _Profile, CResult _Result)
    {
        var list = _Profile.m_CharacterList;
        if (list is null || list.Count == 0)
        {
            return "the profile has no soldier";
        }
        if (list.RemoveAll(static c => c is null) > 0)
        {
            _Result.Repairs.Add("empty soldier entries removed");
            if (list.Count == 0)
            {
                return "the profile has no soldier";
            }
        }
        CCharacterData? equipped = null;
        foreach (var character in list)
        {
            if (m_Tables is not null && m_Tables.CharacterDataTable.GetData(character.m_CharacterID) is null)
            {
                return $"unknown soldier code {character.m_CharacterID}";
            }
            if (character.m_IsEquip)
            {
                if (equipped is null)
                {
                    equipped = character;
                }
                else
                {
                    character.m_IsEquip = false;
                    _Result.Repairs.Add($"soldier {character.m_CharacterID} was a second equipped soldier");
                }
            }
        }
        if (equipped is null)
        {
            equipped = list.Find(c => c.m_CharacterID == _Profile.m_SelectCharacterID) ?? list[0];
            equipped.m_IsEquip = true;
            _Result.Repairs.Add($"soldier {equipped.m_CharacterID} equipped (none was)");
        }
        if (_Profile.m_SelectCharacterID != equipped.m_CharacterID)
        {
            _Result.Repairs.Add($"selected soldier {_Profile.m_SelectCharacterID} set to the equipped {equipped.m_CharacterID}");
            _Profile.m_SelectCharacterID = equipped.m_CharacterID;
        }
        foreach (var character in list)
        {
            character.m_Level = Clamp(character.m_Level, 1, m_CharacterLevelMax, $"soldier {character.m_CharacterID} level", _Result);
            character.m_CurHp = Clamp(character.m_CurHp, 0, int.MaxValue, $"soldier {character.m_CharacterID} hit points", _Result);
            character.m_CurArmor = Clamp(character.m_CurArmor, 0, int.MaxValue, $"soldier {character.m_CharacterID} armour", _Result);
        }
        return null;
    }

    private string? CheckInventory(CPlayerData _Profile, CResult _Result)
    {
        var inventory = _Profile.m_InvenData;
        if (inventory is null || inventory.Count == 0)
        {
            return "the inventory is empty";
        }
        if (inventory.RemoveAll(static i => i is null) > 0)
        {
            _Result.Repairs.Add("empty inventory entries removed");
        }
        CEquipItemData? firstWeapon = null;
        CEquipItemData? equippedWeapon = null;
        foreach (var item in inventory)
        {
            var known = KnownItemType(item);
            if (known is null)
            {
                return $"unknown item code {item.m_GeneralTypeCode}";
            }
            if (known != EItemType.eNone && item.m_ItemType != known)
            {
                _Result.Repairs.Add($"item {item.m_GeneralTypeCode} type {item.m_ItemType} set to {known}");
                item.m_ItemType = known.Value;
            }
            if (item is not CEquipItemData weapon || weapon.m_ItemType != EItemType.eWeapon)
            {
                continue;
            }
            weapon.m_Level = Clamp(weapon.m_Level, 1, m_WeaponLevelMax, $"weapon {weapon.m_GeneralTypeCode} level", _Result);
            weapon.m_curCapacityAmmo = Clamp(weapon.m_curCapacityAmmo, 0, int.MaxValue, $"weapon {weapon.m_GeneralTypeCode} ammunition", _Result);
            firstWeapon ??= weapon;
            if (!weapon.m_Equip)
            {
                continue;
            }
            if (equippedWeapon is null)
            {
                equippedWeapon = weapon;
            }
            else
            {
                weapon.m_Equip = false;
                _Result.Repairs.Add($"weapon {weapon.m_GeneralTypeCode} was a second equipped weapon");
            }
        }
        if (firstWeapon is null)
        {
            return "the inventory holds no weapon";
        }
        if (equippedWeapon is null)
        {
            firstWeapon.m_Equip = true;
            _Result.Repairs.Add($"weapon {firstWeapon.m_GeneralTypeCode} equipped (none was)");
        }
        return null;
    }

    /// <summary>The item's type by its table, <c>eNone</c> when there are no tables to ask, none when the code is unknown.</summary>
    private EItemType? KnownItemType(CItemDataBase _Item)
    {
        if (m_Tables is null)
        {
            return EItemType.eNone;
        }
        if (_Item is CEquipItemData)
        {
            return m_Tables.EquipItemDataTable.GetData(_Item.m_GeneralTypeCode)?.ItemType;
        }
        return m_Tables.ItemDataTable.GetData(_Item.m_GeneralTypeCode)?.ItemType
            ?? m_Tables.EquipItemDataTable.GetData(_Item.m_GeneralTypeCode)?.ItemType;
    }

    private void CheckNumbers(CPlayerData _Profile, CResult _Result)
    {
        _Profile.m_Level = Clamp(_Profile.m_Level, 1, m_UserLevelMax, "level", _Result);
        _Profile.m_CurExp = Clamp(_Profile.m_CurExp, 0, int.MaxValue, "experience", _Result);
        _Profile.m_Gold = Clamp(_Profile.m_Gold, 0, int.MaxValue, "gold", _Result);
        _Profile.m_Dia = Clamp(_Profile.m_Dia, 0, int.MaxValue, "diamonds", _Result);
        _Profile.m_LoginCount = Clamp(_Profile.m_LoginCount, 1, int.MaxValue, "login days", _Result);
        // One past the last stage is where a player stands who has cleared them all.
        _Profile.m_ClearStage = Clamp(_Profile.m_ClearStage, 1, m_LastStage + 1, "cleared stages", _Result);
        if (_Profile.m_Name is null)
        {
            _Profile.m_Name = string.Empty;
            _Result.Repairs.Add("name was missing");
        }
        if (_Profile.m_SkillDataList is null)
        {
            _Profile.m_SkillDataList = new List<CSkillData>();
            _Result.Repairs.Add("skill list was missing");
        }
        else if (_Profile.m_SkillDataList.RemoveAll(static s => s is null) > 0)
        {
            _Result.Repairs.Add("empty skill entries removed");
        }
    }

    /// <summary>New ids come from the counter, so it must be past every id already handed out.</summary>
    private static void CheckIds(CPlayerData _Profile, CResult _Result)
    {
        var highest = _Profile.m_UID;
        foreach (var character in _Profile.m_CharacterList)
        {
            highest = Math.Max(highest, character.m_UID);
        }
        foreach (var item in _Profile.m_InvenData)
        {
            highest = Math.Max(highest, item.m_UID);
        }
        if (_Profile.m_LastUID <= highest && highest < ulong.MaxValue)
        {
            _Result.Repairs.Add($"id counter {_Profile.m_LastUID} moved past the ids in use ({highest})");
            _Profile.m_LastUID = highest + 1;
        }
    }

    private static int Clamp(int _Value, int _Min, int _Max, string _What, CResult _Result)
    {
        var clamped = Math.Clamp(_Value, _Min, _Max);
        if (clamped != _Value)
        {
            _Result.Repairs.Add($"{_What} {_Value} set to {clamped}");
        }
        return clamped;
    }

    private static int LastStage(CDataScriptManager? _Tables, int _NormalStageKey)
    {
        var last = 0;
        if (_Tables?.StageDataTable.GetListData(_NormalStageKey) is { } stages)
        {
            foreach (var stage in stages)
            {
                last = Math.Max(last, stage.SubKey);
            }
        }
        // Without stage rows nothing is known about the range: leave the count alone.
        return last > 0 ? last : int.MaxValue - 1;
    }
}
