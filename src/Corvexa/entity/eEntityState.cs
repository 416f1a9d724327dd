namespace Corvexa.Entity;

/// <summary>Action states of an entity.</summary>
public enum eEntityState
{
    None = 0,
    eIdle = 1,
    eIdleMotion = 2,
    eMove = 3,
    eDie = 4,
    eAttack = 5,
    eReload = 6,
    eSkill = 7,
    eWeaponChange = 8,
}
