namespace Corvexa.Entity;

/// <summary>Keys under which an entity registers its component systems.</summary>
public enum EComponetSystem
{
    eAnimationSystem = 0,
    eMovementSystem = 1,
    eControllerSystem = 2,
    eAIControllerSystem = 3,
    eModelSystem = 4,
    ePartsSystem = 5,
    eSkillSystem = 6,
    eCCinemaSystem = 7,
}
