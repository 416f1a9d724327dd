using System.Numerics;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Rendering;

/// <summary>Box helpers the renderers need beyond <see cref="Bounds"/>.</summary>
public static class BoundsMath
{
    /// <summary>The axis-aligned box around <paramref name="b"/> after <paramref name="m"/> (rotation, scale, translation).</summary>
    public static Bounds Transform(in Bounds b, in Matrix4x4 m)
    {
        var c = Vector3.Transform(b.Center, m);
        var e = b.Extents;
        var x = MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z;
        var y = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        var z = MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z;
        var half = new Vector3(x, y, z);
        return Bounds.FromMinMax(c - half, c + half);
    }
}
