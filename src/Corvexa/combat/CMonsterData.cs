/*
 * Works out a monster's stats and rewards on demand from its character row and the growth table,
 * storing only its identity and level. Each getter first needs the character row and gives 0
 * without it. It then prefers the growth row of the exact level, whose factor is the whole
 * addition, and otherwise scales the factor of the level-one row.
 */
using Corvexa.Profile;

namespace Corvexa.Combat;

/// <summary>One spawned monster's body: stats and kill rewards by its level. A missing growth row counts as no addition.</summary>
public class CMonsterData : CCharacterDataBase
{
    public CMonsterData(int _GeneralTypeCode, int _Level)
    {
        // For an unknown character code the id, level and UID are left as the base class set them.
        if (CDataScriptManager.Get?.CharacterDataTable.GetData(_GeneralTypeCode) is null)
        {
            return;
        }
        m_CharacterID = _GeneralTypeCode;
        m_Level = _Level;
        m_UID = CDataManager.Get?.CreateItemUID() ?? 0UL;
    }

    /// <summary>
    /// With a base of 100 and a level-one factor of 20, level 4 without its own row gives 100 + 20
    /// * 3 = 160; with its own row holding 50 it gives 150, since that factor is not multiplied.
    /// </summary>
    public override int GetMaxHp()
    {
        var d = GetDData();
        if (d is null)
        {
            return 0;
        }
        var exact = CDataScriptManager.Get?.MonsterAbilityFactorDataTable.GetData(m_CharacterID, m_Level);
        return exact is not null
            ? d.MaxHP + exact.AddHPFactor
            : d.MaxHP + (LevelOne()?.AddHPFactor ?? 0) * (m_Level - 1);
    }

    public override float GetMoveSpeed()
    {
        var d = GetDData();
        if (d is null)
        {
            return 0f;
        }
        var exact = CDataScriptManager.Get?.MonsterAbilityFactorDataTable.GetData(m_CharacterID, m_Level);
        return exact is not null
            ? d.MaxSpeed + exact.AddSpeedFactor
            : d.MaxSpeed + (LevelOne()?.AddSpeedFactor ?? 0f) * m_Level;
    }

    public override int GetDamage()
    {
        var d = GetDData();
        if (d is null)
        {
            return 0;
        }
        var exact = CDataScriptManager.Get?.MonsterAbilityFactorDataTable.GetData(m_CharacterID, m_Level);
        return exact is not null
            ? d.BasicDamage + exact.AddDamageFactor
            : d.BasicDamage + (LevelOne()?.AddDamageFactor ?? 0) * (m_Level - 1);
    }

    /// <summary>
    /// The reward is read by CEntityAbility.CreateAbility when the monster's stats are filled, so a
    /// later level change does not reach it there.
    /// </summary>
    public int GetExp()
    {
        var d = GetDData();
        if (d is null)
        {
            return 0;
        }
        var exact = CDataScriptManager.Get?.MonsterAbilityFactorDataTable.GetData(m_CharacterID, m_Level);
        return exact is not null
            ? d.BasicRewardEXP + exact.AddRewardEXPFactor
            : d.BasicRewardEXP + (LevelOne()?.AddRewardEXPFactor ?? 0) * (m_Level - 1);
    }

    public int GetGold()
    {
        var d = GetDData();
        if (d is null)
        {
            return 0;
        }
        var exact = CDataScriptManager.Get?.MonsterAbilityFactorDataTable.GetData(m_CharacterID, m_Level);
        return exact is not null
            ? d.BasicRewardGold + exact.AddRewardGoldFactor
            : d.BasicRewardGold + (LevelOne()?.AddRewardGoldFactor ?? 0) * (m_Level - 1);
    }

    /// <summary>
    /// Fallback growth row for levels without their own; when it is missing too, callers count the
    /// factor as 0 and the base value stands.
    /// </summary>
    private Data.DMonsterAbilityFactorData? LevelOne() => CDataScriptManager.Get?.MonsterAbilityFactorDataTable.GetData(m_CharacterID, 1);
}
