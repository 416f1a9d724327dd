namespace Corvexa.Engine.Core;

/// <summary>
/// Everything that exists in one running game: the object hierarchy, the update lists, routines, time, the
/// shared random generator, the engine systems (physics, tweens, ...), the registries content fills (resources,
/// scenes, layer names, the text measurer) and the pending scene load. A <see cref="Hosting.GameHost"/> creates
/// and owns it. Nothing in a world is shared with another, so several worlds can run side by side, each on its
/// own thread.
/// </summary>
public sealed partial class World
{
    // The current world follows the flow of execution: the thread that made it current and the tasks started
    // from there see it, another thread does not. An async local costs a few nanoseconds more per read than a
    // thread static (some 600 reads in a busy stage frame), and it keeps pointing at the right world across
    // an await, where a thread static would name whatever world last ran on the continuing thread.
    private static readonly AsyncLocal<World?> s_current = new();

    private readonly List<GameObject> m_roots = new();
    private readonly SlotList m_update = new(SlotList.UpdateKind);
    private readonly SlotList m_fixed = new(SlotList.FixedKind);
    private readonly SlotList m_late = new(SlotList.LateKind);
    private readonly List<Component> m_startQueue = new();
    private readonly List<Component> m_startWork = new();
    private readonly List<EngineObject> m_destroyQueue = new();
    private readonly List<EngineObject> m_destroyWork = new();
    private int m_constructionDepth;

    public World()
    {
        Routines = new RoutineScheduler(this);
    }

    /// <summary>
    /// The current world of this flow of execution. A world is made current by its host; a bare one is created
    /// on first use.
    /// </summary>
    public static World Current
    {
        get
        {
            var world = s_current.Value;
            if (world is null)
            {
                world = new World();
                s_current.Value = world;
            }
            return world;
        }
        set
        {
            // PERF: the host sets its world every frame; storing an async local allocates, so only a change is stored.
            if (!ReferenceEquals(s_current.Value, value))
            {
                s_current.Value = value;
            }
        }
    }

    /// <summary>True when a world has been made current in this flow of execution.</summary>
    public static bool HasCurrent => s_current.Value is not null;

    public TimeState Time { get; } = new();

    public GameRandomState Random { get; } = new();

    public ApplicationState Application { get; } = new();

    public RoutineScheduler Routines { get; }

    /// <summary>Templates and assets by resource path, and text files under the content folder.</summary>
    public ResourceStore Resources { get; } = new();

    /// <summary>The engine scenes this world can load, by name.</summary>
    public SceneCatalog Scenes { get; } = new();

    /// <summary>Names of the 32 layers.</summary>
    public LayerNames Layers { get; } = new();

    /// <summary>Exceptions thrown by component callbacks are logged and the frame goes on; set to rethrow them (tests).</summary>
    public bool RethrowCallbackExceptions { get; set; }

    /// <summary>Number of exceptions thrown by component callbacks so far.</summary>
    public int CallbackErrorCount { get; private set; }

    public Exception? LastCallbackError { get; private set; }

    public bool IsConstructing => m_constructionDepth > 0;

    public IReadOnlyList<GameObject> Roots => m_roots;

    /// <summary>Counts of live update entries, for diagnostics and benchmarks.</summary>
    public int UpdateCount => m_update.Count;

    internal ConstructionScope BeginConstruction()
    {
        m_constructionDepth++;
        return new ConstructionScope(this);
    }

    internal readonly struct ConstructionScope : IDisposable
    {
        private readonly World m_world;

        public ConstructionScope(World world)
        {
            m_world = world;
        }

        public void Dispose() => m_world.m_constructionDepth--;
    }

    // ---- hierarchy bookkeeping -------------------------------------------------------------------------

    internal void RegisterRoot(GameObject go) => m_roots.Add(go);

    internal void OnParentChanged(GameObject go, bool isRootNow)
    {
        if (isRootNow)
        {
            if (!m_roots.Contains(go))
            {
                m_roots.Add(go);
            }
        }
        else
        {
            m_roots.Remove(go);
        }
    }

    internal int RootIndexOf(GameObject go) => m_roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (m_roots.Remove(go))
        {
            m_roots.Insert(Math.Clamp(index, 0, m_roots.Count), go);
        }
        MarkHierarchyOrderChanged();
    }

    /// <summary>Bumped whenever sibling order changes anywhere (draw order of canvases depends on it).</summary>
    public int HierarchyOrderVersion { get; private set; }

    internal void MarkHierarchyOrderChanged() => HierarchyOrderVersion++;

    internal GameObject? FindActive(string name)
    {
        for (var i = 0; i < m_roots.Count; i++)
        {
            var found = FindActive(m_roots[i], name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return null;
        }
        if (go.Name == name)
        {
            return go;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal List<GameObject> FindActiveWithTag(string tag)
    {
        var result = new List<GameObject>();
        for (var i = 0; i < m_roots.Count; i++)
        {
            CollectTag(m_roots[i], tag, result);
        }
        return result;
    }

    private static void CollectTag(GameObject go, string tag, List<GameObject> result)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        if (go.Tag == tag)
        {
            result.Add(go);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTag(children[i].GameObject, tag, result);
        }
    }

    // ---- callbacks ----------------------------------------------------------------------------------------

    internal void ReportCallbackError(Component? c, Exception e)
    {
        CallbackErrorCount++;
        LastCallbackError = e;
        if (RethrowCallbackExceptions)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        }
        Log.Error($"{c?.ToString() ?? "routine"}: {e}");
    }
}
