/*
 * Holds an entity's identity, inventory and skills, and answers lookups by scanning the inventory
 * list from the front, so the first match wins. Equipment has no store of its own: it is a flag on
 * each item, which ChangeEquipItem moves and GetEquiItem reads. Subclasses must supply the
 * equipped character, and the stat totals stay zero unless overridden.
 */
using System.Text.Json.Serialization;
using Corvexa.Combat;
using Corvexa.Data;

namespace Corvexa.Profile;

/// <summary>
/// Owner data of an entity: the profile for the soldier, a throw-away profile for a monster. Both answer the
/// same questions (total damage, equipped weapon) so entities treat them alike.
/// </summary>
public abstract class CPlayerDataBase
{
    [JsonInclude] internal ulong m_UID;
    [JsonInclude] internal int m_SelectCharacterID;
    [JsonInclude] internal int m_Level = 1;
    [JsonInclude] internal string m_Name = string.Empty;
    [JsonInclude] internal List<CItemDataBase> m_InvenData = new();
    [JsonInclude] internal List<CSkillData> m_SkillDataList = new();

    public ulong UID => m_UID;

    public int CharacterID => m_SelectCharacterID;

    public int Level => m_Level;

    public string Name => m_Name;

    public List<CItemDataBase> InvenData => m_InvenData;

    public List<CSkillData> SkillDataList => m_SkillDataList;

    public T? GetItemData<T>(EItemType _ItemType, ulong _UID) where T : CItemDataBase
    {
        for (var i = 0; i < m_InvenData.Count; i++)
        {
            if (m_InvenData[i].m_UID == _UID)
            {
                // The search ends at the first UID match, so an item that is not a T gives null
                // just as a missing one does.
                return m_InvenData[i] as T;
            }
        }
        return null;
    }

    public T? GetItemData<T>(int _GeneralTypeCode) where T : CItemDataBase
    {
        for (var i = 0; i < m_InvenData.Count; i++)
        {
            if (m_InvenData[i].m_GeneralTypeCode == _GeneralTypeCode)
            {
                return m_InvenData[i] as T;
            }
        }
        return null;
    }

    public bool GetExistsItemData(int _GeneralTypeCode) => GetItemData<CItemDataBase>(_GeneralTypeCode) is not null;

    /// <summary>Adds the item unless one with the same code is owned already.</summary>
    public void AddItem(CItemDataBase? _CItemDataBase)
    {
        // Ownership is judged by type code alone: a second item with code 7 is dropped silently
        // even if its UID differs.
        if (_CItemDataBase is null || GetExistsItemData(_CItemDataBase.m_GeneralTypeCode))
        {
            return;
        }
        m_InvenData.Add(_CItemDataBase);
    }

    public CEquipItemData? GetEquiItem(EItemType _ItemType)
    {
        for (var i = 0; i < m_InvenData.Count; i++)
        {
            var item = m_InvenData[i];
            // Both the flag and the type must match, since items of different types can be
            // equipped together.
            if (item.m_Equip && item.m_ItemType == _ItemType)
            {
                return item as CEquipItemData;
            }
        }
        return null;
    }

    /// <summary>Moves the equip flag of the type to the owned item with the code; nothing when it is not owned.</summary>
    public void ChangeEquipItem(EItemType _ItemType, int _GeneralTypeCode)
    {
        // The target is found before any flag changes, so a code that is not owned leaves the
        // current equipment on.
        CItemDataBase? target = null;
        for (var i = 0; i < m_InvenData.Count; i++)
        {
            var item = m_InvenData[i];
            if (item.m_GeneralTypeCode == _GeneralTypeCode && item.m_ItemType == _ItemType)
            {
                target = item;
                break;
            }
        }
        if (target is null)
        {
            return;
        }
        // Clearing stops at the first equipped item of the type, which relies on there being at
        // most one. If that is the target itself, the last line sets its flag again.
        for (var i = 0; i < m_InvenData.Count; i++)
        {
            var item = m_InvenData[i];
            if (item.m_Equip && item.m_ItemType == _ItemType)
            {
                item.m_Equip = false;
                break;
            }
        }
        target.m_Equip = true;
    }

    public abstract CCharacterDataBase? GetEquipCharacter();

    public virtual int GetTotalMaxHP() => 0;

    public virtual float GetTotalMoveSpeed() => 0f;

    public virtual int GetTotalDamage() => 0;

    public virtual float GetTotalAttackSpeed() => 0f;

    public virtual float GetTotalAttackRange() => 0f;
}
