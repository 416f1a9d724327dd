/*
 * Checks ray, sphere, box and overlap queries against small scenes whose answers can be worked out
 * by hand. Each test places its colliders through the fixture's helpers, then calls the static
 * physics API and compares the collider and distance it reports. Two tables feed the theories,
 * with -1 standing for an expected miss. The other tests cover rotation, sweeps with several hits,
 * filtering, changes to a collider's state, and extreme or invalid input. Where a transform
 * changes after placement, the test syncs transforms or steps the host before it queries again.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using PhysicsApi = Corvexa.Engine.Physics.Physics;

namespace Corvexa.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    /// <summary>
    /// The target is a unit sphere at z = 5, so its front is at z = 4. A cast sphere touches when
    /// the centres are 1 + radius apart: at x = 1.49 with radius 0.5 the hit comes at 5 - sqrt(2.25
    /// - 2.2201), about 4.827, while x = 1.51 exceeds 1.5 and misses. For zero length, a start at z
    /// = 3.6 reaches 4.1 and overlaps, but one at 3.4 reaches only 3.9.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, float, float> SphereTargetCases => new()
    {
        // name, origin, cast radius, direction, max distance, expected distance (-1: miss)
        { "ray hits the front", Vector3.Zero, 0f, Vector3.UnitZ, float.PositiveInfinity, 4f },
        { "ray just inside the rim", new Vector3(0.99f, 0f, 0f), 0f, Vector3.UnitZ, 100f, 5f - MathF.Sqrt(1f - 0.99f * 0.99f) },
        { "ray just outside the rim", new Vector3(1.01f, 0f, 0f), 0f, Vector3.UnitZ, 100f, -1f },
        { "sphere grazes inside", new Vector3(1.49f, 0f, 0f), 0.5f, Vector3.UnitZ, 100f, 5f - MathF.Sqrt(1.5f * 1.5f - 1.49f * 1.49f) },
        { "sphere passes outside", new Vector3(1.51f, 0f, 0f), 0.5f, Vector3.UnitZ, 100f, -1f },
        { "starts inside", new Vector3(0f, 0f, 5.2f), 0f, Vector3.UnitZ, 100f, 0f },
        { "target behind the origin", new Vector3(0f, 0f, 10f), 0.5f, Vector3.UnitZ, 100f, -1f },
        { "stops short of the target", Vector3.Zero, 0f, Vector3.UnitZ, 3.9f, -1f },
        { "zero-length sweep overlapping", new Vector3(0f, 0f, 3.6f), 0.5f, Vector3.UnitZ, 0f, 0f },
        { "zero-length sweep apart", new Vector3(0f, 0f, 3.4f), 0.5f, Vector3.UnitZ, 0f, -1f },
        { "zero direction is an overlap test", new Vector3(0f, 0f, 3.6f), 0.5f, Vector3.Zero, 10f, 0f },
    };

    [Theory]
    [MemberData(nameof(SphereTargetCases))]
    public void Sphere_cast_against_a_sphere(string name, Vector3 origin, float radius, Vector3 direction, float maxDistance, float expected)
    {
        var target = Sphere(new Vector3(0f, 0f, 5f), 1f);
        var hit = PhysicsApi.SphereCast(origin, radius, direction, out var info, maxDistance);
        // Relational operators bind tighter than equality, so this compares hit with (expected >=
        // 0), and an expected distance of 0 counts as a hit.
        Assert.True(hit == expected >= 0f, name);
        if (hit)
        {
            Assert.Same(target, info.Collider);
            Assert.Equal(expected, info.Distance, 3);
        }
    }

    /// <summary>
    /// The box spans x from -1 to 1 with its front at z = 9. A sphere at x = 1.3 is 0.3 past the
    /// edge, so it touches sqrt(0.25 - 0.09) = 0.4 before the face, at 8.6. The capsule's height
    /// includes its caps, which puts the upper cap centre at y = 1.5; a sphere at y = 1.9 is 0.4
    /// above it and, with radii adding up to 1, stops at 10 - sqrt(0.84), about 9.083.
    /// </summary>
    public static TheoryData<string, int, Vector3, float, Vector3, float> ShapeCases => new()
    {
        // name, target (0 box, 1 capsule, 2 mesh floor), origin, radius, direction, expected distance (-1: miss)
        { "ray on box face", 0, new Vector3(0f, 0f, 0f), 0f, Vector3.UnitZ, 9f },
        { "sphere on box face", 0, new Vector3(0f, 0f, 0f), 0.5f, Vector3.UnitZ, 8.5f },
        { "sphere rounds a box edge", 0, new Vector3(1.3f, 0f, 0f), 0.5f, Vector3.UnitZ, 9f - MathF.Sqrt(0.25f - 0.09f) },
        { "sphere misses beside the box", 0, new Vector3(1.6f, 0f, 0f), 0.5f, Vector3.UnitZ, -1f },
        { "ray on capsule side", 1, new Vector3(0f, 0.5f, 0f), 0f, Vector3.UnitZ, 9.5f },
        { "sphere over the capsule cap", 1, new Vector3(0f, 1.9f, 0f), 0.5f, Vector3.UnitZ, 10f - MathF.Sqrt(1f - 0.16f) },
        { "ray down onto the floor", 2, new Vector3(3f, 10f, 3f), 0f, -Vector3.UnitY, 10f },
        { "sphere down onto the floor", 2, new Vector3(3f, 10f, 3f), 0.5f, -Vector3.UnitY, 9.5f },
        { "ray parallel above the floor", 2, new Vector3(-30f, 0.1f, 0f), 0f, Vector3.UnitX, -1f },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Casts_against_boxes_capsules_and_meshes(string name, int target, Vector3 origin, float radius, Vector3 direction, float expected)
    {
        Collider c = target switch
        {
            0 => Box(new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f)),
            1 => Capsule(new Vector3(0f, 1f, 10f), 0.5f, 2f),
            _ => Floor(20f),
        };
        var hit = PhysicsApi.SphereCast(origin, radius, direction, out var info, 100f);
        Assert.True(hit == expected >= 0f, name);
        if (hit)
        {
            Assert.Same(c, info.Collider);
            Assert.Equal(expected, info.Distance, 3);
            // The comparison can be strict because no row of the table starts in contact, where a
            // sweep has no approach side.
            Assert.True(Vector3.Dot(info.Normal, direction) < 0f, name + ": normal faces the sweep");
        }
    }

    [Fact]
    public void Box_rotation_turns_its_footprint_and_the_hit_normal()
    {
        // 4 wide (X), 1 deep (Z): a ray at x = 1.5 hits the long face; turned 90 degrees the box is 1 wide and missed.
        var box = Box(new Vector3(0f, 0f, 10f), new Vector3(4f, 2f, 1f));
        Assert.True(PhysicsApi.Raycast(new Vector3(1.5f, 0f, 0f), Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(9.5f, hit.Distance, 4);

        // Turning swaps the half extents: 0.5 across and 2 along the ray, so x = 1.5 now passes
        // beside the box and the front face moves from z = 9.5 to 8.
        box.Transform.Rotation = MathEx.FromEulerDegrees(0f, 90f, 0f);
        // No frame is stepped in this test, so the new rotation has to be synced before the next
        // query.
        PhysicsApi.SyncTransforms();
        Assert.False(PhysicsApi.Raycast(new Vector3(1.5f, 0f, 0f), Vector3.UnitZ, 100f));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f));
        Assert.Equal(8f, hit.Distance, 4);

        // At 45 degrees a ray along +Z meets the corner edge; sideways from x the face normal is diagonal.
        box.Transform.Rotation = MathEx.FromEulerDegrees(0f, 45f, 0f);
        PhysicsApi.SyncTransforms();
        Assert.True(PhysicsApi.Raycast(new Vector3(-10f, 0f, 10.5f), Vector3.UnitX, out hit, 100f));
        // A face turned by 45 degrees has X and Z normal parts of equal size; taking absolute
        // values leaves their signs out of the check.
        Assert.True(MathF.Abs(MathF.Abs(hit.Normal.X) - MathF.Abs(hit.Normal.Z)) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Box_cast_all_collects_every_collider_along_an_oriented_sweep()
    {
        // The front of the cast box starts at z = 0.5. The near sphere begins at 2.5 (distance 2)
        // and the wide one at 5.5 (distance 5). The far unit box, turned 30 degrees, reaches 0.5 *
        // (cos 30 + sin 30) = 0.683 toward the origin, so it is met at about 6.82.
        var near = Sphere(new Vector3(0f, 0f, 3f), 0.5f);
        var far = Box(new Vector3(0f, 0f, 8f), Vector3.One, 30f);
        var wide = Sphere(new Vector3(2.5f, 0f, 6f), 0.5f);
        Sphere(new Vector3(0f, 0f, -5f), 0.5f); // behind
        var results = new RaycastHit[8];

        // Long across the sweep (half 3 in X): reaches the sphere at x = 2.5.
        var n = PhysicsApi.BoxCastNonAlloc(Vector3.Zero, new Vector3(3f, 0.5f, 0.5f), Vector3.UnitZ, results, Quaternion.Identity, 10f);
        // Only the first n entries belong to this call, and hits are looked up by collider because
        // their order is not part of the check. ToDictionary throws on a repeated key, so a
        // collider reported twice fails here.
        var found = results.Take(n).ToDictionary(h => h.Collider, h => h.Distance);
        Assert.Equal(3, n);
        Assert.Equal(2f, found[near], 3);
        Assert.Equal(5f, found[wide], 3);
        Assert.True(found[far] is > 6.5f and < 7f);

        // The same box turned 90 degrees is long along the sweep and narrow across it: the wide sphere is missed,
        // and the near one is already touched at the start.
        n = PhysicsApi.BoxCastNonAlloc(Vector3.Zero, new Vector3(3f, 0.5f, 0.5f), Vector3.UnitZ, results, MathEx.FromEulerDegrees(0f, 90f, 0f), 10f);
        // Now the box reaches 3 along z and 0.5 across x. The wide sphere starts at x = 2 and
        // stays clear, the near one at z = 2.5 is already inside, and the one behind ends at z =
        // -4.5, short of the box's back at -3.
        found = results.Take(n).ToDictionary(h => h.Collider, h => h.Distance);
        Assert.Equal(2, n);
        Assert.False(found.ContainsKey(wide));
        Assert.Equal(0f, found[near], 3);

        // Zero length: an overlap test at the start.
        n = PhysicsApi.BoxCastNonAlloc(new Vector3(0f, 0f, 2.6f), new Vector3(0.5f, 0.5f, 0.5f), Vector3.UnitZ, results, Quaternion.Identity, 0f);
        Assert.Equal(1, n);
        Assert.Same(near, results[0].Collider);
    }

    [Fact]
    public void Layer_mask_and_trigger_filtering()
    {
        // The names must be defined before GetMask looks them up below.
        LayerMask.Define(8, "TestNear");
        LayerMask.Define(9, "TestFar");
        var near = Sphere(new Vector3(0f, 0f, 3f), 0.5f, layer: 8);
        var far = Sphere(new Vector3(0f, 0f, 6f), 0.5f, layer: 9);
        // Stays on layer 0 and lies nearest to the origin, so it would win any ray that neither
        // its layer nor the trigger option filters out.
        var trigger = Sphere(new Vector3(0f, 0f, 1f), 0.5f, trigger: true);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, LayerMask.GetMask("TestFar")));
        Assert.Same(far, hit.Collider);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, LayerMask.GetMask("TestNear", "TestFar")));
        Assert.Same(near, hit.Collider);
        // An empty mask selects no layer, so nothing can be hit.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 0));

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, PhysicsApi.AllLayers, QueryTriggers.Collide));
        Assert.Same(trigger, hit.Collider);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, PhysicsApi.AllLayers, QueryTriggers.Ignore));
        Assert.Same(near, hit.Collider);

        var hits = new RaycastHit[8];
        Assert.Equal(2, PhysicsApi.SphereCastNonAlloc(Vector3.Zero, 0.1f, Vector3.UnitZ, hits, 100f, LayerMask.GetMask("TestNear", "TestFar")));
        var overlaps = new Collider[8];
        // The query sphere is 1.0 from the surface of both the near and the far sphere, within its
        // radius of 1.1, so the mask alone decides that one is returned.
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(new Vector3(0f, 0f, 4.5f), 1.1f, overlaps, LayerMask.GetMask("TestFar")));
        Assert.Same(far, overlaps[0]);
    }

    [Fact]
    public void Moved_disabled_and_destroyed_colliders_are_seen_from_the_next_frame()
    {
        var target = Sphere(new Vector3(0f, 0f, 5f), 1f, isStatic: false);
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        // The move is picked up by the step: the front is then at 20 - 1 = 19, where the old place
        // would give 4.
        Host.Step();
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(19f, hit.Distance, 3);

        // Switching Enabled shows in the very next query without a step, while the destroyed
        // object below is queried only after one.
        target.Enabled = false;
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        target.Enabled = true;
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        EngineObject.Destroy(target.GameObject);
        Host.Step();
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
    }

    [Fact]
    public void Unbounded_ray_through_a_sparse_world_finds_a_far_collider_and_bad_input_finds_nothing()
    {
        // Lies behind the ray's start at x = 5, so the ray must pass it over and go on to the box
        // face at 2999.5, a distance of 2994.5.
        Sphere(new Vector3(0f, 0f, 0f), 1f);
        var far = Box(new Vector3(3000f, 0f, 0f), Vector3.One);
        Assert.True(PhysicsApi.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(2994.5f, hit.Distance, 2);
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(5f, 0f, 0f), Vector3.UnitX), out hit, float.MaxValue));
        Assert.Same(far, hit.Collider);

        // Non-finite origin, radius or direction must give a plain miss or a count of zero, not an
        // exception, even with a sphere at the world origin to be found.
        Assert.False(PhysicsApi.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, 100f));
        Assert.False(PhysicsApi.SphereCast(Vector3.Zero, float.PositiveInfinity, Vector3.UnitX, out _, 100f));
        Assert.False(PhysicsApi.Raycast(new Vector3(-5f, 0f, 0f), new Vector3(float.NaN, 0f, 0f), 100f));
        Assert.Equal(0, PhysicsApi.OverlapSphereNonAlloc(new Vector3(float.NaN, 0f, 0f), 1f, new Collider[4]));
    }
}
