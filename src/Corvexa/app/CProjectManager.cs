using Corvexa.Audio;
using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Stage;
using Corvexa.UI;
using Corvexa.Util;

namespace Corvexa.App;

/// <summary>
/// The root object of the running game. It survives every scene change and owns every manager: each is a
/// component on a child object, found once by its child path (see <see cref="Initalize"/>) and handed out
/// through the accessors below. Its creation runs the start-up sequence.
/// </summary>
public sealed partial class CProjectManager : Component, IManagerRoot, IProjectRoot
{
    public static class ObjectName
    {
        public const string Owner = CManagerRegistry.RootObjectName;
    }

    /// <summary>Resource path of the root's template.</summary>
    public const string TemplatePath = CManagerRegistry.RootTemplatePath;

    // Template values (build settings).
    internal EProjectMode m_ProjectMode = EProjectMode.eGameMod;
    internal EBundleMode m_BundleMode = EBundleMode.eLocal;
    internal EProductMode m_ProductMode = EProductMode.eLocalDevMode;
    internal string m_UID = string.Empty;
    internal bool m_UseSaveDataEncryption;
    internal string m_SaveDataPassword = string.Empty;
    internal bool m_UseDataTableEncryption;
    internal string m_DataTablePassword = string.Empty;
    internal string m_Version = "0.0.1";
    internal string m_GameName = "Corvexa";

    // Manager references, in the registry's order.
    internal CDataManager? m_pDataManager;
    internal CNetworkManager? m_pNetworkManager;
    internal CPlatformManager? m_pPlatformManager;
    internal CAdMobManager? m_AdMobManager;
    internal CSaveManager? m_pSaveManager;
    internal CProjectSettingManager? m_pProjectSettingManager;
    internal CControllerManager? m_pControllerManager;
    internal CRegistManager? m_RegistManager;
    internal CStateManager? m_pStateManager;
    internal CUIManager? m_pUIManager;
    internal CResourcesManager? m_pResourcesManager;
    internal CSceneManager? m_pSceneManager;
    internal CCameraManager? m_pCameraManager;
    internal CSoundManager? m_pSoundManager;
    internal CEntityManager? m_pEntityManager;
    internal CProjectileManager? m_pProjectileManager;
    internal CEffectManager? m_pEffectManager;
    internal CGameManager? m_pGameManager;
    internal CGameMissionManager? m_pGameMissionManager;
    internal CCombatManager? m_pCombatManager;

    /// <summary>
    /// The live root. Before any root exists it builds one from <see cref="TemplatePath"/> (which runs the
    /// start-up sequence); while an object named "ProjectManager" exists that has not started yet, none.
    /// </summary>
    public static CProjectManager? Get => CManagerRegistry.Root as CProjectManager;

    /// <summary>The live root of the current world without creating one.</summary>
    internal static CProjectManager? Current => CManagerRegistry.Current as CProjectManager;

    public CDataManager? DataManager => m_pDataManager;
    public CSaveManager? SaveManager => m_pSaveManager;
    public CProjectSettingManager? ProjectSettingManager => m_pProjectSettingManager;
    public CControllerManager? ControllerManager => m_pControllerManager;
    public CRegistManager? RegistManager => m_RegistManager;
    public CNetworkManager? NetworkManager => m_pNetworkManager;
    public CPlatformManager? PlatformManager => m_pPlatformManager;
    public CAdMobManager? AdMobManager => m_AdMobManager;
    public CStateManager? StateManager => m_pStateManager;
    public CUIManager? UIManager => m_pUIManager;
    public CResourcesManager? ResourcesManager => m_pResourcesManager;
    public CSceneManager? SceneManager => m_pSceneManager;
    public CProjectileManager? ProjectileManager => m_pProjectileManager;
    public CEffectManager? EffectManager => m_pEffectManager;
    public CCameraManager? CameraManager => m_pCameraManager;
    public CSoundManager? SoundManager => m_pSoundManager;
    public CEntityManager? EntityManager => m_pEntityManager;
    public CGameManager? GameManager => m_pGameManager;
    public CGameMissionManager? GameMissionMaenenager => m_pGameMissionManager;
    public CCombatManager? CombatManager => m_pCombatManager;

    public string GameName { get => m_GameName; set => m_GameName = value ?? string.Empty; }
    public EProductMode ProductMode { get => m_ProductMode; set => m_ProductMode = value; }
    public EProjectMode ProjectMode { get => m_ProjectMode; set => m_ProjectMode = value; }
    public string UID { get => m_UID; set => m_UID = value ?? string.Empty; }
    public string Version { get => m_Version; set => m_Version = value ?? string.Empty; }
    public bool UseSaveDataEncryption { get => m_UseSaveDataEncryption; set => m_UseSaveDataEncryption = value; }
    public string SaveDataPassword { get => m_SaveDataPassword; set => m_SaveDataPassword = value ?? string.Empty; }
    public bool UseDataTableEncryption { get => m_UseDataTableEncryption; set => m_UseDataTableEncryption = value; }
    public string DataTablePassword { get => m_DataTablePassword; set => m_DataTablePassword = value ?? string.Empty; }

    /// <summary>The root's own reference to each manager, for the managers' accessors.</summary>
    public Component? GetManager(EManagerSlot _Slot) => _Slot switch
    {
        EManagerSlot.eDataScriptManager => m_pDataScriptManager,
        EManagerSlot.eDataManager => m_pDataManager,
        EManagerSlot.eNetworkManager => m_pNetworkManager,
        EManagerSlot.ePlatformManager => m_pPlatformManager,
        EManagerSlot.eAdMobManager => m_AdMobManager,
        EManagerSlot.eSaveManager => m_pSaveManager,
        EManagerSlot.eProjectSettingManager => m_pProjectSettingManager,
        EManagerSlot.eControllerManager => m_pControllerManager,
        EManagerSlot.eRegistManager => m_RegistManager,
        EManagerSlot.eStateManager => m_pStateManager,
        EManagerSlot.eUIManager => m_pUIManager,
        EManagerSlot.eResourcesManager => m_pResourcesManager,
        EManagerSlot.eSceneManager => m_pSceneManager,
        EManagerSlot.eCameraManager => m_pCameraManager,
        EManagerSlot.eSoundManager => m_pSoundManager,
        EManagerSlot.eEntityManager => m_pEntityManager,
        EManagerSlot.eProjectileManager => m_pProjectileManager,
        EManagerSlot.eEffectManager => m_pEffectManager,
        EManagerSlot.eGameManager => m_pGameManager,
        EManagerSlot.eGameMissionManager => m_pGameMissionManager,
        EManagerSlot.eCombatManager => m_pCombatManager,
        _ => null,
    };

    /// <summary>The root takes its place at once; the rest of the start-up runs once every manager is awake.</summary>
    protected override void Awake()
    {
        CManagerRegistry.Enter(this);
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy() => CManagerRegistry.Leave(this);
}
