/*
 * Holds a triangle mesh and answers sweep and overlap tests against it. SetMesh stores the local
 * triangles, and BuildShape bakes them into world-space vertices, a bounding box and a grid over X
 * and Z that lists the triangles near each cell. Sweep and Overlaps reject by the box first, then
 * test only triangles listed in the cells under the query. They read the last bake, so a change of
 * mesh or transform shows only after BuildShape has run again.
 */
using System.Numerics;

namespace Corvexa.Engine.Physics;

/// <summary>
/// Static triangle-mesh scenery (a combined map mesh): triangles given in the object's local space, baked into
/// world space with a grid of their own over the ground plane. Always static; reports one hit per query (the
/// first triangle touched). Meshes take no part in trigger contacts. <see cref="Convex"/> is kept for the
/// content's sake; the mesh is always tested triangle by triangle.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] m_localVertices = Array.Empty<Vector3>();
    private int[] m_indices = Array.Empty<int>();
    private Vector3[] m_world = Array.Empty<Vector3>();
    /// <summary>
    /// Per triangle, the number of the last sweep that tested it.
    /// </summary>
    private int[] m_stamps = Array.Empty<int>();
    /// <summary>
    /// Cell c owns the entries of m_cellTris from m_cellStart[c] up to, but not including,
    /// m_cellStart[c + 1]; the cell index is x * m_cellsZ + z.
    /// </summary>
    private int[] m_cellStart = Array.Empty<int>();
    private int[] m_cellTris = Array.Empty<int>();
    private int m_cellsX;
    private int m_cellsZ;
    private float m_cell = 1f;
    private int m_stamp;
    private Bounds m_bounds;

    public override bool IsStatic
    {
        get => true;
        set { }
    }

    public bool Convex { get; set; }

    public int TriangleCount => m_indices.Length / 3;

    internal Bounds WorldMeshBounds => m_bounds;

    /// <summary>Sets the triangles (three indices each, into <paramref name="vertices"/>); bad indices are dropped.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        m_localVertices = vertices.ToArray();
        var valid = new List<int>(triangles.Length);
        // One or two leftover indices at the end are ignored.
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // The cast to uint turns a negative index into a huge one, so a single comparison
            // checks both ends of the range.
            if ((uint)a < (uint)vertices.Length && (uint)b < (uint)vertices.Length && (uint)c < (uint)vertices.Length)
            {
                valid.Add(a);
                valid.Add(b);
                valid.Add(c);
            }
        }
        m_indices = valid.ToArray();
        // Must match the triangle count, because Sweep indexes it by triangle number.
        m_stamps = new int[m_indices.Length / 3];
        // Does nothing while the collider has no Owner; the bake then waits for the next
        // BuildShape.
        ShapeChanged();
    }

    internal override Shape BuildShape()
    {
        // Has to come first, since the returned box is made from the m_bounds it sets. That box is
        // already in world space, hence the identity rotation.
        Bake();
        var c = m_bounds.Center;
        return Shape.Box(c, m_bounds.Extents, Quaternion.Identity);
    }

    private void Bake()
    {
        var m = Transform.LocalToWorldMatrix;
        if (m_world.Length != m_localVertices.Length)
        {
            m_world = new Vector3[m_localVertices.Length];
        }
        // With no vertices the box stays a point at the object's position.
        var b = Bounds.FromMinMax(Transform.Position, Transform.Position);
        for (var i = 0; i < m_localVertices.Length; i++)
        {
            m_world[i] = Vector3.Transform(m_localVertices[i], m);
            if (i == 0)
            {
                b = Bounds.FromMinMax(m_world[i], m_world[i]);
            }
            else
            {
                b.Encapsulate(m_world[i]);
            }
        }
        m_bounds = b;

        var tris = m_indices.Length / 3;
        var size = b.Size;
        var area = MathF.Max(size.X * size.Z, 1e-4f);
        // Aims at about two triangles per cell: 200 triangles over 10 x 10 units give sqrt(100 /
        // 100) = 1 unit. Cells start no smaller than 0.5.
        m_cell = MathF.Max(0.5f, MathF.Sqrt(area / MathF.Max(1f, tris * 0.5f)));
        m_cellsX = Math.Clamp((int)MathF.Ceiling(size.X / m_cell), 1, 256);
        m_cellsZ = Math.Clamp((int)MathF.Ceiling(size.Z / m_cell), 1, 256);
        // Recomputed because the cap of 256 can leave too few cells to span the mesh: 512 units at
        // 0.5 would need 1024 cells, so 256 cells of 2 units are used. The lower limit keeps
        // CellOf from dividing by zero on a mesh with no ground area.
        m_cell = MathF.Max(MathF.Max(size.X / m_cellsX, size.Z / m_cellsZ), 1e-3f);

        // Two passes (count, then fill) into one flat array per cell range.
        var counts = new int[m_cellsX * m_cellsZ + 1];
        for (var t = 0; t < tris; t++)
        {
            TriCells(t, out var x0, out var z0, out var x1, out var z1);
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    // Counted one slot ahead, so the running sum below leaves each cell's start in
                    // its own slot: counts 2, 0, 3 become 0, 2, 2, 5.
                    counts[x * m_cellsZ + z + 1]++;
                }
            }
        }
        for (var i = 1; i < counts.Length; i++)
        {
            counts[i] += counts[i - 1];
        }
        m_cellStart = counts;
        m_cellTris = new int[counts[^1]];
        var fill = new int[m_cellsX * m_cellsZ];
        for (var t = 0; t < tris; t++)
        {
            TriCells(t, out var x0, out var z0, out var x1, out var z1);
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    var cell = x * m_cellsZ + z;
                    m_cellTris[m_cellStart[cell] + fill[cell]++] = t;
                }
            }
        }
    }

    /// <summary>
    /// Uses the triangle's bounding rectangle, so it may be listed in cells it doesn't actually
    /// cross. Both passes of Bake rely on getting the same range here.
    /// </summary>
    private void TriCells(int t, out int x0, out int z0, out int x1, out int z1)
    {
        var a = m_world[m_indices[t * 3]];
        var b = m_world[m_indices[t * 3 + 1]];
        var c = m_world[m_indices[t * 3 + 2]];
        var lo = Vector3.Min(a, Vector3.Min(b, c));
        var hi = Vector3.Max(a, Vector3.Max(b, c));
        CellOf(lo, out x0, out z0);
        CellOf(hi, out x1, out z1);
    }

    private void CellOf(Vector3 p, out int x, out int z)
    {
        // Clamping puts a point on the far edge into the last cell (10 units of 1-unit cells:
        // index 10 becomes 9) and lets queries reach past the mesh.
        x = Math.Clamp((int)MathF.Floor((p.X - m_bounds.Min.X) / m_cell), 0, m_cellsX - 1);
        z = Math.Clamp((int)MathF.Floor((p.Z - m_bounds.Min.Z) / m_cell), 0, m_cellsZ - 1);
    }

    private Shape Triangle(int t) =>
        Shape.Triangle(m_world[m_indices[t * 3]], m_world[m_indices[t * 3 + 1]], m_world[m_indices[t * 3 + 2]]);

    /// <summary>
    /// Finds the nearest triangle hit within maxDist; on a miss t stays infinite.
    /// </summary>
    internal bool Sweep(in Shape q, Vector3 dir, float maxDist, out float t, out Vector3 normal, out Vector3 point)
    {
        t = float.PositiveInfinity;
        normal = point = default;
        if (m_cellTris.Length == 0)
        {
            return false;
        }
        var qb = q.GetBounds();
        var end = dir * maxDist;
        // Box around the whole path: a query spanning 0 to 1 that moves 5 along X covers 0 to 6.
        var lo = Vector3.Min(qb.Min, qb.Min + end);
        var hi = Vector3.Max(qb.Max, qb.Max + end);
        if (hi.X < m_bounds.Min.X || lo.X > m_bounds.Max.X || hi.Z < m_bounds.Min.Z || lo.Z > m_bounds.Max.Z ||
            hi.Y < m_bounds.Min.Y || lo.Y > m_bounds.Max.Y)
        {
            return false;
        }
        CellOf(lo, out var x0, out var z0);
        CellOf(hi, out var x1, out var z1);
        // A new number marks all triangles as untested without clearing the array. Sweeps on one
        // mesh share these stamps, so they must not run at the same time.
        var stamp = ++m_stamp;
        var found = false;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var cell = x * m_cellsZ + z;
                for (var i = m_cellStart[cell]; i < m_cellStart[cell + 1]; i++)
                {
                    var tri = m_cellTris[i];
                    if (m_stamps[tri] == stamp)
                    {
                        continue;
                    }
                    m_stamps[tri] = stamp;
                    var shape = Triangle(tri);
                    // The range shrinks to the best hit so far, and an equal distance keeps the
                    // earlier triangle.
                    if (ShapeSweep.Sweep(q, dir, MathF.Min(maxDist, t), shape, out var ht, out var hn, out var hp) && ht < t)
                    {
                        t = ht;
                        normal = hn;
                        point = hp;
                        found = true;
                    }
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Stops at the first touching triangle and uses no stamps, so a triangle listed in several
    /// cells may be tested more than once.
    /// </summary>
    internal bool Overlaps(in Shape q)
    {
        if (m_cellTris.Length == 0)
        {
            return false;
        }
        var qb = q.GetBounds();
        if (!qb.Intersects(m_bounds))
        {
            return false;
        }
        CellOf(qb.Min, out var x0, out var z0);
        CellOf(qb.Max, out var x1, out var z1);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var cell = x * m_cellsZ + z;
                for (var i = m_cellStart[cell]; i < m_cellStart[cell + 1]; i++)
                {
                    if (ShapeSweep.Overlap(q, Triangle(m_cellTris[i])))
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }
}
