/*
 * Copies an owner's totals into plain fields, which the fight then reads and changes without going
 * back to the profile. CreateAbility has to fill them first; the ammunition, shot and modifier
 * methods of the class work on the same fields, with rounds split between a magazine and a
 * reserve. Hits and rewards come in through the Add methods, which keep the limits, while the
 * property setters store values raw. SaveAbility belongs after a completed CreateAbility, since it
 * writes whatever the fields hold at that moment.
 */
using Corvexa.Data;
using Corvexa.Profile;
using Corvexa.Util;

namespace Corvexa.Combat;

/// <summary>
/// The live combat numbers of one entity during a stage, filled from its owner data, changed by hits, pick-ups,
/// rewards and timed modifiers, and written back to the profile by <see cref="SaveAbility"/>.
/// </summary>
public sealed partial class CEntityAbility
{
    /// <summary>
    /// Numbering starts at 1, so a default value of 0 matches no member.
    /// </summary>
    public enum EStateType
    {
        eNone = 1,
        eAddModifiyMoveSpeed = 2,
        eAddModifiyMultipleAtkSpeed = 3,
        eAddModifiyMultipleAtkPower = 4,
        eAddModifiyReloadTimeDecrease = 5,
        eAddModifiyInfiniteAmmoCap = 6,
    }

    /// <summary>
    /// One entry per kind holding the sum of its modifiers; an entry stays after its modifiers are
    /// gone, so a present key does not mean an active modifier.
    /// </summary>
    private readonly Dictionary<EStateType, CBuffData> m_BuffModifiyDic = new();
    private CPlayerDataBase? m_PlayerDataBase;
    private int m_EntityKey = -1;
    private int m_Level = 1;
    private int m_CurHP = 100;
    private int m_MaxHP = 100;
    private int m_CurArmor;
    private int m_MaxArmor;
    /// <summary>
    /// True when the weapon has no reserve and its rounds all sit in the magazine.
    /// </summary>
    private bool m_IsOnlyCapAmmoUseType;
    private int m_CurCapacityMaxAmmo = 10;
    /// <summary>
    /// Rounds loaded in the magazine, which shots are paid from; m_HaveAmmo is the reserve that
    /// Reload draws on.
    /// </summary>
    private int m_CurCapacityAmmo;
    private int m_HaveMaxAmmo = 10;
    private int m_HaveAmmo;
    private float m_AttackRange = 5f;
    private float m_ReloadTime;
    /// <summary>
    /// Time already spent on the running reload, counted up to m_ReloadTime and then set back to 0.
    /// </summary>
    private float m_CurReloadTime;
    private bool m_IsReloading;
    private bool m_IsDead;
    private bool m_IsCanMove = true;
    private bool m_IsMove;
    /// <summary>
    /// False means infinite ammunition: a loaded magazine is then neither spent nor refilled,
    /// though an empty one can still be loaded.
    /// </summary>
    private bool m_IsAmmoConsume = true;
    private int m_Exp;
    private int m_Gold;
    private int m_AtkDagame = 1;
    private float m_AtkSpeed = 1f;
    private float m_MoveSpeed;

