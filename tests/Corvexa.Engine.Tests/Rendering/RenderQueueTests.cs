/*
 * Checks which renderers a RenderQueue accepts for a camera or a light, in which list and order
 * they land, and that steady frames allocate nothing. Scenes of named cubes are built in a
 * headless host whose recording renderer supplies per-frame statistics. The tests also build a
 * queue of their own from the host's RenderRegistry and compare object names, so names within a
 * scene must stay distinct.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Rendering;

namespace Corvexa.Engine.Tests.Rendering;

public sealed class RenderQueueTests
{
    /// <summary>
    /// The object name is what the assertions compare later. A null material is passed on as it is
    /// and the cube then counts as opaque.
    /// </summary>
    private static MeshRenderer Cube(string name, Vector3 position, Material? material = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Cube;
        r.Material = material;
        return r;
    }

    [Fact]
    public void Culls_outside_the_frustum_and_unseen_layers_and_sorts_each_pass()
    {
        var recorder = new RecordingRenderer { KeepHistory = true };
        using var host = new HeadlessHost(new HostBackends { Renderer = recorder });
        host.World.RethrowCallbackExceptions = true;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var glass = new Material("glass") { Transparent = true };
        Cube("near", new Vector3(0f, 0f, 5f));
        Cube("far", new Vector3(0f, 0f, 50f));
        Cube("behind", new Vector3(0f, 0f, -5f));
        Cube("beside", new Vector3(500f, 0f, 10f));
        var hidden = Cube("hidden layer", new Vector3(0f, 0f, 8f));
        hidden.GameObject.Layer = 5;
        // Clears bit 5 of the mask, so the camera skips layer 5 while the other layers stay
        // visible.
        camera.CullingMask = ~(1 << 5);
        Cube("glass near", new Vector3(1f, 0f, 6f), glass);
        Cube("glass far", new Vector3(-1f, 0f, 30f), glass);
        new GameObject("empty").AddComponent<MeshRenderer>();

        host.RunFrames(1);
        var queue = new RenderQueue();
        queue.Build(host.World.GetSystem<RenderRegistry>(), camera);

        // Opaque cubes run near to far (5, then 50), transparent ones far to near (30, then 6),
        // the order blending needs.
        Assert.Equal(new[] { "near", "far" }, Names(queue.Opaque));
        Assert.Equal(new[] { "glass far", "glass near" }, Names(queue.Transparent));
        // The cubes behind and beside the camera are counted. The one on the masked layer and the
        // renderer without a mesh are left out without being counted.
        Assert.Equal(2, queue.Culled);
        var stats = recorder.Last;
        Assert.Equal(4, stats.Meshes);
        Assert.Equal(2, stats.TransparentMeshes);
        Assert.Equal(2, stats.Culled);
        Assert.Equal(4 * 12, stats.Triangles);

        queue.Opaque[0].Renderer.GameObject.SetActive(false);
        // Half a turn brings the cube at z = -5 into view and puts the rest behind the camera or
        // out of its sight.
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        host.RunFrames(1);
        queue.Build(host.World.GetSystem<RenderRegistry>(), camera);
        Assert.Equal(new[] { "behind" }, Names(queue.Opaque));
        Assert.Empty(queue.Transparent);
        Assert.Equal(2, recorder.History.Count);
    }

    [Fact]
    public void A_faded_opaque_mesh_draws_with_the_blended_pass_keeps_its_shadow_and_a_zero_fade_draws_nothing()
    {
        using var host = new HeadlessHost(new HostBackends { Renderer = new RecordingRenderer() });
        host.World.RethrowCallbackExceptions = true;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var solid = Cube("solid", new Vector3(0f, 0f, 5f));
        var faded = Cube("faded", new Vector3(0f, 0f, 8f));
        var gone = Cube("gone", new Vector3(0f, 0f, 9f));
        // The three fades cover the three cases: 1 stays opaque, a value between 0 and 1 moves to
        // the transparent list, and 0 enters neither.
        faded.Fade = 0.3f;
        gone.Fade = 0f;
        host.RunFrames(1);
        var registry = host.World.GetSystem<RenderRegistry>();
        var queue = new RenderQueue();

        queue.Build(registry, camera);
        Assert.Equal(new[] { "solid" }, Names(queue.Opaque));
        Assert.Equal(new[] { "faded" }, Names(queue.Transparent));

        // The light's pass ignores the fade: a see-through prop still throws its shadow.
        queue.BuildShadowCasters(registry, camera.ViewProjectionMatrix);
        // Building casters refills the Opaque list, here with the fully faded cube too.
        Assert.Equal(3, queue.Opaque.Count);

        faded.Fade = 1f;
        queue.Build(registry, camera);
        Assert.Equal(new[] { "solid", "faded" }, Names(queue.Opaque));
        // Both cubes were given no material, so equality shows that fading left the renderer's
        // material alone.
        Assert.Equal(solid.Material, faded.Material);
    }

    [Fact]
    public void Steady_frames_of_queue_building_and_effect_simulation_allocate_nothing()
    {
        var recorder = new RecordingRenderer();
        using var host = new HeadlessHost(new HostBackends { Renderer = recorder });
        host.World.RethrowCallbackExceptions = true;
        new GameObject("Camera").AddComponent<Camera>();
        for (var i = 0; i < 50; i++)
        {
            Cube("c" + i, new Vector3(i % 10 - 5, 0f, 10f + i), i % 3 == 0 ? new Material { Transparent = true } : null);
        }
        var fx = new GameObject("fx");
        fx.Transform.Position = new Vector3(0f, 0f, 10f);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.EmissionRate = 200f;
        ps.AddBurst(0f, 50);
        var trail = fx.AddComponent<TrailRenderer>();
        // Warm-up frames let buffers grow and first-use allocations happen before the measurement
        // starts.
        host.RunFrames(30);

        var registry = host.World.GetSystem<RenderRegistry>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Moving the object keeps the trail changing. The phase and the renderer are run
            // directly, so the rest of the host's frame stays out of the count.
            fx.Transform.Position += new Vector3(0f, 0f, 0.2f);
            registry.Run(FramePhase.AfterLateUpdate);
            recorder.Render(host.World);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: zero bytes would prove little if no particles or trail
        // had been drawn.
        Assert.True(recorder.Last.Particles > 0 && recorder.Last.Trails == 1);
    }

    private static string[] Names(IReadOnlyList<RenderItem> items)
    {
        var names = new string[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            names[i] = items[i].Renderer.Name;
        }
        return names;
    }
}
