using Raylib_cs;
using EngineMesh = Corvexa.Engine.Rendering.Mesh;

namespace Corvexa.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU once, keyed by mesh id and re-uploaded only when the mesh's version
/// changes. Meshes beyond 65535 vertices (16-bit indices) are uploaded unindexed.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, Entry> m_entries = new();

    private struct Entry
    {
        public Mesh Mesh;
        public int Version;
    }

    public int Uploads { get; private set; }

    public int Count => m_entries.Count;

    public Mesh Get(EngineMesh mesh)
    {
        if (m_entries.TryGetValue(mesh.Id, out var e) && e.Version == mesh.Version)
        {
            return e.Mesh;
        }
        if (m_entries.ContainsKey(mesh.Id))
        {
            Raylib.UnloadMesh(e.Mesh);
        }
        var uploaded = Upload(mesh);
        m_entries[mesh.Id] = new Entry { Mesh = uploaded, Version = mesh.Version };
        Uploads++;
        return uploaded;
    }

    private static Mesh Upload(EngineMesh source)
    {
        var indexed = source.VertexCount <= ushort.MaxValue;
        var vertexCount = indexed ? source.VertexCount : source.Indices.Length;
        var m = new Mesh(vertexCount, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        var vertices = m.VerticesAs<System.Numerics.Vector3>();
        var normals = m.NormalsAs<System.Numerics.Vector3>();
        var uvs = m.TexCoordsAs<System.Numerics.Vector2>();
        if (indexed)
        {
            source.Vertices.CopyTo(vertices);
            source.Normals.CopyTo(normals);
            source.Uvs.CopyTo(uvs);
            m.AllocIndices();
            var indices = m.IndicesAs<ushort>();
            for (var i = 0; i < source.Indices.Length; i++)
            {
                indices[i] = (ushort)source.Indices[i];
            }
        }
        else
        {
            for (var i = 0; i < source.Indices.Length; i++)
            {
                var k = source.Indices[i];
                vertices[i] = source.Vertices[k];
                normals[i] = source.Normals[k];
                uvs[i] = source.Uvs[k];
            }
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var e in m_entries.Values)
        {
            Raylib.UnloadMesh(e.Mesh);
        }
        m_entries.Clear();
    }
}
