using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Core;

namespace Corvexa.Stage;

public partial class CMapTrigger
{
    /// <summary>Half size of the square spawn area made around each of the map's spawn points.</summary>
    public const float SpawnAreaSize = 4f;

    internal CSpawnTrigger? m_SpawnTrigger;

    public CSpawnTrigger? SpawnTrigger => IsAlive(m_SpawnTrigger) ? m_SpawnTrigger : null;

    /// <summary>
    /// Finds or makes the spawn trigger: the children of "SpawnPoints" become cube spawn areas in their order;
    /// then the trigger starts with the stage's spawn group.
    /// </summary>
    partial void StartSpawnTrigger(DStageData? _DStageData)
    {
        if (_DStageData is null || _DStageData.SpawnGroupKey == 0)
        {
            return;
        }
        var trigger = m_SpawnTrigger ?? GameObject.GetComponent<CSpawnTrigger>() ?? GameObject.AddComponent<CSpawnTrigger>();
        m_SpawnTrigger = trigger;
        if (trigger.m_SpawnnerList.Count == 0 && Transform.Find("SpawnPoints") is { } points)
        {
            for (var i = 0; i < points.ChildCount; i++)
            {
                var point = points.GetChild(i).GameObject;
                var area = point.GetComponent<CSpawnArea>() ?? point.AddComponent<CSpawnArea>();
                area.m_CubeTypeSize = new Vector3(SpawnAreaSize, 1f, SpawnAreaSize);
                trigger.m_SpawnnerList.Add(area);
            }
        }
        trigger.initialize(_DStageData.SpawnGroupKey);
    }
}
