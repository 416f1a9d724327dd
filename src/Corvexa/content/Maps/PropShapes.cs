using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;

namespace Corvexa.Content.Maps;

/// <summary>
/// Geometry for the scenery: a builder that gathers coloured, placed primitives into one mesh, faceted low-poly
/// shapes (an icosphere, lumpy rocks), and a small deterministic noise. Every prop comes out as one mesh with
/// vertex colours, so a prop kind is one instanced draw however many of it a stage holds.
/// </summary>
internal sealed class PropShapes
{
    private readonly List<CombineInstance> m_Parts = new();

    /// <summary>Adds a mesh placed by position, size and rotation (degrees), tinted.</summary>
    public PropShapes Add(Mesh _Mesh, Color _Tint, Vector3 _Position, Vector3 _Scale, Vector3 _Euler = default)
    {
        var rotation = _Euler == Vector3.Zero ? Quaternion.Identity : MathEx.FromEulerDegrees(_Euler);
        var matrix = Matrix4x4.CreateScale(_Scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(_Position);
        m_Parts.Add(new CombineInstance(_Mesh, matrix, _Tint));
        return this;
    }

    public PropShapes Box(Color _Tint, Vector3 _Position, Vector3 _Size, Vector3 _Euler = default) =>
        Add(PrimitiveMeshes.Cube, _Tint, _Position, _Size, _Euler);

    /// <summary>One faceted mesh of every part added (shared corners split so each face is flat).</summary>
    public Mesh Build(string _Name) => Facet(Mesh.Combine(m_Parts, _Name));

    // PERF: round parts of props use few sides; the camera is forty units away.
    private static Mesh? s_Cylinder6, s_Cylinder8, s_Cone6, s_Cone7, s_Ball;

    /// <summary>Radius 0.5, height 1 (not the shared primitive's 2), six sides.</summary>
    public static Mesh Cylinder6 => s_Cylinder6 ??= MeshBuilder.Cylinder(0.5f, 1f, 6);

    /// <summary>Radius 0.5, height 1, eight sides.</summary>
    public static Mesh Cylinder8 => s_Cylinder8 ??= MeshBuilder.Cylinder(0.5f, 1f, 8);

    /// <summary>Base radius 0.5, height 1, six sides.</summary>
    public static Mesh Cone6 => s_Cone6 ??= MeshBuilder.Cone(0.5f, 1f, 6);

    /// <summary>Base radius 0.5, height 1, seven sides.</summary>
    public static Mesh Cone7 => s_Cone7 ??= MeshBuilder.Cone(0.5f, 1f, 7);

    /// <summary>Diameter 1: an icosphere subdivided once (80 faces).</summary>
    public static Mesh Ball => s_Ball ??= Lumpy(0, 0f);

    private static Mesh? s_Gem;

    /// <summary>Diameter 1: an icosahedron (20 faces), for small round things.</summary>
    public static Mesh Gem => s_Gem ??= Lumpy(0, 0f, _Fine: false);

    /// <summary>
    /// A lump of diameter about 1: an icosphere (subdivided once when <paramref name="_Fine"/>, 80 faces; else
    /// 20) whose corners are pushed in or out by up to <paramref name="_Roughness"/> (of the radius), different
    /// for each <paramref name="_Seed"/>.
    /// </summary>
    public static Mesh Lumpy(int _Seed, float _Roughness, bool _Fine = true)
    {
        var (vertices, faces) = Icosphere(_Fine);
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var push = 1f + (Hash(i, _Seed, 17) * 2f - 1f) * _Roughness;
            vertices[i] = v * 0.5f * push;
        }
        var data = new MeshData();
        for (var f = 0; f < faces.Count; f++)
        {
            var (a, b, c) = faces[f];
            var n = MathEx.NormalizeSafe(vertices[a] + vertices[b] + vertices[c]);
            var ia = data.AddVertex(vertices[a], n, Vector2.Zero);
            var ib = data.AddVertex(vertices[b], n, Vector2.Zero);
            var ic = data.AddVertex(vertices[c], n, Vector2.Zero);
            data.AddTriangle(ia, ib, ic);
        }
        return data.ToMesh("Lump");
    }

