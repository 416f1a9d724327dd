using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.UI;
using Corvexa.Util;

namespace Corvexa.Stage;

/// <summary>
/// The normal stage: won when every monster the spawn groups release has been killed, lost when the player dies.
/// Kills pay experience and gold at once and may drop a power-up.
/// </summary>
public sealed class CNormalStageMode : CGameModeBase
{
    public const string PowerUpTimeDurationPath = CResourcePath.GameModePath + "InGameItem/PowerUpItemTimeDuration";
    public const string PowerUpAddValuePath = CResourcePath.GameModePath + "InGameItem/PowerUpItemAddValue";

    private UIWindowInGame? m_UIWindowInGame;
    private IReadOnlyList<DSpawnGroupData>? m_DSpawnGroupDataList;
    internal readonly Dictionary<string, CEffect> m_CurEffect = new();
    private int m_TotalKillCount;
    private int m_CurrentKillCount;
    private int m_CurTotalExp;
    private int m_CurTotalGold;
    private bool m_IsComplete;
    private bool m_IsDefeated;

    public int TotalKillCount => m_TotalKillCount;

    public int CurrentKillCount => m_CurrentKillCount;

    public int CurTotalExp => m_CurTotalExp;

    public int CurTotalGold => m_CurTotalGold;

    public bool IsStageComplete => m_IsComplete;

    public bool IsDefeated => m_IsDefeated;

    public override void initialize()
    {
        m_TotalKillCount = 0;
        m_CurrentKillCount = 0;
        m_CurTotalExp = 0;
        m_CurTotalGold = 0;
        m_IsComplete = false;
        m_IsDefeated = false;
    }

    public void initialize(DStageData? _DStageData)
    {
        if (_DStageData is null)
        {
            return;
        }
        m_DSpawnGroupDataList = CDataScriptManager.Get?.SpawnGroupDataTable.GetListData(_DStageData.SpawnGroupKey);
        if (m_DSpawnGroupDataList is null)
        {
            return;
        }
        for (var i = 0; i < m_DSpawnGroupDataList.Count; i++)
        {
            m_TotalKillCount += m_DSpawnGroupDataList[i].SpawnTotalCount;
        }
    }

    public override void initializeUI()
    {
        m_UIWindowInGame = UIWindowInGame.Find();
        m_UIWindowInGame?.UpdateEnemyCount(m_CurrentKillCount, m_TotalKillCount);
        m_UIWindowInGame?.UpdateStageGold(m_CurTotalGold);
        m_UIWindowInGame?.UpdateStageEXP(m_CurTotalExp);
    }

    private UIWindowInGame? Window => m_UIWindowInGame is { IsDestroyed: false } window ? window : m_UIWindowInGame = UIWindowInGame.Find();

    private static CSceneInGameStage? Scene => CSceneManager.Get?.CurrentScene as CSceneInGameStage;

    private static CEntity? Player => Scene?.MainEntity;

    public void AddEnemyCount(int _AddCount) => m_TotalKillCount += _AddCount;

    public void AddKillCount(CEntity _Defender)
    {
        if (m_IsComplete)
        {
            return;
        }
        var reward = _Defender.GetAbility();
        AddExp(reward.Exp);
        AddGold(reward.Gold);
        m_CurrentKillCount++;
        Scene?.MapEntity?.MapTrigger?.SpawnTrigger?.AddDeadCount(1);
        GetDropPowerUpItem(_Defender.TrCache.Position);
        Window?.UpdateEnemyCount(m_CurrentKillCount, m_TotalKillCount);
        if (IsComplete())
        {
            m_IsComplete = true;
            VictoryAction();
        }
    }

    public void PlayerDead(CEntity _Defender)
    {
        if (_Defender.IsDead)
        {
            DefeatedAction();
        }
    }

    public void AddExp(int _AddExp)
    {
        m_CurTotalExp = UtileEx.CheckValue(m_CurTotalExp, _AddExp);
        if (Player is not { } player)
        {
            return;
        }
        player.GetAbility().AddExp(_AddExp);
        Window?.UpdateExp();
        Window?.UpdateStageEXP(m_CurTotalExp);
    }

    public void AddGold(int _AddGold)
    {
        m_CurTotalGold = UtileEx.CheckValue(m_CurTotalGold, _AddGold);
        Player?.GetAbility().AddGold(_AddGold);
        Window?.UpdateStageGold(m_CurTotalGold);
    }

    public bool IsComplete() => m_CurrentKillCount >= m_TotalKillCount;

    /// <summary>The drop roll at a kill: the drop rate first, then the first rate range that holds a second draw.</summary>
    public CPowerUpBase? GetDropPowerUpItem(Vector3 _DropPos)
    {
        GameRandom.InitState(GameRandom.Range(0, int.MaxValue));
        var play = GameData.Play;
        var d = GameRandom.Range(0, 100);
        if (!(play.DropRate > d))
        {
            return null;
        }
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

    internal static bool InRange(int[]? _Range, int _Value) => _Range is { Length: >= 2 } && _Value >= _Range[0] && _Value <= _Range[1];

    private static CPowerUpBase? CreateTimeDuration(Vector3 _Position, EBuffeType _Kind)
    {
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
        if (profile is not null && CDataScriptManager.Get?.StageDataTable.GetData(key, profile.ClearStage) is not null)
        {
            profile.AddClearStageCount(1);
        }
        CUIManager.Get?.OpenWindow(UIWindowKey.UIWindowVictoryResult, null);
    }

    public override void DefeatedAction()
    {
        m_IsDefeated = true;
        var player = Player;
        player?.GetAbility().SaveAbility();
        player?.EndFire();
        CUIManager.Get?.OpenWindow(UIWindowKey.UIWindowDefeatedResult, null);
        var at = player?.TrCache.Position ?? Vector3.Zero;
        CreateTimeDuration(at + new Vector3(-1.5f, 0f, 0f), EBuffeType.eAddSpeed_Duration);
        CreateTimeDuration(at + new Vector3(1.5f, 0f, 0f), EBuffeType.eSuperPower_Duration);
    }
}