    public int EntityKey { get => m_EntityKey; set => m_EntityKey = value; }
    public int AtkDagame { get => m_AtkDagame; set => m_AtkDagame = value; }
    public float AtkSpeed { get => m_AtkSpeed; set => m_AtkSpeed = value; }
    public float MoveSpeed { get => m_MoveSpeed; set => m_MoveSpeed = value; }
    public bool IsDead { get => m_IsDead; set => m_IsDead = value; }
    /// <summary>
    /// Stored as given: unlike AddHP, the setter neither limits the value to MaxHP nor marks the
    /// entity dead at 0.
    /// </summary>
    public int CurHP { get => m_CurHP; set => m_CurHP = value; }
    public int MaxHP { get => m_MaxHP; set => m_MaxHP = value; }
    public int Exp { get => m_Exp; set => m_Exp = value; }
    public int Gold { get => m_Gold; set => m_Gold = value; }
    public int HaveAmmo { get => m_HaveAmmo; set => m_HaveAmmo = value; }
    public bool IsReloading { get => m_IsReloading; set => m_IsReloading = value; }
    public bool IsMove { get => m_IsMove; set => m_IsMove = value; }
    public float ReloadTime { get => m_ReloadTime; set => m_ReloadTime = value; }
    public float CurReloadTime { get => m_CurReloadTime; set => m_CurReloadTime = value; }
    public float AttackRange { get => m_AttackRange; set => m_AttackRange = value; }
    public int CurArmor { get => m_CurArmor; set => m_CurArmor = value; }
    public int MaxArmor { get => m_MaxArmor; set => m_MaxArmor = value; }
    public int Level { get => m_Level; set => m_Level = value; }
    public bool IsCanMove { get => m_IsCanMove; set => m_IsCanMove = value; }
    public bool IsAmmoConsume => m_IsAmmoConsume;
    /// <summary>
    /// Setting the owner does not refill the stats; CreateAbility does both.
    /// </summary>
    public CPlayerDataBase? PlayerDataBase { get => m_PlayerDataBase; set => m_PlayerDataBase = value; }
    public int CurCapacityMaxAmmo { get => m_CurCapacityMaxAmmo; set => m_CurCapacityMaxAmmo = value; }
    public int HaveMaxAmmo { get => m_HaveMaxAmmo; set => m_HaveMaxAmmo = value; }
    public bool IsOnlyCapAmmoUseType { get => m_IsOnlyCapAmmoUseType; set => m_IsOnlyCapAmmoUseType = value; }
    public int CurAmmo { get => m_CurCapacityAmmo; set => m_CurCapacityAmmo = value; }

    /// <summary>Fills the stats from the owner data: a monster's totals, or the profile's numbers and weapon ammunition.</summary>
    public void CreateAbility(CPlayerDataBase? _PlayerDataBase)
    {
        m_PlayerDataBase = _PlayerDataBase;
        // On this and the next early return the owner is already stored, but the stats keep their
        // earlier values.
        if (_PlayerDataBase is null || CDataScriptManager.Get?.CharacterDataTable.GetData(_PlayerDataBase.m_SelectCharacterID) is null)
        {
            return;
        }
        var weapon = _PlayerDataBase.GetEquiItem(EItemType.eWeapon);
        if (weapon is null)
        {
            return;
        }
        // Monsters take their rewards as Exp and Gold and return before the ammunition part, so
        // those fields keep their earlier values.
        if (_PlayerDataBase is CNonPlayerData monster)
        {
            m_MaxHP = m_CurHP = monster.GetTotalMaxHP();
            m_AtkDagame = monster.GetTotalDamage();
            m_AtkSpeed = monster.GetTotalAttackSpeed();
            m_MoveSpeed = monster.GetTotalMoveSpeed();
            m_AttackRange = monster.GetTotalAttackRange();
            m_Exp = monster.SelectCharacter.GetExp();
            m_Gold = monster.SelectCharacter.GetGold();
            return;
        }
        if (_PlayerDataBase is not CPlayerData player)
        {
            return;
        }
        m_Level = player.m_Level;
        m_MaxHP = player.GetTotalMaxHP();
        m_CurHP = player.GetCurretHp();
        m_MaxArmor = player.GetTotalArmor();
        m_CurArmor = player.GetCurretArmor();
        m_AtkDagame = player.GetTotalDamage();
        m_AtkSpeed = player.GetTotalAttackSpeed();
        m_MoveSpeed = player.GetTotalMoveSpeed();
        m_AttackRange = player.GetTotalAttackRange();

        var capacity = player.GetTotalMaxCapcity();
        // A capacity of -1 marks a weapon without a separate reserve, so the saved rounds go
        // straight into the magazine and the ammunition total becomes its limit.
        if (capacity == -1)
        {
            m_IsOnlyCapAmmoUseType = true;
            m_HaveAmmo = m_HaveMaxAmmo = 0;
            m_CurCapacityAmmo = weapon.m_curCapacityAmmo;
            m_CurCapacityMaxAmmo = player.GetTotalMaxAmmo();
        }
        else
        {
            m_IsOnlyCapAmmoUseType = false;
            // The profile stores one round count, so all of it starts in the reserve and Reload
            // fills the magazine. With 25 saved, a capacity of 10 and a reserve limit of at least
            // 25, this ends as 10 loaded and 15 in reserve.
            m_HaveAmmo = weapon.m_curCapacityAmmo;
            m_HaveMaxAmmo = player.GetTotalMaxAmmo();
            // The magazine must be 0 before Reload, which moves rounds into an empty magazine even
            // under infinite ammunition.
            m_CurCapacityAmmo = 0;
            m_CurCapacityMaxAmmo = capacity;
            Reload();
        }
        m_Exp = player.m_CurExp;
        m_Gold = player.m_Gold;
        m_ReloadTime = player.GetTotalReloadTime();
        m_CurReloadTime = 0f;
    }

