namespace Corvexa.Util;

/// <summary>The root's managers, one slot each, in the order the root keeps its references.</summary>
public enum EManagerSlot
{
    eDataScriptManager = 0,
    eDataManager = 1,
    eNetworkManager = 2,
    ePlatformManager = 3,
    eAdMobManager = 4,
    eSaveManager = 5,
    eProjectSettingManager = 6,
    eControllerManager = 7,
    eRegistManager = 8,
    eStateManager = 9,
    eUIManager = 10,
    eResourcesManager = 11,
    eSceneManager = 12,
    eCameraManager = 13,
    eSoundManager = 14,
    eEntityManager = 15,
    eProjectileManager = 16,
    eEffectManager = 17,
    eGameManager = 18,
    eGameMissionManager = 19,
    eCombatManager = 20,
}
