using System.Numerics;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// A growing vertex/index list used to build meshes. Triangles are turned to face their vertices' normals, so
/// builders only need to say which corners belong together; zero-area triangles are dropped.
/// </summary>
public sealed class MeshData
{
    private readonly List<Vector3> m_vertices = new();
    private readonly List<Vector3> m_normals = new();
    private readonly List<Vector2> m_uvs = new();
    private readonly List<int> m_indices = new();
    private readonly List<Core.Color> m_colors = new();
    private bool m_coloured;

    public int VertexCount => m_vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Core.Color.White);

    /// <summary>A vertex with its own colour; the mesh gets vertex colours once any vertex is not white.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Core.Color color)
    {
        m_vertices.Add(position);
        m_normals.Add(normal);
        m_uvs.Add(uv);
        m_colors.Add(color);
        m_coloured |= color != Core.Color.White;
        return m_vertices.Count - 1;
    }

    /// <summary>Adds a triangle wound clockwise as seen from the side its normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var n = Vector3.Cross(m_vertices[b] - m_vertices[a], m_vertices[c] - m_vertices[a]);
        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }
        var facing = m_normals[a] + m_normals[b] + m_normals[c];
        if (Vector3.Dot(n, facing) < 0f)
        {
            (b, c) = (c, b);
        }
        m_indices.Add(a);
        m_indices.Add(b);
        m_indices.Add(c);
    }

    /// <summary>Adds the two triangles of the quad a-b-c-d (corners in order around its edge).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat rectangle facing <paramref name="normal"/>, spanned by two half-size axes.</summary>
    public void AddFace(Vector3 center, Vector3 halfU, Vector3 halfV, Vector3 normal)
    {
        var a = AddVertex(center - halfU - halfV, normal, new Vector2(0f, 1f));
        var b = AddVertex(center + halfU - halfV, normal, new Vector2(1f, 1f));
        var c = AddVertex(center + halfU + halfV, normal, new Vector2(1f, 0f));
        var d = AddVertex(center - halfU + halfV, normal, new Vector2(0f, 0f));
        AddQuad(a, b, c, d);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name, m_vertices.ToArray(), m_normals.ToArray(), m_uvs.ToArray(), m_indices.ToArray());
        if (m_coloured)
        {
            mesh.SetColors(m_colors.ToArray());
        }
        return mesh;
    }
}
