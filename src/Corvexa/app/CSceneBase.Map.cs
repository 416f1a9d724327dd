using System.Collections;
using Corvexa.Engine.Core;
using Corvexa.Audio;

namespace Corvexa.App;

public partial class CSceneBase
{
    internal DStageData? m_DStageData;
    internal DMapSceneData? m_DMapSceneData;
    internal DMapData? m_DMapData;

    public DStageData? DStageData { get => m_DStageData; set => m_DStageData = value; }

    public DMapSceneData? MapSceneData => m_DMapSceneData;

    public DMapData? MapData => m_DMapData;

    /// <summary>
    /// Loading task: finds the map-scene record (the stage's scene key, else the scene's own key) and loads its
    /// engine scene (or clears the previous one when the record names none), waiting a physics step at a time; the root
    /// survives the load.
    /// </summary>
    public IEnumerator InitializeSceneMap()
    {
        var tables = CDataScriptManager.Get;
        if (m_DStageData is not null)
        {
            m_DMapSceneData = tables?.MapSceneDataTable.GetData(m_DStageData.SceneKey);
        }
        m_DMapSceneData ??= tables?.MapSceneDataTable.GetData(m_SeceneDataKey);
        // A scene without a map of its own (the title) still clears the previous one: the town's map must not stay drawn under it.
        var file = m_DMapSceneData is { SceneFile.Length: > 0 } record ? record.SceneFile : null;
        if (file is not null || SceneLoader.ActiveSceneName.Length > 0)
        {
            var load = file is not null ? SceneLoader.LoadAsync(file) : SceneLoader.UnloadAsync();
            while (!load.IsDone)
            {
                yield return WaitForFixedUpdate.Instance;
            }
        }
        yield return null;
    }

    /// <summary>Loading task: finds the stage's map record and, when its map object is in the scene, keeps it at the origin.</summary>
    public IEnumerator InitializeStageMap()
    {
        if (m_DStageData is not null)
        {
            m_DMapData = CDataScriptManager.Get?.MapDataTable.GetData(m_DStageData.StageMapKey);
        }
        if (m_DMapData is not null)
        {
            OnStageMapFound(m_DMapData);
        }
        yield return null;
    }

    /// <summary>The stage map object of the record is found and initialised here by the map work.</summary>
    internal virtual void OnStageMapFound(DMapData _MapData)
    {
    }

    /// <summary>One key of the map record's music list (else the map-scene record's), chosen at random, as the music.</summary>
    private void PlaySceneBgm()
    {
        var list = SceneBgmList;
        if (list is null)
        {
            return;
        }
        CSoundManager.Get?.BGMPlay(list[GameRandom.Range(0, list.Count)], false);
    }

    /// <summary>The music this scene would choose from (map list first, then map-scene list), or none.</summary>
    internal IReadOnlyList<string>? SceneBgmList =>
        m_DMapData is { BgmKeyList.Count: > 0 } map ? map.BgmKeyList
        : m_DMapSceneData is { BgmKeyList.Count: > 0 } scene ? scene.BgmKeyList
        : null;
}
