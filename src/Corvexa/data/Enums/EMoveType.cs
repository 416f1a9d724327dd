namespace Corvexa.Data;

/// <summary>How a projectile moves.</summary>
public enum EMoveType
{
    eNone = 0,
    eStraight = 1,
    eParabola = 2,
    eTargetAttatch = 3,
    eFirePointAttatch = 4,
}
