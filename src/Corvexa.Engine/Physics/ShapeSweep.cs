/*
 * Finds how far a shape travels before touching a fixed one, and whether two resting shapes
 * overlap. Sweep uses RaySphere on the bounding spheres to reject the pair or bound the travel,
 * then picks a routine by the two kinds; pairs without a direct routine end in Search, which
 * compares core distances from ShapeDistance with the summed radii. Overlap reuses these pieces,
 * calling SatSweep with no travel for two flat-sided cores and CoreClosest otherwise. Directions
 * must have unit length, because the quadratics leave out its square and t is read as a distance.
 * No state is kept, and t, normal and point have meaning only when the result is true.
 */
using System.Numerics;

namespace Corvexa.Engine.Physics;

/// <summary>
/// First contact of a shape moving along a unit direction with a fixed shape. Closed forms serve the common
/// cheap pairs (ray or sphere against sphere, ray against box and triangle), separating axes serve box against
/// box or triangle, and every other pair searches the distance between cores, which is convex in the travelled
/// distance: a golden-section search finds where it drops below the summed radii, a bisection finds the first
/// such distance.
/// </summary>
internal static class ShapeSweep
{
    /// <summary>
    /// Fraction of the range kept per step; its square is one minus itself, so one probe carries
    /// over to the next step.
    /// </summary>
    private const float Golden = 0.618034f;
    /// <summary>
    /// Leaves about 0.618 to the power 26, or 3.7e-6, of the window when no probe has touched.
    /// </summary>
    private const int SearchSteps = 26;
    /// <summary>
    /// Halving 26 times narrows the first touch to about 1.5e-8 of the bracket, before float
    /// rounding.
    /// </summary>
    private const int BisectSteps = 26;

    /// <summary>
    /// The normal points from c towards the mover, and -dir takes its place when the two coincide
    /// and no direction can be measured.
    /// </summary>
    public static bool Sweep(in Shape q, Vector3 dir, float maxDist, in Shape c, out float t, out Vector3 normal, out Vector3 point)
    {
        t = 0f;
        normal = default;
        point = default;
        // Bounding spheres: cheap rejection and a tight window for the searches.
        var qc = q.Center;
        var cc = c.Center;
        // Growing one sphere by the other's radius reduces two moving spheres to a ray against one
        // sphere. With radii 1 and 2 and centres 10 apart head-on, contact is only possible from 7
        // to 13.
        var reach = q.BoundingRadius + c.BoundingRadius;
        if (!RaySphere(qc, dir, cc, reach, out var lo, out var hi))
        {
            return false;
        }
        // Travel behind the start or past the limit is cut off, and an empty window means no hit.
        lo = MathF.Max(lo, 0f);
        hi = MathF.Min(hi, maxDist);
        if (lo > hi)
        {
            return false;
        }

        // The direct routines take maxDist and do their own range checks; only Search uses the
        // narrowed window.
        if (q.Kind == ShapeKind.Point)
        {
            switch (c.Kind)
            {
                case ShapeKind.Point:
                    return PointPoint(q, dir, maxDist, c, out t, out normal, out point);
                case ShapeKind.Segment:
                    return PointSegment(q, dir, maxDist, c, out t, out normal, out point);
                // The zero radius case must come before the general box case, which would
                // otherwise take rays as well.
                case ShapeKind.Box when q.Radius <= 0f:
                    return RayBox(q.P0, dir, maxDist, c, out t, out normal, out point);
                case ShapeKind.Box:
                    return PointRoundedBox(q.P0, q.Radius, dir, maxDist, c, out t, out normal, out point);
                case ShapeKind.Triangle when q.Radius <= 0f:
                    return RayTriangle(q.P0, dir, maxDist, c, out t, out normal, out point);
            }
        }
        else if (q.Kind == ShapeKind.Box && c.Kind is ShapeKind.Box or ShapeKind.Triangle)
        {
            return SatSweep(q, dir, maxDist, c, out t, out normal, out point);
        }
        return Search(q, dir, lo, hi, c, out t, out normal, out point);
    }

