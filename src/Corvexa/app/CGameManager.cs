using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Stage;
using Corvexa.Util;

namespace Corvexa.App;

/// <summary>Holds the one game mode of a stage and creates or destroys it, and the session of the stage being played.</summary>
public sealed class CGameManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "GameMnanger";
    }

    /// <summary>Resource of the normal stage mode.</summary>
    public const string NormalStageModePath = CResourcePath.GameModePath + "NormalStageMode";

    internal Transform? m_GameModeRoot;
    private CCommonEnum.EGameMode m_CurrentGameMode = CCommonEnum.EGameMode.eNone;
    private CGameModeBase? m_SelectGameMode;
    private CStageSession? m_Session;

    public static CGameManager? Get => CManagerRegistry.Get<CGameManager>(EManagerSlot.eGameManager);

    public CCommonEnum.EGameMode CurrentGameMode
    {
        get => m_CurrentGameMode;
        set => m_CurrentGameMode = value;
    }

    public CGameModeBase? SelectGameMode
    {
        get => IsAlive(m_SelectGameMode) ? m_SelectGameMode : null;
        private set => m_SelectGameMode = value;
    }

    /// <summary>
    /// Stores the mode; for the normal stage mode creates its object under the game-mode root and initialises
    /// it. Any other mode creates nothing. Answers the live mode as a T, or none.
    /// </summary>
    public T? CreateGame<T>(CCommonEnum.EGameMode _GameMode) where T : CGameModeBase
    {
        m_CurrentGameMode = _GameMode;
        if (_GameMode == CCommonEnum.EGameMode.eNormalStageMode)
        {
            var mode = CResourcesManager.Get?.CreateResData<CGameModeBase>(NormalStageModePath, m_GameModeRoot ?? Transform);
            if (mode is not null)
            {
                SelectGameMode = mode;
                mode.initialize();
            }
        }
        return SelectGameMode as T;
    }

    public T? GetCurrentGameMode<T>() where T : CGameModeBase => SelectGameMode as T;

    /// <summary>The session of the stage being played (<see cref="CStageSession.Current"/>), or none.</summary>
    public CStageSession? Session => m_Session;

    /// <summary>Makes a stage's session the current one (the stage scene, when it starts loading); an earlier one is dropped.</summary>
    public void StartSession(CStageSession _Session)
    {
        if (m_Session is not null && m_Session != _Session)
        {
            m_Session.Drop();
        }
        m_Session = _Session;
        // The fight reports to the same session: hits, shots, reloads, buffs and deaths.
        if (CCombatManager.Get is { } combat)
        {
            combat.Listener = _Session;
        }
    }

    /// <summary>Drops the current session (scene switch): its listeners are forgotten.</summary>
    public void EndSession()
    {
        m_Session?.Drop();
        if (CCombatManager.Get is { } combat && combat.Listener == m_Session)
        {
            combat.Listener = null;
        }
        m_Session = null;
    }

    /// <summary>Destroys the game-mode object (scene switch); the chosen mode stays.</summary>
    public void Clear()
    {
        if (m_SelectGameMode is not null)
        {
            Destroy(m_SelectGameMode.GameObject);
            m_SelectGameMode = null;
        }
    }
}
