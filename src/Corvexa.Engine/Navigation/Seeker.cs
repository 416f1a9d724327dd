using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Navigation;

/// <summary>
/// An object's path requester. <see cref="StartPath"/> queues a request (cancelling one still in progress); when
/// it is done, a successful path is handed to the object's <see cref="PathFollower"/>, then the callback runs.
/// The latest path stays valid until the next request; cache callback delegates in a field to avoid allocating
/// one per request.
/// </summary>
public sealed class Seeker : Component
{
    private NavPath? m_current;
    private PathFollower? m_follower;
    private bool m_followerLooked;

    /// <summary>The latest request (done or not).</summary>
    public NavPath? CurrentPath => m_current;

    /// <summary>True when there is no request in progress.</summary>
    public bool IsDone() => m_current is null || m_current.IsDone;

    public bool IsPathInProgress => !IsDone();

    /// <summary>Queues a path from <paramref name="start"/> to <paramref name="end"/>; both are moved to the nearest walkable points.</summary>
    public NavPath StartPath(Vector3 start, Vector3 end, Action<NavPath>? callback = null)
    {
        var nav = GameObject.World.GetSystem<NavigationSystem>();
        CancelCurrentPathRequest();
        DropCurrent();
        m_current = nav.Request(start, end, callback, this);
        m_current.HeldBySeeker = true;
        return m_current;
    }

    /// <summary>Cancels the request in progress, if any: it ends with an error and its callback never runs.</summary>
    public void CancelCurrentPathRequest()
    {
        if (m_current is { IsDone: false } p)
        {
            p.System?.Cancel(p);
        }
    }

    /// <summary>Something to yield on until the latest request is done (at once when there is none).</summary>
    public CustomYieldInstruction WaitForPath() => m_current ?? (CustomYieldInstruction)Completed.Instance;

    internal void OnPathDone(NavPath path)
    {
        if (path != m_current || path.Error)
        {
            return;
        }
        if (!m_followerLooked)
        {
            m_follower = GetComponent<PathFollower>();
            m_followerLooked = true;
        }
        if (m_follower is not null && !m_follower.IsDestroyed)
        {
            m_follower.SetPath(path);
        }
    }

    protected internal override void OnDisable()
    {
        CancelCurrentPathRequest();
    }

    protected internal override void OnDestroy()
    {
        CancelCurrentPathRequest();
        DropCurrent();
    }

    private void DropCurrent()
    {
        if (m_current is null)
        {
            return;
        }
        var old = m_current;
        m_current = null;
        old.HeldBySeeker = false;
        old.System?.TryRecycle(old);
    }

    private sealed class Completed : CustomYieldInstruction
    {
        public static readonly Completed Instance = new();

        public override bool KeepWaiting => false;
    }
}
