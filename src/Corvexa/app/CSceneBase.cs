using System.Collections;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.App;

/// <summary>
/// Base of the game scenes: one object carrying a queue of loading tasks. <see cref="SartLoad"/> opens the
/// loading window, lets the scene queue its tasks and works them off while the window shows the progress;
/// then <see cref="OnCompleteAction"/> runs.
/// </summary>
public partial class CSceneBase : Component
{
    internal int m_SeceneDataKey;
    internal CTaskManager m_TaskManager = new();
    internal UIWindowLoading? m_UIWindowLoading;
    internal bool m_UseLoadingProgress = true;
    internal CEntity? m_MainEntity;
    internal CMapEntity? m_MapEntity;

    public CTaskManager TaskManager => m_TaskManager;

    /// <summary>The player's entity in this scene (set by the scene's loading), or none.</summary>
    public CEntity? MainEntity
    {
        get => IsAlive(m_MainEntity) ? m_MainEntity : null;
        set => m_MainEntity = value;
    }

    /// <summary>The stage map object the scene found while loading, or none.</summary>
    public CMapEntity? MapEntity
    {
        get => IsAlive(m_MapEntity) ? m_MapEntity : null;
        set => m_MapEntity = value;
    }

    public UIWindowLoading? LoadingWindow => m_UIWindowLoading;

    public bool UseLoadingProgress => m_UseLoadingProgress;

    public void SetUseLoading(bool _Use) => m_UseLoadingProgress = _Use;

    /// <summary>Hides every window, opens the loading window, queues the scene's tasks and starts working them off.</summary>
    public void SartLoad()
    {
        CUIManager.Get?.CloseAll(false);
        CreateLoadingUI();
        m_TaskManager.ClearTask();
        BuildTask();
        m_TaskManager.OnCompleteAction(OnCompleteAction);
        StopAllRoutines();
        StartRoutine(m_TaskManager.Run());
        StartRoutine(UpdateLoadingUIProgress());
    }

    /// <summary>Queues the scene's loading tasks; the base queues none.</summary>
    public virtual void BuildTask()
    {
    }

    /// <summary>Runs once every task is done: re-seeds the shared generator and starts the scene's music.</summary>
    public virtual void OnCompleteAction()
    {
        GameRandom.InitState(GameRandom.Range(0, int.MaxValue));
        PlaySceneBgm();
    }

    /// <summary>
    /// Puts the scene's soldier at a point: its path follower is teleported there and its path dropped, so no stale
    /// path walks it away again; a soldier without a follower has its transform moved.
    /// </summary>
    internal static void PlaceMainEntity(CEntity _Entity, System.Numerics.Vector3 _Position)
    {
        if (_Entity.AIPath is { } follower)
        {
            follower.Teleport(_Position, true);
        }
        else
        {
            _Entity.TrCache.Position = _Position;
        }
    }

    /// <summary>Removes what the scene owns outside its own object (the stage map) before the scene is destroyed.</summary>
    internal void ReleaseSceneObjects()
    {
        if (MapEntity is { } map)
        {
            Destroy(map.GameObject);
        }
        m_MapEntity = null;
        m_MainEntity = null;
    }

    private void CreateLoadingUI()
    {
        m_UIWindowLoading = CUIManager.Get?.OpenWindow<UIWindowLoading>(UIWindowKey.UIWindowLoading, null);
        m_UIWindowLoading?.SetUseProgressbar(m_UseLoadingProgress);
    }

    private IEnumerator UpdateLoadingUIProgress()
    {
        while (true)
        {
            if (m_TaskManager.IsDone)
            {
                m_UIWindowLoading?.SetProgressbar(1f);
                yield return null;
                yield break;
            }
            m_UIWindowLoading?.SetProgressbar(m_TaskManager.Progress);
            yield return null;
        }
    }
}
