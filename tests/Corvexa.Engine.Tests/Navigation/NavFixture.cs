/*
 * Gives each navigation test its own headless world and a short way to describe a map as text. A
 * test calls UseGrid or OpenGrid first, which makes that grid the navigation system's current one,
 * then steps Host and checks the outcome. Dispose ends the world with the test.
 */
using System.Numerics;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Navigation;

namespace Corvexa.Engine.Tests.Navigation;

/// <summary>A headless world with a 1-unit grid drawn from text rows ('#' blocked), row 0 at z = 0.</summary>
public abstract class NavFixture : IDisposable
{
    protected NavFixture()
    {
        Host = new HeadlessHost();
        Host.World.RethrowCallbackExceptions = true;
    }

    protected HeadlessHost Host { get; }

    protected NavigationSystem Nav => Host.World.GetSystem<NavigationSystem>();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected NavGrid UseGrid(params string[] rows)
    {
        // The width comes from the first row, so all rows need the same length. The character
        // index is x and the row index is z: a '#' at index 2 of row 0 blocks x 2..3, z 0..1.
        var grid = new NavGrid(Vector3.Zero, rows[0].Length, rows.Length, 1f);
        for (var z = 0; z < rows.Length; z++)
        {
            for (var x = 0; x < rows[z].Length; x++)
            {
                grid.SetWalkable(x, z, rows[z][x] != '#');
            }
        }
        Nav.Grid = grid;
        return grid;
    }

    protected NavGrid OpenGrid(int width, int depth) => UseGrid(Enumerable.Repeat(new string('.', width), depth).ToArray());

    protected static Vector3 At(float x, float z) => new(x, 0f, z);

    /// <summary>Fails when any point along the polyline (sampled finely) lies in a blocked cell.</summary>
    protected static void AssertStaysWalkable(NavGrid grid, IReadOnlyList<Vector3> points)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            // Samples lie at most 0.02 apart: a segment of 0.05 gives 3 + 1 = 4 steps. The extra
            // step keeps the count above zero when both points are equal, which would otherwise
            // divide zero by zero.
            var steps = (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.02f) + 1;
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                Assert.True(grid.IsWalkable(p), $"segment {i} crosses a blocked cell at {p}");
            }
        }
    }
}
