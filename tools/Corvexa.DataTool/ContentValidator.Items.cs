/*
 * Checks weapons, items, unlocks and characters against the tables they refer to, and checks that
 * each level up to the configured maximum has its growth row. Run calls CheckItems,
 * CheckCharacters and CheckFactors; they walk rows that Rows re-reads from the table files, so a
 * problem can name its line, while look-ups go to the loaded tables in m_Data. CheckItems fills
 * m_PlayerWeapons before its weapon loop reads it. IsMonster sorts characters by the spawn groups,
 * which decides both that set and the growth table a character needs. A finding is recorded and
 * the checks go on.
 */
using Corvexa.Data;

namespace Corvexa.DataTool;

/// <summary>Weapons, items, unlocks, characters and their growth rows.</summary>
public sealed partial class ContentValidator
{
    /// <summary>
    /// Keys of the weapons in the unlock table and of the default weapons of characters that no
    /// spawn group releases. Membership makes an image compulsory in the weapon loop of CheckItems,
    /// so the set must be complete before that loop starts.
    /// </summary>
    private readonly HashSet<int> m_PlayerWeapons = [];

    /// <summary>
    /// Runs in a fixed order: the unlock rows and the characters are gathered first, because the
    /// weapon rows are judged by what those two passes put in m_PlayerWeapons.
    /// </summary>
    private void CheckItems()
    {
        foreach (var row in Rows<DWeaponUnlockData>("WeaponUnlockData"))
        {
            var unlock = row.Record;
            if (m_Data.EquipItemDataTable.GetData(unlock.ItemKey) is null)
            {
                Problem(row, "ItemKey", $"weapon {unlock.ItemKey} is not in EquipItemData");
            }
            if (unlock.GeneralTypecode != unlock.ItemKey)
            {
                // The weapon list recognises the default weapon's row by its row key.
                Problem(row, "GeneralTypecode", $"row key {unlock.GeneralTypecode} differs from its weapon {unlock.ItemKey}");
            }
            m_PlayerWeapons.Add(unlock.ItemKey);
        }
        // Default weapons count as player weapons even without an unlock row. Monsters are left
        // out, so a weapon that only they carry may go without an image.
        foreach (var character in m_Data.CharacterDataTable.GetDictionaryAllData().Values)
        {
            if (!IsMonster(character.GeneralTypeCode))
            {
                m_PlayerWeapons.Add(character.DefaultWeaponCode);
            }
        }
        foreach (var row in Rows<DEquipItemData>("EquipItemData"))
        {
            var weapon = row.Record;
            RequireText(row, "ItemNameText", weapon.ItemNameText);
            RequireText(row, "TextDescText", weapon.TextDescText);
            RequireText(row, "AttackTypeTextKey", weapon.AttackTypeTextKey);
            RequireText(row, "AttackSpeedTextKey", weapon.AttackSpeedTextKey);
            RequireText(row, "StabilityTextKey", weapon.StabilityTextKey);
            // The cast accepts a number that no enum member has, so IsDefined is what catches a
            // wrong type.
            if (!Enum.IsDefined((EWeaponType)weapon.WeaponType))
            {
                Problem(row, "WeaponType", $"{weapon.WeaponType} is not a weapon type");
            }
            if (weapon.BulletsPerShot < 1)
            {
                Problem(row, "BulletsPerShot", "a weapon fires at least one projectile per shot");
            }
            RequireNotNegative(row, "Damage", weapon.Damage, "damage");
            RequireNotNegative(row, "UpgradeCost", weapon.UpgradeCost, "upgrade cost");
            // Both values share one problem, placed at the AttackSpeed column even when only the
            // reload time is 0 or less.
            if (weapon.AttackSpeed <= 0f || weapon.ReloadTime <= 0f)
            {
                Problem(row, "AttackSpeed", "attack speed and reload time must be above 0");
            }
            if (m_Data.SkillDataTable.GetData(weapon.NormalAttackAction) is null)
            {
                Problem(row, "NormalAttackAction", $"skill {weapon.NormalAttackAction} is not in SkillData");
            }
            // The same number serves as a skill key above and as an animation set key here, so one
            // bad value can give two problems for the row.
            RequireActions(row, "NormalAttackAction", weapon.NormalAttackAction, "Reload_b", "WeaponType_int");
            // A model of 0 means none and passes; another number must have its row.
            if (weapon.ModelResource != 0 && m_Data.ResourcesDataTable.GetData(weapon.ModelResource) is null)
            {
                Problem(row, "ModelResource", $"resource {weapon.ModelResource} is not in ResourcesData");
            }
            // An image of 0 is excused only for a weapon outside m_PlayerWeapons. For a player's
            // weapon 0 is looked up like another key, and is a problem unless ImageData has a row
            // 0.
            var needsImage = m_PlayerWeapons.Contains(weapon.GeneralTypecode);
            if ((needsImage || weapon.ImageResource != 0) && m_Data.ImageDataTable.GetData(weapon.ImageResource) is null)
            {
                Problem(row, "ImageResource", $"image {weapon.ImageResource} is not in ImageData");
            }
        }
        foreach (var row in Rows<DItemData>("ItemData"))
        {
            RequireText(row, "ItemNameText", row.Record.ItemNameText);
            RequireText(row, "TextDescText", row.Record.TextDescText);
            RequireNotNegative(row, "Price", row.Record.Price, "price");
        }
        // The unlock value is held to a price's rule only where the row unlocks by eDia; rows of
        // other unlock types are not tested for it.
        foreach (var row in Rows<DWeaponUnlockData>("WeaponUnlockData"))
        {
            if (row.Record.UnlockType == EUnlockType.eDia)
            {
                RequireNotNegative(row, "UnlockValue", row.Record.UnlockValue, "diamond price");
            }
        }
        foreach (var row in Rows<DWeaponAbilityFactorData>("WeaponAbilityFactorData"))
        {
            RequireNotNegative(row, "AddDamageAmount", row.Record.AddDamageAmount, "damage growth");
            RequireNotNegative(row, "AddUpgradeCostAmount", row.Record.AddUpgradeCostAmount, "upgrade cost growth");
        }
    }

