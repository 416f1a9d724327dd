namespace Corvexa.Engine.Core;

public sealed partial class World
{
    private SceneLoadOperation? m_pendingLoad;

    public string ActiveSceneName { get; private set; } = string.Empty;

    internal SceneLoadOperation RequestSceneLoad(string sceneName)
    {
        var op = new SceneLoadOperation(sceneName);
        if (sceneName.Length > 0 && Scenes.Find(sceneName) is null)
        {
            op.Finish($"no engine scene named \"{sceneName}\"");
            return op;
        }
        m_pendingLoad?.Finish($"replaced by the load of \"{sceneName}\"");
        m_pendingLoad = op;
        return op;
    }

    /// <summary>Advances a pending load by one stage per frame: clear the old scene, then build the new one.</summary>
    internal void AdvanceSceneLoad()
    {
        var op = m_pendingLoad;
        if (op is null)
        {
            return;
        }
        if (op.Stage == 0)
        {
            op.Stage = 1;
            DestroyUnkeptRoots();
            op.Progress = 0.5f;
            return;
        }
        m_pendingLoad = null;
        // The empty name is the empty scene: the old one cleared and nothing built.
        var build = op.SceneName.Length == 0 ? static () => { } : Scenes.Find(op.SceneName);
        if (build is null)
        {
            op.Finish($"no engine scene named \"{op.SceneName}\"");
            return;
        }
        var before = m_roots.Count;
        using (BeginConstruction())
        {
            try
            {
                build();
            }
            catch (Exception e)
            {
                ReportCallbackError(null, e);
            }
        }
        // Wake every top-level tree the builder created.
        for (var i = before; i < m_roots.Count; i++)
        {
            Wake(m_roots[i]);
        }
        ActiveSceneName = op.SceneName;
        op.Finish(null);
    }
}
