/*
 * Stores a skill by its type code, with slot and equip state, and looks up its table data on each
 * GetDData call, so a changed code takes effect at once.
 */
using System.Text.Json.Serialization;
using Corvexa.Data;

namespace Corvexa.Profile;

/// <summary>An owned skill entry.</summary>
public class CSkillData
{
    [JsonInclude] internal int m_SkillGeneralTypeCode;
    [JsonInclude] internal int m_SkillSlotIndex = -1;
    [JsonInclude] internal bool m_Equip;

    public CSkillData()
    {
    }

    public CSkillData(int _SkillGeneralTypeCode)
    {
        // With no data manager or an unknown code, the entry is still created but keeps code 0 and
        // slot -1.
        if (CDataScriptManager.Get?.SkillDataTable.GetData(_SkillGeneralTypeCode) is null)
        {
            return;
        }
        m_SkillGeneralTypeCode = _SkillGeneralTypeCode;
        m_Equip = false;
    }

    public int SkillGeneralTypeCode { get => m_SkillGeneralTypeCode; set => m_SkillGeneralTypeCode = value; }

    public int SlotIndex { get => m_SkillSlotIndex; set => m_SkillSlotIndex = value; }

    public bool Equip { get => m_Equip; set => m_Equip = value; }

    public DSkillData? GetDData() => CDataScriptManager.Get?.SkillDataTable.GetData(m_SkillGeneralTypeCode);
}
