using System.Numerics;

namespace Corvexa.Engine.Navigation;

/// <summary>
/// Agents filed by square ground cells (X and Z) for neighbour queries: everything within one cell's width of a
/// point lies in the 3 × 3 cells round it. Cells are hashed into a table sized to the agent count, so the grid has
/// no bounds; each agent sits in one cell's list and moves between lists in constant time.
/// </summary>
internal sealed class AgentGrid
{
    private int[] m_head = new int[64];
    private int[] m_next = new int[16];
    private int[] m_prev = new int[16];
    private int[] m_cellX = new int[16];
    private int[] m_cellZ = new int[16];
    private int m_mask = 63;
    private float m_inverseCell = 1f;

    /// <summary>Width of a cell: the longest distance a query must see.</summary>
    public float CellSize { get; private set; } = 1f;

    /// <summary>Files agent i at <paramref name="positions"/>[i], in cells <paramref name="cellSize"/> wide.</summary>
    public void Build(ReadOnlySpan<Vector3> positions, float cellSize)
    {
        var n = positions.Length;
        CellSize = MathF.Max(cellSize, 1e-3f);
        m_inverseCell = 1f / CellSize;
        if (m_next.Length < n)
        {
            var size = Math.Max(n, m_next.Length * 2);
            m_next = new int[size];
            m_prev = new int[size];
            m_cellX = new int[size];
            m_cellZ = new int[size];
        }
        var buckets = 64;
        while (buckets < n * 2)
        {
            buckets *= 2;
        }
        if (m_head.Length < buckets)
        {
            m_head = new int[buckets];
        }
        m_mask = buckets - 1;
        Array.Fill(m_head, -1, 0, buckets);
        for (var i = 0; i < n; i++)
        {
            m_cellX[i] = Cell(positions[i].X);
            m_cellZ[i] = Cell(positions[i].Z);
            Link(i);
        }
    }

    /// <summary>Files agent <paramref name="index"/> again after it moved to <paramref name="position"/>.</summary>
    public void Move(int index, Vector3 position)
    {
        var x = Cell(position.X);
        var z = Cell(position.Z);
        if (x == m_cellX[index] && z == m_cellZ[index])
        {
            return;
        }
        Unlink(index);
        m_cellX[index] = x;
        m_cellZ[index] = z;
        Link(index);
    }

    /// <summary>
    /// Agents above <paramref name="after"/> (other than <paramref name="except"/>) in the 3 × 3 cells round
    /// <paramref name="position"/>, into <paramref name="found"/> in ascending order.
    /// </summary>
    public void Gather(Vector3 position, int after, int except, List<int> found)
    {
        found.Clear();
        var cx = Cell(position.X);
        var cz = Cell(position.Z);
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var x = cx + dx;
                var z = cz + dz;
                for (var j = m_head[Bucket(x, z)]; j >= 0; j = m_next[j])
                {
                    // Other cells hashed into the same list are skipped: each agent is found through its own cell only.
                    if (j > after && j != except && m_cellX[j] == x && m_cellZ[j] == z)
                    {
                        found.Add(j);
                    }
                }
            }
        }
        // PERF: a handful of neighbours; insertion sort keeps the index order the callers' sums depend on.
        for (var a = 1; a < found.Count; a++)
        {
            var v = found[a];
            var b = a - 1;
            while (b >= 0 && found[b] > v)
            {
                found[b + 1] = found[b];
                b--;
            }
            found[b + 1] = v;
        }
    }

    private int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * m_inverseCell, -1e9f, 1e9f));

    private int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & m_mask;

    private void Link(int index)
    {
        var b = Bucket(m_cellX[index], m_cellZ[index]);
        var head = m_head[b];
        m_next[index] = head;
        m_prev[index] = -1;
        if (head >= 0)
        {
            m_prev[head] = index;
        }
        m_head[b] = index;
    }

    private void Unlink(int index)
    {
        var next = m_next[index];
        var prev = m_prev[index];
        if (prev >= 0)
        {
            m_next[prev] = next;
        }
        else
        {
            m_head[Bucket(m_cellX[index], m_cellZ[index])] = next;
        }
        if (next >= 0)
        {
            m_prev[next] = prev;
        }
    }
}
