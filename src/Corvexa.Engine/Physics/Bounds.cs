/*
 * Stores a box as two mutable corners and computes centre, size and half-size from them on each
 * read; nothing sorts the corners, so callers must keep Min at or below Max on each axis for the
 * tests to work.
 */
using System.Numerics;

namespace Corvexa.Engine.Physics;

/// <summary>An axis-aligned box in world space, by its minimum and maximum corners.</summary>
public struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        Min = center - size * 0.5f;
        Max = center + size * 0.5f;
    }

    public Vector3 Min;

    public Vector3 Max;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new() { Min = min, Max = max };

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Size => Max - Min;

    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Comparisons are inclusive, so boxes that only share a face count as intersecting.
    /// </summary>
    public readonly bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>
    /// Grows from the current corners, so a default box keeps the origin inside; start from a real
    /// point.
    /// </summary>
    public void Encapsulate(Vector3 p)
    {
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    public void Encapsulate(in Bounds b)
    {
        Min = Vector3.Min(Min, b.Min);
        Max = Vector3.Max(Max, b.Max);
    }

    public void Expand(float amount)
    {
        Min -= new Vector3(amount);
        Max += new Vector3(amount);
    }

    public override readonly string ToString() => $"[{Min} .. {Max}]";
}
