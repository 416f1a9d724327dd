using System.Numerics;

namespace Corvexa.Engine.Physics;

/// <summary>Who a query may report.</summary>
internal struct QueryFilter
{
    public int Mask;
    public bool HitTriggers;
    public bool StaticOnly;
    /// <summary>Drop hits at distance 0 whose normal does not oppose the motion (moving out of an overlap).</summary>
    public bool SkipSeparating;
    public Collider? Ignore;
    /// <summary>Triggers follow the physics world's <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
    public bool DefaultTriggers;

    public QueryFilter(int mask, QueryTriggers triggers)
    {
        Mask = mask;
        HitTriggers = triggers == QueryTriggers.Collide;
        DefaultTriggers = triggers == QueryTriggers.Default;
        StaticOnly = false;
        SkipSeparating = false;
        Ignore = null;
    }

    /// <summary>This filter with the world's default for trigger colliders applied.</summary>
    public readonly QueryFilter Resolve(bool queriesHitTriggers)
    {
        var f = this;
        if (f.DefaultTriggers)
        {
            f.HitTriggers = queriesHitTriggers;
            f.DefaultTriggers = false;
        }
        return f;
    }

    public readonly bool Accepts(Collider c) =>
        c != Ignore && (Mask & (1 << c.GameObject.Layer)) != 0 && (HitTriggers || !c.IsTrigger) && (!StaticOnly || c.IsStatic);
}

public sealed partial class PhysicsWorld
{
    private ref struct CastState
    {
        public Shape Query;
        public Vector3 Dir;
        public float MaxDist;
        public QueryFilter Filter;
        public bool FirstOnly;
        public Span<RaycastHit> Results;
        public int Count;
        public RaycastHit Best;
        public float BestDistance;
        public int Stamp;
        /// <summary>The box the whole sweep passes through (a little wider): a collider outside it cannot be hit.</summary>
        public Vector3 SweptMin;
        public Vector3 SweptMax;
    }

    /// <summary>Widening of the swept box, so a touch the exact test reports at its tolerance is never turned away.</summary>
    private const float SweptBoxMargin = 0.01f;

