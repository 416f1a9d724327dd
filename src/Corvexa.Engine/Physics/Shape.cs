using System.Numerics;

namespace Corvexa.Engine.Physics;

internal enum ShapeKind : byte
{
    /// <summary>A point core: a sphere when rounded, a ray when not.</summary>
    Point,
    /// <summary>A segment core: a capsule.</summary>
    Segment,
    /// <summary>An oriented box (never rounded).</summary>
    Box,
    /// <summary>One triangle of a mesh (never rounded).</summary>
    Triangle,
}

/// <summary>
/// A convex shape in world space as a core (point, segment, box or triangle) grown by <see cref="Radius"/>.
/// Queries and colliders both describe themselves this way, so one set of pair routines serves every query.
/// </summary>
internal struct Shape
{
    public ShapeKind Kind;
    public Vector3 P0;
    public Vector3 P1;
    public Vector3 P2;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public float Radius;

    /// <summary>Centre of a sphere holding the whole shape; the sweep moves this point along the direction.</summary>
    public Vector3 Center;

    /// <summary>Radius of that sphere.</summary>
    public float BoundingRadius;

    public static Shape Sphere(Vector3 center, float radius)
    {
        var r = MathF.Max(0f, radius);
        return new Shape { Kind = ShapeKind.Point, P0 = center, Radius = r, Center = center, BoundingRadius = r };
    }

    public static Shape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = MathF.Max(0f, radius);
        return new Shape { Kind = ShapeKind.Segment, P0 = a, P1 = b, Radius = r, Center = (a + b) * 0.5f, BoundingRadius = (b - a).Length() * 0.5f + r };
    }

    public static Shape Box(Vector3 center, Vector3 half, Quaternion rotation)
    {
        var h = Vector3.Abs(half);
        return new Shape
        {
            Kind = ShapeKind.Box,
            P0 = center,
            Half = h,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Center = center,
            BoundingRadius = h.Length(),
        };
    }

    public static Shape Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var m = (a + b + c) * (1f / 3f);
        var r = MathF.Sqrt(MathF.Max((a - m).LengthSquared(), MathF.Max((b - m).LengthSquared(), (c - m).LengthSquared())));
        return new Shape { Kind = ShapeKind.Triangle, P0 = a, P1 = b, P2 = c, Center = m, BoundingRadius = r };
    }

    public readonly Bounds GetBounds()
    {
        switch (Kind)
        {
            case ShapeKind.Point:
                return Bounds.FromMinMax(P0 - new Vector3(Radius), P0 + new Vector3(Radius));
            case ShapeKind.Segment:
                return Bounds.FromMinMax(Vector3.Min(P0, P1) - new Vector3(Radius), Vector3.Max(P0, P1) + new Vector3(Radius));
            case ShapeKind.Box:
                var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
                return Bounds.FromMinMax(P0 - e, P0 + e);
            default:
                return Bounds.FromMinMax(Vector3.Min(P0, Vector3.Min(P1, P2)), Vector3.Max(P0, Vector3.Max(P1, P2)));
        }
    }

    public readonly Shape Translated(Vector3 offset)
    {
        var s = this;
        s.P0 += offset;
        s.P1 += offset;
        s.P2 += offset;
        s.Center += offset;
        return s;
    }
}
