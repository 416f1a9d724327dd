/*
 * Poses an effect piece from a clock that restarts on each enable. OnEnable applies the pose at
 * once, so a reused piece does not show the end of its earlier run, and Update repeats it each
 * frame.
 */
using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Combat;

/// <summary>Small motion of an effect piece: spin about the vertical axis, bob up and down, or grow once from activation.</summary>
public sealed class CEffectMotion : Component
{
    internal float m_Spin;
    internal float m_Bob;
    internal float m_GrowTime;
    internal float m_GrowFrom = 1f;
    internal float m_GrowTo = 1f;
    private float m_Clock;
    private Vector3 m_Base;
    private bool m_BaseTaken;

    protected override void OnEnable()
    {
        m_Clock = 0f;
        // Taken on the first enable only; a later one could find the piece in mid-bob and shift
        // its base.
        if (!m_BaseTaken)
        {
            m_Base = Transform.LocalPosition;
            m_BaseTaken = true;
        }
        Apply();
    }

    protected override void Update()
    {
        m_Clock += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var tr = Transform;
        if (m_Spin != 0f)
        {
            tr.LocalRotation = MathEx.FromEulerDegrees(0f, m_Clock * m_Spin, 0f);
        }
        if (m_Bob != 0f)
        {
            tr.LocalPosition = m_Base + new Vector3(0f, MathF.Sin(m_Clock * 3f) * m_Bob, 0f);
        }
        if (m_GrowTime > 0f)
        {
            var t = MathEx.Clamp01(m_Clock / m_GrowTime);
            // Growth slows toward the end: from 1 to 3, half the time gives 1 + 2 * 0.75 = 2.5. At
            // full time the scale becomes zero, which hides the piece.
            var s = m_GrowFrom + (m_GrowTo - m_GrowFrom) * (1f - (1f - t) * (1f - t));
            tr.LocalScale = t >= 1f ? Vector3.Zero : new Vector3(s, s, s);
        }
    }
}
