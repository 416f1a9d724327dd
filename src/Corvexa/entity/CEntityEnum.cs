namespace Corvexa.Entity;

/// <summary>The entity enumerations that combat, the stage and the HUD share with the entity itself.</summary>
public static class CEntityEnum
{
    public enum EPlayerType
    {
        eNone = 0,
        ePlayer = 1,
        ePlayerAI = 2,
        eEnemyAI = 3,
    }

    public enum EEntityForce
    {
        eNone = 0,
        eBlue = 1,
        eRed = 2,
    }
}
