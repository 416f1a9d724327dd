/*
 * Keeps one GPU copy per engine mesh. The caller advances Frame, calls Get for each mesh it draws,
 * which stamps the entry with that frame, and calls Sweep to drop entries whose stamp is too old.
 * The cache owns the uploads: a mesh returned by Get is usable only until a version change, Sweep
 * or Dispose unloads it, so callers should ask again each frame.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Corvexa.Engine.Rendering.Mesh;

namespace Corvexa.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU once, keyed by mesh id and re-uploaded only when the mesh's version
/// changes. Meshes beyond 65535 vertices (16-bit indices) are uploaded unindexed. Uploads not drawn for a while
/// (meshes of a finished stage) are released by <see cref="Sweep"/>.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, Entry> m_entries = new();
    private readonly List<int> m_stale = new();

    private struct Entry
    {
        public Mesh Mesh;
        public int Version;
        public int LastUsed;
    }

    /// <summary>
    /// Counts first uploads and re-uploads alike and never goes down, unlike Count, which falls
    /// when Sweep releases entries.
    /// </summary>
    public int Uploads { get; private set; }

    public int Count => m_entries.Count;

    /// <summary>The frame counter <see cref="Get"/> stamps entries with.</summary>
    public int Frame { get; set; }

    public Mesh Get(EngineMesh mesh)
    {
        // A reference into the dictionary's storage lets the struct be updated in place without a
        // second lookup. It is a null reference for an unknown id, so it must be tested before
        // use, and no entry may be added or removed while it is in use.
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(m_entries, mesh.Id);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref e))
        {
            e.LastUsed = Frame;
            if (e.Version == mesh.Version)
            {
                return e.Mesh;
            }
            Raylib.UnloadMesh(e.Mesh);
            e.Mesh = Upload(mesh);
            e.Version = mesh.Version;
            Uploads++;
            return e.Mesh;
        }
        var uploaded = Upload(mesh);
        m_entries[mesh.Id] = new Entry { Mesh = uploaded, Version = mesh.Version, LastUsed = Frame };
        Uploads++;
        return uploaded;
    }

    /// <summary>Releases uploads not drawn in the last <paramref name="unusedFrames"/> frames.</summary>
    public void Sweep(int unusedFrames)
    {
        m_stale.Clear();
        foreach (var (id, e) in m_entries)
        {
            // With a limit of 300, a mesh last drawn in frame 100 survives frame 400 and goes in
            // frame 401.
            if (Frame - e.LastUsed > unusedFrames)
            {
                m_stale.Add(id);
            }
        }
        // Removal waits until the enumeration is over; the list is a field so that it can be
        // reused by each sweep.
        for (var i = 0; i < m_stale.Count; i++)
        {
            if (m_entries.Remove(m_stale[i], out var e))
            {
                Raylib.UnloadMesh(e.Mesh);
            }
        }
    }

    private static Mesh Upload(EngineMesh source)
    {
        // At 65535 vertices the highest index is 65534, which still fits 16 bits. Beyond that each
        // index becomes a vertex of its own: 70000 vertices with 300000 indices upload as 300000
        // vertices.
        var indexed = source.VertexCount <= ushort.MaxValue;
        var vertexCount = indexed ? source.VertexCount : source.Indices.Length;
        var m = new Mesh(vertexCount, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        var coloured = source.HasColors;
        if (coloured)
        {
            m.AllocColors();
        }
        var colors = coloured ? m.ColorsAs<Raylib_cs.Color>() : default;
        var vertices = m.VerticesAs<System.Numerics.Vector3>();
        var normals = m.NormalsAs<System.Numerics.Vector3>();
        var uvs = m.TexCoordsAs<System.Numerics.Vector2>();
        if (indexed)
        {
            source.Vertices.CopyTo(vertices);
            source.Normals.CopyTo(normals);
            source.Uvs.CopyTo(uvs);
            for (var i = 0; coloured && i < source.VertexCount; i++)
            {
                colors[i] = source.Colors[i].ToRaylib();
            }
            m.AllocIndices();
            var indices = m.IndicesAs<ushort>();
            for (var i = 0; i < source.Indices.Length; i++)
            {
                indices[i] = (ushort)source.Indices[i];
            }
        }
        else
        {
            // Writes vertices out in index order and leaves the mesh's index pointer null, which
            // MeshBatches.Draw tests to choose the draw without indices.
            for (var i = 0; i < source.Indices.Length; i++)
            {
                var k = source.Indices[i];
                vertices[i] = source.Vertices[k];
                normals[i] = source.Normals[k];
                uvs[i] = source.Uvs[k];
                if (coloured)
                {
                    colors[i] = source.Colors[k].ToRaylib();
                }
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
