using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Persistence;

namespace Corvexa.Entity;

/// <summary>
/// A short shake of the camera (explosions, the soldier taking a hit): the camera moves in its own view plane by
/// up to the shake's strength, easing out over its duration, on real time so a paused game settles at once.
/// A weaker shake never cuts a stronger one short. The player can turn shaking off in the options.
/// </summary>
public partial class CCameraManager
{
    private float m_ShakeStrength;
    private float m_ShakeDuration;
    private float m_ShakeLeft;
    private float m_ShakeClock;
    private Vector3 m_ShakeOffset;

    /// <summary>The offset the shake gave the camera this frame (zero when still).</summary>
    public Vector3 ShakeOffset => m_ShakeOffset;

    public bool IsShaking => m_ShakeLeft > 0f;

    /// <summary>The strength still left of the current shake, in world units.</summary>
    public float ShakeLeft => IsShaking ? m_ShakeStrength * Ease(m_ShakeLeft / m_ShakeDuration) : 0f;

    /// <summary>Shakes the camera by up to <paramref name="_Strength"/> world units for <paramref name="_Duration"/> seconds.</summary>
    public void Shake(float _Strength, float _Duration)
    {
        if (!(_Strength > 0f) || !(_Duration > 0f) || !(CRegistManager.Get?.CameraShake ?? true))
        {
            return;
        }
        if (_Strength < ShakeLeft)
        {
            return;
        }
        m_ShakeStrength = MathF.Min(_Strength, 2f);
        m_ShakeDuration = MathF.Min(_Duration, 2f);
        m_ShakeLeft = m_ShakeDuration;
    }

    /// <summary>A shake at a world point, weaker the farther the point is from what the camera follows (none beyond <paramref name="_Range"/>).</summary>
    public void ShakeAt(Vector3 _Position, float _Strength, float _Duration, float _Range)
    {
        var target = Target;
        if (target is null || target.GameObject.IsDestroyed || !(_Range > 0f))
        {
            return;
        }
        var distance = Vector3.Distance(target.Position, _Position);
        if (distance < _Range)
        {
            Shake(_Strength * (1f - distance / _Range), _Duration);
        }
    }

    /// <summary>Advances the shake by a frame and returns the camera's offset for it, in the view plane of <paramref name="_Rotation"/>.</summary>
    private Vector3 ShakeStep(Quaternion _Rotation)
    {
        if (m_ShakeLeft <= 0f)
        {
            m_ShakeOffset = Vector3.Zero;
            return m_ShakeOffset;
        }
        var dt = Time.UnscaledDeltaTime;
        m_ShakeClock += dt;
        var amplitude = ShakeLeft;
        m_ShakeLeft -= dt;
        // Two unrelated sines per axis: irregular enough to read as a jolt, and free of the shared random generator.
        var t = m_ShakeClock;
        var x = MathF.Sin(t * 71f) * 0.6f + MathF.Sin(t * 113f + 1.7f) * 0.4f;
        var y = MathF.Sin(t * 89f + 0.6f) * 0.6f + MathF.Sin(t * 131f + 2.9f) * 0.4f;
        m_ShakeOffset = Vector3.Transform(new Vector3(x * amplitude, y * amplitude, 0f), _Rotation);
        return m_ShakeOffset;
    }

    private static float Ease(float _Left) => Math.Clamp(_Left, 0f, 1f) * Math.Clamp(_Left, 0f, 1f);
}
