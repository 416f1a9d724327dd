using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along static, solid colliders, climbs ledges up to
/// <see cref="StepOffset"/> high and reports whether it stands on ground. It is a solid, moving collider, so it
/// blocks sweeps and meets triggers like any other. Setting the transform's position teleports it. It never
/// falls by itself: callers add gravity to the motion.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;

    private float m_radius = 0.5f;
    private float m_height = 2f;

    public CharacterController()
    {
        Center = new Vector3(0f, 1f, 0f);
    }

    public float Radius
    {
        get => m_radius;
        set
        {
            m_radius = MathF.Max(0.01f, value);
            ShapeChanged();
        }
    }

    /// <summary>Full height, caps included.</summary>
    public float Height
    {
        get => m_height;
        set
        {
            m_height = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>Highest ledge climbed without help (world units).</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable surface, degrees from horizontal.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Layers that block the controller.</summary>
    public int CollisionMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>The last <see cref="Move"/> ended standing on a walkable surface.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags LastCollisionFlags { get; private set; }

    /// <summary>Displacement of the last move divided by the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    public override bool IsStatic
    {
        get => false;
        set { }
    }

    internal override Shape BuildShape()
    {
        var center = Transform.Position + Center;
        var halfCore = MathF.Max(0f, m_height * 0.5f - m_radius);
        return Shape.Capsule(center - Vector3.UnitY * halfCore, center + Vector3.UnitY * halfCore, m_radius);
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units), stopping at and sliding along static colliders; a disabled
    /// controller does not move. Climbs ledges: it rises by <see cref="StepOffset"/>, moves across, then settles down.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            return CollisionFlags.None;
        }
        var start = Transform.Position;
        var pos = start;
        var flags = CollisionFlags.None;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var stepUp = horizontal.LengthSquared() > 1e-12f ? StepOffset : 0f;

        var raised = pos;
        if (stepUp > 0f)
        {
            raised = Slide(pos, new Vector3(0f, stepUp, 0f), 1, false, ref flags);
        }
        var risen = raised.Y - pos.Y;
        pos = Slide(raised, horizontal, MaxSlides, true, ref flags);
        var vertical = motion.Y - risen;
        if (MathF.Abs(vertical) > 1e-7f)
        {
            pos = Slide(pos, new Vector3(0f, vertical, 0f), MaxSlides, false, ref flags);
        }

        Transform.Position = pos;
        SyncTransform();
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        LastCollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Moves the capsule from <paramref name="pos"/> along <paramref name="delta"/>, sliding on what it meets.</summary>
    private Vector3 Slide(Vector3 pos, Vector3 delta, int iterations, bool keepLevel, ref CollisionFlags flags)
    {
        var walkable = MathF.Cos(SlopeLimit * MathEx.Deg2Rad);
        var skin = MathF.Max(1e-4f, SkinWidth);
        var world = Owner ?? GameObject.World.GetSystem<PhysicsWorld>();
        var filter = new QueryFilter(CollisionMask, QueryTriggers.Ignore) { StaticOnly = true, SkipSeparating = true, Ignore = this };
        var first = delta;
        for (var i = 0; i < iterations; i++)
        {
            var dist = delta.Length();
            if (dist < 1e-6f)
            {
                break;
            }
            var dir = delta / dist;
            var shape = ShapeAt(pos);
            if (world.Cast(shape, dir, dist + skin, filter, Span<RaycastHit>.Empty, true, out var hit) == 0)
            {
                pos += delta;
                break;
            }
            var travel = MathF.Max(0f, hit.Distance - skin);
            pos += dir * MathF.Min(travel, dist);
            var n = hit.Normal;
            flags |= n.Y >= walkable ? CollisionFlags.Below : n.Y <= -walkable ? CollisionFlags.Above : CollisionFlags.Sides;
            var rest = dir * MathF.Max(0f, dist - travel);
            if (keepLevel && n.Y < walkable)
            {
                // A wall or steep slope: slide sideways, never up it.
                n = MathEx3.NormalizeOr(new Vector3(n.X, 0f, n.Z), n);
            }
            rest -= n * Vector3.Dot(rest, n);
            if (keepLevel)
            {
                rest.Y = 0f;
            }
            if (Vector3.Dot(rest, first) <= 0f)
            {
                break;
            }
            delta = rest;
        }
        return pos;
    }

    private Shape ShapeAt(Vector3 position)
    {
        var center = position + Center;
        var halfCore = MathF.Max(0f, m_height * 0.5f - m_radius);
        return Shape.Capsule(center - Vector3.UnitY * halfCore, center + Vector3.UnitY * halfCore, m_radius);
    }
}
