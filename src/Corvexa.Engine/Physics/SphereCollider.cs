using System.Numerics;

namespace Corvexa.Engine.Physics;

/// <summary>A sphere; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float m_radius = 0.5f;

    public float Radius
    {
        get => m_radius;
        set
        {
            m_radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    internal override Shape BuildShape() => Shape.Sphere(Transform.TransformPoint(Center), m_radius * MaxScale());
}
