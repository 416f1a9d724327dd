using System.Collections;
using System.Numerics;
using Corvexa.Entity;
using Corvexa.Engine.Core;
using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.App;

/// <summary>
/// The town: loads (or creates) the profile, saves it locally and to the cloud on every later visit, shows the
/// soldier with idle motions in front of a fixed camera and opens the lobby window.
/// </summary>
public sealed partial class CSceneInGameLobby : CSceneBase
{
    /// <summary>Lens of the town camera (the stage uses a longer one).</summary>
    public const float TownFieldOfView = 60f;

    /// <summary>The town camera looks at this point of the town map.</summary>
    public static readonly Vector3 CameraFocus = new(28f, 1.5f, -31f);

    /// <summary>Longest wait for a cloud result (unscaled seconds); after it the loading goes on as on a failure.</summary>
    public const float CloudWaitLimit = 30f;

    private GameObject? m_CameraTarget;

    /// <summary>
    /// The scene manager's test hook, told each step of the profile loading ("local", "cloud-load", "cloud-save",
    /// "new", "adopt", "save"); it belongs to the game it was set on, not to the process.
    /// </summary>
    private static Action<string>? s_Trace => CProjectManager.Current?.SceneManager?.m_TownLoadObserver;

    /// <summary>What the last profile read gave (a damaged save is reported to the player).</summary>
    public CSaveLoadResult? LastLoad { get; private set; }

    protected override void Awake()
    {
        if (CSaveManager.Get is { } saves)
        {
            saves.SaveFailed += CTownNotices.ShowSaveFailed;
        }
    }

    protected override void OnDestroy()
    {
        if (CSaveManager.Get is { } saves)
        {
            saves.SaveFailed -= CTownNotices.ShowSaveFailed;
        }
        if (m_CameraTarget is not null && !m_CameraTarget.IsDestroyed)
        {
            Destroy(m_CameraTarget);
        }
    }

    public override void BuildTask()
    {
        m_TaskManager.Add(InitializeSceneMap());
        m_TaskManager.Add(InitializeStageMap());
        m_TaskManager.Add(CDataManager.Get is { DataLoad: true } ? InitializeSavePlayerData() : InitializeLoadPlayer());
        m_TaskManager.Add(InitializeEntity());
        m_TaskManager.Add(InitializeCamera());
    }

    internal override void OnStageMapFound(Data.DMapData _MapData) => m_MapEntity = CMapEntityFinder.FindAndInitialize(_MapData, m_DStageData);

    public override void OnCompleteAction()
    {
        base.OnCompleteAction();
        CUIManager.Get?.OpenWindow(UIWindowKey.UIWindowMainLobby, null);
        if (LastLoad is { } load)
        {
            CTownNotices.ShowLoadResult(load);
        }
    }

    public IEnumerator InitializeLoadPlayer()
    {
        var saves = CSaveManager.Get;
        var data = CDataManager.Get;
        if (saves is null || data is null)
        {
            yield break;
        }
        s_Trace?.Invoke("local");
        var read = saves.LoadAsync();
        while (!read.IsCompleted)
        {
            yield return null;
        }
        var result = Result(read);
        if (result.PlayerData is not null)
        {
            Adopt(data, result);
            yield return InitializeSavePlayerData();
            yield return null;
            yield break;
        }
        // A damaged save has been moved aside by now, so a cloud copy may take its place.
        if (LoginState() != ELoginState.eGuest)
        {
            s_Trace?.Invoke("cloud-load");
            var done = false;
            saves.LoadFromCloud(LoginState(), _ => done = true);
            yield return WaitForCloud(() => done);
        }
        s_Trace?.Invoke("local");
        read = saves.LoadAsync();
        while (!read.IsCompleted)
        {
            yield return null;
        }
        var second = Result(read);
        if (second.PlayerData is not null)
        {
            Adopt(data, second);
            yield return null;
            yield break;
        }
        if (second.State == CSaveLoadResult.EState.eDamaged)
        {
            result = second;
        }
        LastLoad = result;
        s_Trace?.Invoke("new");
        data.InitializeNewPlayer();
        yield return null;
    }

    private void Adopt(CDataManager _Data, CSaveLoadResult _Result)
    {
        LastLoad = _Result;
        s_Trace?.Invoke("adopt");
        _Data.InitializeLoadPlayer(_Result.PlayerData);
    }

    private static CSaveLoadResult Result(Task<CSaveLoadResult> _Read) =>
        _Read.IsCompletedSuccessfully ? _Read.Result : new CSaveLoadResult(CSaveLoadResult.EState.eDamaged, null);

    public IEnumerator InitializeSavePlayerData()
    {
        var saves = CSaveManager.Get;
        var profile = CDataManager.Get?.PlayerData;
        if (saves is null || profile is null)
        {
            yield break;
        }
        s_Trace?.Invoke("save");
        var write = saves.Save(profile);
        if (LoginState() != ELoginState.eGuest)
        {
            // The cloud copy is made from the file just written, so wait for the local write first.
            while (!write.IsCompleted)
            {
                yield return null;
            }
            s_Trace?.Invoke("cloud-save");
            var done = false;
            saves.SaveToCloud(LoginState(), _ => done = true);
            yield return WaitForCloud(() => done);
        }
        yield return null;
    }

    /// <summary>Waits for a cloud result, but never longer than <see cref="CloudWaitLimit"/> unscaled seconds.</summary>
    private static IEnumerator WaitForCloud(Func<bool> _Done)
    {
        var until = Time.UnscaledTime + CloudWaitLimit;
        while (!_Done())
        {
            if (Time.UnscaledTime >= until)
            {
                Log.Warning("No cloud result came; the town goes on without it");
                s_Trace?.Invoke("cloud-timeout");
                yield break;
            }
            yield return null;
        }
    }

    private static ELoginState LoginState() =>
        (ELoginState)(CRegistManager.Get?.LoadReg_Int(CRegistManager.E_RegID.eLogineState) ?? 0);

    public IEnumerator InitializeEntity()
    {
        var profile = CDataManager.Get?.PlayerData;
        m_MainEntity = CEntityManager.Get?.CreateCinema(profile, Vector3.Zero);
        if (m_MainEntity is not null && MapEntity?.MapTrigger?.TrPlayerSpawnPoint is { } spawn)
        {
            PlaceMainEntity(m_MainEntity, spawn.Position);
            m_MainEntity.TrCache.Rotation = spawn.Rotation;
        }
        // The soldier in the town shows its equipped weapon, then idles.
        m_MainEntity?.ChangeState(eEntityState.eWeaponChange, false);
        m_MainEntity?.ChangeState(eEntityState.eIdle, false);
        m_MainEntity?.GetComponentSystem<CCinemaSystem>(EComponetSystem.eCCinemaSystem)?.StartRandomIdleMotion();
        yield return null;
    }

    public IEnumerator InitializeCamera()
    {
        var camera = CCameraManager.Get;
        if (camera is not null)
        {
            if (m_MainEntity is not null)
            {
                m_CameraTarget = new GameObject("TownCameraTarget");
                m_CameraTarget.Transform.Position = CameraFocus;
                camera.SetCameraTarget(m_CameraTarget.Transform);
            }
            else
            {
                camera.SetCameraTarget(MapEntity?.Transform);
            }
            camera.SetCameraAngle(150f, 15f, true, true);
            camera.SetCameraDistance(10f, true);
            camera.SetFieldOfView(TownFieldOfView);
            camera.UpdateMouseCamera(true);
        }
        yield return null;
    }
}
