using System.Numerics;

namespace Corvexa.Engine.Navigation;

/// <summary>
/// A walkable grid over the ground plane: square cells of <see cref="CellSize"/> from <see cref="Origin"/> (the
/// minimum corner; its Y is the floor height) along +X and +Z. Obstacles are baked in already grown by the agents'
/// radius, so an agent's centre may stand anywhere in a walkable cell. Positions keep their own height; only X
/// and Z are read.
/// </summary>
public sealed partial class NavGrid
{
    private readonly bool[] m_blocked;
    private readonly int[] m_region;
    private int[] m_floodQueue = Array.Empty<int>();
    private bool m_regionsDirty = true;

    public NavGrid(Vector3 origin, int width, int depth, float cellSize)
    {
        Origin = origin;
        Width = Math.Max(1, width);
        Depth = Math.Max(1, depth);
        CellSize = MathF.Max(1e-3f, cellSize);
        m_blocked = new bool[Width * Depth];
        m_region = new int[Width * Depth];
    }

    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public int CellCount => Width * Depth;

    /// <summary>Bumped whenever a cell changes.</summary>
    public int Version { get; private set; }

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && !m_blocked[x + z * Width];

    public bool IsWalkable(Vector3 position) => TryGetCell(position, out var x, out var z) && !m_blocked[x + z * Width];

    public void SetWalkable(int x, int z, bool walkable)
    {
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth || m_blocked[x + z * Width] == !walkable)
        {
            return;
        }
        m_blocked[x + z * Width] = !walkable;
        m_regionsDirty = true;
        Version++;
    }

    /// <summary>The cell holding a position; false outside the grid.</summary>
    public bool TryGetCell(Vector3 position, out int x, out int z)
    {
        var fx = (position.X - Origin.X) / CellSize;
        var fz = (position.Z - Origin.Z) / CellSize;
        x = (int)MathF.Floor(fx);
        z = (int)MathF.Floor(fz);
        return fx >= 0f && fz >= 0f && x < Width && z < Depth;
    }

    /// <summary>Centre of a cell at the floor height.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>
    /// The walkable point nearest to <paramref name="position"/> (the position itself when it is walkable), keeping
    /// its height; false when no cell is walkable.
    /// </summary>
    public bool TryGetNearest(Vector3 position, out Vector3 nearest)
    {
        nearest = position;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Z))
        {
            return false;
        }
        var maxX = Origin.X + Width * CellSize;
        var maxZ = Origin.Z + Depth * CellSize;
        var inset = CellSize * 1e-3f;
        var p = new Vector3(Math.Clamp(position.X, Origin.X + inset, maxX - inset), position.Y, Math.Clamp(position.Z, Origin.Z + inset, maxZ - inset));
        TryGetCell(p, out var cx, out var cz);
        cx = Math.Clamp(cx, 0, Width - 1);
        cz = Math.Clamp(cz, 0, Depth - 1);
        if (!m_blocked[cx + cz * Width])
        {
            nearest = p;
            return true;
        }
        var best = float.PositiveInfinity;
        var bestPoint = p;
        var maxRing = Math.Max(Width, Depth);
        for (var r = 1; r <= maxRing; r++)
        {
            for (var dx = -r; dx <= r; dx++)
            {
                var edge = dx == -r || dx == r;
                for (var dz = -r; dz <= r; dz += edge ? 1 : 2 * r)
                {
                    var x = cx + dx;
                    var z = cz + dz;
                    if (!IsWalkable(x, z))
                    {
                        continue;
                    }
                    var q = ClosestInCell(p, x, z);
                    var d = (q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z);
                    if (d < best)
                    {
                        best = d;
                        bestPoint = q;
                    }
                }
            }
            // Cells of the next ring lie at least r cells away.
            if (best <= r * CellSize * (r * CellSize))
            {
                break;
            }
        }
        if (float.IsPositiveInfinity(best))
        {
            return false;
        }
        nearest = bestPoint;
        return true;
    }

    /// <summary>Nearest walkable point, or the position itself when nothing is walkable.</summary>
    public Vector3 GetNearest(Vector3 position) => TryGetNearest(position, out var p) ? p : position;

    private Vector3 ClosestInCell(Vector3 p, int x, int z)
    {
        var inset = CellSize * 1e-3f;
        var x0 = Origin.X + x * CellSize;
        var z0 = Origin.Z + z * CellSize;
        return new Vector3(Math.Clamp(p.X, x0 + inset, x0 + CellSize - inset), p.Y, Math.Clamp(p.Z, z0 + inset, z0 + CellSize - inset));
    }

    /// <summary>
    /// Whether the straight segment from a to b crosses walkable cells only. Every cell the segment touches is
    /// checked, and where it passes exactly through a cell corner both side cells must be walkable.
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var fx = (a.X - Origin.X) / CellSize;
        var fz = (a.Z - Origin.Z) / CellSize;
        var tx = (b.X - Origin.X) / CellSize;
        var tz = (b.Z - Origin.Z) / CellSize;
        var x = (int)MathF.Floor(fx);
        var z = (int)MathF.Floor(fz);
        var endX = (int)MathF.Floor(tx);
        var endZ = (int)MathF.Floor(tz);
        if (!IsWalkable(x, z) || !IsWalkable(endX, endZ))
        {
            return false;
        }
        var dx = tx - fx;
        var dz = tz - fz;
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        var deltaX = MathF.Abs(dx) > 1e-9f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var deltaZ = MathF.Abs(dz) > 1e-9f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var maxX = float.IsPositiveInfinity(deltaX) ? float.PositiveInfinity : (stepX > 0 ? x + 1 - fx : fx - x) * deltaX;
        var maxZ = float.IsPositiveInfinity(deltaZ) ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - fz : fz - z) * deltaZ;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(maxX - maxZ) < 1e-6f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
            }
            else if (maxX < maxZ)
            {
                x += stepX;
                maxX += deltaX;
            }
            else
            {
                z += stepZ;
                maxZ += deltaZ;
            }
            if (!IsWalkable(x, z))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Connected area of a walkable cell (cells meet through edges; diagonal moves need both sides open anyway).</summary>
    internal int RegionOf(int index)
    {
        if (m_regionsDirty)
        {
            LabelRegions();
        }
        return m_region[index];
    }

    private void LabelRegions()
    {
        m_regionsDirty = false;
        Array.Fill(m_region, 0);
        if (m_floodQueue.Length < m_region.Length)
        {
            m_floodQueue = new int[m_region.Length];
        }
        var label = 0;
        for (var i = 0; i < m_region.Length; i++)
        {
            if (m_blocked[i] || m_region[i] != 0)
            {
                continue;
            }
            label++;
            var head = 0;
            var tail = 0;
            m_floodQueue[tail++] = i;
            m_region[i] = label;
            while (head < tail)
            {
                var c = m_floodQueue[head++];
                var cx = c % Width;
                var cz = c / Width;
                Visit(cx - 1, cz, label, ref tail);
                Visit(cx + 1, cz, label, ref tail);
                Visit(cx, cz - 1, label, ref tail);
                Visit(cx, cz + 1, label, ref tail);
            }
        }
    }

    private void Visit(int x, int z, int label, ref int tail)
    {
        if (!IsWalkable(x, z))
        {
            return;
        }
        var i = x + z * Width;
        if (m_region[i] != 0)
        {
            return;
        }
        m_region[i] = label;
        m_floodQueue[tail++] = i;
    }
}
