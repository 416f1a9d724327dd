namespace Corvexa.Data;

/// <summary>Shape of a projectile's hit test.</summary>
public enum EColliderType
{
    eSphere = 0,
    eCube = 1,
    eLine = 2,
}
