/*
 * Pins down the order and timing of component callbacks: waking, enabling, starting, updating,
 * disabling and destroying, plus pause and quit. Recorder components write "label.Callback"
 * entries into the shared m_log, and tests compare that list with the exact sequence expected.
 * They clear it between phases so each assertion covers one phase. Creating, activating and
 * deactivating act at once, whereas Start, Update and the actual destruction need a step of the
 * host.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost m_host = new() { };
    /// <summary>
    /// Shared by the recorders of one test; xUnit's new instance for each test means it starts
    /// empty.
    /// </summary>
    private readonly List<string> m_log = new();

    public LifecycleTests() => m_host.World.RethrowCallbackExceptions = true;

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Instantiated_tree_wakes_only_after_it_is_complete_and_starts_before_first_update()
    {
        // The builder runs during Instantiate. "built" is logged last in it, so any Awake ahead of
        // that entry would mean an object woke before its tree was complete.
        var template = new Template("Root", root =>
        {
            root.AddComponent(new Recorder { Log = m_log, Label = "root" });
            var child = new GameObject("Child");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent(new Recorder { Log = m_log, Label = "child" });
            m_log.Add("built");
        });

        var go = EngineObject.Instantiate(template);
        Assert.Equal("Root", go.Name);
        // The parent is woken and enabled before its child, not all Awake calls first and then all
        // OnEnable calls.
        Assert.Equal(new[] { "built", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, m_log);

        m_log.Clear();
        m_host.Step();
        m_host.Step();
        // Both Start calls come before the first Update of either object, and the second step adds
        // updates only.
        Assert.Equal(new[] { "root.Start", "child.Start", "root.Update", "child.Update", "root.Update", "child.Update" }, m_log);
    }

    [Fact]
    public void Destroying_the_children_takes_them_and_their_children_at_the_end_of_the_frame_last_child_first()
    {
        var parent = new GameObject("Parent");
        parent.AddComponent(new Recorder { Log = m_log, Label = "parent" });
        for (var i = 0; i < 3; i++)
        {
            var child = new GameObject("Child" + i);
            child.Transform.SetParent(parent.Transform, false);
            child.AddComponent(new Recorder { Log = m_log, Label = "child" + i });
        }
        var grandchild = new GameObject("Grandchild");
        // Placed under the middle child and given no recorder, so its end is checked through
        // IsDestroyed and not through the log.
        grandchild.Transform.SetParent(parent.Transform.GetChild(1), false);
        m_host.Step();
        m_log.Clear();

        parent.Transform.DestroyChildren();
        Assert.Equal(3, parent.Transform.ChildCount); // deferred to the end of the frame
        m_host.Step();

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(grandchild.IsDestroyed);
        Assert.False(parent.IsDestroyed);
        // Keeps just the OnDestroy entries, as updates and disables are logged in the same frame.
        Assert.Equal(["child2.OnDestroy", "child1.OnDestroy", "child0.OnDestroy"], m_log.Where(l => l.EndsWith("OnDestroy", StringComparison.Ordinal)));
        parent.Transform.DestroyChildren(); // nothing left: nothing happens
        m_host.Step();
    }

    [Fact]
    public void Inactive_object_waits_to_awake_and_deactivation_stops_update_and_routines()
    {
        var go = new GameObject("A");
        // Deactivated before the recorder is added; on an active object Awake would run during
        // AddComponent.
        go.SetActive(false);
        var rec = go.AddComponent(new Recorder { Log = m_log });
        Assert.Empty(m_log);

        go.SetActive(true);
        // Activation makes both calls immediately, without a step. A recorder given no label logs
        // as "R".
        Assert.Equal(new[] { "R.Awake", "R.OnEnable" }, m_log);
        var ticks = 0;
        rec.StartRoutine(Counter(() => ticks++));
        m_host.RunFrames(3);
        // Taken after the routine has run for a few frames; the count must stay here once the
        // object is inactive, even after it is activated again.
        var ticksWhileActive = ticks;

        m_log.Clear();
        go.SetActive(false);
        m_host.RunFrames(3);
        Assert.Equal(new[] { "R.OnDisable" }, m_log);
        Assert.Equal(ticksWhileActive, ticks);

        m_log.Clear();
        go.SetActive(true);
        m_host.Step();
        Assert.Equal(new[] { "R.OnEnable", "R.Update" }, m_log); // no second Awake or Start; routine stays stopped
        Assert.Equal(ticksWhileActive, ticks);
    }

    [Fact]
    public void Disabled_component_skips_update_and_awakes_once_enabled_only_on_active_objects()
    {
        var go = new GameObject("A");
        // Disabled through the initializer, before the object receives it. Awake depends on the
        // object being active, while OnEnable, Start and Update wait for the component to be
        // enabled.
        var rec = new Recorder { Log = m_log, Enabled = false };
        go.AddComponent(rec);
        m_host.Step();
        Assert.Equal(new[] { "R.Awake" }, m_log);

        rec.Enabled = true;
        m_host.Step();
        Assert.Equal(new[] { "R.Awake", "R.OnEnable", "R.Start", "R.Update" }, m_log);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = new GameObject("P");
        parent.AddComponent(new Recorder { Log = m_log, Label = "p" });
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent(new Recorder { Log = m_log, Label = "c" });
        m_host.Step();
        m_log.Clear();

        EngineObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        // Until the frame ends, the object can still be found and used by other code.
        Assert.Same(parent, GameObject.Find("P"));

        m_host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("P"));
        Assert.Null(GameObject.Find("C"));
        // the frame's updates still ran, then both were disabled and destroyed
        Assert.Equal(new[] { "p.Update", "c.Update", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, m_log);

        // A further step must log nothing, which shows that destroyed components have left the
        // update lists.
        m_log.Clear();
        m_host.Step();
        Assert.Empty(m_log);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = new GameObject("A");
        var rec = go.AddComponent(new Recorder { Log = m_log });
        m_host.Step();
        EngineObject.Destroy(rec);
        m_host.Step();
        Assert.Null(go.GetComponent<Recorder>());
        Assert.False(go.IsDestroyed);
        Assert.Contains("R.OnDestroy", m_log);
    }

    [Fact]
    public void Components_added_during_update_start_next_frame()
    {
        var go = new GameObject("A");
        var spawner = go.AddComponent(new Spawner { Log = m_log });
        // The spawner updates in this step and adds a recorder, which wakes and is enabled inside
        // AddComponent but gets its Start and first Update in the next step.
        m_host.Step();
        Assert.Equal(new[] { "S.Awake", "S.OnEnable" }, m_log);
        m_host.Step();
        Assert.Equal(new[] { "S.Awake", "S.OnEnable", "S.Start", "S.Update" }, m_log);
        Assert.True(spawner.Spawned);
    }

    [Fact]
    public void Pause_and_quit_reach_live_components()
    {
        var go = new GameObject("A");
        var probe = go.AddComponent<AppProbe>();
        // No step has run yet, so pause and quit must also reach a component that has not started.
        m_host.SetPaused(true);
        m_host.SetPaused(true); // no repeat
        m_host.SetPaused(false);
        m_host.Quit();
        // A second Quit must not repeat the callback.
        m_host.Quit();
        Assert.Equal(new[] { "pause True", "pause False", "quit" }, probe.Calls);
    }

    /// <summary>
    /// Ticks and then yields without end, so it stops only when something outside stops it, here
    /// the deactivation of its object.
    /// </summary>
    private static System.Collections.IEnumerator Counter(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class Spawner : Component
    {
        public List<string> Log { get; set; } = new();

        public bool Spawned { get; private set; }

        protected internal override void Update()
        {
            // Adds a single recorder; without the flag, each later update would add another and
            // spoil the expected log.
            if (!Spawned)
            {
                Spawned = true;
                GameObject.AddComponent(new Recorder { Log = Log, Label = "S" });
            }
        }
    }

    private sealed class AppProbe : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"pause {paused}");

        protected internal override void OnApplicationQuit() => Calls.Add("quit");
    }
}
