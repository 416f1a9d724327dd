/*
 * Turns radius, height and axis into a world-space segment plus a radius; each setter clamps its
 * value, then calls ShapeChanged so a registered collider is rebuilt.
 */
using System.Numerics;

namespace Corvexa.Engine.Physics;

/// <summary>A capsule along one local axis (0 = X, 1 = Y, 2 = Z); <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float m_radius = 0.5f;
    private float m_height = 2f;
    private int m_direction = 1;

    public float Radius
    {
        get => m_radius;
        set
        {
            m_radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => m_height;
        set
        {
            m_height = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    public int Direction
    {
        get => m_direction;
        set
        {
            m_direction = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    internal override Shape BuildShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var axis = m_direction == 0 ? Vector3.UnitX : m_direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        var along = m_direction == 0 ? scale.X : m_direction == 2 ? scale.Z : scale.Y;
        // The shape has a single radius, so the larger of the two cross-axis scales is used.
        var across = m_direction == 0 ? MathF.Max(scale.Y, scale.Z) : m_direction == 2 ? MathF.Max(scale.X, scale.Y) : MathF.Max(scale.X, scale.Z);
        var radius = m_radius * across;
        // Height includes both caps, so the radius comes off each half: the defaults at scale 1
        // give 2 * 0.5 - 0.5 = 0.5. When the height is no more than the diameter this is 0,
        // leaving a sphere.
        var halfCore = MathF.Max(0f, m_height * along * 0.5f - radius);
        var center = t.TransformPoint(Center);
        var worldAxis = Vector3.Transform(axis, t.Rotation);
        return Shape.Capsule(center - worldAxis * halfCore, center + worldAxis * halfCore, radius);
    }
}
