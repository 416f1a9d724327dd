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
    private int[] m_heap = Array.Empty<int>();
    private int m_heapCount;
    private int m_generation;
    private const int Closed = -1;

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
        Ensure(n);
        if (++m_generation == int.MaxValue)
        {
            Array.Fill(m_seen, 0);
            m_generation = 1;
        }
        var gen = m_generation;
        var gx = goal % w;
        var gz = goal / w;
        m_heapCount = 0;
        Open(start, -1, 0f, Heuristic(start % w, start / w, gx, gz), gen);

        while (m_heapCount > 0)
        {
            var current = Pop();
            Expanded++;
            if (current == goal)
            {
                for (var c = goal; c >= 0; c = m_parent[c])
                {
                    cells.Add(c);
                }
                cells.Reverse();
                return true;
            }
            var cx = current % w;
            var cz = current / w;
            var g = m_g[current];
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                    {
                        continue;
                    }
                    var nx = cx + dx;
                    var nz = cz + dz;
                    if (!grid.IsWalkable(nx, nz))
                    {
                        continue;
                    }
                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!grid.IsWalkable(cx + dx, cz) || !grid.IsWalkable(cx, cz + dz)))
                    {
                        continue;
                    }
                    var next = nx + nz * w;
                    var ng = g + (diagonal ? Diagonal : 1f);
                    if (m_seen[next] == gen)
                    {
                        if (m_heapIndex[next] == Closed || ng >= m_g[next])
                        {
                            continue;
                        }
                        m_g[next] = ng;
                        m_f[next] = ng + Heuristic(nx, nz, gx, gz);
                        m_parent[next] = current;
                        Up(m_heapIndex[next]);
                    }
                    else
                    {
                        Open(next, current, ng, ng + Heuristic(nx, nz, gx, gz), gen);
                    }
                }
            }
        }
        return false;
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
        m_heap = new int[n];
        m_generation = 0;
    }

    private void Open(int node, int parent, float g, float f, int gen)
    {
        m_seen[node] = gen;
        m_g[node] = g;
        m_f[node] = f;
        m_parent[node] = parent;
        m_heap[m_heapCount] = node;
        m_heapIndex[node] = m_heapCount;
        m_heapCount++;
        Up(m_heapCount - 1);
    }

    private int Pop()
    {
        var top = m_heap[0];
        m_heapIndex[top] = Closed;
        m_heapCount--;
        if (m_heapCount > 0)
        {
            var last = m_heap[m_heapCount];
            m_heap[0] = last;
            m_heapIndex[last] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        var node = m_heap[i];
        var f = m_f[node];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            var p = m_heap[parent];
            if (m_f[p] <= f)
            {
                break;
            }
            m_heap[i] = p;
            m_heapIndex[p] = i;
            i = parent;
        }
        m_heap[i] = node;
        m_heapIndex[node] = i;
    }

    private void Down(int i)
    {
        var node = m_heap[i];
        var f = m_f[node];
        while (true)
        {
            var left = 2 * i + 1;
            if (left >= m_heapCount)
            {
                break;
            }
            var right = left + 1;
            var child = right < m_heapCount && m_f[m_heap[right]] < m_f[m_heap[left]] ? right : left;
            var c = m_heap[child];
            if (m_f[c] >= f)
            {
                break;
            }
            m_heap[i] = c;
            m_heapIndex[c] = i;
            i = child;
        }
        m_heap[i] = node;
        m_heapIndex[node] = i;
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
