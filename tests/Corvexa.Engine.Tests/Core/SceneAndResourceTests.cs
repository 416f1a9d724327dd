/*
 * Covers scene loading and unloading, templates and text assets looked up by path, and finding
 * objects by name, all in a fresh headless world per test. Scene operations advance as the host is
 * stepped, so the tests request a load or unload, run frames and then look at the operation and at
 * the objects left over. Marker records its own destruction in a flag that can still be read from
 * the C# object afterwards.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Tests.Core;

public sealed class SceneAndResourceTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public SceneAndResourceTests() => m_host.World.RethrowCallbackExceptions = true;

    public void Dispose() => m_host.Dispose();

    private sealed class Marker : Component
    {
        public bool Destroyed { get; private set; }

        protected internal override void OnDestroy() => Destroyed = true;
    }

    [Fact]
    public void Scene_load_keeps_only_objects_kept_across_loads()
    {
        SceneRegistry.Register("TestArena", () => new GameObject("ArenaFloor"));
        var kept = new GameObject("Kept");
        var keptChild = new GameObject("KeptChild");
        keptChild.Transform.SetParent(kept.Transform);
        EngineObject.DontDestroyOnLoad(keptChild); // keeps the whole tree
        // The reference to the component is held on purpose: after the load, the flag is read from
        // it directly and not through a search of the world.
        var dropped = new GameObject("Dropped").AddComponent<Marker>();

        var op = SceneLoader.LoadAsync("TestArena");
        // LoadAsync leaves the work to later frames, so Completed can still be subscribed before
        // the operation ends.
        Assert.False(op.IsDone);
        var progress = new List<float>();
        var completed = 0;
        op.Completed += _ => completed++;
        while (!op.IsDone)
        {
            m_host.Step();
            progress.Add(op.Progress);
        }
        Assert.True(op.Succeeded);
        // Progress is sampled after each step, so the two values also fix the length of the load:
        // 0.5 after the first frame, 1 and done after the second.
        Assert.Equal(new[] { 0.5f, 1f }, progress);
        Assert.Equal(1, completed);
        Assert.True(dropped.Destroyed);
        Assert.NotNull(GameObject.Find("Kept"));
        // The child was the object marked as kept, yet its parent must survive as well, since the
        // mark covers the tree up to the root.
        Assert.NotNull(GameObject.Find("KeptChild"));
        Assert.NotNull(GameObject.Find("ArenaFloor"));
        Assert.Equal("TestArena", SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void Unloading_clears_the_scene_keeps_what_is_kept_and_builds_nothing()
    {
        SceneRegistry.Register("TestArena", () => new GameObject("ArenaFloor"));
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        var op = SceneLoader.LoadAsync("TestArena");
        // A load took two steps in the test above, so three frames leave one to spare.
        m_host.RunFrames(3);
        Assert.True(op.Succeeded);

        var unload = SceneLoader.UnloadAsync();
        m_host.RunFrames(3);
        Assert.True(unload.Succeeded);
        Assert.Null(GameObject.Find("ArenaFloor"));
        Assert.NotNull(GameObject.Find("Kept"));
        Assert.Equal(string.Empty, SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void Unknown_scene_fails_at_once_and_changes_nothing()
    {
        var survivor = new GameObject("Survivor");
        var op = SceneLoader.LoadAsync("NoSuchScene");
        // The operation is already finished and failed on return, without a step, and its error
        // names the missing scene.
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Contains("NoSuchScene", op.Error);
        // Frames are run after the failure to show that no destruction was queued for later.
        m_host.RunFrames(3);
        Assert.False(survivor.IsDestroyed);
    }

    [Fact]
    public void Templates_by_path_build_fresh_trees_named_after_the_template()
    {
        // The builder receives the root of the new tree and fills it in, which is why two
        // instances get separate Marker components.
        Resources.RegisterTemplate("Prefabs/Test/Crate", root =>
        {
            root.AddComponent<Marker>();
            new GameObject("Lid").Transform.SetParent(root.Transform, false);
        });
        // Registered with forward slashes and asked for with backslashes: both spellings must
        // reach the same entry.
        var template = Resources.Load<Template>("Prefabs\\Test\\Crate");
        Assert.NotNull(template);
        var parent = new GameObject("Shelf");
        var a = EngineObject.Instantiate(template, parent.Transform);
        var b = EngineObject.Instantiate(template, parent.Transform);
        // The name is the last segment of the template's path, without a suffix to mark it as a
        // copy.
        Assert.Equal("Crate", a.Name);
        Assert.NotSame(a, b);
        Assert.NotSame(a.GetComponent<Marker>(), b.GetComponent<Marker>());
        Assert.NotNull(parent.Transform.Find("Crate/Lid"));
        Assert.Null(Resources.Load<TextAsset>("Prefabs/Test/Crate")); // other asset type answers none
        Assert.Null(Resources.Load<Template>("Prefabs/Test/Missing"));
    }

    [Fact]
    public void Text_assets_are_read_from_the_content_folder_with_either_separator()
    {
        var dir = Directory.CreateTempSubdirectory("corvexa-res-");
        var oldRoot = Resources.ContentRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "ProjectData", "DataScript"));
            // The leading U+FEFF is a byte order mark. The asset's text is expected without it, so
            // that it does not end up in the first field of parsed data.
            File.WriteAllText(Path.Combine(dir.FullName, "ProjectData", "DataScript", "Sample.txt"), "\uFEFFa;b");
            Resources.ContentRoot = dir.FullName;
            var asset = Resources.Load<TextAsset>("ProjectData\\DataScript\\Sample");
            Assert.NotNull(asset);
            Assert.Equal("a;b", asset.Text);
            // This path would resolve to the same existing file, yet it must yield null because it
            // contains a ".." segment.
            Assert.Null(Resources.Load<TextAsset>("ProjectData/../ProjectData/DataScript/Sample"));
        }
        finally
        {
            // Runs even when an assertion fails, so the previous root is restored before the
            // temporary folder it pointed to is deleted.
            Resources.ContentRoot = oldRoot;
            dir.Delete(true);
        }
    }

    [Fact]
    public void Find_sees_only_active_objects()
    {
        var parent = new GameObject("Hidden");
        var inner = new GameObject("Inner");
        inner.Transform.SetParent(parent.Transform);
        Assert.Same(inner, GameObject.Find("Inner"));
        // Deactivating the parent hides the child from Find through the hierarchy, while the
        // child's own ActiveSelf flag stays true.
        parent.SetActive(false);
        Assert.Null(GameObject.Find("Inner"));
        Assert.False(inner.ActiveInHierarchy);
        Assert.True(inner.ActiveSelf);
    }
}