    /// <summary>
    /// Touching counts as overlap here, both in the bounding sphere test and in the final
    /// comparison.
    /// </summary>
    public static bool Overlap(in Shape a, in Shape b)
    {
        var reach = a.BoundingRadius + b.BoundingRadius;
        if ((a.Center - b.Center).LengthSquared() > reach * reach)
        {
            return false;
        }
        if (a.Kind is ShapeKind.Box or ShapeKind.Triangle && b.Kind is ShapeKind.Box or ShapeKind.Triangle)
        {
            // SatSweep needs a box as its mover, so the pair is reordered to put the box first.
            var box = a.Kind == ShapeKind.Box ? a : b;
            var other = a.Kind == ShapeKind.Box ? b : a;
            // With zero travel SatSweep only compares projections, so the direction passed in does
            // not affect the answer.
            return box.Kind == ShapeKind.Box && SatSweep(box, Vector3.UnitZ, 0f, other, out _, out _, out _);
        }
        if (!ShapeDistance.CoreClosest(a, Vector3.Zero, b, out var pa, out var pb))
        {
            return false;
        }
        var r = a.Radius + b.Radius;
        return (pa - pb).LengthSquared() <= r * r;
    }

    /// <summary>Where a ray enters and leaves a sphere (entry may be negative when the origin is inside).</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 center, float radius, out float tIn, out float tOut)
    {
        // Solves t² + 2bt + c = 0. From 5 units before the centre of a sphere of radius 2, b is
        // -5, c is 21 and the root is 2, so the ray enters at 3 and leaves at 7.
        var m = o - center;
        var b = Vector3.Dot(m, d);
        var c = m.LengthSquared() - radius * radius;
        var disc = b * b - c;
        if (disc < 0f)
        {
            tIn = tOut = 0f;
            return false;
        }
        var s = MathF.Sqrt(disc);
        tIn = -b - s;
        tOut = -b + s;
        // A negative exit means the whole sphere lies behind the origin.
        return tOut >= 0f;
    }

    /// <summary>
    /// Shrinks the mover to its centre and grows the fixed sphere by its radius, then solves for
    /// the entry alone.
    /// </summary>
    private static bool PointPoint(in Shape q, Vector3 dir, float maxDist, in Shape c, out float t, out Vector3 normal, out Vector3 point)
    {
        var r = q.Radius + c.Radius;
        t = 0f;
        normal = default;
        point = default;
        var m = q.P0 - c.P0;
        var b = Vector3.Dot(m, dir);
        var cc = m.LengthSquared() - r * r;
        // Already touching: contact is at zero travel, with the normal along the line of centres
        // unless they nearly coincide.
        if (cc <= 0f)
        {
            var len = m.Length();
            normal = len > 1e-6f ? m / len : -dir;
            point = c.P0 + normal * c.Radius;
            return true;
        }
        // Outside and moving away, so both roots would be negative.
        if (b > 0f)
        {
            return false;
        }
        var disc = b * b - cc;
        if (disc < 0f)
        {
            return false;
        }
        // The smaller root is the entry. For radii 0.5 and 1 and centres 5 apart head-on, b is -5,
        // cc is 22.75 and t is 5 - 1.5 = 3.5.
        t = -b - MathF.Sqrt(disc);
        if (t > maxDist)
        {
            return false;
        }
        var center = q.P0 + dir * t;
        normal = MathEx3.NormalizeOr(center - c.P0, -dir);
        point = c.P0 + normal * c.Radius;
        return true;
    }