    /// <summary>
    /// Takes healing as a positive and damage as a negative amount. From 30 of 100, -50 gives 0 and
    /// sets m_IsDead, while +200 stops at 100; healing does not clear m_IsDead, which is Revival's
    /// part.
    /// </summary>
    public void AddHP(int _AddHp)
    {
        m_CurHP += _AddHp;
        if (m_CurHP >= m_MaxHP)
        {
            m_CurHP = m_MaxHP;
        }
        else if (m_CurHP <= 0)
        {
            m_CurHP = 0;
            m_IsDead = true;
        }
    }

    /// <summary>Adds armour within [0, max]; true when none is left.</summary>
    public bool AddArmor(int _AddArmor)
    {
        // The inner Max keeps the upper bound from going below 0, because Math.Clamp throws when
        // its minimum exceeds its maximum.
        m_CurArmor = Math.Clamp(m_CurArmor + _AddArmor, 0, Math.Max(0, m_MaxArmor));
        return m_CurArmor <= 0;
    }

    /// <summary>
    /// True when no armour is left, the same sense as AddArmor's result, and not when armour is
    /// present.
    /// </summary>
    public bool IsArmor()
    {
        if (m_CurArmor <= 0)
        {
            m_CurArmor = 0;
            return true;
        }
        return false;
    }

    public void Revival()
    {
        m_IsDead = false;
        m_CurHP = m_MaxHP;
        m_CurArmor = m_MaxArmor;
    }

    /// <summary>
    /// A sum of exactly 0 is stored directly, without CheckValue; the test adds as long so that it
    /// cannot overflow.
    /// </summary>
    public void AddGold(int _AddValue) => m_Gold = m_Gold + (long)_AddValue == 0 ? 0 : UtileEx.CheckValue(m_Gold, _AddValue);

    /// <summary>Adds experience; the player gains at most one level per call.</summary>
    public void AddExp(int _AddValue)
    {
        var e = m_Exp + (long)_AddValue == 0 ? 0 : UtileEx.CheckValue(m_Exp, _AddValue);
        if (m_PlayerDataBase is CPlayerData player)
        {
            // The need is that of the current level. With 250 gathered and a need of 100, one
            // level is gained and 150 stays for the next call to test.
            var need = player.GetTotalExp(m_Level);
            // A level without a row (need -1) is the cap: experience gathers but no level is gained.
            if (need >= 0 && e >= need)
            {
                m_Level++;
                e -= need;
            }
        }
        m_Exp = e;
    }

    /// <summary>Writes the player's live numbers back into the profile.</summary>
    public void SaveAbility()
    {
        // Only a player's numbers are written back; for a monster or a missing owner nothing
        // happens.
        if (m_PlayerDataBase is not CPlayerData player)
        {
            return;
        }
        player.m_Level = m_Level;
        player.m_CurExp = m_Exp;
        player.m_Gold = m_Gold;
        var character = player.EquippedCharacter();
        if (character is not null)
        {
            character.m_CurHp = m_CurHP;
            character.m_CurArmor = m_CurArmor;
        }
        var weapon = player.GetEquiItem(EItemType.eWeapon);
        if (weapon is not null)
        {
            // Magazine and reserve are joined again into the single count that CreateAbility
            // splits: 7 loaded and 15 in reserve are saved as 22.
            weapon.m_curCapacityAmmo = m_CurCapacityAmmo + m_HaveAmmo;
        }
    }
}
