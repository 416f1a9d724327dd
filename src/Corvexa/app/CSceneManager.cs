
using Corvexa.Engine.Core;
using Corvexa.UI;
using Corvexa.Util;

namespace Corvexa.App;

/// <summary>
/// Switches between the game scenes: clears every manager in a fixed order, creates the new scene object from
/// its resource under <see cref="m_Root"/> and starts its loading.
/// </summary>
public sealed partial class CSceneManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "SceneManager";
    }

    internal Transform? m_Root;
    private CCommonEnum.EScene m_ECurrentScene = CCommonEnum.EScene.eLogo;
    private CSceneBase? m_CurrentScene;

    /// <summary>Test hook: told the name of each clearing step as it runs.</summary>
    internal Action<string>? m_ClearStepObserver;

    /// <summary>Test hook: told each step of the town's profile loading (see <see cref="CSceneInGameLobby"/>).</summary>
    internal Action<string>? m_TownLoadObserver;

    public static CSceneManager? Get => CManagerRegistry.Get<CSceneManager>(EManagerSlot.eSceneManager);

    public CCommonEnum.EScene ECurrentScene => m_ECurrentScene;

    public CSceneBase? CurrentScene => IsAlive(m_CurrentScene) ? m_CurrentScene : null;

    /// <summary>Resource path of a scene's object, or none for a key without a scene class.</summary>
    public static string? ScenePathOf(CCommonEnum.EScene _key) => _key switch
    {
        CCommonEnum.EScene.eLogo => CResourcePath.ScenePath + "SceneLogo",
        CCommonEnum.EScene.eLobby => CResourcePath.ScenePath + "SceneLobby",
        CCommonEnum.EScene.eInGameLobby => CResourcePath.ScenePath + "SceneInGameLobby",
        CCommonEnum.EScene.eInGameStage => CResourcePath.ScenePath + "SceneInGameStage",
        _ => null,
    };

    /// <summary>Switches to a scene without stage data.</summary>
    public void LoadScene(CCommonEnum.EScene _key, bool _UseLoading)
    {
        Clear();
        Application.CollectGarbage();
        m_CurrentScene = CreateScene(_key);
        if (m_CurrentScene is null)
        {
            return;
        }
        m_CurrentScene.SetUseLoading(_UseLoading);
        m_CurrentScene.SartLoad();
    }

    /// <summary>Switches to a scene for a stage record and a game mode.</summary>
    public void LoadScene(CCommonEnum.EScene _key, DStageData? _StageData, CCommonEnum.EGameMode _GameMode, bool _UseLoading)
    {
        Clear();
        Application.CollectGarbage();
        m_CurrentScene = CreateScene(_key);
        if (m_CurrentScene is null)
        {
            return;
        }
        if (_StageData is not null)
        {
            m_CurrentScene.DStageData = _StageData;
        }
        if (CGameManager.Get is { } games)
        {
            games.CurrentGameMode = _GameMode;
        }
        m_CurrentScene.SetUseLoading(_UseLoading);
        m_CurrentScene.SartLoad();
    }

    private CSceneBase? CreateScene(CCommonEnum.EScene _key)
    {
        m_ECurrentScene = _key;
        var path = ScenePathOf(_key);
        return path is null ? null : CResourcesManager.Get?.CreateResData<CSceneBase>(path, m_Root ?? Transform);
    }

    /// <summary>Clears every manager in its fixed order and destroys the current scene.</summary>
    private void Clear()
    {
        // A switch started while a popup or the pause menu froze the clock must not carry it into the next scene.
        Time.TimeScale = 1f;
        var root = CProjectManager.Current;
        // The stage's session goes first: nothing that is cleared below can reach the old stage's listeners.
        Step("Session");
        root?.GameManager?.EndSession();
        Step("Resources");
        root?.ResourcesManager?.Clear();
        Step("Windows");
        root?.UIManager?.CloseAll(true);
        Step("Hud");
        root?.UIManager?.HpHUDManager?.RemoveAll();
        root?.UIManager?.DamageHUDManager?.RemoveAll();
        Step("Entities");
        root?.EntityManager?.RemoveAll();
        Step("Projectiles");
        root?.ProjectileManager?.RemoveAll();
        Step("Effects");
        root?.EffectManager?.RemoveAll();
        Step("Sounds");
        root?.SoundManager?.RemoveAll();
        Step("GameMode");
        root?.GameManager?.Clear();
        Step("Scene");
        if (m_CurrentScene is not null)
        {
            m_CurrentScene.ReleaseSceneObjects();
            m_CurrentScene.StopAllRoutines();
            Destroy(m_CurrentScene.GameObject);
            m_CurrentScene = null;
        }
    }

    private void Step(string _Name) => m_ClearStepObserver?.Invoke(_Name);
}
