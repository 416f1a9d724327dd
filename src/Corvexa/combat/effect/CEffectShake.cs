using Corvexa.Engine.Core;
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>
/// Shakes the camera when its effect starts playing (an explosion), harder the nearer it is to the soldier. The
/// shake waits for the first frame the effect is shown, so an effect made and parked in its pool shakes nothing.
/// </summary>
public sealed class CEffectShake : Component
{
    internal float m_Strength = 0.4f;
    internal float m_Duration = 0.35f;
    internal float m_Range = 18f;
    private bool m_Pending;

    protected override void OnEnable() => m_Pending = true;

    protected override void Update()
    {
        if (!m_Pending)
        {
            return;
        }
        m_Pending = false;
        CCameraManager.Get?.ShakeAt(Transform.Position, m_Strength, m_Duration, m_Range);
    }
}