    /// <summary>
    /// The same triangles flat-shaded: each face takes its own normal (light breaks on every facet, the low-poly
    /// look) and a slight shade of its own; corners of one face that share position, normal and colour are
    /// shared again, so flat quads stay four vertices. Vertex colours are kept.
    /// </summary>
    public static Mesh Facet(Mesh _Mesh)
    {
        var indices = _Mesh.Indices;
        var source = _Mesh.Vertices;
        var colours = _Mesh.HasColors ? _Mesh.Colors : null;
        var vertices = new List<Vector3>(indices.Length);
        var normals = new List<Vector3>(indices.Length);
        var tints = new List<Color>(indices.Length);
        var order = new int[indices.Length];
        var welded = new Dictionary<(Vector3, Vector3, Color), int>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = source[indices[t]];
            var b = source[indices[t + 1]];
            var c = source[indices[t + 2]];
            var n = MathEx.NormalizeSafe(Vector3.Cross(b - a, c - a));
            // one shade per plane, so both triangles of a quad match
            var plane = Vector3.Dot(n, a);
            var shade = 0.94f + Hash((int)(n.X * 97f) + (int)(n.Y * 389f) * 7 + (int)(n.Z * 211f) * 13, (int)(plane * 31f), 5) * 0.12f;
            for (var k = 0; k < 3; k++)
            {
                var p = source[indices[t + k]];
                var colour = colours?[indices[t + k]] ?? Color.White;
                var tint = new Color(colour.R * shade, colour.G * shade, colour.B * shade, colour.A);
                var key = (p, n, tint);
                if (!welded.TryGetValue(key, out var index))
                {
                    index = vertices.Count;
                    vertices.Add(p);
                    normals.Add(n);
                    tints.Add(tint);
                    welded[key] = index;
                }
                order[t + k] = index;
            }
        }
        var mesh = new Mesh(_Mesh.Name, vertices.ToArray(), normals.ToArray(), null, order);
        mesh.SetColors(tints.ToArray());
        return mesh;
    }

    /// <summary>A repeatable number in 0..1 for three integers.</summary>
    public static float Hash(int _A, int _B, int _C)
    {
        unchecked
        {
            var h = (uint)(_A * 73856093) ^ (uint)(_B * 19349663) ^ (uint)(_C * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise in 0..1 over the plane, features about one unit across.</summary>
    public static float Noise(float _X, float _Y, int _Seed)
    {
        var x0 = (int)MathF.Floor(_X);
        var y0 = (int)MathF.Floor(_Y);
        var fx = _X - x0;
        var fy = _Y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var a = Hash(x0, y0, _Seed);
        var b = Hash(x0 + 1, y0, _Seed);
        var c = Hash(x0, y0 + 1, _Seed);
        var d = Hash(x0 + 1, y0 + 1, _Seed);
        return MathEx.LerpUnclamped(MathEx.LerpUnclamped(a, b, fx), MathEx.LerpUnclamped(c, d, fx), fy);
    }

    private static (List<Vector3> Vertices, List<(int, int, int)> Faces) Icosphere(bool _Fine)
    {
        var t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var vertices = new List<Vector3>();
        foreach (var v in (ReadOnlySpan<Vector3>)[
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1)])
        {
            vertices.Add(Vector3.Normalize(v));
        }
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        if (!_Fine)
        {
            return (vertices, faces);
        }
        var midpoints = new Dictionary<(int, int), int>();
        int Mid(int _A, int _B)
        {
            var key = _A < _B ? (_A, _B) : (_B, _A);
            if (!midpoints.TryGetValue(key, out var index))
            {
                index = vertices.Count;
                vertices.Add(Vector3.Normalize(vertices[_A] + vertices[_B]));
                midpoints[key] = index;
            }
            return index;
        }
        var finer = new List<(int, int, int)>(faces.Count * 4);
        foreach (var (a, b, c) in faces)
        {
            var ab = Mid(a, b);
            var bc = Mid(b, c);
            var ca = Mid(c, a);
            finer.Add((a, ab, ca));
            finer.Add((b, bc, ab));
            finer.Add((c, ca, bc));
            finer.Add((ab, bc, ca));
        }
        return (vertices, finer);
    }
}
