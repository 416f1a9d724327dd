using System.Collections;
using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Stage;

/// <summary>
/// Releases a stage's spawn groups: each group a few monsters at a time at a fixed delay, never more than the
/// live cap at once, and each group after the first when its predecessor is done or enough monsters have died.
/// </summary>
public sealed partial class CSpawnTrigger : Component
{
    internal readonly List<CSpawnBase> m_SpawnnerList = new();
    private readonly List<CSpawnProcessTask> m_SpawnProcessTaskList = new();
    private int m_Process;
    private int m_SpawnTotalCount;
    private int m_CurSpawnTotalCount;
    private int m_DeadCount;

    public List<CSpawnBase> SpawnnerList => m_SpawnnerList;

    public List<CSpawnProcessTask> SpawnProcessTaskList => m_SpawnProcessTaskList;

    public int SpawnTotalCount => m_SpawnTotalCount;

    public int CurSpawnTotalCount => m_CurSpawnTotalCount;

    public int DeadCount => m_DeadCount;

    public int Process => m_Process;

    /// <summary>Remaining share of the stage's monsters in percent: 100 − ⌊100 × dead ÷ total⌋ (100 for an empty stage).</summary>
    internal int ComputeProcess() => m_SpawnTotalCount > 0 ? 100 - (int)(100L * m_DeadCount / m_SpawnTotalCount) : 100;

    public void initialize(int _StageSpawnGroupKey)
    {
        if (_StageSpawnGroupKey == 0)
        {
            return;
        }
        var rows = CDataScriptManager.Get?.SpawnGroupDataTable.GetListData(_StageSpawnGroupKey);
        if (rows is null)
        {
            return;
        }
        CreateEnemyPooling(rows, 0.5f);
        CreatSpawnGroupProcess(rows);
        m_Process = 0;
    }

    /// <summary>Creates and releases part of every group's monsters, so that spawning reuses their objects.</summary>
    public void CreateEnemyPooling(IReadOnlyList<DSpawnGroupData> _DSpawnGroupDataList, float _Percent)
    {
        var manager = CEntityManager.Get;
        if (manager is null)
        {
            return;
        }
        var far = new Vector3(1000f, 1000f, 1000f);
        var made = new List<CEntity>();
        for (var i = 0; i < _DSpawnGroupDataList.Count; i++)
        {
            var row = _DSpawnGroupDataList[i];
            var count = (int)MathF.Ceiling(row.SpawnTotalCount * _Percent);
            made.Clear();
            for (var n = 0; n < count; n++)
            {
                var monster = manager.CreateEntity(new CNonPlayerData(row.CharacterKey, row.Level), far);
                if (monster is not null)
                {
                    made.Add(monster);
                }
            }
            for (var n = 0; n < made.Count; n++)
            {
                made[n].Release();
            }
        }
    }

    public void CreatSpawnGroupProcess(IReadOnlyList<DSpawnGroupData> _SpawnGroupDataList)
    {
        m_SpawnProcessTaskList.Clear();
        for (var i = 0; i < _SpawnGroupDataList.Count; i++)
        {
            m_SpawnTotalCount += _SpawnGroupDataList[i].SpawnTotalCount;
        }
        for (var i = 0; i < _SpawnGroupDataList.Count; i++)
        {
            var task = new CSpawnProcessTask();
            task.initialize(this, _SpawnGroupDataList[i]);
            task.RunTask();
            m_SpawnProcessTaskList.Add(task);
        }
        StartRoutine(RunSpawnProcessTask());
    }

    /// <summary>Lets each group start when its predecessor has released everything or the remaining share fell below its threshold.</summary>
    public IEnumerator RunSpawnProcessTask()
    {
        while (true)
        {
            for (var i = 0; i + 1 < m_SpawnProcessTaskList.Count; i++)
            {
                m_Process = ComputeProcess();
                var current = m_SpawnProcessTaskList[i];
                var next = m_SpawnProcessTaskList[i + 1];
                if (!next.Clear && (current.Clear || next.SpawnProcess > m_Process))
                {
                    next.ForciblyStart = true;
                }
            }
            yield return null;
        }
    }

    public void AddDeadCount(int _AddValue)
    {
        m_CurSpawnTotalCount -= _AddValue;
        m_DeadCount += _AddValue;
    }

    internal void AddSpawned() => m_CurSpawnTotalCount++;

    protected override void Update()
    {
        if (m_SpawnTotalCount != 0)
        {
            m_Process = ComputeProcess();
        }
    }

    /// <summary>Spawns one monster of the row into the area at that index; non-spawning areas release nothing.</summary>
    internal CEntity? SpawnArea(int _Index, DSpawnGroupData _Row)
    {
        if (_Index < 0 || _Index >= m_SpawnnerList.Count)
        {
            return null;
        }
        return m_SpawnnerList[_Index] is CSpawnArea area ? area.Spawn(_Row) : null;
    }
}
