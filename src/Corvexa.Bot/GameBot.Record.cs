using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.Bot;

/// <summary>
/// The balance report's measurements of one stage attempt: the profile as the battle starts, the fight (when each
/// spawn group began, when the kills reached each group's share), the result, and the profile back in the town
/// after the result's payments. These are measurements, not the bot's eyes: they read the profile and the tables.
/// </summary>
public sealed partial class GameBot
{
    private BotStageRow? m_Pending;
    private BotStageRow? m_Start;
    private int m_Attempts;
    private float[] m_GroupStart = Array.Empty<float>();
    private float[] m_GroupEnd = Array.Empty<float>();
    private int[] m_GroupReleased = Array.Empty<int>();
    private int[] m_GroupUnseen = Array.Empty<int>();
    private int[] m_GroupDead = Array.Empty<int>();
    private readonly Dictionary<CEntity, int> m_MonsterGroup = new();
    private readonly List<CEntity> m_Gone = new();

    /// <summary>The seed written into every row (the run sets it).</summary>
    public int Seed { get; set; }

    private void OnBattleStart(UIWindowMainLobby _Lobby)
    {
        var profile = CDataManager.Get?.PlayerData;
        if (profile is null)
        {
            return;
        }
        var weapon = profile.GetEquiItem(EItemType.eWeapon);
        m_Start = new BotStageRow(UIWindowMainLobby.StageNumber(profile), false, 0f, 0, 0, 0, 0, 0)
        {
            Seed = Seed,
            Attempt = m_Attempts + 1,
            GoldBefore = profile.Gold,
            DiaBefore = profile.Dia,
            WeaponKey = weapon?.GeneralTypeCode ?? 0,
            WeaponName = weapon?.GetName() ?? string.Empty,
            WeaponLevel = weapon?.Level ?? 0,
            SoldierLevel = profile.Level,
            Dps = profile.GetTotalDps(),
            UpgradeCost = weapon is null || weapon.IsUpgradeMax() ? 0 : weapon.GetUpgradeCost(),
            StartHp = profile.GetCurretHp(),
            MonsterHp = StageMonsterHp(UIWindowMainLobby.StageNumber(profile)),
        };
    }

    /// <summary>
    /// Every frame of a stage: when each spawn group released its first monster, which group each newly seen monster
    /// came from (the group whose release count rose, matched by character and level), and when each one died.
    /// </summary>
    private void TrackStage(CStageSession _Stage)
    {
        var now = Time.GameTime - m_StageStart;
        var tasks = _Stage.MapEntity?.MapTrigger?.SpawnTrigger?.SpawnProcessTaskList;
        if (tasks is null)
        {
            return;
        }
        if (m_GroupStart.Length != tasks.Count)
        {
            m_GroupStart = new float[tasks.Count];
            m_GroupEnd = new float[tasks.Count];
            m_GroupReleased = new int[tasks.Count];
            m_GroupUnseen = new int[tasks.Count];
            m_GroupDead = new int[tasks.Count];
            Array.Fill(m_GroupStart, -1f);
            Array.Fill(m_GroupEnd, -1f);
        }
        for (var i = 0; i < tasks.Count; i++)
        {
            var released = tasks[i].CurrentSpawnCount;
            if (released > m_GroupReleased[i])
            {
                if (m_GroupStart[i] < 0f)
                {
                    m_GroupStart[i] = now;
                }
                m_GroupUnseen[i] += released - m_GroupReleased[i];
                m_GroupReleased[i] = released;
            }
        }
        var monsters = CEntityManager.Get?.GetEntity(CEntityEnum.EPlayerType.eEnemyAI);
        if (monsters is not null)
        {
            for (var i = 0; i < monsters.Count; i++)
            {
                var m = monsters[i];
                if (!m.IsDead && m.GameObject.ActiveInHierarchy && !m_MonsterGroup.ContainsKey(m) && GroupOf(tasks, m) is var g and >= 0)
                {
                    m_GroupUnseen[g]--;
                    m_MonsterGroup[m] = g;
                }
            }
        }
        m_Gone.Clear();
        foreach (var (m, g) in m_MonsterGroup)
        {
            if (!EngineObject.IsAlive(m) || m.IsDead || !m.GameObject.ActiveInHierarchy)
            {
                m_Gone.Add(m);
                m_GroupDead[g]++;
                m_GroupEnd[g] = now;
            }
        }
        foreach (var m in m_Gone)
        {
            m_MonsterGroup.Remove(m);
        }
    }

