/*
 * Culls boxes against six planes taken from a view-projection matrix, each with its positive side
 * facing inwards. Intersects stops at the first plane that has the whole box behind it. A box
 * outside near a frustum corner can still pass, so true means "maybe visible".
 */
using System.Numerics;

using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Rendering;

/// <summary>The six planes of a view-projection (row vectors), for culling boxes.</summary>
public struct Frustum
{
    private Vector4 m_left, m_right, m_bottom, m_top, m_near, m_far;

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // Row vectors make each clip coordinate a dot product with a column, so -w <= x becomes
        // dot(v, c4 + c1) >= 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            m_left = c4 + c1,
            m_right = c4 - c1,
            m_bottom = c4 + c2,
            m_top = c4 - c2,
            m_near = c4 + c3,
            m_far = c4 - c3,
        };
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public readonly bool Intersects(in Bounds b) =>
        Inside(m_left, b) && Inside(m_right, b) && Inside(m_bottom, b) && Inside(m_top, b) && Inside(m_near, b) && Inside(m_far, b);

    private static bool Inside(Vector4 p, in Bounds b)
    {
        // The planes are not unit length; only the sign of the sum matters here.
        var n = new Vector3(p.X, p.Y, p.Z);
        return Vector3.Dot(n, b.Center) + p.W + Vector3.Dot(Vector3.Abs(n), b.Extents) >= 0f;
    }
}
