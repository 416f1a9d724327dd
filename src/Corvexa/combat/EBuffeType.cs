namespace Corvexa.Combat;

/// <summary>Keys of the buffs and hit reactions an entity carries.</summary>
public enum EBuffeType
{
    eNone = 0,
    eSuperPower_Duration = 1,
    eAddSpeed_Duration = 2,
    eStun_Duration = 3,
    eCenterPushBack = 4,
}
