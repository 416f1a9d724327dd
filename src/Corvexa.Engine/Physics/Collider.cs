using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Physics;

/// <summary>
/// A collision volume on an object. It takes its layer from the object, follows the object's transform (moves
/// are noticed through <see cref="Transform.Version"/> at the physics sync points: the start of every frame and
/// fixed step, and the first query after one) and takes part in queries and trigger contacts while enabled on an
/// active object. A trigger is reported by queries (see <see cref="Physics.QueriesHitTriggers"/>) and produces
/// trigger contacts, but blocks no character controller. Static colliders are scenery: map walls and floors,
/// navigation obstacles, what character controllers slide along.
/// </summary>
public abstract class Collider : Component
{
    private static int s_nextSerial;

    private bool m_isTrigger;
    private bool m_isStatic;
    private Vector3 m_center;

    // Broad-phase bookkeeping, owned by PhysicsWorld.
    internal readonly int Serial = Interlocked.Increment(ref s_nextSerial);
    internal PhysicsWorld? Owner;
    internal int Slot = -1;
    internal int SeenVersion = int.MinValue;
    internal int QueryStamp;
    internal Shape WorldShape;
    internal Bounds WorldBounds;
    internal int CellMinX;
    internal int CellMinZ;
    internal int CellMaxX;
    internal int CellMaxZ;
    internal bool Oversized;
    internal bool InGrid;

    /// <summary>Reports contacts instead of blocking.</summary>
    public bool IsTrigger
    {
        get => m_isTrigger;
        set
        {
            if (m_isTrigger != value)
            {
                m_isTrigger = value;
                Owner?.OnTriggerFlagChanged(this);
            }
        }
    }

    /// <summary>Scenery that does not move: blocks character controllers and bakes into navigation grids.</summary>
    public virtual bool IsStatic
    {
        get => m_isStatic;
        set => m_isStatic = value;
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_center;
        set
        {
            m_center = value;
            ShapeChanged();
        }
    }

    /// <summary>The object's layer (0..31).</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            SyncTransform();
            return WorldBounds;
        }
    }

    /// <summary>Re-reads the transform now, so queries in this frame see a move made since the last sync point.</summary>
    public void SyncTransform()
    {
        if (Owner is not null && Transform.Version != SeenVersion)
        {
            Owner.Refresh(this);
        }
    }

    /// <summary>The closest point of the collider's surface or inside to a position (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        SyncTransform();
        var shape = Owner is null ? BuildShape() : WorldShape;
        if (shape.Kind == ShapeKind.Triangle)
        {
            return position;
        }
        var point = Shape.Sphere(position, 0f);
        ShapeDistance.CoreClosest(point, Vector3.Zero, shape, out _, out var onCore);
        var d = position - onCore;
        var len = d.Length();
        return len <= shape.Radius ? position : onCore + d / len * shape.Radius;
    }

    /// <summary>The shape in world space from the current transform.</summary>
    internal abstract Shape BuildShape();

    /// <summary>Called by property setters: the shape changed without a transform change.</summary>
    protected void ShapeChanged()
    {
        if (Owner is not null)
        {
            Owner.Refresh(this);
        }
    }

    protected internal override void OnEnable() => GameObject.World.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => Owner?.Unregister(this);

    /// <summary>Largest absolute component of the object's world scale.</summary>
    protected float MaxScale()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
