using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Navigation;

/// <summary>
/// Keeps walking objects apart: the object's <see cref="PathFollower"/> steers away from nearby agents, and after
/// every Update overlapping agents are pushed apart over the ground (staying on walkable cells). A locked agent
/// is never pushed; the others make way for it.
/// </summary>
public sealed class AvoidanceAgent : Component
{
    internal int Index = -1;
    private float m_radius = -1f;

    /// <summary>Radius of the agent; by default the object's character controller radius, else 0.5.</summary>
    public float Radius
    {
        get
        {
            if (m_radius < 0f)
            {
                m_radius = GetComponent<CharacterController>()?.Radius ?? 0.5f;
            }
            return m_radius;
        }
        set => m_radius = MathF.Max(0f, value);
    }

    /// <summary>Extra distance at which agents start steering apart.</summary>
    public float Margin { get; set; } = 0.3f;

    /// <summary>How strongly the follower turns away from neighbours (share of its speed at full overlap).</summary>
    public float SeparationWeight { get; set; } = 1.5f;

    public bool Locked { get; set; }

    internal NavigationSystem? System;
    internal PathFollower? Follower;
    internal Collider? Body;

    /// <summary>The velocity to use instead of <paramref name="desired"/>, turned away from close neighbours.</summary>
    internal Vector3 Steer(Vector3 position, Vector3 desired, float maxSpeed)
    {
        if (System is null || Locked)
        {
            return desired;
        }
        var push = System.SeparationPush(this, position);
        if (push == Vector3.Zero)
        {
            return desired;
        }
        var v = desired + push * (maxSpeed * SeparationWeight);
        var len = v.Length();
        return len > maxSpeed && len > 1e-6f ? v * (maxSpeed / len) : v;
    }

    protected internal override void OnEnable()
    {
        Follower = GetComponent<PathFollower>();
        Body = GetComponent<Collider>();
        GameObject.World.GetSystem<NavigationSystem>().AddAgent(this);
    }

    protected internal override void OnDisable() => System?.RemoveAgent(this);
}
