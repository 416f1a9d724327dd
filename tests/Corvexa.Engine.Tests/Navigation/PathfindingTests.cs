/*
 * Checks path search, smoothing, nearest-point lookup and grid baking on small maps with known
 * answers. Most tests use the static navigation calls, which return their result at once; the
 * unreachable case goes through a Seeker and needs frames to finish. Some also run AStarSearch
 * directly, since its raw cell list shows the single steps that smoothing removes. Those cells are
 * numbered x + z * Width, so % and / by the width give x and z back.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Navigation;
using Corvexa.Engine.Physics;
using NavApi = Corvexa.Engine.Navigation.Navigation;

namespace Corvexa.Engine.Tests.Navigation;

public sealed class PathfindingTests : NavFixture
{
    /// <summary>
    /// Column 10 is blocked from row 2 to row 13. From z = 8.5 the open row 14 is nearer than row
    /// 1, so the short way round passes the high end.
    /// </summary>
    private static readonly string[] Wall =
    {
        "....................",
        "....................",
        "..........#.........",
        "..........#.........",
        "..........#.........",
        "..........#.........",
        "..........#.........",
        "..........#.........",
        "..........#.........",
        "..........#.........",
        "..........#.........",
        "..........#.........",
        "..........#.........",
        "..........#.........",
        "....................",
    };

    /// <summary>
    /// In the diagonal case the start and end cells, (2, 3) and (3, 2), touch only at a corner,
    /// between the blocked cells (2, 2) and (3, 3), so the path has to go round one of them. The
    /// gap case leaves a single open cell, (3, 2), between the two halves.
    /// </summary>
    public static TheoryData<string, string[], Vector3, Vector3> AroundCases => new()
    {
        { "around a wall", Wall, At(5.5f, 8.5f), At(15.5f, 8.5f) },
        {
            "between two diagonal blocks (no corner cutting)",
            new[] { "......", "......", "..#...", "...#..", "......", "......" },
            At(2.5f, 3.5f), At(3.5f, 2.5f)
        },
        {
            "through a one-cell gap",
            new[] { "......", "......", "###.##", "......", "......" },
            At(0.5f, 0.5f), At(0.5f, 4.5f)
        },
    };

    [Theory]
    [MemberData(nameof(AroundCases))]
    public void Path_goes_around_obstacles_and_never_crosses_a_blocked_cell(string name, string[] rows, Vector3 start, Vector3 end)
    {
        var grid = UseGrid(rows);
        var points = new List<Vector3>();
        Assert.True(NavApi.FindPath(start, end, points), name);
        Assert.Equal(start, points[0]);
        Assert.Equal(end.X, points[^1].X, 4);
        Assert.Equal(end.Z, points[^1].Z, 4);
        // Smoothing replaces cell steps with long straight segments, so the lines between the
        // points are checked as well as the points.
        AssertStaysWalkable(grid, points);

        // The raw cell path moves one neighbour at a time and never squeezes diagonally past a blocked cell.
        var cells = new List<int>();
        grid.TryGetCell(start, out var sx, out var sz);
        grid.TryGetCell(end, out var ex, out var ez);
        Assert.True(new AStarSearch().Search(grid, sx + sz * grid.Width, ex + ez * grid.Width, cells));
        for (var i = 1; i < cells.Count; i++)
        {
            int ax = cells[i - 1] % grid.Width, az = cells[i - 1] / grid.Width, bx = cells[i] % grid.Width, bz = cells[i] / grid.Width;
            Assert.True(Math.Abs(ax - bx) <= 1 && Math.Abs(az - bz) <= 1, name);
            // A diagonal step passes two side cells, (ax, bz) and (bx, az), and both must be open.
            // From (2, 3) to (3, 2) these are (2, 2) and (3, 3). For a straight step they are the
            // two end cells again.
            Assert.True(grid.IsWalkable(bx, bz) && grid.IsWalkable(ax, bz) && grid.IsWalkable(bx, az), $"{name}: corner cut at step {i}");
        }
    }

    [Fact]
    public void Smoothed_path_is_shorter_than_the_cell_path_but_keeps_the_detour()
    {
        var grid = UseGrid(Wall);
        var points = new List<Vector3>();
        Assert.True(NavApi.FindPath(At(5.5f, 8.5f), At(15.5f, 8.5f), points));
        var cells = new List<int>();
        // On this map of width 20 the indices are 5 + 8 * 20 = 165 and 175, the cells that hold
        // the two points given to FindPath.
        Assert.True(new AStarSearch().Search(grid, 5 + 8 * grid.Width, 15 + 8 * grid.Width, cells));
        Assert.True(points.Count < cells.Count / 3, $"{points.Count} points for {cells.Count} cells");
        var cellLength = 0f;
        for (var i = 1; i < cells.Count; i++)
        {
            cellLength += Vector3.Distance(grid.CellCenter(cells[i - 1] % grid.Width, cells[i - 1] / grid.Width),
                grid.CellCenter(cells[i] % grid.Width, cells[i] / grid.Width));
        }
        var length = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }
        // Over the wall's end through the corner cell (10.5, 14.5) and back is the shortest way: 2 * sqrt(5^2 + 6^2).
        Assert.InRange(length, 15.6f, cellLength * 0.97f);
    }

    [Fact]
    public void Unreachable_target_completes_with_an_error_without_hanging()
    {
        // The target lies in an open cell inside a closed room (x 4..6, z 2..3), so the request
        // fails for lack of a connection and not because the target is blocked.
        UseGrid(
            "..........",
            "...#####..",
            "...#...#..",
            "...#...#..",
            "...#####..",
            "..........");
        var go = new GameObject("Agent");
        var seeker = go.AddComponent<Seeker>();
        var follower = go.AddComponent<PathFollower>();
        var calls = new List<NavPath>();
        var path = seeker.StartPath(At(0.5f, 0.5f), At(5.5f, 2.5f), p => calls.Add(p));
        Assert.True(seeker.IsPathInProgress);
        // The limit of 5 turns a request that never completes into a failed assertion instead of
        // an endless loop.
        Assert.True(Host.RunUntil(() => path.IsDone, 5));
        Assert.True(path.Error);
        Assert.Equal(NavPath.UnreachableError, path.ErrorMessage);
        // A failed path still calls back, exactly once, so callers have to check Error. The
        // follower must not take such a path up.
        Assert.Single(calls);
        Assert.False(follower.HasPath);
        Assert.True(seeker.IsDone());
        Assert.Equal(0, Nav.LastExpanded); // separate areas are known without a search

        // Without a grid a request still completes, with its own error, so code that waits for a
        // path is not left hanging.
        Nav.Grid = null;
        var noGrid = seeker.StartPath(At(0.5f, 0.5f), At(1.5f, 0.5f));
        Host.RunFrames(2);
        Assert.True(noGrid.Error);
        Assert.Equal(NavPath.NoGridError, noGrid.ErrorMessage);
    }

    /// <summary>
    /// From (5.5, 4.0) the edge at z = 3 is 1 unit away and the sides are 2.5, so z changes and x
    /// stays. From (7.6, 5.5) the right edge is 0.4 away, so x changes instead.
    /// </summary>
    public static TheoryData<string, Vector3, float, float> NearestCases => new()
    {
        // name, query, expected x, expected z (the 5x5 block covers x 3..8, z 3..8)
        { "centre of the block goes to an edge", At(5.5f, 4.0f), 5.5f, 3.0f },
        { "near the right side", At(7.6f, 5.5f), 8.0f, 5.5f },
        { "walkable point stays", At(1.25f, 1.75f), 1.25f, 1.75f },
        { "outside the grid is clamped in", At(-5f, 1.5f), 0f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void Nearest_walkable_point(string name, Vector3 query, float x, float z)
    {
        var grid = UseGrid(
            "...........",
            "...........",
            "...........",
            "...#####...",
            "...#####...",
            "...#####...",
            "...#####...",
            "...#####...",
            "...........",
            "...........",
            "...........");
        var p = NavApi.GetNearest(query);
        // The edge z = 3 is where the blocked cells begin, so the answer has to land on the open
        // side of it. Comparing to one decimal leaves room for that small offset.
        Assert.True(grid.IsWalkable(p), name);
        Assert.Equal(x, p.X, 1);
        Assert.Equal(z, p.Z, 1);
    }

    [Fact]
    public void Baked_grid_blocks_static_obstacles_grown_by_the_agent_radius()
    {
        var floor = new GameObject("Floor");
        var mesh = floor.AddComponent<MeshCollider>();
        // Both triangles are wound so that their normals point up, towards +Y, and together they
        // cover the 20 x 20 floor.
        mesh.SetMesh(new[] { At(0f, 0f), At(20f, 0f), At(20f, 20f), At(0f, 20f) }, new[] { 0, 2, 1, 0, 3, 2 });
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(10f, 1f, 8f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 12f);
        box.IsStatic = true;
        var moving = new GameObject("Crate");
        moving.Transform.Position = new Vector3(4f, 0.5f, 4f);
        moving.AddComponent<BoxCollider>(); // not static: no obstacle

        // Baking reads the colliders in the scene, so the floor, wall and crate must exist before
        // it.
        var grid = NavApi.Bake(new NavGridSettings
        {
            Bounds = Corvexa.Engine.Physics.Bounds.FromMinMax(Vector3.Zero, new Vector3(20f, 4f, 20f)),
            CellSize = 0.5f,
            AgentRadius = 0.5f,
        });
        // The wall spans x 9.5..10.5 and grows by the agent radius to 9..11, so 10.8 is blocked
        // although it lies outside the box, while 11.6 is free.
        Assert.True(grid.IsWalkable(At(2f, 2f)));
        Assert.True(grid.IsWalkable(At(4f, 4f)));
        Assert.False(grid.IsWalkable(At(10f, 8f)));
        Assert.False(grid.IsWalkable(At(10.8f, 8f))); // within the radius of the wall face at x = 10.5
        Assert.True(grid.IsWalkable(At(11.6f, 8f)));

        var points = new List<Vector3>();
        Assert.True(NavApi.FindPath(At(5f, 8f), At(15f, 8f), points));
        AssertStaysWalkable(grid, points);
        foreach (var p in points)
        {
            // ClosestPoint gives back the query point itself when that point is inside the box, so
            // a different result means outside. Y is set to 1, the middle of the wall's height, so
            // that a path point on the floor cannot pass just by its height.
            Assert.True(box.ClosestPoint(p with { Y = 1f }) != p with { Y = 1f });
        }
    }
}
