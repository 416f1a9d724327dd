/*
 * Joining a session subscribes this mode to its enemy and player deaths, and those events drive
 * the rest. An enemy's death goes through AddKillCount, which pays the player, counts the kill,
 * tells the spawn trigger, rolls a drop and calls VictoryAction when the session reports the win.
 * The player's death goes through PlayerDead to DefeatedAction. The score lives in the session, so
 * the overload of initialize that takes one has to run first; until then the counts read 0 and the
 * flags false.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Stage;

/// <summary>
/// The normal stage: won when every monster the spawn groups release has been killed, lost when the player dies.
/// Kills pay experience and gold at once and may drop a power-up. It keeps the score in the stage's session and
/// listens to the session for the deaths that combat reports.
/// </summary>
public sealed class CNormalStageMode : CGameModeBase
{
    public const string PowerUpTimeDurationPath = CResourcePath.GameModePath + "InGameItem/PowerUpItemTimeDuration";
    public const string PowerUpAddValuePath = CResourcePath.GameModePath + "InGameItem/PowerUpItemAddValue";

    private CStageSession? m_Session;
    private IReadOnlyList<DSpawnGroupData>? m_DSpawnGroupDataList;
    internal readonly Dictionary<string, CEffect> m_CurEffect = new();
    private Action<CEntity>? m_OnEnemyKilled;
    private Action<CEntity>? m_OnPlayerKilled;

    public CStageSession? Session => m_Session;

    public int TotalKillCount => m_Session?.TotalKillCount ?? 0;

    public int CurrentKillCount => m_Session?.KillCount ?? 0;

    public int CurTotalExp => m_Session?.StageExp ?? 0;

    public int CurTotalGold => m_Session?.StageGold ?? 0;

    public bool IsStageComplete => m_Session?.IsWon ?? false;

    public bool IsDefeated => m_Session?.IsLost ?? false;

    public override void initialize()
    {
    }

    /// <summary>Joins the stage's session and sets the kill target from the stage's spawn groups.</summary>
    public void initialize(CStageSession _Session, DStageData? _DStageData)
    {
        // Leaves the earlier session first, so that joining again does not subscribe the handlers
        // twice and count each death twice.
        Unbind();
        m_Session = _Session;
        m_OnEnemyKilled ??= AddKillCount;
        m_OnPlayerKilled ??= PlayerDead;
        _Session.EnemyKilled += m_OnEnemyKilled;
        _Session.PlayerKilled += m_OnPlayerKilled;
        // Without a stage row the session stays joined, but no kill target is added.
        if (_DStageData is null)
        {
            return;
        }
        m_DSpawnGroupDataList = CDataScriptManager.Get?.SpawnGroupDataTable.GetListData(_DStageData.SpawnGroupKey);
        if (m_DSpawnGroupDataList is null)
        {
            return;
        }
        // The target is the sum over the groups: totals of 10 and 15 add 25 kills.
        for (var i = 0; i < m_DSpawnGroupDataList.Count; i++)
        {
            _Session.AddTotalKillCount(m_DSpawnGroupDataList[i].SpawnTotalCount);
        }
    }

    /// <summary>
    /// Takes both handlers off the session so that it no longer calls into this object; does
    /// nothing when none is joined, so it can run repeatedly.
    /// </summary>
    private void Unbind()
    {
        if (m_Session is null)
        {
            return;
        }
        m_Session.EnemyKilled -= m_OnEnemyKilled;
        m_Session.PlayerKilled -= m_OnPlayerKilled;
        m_Session = null;
    }

    protected override void OnDestroy() => Unbind();

    private CEntity? Player => m_Session?.Player;

    public void AddEnemyCount(int _AddCount) => m_Session?.AddTotalKillCount(_AddCount);

    public void AddKillCount(CEntity _Defender)
    {
        // Stops both when no session is joined and when the stage is already won, so a kill after
        // the win pays and counts nothing.
        if (m_Session is not { IsWon: false } session)
        {
            return;
        }
        var reward = _Defender.GetAbility();
        // The kill still counts below when there is no player to pay.
        if (Player?.GetAbility() is { } ability)
        {
            ability.AddExp(reward.Exp);
            ability.AddGold(reward.Gold);
        }
        // The result is held until the spawn trigger is told and the drop is rolled, so the
        // winning kill can also leave an item.
        var won = session.CountKill(reward.Exp, reward.Gold);
        session.MapEntity?.MapTrigger?.SpawnTrigger?.AddDeadCount(1);
        GetDropPowerUpItem(_Defender.TrCache.Position);
        if (won)
        {
            VictoryAction();
        }
    }

    public void PlayerDead(CEntity _Defender)
    {
        // A report for an entity that is not dead is ignored and does not end the stage.
        if (_Defender.IsDead)
        {
            DefeatedAction();
        }
    }

    /// <summary>
    /// Adds to the player and the stage total separately; AddKillCount does not come through here
    /// but hands its amounts to CountKill.
    /// </summary>
    public void AddExp(int _AddExp)
    {
        Player?.GetAbility().AddExp(_AddExp);
        m_Session?.AddStageExp(_AddExp);
    }

    public void AddGold(int _AddGold)
    {
        Player?.GetAbility().AddGold(_AddGold);
        m_Session?.AddStageGold(_AddGold);
    }

    /// <summary>
    /// Also true without a session, since both counts are then 0.
    /// </summary>
    public bool IsComplete() => CurrentKillCount >= TotalKillCount;

    /// <summary>The drop roll at a kill: the drop rate first, then the first rate range that holds a second draw.</summary>
    public CPowerUpBase? GetDropPowerUpItem(Vector3 _DropPos)
    {
        GameRandom.InitState(GameRandom.Range(0, int.MaxValue));
        var play = GameData.Play;
        var d = GameRandom.Range(0, 100);
        // The comparison is strict: with a rate of 30 a draw of 29 passes and 30 does not, and a
        // rate of 0 gives no drops.
        if (!(play.DropRate > d))
        {
            return null;
        }
        // The ranges are tried in order, so an earlier one wins where they overlap. A draw outside
        // all four gives nothing, which can make real drops rarer than the drop rate.
        var e = GameRandom.Range(0, 100);
        if (InRange(play.AddMoveSpeedRate, e))
        {
            return CreateTimeDuration(_DropPos, EBuffeType.eAddSpeed_Duration);
        }
        if (InRange(play.AddAmmoRate, e))
        {
            return CreateAddValue(_DropPos, CPowerUpAddValue.EPowerUpItem.eAddAmmo);
        }
        if (InRange(play.AddHealthRate, e))
        {
            return CreateAddValue(_DropPos, CPowerUpAddValue.EPowerUpItem.eAddHealth);
        }
        if (InRange(play.SuperPowerRate, e))
        {
            return CreateTimeDuration(_DropPos, EBuffeType.eSuperPower_Duration);
        }
        return null;
    }

    /// <summary>
    /// Both ends count: {10, 20} holds 10 and 20 but not 21. A null or shorter array holds nothing,
    /// which turns that item off.
    /// </summary>
    internal static bool InRange(int[]? _Range, int _Value) => _Range is { Length: >= 2 } && _Value >= _Range[0] && _Value <= _Range[1];

    private static CPowerUpBase? CreateTimeDuration(Vector3 _Position, EBuffeType _Kind)
    {
        // No resource manager or no created item means no drop; callers get null.
        var item = CResourcesManager.Get?.CreateResData<CPowerUpTimeDuration>(PowerUpTimeDurationPath, null);
        if (item is null)
        {
            return null;
        }
        item.Transform.Position = _Position;
        item.Create(_Kind);
        return item;
    }

    private static CPowerUpBase? CreateAddValue(Vector3 _Position, CPowerUpAddValue.EPowerUpItem _Kind)
    {
        var item = CResourcesManager.Get?.CreateResData<CPowerUpAddValue>(PowerUpAddValuePath, null);
        if (item is null)
        {
            return null;
        }
        item.Transform.Position = _Position;
        item.Create(_Kind);
        return item;
    }

    public override void VictoryAction()
    {
        var player = Player;
        player?.GetAbility().SaveAbility();
        player?.EndFire();
        var profile = CDataManager.Get?.PlayerData;
        var key = CProjectSettingManager.Get?.KeySetting.NormalStageMapKey ?? 0;
        // Progress moves only while the stage table has a row for the current clear count. If the
        // last row is 9, a count of 9 becomes 10 and then stays there.
        if (profile is not null && CDataScriptManager.Get?.StageDataTable.GetData(key, profile.ClearStage) is not null)
        {
            profile.AddClearStageCount(1);
        }
        // Comes last, so the ability is saved and the clear count moved before the session is told
        // of the win.
        m_Session?.Win();
    }

    public override void DefeatedAction()
    {
        var player = Player;
        player?.GetAbility().SaveAbility();
        player?.EndFire();
        m_Session?.Lose();
        // The two items lie 1.5 to either side along X: a player at X 4 gets them at 2.5 and 5.5.
        // Without a player they are placed around the origin.
        var at = player?.TrCache.Position ?? Vector3.Zero;
        CreateTimeDuration(at + new Vector3(-1.5f, 0f, 0f), EBuffeType.eAddSpeed_Duration);
        CreateTimeDuration(at + new Vector3(1.5f, 0f, 0f), EBuffeType.eSuperPower_Duration);
    }
}
