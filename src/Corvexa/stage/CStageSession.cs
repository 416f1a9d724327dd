using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Util;

namespace Corvexa.Stage;

/// <summary>
/// One stage being played: the player's soldier, the map, the stage's score, and the events that the in-game
/// window and the stage's rules listen to. The stage scene makes one per stage and the scene switch drops it;
/// dropping forgets every listener, so nothing of one stage is ever called by the next.
/// </summary>
/// <remarks>
/// Events are plain C# events raised synchronously, in the order the game acts: each listener subscribes a
/// delegate it made once, so a raise walks the listeners without allocating, and a listener names exactly the
/// events it needs. Raising goes through the methods of <c>CStageSession.Raise.cs</c>.
/// </remarks>
public sealed partial class CStageSession : ICombatListener
{
    private readonly DStageData? m_DStageData;
    private CEntity? m_Player;
    private CMapEntity? m_MapEntity;
    private int m_KillCount;
    private int m_TotalKillCount;
    private int m_StageExp;
    private int m_StageGold;
    private bool m_IsWon;
    private bool m_IsLost;
    private bool m_Dropped;

    public CStageSession(DStageData? _DStageData)
    {
        m_DStageData = _DStageData;
    }

    /// <summary>The stage being played now, or none outside a stage (never starts the game root).</summary>
    public static CStageSession? Current => CManagerRegistry.Find<CGameManager>(EManagerSlot.eGameManager)?.Session;

    public DStageData? DStageData => m_DStageData;

    /// <summary>The player's soldier; none before the stage made him and after the session was dropped.</summary>
    public CEntity? Player => EngineObject.IsAlive(m_Player) ? m_Player : null;

    /// <summary>The stage's map object (its spawn trigger counts the dead), or none.</summary>
    public CMapEntity? MapEntity => EngineObject.IsAlive(m_MapEntity) ? m_MapEntity : null;

    /// <summary>Monsters killed so far.</summary>
    public int KillCount => m_KillCount;

    /// <summary>Kills needed to win: every monster the stage's spawn groups release.</summary>
    public int TotalKillCount => m_TotalKillCount;

    /// <summary>Experience earned in this stage.</summary>
    public int StageExp => m_StageExp;

    /// <summary>Gold earned in this stage.</summary>
    public int StageGold => m_StageGold;

    public bool IsWon => m_IsWon;

    public bool IsLost => m_IsLost;

    /// <summary>True once the scene switch dropped the session.</summary>
    public bool IsDropped => m_Dropped;

    public void SetPlayer(CEntity? _Player) => m_Player = m_Dropped ? null : _Player;

    public void SetMapEntity(CMapEntity? _MapEntity) => m_MapEntity = m_Dropped ? null : _MapEntity;

    /// <summary>Ends the session at the scene switch: the soldier and the map are forgotten and so is every listener.</summary>
    public void Drop()
    {
        m_Dropped = true;
        m_Player = null;
        m_MapEntity = null;
        Damaged = null;
        AmmoChanged = null;
        Reloaded = null;
        BuffStarted = null;
        BuffEnded = null;
        ItemPicked = null;
        Revived = null;
        EnemyKilled = null;
        PlayerKilled = null;
        BossSpawned = null;
        ScoreChanged = null;
        Won = null;
        Lost = null;
    }
}
