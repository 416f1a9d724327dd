/*
 * Owns one headless host for each physics test and builds single-collider objects to put in its
 * world. xUnit makes a new instance of the derived class for every test case, so the constructor
 * starts a fresh host and Dispose ends it after the case. The static helpers take no host
 * argument; they run after the constructor and return the collider, whose transform the test may
 * still change.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Tests.Physics;

/// <summary>A headless world with helpers that place colliders.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected PhysicsFixture()
    {
        Host = new HeadlessHost();
        Host.World.RethrowCallbackExceptions = true;
    }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Static unless asked otherwise: the tests that move a sphere between frames pass isStatic
    /// false.
    /// </summary>
    protected static SphereCollider Sphere(Vector3 at, float radius, int layer = 0, bool trigger = false, bool isStatic = true)
    {
        var go = new GameObject("Sphere") { Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        c.IsStatic = isStatic;
        return c;
    }

    protected static BoxCollider Box(Vector3 at, Vector3 size, float yawDegrees = 0f, int layer = 0, bool isStatic = true)
    {
        var go = new GameObject("Box") { Layer = layer };
        go.Transform.Position = at;
        go.Transform.Rotation = MathEx.FromEulerDegrees(0f, yawDegrees, 0f);
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsStatic = isStatic;
        return c;
    }

    protected static CapsuleCollider Capsule(Vector3 at, float radius, float height)
    {
        var go = new GameObject("Capsule");
        go.Transform.Position = at;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.IsStatic = true;
        return c;
    }

    /// <summary>A flat square of two triangles at height <paramref name="y"/>, centred on the origin.</summary>
    protected static MeshCollider Floor(float half, float y = 0f)
    {
        var go = new GameObject("Floor");
        var c = go.AddComponent<MeshCollider>();
        // Both triangles face up: the cross product of the edges leaving vertex 0, in index order,
        // points to +Y. For 0, 2, 1 it is (2h, 0, 2h) x (2h, 0, 0) = (0, 4h², 0).
        c.SetMesh(
            new[] { new Vector3(-half, y, -half), new Vector3(half, y, -half), new Vector3(half, y, half), new Vector3(-half, y, half) },
            new[] { 0, 2, 1, 0, 3, 2 });
        return c;
    }
}
