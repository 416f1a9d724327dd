using System.Numerics;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// Procedural meshes, centred on the origin with Y as the axis of the round shapes. Each call makes a new mesh;
/// <see cref="PrimitiveMeshes"/> holds shared unit-sized ones.
/// </summary>
public static partial class MeshBuilder
{
    public static Mesh Box(Vector3 size)
    {
        var h = Vector3.Abs(size) * 0.5f;
        var data = new MeshData();
        data.AddFace(new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), new Vector3(0f, h.Y, 0f), Vector3.UnitX);
        data.AddFace(new Vector3(-h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), new Vector3(0f, h.Y, 0f), -Vector3.UnitX);
        data.AddFace(new Vector3(0f, h.Y, 0f), new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), Vector3.UnitY);
        data.AddFace(new Vector3(0f, -h.Y, 0f), new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), -Vector3.UnitY);
        data.AddFace(new Vector3(0f, 0f, h.Z), new Vector3(h.X, 0f, 0f), new Vector3(0f, h.Y, 0f), Vector3.UnitZ);
        data.AddFace(new Vector3(0f, 0f, -h.Z), new Vector3(h.X, 0f, 0f), new Vector3(0f, h.Y, 0f), -Vector3.UnitZ);
        return data.ToMesh("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A flat rectangle in the XZ plane facing +Y, split into <paramref name="cells"/> squares per side.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cells = 1)
    {
        cells = Math.Clamp(cells, 1, 256);
        var data = new MeshData();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var u = x / (float)cells;
                var v = z / (float)cells;
                data.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, 1f - v));
            }
        }
        var row = cells + 1;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var i = z * row + x;
                data.AddQuad(i, i + 1, i + row + 1, i + row);
            }
        }
        return data.ToMesh("Plane");
    }

    /// <summary>A flat ring (annulus) in the XZ plane facing +Y, for auras and target markers.</summary>
    public static Mesh Ring(float innerRadius = 0.4f, float outerRadius = 0.5f, int segments = 32)
    {
        segments = Math.Clamp(segments, 3, 512);
        innerRadius = MathF.Max(0f, MathF.Min(innerRadius, outerRadius));
        var data = new MeshData();
        for (var j = 0; j <= segments; j++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * j / segments);
            var u = j / (float)segments;
            data.AddVertex(new Vector3(c * innerRadius, 0f, s * innerRadius), Vector3.UnitY, new Vector2(u, 1f));
            data.AddVertex(new Vector3(c * outerRadius, 0f, s * outerRadius), Vector3.UnitY, new Vector2(u, 0f));
        }
        for (var j = 0; j < segments; j++)
        {
            var i = j * 2;
            data.AddQuad(i, i + 1, i + 3, i + 2);
        }
        return data.ToMesh("Ring");
    }
}
