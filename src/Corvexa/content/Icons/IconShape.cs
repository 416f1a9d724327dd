using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Content.Icons;

internal enum IconShapeKind
{
    Circle,
    Box,
    Segment,
    Polygon,
}

/// <summary>One recorded shape of an <see cref="IconSketch"/> and its signed distance (negative inside) in canvas pixels.</summary>
internal readonly struct IconShape
{
    public IconShape(IconShapeKind _Kind, Color _Color, bool _Outline, int _Layer)
    {
        Kind = _Kind;
        Color = _Color;
        Outline = _Outline;
        Layer = _Layer;
    }

    public IconShapeKind Kind { get; }

    public Color Color { get; }

    public bool Outline { get; }

    public int Layer { get; }

    /// <summary>Circle centre, box centre, segment start.</summary>
    public Vector2 A { get; init; }

    /// <summary>Box half size, segment end.</summary>
    public Vector2 B { get; init; }

    /// <summary>Box direction (cosine, sine of its turn).</summary>
    public Vector2 Axis { get; init; }

    /// <summary>Circle radius, box and polygon corner rounding, half the segment width.</summary>
    public float Radius { get; init; }

    /// <summary>When above zero the shape is only its rim, this wide on each side.</summary>
    public float Stroke { get; init; }

    public Vector2[]? Points { get; init; }

    /// <summary>How far the outline reaches beyond the shape.</summary>
    public float OutlineWidth { get; init; }

    public float Distance(Vector2 _P)
    {
        var d = Kind switch
        {
            IconShapeKind.Circle => Vector2.Distance(_P, A) - Radius,
            IconShapeKind.Box => BoxDistance(_P),
            IconShapeKind.Segment => SegmentDistance(_P, A, B) - Radius,
            _ => PolygonDistance(_P) - Radius,
        };
        return Stroke > 0f ? MathF.Abs(d) - Stroke : d;
    }

    public (Vector2 Min, Vector2 Max) Bounds(float _Pad)
    {
        var pad = new Vector2(_Pad + Stroke);
        switch (Kind)
        {
            case IconShapeKind.Circle:
                return (A - new Vector2(Radius) - pad, A + new Vector2(Radius) + pad);
            case IconShapeKind.Box:
                var reach = B.Length();
                return (A - new Vector2(reach) - pad, A + new Vector2(reach) + pad);
            case IconShapeKind.Segment:
                return (Vector2.Min(A, B) - new Vector2(Radius) - pad, Vector2.Max(A, B) + new Vector2(Radius) + pad);
            default:
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var p in Points!)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                return (min - new Vector2(Radius) - pad, max + new Vector2(Radius) + pad);
        }
    }

    private float BoxDistance(Vector2 _P)
    {
        var rel = _P - A;
        var local = new Vector2(rel.X * Axis.X + rel.Y * Axis.Y, -rel.X * Axis.Y + rel.Y * Axis.X);
        var q = Vector2.Abs(local) - B + new Vector2(Radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
    }

    private static float SegmentDistance(Vector2 _P, Vector2 _A, Vector2 _B)
    {
        var ab = _B - _A;
        var len = ab.LengthSquared();
        var t = len > 0f ? Math.Clamp(Vector2.Dot(_P - _A, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(_P, _A + ab * t);
    }

    /// <summary>Distance to the nearest edge, negative inside by the even-odd crossing rule.</summary>
    private float PolygonDistance(Vector2 _P)
    {
        var points = Points!;
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            best = MathF.Min(best, SegmentDistance(_P, a, b));
            if ((a.Y > _P.Y) != (b.Y > _P.Y) && _P.X < (b.X - a.X) * (_P.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    }
}
