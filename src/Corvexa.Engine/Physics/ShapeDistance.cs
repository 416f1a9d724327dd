/*
 * Finds the nearest pair of points between two shape cores, the raw measure that sweeps and
 * overlap tests compare with the radii. CoreClosest is the entry for whole shapes: it moves the
 * first core by an offset, then picks a routine by the two kinds. Points go through ClosestTo, two
 * segments are solved algebraically by SegmentSegment, and a segment against a box or triangle is
 * searched by SegmentConvex, which calls the point routines at each probe. The point routines also
 * stand alone for callers that already know the kind. Nothing is stored between calls.
 */
using System.Numerics;

namespace Corvexa.Engine.Physics;

/// <summary>Closest points between shape cores (radii are not included).</summary>
internal static class ShapeDistance
{
    /// <summary>
    /// Each search step keeps this fraction of the range. Its square equals one minus itself, which
    /// is why one of the two probes can be reused after every cut.
    /// </summary>
    private const float Golden = 0.618034f;
    /// <summary>
    /// Bounds the cost and sets the precision: 0.618 to the power 28 leaves about 1.4e-6 of the
    /// segment length.
    /// </summary>
    private const int SearchSteps = 28;

    /// <summary>
    /// Projects p on the line and clamps the fraction to the segment. With a at 0, b at 4 and p at
    /// 6 along the line, t is 24 / 16 = 1.5, clamped to 1, giving b.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var den = ab.LengthSquared();
        // A segment shorter than about 1e-6 counts as a point, which keeps the division below away
        // from zero.
        if (den < 1e-12f)
        {
            return a;
        }
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / den, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Measures p along the box axes, clamps each coordinate to the half size and converts back. A
    /// point inside is not clamped, so it comes back as itself and its distance is zero. The axes
    /// must be unit length and perpendicular.
    /// </summary>
    public static Vector3 ClosestOnBox(Vector3 p, in Shape box)
    {
        var d = p - box.P0;
        var x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        var y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        var z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.P0 + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    /// <summary>Closest point of triangle abc to p (region tests by barycentric coordinates).</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        // The dot products place p along ab and ac as seen from each corner. Corners are tested
        // before the edges next to them, and the face is what remains.
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }
        // Unscaled weight of corner c; zero or less puts p on or beyond edge ab.
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            // d1 - d3 is the squared length of ab, so this is the fraction along it. For ab of
            // length 4 and p one unit along, it is 4 / (4 + 12) = 0.25.
            return a + ab * (d1 / (d1 - d3));
        }
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + ac * (d2 / (d2 - d6));
        }
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        }
        // Scales the weights to sum to one; the weight of a is implied by starting from a.
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Closest points of segments p1q1 and p2q2.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        // Solves for the two lines first, then pulls the fractions s and t back into 0 to 1.
        // Segments of nearly zero length are split off beforehand because a and e are divisors.
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // For parallel lines the denominator vanishes and s starts at 0; the next line
                // finds the t that matches it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t makes the earlier s stale, so s is solved again for that end of the
                // second segment. For (0,0,0)-(4,0,0) and (1,1,0)-(1,3,0), t is -0.5, becomes 0,
                // and s is 4 / 16 = 0.25.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Closest points of a segment and a convex core (box or triangle). The distance from a point moving along the
    /// segment to a convex set is convex in the segment parameter, so a golden-section search finds its minimum.
    /// </summary>
    public static void SegmentConvex(Vector3 a, Vector3 b, in Shape convex, out Vector3 onSegment, out Vector3 onConvex)
    {
        float lo = 0f, hi = 1f;
        var x1 = hi - Golden * (hi - lo);
        var x2 = lo + Golden * (hi - lo);
        var f1 = PointConvexSq(Vector3.Lerp(a, b, x1), convex);
        var f2 = PointConvexSq(Vector3.Lerp(a, b, x2), convex);
        for (var i = 0; i < SearchSteps; i++)
        {
            // The minimum lies on the side of the nearer probe. From 0 to 1 the probes are 0.382
            // and 0.618; if the left is nearer, the range ends at 0.618, 0.382 becomes the right
            // probe and only 0.236 is evaluated anew.
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - Golden * (hi - lo);
                f1 = PointConvexSq(Vector3.Lerp(a, b, x1), convex);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + Golden * (hi - lo);
                f2 = PointConvexSq(Vector3.Lerp(a, b, x2), convex);
            }
        }
        // The ends are candidates too (the search never samples them exactly).
        var s = (lo + hi) * 0.5f;
        var best = PointConvexSq(Vector3.Lerp(a, b, s), convex);
        var fa = PointConvexSq(a, convex);
        if (fa < best)
        {
            best = fa;
            s = 0f;
        }
        if (PointConvexSq(b, convex) < best)
        {
            s = 1f;
        }
        onSegment = Vector3.Lerp(a, b, s);
        onConvex = ClosestOnConvex(onSegment, convex);
    }

    private static float PointConvexSq(Vector3 p, in Shape convex) => (p - ClosestOnConvex(p, convex)).LengthSquared();

    /// <summary>
    /// Whatever is not a box is read as a triangle, so points and segments must be handled before
    /// reaching here.
    /// </summary>
    private static Vector3 ClosestOnConvex(Vector3 p, in Shape convex) =>
        convex.Kind == ShapeKind.Box ? ClosestOnBox(p, convex) : ClosestOnTriangle(p, convex.P0, convex.P1, convex.P2);

    /// <summary>
    /// Closest points between the core of <paramref name="q"/> moved by <paramref name="offset"/> and the core of
    /// <paramref name="c"/>; false for pairs of two flat-sided cores (box or triangle), which use separating axes.
    /// </summary>
    public static bool CoreClosest(in Shape q, Vector3 offset, in Shape c, out Vector3 onQ, out Vector3 onC)
    {
        switch (q.Kind)
        {
            case ShapeKind.Point:
                onQ = q.P0 + offset;
                onC = ClosestTo(onQ, c);
                return true;
            case ShapeKind.Segment:
                var a = q.P0 + offset;
                var b = q.P1 + offset;
                switch (c.Kind)
                {
                    case ShapeKind.Point:
                        onC = c.P0;
                        onQ = ClosestOnSegment(c.P0, a, b);
                        return true;
                    case ShapeKind.Segment:
                        SegmentSegment(a, b, c.P0, c.P1, out onQ, out onC);
                        return true;
                    default:
                        SegmentConvex(a, b, c, out onQ, out onC);
                        return true;
                }
            case ShapeKind.Box:
            case ShapeKind.Triangle:
                // Works on a moved copy, leaving q as it was. The roles are then swapped, so the
                // out arguments below are swapped too.
                var moved = q.Translated(offset);
                switch (c.Kind)
                {
                    case ShapeKind.Point:
                        onC = c.P0;
                        onQ = ClosestTo(c.P0, moved);
                        return true;
                    case ShapeKind.Segment:
                        SegmentConvex(c.P0, c.P1, moved, out onC, out onQ);
                        return true;
                }
                break;
        }
        onQ = onC = default;
        return false;
    }

    private static Vector3 ClosestTo(Vector3 p, in Shape c) => c.Kind switch
    {
        ShapeKind.Point => c.P0,
        ShapeKind.Segment => ClosestOnSegment(p, c.P0, c.P1),
        ShapeKind.Box => ClosestOnBox(p, c),
        _ => ClosestOnTriangle(p, c.P0, c.P1, c.P2),
    };
}
