/*
 * Holds the play tunables as plain fields with starting values, each behind a property that reads
 * and writes it directly. CProjectSettingManager creates one instance along with itself and hands
 * out that same object through its PlaySetting, so a value changed by one caller is what the next
 * reader gets. Nothing here checks a range, announces a change or stores it, and code that copied
 * a number earlier keeps the old one.
 */
namespace Corvexa.App;

/// <summary>Balancing values and switches. The defaults are the code's; the root template ships its own values.</summary>
public sealed class CProjectPlaySetting
{
    internal bool m_InvincibleMode;
    internal bool m_WeaponAllUnlock;
    internal int m_PlayerStartCharacterID = 100001;
    /// <summary>
    /// Already the largest int, as is the value below: in unchecked arithmetic adding 1 wraps to
    /// int.MinValue, so a sum that starts from either needs a wider type or a cap.
    /// </summary>
    internal int m_PlayerStartGold = int.MaxValue;
    internal int m_PlayerStartDia = int.MaxValue;
    internal int m_UserLevelMax = 200;
    internal int m_CharacterUpgradeLevelMax = 10;
    internal int m_WeaponUpgradeLevelMax = 10;
    internal int m_RepairArmorPer = 100;
    internal int m_BonusExpPer = 200;
    internal int m_StageMaxSpawn = 20;
    internal int m_RegenerationHP = 10;
    internal float m_PowerUpDestryTime = 3f;
    internal float m_DropRate = 20f;
    /// <summary>
    /// The initialiser runs for each instance, so two settings objects do not share this array or
    /// the other rate arrays.
    /// </summary>
    internal int[] m_SuperPowerRate = [0, 0];
    internal float m_SuperPowerDuration = 7f;
    internal float m_SuperPowerAtkSpeed = 1.5f;
    internal float m_SuperPowerAtkPower = 1.5f;
    internal int m_SuperPowerInfiniteAmmoCap = 1;
    /// <summary>
    /// The three Add...Rate pairs run on from one another: 1 to 3, then 4 to 8, then 9 to 19.
    /// Moving the end of one pair leaves a gap or an overlap unless the start of the next moves
    /// with it.
    /// </summary>
    internal int[] m_AddHealthRate = [1, 3];
    internal int m_AddHealthValue = 200;
    internal int[] m_AddAmmoRate = [4, 8];
    internal float m_AddAmmoPerValue = 0.1f;
    internal int[] m_AddMoveSpeedRate = [9, 19];
    internal float m_AddMoveSeedValue = 3f;
    internal float m_ReloadTimeDecrease = 0.5f;
    internal float m_AddMoveSeedDuration = 7f;
    internal float m_AnimMoveSpeed = 6f;

    public bool InvincibleMode { get => m_InvincibleMode; set => m_InvincibleMode = value; }
    public bool WeaponAllUnlock { get => m_WeaponAllUnlock; set => m_WeaponAllUnlock = value; }
    public int PlayerStartCharacterID { get => m_PlayerStartCharacterID; set => m_PlayerStartCharacterID = value; }
    public int PlayerStartGold { get => m_PlayerStartGold; set => m_PlayerStartGold = value; }
    public int PlayerStartDia { get => m_PlayerStartDia; set => m_PlayerStartDia = value; }
    public int UserLevelMax { get => m_UserLevelMax; set => m_UserLevelMax = value; }
    public int CharacterUpgradeLevelMax { get => m_CharacterUpgradeLevelMax; set => m_CharacterUpgradeLevelMax = value; }
    public int WeaponUpgradeLevelMax { get => m_WeaponUpgradeLevelMax; set => m_WeaponUpgradeLevelMax = value; }
    public int RepairArmorPer { get => m_RepairArmorPer; set => m_RepairArmorPer = value; }
    public int BonusExpPer { get => m_BonusExpPer; set => m_BonusExpPer = value; }
    public int StageMaxSpawn { get => m_StageMaxSpawn; set => m_StageMaxSpawn = value; }
    public int RegenerationHP { get => m_RegenerationHP; set => m_RegenerationHP = value; }
    public float PowerUpDestryTime { get => m_PowerUpDestryTime; set => m_PowerUpDestryTime = value; }
    public float DropRate { get => m_DropRate; set => m_DropRate = value; }
    /// <summary>
    /// The getter returns the array itself, not a copy, so writing to an element changes the
    /// setting for every holder of that array. The setter keeps the caller's array and does not
    /// check its length or replace null; the other array properties work the same way.
    /// </summary>
    public int[] SuperPowerRate { get => m_SuperPowerRate; set => m_SuperPowerRate = value; }
    public float SuperPowerDuration { get => m_SuperPowerDuration; set => m_SuperPowerDuration = value; }
    public float SuperPowerAtkSpeed { get => m_SuperPowerAtkSpeed; set => m_SuperPowerAtkSpeed = value; }
    public float SuperPowerAtkPower { get => m_SuperPowerAtkPower; set => m_SuperPowerAtkPower = value; }
    public int SuperPowerInfiniteAmmoCap { get => m_SuperPowerInfiniteAmmoCap; set => m_SuperPowerInfiniteAmmoCap = value; }
    public int[] AddHealthRate { get => m_AddHealthRate; set => m_AddHealthRate = value; }
    public int AddHealthValue { get => m_AddHealthValue; set => m_AddHealthValue = value; }
    public int[] AddAmmoRate { get => m_AddAmmoRate; set => m_AddAmmoRate = value; }
    public float AddAmmoPerValue { get => m_AddAmmoPerValue; set => m_AddAmmoPerValue = value; }
    public int[] AddMoveSpeedRate { get => m_AddMoveSpeedRate; set => m_AddMoveSpeedRate = value; }
    public float AddMoveSeedValue { get => m_AddMoveSeedValue; set => m_AddMoveSeedValue = value; }
    public float ReloadTimeDecrease { get => m_ReloadTimeDecrease; set => m_ReloadTimeDecrease = value; }
    public float AddMoveSeedDuration { get => m_AddMoveSeedDuration; set => m_AddMoveSeedDuration = value; }
    public float AnimMoveSpeed { get => m_AnimMoveSpeed; set => m_AnimMoveSpeed = value; }
}
