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

    /// <summary>Files agents 0..<paramref name="_Count"/>-1 at their positions, in cells <paramref name="_CellSize"/> wide.</summary>
    public void Build(ReadOnlySpan<Vector3> _Positions, float _CellSize)
    {
        var n = _Positions.Length;
        CellSize = MathF.Max(_CellSize, 1e-3f);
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
            m_cellX[i] = Cell(_Positions[i].X);
            m_cellZ[i] = Cell(_Positions[i].Z);
            Link(i);
        }
    }

    /// <summary>Files agent <paramref name="_Index"/> again after it moved to <paramref name="_Position"/>.</summary>
    public void Move(int _Index, Vector3 _Position)
    {
        var x = Cell(_Position.X);
        var z = Cell(_Position.Z);
        if (x == m_cellX[_Index] && z == m_cellZ[_Index])
        {
            return;
        }
        Unlink(_Index);
        m_cellX[_Index] = x;
        m_cellZ[_Index] = z;
        Link(_Index);
    }

    /// <summary>
    /// Agents above <paramref name="_After"/> (other than <paramref name="_Except"/>) in the 3 × 3 cells round
    /// <paramref name="_Position"/>, into <paramref name="_Found"/> in ascending order.
    /// </summary>
    public void Gather(Vector3 _Position, int _After, int _Except, List<int> _Found)
    {
        _Found.Clear();
        var cx = Cell(_Position.X);
        var cz = Cell(_Position.Z);
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var x = cx + dx;
                var z = cz + dz;
                for (var j = m_head[Bucket(x, z)]; j >= 0; j = m_next[j])
                {
                    // Other cells hashed into the same list are skipped: each agent is found through its own cell only.
                    if (j > _After && j != _Except && m_cellX[j] == x && m_cellZ[j] == z)
                    {
                        _Found.Add(j);
                    }
                }
            }
        }
        // PERF: a handful of neighbours; insertion sort keeps the index order the callers' sums depend on.
        for (var a = 1; a < _Found.Count; a++)
        {
            var v = _Found[a];
            var b = a - 1;
            while (b >= 0 && _Found[b] > v)
            {
                _Found[b + 1] = _Found[b];
                b--;
            }
            _Found[b + 1] = v;
        }
    }

    private int Cell(float _Coordinate) => (int)MathF.Floor(Math.Clamp(_Coordinate * m_inverseCell, -1e9f, 1e9f));

    private int Bucket(int _X, int _Z) => (int)(((uint)_X * 73856093u) ^ ((uint)_Z * 19349663u)) & m_mask;

    private void Link(int _Index)
    {
        var b = Bucket(m_cellX[_Index], m_cellZ[_Index]);
        var head = m_head[b];
        m_next[_Index] = head;
        m_prev[_Index] = -1;
        if (head >= 0)
        {
            m_prev[head] = _Index;
        }
        m_head[b] = _Index;
    }

    private void Unlink(int _Index)
    {
        var next = m_next[_Index];
        var prev = m_prev[_Index];
        if (prev >= 0)
        {
            m_next[prev] = next;
        }
        else
        {
            m_head[Bucket(m_cellX[_Index], m_cellZ[_Index])] = next;
        }
        if (next >= 0)
        {
            m_prev[next] = prev;
        }
    }
}
