using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Navigation;
using Corvexa.Engine.Physics;

namespace Corvexa.Stage;

public partial class CMapTrigger
{
    /// <summary>Half size of the square spawn area made around each of the map's spawn points.</summary>
    public const float SpawnAreaSize = 4f;

    /// <summary>The child of a map trigger whose children are its spawn points, in spawn-index order.</summary>
    public const string SpawnPointsName = "SpawnPoints";

    /// <summary>How many spawn areas a map trigger object makes: one per child of its spawn points.</summary>
    public static int SpawnAreaCount(Transform _Trigger) => _Trigger.Find(SpawnPointsName) is { } points ? points.ChildCount : 0;

    internal CSpawnTrigger? m_SpawnTrigger;

    public CSpawnTrigger? SpawnTrigger => IsAlive(m_SpawnTrigger) ? m_SpawnTrigger : null;

    /// <summary>
    /// Finds or makes the spawn trigger: the children of "SpawnPoints" become cube spawn areas in their order;
    /// then the trigger starts with the stage's spawn group.
    /// </summary>
    /// <summary>Bakes the walkable grid of the stage from its obstacles, so that monsters and the soldier move on it.</summary>
    internal static void BakeNavigation()
    {
        Physics.SyncTransforms();
        var obstacle = LayerMask.NameToLayer(App.CLayerName.Obstacle);
        Navigation.Bake(new NavGridSettings
        {
            Bounds = new Bounds(Vector3.Zero, new Vector3(140f, 8f, 140f)),
            CellSize = 0.5f,
            AgentRadius = 0.45f,
            ObstacleMask = obstacle >= 0 ? 1 << obstacle : 0,
        });
    }

    partial void StartSpawnTrigger(DStageData? _DStageData)
    {
        if (_DStageData is null || _DStageData.SpawnGroupKey == 0)
        {
            return;
        }
        var trigger = m_SpawnTrigger ?? GameObject.GetComponent<CSpawnTrigger>() ?? GameObject.AddComponent<CSpawnTrigger>();
        m_SpawnTrigger = trigger;
        if (trigger.m_SpawnnerList.Count == 0 && Transform.Find(SpawnPointsName) is { } points)
        {
            for (var i = 0; i < points.ChildCount; i++)
            {
                var point = points.GetChild(i).GameObject;
                var area = point.GetComponent<CSpawnArea>() ?? point.AddComponent<CSpawnArea>();
                area.m_CubeTypeSize = new Vector3(SpawnAreaSize, 1f, SpawnAreaSize);
                trigger.m_SpawnnerList.Add(area);
            }
        }
        BakeNavigation();
        trigger.initialize(_DStageData.SpawnGroupKey);
    }
}
