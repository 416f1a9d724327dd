namespace Corvexa.Data;

/// <summary>Reaction a projectile starts on the entity it hits.</summary>
public enum EProjectileEventType
{
    eCenterPushBack = 0,
    eStun = 1,
    eKnockdown = 2,
}
