using System.Numerics;

namespace Corvexa.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> with 8-neighbour moves (a diagonal only when both side cells are walkable, so
/// paths never cut a blocked corner), the octile distance as heuristic and a binary heap with decrease-key. All
/// buffers are kept between searches; a generation number marks which entries belong to the current search, so
/// nothing is cleared or allocated per search once the buffers fit the grid.
/// </summary>
public sealed class AStarSearch
{
    private const float Diagonal = 1.41421356f;
    // Slightly favour nodes nearer the goal among equal costs: far fewer expansions on open ground.
    private const float TieBreak = 1.0001f;

    private float[] m_g = Array.Empty<float>();
    private float[] m_f = Array.Empty<float>();
    private int[] m_parent = Array.Empty<int>();
    private int[] m_seen = Array.Empty<int>();
    private int[] m_heapIndex = Array.Empty<int>();
    private HeapEntry[] m_heap = Array.Empty<HeapEntry>();
    private bool[] m_open = Array.Empty<bool>();
    private NavGrid? m_paddedGrid;
    private int m_paddedVersion;
    private int m_heapCount;
    private int m_generation;
    private const int Closed = -1;
    private static readonly int[] s_stepX = { -1, 1, 0, 0, -1, 1, -1, 1 };
    private static readonly int[] s_stepZ = { 0, 0, -1, 1, -1, -1, 1, 1 };

    /// <summary>Cells taken off the open list by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Finds the cheapest cell path from <paramref name="start"/> to <paramref name="goal"/> (cell indices x + z ×
    /// width) into <paramref name="cells"/>, start and goal included; false when the goal cannot be reached.
    /// </summary>
    public bool Search(NavGrid grid, int start, int goal, List<int> cells)
    {
        cells.Clear();
        Expanded = 0;
        var n = grid.CellCount;
        if ((uint)start >= (uint)n || (uint)goal >= (uint)n)
        {
            return false;
        }
        var w = grid.Width;
        if (!grid.IsWalkable(start % w, start / w) || !grid.IsWalkable(goal % w, goal / w))
        {
            return false;
        }
        if (grid.RegionOf(start) != grid.RegionOf(goal))
        {
            return false; // separate areas: nothing to search
        }
        Prepare(grid);
        if (++m_generation == int.MaxValue)
        {
            Array.Fill(m_seen, 0);
            m_generation = 1;
        }
        var gen = m_generation;
        var stride = w + 2;
        var open = m_open;
        var ps = Pad(start, w);
        var pg = Pad(goal, w);
        var gx = pg % stride;
        var gz = pg / stride;
        m_heapCount = 0;
        Open(ps, -1, 0f, Heuristic(ps % stride, ps / stride, gx, gz), gen);

        // PERF: the grid is copied once (per grid version) into an array with a blocked border, so neighbours are
        // plain index offsets with no bounds checks.
        Span<int> step = stackalloc int[8] { -1, 1, -stride, stride, -stride - 1, -stride + 1, stride - 1, stride + 1 };
        var stepX = s_stepX;
        var stepZ = s_stepZ;
        while (m_heapCount > 0)
        {
            var current = Pop();
            Expanded++;
            if (current == pg)
            {
                for (var c = pg; c >= 0; c = m_parent[c])
                {
                    cells.Add(Unpad(c, w));
                }
                cells.Reverse();
                return true;
            }
            var g = m_g[current];
            var cx = current % stride;
            var cz = current / stride;
            for (var k = 0; k < 8; k++)
            {
                var next = current + step[k];
                if (!open[next])
                {
                    continue;
                }
                float cost = 1f;
                if (k >= 4)
                {
                    // Diagonal: both side cells must be open, so no blocked corner is cut.
                    var dx = (k & 1) == 0 ? -1 : 1;
                    var dz = k < 6 ? -stride : stride;
                    if (!open[current + dx] || !open[current + dz])
                    {
                        continue;
                    }
                    cost = Diagonal;
                }
                var ng = g + cost;
                if (m_seen[next] == gen)
                {
                    if (m_heapIndex[next] == Closed || ng >= m_g[next])
                    {
                        continue;
                    }
                    m_g[next] = ng;
                    m_f[next] = ng + Heuristic(cx + stepX[k], cz + stepZ[k], gx, gz);
                    m_parent[next] = current;
                    Up(m_heapIndex[next]);
                }
                else
                {
                    Open(next, current, ng, ng + Heuristic(cx + stepX[k], cz + stepZ[k], gx, gz), gen);
                }
            }
        }
        return false;
    }

    private static int Pad(int cell, int w) => (cell / w + 1) * (w + 2) + cell % w + 1;

    private static int Unpad(int padded, int w) => (padded / (w + 2) - 1) * w + padded % (w + 2) - 1;

    private void Prepare(NavGrid grid)
    {
        var stride = grid.Width + 2;
        var count = stride * (grid.Depth + 2);
        Ensure(count);
        if (grid == m_paddedGrid && grid.Version == m_paddedVersion)
        {
            return;
        }
        if (m_open.Length < count)
        {
            m_open = new bool[count];
        }
        Array.Clear(m_open);
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                m_open[(z + 1) * stride + x + 1] = grid.IsWalkable(x, z);
            }
        }
        m_paddedGrid = grid;
        m_paddedVersion = grid.Version;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        var lo = Math.Min(dx, dz);
        var hi = Math.Max(dx, dz);
        return (hi - lo + lo * Diagonal) * TieBreak;
    }

    private void Ensure(int n)
    {
        if (m_g.Length >= n)
        {
            return;
        }
        m_g = new float[n];
        m_f = new float[n];
        m_parent = new int[n];
        m_seen = new int[n];
        m_heapIndex = new int[n];
        m_heap = new HeapEntry[n];
        m_generation = 0;
    }

    private void Open(int node, int parent, float g, float f, int gen)
    {
        m_seen[node] = gen;
        m_g[node] = g;
        m_f[node] = f;
        m_parent[node] = parent;
        m_heapCount++;
        Up(m_heapCount - 1, new HeapEntry(f, node));
    }

    private int Pop()
    {
        var top = m_heap[0].Node;
        m_heapIndex[top] = Closed;
        m_heapCount--;
        if (m_heapCount > 0)
        {
            Down(0, m_heap[m_heapCount]);
        }
        return top;
    }

    /// <summary>Lowers the key of a node already in the heap.</summary>
    private void Up(int i) => Up(i, new HeapEntry(m_f[m_heap[i].Node], m_heap[i].Node));

    // PERF: heap entries carry their key, so sifting compares without looking nodes up.
    private void Up(int i, HeapEntry entry)
    {
        var heap = m_heap;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            var p = heap[parent];
            if (p.F <= entry.F)
            {
                break;
            }
            heap[i] = p;
            m_heapIndex[p.Node] = i;
            i = parent;
        }
        heap[i] = entry;
        m_heapIndex[entry.Node] = i;
    }

    private void Down(int i, HeapEntry entry)
    {
        var heap = m_heap;
        var count = m_heapCount;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count)
            {
                break;
            }
            if (child + 1 < count && heap[child + 1].F < heap[child].F)
            {
                child++;
            }
            var c = heap[child];
            if (c.F >= entry.F)
            {
                break;
            }
            heap[i] = c;
            m_heapIndex[c.Node] = i;
            i = child;
        }
        heap[i] = entry;
        m_heapIndex[entry.Node] = i;
    }

    private readonly struct HeapEntry
    {
        public HeapEntry(float f, int node)
        {
            F = f;
            Node = node;
        }

        public readonly float F;
        public readonly int Node;
    }

    /// <summary>
    /// Turns a cell path into points: the exact start, the cell centres where the way must turn (each kept point
    /// is the farthest one still in straight sight of the previous), and the exact end.
    /// </summary>
    public static void Smooth(NavGrid grid, Vector3 start, Vector3 end, List<int> cells, List<Vector3> points)
    {
        points.Clear();
        points.Add(start);
        if (cells.Count <= 2)
        {
            if (!grid.LineOfSight(start, end) && cells.Count == 2)
            {
                points.Add(Center(grid, cells[1], start.Y));
            }
            points.Add(end);
            return;
        }
        var anchor = start;
        var last = cells.Count - 1;
        var i = 1;
        while (i < last)
        {
            // Extend while the point after the candidate is still visible from the anchor.
            var next = i + 1 == last ? end : Center(grid, cells[i + 1], start.Y);
            if (grid.LineOfSight(anchor, next))
            {
                i++;
                continue;
            }
            anchor = Center(grid, cells[i], start.Y);
            points.Add(anchor);
            i++;
        }
        points.Add(end);
    }

    private static Vector3 Center(NavGrid grid, int cell, float y)
    {
        var c = grid.CellCenter(cell % grid.Width, cell / grid.Width);
        return new Vector3(c.X, y, c.Z);
    }
}
