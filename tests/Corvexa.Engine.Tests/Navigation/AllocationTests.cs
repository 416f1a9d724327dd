/*
 * Runs twenty chasing agents together with a set of physics and navigation queries, and checks
 * that the warmed-up frame loop allocates no managed memory. Each agent's Chaser asks for a new
 * path whenever its seeker is idle, so requests, callbacks and path claims stay part of the
 * measured frames. The same Frame function serves the warm-up and the measurement, because a call
 * first made while measuring could still grow a buffer.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Navigation;
using Corvexa.Engine.Physics;
using PhysicsApi = Corvexa.Engine.Physics.Physics;

namespace Corvexa.Engine.Tests.Navigation;

/// <summary>The per-frame paths of physics and navigation allocate nothing once warm.</summary>
public sealed class AllocationTests : NavFixture
{
    private sealed class Chaser : Component
    {
        /// <summary>
        /// The delegate is created once in Awake. Passing the method itself to StartPath would
        /// allocate a new delegate for each request and fail the test.
        /// </summary>
        private Action<NavPath>? m_onPath;
        private NavPath? m_held;

        public Seeker Seeker { get; set; } = null!;

        public Vector3 Target { get; set; }

        protected internal override void Awake() => m_onPath = OnPath;

        protected internal override void Update()
        {
            if (Seeker.IsDone())
            {
                Seeker.StartPath(Transform.Position, Target, m_onPath);
            }
        }

        /// <summary>
        /// Keeps one good path claimed at a time. The new path is claimed first; if it failed, that
        /// claim is given back and the older path stays held, otherwise the older one is released
        /// and replaced. A missing release would keep paths from being reused.
        /// </summary>
        private void OnPath(NavPath path)
        {
            path.Claim(this);
            if (path.Error)
            {
                path.Release(this);
                return;
            }
            m_held?.Release(this);
            m_held = path;
        }
    }

    [Fact]
    public void Chasing_agents_and_queries_allocate_nothing_per_frame()
    {
        OpenGrid(40, 40);
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("Monster");
            go.Transform.Position = At(3f + i % 5, 3f + i / 5);
            var body = go.AddComponent<CharacterController>();
            body.Radius = 0.4f;
            var seeker = go.AddComponent<Seeker>();
            go.AddComponent<AvoidanceAgent>();
            go.AddComponent<PathFollower>();
            var chaser = go.AddComponent<Chaser>();
            chaser.Seeker = seeker;
            chaser.Target = At(30f, 30f);
        }
        var item = new GameObject("Item");
        item.Transform.Position = At(10f, 10f);
        item.AddComponent<SphereCollider>().IsTrigger = true;
        var hits = new RaycastHit[16];
        var overlaps = new Collider[16];

        // The queries write into the two arrays made above, so their results need no new memory.
        // The last one asks about a point outside the 40 x 40 grid, to cover that case too.
        void Frame()
        {
            Host.Step();
            PhysicsApi.SphereCast(At(0f, 5f), 0.2f, Vector3.UnitX, out _, 40f);
            PhysicsApi.SphereCastNonAlloc(At(0f, 5f), 0.5f, Vector3.UnitX, hits, 40f);
            PhysicsApi.BoxCastNonAlloc(At(10f, 10f), Vector3.One, Vector3.UnitZ, hits, Quaternion.Identity, 5f);
            PhysicsApi.OverlapSphereNonAlloc(At(10f, 10f), 3f, overlaps);
            PhysicsApi.Raycast(new Ray(new Vector3(5f, 10f, 5f), -Vector3.UnitY), out _);
            Nav.GetNearest(At(-3f, 50f));
        }
        // Warm: the agents reach the target (buffers and broad-phase cells along the way have grown).
        for (var i = 0; i < 900; i++)
        {
            Frame();
        }
        // The counter covers the current thread, which is the one that steps the world. A single
        // object allocated in any of the 120 frames makes the difference non-zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
