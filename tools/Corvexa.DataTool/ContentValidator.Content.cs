using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Stage;

namespace Corvexa.DataTool;

/// <summary>What the tables name in the game's content: map trigger templates and the map objects of the scenes.</summary>
public sealed partial class ContentValidator
{
    private readonly Dictionary<string, int> m_SpawnAreas = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> m_SceneMaps = new(StringComparer.Ordinal);

    /// <summary>The host whose world holds the game's content; none leaves the content checks out.</summary>
    public HeadlessHost? ContentHost { get; init; }

    private bool HasContent => ContentHost is not null;

    /// <summary>How many spawn areas the map trigger at "Prefabs/{path}" makes; -1 when there is no such trigger.</summary>
    private int SpawnAreas(string triggerPath)
    {
        if (m_SpawnAreas.TryGetValue(triggerPath, out var count))
        {
            return count;
        }
        count = -1;
        if (Resources.Load<Template>("Prefabs/" + triggerPath) is { } template)
        {
            var made = EngineObject.Instantiate(template, null);
            if (made.GetComponent<CMapTrigger>() is not null)
            {
                count = CMapTrigger.SpawnAreaCount(made.Transform);
            }
            EngineObject.DestroyImmediate(made);
        }
        m_SpawnAreas[triggerPath] = count;
        return count;
    }

    /// <summary>The names of the objects carrying a map entity once the engine scene is built; none for an unknown scene.</summary>
    private HashSet<string>? MapObjects(string sceneFile)
    {
        if (m_SceneMaps.TryGetValue(sceneFile, out var names))
        {
            return names;
        }
        if (ContentHost is not { } host || !SceneRegistry.Contains(sceneFile))
        {
            return null;
        }
        var load = SceneLoader.LoadAsync(sceneFile);
        for (var i = 0; i < 10 && !load.IsDone; i++)
        {
            host.Step();
        }
        names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in host.World.Roots)
        {
            foreach (var map in root.GetComponentsInChildren<CMapEntity>(true))
            {
                names.Add(map.GameObject.Name);
            }
        }
        m_SceneMaps[sceneFile] = names;
        return names;
    }
}
