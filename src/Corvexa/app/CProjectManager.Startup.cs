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

public sealed partial class CProjectManager
{
    /// <summary>Names of the start-up steps in the order they ran (read by tests and the start-up log).</summary>
    internal readonly List<string> m_StartUpTrace = new(12);

    /// <summary>Runs once, when the root's tree has been created (called by its last child).</summary>
    internal void RunStartUp()
    {
        if (m_StartUpTrace.Count > 0)
        {
            return;
        }
        CManagerRegistry.Enter(this);
        CErrorScreen.Forget();
        Trace("FrameRate");
        Application.TargetFrameRate = 60;
        Screen.SleepTimeout = Screen.NeverSleep;
        // Settings that are there but unusable stop everything: guessing could switch save encryption off.
        if (Data.CGameSettings.Current.LoadError is { } settingsError)
        {
            FailStartUp(CStartUpProblem.Settings(settingsError));
            return;
        }
        TakeDataFolder();
        PrepareTableDecryption();
        ChooseLanguage();
        Initalize();
        InitalinzeDataScript();
        if (StartUpProblem is not null)
        {
            return;
        }
        if (m_DataFolderInUse)
        {
            FailStartUp(AlreadyRunning());
            return;
        }
        InitalizeComponent();
        InitSoundManager();
        LoadFirstScene();
    }

    /// <summary>Why the start-up stopped (the error screen shows it), or none.</summary>
    public CStartUpProblem? StartUpProblem { get; private set; }

    private void FailStartUp(CStartUpProblem _Problem)
    {
        Trace(nameof(FailStartUp));
        StartUpProblem = _Problem;
        CErrorScreen.Show(_Problem);
    }

    private void Trace(string _Step) => m_StartUpTrace.Add(_Step);

    /// <summary>Finds every manager that the template did not preset, by its child path under the root.</summary>
    internal void Initalize()
    {
        Trace(nameof(Initalize));
        // The check completes on a worker and only ever writes to the log.
        _ = CCrashReporting.CheckAndFixDependenciesAsync().ContinueWith(
            static check =>
            {
                var status = check.IsCompletedSuccessfully ? check.Result : CCrashReporting.EDependencyStatus.UnavailableOther;
                if (status != CCrashReporting.EDependencyStatus.Available)
                {
                    Log.Error($"Could not resolve all crash-reporting dependencies: {status}");
                }
            },
            TaskScheduler.Default);
        FindManager(ref m_pDataScriptManager, "DataScriptManager");
        FindManager(ref m_pProjectSettingManager, "ProjectSettingManager");
        FindManager(ref m_pDataManager, "DataManager");
        FindManager(ref m_pNetworkManager, "NetworkManager");
        FindManager(ref m_pPlatformManager, "PlatformManager");
        FindManager(ref m_AdMobManager, "PlatformManager");
        FindManager(ref m_pControllerManager, "ProjectSettingManager/ControllerManager");
        FindManager(ref m_RegistManager, "RegistManager");
        FindManager(ref m_pSaveManager, "DataManager/SaveManager");
        FindManager(ref m_pStateManager, "StateManager");
        FindManager(ref m_pUIManager, "UIManager");
        FindManager(ref m_pResourcesManager, "ResourcesManager");
        FindManager(ref m_pSceneManager, "SceneManager");
        FindManager(ref m_pCameraManager, "CameraManager");
        FindManager(ref m_pSoundManager, "SoundManager");
        FindManager(ref m_pEntityManager, "EntityManager");
        FindManager(ref m_pProjectileManager, "ProjectileManager");
        FindManager(ref m_pEffectManager, "EffectManager");
        FindManager(ref m_pGameManager, "GameMnanger");
        FindManager(ref m_pGameMissionManager, "GameMnanger/GameMissionManager");
        FindManager(ref m_pCombatManager, "CombatManager");
    }

    private void FindManager<T>(ref T? _Reference, string _ChildPath) where T : Component
    {
        if (_Reference is not null)
        {
            return;
        }
        _Reference = Transform.Find(_ChildPath)?.GameObject.GetComponent<T>();
        if (_Reference is null)
        {
            Log.Warning($"{ObjectName.Owner}: no {typeof(T).Name} at \"{_ChildPath}\"");
        }
    }

    /// <summary>Applies the save settings (encryption switch and password) to the save store.</summary>
    internal void InitalizeComponent()
    {
        Trace(nameof(InitalizeComponent));
        m_pSaveManager?.Initialize();
    }

    internal void InitSoundManager()
    {
        Trace(nameof(InitSoundManager));
        m_pSoundManager?.Initialize();
    }

    private void LoadFirstScene()
    {
        Trace(nameof(LoadFirstScene));
        switch (m_ProjectMode)
        {
            case EProjectMode.eGameMod:
                m_pSceneManager?.LoadScene(CCommonEnum.EScene.eLogo, true);
                break;
            case EProjectMode.eMapToolMod:
                m_pSceneManager?.LoadScene(CCommonEnum.EScene.eEditTitle, true);
                break;
        }
    }
}
