namespace Corvexa.Data;

/// <summary>How a weapon of the unlock table is obtained.</summary>
public enum EUnlockType
{
    eStageCount = 0,
    eDia = 1,
    eAds = 2,
    eLogin = 3,
    eRoulette = 4,
}