    /// <summary>Sweeps a shape; the first hit, or (when <paramref name="firstOnly"/> is false) every hit into the buffer.</summary>
    internal int Cast(in Shape query, Vector3 direction, float maxDistance, in QueryFilter filter, Span<RaycastHit> results,
        bool firstOnly, out RaycastHit first)
    {
        EnsureSynced();
        first = default;
        var dir = SafeDirection(direction, ref maxDistance);
        var s = new CastState
        {
            Query = query,
            Dir = dir,
            Filter = filter.Resolve(QueriesHitTriggers),
            FirstOnly = firstOnly,
            Results = results,
            BestDistance = float.PositiveInfinity,
            Stamp = ++m_stamp,
        };
        if (!m_hasBounds || !IsFinite(query.Center) || !IsFinite(query.BoundingRadius))
        {
            return 0;
        }
        var qb = query.GetBounds();
        if (!ClipToWorld(qb, dir, ref maxDistance))
        {
            return 0;
        }
        s.MaxDist = maxDistance;
        var reach = dir * maxDistance;
        s.SweptMin = Vector3.Min(qb.Min, qb.Min + reach) - new Vector3(SweptBoxMargin);
        s.SweptMax = Vector3.Max(qb.Max, qb.Max + reach) + new Vector3(SweptBoxMargin);

        for (var i = 0; i < m_oversized.Count; i++)
        {
            Test(ref s, m_oversized[i]);
        }
        // PERF: walk the sweep in pieces one cell long, so a long ray visits only the cells along it, and a
        // first-hit query stops once a hit lies before the next piece.
        var pieces = maxDistance <= 0f ? 1 : (int)MathF.Min(MathF.Ceiling(maxDistance * m_invCellSize), 1_000_000f);
        for (var k = 0; k < pieces; k++)
        {
            var t0 = k * m_cellSize;
            if (firstOnly && s.BestDistance <= t0)
            {
                break;
            }
            var t1 = MathF.Min(maxDistance, t0 + m_cellSize);
            var a = dir * t0;
            var b = dir * t1;
            var lo = Vector3.Min(qb.Min + a, qb.Min + b);
            var hi = Vector3.Max(qb.Max + a, qb.Max + b);
            int x0 = Cell(lo.X), x1 = Cell(hi.X), z0 = Cell(lo.Z), z1 = Cell(hi.Z);
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    ref var bucket = ref m_buckets[Hash(x, z)];
                    for (var i = 0; i < bucket.Count; i++)
                    {
                        // PERF: colliders already seen or beside the sweep are passed over without a call.
                        var c = bucket.Items![i];
                        if (c.QueryStamp != s.Stamp && Touches(ref s, c))
                        {
                            Test(ref s, c);
                        }
                    }
                }
            }
        }
        if (firstOnly)
        {
            first = s.Best;
            return s.Best.Collider is null ? 0 : 1;
        }
        return s.Count;
    }

    private static void Test(ref CastState s, Collider c)
    {
        if (c.QueryStamp == s.Stamp)
        {
            return;
        }
        c.QueryStamp = s.Stamp;
        if (!s.Filter.Accepts(c))
        {
            return;
        }
        if (!Touches(ref s, c))
        {
            return;
        }
        bool hit;
        float t;
        Vector3 n, p;
        if (c is MeshCollider mesh)
        {
            hit = mesh.Sweep(s.Query, s.Dir, s.MaxDist, out t, out n, out p);
        }
        else
        {
            hit = ShapeSweep.Sweep(s.Query, s.Dir, s.MaxDist, c.WorldShape, out t, out n, out p);
        }
        if (!hit)
        {
            return;
        }
        if (s.Filter.SkipSeparating && t <= 0f && Vector3.Dot(n, s.Dir) >= -1e-4f)
        {
            return;
        }
        if (s.FirstOnly)
        {
            if (t < s.BestDistance)
            {
                s.BestDistance = t;
                s.Best = new RaycastHit(c, p, n, t);
            }
        }
        else if (s.Count < s.Results.Length)
        {
            s.Results[s.Count++] = new RaycastHit(c, p, n, t);
        }
    }

    /// <summary>
    /// Whether the collider's box meets the box the sweep passes through; in a crowd most colliders filed in the
    /// cells along a short sweep are beside it. A collider turned away here cannot be hit later in the same sweep.
    /// </summary>
    private static bool Touches(ref CastState s, Collider c)
    {
        var b = c.WorldBounds;
        return b.Min.X <= s.SweptMax.X && b.Max.X >= s.SweptMin.X && b.Min.Y <= s.SweptMax.Y && b.Max.Y >= s.SweptMin.Y
            && b.Min.Z <= s.SweptMax.Z && b.Max.Z >= s.SweptMin.Z;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(float v) => float.IsFinite(v);

    /// <summary>Shortens an unbounded sweep to where it leaves the box around every collider; false if it never meets it.</summary>
    private bool ClipToWorld(in Bounds query, Vector3 dir, ref float maxDistance)
    {
        var world = m_allBounds;
        var ext = query.Extents;
        world.Min -= ext;
        world.Max += ext;
        var o = query.Center;
        float tMin = 0f, tMax = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? dir.X : i == 1 ? dir.Y : dir.Z;
            var mn = i == 0 ? world.Min.X : i == 1 ? world.Min.Y : world.Min.Z;
            var mx = i == 0 ? world.Max.X : i == 1 ? world.Max.Y : world.Max.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < mn || oi > mx)
                {
                    return false;
                }
                continue;
            }
            var t1 = (mn - oi) / di;
            var t2 = (mx - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        maxDistance = MathF.Min(maxDistance, tMax);
        return true;
    }

    /// <summary>Colliders overlapping a shape, into the buffer (as many as fit); returns the count.</summary>
    internal int Overlap(in Shape query, in QueryFilter filter, Span<Collider> results, bool stopAtFirst = false)
    {
        EnsureSynced();
        if (!m_hasBounds || !IsFinite(query.Center) || !IsFinite(query.BoundingRadius))
        {
            return 0;
        }
        var stamp = ++m_stamp;
        var qb = query.GetBounds();
        var count = 0;
        var f = filter.Resolve(QueriesHitTriggers);
        for (var i = 0; i < m_oversized.Count && count < results.Length; i++)
        {
            OverlapTest(query, qb, f, m_oversized[i], stamp, results, ref count);
        }
        int x0 = Cell(qb.Min.X), x1 = Cell(qb.Max.X), z0 = Cell(qb.Min.Z), z1 = Cell(qb.Max.Z);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                ref var bucket = ref m_buckets[Hash(x, z)];
                for (var i = 0; i < bucket.Count; i++)
                {
                    if (count >= results.Length || (stopAtFirst && count > 0))
                    {
                        return count;
                    }
                    OverlapTest(query, qb, f, bucket.Items![i], stamp, results, ref count);
                }
            }
        }
        return count;
    }

    private static void OverlapTest(in Shape q, in Bounds qb, in QueryFilter filter, Collider c, int stamp, Span<Collider> results, ref int count)
    {
        if (c.QueryStamp == stamp)
        {
            return;
        }
        c.QueryStamp = stamp;
        if (!filter.Accepts(c) || !qb.Intersects(c.WorldBounds))
        {
            return;
        }
        var hit = c is MeshCollider mesh ? mesh.Overlaps(q) : ShapeSweep.Overlap(q, c.WorldShape);
        if (hit)
        {
            results[count++] = c;
        }
    }

    // PERF: a one-slot buffer for yes/no overlap tests (a physics world is used by one thread at a time).
    private readonly Collider[] m_oneOverlap = new Collider[1];

    /// <summary>Whether queries with <see cref="QueryTriggers.Default"/> report trigger colliders (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether anything the filter accepts overlaps the shape.</summary>
    internal bool AnyOverlap(in Shape query, in QueryFilter filter)
    {
        var found = Overlap(query, filter, m_oneOverlap, true) > 0;
        m_oneOverlap[0] = null!;
        return found;
    }

    /// <summary>Whether a static, solid collider of the mask overlaps an axis-aligned box (navigation baking).</summary>
    public bool AnyStaticSolid(Vector3 center, Vector3 halfExtents, int layerMask)
    {
        var filter = new QueryFilter(layerMask, QueryTriggers.Ignore) { StaticOnly = true };
        return AnyOverlap(Shape.Box(center, halfExtents, Quaternion.Identity), filter);
    }
}
