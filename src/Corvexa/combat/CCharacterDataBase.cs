/*
 * Holds the identity, level and equipped flag of one body and finds its table row by character id.
 * The stat methods answer 0 here; a derived type such as CCharacterData overrides them with
 * figures built from that row.
 */
using System.Text.Json.Serialization;
using Corvexa.Data;
using Corvexa.Profile;

namespace Corvexa.Combat;

/// <summary>The levelled description of one body: a character-table row plus a level.</summary>
public class CCharacterDataBase
{
    [JsonInclude] internal ulong m_UID;
    [JsonInclude] internal int m_CharacterID;
    [JsonInclude] internal int m_Level = 1;
    [JsonInclude] internal bool m_IsEquip;

    public ulong UID { get => m_UID; set => m_UID = value; }

    public int CharacterID { get => m_CharacterID; set => m_CharacterID = value; }

    public int Level { get => m_Level; set => m_Level = value; }

    public bool IsEquip { get => m_IsEquip; set => m_IsEquip = value; }

    /// <summary>
    /// Looked up afresh on each call, so a changed id takes effect at once; null without a data
    /// manager.
    /// </summary>
    public DCharacterData? GetDData() => CDataScriptManager.Get?.CharacterDataTable.GetData(m_CharacterID);

    public virtual int GetMaxHp() => 0;

    public virtual int GetMaxArmor() => 0;

    public virtual float GetMoveSpeed() => 0f;

    public virtual int GetDamage() => 0;

    public virtual int GetDamage(int _Level) => 0;
}
