using System.Collections;
using System.Numerics;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.App;

/// <summary>
/// A stage: starts the stage's session, loads the stage map, creates the playable soldier at the map's spawn
/// point, sets up the stage camera and the game mode, then opens the in-game window. The main camera stays off
/// while the map loads.
/// </summary>
public sealed partial class CSceneInGameStage : CSceneBase
{
    private CStageSession? m_Session;

    /// <summary>The session of this stage: the soldier, the score and the events the windows listen to.</summary>
    public CStageSession? Session => m_Session;

    public override void BuildTask()
    {
        m_Session = new CStageSession(m_DStageData);
        CGameManager.Get?.StartSession(m_Session);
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

    internal override void OnStageMapFound(Data.DMapData _MapData)
    {
        m_MapEntity = CMapEntityFinder.FindAndInitialize(_MapData, m_DStageData);
        m_Session?.SetMapEntity(m_MapEntity);
    }

    public override void OnCompleteAction()
    {
        base.OnCompleteAction();
        Engine.Core.Application.CollectGarbage();
        // The loading window goes away even while the stage has no in-game window to replace it.
        CUIManager.Get?.CloseAll(false);
        // The window listens to the session from its first initialisation and shows the score; the soldier
        // steers by its joystick.
        var window = CUIManager.Get?.OpenWindow<UIWindowInGame>(UIWindowKey.UIWindowInGame, null);
        if (window is null)
        {
            return;
        }
        if (MainEntity is { } player)
        {
            player.Joystick = window.Joystick;
            PlaceMainEntity(player, Vector3.Zero);
        }
    }

    public IEnumerator InitializeEntity()
    {
        m_MainEntity = CEntityManager.Get?.CreateEntity(CDataManager.Get?.PlayerData, Vector3.Zero);
        if (m_MainEntity is not null && MapEntity?.MapTrigger?.TrPlayerSpawnPoint is { } spawn)
        {
            PlaceMainEntity(m_MainEntity, spawn.Position);
        }
        m_MainEntity?.ChangeState(eEntityState.eWeaponChange, false);
        m_Session?.SetPlayer(m_MainEntity);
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
            // The placed camera draws this frame's picture, then stays on.
            if (camera.MainCamera is { } main)
            {
                main.Render();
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
            var mode = games.CreateGame<CNormalStageMode>(Data.CCommonEnum.EGameMode.eNormalStageMode);
            if (mode is not null && m_Session is not null)
            {
                mode.initialize(m_Session, m_DStageData);
            }
        }
        yield return null;
    }
}
