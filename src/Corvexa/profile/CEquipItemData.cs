/*
 * Works out a weapon's figures from two tables: its own row, found by m_GeneralTypeCode, and the
 * growth rows, found by that code and a level. The row is looked up again on each call, so an
 * unknown code or an absent table manager gives 0 or empty text rather than an exception. What
 * belongs to the player is the ammunition count here and the id, equip flag and level in the base
 * class. Damage, fire rate and cost each try one exact growth row first and otherwise extend the
 * level-1 row in a straight line.
 */
using System.Text.Json.Serialization;
using Corvexa.Data;

namespace Corvexa.Profile;

/// <summary>
/// An owned weapon: damage and fire rate by upgrade level, the next upgrade's gold cost and the ammunition it
/// carries. A missing level-1 growth row counts as no addition.
/// </summary>
public class CEquipItemData : CItemDataBase
{
    [JsonInclude] internal int m_curCapacityAmmo;

    public CEquipItemData()
    {
    }

    /// <summary>
    /// Fills the weapon only when the code has a table row; otherwise the fields keep their
    /// defaults and no id is drawn from the current profile's counter.
    /// </summary>
    public CEquipItemData(int _GeneralTypeCode)
    {
        var row = _GeneralTypeCode == 0 ? null : CDataScriptManager.Get?.EquipItemDataTable.GetData(_GeneralTypeCode);
        if (row is null)
        {
            return;
        }
        m_GeneralTypeCode = _GeneralTypeCode;
        m_ItemType = row.ItemType;
        m_curCapacityAmmo = row.MaxAmmo;
        m_UID = CDataManager.Get?.CreateItemUID() ?? 0UL;
    }

    public int Level => m_Level;

    public int CurAmmo { get => m_curCapacityAmmo; set => m_curCapacityAmmo = value; }

    public DEquipItemData? GetData() => CDataScriptManager.Get?.EquipItemDataTable.GetData(m_GeneralTypeCode);

    public string GetName()
    {
        var row = GetData();
        return row is null ? string.Empty : (CDataScriptManager.Get?.GetText(row.ItemNameText) ?? string.Empty);
    }

    public int GetMaxAmmo() => GetData()?.MaxAmmo ?? 0;

    public int GetMaxCapacity() => GetData()?.Capacity ?? 0;

    public float GetAttackRange() => GetData()?.Range ?? 0f;

    public float GetReloadTime() => GetData()?.ReloadTime ?? 0f;

    public float GetStability() => GetData()?.Stability ?? 0f;

    public int GetBulletsPerShot() => GetData()?.BulletsPerShot ?? 0;

    public int GetCurCapacityAmmo() => m_curCapacityAmmo;

    public void SetCapacityAmmo(int _Value) => m_curCapacityAmmo = _Value;

    /// <summary>
    /// Adds in 64 bits so a large amount cannot wrap, then clamps from 0 to the ammunition total of
    /// the current profile's equipped weapon. Without a profile the limit is the largest int; with
    /// no weapon equipped it is 0.
    /// </summary>
    public void AddCurCapacityAmmo(int _AddValue)
    {
        var max = CDataManager.Get?.PlayerData?.GetTotalMaxAmmo() ?? int.MaxValue;
        var sum = (long)m_curCapacityAmmo + _AddValue;
        m_curCapacityAmmo = (int)Math.Clamp(sum, 0L, Math.Max(0, max));
    }

    public int GetDamage() => DamageAt(m_Level);

    public int GetDamage(int _Level) => DamageAt(Math.Min(_Level, GameData.Play.WeaponUpgradeLevelMax));

    /// <summary>
    /// Reads the growth row one level below. With base damage 10, level 4, no row 3 and a level-1
    /// row adding 2, the result is 10 + 3 * 2 = 16. At level 1 without a row 0 the factor is 0,
    /// which leaves the base damage.
    /// </summary>
    private int DamageAt(int _Level)
    {
        var b = GetData();
        if (b is null)
        {
            return 0;
        }
        var previous = CDataScriptManager.Get?.WeaponAbilityFactorDataTable.GetData(m_GeneralTypeCode, _Level - 1);
        return previous is not null
            ? (int)(b.Damage + previous.AddDamageAmount)
            : (int)(b.Damage + (_Level - 1) * (CDataScriptManager.Get?.WeaponAbilityFactorDataTable.GetData(m_GeneralTypeCode, 1)?.AddDamageAmount ?? 0));
    }

    /// <summary>
    /// Reads the growth row of the current level itself, unlike damage and cost, which read the one
    /// below.
    /// </summary>
    public float GetAttackSpeed()
    {
        var b = GetData();
        if (b is null)
        {
            return 0f;
        }
        var exact = CDataScriptManager.Get?.WeaponAbilityFactorDataTable.GetData(m_GeneralTypeCode, m_Level);
        return exact is not null
            ? b.AttackSpeed + exact.AddFireRateAmount
            : b.AttackSpeed + (CDataScriptManager.Get?.WeaponAbilityFactorDataTable.GetData(m_GeneralTypeCode, 1)?.AddFireRateAmount ?? 0f) * (m_Level - 1);
    }

    public float GetDps() => DpsAt(GetDamage());

    public float GetDps(int _Level) => DpsAt(GetDamage(_Level));

    /// <summary>
    /// Uses the table's base attack speed, not GetAttackSpeed, so the level acts through damage
    /// alone.
    /// </summary>
    private float DpsAt(int _Damage)
    {
        var b = GetData();
        return b is null ? 0f : b.AttackSpeed * _Damage * b.BulletsPerShot;
    }

    /// <summary>
    /// The fraction is cut after multiplying: cost 100 at level 3, no row 2 and a level-1 amount of
    /// 50.5 give 100 + 101 = 201.
    /// </summary>
    public int GetUpgradeCost()
    {
        var b = GetData();
        if (b is null)
        {
            return 0;
        }
        var previous = CDataScriptManager.Get?.WeaponAbilityFactorDataTable.GetData(m_GeneralTypeCode, m_Level - 1);
        return previous is not null
            ? b.UpgradeCost + (int)previous.AddUpgradeCostAmount
            : b.UpgradeCost + (int)((CDataScriptManager.Get?.WeaponAbilityFactorDataTable.GetData(m_GeneralTypeCode, 1)?.AddUpgradeCostAmount ?? 0f) * (m_Level - 1));
    }

    /// <summary>Raises the level, never past the upgrade cap.</summary>
    public void AddLevel(int _Level) => m_Level = Math.Min(m_Level + _Level, GameData.Play.WeaponUpgradeLevelMax);

    /// <summary>Whether the next upgrade would pass the cap.</summary>
    public bool IsUpgradeMax() => m_Level + 1 > GameData.Play.WeaponUpgradeLevelMax;
}