    /// <summary>The group a newly seen monster came from: one still owing a monster, of its character and level if any.</summary>
    private int GroupOf(List<CSpawnTrigger.CSpawnProcessTask> _Tasks, CEntity _Monster)
    {
        var owing = -1;
        for (var i = 0; i < _Tasks.Count; i++)
        {
            if (m_GroupUnseen[i] <= 0)
            {
                continue;
            }
            if (_Tasks[i].Data is { } data && data.CharacterKey == _Monster.PlayerData?.CharacterID && data.Level == _Monster.PlayerData.Level)
            {
                return i;
            }
            owing = owing < 0 ? i : owing;
        }
        return owing;
    }

    private void BeginStageRecord()
    {
        m_GroupStart = Array.Empty<float>();
        m_MonsterGroup.Clear();
    }

    private void RecordEnd(bool _Cleared)
    {
        var stage = m_CurrentStage;
        if (stage is null)
        {
            return;
        }
        m_CurrentStage = null;
        TrackStage(stage);
        var seconds = Time.GameTime - m_StageStart;
        var mode = CGameManager.Get?.GetCurrentGameMode<CNormalStageMode>();
        var ability = stage.Player?.GetAbility();
        var (boss, wave) = BossAndWaves(stage, seconds);
        var start = m_Start ?? new BotStageRow(m_StageIndex, false, 0f, 0, 0, 0, 0, 0) { Seed = Seed, Attempt = m_Attempts + 1 };
        m_Start = null;
        m_Attempts++;
        m_Pending = start with
        {
            Stage = m_StageIndex,
            Cleared = _Cleared,
            GameSeconds = seconds,
            Kills = mode?.CurrentKillCount ?? 0,
            HitPoints = ability?.CurHP ?? 0,
            Ammo = (ability?.CurAmmo ?? 0) + (ability?.HaveAmmo ?? 0),
            Gold = mode?.CurTotalGold ?? 0,
            Exp = mode?.CurTotalExp ?? 0,
            BossSeconds = boss,
            LongestWaveSeconds = wave,
        };
    }

    /// <summary>Back in the town after a result: the payments are in, so the row is complete.</summary>
    private void OnTownArrival()
    {
        if (m_Pending is not { } row)
        {
            return;
        }
        m_Pending = null;
        var profile = CDataManager.Get?.PlayerData;
        row = row with { GoldAfter = profile?.Gold ?? 0, DiaAfter = profile?.Dia ?? 0 };
        m_Rows.Add(row);
        StageFinished?.Invoke(row);
    }

    /// <summary>
    /// The boss fight (the boss group's first release until its last monster died) and the longest fight of a wave
    /// before it (a group's first release until its last monster died or the boss came, whichever was first: a
    /// straggler still up when the boss arrives is fought as part of the boss fight); 0 and 0 without a boss.
    /// </summary>
    private (float Boss, float Wave) BossAndWaves(CStageSession _Stage, float _End)
    {
        var tasks = _Stage.MapEntity?.MapTrigger?.SpawnTrigger?.SpawnProcessTaskList;
        if (tasks is null || tasks.Count != m_GroupStart.Length)
        {
            return (0f, 0f);
        }
        var boss = -1;
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].Data?.EMonsterGrade == EMonsterGrade.eBoss)
            {
                boss = i;
            }
        }
        if (boss < 0 || m_GroupStart[boss] < 0f)
        {
            return (0f, 0f);
        }
        var longest = 0f;
        for (var i = 0; i < boss; i++)
        {
            if (m_GroupStart[i] >= 0f)
            {
                var end = Math.Min(m_GroupEnd[i] >= 0f ? m_GroupEnd[i] : _End, m_GroupStart[boss]);
                longest = Math.Max(longest, end - m_GroupStart[i]);
            }
        }
        return ((m_GroupEnd[boss] >= 0f ? m_GroupEnd[boss] : _End) - m_GroupStart[boss], longest);
    }

    /// <summary>The stage's monsters' hit points added up, from its spawn groups and the monsters' growth table.</summary>
    public static long StageMonsterHp(int _Stage)
    {
        var tables = CDataScriptManager.Get;
        var key = CProjectSettingManager.Get?.KeySetting.NormalStageMapKey ?? 0;
        var record = tables?.StageDataTable.GetData(key, _Stage);
        var groups = record is null ? null : tables!.SpawnGroupDataTable.GetListData(record.SpawnGroupKey);
        if (groups is null)
        {
            return 0;
        }
        long total = 0;
        foreach (var g in groups)
        {
            var character = tables!.CharacterDataTable.GetData(g.CharacterKey);
            if (character is null)
            {
                continue;
            }
            var exact = tables.MonsterAbilityFactorDataTable.GetData(g.CharacterKey, g.Level);
            var add = exact?.AddHPFactor ?? (tables.MonsterAbilityFactorDataTable.GetData(g.CharacterKey, 1)?.AddHPFactor ?? 0) * (g.Level - 1);
            total += (long)(character.MaxHP + add) * g.SpawnTotalCount;
        }
        return total;
    }
}
