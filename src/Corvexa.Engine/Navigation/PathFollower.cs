using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Navigation;

/// <summary>
/// Walks its object along the latest path of the object's <see cref="Seeker"/> at <see cref="MaxSpeed"/>, over the
/// ground plane (the object's height is kept), turning toward the way it moves. With an
/// <see cref="AvoidanceAgent"/> on the object it steers around other agents. With <see cref="UpdatePosition"/> or
/// <see cref="UpdateRotation"/> off it only computes <see cref="NextPosition"/> / <see cref="NextRotation"/> and
/// leaves the transform to the caller.
/// </summary>
public sealed class PathFollower : Component
{
    private Vector3[] m_points = new Vector3[16];
    private int m_count;
    private int m_next;
    private AvoidanceAgent? m_agent;
    private Collider? m_collider;

    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Turning speed toward the direction of travel, degrees per second.</summary>
    public float RotationSpeed { get; set; } = 720f;

    /// <summary>The end counts as reached within this distance.</summary>
    public float EndReachedDistance { get; set; } = 0.05f;

    /// <summary>Stops following (the path is kept; clear the flag to go on).</summary>
    public bool IsStopped { get; set; }

    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    public bool HasPath => m_count > 0;

    /// <summary>The current path's end has been reached (false while following and when there is no path).</summary>
    public bool ReachedEndOfPath { get; private set; }

    /// <summary>End of the current path (the position itself when there is none).</summary>
    public Vector3 Destination => m_count > 0 ? m_points[m_count - 1] : Transform.Position;

    /// <summary>The path point the follower is heading for.</summary>
    public Vector3 SteeringTarget => m_next < m_count ? m_points[m_next] : Destination;

    /// <summary>Velocity of the last update (world units per second).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Where the last update wanted the object to be (applied when <see cref="UpdatePosition"/> is on).</summary>
    public Vector3 NextPosition { get; private set; }

    public Quaternion NextRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Follows a copy of the path's points (ignored when the path failed).</summary>
    public void SetPath(NavPath path)
    {
        if (path.Error || path.VectorPath.Count == 0)
        {
            return;
        }
        var src = path.VectorPath;
        if (m_points.Length < src.Count)
        {
            m_points = new Vector3[Math.Max(src.Count, m_points.Length * 2)];
        }
        for (var i = 0; i < src.Count; i++)
        {
            m_points[i] = src[i];
        }
        m_count = src.Count;
        // The first point is where the request started; the object has moved on since.
        m_next = m_count > 1 ? 1 : 0;
        ReachedEndOfPath = false;
    }

    public void ClearPath()
    {
        m_count = 0;
        m_next = 0;
        ReachedEndOfPath = false;
    }

    /// <summary>Puts the object at a position at once, dropping the path unless told otherwise.</summary>
    public void Teleport(Vector3 position, bool clearPath = true)
    {
        if (clearPath)
        {
            ClearPath();
        }
        Transform.Position = position;
        NextPosition = position;
        Velocity = Vector3.Zero;
        SyncCollider();
        m_agent?.System?.AgentMoved(m_agent);
    }

    /// <summary>
    /// Ends this frame's movement at <paramref name="position"/> with <paramref name="rotation"/>, whatever the path
    /// said: the caller drives the object (player control, knock-back). The current path is dropped.
    /// </summary>
    public void FinishMovement(Vector3 position, Quaternion rotation)
    {
        ClearPath();
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - Transform.Position) / dt : Vector3.Zero;
        Transform.SetPositionAndRotation(position, rotation);
        NextPosition = position;
        NextRotation = rotation;
        SyncCollider();
        m_agent?.System?.AgentMoved(m_agent);
    }

    protected internal override void Awake()
    {
        m_agent = GetComponent<AvoidanceAgent>();
        m_collider = GetComponent<Collider>();
        NextPosition = Transform.Position;
        NextRotation = Transform.Rotation;
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        var pos = Transform.Position;
        var desired = Vector3.Zero;
        if (!IsStopped && m_count > 0 && !ReachedEndOfPath)
        {
            desired = (Walk(pos, MaxSpeed * dt) - pos) / dt;
        }
        var velocity = desired;
        if (m_agent is { IsActiveAndEnabled: true } && !IsStopped)
        {
            velocity = m_agent.Steer(pos, desired, MaxSpeed);
        }
        var next = pos + velocity * dt;
        if (velocity != desired && GameObject.World.FindSystem<NavigationSystem>()?.Grid is { } grid && !grid.IsWalkable(next))
        {
            next = grid.GetNearest(next);
        }
        NextPosition = next;
        Velocity = (next - pos) / dt;
        var rotation = Transform.Rotation;
        var flat = new Vector3(Velocity.X, 0f, Velocity.Z);
        NextRotation = flat.LengthSquared() > 1e-6f
            ? MathEx.RotateTowards(rotation, MathEx.LookRotation(flat, Vector3.UnitY), RotationSpeed * dt)
            : rotation;
        if (UpdatePosition && next != pos)
        {
            Transform.Position = next;
            SyncCollider();
            m_agent?.System?.AgentMoved(m_agent);
        }
        if (UpdateRotation && NextRotation != rotation)
        {
            Transform.Rotation = NextRotation;
        }
    }

    /// <summary>Moves along the path from <paramref name="pos"/> by up to <paramref name="budget"/>; returns where it ends.</summary>
    private Vector3 Walk(Vector3 pos, float budget)
    {
        var p = pos;
        while (budget > 0f && m_next < m_count)
        {
            var target = new Vector3(m_points[m_next].X, p.Y, m_points[m_next].Z);
            var d = Vector3.Distance(p, target);
            if (d <= budget)
            {
                p = target;
                budget -= d;
                m_next++;
            }
            else
            {
                p += (target - p) * (budget / d);
                budget = 0f;
            }
        }
        if (m_next >= m_count)
        {
            var end = m_points[m_count - 1];
            var dx = end.X - p.X;
            var dz = end.Z - p.Z;
            ReachedEndOfPath = dx * dx + dz * dz <= EndReachedDistance * EndReachedDistance + 1e-6f;
        }
        return p;
    }

    private void SyncCollider()
    {
        m_collider ??= GetComponent<Collider>();
        m_collider?.SyncTransform();
    }
}
