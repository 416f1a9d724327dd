using System.Numerics;

namespace Corvexa.Engine.Physics;

/// <summary>A box turned with its object; the size is scaled per axis by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_size = Vector3.One;

    /// <summary>Full edge lengths in local space.</summary>
    public Vector3 Size
    {
        get => m_size;
        set
        {
            m_size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    internal override Shape BuildShape()
    {
        var t = Transform;
        var half = m_size * 0.5f * Vector3.Abs(t.LossyScale);
        return Shape.Box(t.TransformPoint(Center), half, t.Rotation);
    }
}
