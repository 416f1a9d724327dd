namespace Corvexa.Data;

/// <summary>Kind of a timed skill event; eNone and eRotateToTarget rows create no event.</summary>
public enum ESkillEventType
{
    eNone = 0,
    eCreateProjectile = 1,
    eEquipGunFire = 2,
    eRotateToTarget = 3,
    eRotateToNearEnemy = 4,
}
