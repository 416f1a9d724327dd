using System.Numerics;

using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, texture coordinates, optional vertex colours (multiplied into the
/// material's colour) and a triangle index list (clockwise when seen from the front, in the engine's
/// left-handed space). A backend uploads it once and keeps the upload while
/// <see cref="Version"/> stays the same; change the arrays, then call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private static int s_nextId;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public Mesh(string name, Vector3[] vertices, Vector3[]? normals, Vector2[]? uvs, int[] indices)
        : this(name)
    {
        SetData(vertices, normals, uvs, indices);
    }

    /// <summary>Unique for the process; a backend keys its uploads by it.</summary>
    public int Id { get; }

    /// <summary>Bumped whenever the data changes.</summary>
    public int Version { get; private set; }

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();

    public Vector2[] Uvs { get; private set; } = Array.Empty<Vector2>();

    /// <summary>One colour per vertex, or empty for none (then every vertex is white).</summary>
    public Color[] Colors { get; private set; } = Array.Empty<Color>();

    public bool HasColors => Colors.Length > 0 && Colors.Length == Vertices.Length;

    /// <summary>Three entries per triangle, indices into <see cref="Vertices"/>.</summary>
    public int[] Indices { get; private set; } = Array.Empty<int>();

    /// <summary>Local-space box around every vertex.</summary>
    public Bounds Bounds { get; private set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the data. Missing normals are computed; missing texture coordinates are zero.</summary>
    public void SetData(Vector3[] vertices, Vector3[]? normals, Vector2[]? uvs, int[] indices)
    {
        Vertices = vertices;
        Uvs = uvs is not null && uvs.Length == vertices.Length ? uvs : new Vector2[vertices.Length];
        Indices = Sanitize(indices, vertices.Length);
        if (normals is not null && normals.Length == vertices.Length)
        {
            Normals = normals;
        }
        else
        {
            Normals = new Vector3[vertices.Length];
            RecalculateNormals();
        }
        if (Colors.Length != vertices.Length)
        {
            Colors = Array.Empty<Color>();
        }
        MarkChanged();
    }

    /// <summary>Sets one colour per vertex (none, or a count that does not match the vertices, clears them).</summary>
    public void SetColors(Color[]? colors)
    {
        Colors = colors is not null && colors.Length == Vertices.Length ? colors : Array.Empty<Color>();
        MarkChanged();
    }

    /// <summary>Recomputes the bounds and tells backends to upload again.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = Vertices[0];
        var max = min;
        for (var i = 1; i < Vertices.Length; i++)
        {
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles (area-weighted, facing the clockwise side).</summary>
    public void RecalculateNormals()
    {
        if (Normals.Length != Vertices.Length)
        {
            Normals = new Vector3[Vertices.Length];
        }
        Array.Clear(Normals);
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            // Left-handed, clockwise front: (b - a) x (c - a) points out of the front face.
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (var i = 0; i < Normals.Length; i++)
        {
            Normals[i] = Core.MathEx.NormalizeSafe(Normals[i]);
        }
    }

    /// <summary>
    /// One mesh holding every instance's triangles with its matrix applied (normals rotated with the inverse
    /// transpose), in the given order. Instances without a mesh are skipped. When any instance has a tint or
    /// vertex colours, the result carries vertex colours (each vertex's own colour times its instance's tint).
    /// </summary>
    public static Mesh Combine(IReadOnlyList<CombineInstance> instances, string name = "Combined")
    {
        int vertexCount = 0, indexCount = 0;
        var coloured = false;
        for (var i = 0; i < instances.Count; i++)
        {
            var m = instances[i].Mesh;
            if (m is null)
            {
                continue;
            }
            vertexCount += m.VertexCount;
            indexCount += m.Indices.Length;
            coloured |= m.HasColors || instances[i].Tint != Color.White;
        }
        var colors = coloured ? new Color[vertexCount] : null;
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new int[indexCount];
        int vBase = 0, iBase = 0;
        for (var i = 0; i < instances.Count; i++)
        {
            var m = instances[i].Mesh;
            if (m is null)
            {
                continue;
            }
            var matrix = instances[i].Transform;
            var normalMatrix = Matrix4x4.Invert(matrix, out var inv) ? Matrix4x4.Transpose(inv) : matrix;
            var flip = matrix.GetDeterminant() < 0f;
            for (var v = 0; v < m.VertexCount; v++)
            {
                vertices[vBase + v] = Vector3.Transform(m.Vertices[v], matrix);
                normals[vBase + v] = Core.MathEx.NormalizeSafe(Vector3.TransformNormal(m.Normals[v], normalMatrix));
                uvs[vBase + v] = m.Uvs[v];
                if (colors is not null)
                {
                    colors[vBase + v] = (m.HasColors ? m.Colors[v] : Color.White) * instances[i].Tint;
                }
            }
            for (var t = 0; t + 2 < m.Indices.Length; t += 3)
            {
                // A mirroring matrix reverses the winding; swap two corners to keep the front side.
                indices[iBase + t] = vBase + m.Indices[t];
                indices[iBase + t + 1] = vBase + m.Indices[flip ? t + 2 : t + 1];
                indices[iBase + t + 2] = vBase + m.Indices[flip ? t + 1 : t + 2];
            }
            vBase += m.VertexCount;
            iBase += m.Indices.Length;
        }
        var combined = new Mesh(name, vertices, normals, uvs, indices);
        if (colors is not null)
        {
            combined.SetColors(colors);
        }
        return combined;
    }

    private static int[] Sanitize(int[] indices, int vertexCount)
    {
        var whole = indices.Length - indices.Length % 3;
        var ok = whole == indices.Length;
        for (var i = 0; i < whole && ok; i++)
        {
            ok = (uint)indices[i] < (uint)vertexCount;
        }
        if (ok)
        {
            return indices;
        }
        // Drop incomplete triangles and triangles that point outside the vertex array.
        var kept = new List<int>(whole);
        for (var i = 0; i < whole; i += 3)
        {
            if ((uint)indices[i] < (uint)vertexCount && (uint)indices[i + 1] < (uint)vertexCount && (uint)indices[i + 2] < (uint)vertexCount)
            {
                kept.Add(indices[i]);
                kept.Add(indices[i + 1]);
                kept.Add(indices[i + 2]);
            }
        }
        return kept.ToArray();
    }

    public override string ToString() => $"Mesh {Name} #{Id} v{Version} ({VertexCount} vertices, {TriangleCount} triangles)";
}
