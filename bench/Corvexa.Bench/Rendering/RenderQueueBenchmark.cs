/*
 * Times the processor side of rendering, with nothing drawn. Setup lays out a grid of meshes in
 * front of one camera, adds effect objects and runs 60 frames so that particles and trails have
 * built up. The benchmark moves part of the scene, lets the registry catch up, and then builds the
 * camera's queue and the shadow casters from it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Rendering;

namespace Corvexa.Bench.Rendering;

/// <summary>
/// The engine's share of a rendered frame: culling and sorting 1,000 renderers for a camera (a fifth of them
/// moving, a fifth transparent), the shadow-caster list, and simulating 20 particle systems and 20 trails.
/// </summary>
[MemoryDiagnoser]
public class RenderQueueBenchmark
{
    private HeadlessHost m_host = null!;
    private RenderRegistry m_registry = null!;
    private Camera m_camera = null!;
    private readonly RenderQueue m_queue = new();
    private readonly List<Transform> m_moving = new();
    private float m_t;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(seed: 1);
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0f, 20f, -40f);
        cam.Transform.LookAt(Vector3.Zero);
        m_camera = cam.AddComponent<Camera>();
        var opaque = new Material("Opaque");
        var glass = new Material("Glass") { Transparent = true };
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("Mesh" + i);
            // The division i / 40 is an integer one, which gives 40 columns and 25 rows at 3
            // units: i = 0 stands at (-60, -30) and i = 999 at (57, 42).
            go.Transform.Position = new Vector3(i % 40 * 3f - 60f, 0.5f, i / 40 * 3f - 30f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = i % 2 == 0 ? PrimitiveMeshes.Cube : PrimitiveMeshes.Capsule;
            r.Material = i % 5 == 0 ? glass : opaque;
            // Remainder 1 never meets the glass remainder 0, so the 200 moving meshes are all
            // opaque. The 20 effect objects join the same list below.
            if (i % 5 == 1)
            {
                m_moving.Add(go.Transform);
            }
        }
        for (var i = 0; i < 20; i++)
        {
            var fx = new GameObject("Fx" + i);
            fx.Transform.Position = new Vector3(i * 4f - 40f, 1f, 0f);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.EmissionRate = 60f;
            fx.AddComponent<TrailRenderer>();
            m_moving.Add(fx.Transform);
        }
        m_registry = m_host.World.GetSystem<RenderRegistry>();
        m_host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public int CullSortAndSimulate()
    {
        m_t += 0.016f;
        // The step follows a sine, so the objects sway and don't drift: the steps add up to at
        // most about 1.25 units, and the visible set stays much the same over a long run.
        var offset = new Vector3(MathF.Sin(m_t) * 0.01f, 0f, 0f);
        for (var i = 0; i < m_moving.Count; i++)
        {
            m_moving[i].Position += offset;
        }
        // The registry has to run after the moves and before Build, which takes its renderers from
        // it.
        m_registry.Run(FramePhase.AfterLateUpdate);
        m_queue.Build(m_registry, m_camera);
        // This count is taken before the shadow pass because the same queue is built again there,
        // and its Opaque list is read a second time for the result.
        var drawn = m_queue.Opaque.Count + m_queue.Transparent.Count;
        m_queue.BuildShadowCasters(m_registry, ShadowProjection.Fit(new Vector3(0.3f, -1f, 0.4f), m_camera.Transform.Position, m_camera.Transform.Forward, 60f, 1024));
        return drawn + m_queue.Opaque.Count;
    }
}
