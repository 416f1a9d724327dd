/*
 * Gives a monster the same owner totals as a player, read from two things its constructor builds:
 * the monster body and, when the character table has a row, that row's default weapon in the
 * inventory. Attack speed and range come from the weapon alone and are 0 without one.
 */
using Corvexa.Combat;
using Corvexa.Data;

namespace Corvexa.Profile;

/// <summary>The throw-away owner data of one spawned monster: its body and the weapon its character carries.</summary>
public sealed class CNonPlayerData : CPlayerDataBase
{
    private readonly CMonsterData m_SelectCharacter;

    public CNonPlayerData(int _GeneralTypeCode, int _Level)
    {
        m_SelectCharacter = new CMonsterData(_GeneralTypeCode, _Level) { IsEquip = true };
        m_Level = _Level;
        m_SelectCharacterID = _GeneralTypeCode;
        var row = CDataScriptManager.Get?.CharacterDataTable.GetData(_GeneralTypeCode);
        if (row is not null)
        {
            // Building the weapon draws its id from the current profile's counter, so spawning
            // monsters also advances the player's saved m_LastUID.
            var weapon = new CEquipItemData(row.DefaultWeaponCode) { Equip = true };
            AddItem(weapon);
        }
    }

    public CMonsterData SelectCharacter => m_SelectCharacter;

    public override CCharacterDataBase GetEquipCharacter() => m_SelectCharacter;

    public override int GetTotalMaxHP() => m_SelectCharacter.GetMaxHp();

    public override float GetTotalMoveSpeed() => m_SelectCharacter.GetMoveSpeed();

    /// <summary>
    /// Body and weapon damage are simply added; no player-level factor applies.
    /// </summary>
    public override int GetTotalDamage() => m_SelectCharacter.GetDamage() + (GetEquiItem(EItemType.eWeapon)?.GetDamage() ?? 0);

    public override float GetTotalAttackSpeed() => GetEquiItem(EItemType.eWeapon)?.GetAttackSpeed() ?? 0f;

    public override float GetTotalAttackRange() => GetEquiItem(EItemType.eWeapon)?.GetAttackRange() ?? 0f;

    public int GetTotalExp() => m_SelectCharacter.GetExp();

    public int GetTotalGold() => m_SelectCharacter.GetGold();
}
