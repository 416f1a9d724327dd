using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;

namespace Corvexa.Stage;

/// <summary>The map object of a scene: knows its map row and, when the stage starts, creates its trigger object.</summary>
public sealed class CMapEntity : Component
{
    internal Transform? m_SpawnTriggerRoot;
    internal Transform? m_TriggerRoot;
    internal Transform? m_MapRoot;
    internal List<CMeshCombine> m_ModelList = new();
    private DMapData? m_DMapData;
    internal CMapTrigger? m_MapTrigger;
    internal string m_StageName = string.Empty;
    internal int m_StageNameKey;

    public DMapData? DMapData => m_DMapData;

    /// <summary>The name the map's stage is shown by ("Quarry"), empty for a map without one.</summary>
    public string StageName => m_StageName;

    /// <summary>The text-table row of the name in the player's language (0: none, the name is shown as it is).</summary>
    public int StageNameKey => m_StageNameKey;

    /// <summary>The trigger made from the map row; a scene may also place one of its own (the town does).</summary>
    public CMapTrigger? MapTrigger => IsAlive(m_MapTrigger) ? m_MapTrigger : null;

    public void Initialize(DStageData? _DStageData)
    {
        if (_DStageData is null)
        {
            return;
        }
        m_DMapData = CDataScriptManager.Get?.MapDataTable.GetData(_DStageData.StageMapKey);
        if (m_DMapData is null || string.IsNullOrEmpty(m_DMapData.TriggerPath))
        {
            m_MapTrigger?.Initialize(_DStageData);
            return;
        }
        var trigger = CResourcesManager.Get?.CreateResData<CMapTrigger>(CResourcePath.TemplatesPath + m_DMapData.TriggerPath, m_TriggerRoot ?? Transform);
        if (trigger is null)
        {
            return;
        }
        m_MapTrigger = trigger;
        trigger.Initialize(_DStageData);
    }

    /// <summary>Merges the static meshes of every combiner of the map; nothing in the play flow calls it.</summary>
    public void CombinModel()
    {
        for (var i = 0; i < m_ModelList.Count; i++)
        {
            m_ModelList[i].Combine();
        }
    }
}
