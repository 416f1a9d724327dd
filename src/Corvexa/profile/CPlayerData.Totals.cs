/*
 * Reads the totals live from the equipped soldier and a weapon, which is either the equipped one
 * or one found by item key; nothing is cached, so a change of equipment or level shows at the next
 * call. A missing soldier or weapon counts as 0. Damage and maximum ammunition are also multiplied
 * by the player level's factor, and a level without a table row uses a factor of 1.
 */
using Corvexa.Data;
using Corvexa.Util;

namespace Corvexa.Profile;

/// <summary>The profile's combat totals: the equipped soldier and weapon scaled by the player level's factors.</summary>
public sealed partial class CPlayerData
{
    private CEquipItemData? Weapon() => GetEquiItem(EItemType.eWeapon);

    private CEquipItemData? Weapon(int _ItemKey) => GetItemData<CEquipItemData>(_ItemKey);

    public override int GetTotalMaxHP() => EquippedCharacter()?.GetMaxHp() ?? 0;

    public int GetTotalArmor() => EquippedCharacter()?.GetMaxArmor() ?? 0;

    public override float GetTotalMoveSpeed() => EquippedCharacter()?.GetMoveSpeed() ?? 0f;

    public int GetTotalMaxAmmo()
    {
        var weapon = Weapon();
        var factor = CDataScriptManager.Get?.UserAbilityFactorDataTable.GetData(m_Level)?.MaxAmmoFactor ?? 1f;
        // The cast cuts the fraction: a factor of 1.5 on 25 rounds gives 37.
        return weapon is null ? 0 : (int)(factor * weapon.GetMaxAmmo());
    }

    public int GetTotalMaxCapcity() => Weapon()?.GetMaxCapacity() ?? 0;

    public int GetTotalMaxCapcity(int _ItemKey) => Weapon(_ItemKey)?.GetMaxCapacity() ?? 0;

    public float GetTotalReloadTime() => Weapon()?.GetReloadTime() ?? 0f;

    public float GetTotalReloadTime(int _ItemKey) => Weapon(_ItemKey)?.GetReloadTime() ?? 0f;

    public int GetBulletPerShot() => Weapon()?.GetBulletsPerShot() ?? 0;

    public int GetBulletPerShot(int _ItemKey) => Weapon(_ItemKey)?.GetBulletsPerShot() ?? 0;

    public override float GetTotalAttackRange() => Weapon()?.GetAttackRange() ?? 0f;

    public override float GetTotalAttackSpeed() => Weapon()?.GetAttackSpeed() ?? 0f;

    public float GetTotalAttackSpeed(int _ItemKey) => Weapon(_ItemKey)?.GetAttackSpeed() ?? 0f;

    public override int GetTotalDamage() => TotalDamage(Weapon());

    public int GetTotalDamage(int _ItemKey) => TotalDamage(Weapon(_ItemKey));

    /// <summary>Preview at other levels: each level is capped by its own play setting.</summary>
    public int GetTotalDamage(int _UserLevel, int _CharacterLevel, int _EquipLevel)
    {
        // The player level is capped here, while the weapon level is capped inside
        // CEquipItemData.GetDamage.
        var userLevel = Math.Min(_UserLevel, GameData.Play.UserLevelMax);
        var factor = CDataScriptManager.Get?.UserAbilityFactorDataTable.GetData(userLevel)?.DamageFactor ?? 1f;
        var character = EquippedCharacter()?.GetDamage(_CharacterLevel) ?? 0;
        var weapon = Weapon()?.GetDamage(_EquipLevel) ?? 0;
        return UtileEx.RoundEven(factor * (character + weapon));
    }

    /// <summary>
    /// Scales the sum and rounds once at the end: a factor of 1.2 on soldier 10 and weapon 15 gives
    /// 30. Without a weapon the soldier's own damage still counts.
    /// </summary>
    private int TotalDamage(CEquipItemData? _Weapon)
    {
        var factor = CDataScriptManager.Get?.UserAbilityFactorDataTable.GetData(m_Level)?.DamageFactor ?? 1f;
        var character = EquippedCharacter()?.GetDamage() ?? 0;
        return UtileEx.RoundEven(factor * (character + (_Weapon?.GetDamage() ?? 0)));
    }

    public int GetTotalDps() => Dps(Weapon(), GetTotalDamage());

    public int GetTotalDps(int _ItemKey) => Dps(Weapon(_ItemKey), GetTotalDamage(_ItemKey));

    /// <summary>
    /// Previews the damage only; attack speed, bullets and reload time stay those of the equipped
    /// weapon as it is now.
    /// </summary>
    public int GetTotalDps(int _UserLevel, int _CharacterLevel, int _EquipLevel) =>
        Dps(Weapon(), GetTotalDamage(_UserLevel, _CharacterLevel, _EquipLevel));

    private static int Dps(CEquipItemData? _Weapon, int _Damage)
    {
        if (_Weapon is null)
        {
            return 0;
        }
        var bullets = _Weapon.GetBulletsPerShot();
        // A weapon holding one round must reload after each shot, so reload time sets its pace:
        // damage 100, one bullet and 2.5 seconds give 40. A reload time of 0 yields 0 instead of a
        // division by zero.
        if (_Weapon.GetMaxCapacity() == 1)
        {
            var reload = _Weapon.GetReloadTime();
            return reload > 0f ? (int)(_Damage * bullets / reload) : 0;
        }
        return (int)(_Weapon.GetAttackSpeed() * _Damage * bullets);
    }
}
