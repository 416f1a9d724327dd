using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Navigation;

/// <summary>
/// The world's path-finding service: the walkable grid, the queue of path requests (served at the start of each
/// frame, at most <see cref="MaxRequestsPerFrame"/> of them, so a burst of requests is spread over frames), the
/// pool of paths and the avoidance agents, whose overlaps are resolved after every Update.
/// </summary>
public sealed partial class NavigationSystem : IWorldSystem
{
    private readonly Queue<NavPath> m_queue = new();
    private readonly Stack<NavPath> m_pool = new();
    private readonly AStarSearch m_search = new();
    private readonly List<int> m_cells = new();
    private World? m_world;

    public FramePhase Phases => FramePhase.FrameStart | FramePhase.AfterUpdate;

    /// <summary>The walkable grid; none: every request fails and nearest points are the positions themselves.</summary>
    public NavGrid? Grid { get; set; }

    public int MaxRequestsPerFrame { get; set; } = 8;

    /// <summary>Once this many cells have been expanded in a frame, the rest of the queue waits (one request always runs).</summary>
    public int MaxExpandedPerFrame { get; set; } = 40_000;

    /// <summary>Requests waiting to be served.</summary>
    public int PendingRequests => m_queue.Count;

    /// <summary>Cells expanded by the last search (diagnostics).</summary>
    public int LastExpanded { get; private set; }

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.FrameStart)
        {
            ServeRequests(MaxRequestsPerFrame);
        }
        else if (phase == FramePhase.AfterUpdate)
        {
            ResolveOverlaps();
        }
    }

    /// <summary>Bakes a grid from the static colliders of the world and makes it current.</summary>
    public NavGrid Bake(NavGridSettings settings)
    {
        var world = m_world ?? World.Current;
        var grid = NavGrid.Bake(settings, world.GetSystem<PhysicsWorld>());
        Grid = grid;
        return grid;
    }

    public Vector3 GetNearest(Vector3 position) => Grid is { } g ? g.GetNearest(position) : position;

    /// <summary>Queues a request; the path is done (and the callback called) at the start of a later frame.</summary>
    public NavPath Request(Vector3 start, Vector3 end, Action<NavPath>? callback, Seeker? seeker = null)
    {
        m_world ??= seeker?.GameObject.World ?? World.Current;
        var path = m_pool.Count > 0 ? m_pool.Pop() : new NavPath();
        path.System = this;
        path.StartPoint = start;
        path.EndPoint = end;
        path.Callback = callback;
        path.Seeker = seeker;
        path.Queued = true;
        m_queue.Enqueue(path);
        return path;
    }

    /// <summary>Ends a request that is not done yet, with <see cref="NavPath.CancelledError"/> and no callback.</summary>
    public void Cancel(NavPath path)
    {
        if (path.IsDone)
        {
            return;
        }
        path.Fail(NavPath.CancelledError);
        path.Callback = null;
        path.Delivered = true;
        TryRecycle(path);
    }

    /// <summary>Serves up to <paramref name="count"/> queued requests now.</summary>
    public void ServeRequests(int count)
    {
        var expanded = 0;
        for (var served = 0; served < count && m_queue.Count > 0 && expanded < MaxExpandedPerFrame;)
        {
            var path = m_queue.Dequeue();
            path.Queued = false;
            if (path.IsDone)
            {
                TryRecycle(path); // cancelled while waiting
                continue;
            }
            served++;
            Compute(path.StartPoint, path.EndPoint, path.VectorPath, out var error);
            expanded += LastExpanded;
            if (error is not null)
            {
                path.Fail(error);
            }
            path.IsDone = true;
            Deliver(path);
        }
    }

    /// <summary>Finds a path at once into <paramref name="points"/>; false (and no points) when there is none.</summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> points) => Compute(start, end, points, out _);

    private bool Compute(Vector3 start, Vector3 end, List<Vector3> points, out string? error)
    {
        points.Clear();
        LastExpanded = 0;
        var grid = Grid;
        if (grid is null)
        {
            error = NavPath.NoGridError;
            return false;
        }
        if (!grid.TryGetNearest(start, out var s) || !grid.TryGetNearest(end, out var e) ||
            !grid.TryGetCell(s, out var sx, out var sz) || !grid.TryGetCell(e, out var ex, out var ez))
        {
            error = NavPath.NoWalkableError;
            return false;
        }
        var found = m_search.Search(grid, sx + sz * grid.Width, ex + ez * grid.Width, m_cells);
        LastExpanded = m_search.Expanded;
        if (!found)
        {
            error = NavPath.UnreachableError;
            return false;
        }
        AStarSearch.Smooth(grid, s, new Vector3(e.X, s.Y, e.Z), m_cells, points);
        error = null;
        return true;
    }

    private void Deliver(NavPath path)
    {
        var seeker = path.Seeker;
        var callback = path.Callback;
        path.Callback = null;
        try
        {
            if (seeker is not null && !seeker.IsDestroyed)
            {
                seeker.OnPathDone(path);
            }
            callback?.Invoke(path);
        }
        catch (Exception ex)
        {
            (m_world ?? World.Current).ReportCallbackError(seeker, ex);
        }
        finally
        {
            path.Delivered = true;
            TryRecycle(path);
        }
    }

    internal void TryRecycle(NavPath path)
    {
        if (!path.CanRecycle)
        {
            return;
        }
        path.Reset();
        m_pool.Push(path);
    }
}
