/*
 * Works out a soldier's stats on demand from the character table's base row plus growth, and
 * stores only the current hit points and armour. Each stat looks for an exact growth row first and
 * otherwise multiplies the level 1 row's growth by the level; without a base row it is 0. Maximum
 * hit points are also scaled when the loaded profile owns the soldier. The constructor fills both
 * current values from these maxima, so later level changes do not move them by themselves.
 */
using System.Text.Json.Serialization;
using Corvexa.Profile;
using Corvexa.Util;

namespace Corvexa.Combat;

/// <summary>
/// The player's soldier: stats by its level from the character and growth tables, and the hit points and armour
/// it carries between stages. A missing growth row counts as no addition.
/// </summary>
public class CCharacterData : CCharacterDataBase
{
    [JsonInclude] internal ulong m_OwnerUID;
    [JsonInclude] internal int m_CurHp = 100;
    [JsonInclude] internal int m_CurArmor;

    /// <summary>An empty record (the save loader fills it).</summary>
    public CCharacterData()
    {
    }

    public CCharacterData(int _GeneralTypeCode, ulong _OwnerUID)
    {
        // An unknown or zero code leaves the defaults in place: character id 0, level 1, 100 hit
        // points, no armour and UID 0.
        if (_GeneralTypeCode == 0 || CDataScriptManager.Get?.CharacterDataTable.GetData(_GeneralTypeCode) is null)
        {
            return;
        }
        m_CharacterID = _GeneralTypeCode;
        m_OwnerUID = _OwnerUID;
        // Needs the character id and owner set above: the id finds the table rows, and the owner
        // decides whether the profile's factor applies.
        m_CurHp = GetMaxHp();
        m_CurArmor = GetMaxArmor();
        m_UID = CDataManager.Get?.CreateItemUID() ?? 0UL;
    }

    public ulong OwnerUID => m_OwnerUID;

    public int CurHp => m_CurHp;

    public int CurArmor => m_CurArmor;

    public override int GetMaxHp()
    {
        var d = GetDData();
        if (d is null)
        {
            return 0;
        }
        var exact = CDataScriptManager.Get?.CharacterAbilityFactorDataTable.GetData(m_CharacterID, m_Level);
        // With a base of 100 and a level 1 growth of 10, a level 5 soldier lacking its own row
        // gets 100 + 5 * 10 = 150.
        var basePart = exact is not null
            ? d.MaxHP + exact.AddHPFactor
            : d.MaxHP + m_Level * (CDataScriptManager.Get?.CharacterAbilityFactorDataTable.GetData(m_CharacterID, 1)?.AddHPFactor ?? 0);
        var profile = CDataManager.Get?.PlayerData;
        // Only the owner's profile may scale the result; for any other owner, or with no profile
        // loaded, the unscaled figure stands.
        if (profile is null || profile.m_UID != m_OwnerUID)
        {
            return basePart;
        }
        var user = CDataScriptManager.Get?.UserAbilityFactorDataTable.GetData(profile.m_Level);
        return user is null ? basePart : UtileEx.RoundEven(user.HPFactor * basePart);
    }

    public override int GetMaxArmor()
    {
        var d = GetDData();
        if (d is null)
        {
            return 0;
        }
        // The exact row is keyed on the profile's level; the fallback multiplies by the soldier's own level.
        var profileLevel = CDataManager.Get?.PlayerData?.m_Level ?? m_Level;
        var exact = CDataScriptManager.Get?.CharacterAbilityFactorDataTable.GetData(m_CharacterID, profileLevel);
        return exact is not null
            ? d.MaxArmor + exact.AddArmorFactor
            : d.MaxArmor + m_Level * (CDataScriptManager.Get?.CharacterAbilityFactorDataTable.GetData(m_CharacterID, 1)?.AddArmorFactor ?? 0);
    }

    public override float GetMoveSpeed()
    {
        var d = GetDData();
        if (d is null)
        {
            return 0f;
        }
        var exact = CDataScriptManager.Get?.CharacterAbilityFactorDataTable.GetData(m_CharacterID, m_Level);
        return exact is not null
            ? d.MaxSpeed + exact.AddSpeedFactor
            : d.MaxSpeed + (CDataScriptManager.Get?.CharacterAbilityFactorDataTable.GetData(m_CharacterID, 1)?.AddSpeedFactor ?? 0f) * m_Level;
    }

    public override int GetDamage() => DamageAt(m_Level);

    /// <summary>
    /// Answers for a level other than the current one, such as the next, but never looks past the
    /// upgrade limit.
    /// </summary>
    public override int GetDamage(int _Level) => DamageAt(Math.Min(_Level, GameData.Play.CharacterUpgradeLevelMax));

    private int DamageAt(int _Level)
    {
        var d = GetDData();
        if (d is null)
        {
            return 0;
        }
        var exact = CDataScriptManager.Get?.CharacterAbilityFactorDataTable.GetData(m_CharacterID, _Level);
        return exact is not null
            ? d.BasicDamage + exact.AddDamageFactor
            : d.BasicDamage + _Level * (CDataScriptManager.Get?.CharacterAbilityFactorDataTable.GetData(m_CharacterID, 1)?.AddDamageFactor ?? 0);
    }

    /// <summary>
    /// Stored as given, without comparing it to the maximum; the Add methods are the ones that cap.
    /// </summary>
    public void SetCurrentHp(int _Value) => m_CurHp = _Value;

    public void SetCurrentArmor(int _Value) => m_CurArmor = _Value;

    /// <summary>
    /// The cap is recomputed on every call: at 90 of 100, adding 30 gives 100. Only the upper end
    /// is limited, so a negative amount is simply subtracted.
    /// </summary>
    public void AddCurrentHp(int _AddValue) => m_CurHp = Math.Min(m_CurHp + _AddValue, GetMaxHp());

    public void AddCurrentArmor(int _AddValue) => m_CurArmor = Math.Min(m_CurArmor + _AddValue, GetMaxArmor());

    public int GetCurrentHP() => m_CurHp;

    public int GetCurrentArmor() => m_CurArmor;

    public bool IsHpMax() => m_CurHp == GetMaxHp();
}
