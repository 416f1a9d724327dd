using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvexa.Engine.Navigation;

namespace Corvexa.Bench.Physics;

/// <summary>A* corner to corner across a 128 x 128 grid with 30 % of the cells blocked at random.</summary>
[MemoryDiagnoser]
public class AStarBenchmark
{
    private const int Size = 128;

    private readonly AStarSearch m_search = new();
    private readonly List<int> m_cells = new(1024);
    private readonly List<Vector3> m_points = new(256);
    private NavGrid m_grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Seeds until the corners are connected (a random 30 % scatter sometimes walls a corner in).
        for (var seed = 1; ; seed++)
        {
            var rng = new Random(seed);
            m_grid = new NavGrid(Vector3.Zero, Size, Size, 1f);
            for (var z = 0; z < Size; z++)
            {
                for (var x = 0; x < Size; x++)
                {
                    m_grid.SetWalkable(x, z, rng.NextDouble() >= 0.3);
                }
            }
            m_grid.SetWalkable(0, 0, true);
            m_grid.SetWalkable(Size - 1, Size - 1, true);
            if (m_search.Search(m_grid, 0, Size * Size - 1, m_cells))
            {
                break;
            }
        }
        // Warm-up: buffers sized to the grid.
        Search();
        SearchAndSmooth();
    }

    [Benchmark]
    public int Search()
    {
        m_search.Search(m_grid, 0, Size * Size - 1, m_cells);
        return m_cells.Count;
    }

    [Benchmark]
    public int SearchAndSmooth()
    {
        m_search.Search(m_grid, 0, Size * Size - 1, m_cells);
        AStarSearch.Smooth(m_grid, new Vector3(0.5f, 0f, 0.5f), new Vector3(Size - 0.5f, 0f, Size - 0.5f), m_cells, m_points);
        return m_points.Count;
    }
}
