using Corvexa.Data;
using Corvexa.Engine.Core;

namespace Corvexa.Stage;

/// <summary>The trigger object of a map: the player's spawn point and the stage's spawn trigger.</summary>
public partial class CMapTrigger : Component
{
    internal Transform? m_TrPlayerSpawnPoint;
    internal DStageData? m_DStageData;

    public Transform? TrPlayerSpawnPoint => m_TrPlayerSpawnPoint is { } point && !point.GameObject.IsDestroyed ? point : null;

    public DStageData? DStageData => m_DStageData;

    /// <summary>Remembers the stage row; the spawn trigger, when there is one, starts with its spawn group.</summary>
    public void Initialize(DStageData? _DStageData)
    {
        m_DStageData = _DStageData;
        StartSpawnTrigger(_DStageData);
    }

    /// <summary>Starts the spawn trigger with the row's spawn group (stage play adds it).</summary>
    partial void StartSpawnTrigger(DStageData? _DStageData);
}
