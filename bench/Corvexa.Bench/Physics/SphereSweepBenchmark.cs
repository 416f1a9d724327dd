using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Physics;
using PhysicsApi = Corvexa.Engine.Physics.Physics;

namespace Corvexa.Bench.Physics;

/// <summary>
/// One frame's worth of projectile sweeps: 100 sphere sweeps (radius 0.2, 0.5 to 3 units long) among 300
/// colliders (spheres, turned boxes and capsules, a third of them moving) scattered over a 60 x 60 area.
/// </summary>
[MemoryDiagnoser]
public class SphereSweepBenchmark
{
    private const int Sweeps = 100;

    private readonly Vector3[] m_origins = new Vector3[Sweeps];
    private readonly Vector3[] m_directions = new Vector3[Sweeps];
    private readonly float[] m_lengths = new float[Sweeps];
    private readonly RaycastHit[] m_hits = new RaycastHit[32];
    private HeadlessHost m_host = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(seed: 7);
        var rng = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject("C" + i);
            go.Transform.Position = new Vector3(rng.NextSingle() * 60f, 0.5f + rng.NextSingle(), rng.NextSingle() * 60f);
            go.Transform.Rotation = MathEx.FromEulerDegrees(0f, rng.NextSingle() * 360f, 0f);
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<SphereCollider>(),
                1 => go.AddComponent<BoxCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            c.IsStatic = i % 3 != 2;
        }
        for (var i = 0; i < Sweeps; i++)
        {
            m_origins[i] = new Vector3(rng.NextSingle() * 60f, 1f, rng.NextSingle() * 60f);
            var angle = rng.NextSingle() * MathF.Tau;
            m_directions[i] = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            m_lengths[i] = 0.5f + rng.NextSingle() * 2.5f;
        }
        m_host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    /// <summary>First hit of each sweep (the scenery check of a bullet).</summary>
    [Benchmark]
    public int SphereCastFirstHit()
    {
        var hits = 0;
        for (var i = 0; i < Sweeps; i++)
        {
            if (PhysicsApi.SphereCast(m_origins[i], 0.2f, m_directions[i], out _, m_lengths[i]))
            {
                hits++;
            }
        }
        return hits;
    }

    /// <summary>Every hit of each sweep into a reused buffer (collecting the enemies a shot touches).</summary>
    [Benchmark]
    public int SphereCastAllHits()
    {
        var hits = 0;
        for (var i = 0; i < Sweeps; i++)
        {
            hits += PhysicsApi.SphereCastNonAlloc(m_origins[i], 0.2f, m_directions[i], m_hits, m_lengths[i]);
        }
        return hits;
    }
}
