using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Physics;

/// <summary>
/// Queries against the current world's colliders. Directions need not be unit length; distances are world units
/// along the direction. A shape already overlapping a collider at the start reports it at distance 0 (normal
/// against the direction when the centres coincide). Every query has a form that fills a caller's buffer and
/// returns the count (as many as fit; hits in no particular order); the forms returning arrays allocate.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = -1;

    /// <summary>Whether the current world's queries with <see cref="QueryTriggers.Default"/> report trigger colliders (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>The current world's physics.</summary>
    public static PhysicsWorld World => Core.World.Current.GetSystem<PhysicsWorld>();

    /// <summary>Re-reads every moved collider's transform now (queries otherwise see moves from the next sync point).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    // ---- rays ----------------------------------------------------------------------------------------

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.Cast(Shape.Sphere(origin, 0f), direction, maxDistance, new QueryFilter(layerMask, triggers), Span<RaycastHit>.Empty, true, out hit) > 0;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, into <paramref name="results"/>.</summary>
    public static int RaycastNonAlloc(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.Cast(Shape.Sphere(ray.Origin, 0f), ray.Direction, maxDistance, new QueryFilter(layerMask, triggers), results, false, out _);

    // ---- sphere sweeps --------------------------------------------------------------------------------

    /// <summary>The first collider touched by a sphere moving from <paramref name="origin"/>.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.Cast(Shape.Sphere(origin, radius), direction, maxDistance, new QueryFilter(layerMask, triggers), Span<RaycastHit>.Empty, true, out hit) > 0;

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider touched by a moving sphere, into <paramref name="results"/>; returns the count.</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.Cast(Shape.Sphere(origin, radius), direction, maxDistance, new QueryFilter(layerMask, triggers), results, false, out _);

    /// <summary>Allocating form of <see cref="SphereCastNonAlloc"/>.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var buffer = new RaycastHit[Math.Max(16, World.ColliderCount)];
        var n = SphereCastNonAlloc(origin, radius, direction, buffer, maxDistance, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    // ---- box sweeps ----------------------------------------------------------------------------------

    /// <summary>The first collider touched by an oriented box moving from <paramref name="center"/>.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.Cast(Shape.Box(center, halfExtents, orientation), direction, maxDistance, new QueryFilter(layerMask, triggers),
            Span<RaycastHit>.Empty, true, out hit) > 0;

    /// <summary>Every collider touched by a moving oriented box, into <paramref name="results"/>; returns the count.</summary>
    public static int BoxCastNonAlloc(Vector3 center, Vector3 halfExtents, Vector3 direction, Span<RaycastHit> results,
        Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Default) =>
        World.Cast(Shape.Box(center, halfExtents, orientation), direction, maxDistance, new QueryFilter(layerMask, triggers), results, false, out _);

    /// <summary>Allocating form of <see cref="BoxCastNonAlloc"/>.</summary>
    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var buffer = new RaycastHit[Math.Max(16, World.ColliderCount)];
        var n = BoxCastNonAlloc(center, halfExtents, direction, buffer, orientation, maxDistance, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    // ---- overlaps ------------------------------------------------------------------------------------

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Span<Collider> results,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.Overlap(Shape.Sphere(position, radius), new QueryFilter(layerMask, triggers), results);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var buffer = new Collider[Math.Max(16, World.ColliderCount)];
        var n = OverlapSphereNonAlloc(position, radius, buffer, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.Overlap(Shape.Box(center, halfExtents, orientation), new QueryFilter(layerMask, triggers), results);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        World.AnyOverlap(Shape.Sphere(position, radius), new QueryFilter(layerMask, triggers));
}