    /// <summary>A damage or a price below 0 heals the one it hits or pays the buyer.</summary>
    private void RequireNotNegative<T>(Row<T> row, string column, float value, string what)
    {
        // Zero passes. The invariant culture keeps the message the same on each machine: -0.5 is
        // written with a point, not a comma.
        if (value < 0f)
        {
            Problem(row, column, $"{what} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is below 0");
        }
    }

    /// <summary>
    /// Unlike a weapon, a character has no excuse for a model of 0: the key is looked up whatever
    /// its value.
    /// </summary>
    private void CheckCharacters()
    {
        foreach (var row in Rows<DCharacterData>("CharacterData"))
        {
            var character = row.Record;
            if (m_Data.EquipItemDataTable.GetData(character.DefaultWeaponCode) is null)
            {
                Problem(row, "DefaultWeaponCode", $"weapon {character.DefaultWeaponCode} is not in EquipItemData");
            }
            if (m_Data.ResourcesDataTable.GetData(character.ModelResource) is null)
            {
                Problem(row, "ModelResource", $"resource {character.ModelResource} is not in ResourcesData");
            }
            // The action set must hold both named actions; RequireActions reports each one that is
            // missing, or the set itself once if it is absent.
            RequireActions(row, "ActionKey", character.ActionKey, "Speed_f", "DeathType_int");
            RequireNotNegative(row, "BasicDamage", character.BasicDamage, "damage");
            if (character.ModelScale <= 0f)
            {
                Problem(row, "ModelScale", "the model scale must be above 0");
            }
        }
    }

    /// <summary>Every player level, every level of each player character, monster and weapon has its growth row.</summary>
    private void CheckFactors()
    {
        // The option sets the range for players, characters and monsters alike; a maximum below 1
        // leaves these loops empty and reports nothing.
        var userMax = m_Options.UserLevelMax;
        for (var level = 1; level <= userMax; level++)
        {
            if (m_Data.UserAbilityFactorDataTable.GetData(level) is null)
            {
                Problem("UserAbilityFactorData", $"no row for player level {level} (levels 1..{userMax} are needed)");
                // Stops at the first gap so that a table cut short gives one problem, not one per
                // level. With a maximum of 5 and rows 1, 2 and 4, only level 3 is reported; level
                // 5 shows up once 3 and 4 are there.
                break;
            }
        }
        foreach (var row in Rows<DCharacterData>("CharacterData"))
        {
            var key = row.Record.GeneralTypeCode;
            // Decided once per character, before the level loop, because IsMonster scans the spawn
            // groups on each call. A released character is checked against the monster table
            // alone, another one against the character table alone.
            var monster = IsMonster(key);
            for (var level = 1; level <= userMax; level++)
            {
                var found = monster
                    ? m_Data.MonsterAbilityFactorDataTable.GetData(key, level) is not null
                    : m_Data.CharacterAbilityFactorDataTable.GetData(key, level) is not null;
                if (!found)
                {
                    var table = monster ? "MonsterAbilityFactorData" : "CharacterAbilityFactorData";
                    Problem(row, "GeneralTypeCode", $"character {key} has no {table} row for level {level} (levels 1..{userMax} are needed)");
                    break;
                }
            }
        }
        foreach (var row in Rows<DEquipItemData>("EquipItemData"))
        {
            var key = row.Record.GeneralTypecode;
            // Weapons have their own maximum level, apart from the one for players and characters.
            for (var level = 1; level <= m_Options.WeaponLevelMax; level++)
            {
                if (m_Data.WeaponAbilityFactorDataTable.GetData(key, level) is null)
                {
                    Problem(row, "GeneralTypecode", $"weapon {key} has no WeaponAbilityFactorData row for level {level} (levels 1..{m_Options.WeaponLevelMax} are needed)");
                    break;
                }
            }
        }
    }

    /// <summary>A monster is a character that some spawn group releases.</summary>
    private bool IsMonster(int characterKey)
    {
        // The groups are lists under a spawn group key, so both levels are walked until a row
        // names the character. A character that no group names is treated as a player character.
        foreach (var groups in m_Data.SpawnGroupDataTable.GetDictionaryAllData().Values)
        {
            foreach (var group in groups)
            {
                if (group.CharacterKey == characterKey)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Reports an unknown action set, or each of the named actions that the set lacks. The column
    /// is where the set key was written in the row being checked.
    /// </summary>
    private void RequireActions<T>(Row<T> row, string column, int setKey, params string[] actions)
    {
        if (m_Data.AnimationActionDataTable.GetListData(setKey) is null)
        {
            Problem(row, column, $"action set {setKey} is not in AnimationActionData");
            // Without the set each look-up below would fail too, so leaving here gives one problem
            // in place of one per action.
            return;
        }
        foreach (var action in actions)
        {
            if (m_Data.AnimationActionDataTable.GetData(setKey, action) is null)
            {
                Problem(row, column, $"action set {setKey} has no \"{action}\" action");
            }
        }
    }
}