    /// <summary>Entry of a ray into a capsule (segment a-b grown by r); false when it misses or starts inside.</summary>
    private static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t)
    {
        // Infinity stands for no hit yet, so each candidate only has to be smaller than t.
        t = float.PositiveInfinity;
        var ba = b - a;
        var oa = o - a;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, d);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(d, oa);
        var oaoa = Vector3.Dot(oa, oa);
        // Squared axis length times the squared sine of the angle to the ray. It nears zero when
        // they are parallel, where the side cannot be entered and only the end spheres count.
        var qa = baba - bard * bard;
        if (qa > 1e-9f && baba > 1e-12f)
        {
            var qb = baba * rdoa - baoa * bard;
            var qc = baba * oaoa - baoa * baoa - r * r * baba;
            var h = qb * qb - qa * qc;
            if (h >= 0f)
            {
                var tb = (-qb - MathF.Sqrt(h)) / qa;
                // Position along the axis multiplied by its squared length, so 0 to baba spans the
                // segment. A hit outside that range is on the endless cylinder and not on the
                // capsule.
                var y = baoa + tb * bard;
                if (tb >= 0f && y > 0f && y < baba)
                {
                    t = tb;
                }
            }
        }
        // The end caps (also the whole capsule when the ray runs along its axis).
        if (RaySphere(o, d, a, r, out var ta, out _) && ta >= 0f && ta < t)
        {
            t = ta;
        }
        if (RaySphere(o, d, b, r, out var tc, out _) && tc >= 0f && tc < t)
        {
            t = tc;
        }
        return !float.IsPositiveInfinity(t);
    }

    private static bool PointSegment(in Shape q, Vector3 dir, float maxDist, in Shape c, out float t, out Vector3 normal, out Vector3 point)
    {
        var r = q.Radius + c.Radius;
        // The start is tested before the ray because a ray from within the body can still enter an
        // end sphere further ahead, which RayCapsule would report as a hit.
        var onStart = ShapeDistance.ClosestOnSegment(q.P0, c.P0, c.P1);
        var away = q.P0 - onStart;
        if (away.LengthSquared() <= r * r)
        {
            t = 0f;
            normal = MathEx3.NormalizeOr(away, -dir);
            point = onStart + normal * c.Radius;
            return true;
        }
        if (!RayCapsule(q.P0, dir, c.P0, c.P1, r, out t) || t > maxDist)
        {
            t = 0f;
            normal = point = default;
            return false;
        }
        var center = q.P0 + dir * t;
        // The nearest core point at the moment of contact gives the normal, whether a side or an
        // end was hit.
        var onCore = ShapeDistance.ClosestOnSegment(center, c.P0, c.P1);
        normal = MathEx3.NormalizeOr(center - onCore, -dir);
        point = onCore + normal * c.Radius;
        return true;
    }

    /// <summary>
    /// A sphere against a box: a ray against the box grown by the radius. Entering through a face region is final;
    /// entering near an edge or corner, the first touch is on one of the twelve edge capsules.
    /// </summary>
    private static bool PointRoundedBox(Vector3 o, float r, Vector3 dir, float maxDist, in Shape box, out float t, out Vector3 normal, out Vector3 point)
    {
        // The box itself has no radius, so the contact point is its nearest point. Passing this
        // test also means the start is outside all edge capsules, as RayCapsule needs.
        var onBox = ShapeDistance.ClosestOnBox(o, box);
        var away = o - onBox;
        if (away.LengthSquared() <= r * r)
        {
            t = 0f;
            normal = MathEx3.NormalizeOr(away, -dir);
            point = onBox;
            return true;
        }
        // Shape is a struct, so growing this copy leaves the caller's box alone. The grown box has
        // square corners and contains the rounded one, so missing it is a sure miss.
        var grown = box;
        grown.Half += new Vector3(r);
        if (!RayBox(o, dir, maxDist, grown, out var tEnter, out _, out _))
        {
            t = 0f;
            normal = point = default;
            return false;
        }
        // Counts the axes on which the entry point lies beyond the original box: one means a face,
        // two an edge, three a corner. With half size 1 and radius 0.5, a start at (1.4, 1.4, 0)
        // is inside the grown box, yet 0.57 from the real one; it enters at 0 with a count of two.
        var hit = o + dir * tEnter - box.P0;
        var outside = 0;
        if (MathF.Abs(Vector3.Dot(hit, box.AxisX)) > box.Half.X)
        {
            outside++;
        }
        if (MathF.Abs(Vector3.Dot(hit, box.AxisY)) > box.Half.Y)
        {
            outside++;
        }
        if (MathF.Abs(Vector3.Dot(hit, box.AxisZ)) > box.Half.Z)
        {
            outside++;
        }
        t = tEnter;
        if (outside > 1)
        {
            // The entry into the square corner is too early or no hit at all, so t is dropped and
            // rebuilt from the edges.
            t = float.PositiveInfinity;
            var ex = box.AxisX * box.Half.X;
            var ey = box.AxisY * box.Half.Y;
            var ez = box.AxisZ * box.Half.Z;
            // The two low bits of i give the four sign pairs, and each pair places one edge
            // parallel to each axis: 4 × 3 = 12 edges.
            for (var i = 0; i < 4; i++)
            {
                var s1 = (i & 1) == 0 ? -1f : 1f;
                var s2 = (i & 2) == 0 ? -1f : 1f;
                EdgeHit(o, dir, r, box.P0 + ey * s1 + ez * s2, ex, ref t);
                EdgeHit(o, dir, r, box.P0 + ex * s1 + ez * s2, ey, ref t);
                EdgeHit(o, dir, r, box.P0 + ex * s1 + ey * s2, ez, ref t);
            }
            if (t > maxDist)
            {
                t = 0f;
                normal = point = default;
                return false;
            }
        }
        var center = o + dir * t;
        var closest = ShapeDistance.ClosestOnBox(center, box);
        normal = MathEx3.NormalizeOr(center - closest, -dir);
        point = closest;
        return true;
    }

    /// <summary>
    /// Lowers best only for a nearer hit, so the order in which edges are tried does not matter.
    /// </summary>
    private static void EdgeHit(Vector3 o, Vector3 dir, float r, Vector3 mid, Vector3 halfEdge, ref float best)
    {
        if (RayCapsule(o, dir, mid - halfEdge, mid + halfEdge, r, out var t) && t < best)
        {
            best = t;
        }
    }

    /// <summary>
    /// Cuts the ray with the three pairs of faces in box axes. tMin is the latest entry and tMax
    /// the earliest exit, and the ray is inside the box only between them.
    /// </summary>
    private static bool RayBox(Vector3 o, Vector3 dir, float maxDist, in Shape box, out float t, out Vector3 normal, out Vector3 point)
    {
        var d = o - box.P0;
        Span<float> lo = stackalloc float[3];
        Span<float> dl = stackalloc float[3];
        lo[0] = Vector3.Dot(d, box.AxisX);
        lo[1] = Vector3.Dot(d, box.AxisY);
        lo[2] = Vector3.Dot(d, box.AxisZ);
        dl[0] = Vector3.Dot(dir, box.AxisX);
        dl[1] = Vector3.Dot(dir, box.AxisY);
        dl[2] = Vector3.Dot(dir, box.AxisZ);
        var half = box.Half;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var h = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            // Running parallel to these faces, the ray never crosses them: it is either outside
            // for good or not limited by this axis.
            if (MathF.Abs(dl[i]) < 1e-12f)
            {
                if (lo[i] < -h || lo[i] > h)
                {
                    t = 0f;
                    normal = point = default;
                    return false;
                }
                continue;
            }
            var inv = 1f / dl[i];
            var t1 = (-h - lo[i]) * inv;
            var t2 = (h - lo[i]) * inv;
            // Start with the negative face as the entry. For half size 1, a start at -5 and
            // direction +1, t1 is 4 and t2 is 6, so the sign stays -1; moving the other way swaps
            // the pair and flips it.
            var s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            // The axis entered last is the one whose face is really hit, so it supplies the
            // normal.
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
                sign = s;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                t = 0f;
                normal = point = default;
                return false;
            }
        }
        if (tMax < 0f || tMin > maxDist)
        {
            t = 0f;
            normal = point = default;
            return false;
        }
        // The origin is inside or on the box, so no face was crossed and the reverse direction
        // serves as the normal.
        if (tMin <= 0f || axis < 0)
        {
            t = 0f;
            normal = -dir;
            point = o;
            return true;
        }
        t = tMin;
        var ax = axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ;
        normal = ax * sign;
        point = o + dir * t;
        return true;
    }

    /// <summary>
    /// Solves for the hit as weights u and v of the corners P1 and P2 plus the distance along the
    /// ray. Both sides of the triangle can be hit, since only the size of det is tested.
    /// </summary>
    private static bool RayTriangle(Vector3 o, Vector3 dir, float maxDist, in Shape tri, out float t, out Vector3 normal, out Vector3 point)
    {
        t = 0f;
        normal = point = default;
        var e1 = tri.P1 - tri.P0;
        var e2 = tri.P2 - tri.P0;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        // A ray parallel to the plane, or a triangle without area, gives no usable determinant.
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }
        var inv = 1f / det;
        var s = o - tri.P0;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }
        var qv = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, qv) * inv;
        // P0 holds the weight left over, so the sum may not pass one: u = 0.6 with v = 0.5 is
        // outside although each is in range.
        if (v < 0f || u + v > 1f)
        {
            return false;
        }
        var hit = Vector3.Dot(e2, qv) * inv;
        if (hit < 0f || hit > maxDist)
        {
            return false;
        }
        t = hit;
        var n = MathEx3.NormalizeOr(Vector3.Cross(e1, e2), -dir);
        // Flips the face normal to oppose the ray, so the winding of the triangle does not matter.
        normal = Vector3.Dot(n, dir) > 0f ? -n : n;
        point = o + dir * t;
        return true;
    }

    /// <summary>
    /// Gap between the cores after q has moved t along dir. Radii are left out, so callers compare
    /// the result with their sum.
    /// </summary>
    private static float Distance(in Shape q, Vector3 dir, float t, in Shape c, out Vector3 onQ, out Vector3 onC)
    {
        ShapeDistance.CoreClosest(q, dir * t, c, out onQ, out onC);
        return (onQ - onC).Length();
    }

    /// <summary>
    /// Works in three stages: test the start, find any touching distance, then narrow down to the
    /// first. This relies on the gap being convex in t, which allows only one unbroken stretch of
    /// contact.
    /// </summary>
    private static bool Search(in Shape q, Vector3 dir, float lo, float hi, in Shape c, out float t, out Vector3 normal, out Vector3 point)
    {
        var r = q.Radius + c.Radius;
        Vector3 onQ, onC;
        t = 0f;
        // A window opening later than zero means that the bounding spheres are still apart at the
        // start, so this test can be skipped.
        if (lo <= 0f)
        {
            var d0 = Distance(q, dir, 0f, c, out onQ, out onC);
            if (d0 <= r)
            {
                normal = d0 > 1e-6f ? (onQ - onC) / d0 : -dir;
                point = d0 > 1e-6f ? onC + normal * c.Radius : onC;
                return true;
            }
        }
        if (hi <= lo)
        {
            normal = point = default;
            return false;
        }
        // Find any distance at which the shapes touch (the far end first: then no search is needed).
        var found = Distance(q, dir, hi, c, out _, out _) <= r ? hi : -1f;
        var a = lo;
        var b = hi;
        var x1 = b - Golden * (b - a);
        var x2 = a + Golden * (b - a);
        // When the far end already touches, the probes are not needed; the zeros are placeholders
        // and the loop does not run.
        var f1 = found < 0f ? Distance(q, dir, x1, c, out _, out _) : 0f;
        var f2 = found < 0f ? Distance(q, dir, x2, c, out _, out _) : 0f;
        for (var i = 0; i < SearchSteps && found < 0f; i++)
        {
            if (f1 <= r)
            {
                found = found < 0f ? x1 : MathF.Min(found, x1);
                break;
            }
            if (f2 <= r)
            {
                found = found < 0f ? x2 : MathF.Min(found, x2);
                // the first touch lies before x2: keep searching the left part only through the bisection
                break;
            }
            // Neither probe touches, so the range shrinks towards the smaller gap, keeping one old
            // probe and measuring one new one.
            if (f1 < f2)
            {
                b = x2;
                x2 = x1;
                f2 = f1;
                x1 = b - Golden * (b - a);
                f1 = Distance(q, dir, x1, c, out _, out _);
            }
            else
            {
                a = x1;
                x1 = x2;
                f1 = f2;
                x2 = a + Golden * (b - a);
                f2 = Distance(q, dir, x2, c, out _, out _);
            }
        }
        if (found < 0f)
        {
            normal = point = default;
            return false;
        }
        // The distance falls monotonically up to the first touch: bisect for it.
        var left = lo;
        // The right end touches throughout, and returning it ensures that the reported distance is
        // one at which contact was measured. If the shapes touch at lo too, the steps close in on
        // lo.
        var right = found;
        for (var i = 0; i < BisectSteps; i++)
        {
            var m = (left + right) * 0.5f;
            if (Distance(q, dir, m, c, out _, out _) <= r)
            {
                right = m;
            }
            else
            {
                left = m;
            }
        }
        t = right;
        var d = Distance(q, dir, t, c, out onQ, out onC);
        // Cores that meet have no separating direction, so the reverse of the travel is used.
        normal = d > 1e-6f ? (onQ - onC) / d : -dir;
        point = onC + normal * c.Radius;
        return true;
    }

    /// <summary>
    /// Gives the interval a box or triangle covers along n. For a box, each half size counts by how
    /// far its axis leans along n; for a triangle, the three corners decide.
    /// </summary>
    private static void Project(in Shape s, Vector3 n, out float min, out float max)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var c = Vector3.Dot(s.P0, n);
            var e = s.Half.X * MathF.Abs(Vector3.Dot(s.AxisX, n)) + s.Half.Y * MathF.Abs(Vector3.Dot(s.AxisY, n)) +
                    s.Half.Z * MathF.Abs(Vector3.Dot(s.AxisZ, n));
            min = c - e;
            max = c + e;
            return;
        }
        var a = Vector3.Dot(s.P0, n);
        var b = Vector3.Dot(s.P1, n);
        var d = Vector3.Dot(s.P2, n);
        min = MathF.Min(a, MathF.Min(b, d));
        max = MathF.Max(a, MathF.Max(b, d));
    }

    /// <summary>
    /// A moving box against a box or triangle by separating axes: on every candidate axis the projections overlap
    /// during one interval of travel, and the shapes touch exactly when all intervals do.
    /// </summary>
    private static bool SatSweep(in Shape q, Vector3 dir, float maxDist, in Shape c, out float t, out Vector3 normal, out Vector3 point)
    {
        // Two boxes fill all 15 places: 3 + 3 face normals and 9 edge pairs. A triangle has one
        // face normal, which makes 13.
        Span<Vector3> axes = stackalloc Vector3[15];
        var n = 0;
        axes[n++] = q.AxisX;
        axes[n++] = q.AxisY;
        axes[n++] = q.AxisZ;
        Span<Vector3> edges = stackalloc Vector3[3];
        if (c.Kind == ShapeKind.Box)
        {
            axes[n++] = c.AxisX;
            axes[n++] = c.AxisY;
            axes[n++] = c.AxisZ;
            edges[0] = c.AxisX;
            edges[1] = c.AxisY;
            edges[2] = c.AxisZ;
        }
        else
        {
            axes[n++] = Vector3.Cross(c.P1 - c.P0, c.P2 - c.P0);
            edges[0] = c.P1 - c.P0;
            edges[1] = c.P2 - c.P1;
            edges[2] = c.P0 - c.P2;
        }
        for (var i = 0; i < 3; i++)
        {
            var qa = i == 0 ? q.AxisX : i == 1 ? q.AxisY : q.AxisZ;
            for (var j = 0; j < 3; j++)
            {
                axes[n++] = Vector3.Cross(qa, edges[j]);
            }
        }

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            var axis = axes[i];
            var len2 = axis.LengthSquared();
            // Parallel edges give a cross product near zero, which has no direction to normalise,
            // so that axis is skipped.
            if (len2 < 1e-10f)
            {
                continue;
            }
            axis /= MathF.Sqrt(len2);
            Project(q, axis, out var qMin, out var qMax);
            Project(c, axis, out var cMin, out var cMax);
            var speed = Vector3.Dot(dir, axis);
            // With no motion along the axis the overlap cannot change, so a gap here rules out
            // contact for good. A zero maxDist sends every axis this way, turning the sweep into
            // an overlap test.
            if (MathF.Abs(speed) < 1e-9f || maxDist <= 0f)
            {
                if (qMax < cMin || qMin > cMax)
                {
                    t = 0f;
                    normal = point = default;
                    return false;
                }
                continue;
            }
            // Travel at which the intervals start and stop overlapping. For q from -1 to 1, c from
            // 4 to 6 and speed 0.5, that is 3 / 0.5 = 6 and 7 / 0.5 = 14; a negative speed
            // reverses the order, hence the swap.
            var t1 = (cMin - qMax) / speed;
            var t2 = (cMax - qMin) / speed;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > enter)
            {
                enter = t1;
                // The axis that closes last is where the shapes first meet; its sign is chosen to
                // oppose the travel.
                enterAxis = speed > 0f ? -axis : axis;
            }
            exit = MathF.Min(exit, t2);
            // One axis opens before another has closed, or the contact lies wholly behind the
            // start.
            if (enter > exit || exit < 0f)
            {
                t = 0f;
                normal = point = default;
                return false;
            }
        }
        if (enter > maxDist)
        {
            t = 0f;
            normal = point = default;
            return false;
        }
        // All intervals overlap at the start already, or no axis set an entry, so contact is at
        // zero travel.
        if (enter <= 0f)
        {
            t = 0f;
            normal = -dir;
        }
        else
        {
            t = enter;
            normal = enterAxis;
        }
        var center = q.P0 + dir * t;
        // The contact may be a whole face or edge, so one point stands for it: the point of c
        // nearest to the centre of the moved box.
        point = c.Kind == ShapeKind.Box ? ShapeDistance.ClosestOnBox(center, c) : ShapeDistance.ClosestOnTriangle(center, c.P0, c.P1, c.P2);
        return true;
    }
}
