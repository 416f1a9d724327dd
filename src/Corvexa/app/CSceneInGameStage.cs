using System.Collections;
using System.Numerics;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.App;

/// <summary>
/// A stage: loads the stage map, creates the playable soldier at the map's spawn point, sets up the stage camera
/// and the game mode, then opens the in-game window. The main camera stays off while the map loads.
/// </summary>
public sealed partial class CSceneInGameStage : CSceneBase
{
    internal CEntity? m_MainEntity;
    internal CMapEntity? m_MapEntity;

    public CEntity? MainEntity => IsAlive(m_MainEntity) ? m_MainEntity : null;

    public CMapEntity? MapEntity => IsAlive(m_MapEntity) ? m_MapEntity : null;

    public override void BuildTask()
    {
        if (CCameraManager.Get?.MainCamera is { } camera)
        {
            camera.Enabled = false;
        }
        m_TaskManager.Add(InitializeSceneMap());
        m_TaskManager.Add(InitializeStageMap());
        m_TaskManager.Add(InitializeEntity());
        m_TaskManager.Add(InitializeCamera());
        m_TaskManager.Add(InitializeStage());
    }

    internal override void OnStageMapFound(Data.DMapData _MapData) => m_MapEntity = CMapEntityFinder.FindAndInitialize(_MapData, m_DStageData);

    public override void OnCompleteAction()
    {
        base.OnCompleteAction();
        Engine.Core.Application.CollectGarbage();
        // The loading window goes away even while the stage has no in-game window to replace it.
        CUIManager.Get?.CloseAll(false);
        var window = CUIManager.Get?.OpenWindow<CUIBase>(UIWindowKey.UIWindowInGame, null);
        if (window is null)
        {
            return;
        }
        s_OnInGameWindow?.Invoke(this, window);
        if (m_MainEntity is not null)
        {
            m_MainEntity.TrCache.Position = Vector3.Zero;
        }
    }

    /// <summary>Hands the in-game window to stage play (joystick for the soldier, the game mode's numbers).</summary>
    internal static Action<CSceneInGameStage, CUIBase>? s_OnInGameWindow;

    public IEnumerator InitializeEntity()
    {
        m_MainEntity = CEntityManager.Get?.CreateEntity(CDataManager.Get?.PlayerData, Vector3.Zero);
        if (m_MainEntity is not null && MapEntity?.MapTrigger?.TrPlayerSpawnPoint is { } spawn)
        {
            m_MainEntity.TrCache.Position = spawn.Position;
        }
        m_MainEntity?.ChangeState(eEntityState.eWeaponChange, false);
        yield return null;
    }

    /// <summary>Lens of the stage camera: from 40 units away it frames about 20 units of the arena.</summary>
    public const float StageFieldOfView = 30f;

    public IEnumerator InitializeCamera()
    {
        var camera = CCameraManager.Get;
        if (camera is not null)
        {
            camera.SetCameraTarget(m_MainEntity?.TrCache ?? MapEntity?.Transform);
            camera.SetCameraAngle(0f, 40f, true, true);
            camera.SetCameraDistance(40f, true);
            camera.SetFieldOfView(StageFieldOfView);
            camera.UpdateMouseCamera(true);
            // One frame is drawn with the camera placed before it is shown.
            yield return null;
            if (camera.MainCamera is { } main)
            {
                main.Enabled = true;
            }
        }
        yield return null;
    }

    public IEnumerator InitializeStage()
    {
        var games = CGameManager.Get;
        if (games is not null && games.CurrentGameMode == Data.CCommonEnum.EGameMode.eNormalStageMode)
        {
            var mode = games.CreateGame<CGameModeBase>(Data.CCommonEnum.EGameMode.eNormalStageMode);
            if (mode is not null && m_DStageData is not null)
            {
                s_InitializeMode?.Invoke(mode, m_DStageData);
            }
        }
        yield return null;
    }

    /// <summary>Initialises the normal stage mode with the stage row (stage play sets it).</summary>
    internal static Action<CGameModeBase, Data.DStageData>? s_InitializeMode;
}
