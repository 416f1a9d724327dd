using System.Numerics;

namespace Corvexa.Engine.UI;

/// <summary>Geometry of filled images, shared by the layout (linear fills) and renderers (radial fills).</summary>
public static class UIFill
{
    /// <summary>Largest number of points <see cref="RadialPolygon"/> writes.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>
    /// The visible part of a linear fill: the rectangle and texture part kept when <paramref name="amount"/> of
    /// the image grows from <paramref name="origin"/> (Left/Right for horizontal, Bottom/Top for vertical).
    /// </summary>
    public static void CropLinear(UIRect rect, UIRect uv, FillMethod method, FillOrigin origin, float amount, out UIRect visible, out UIRect visibleUv)
    {
        amount = Math.Clamp(float.IsNaN(amount) ? 0f : amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var w = rect.Width * amount;
            var uw = uv.Width * amount;
            var fromRight = origin == FillOrigin.Right;
            visible = new UIRect(fromRight ? rect.XMax - w : rect.X, rect.Y, w, rect.Height);
            visibleUv = new UIRect(fromRight ? uv.XMax - uw : uv.X, uv.Y, uw, uv.Height);
            return;
        }
        var h = rect.Height * amount;
        var uh = uv.Height * amount;
        var fromTop = origin == FillOrigin.Top;
        visible = new UIRect(rect.X, fromTop ? rect.Y : rect.YMax - h, rect.Width, h);
        visibleUv = new UIRect(uv.X, fromTop ? uv.Y : uv.YMax - uh, uv.Width, uh);
    }

    /// <summary>
    /// The covered part of a radial fill as a convex fan: point 0 is the rectangle's centre, the others follow
    /// its outline from the start edge's midpoint (<paramref name="origin"/>) through the corners swept to the
    /// end point, clockwise on screen when <paramref name="clockwise"/>. Draw triangles (p0, p[i], p[i+1]) for i
    /// from 1 to count - 2. Angles are measured in the rectangle's own unit square, so every quarter of the amount
    /// covers one quarter of the rectangle. Returns the point count, 0 for an empty fill (a full fill ends where
    /// it started).
    /// </summary>
    public static int RadialPolygon(UIRect rect, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(float.IsNaN(amount) ? 0f : amount, 0f, 1f);
        if (amount <= 0f || points.Length < MaxRadialPoints)
        {
            return 0;
        }
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        // Screen angles: 0 = right, 90 = down (y grows downward, so increasing angle turns clockwise).
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = amount * 360f;
        var dir = clockwise ? 1f : -1f;
        var n = 0;
        points[n++] = centre;
        points[n++] = OnSquare(centre, half, start);
        // Corners sit at 45 + k·90 degrees; add each one strictly inside the sweep.
        for (var k = 0; k < 4; k++)
        {
            var offset = 45f + k * 90f;     // distance along the sweep from the start to the next corners
            var corner = start + dir * offset;
            if (offset < sweep)
            {
                points[n++] = OnSquare(centre, half, corner);
            }
        }
        points[n++] = OnSquare(centre, half, start + dir * sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (unit-square angle) meets the outline.</summary>
    private static Vector2 OnSquare(Vector2 centre, Vector2 half, float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        d /= m;
        return centre + d * half;
    }
}
