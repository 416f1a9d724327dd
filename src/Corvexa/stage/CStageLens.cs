using Corvexa.Engine.Core;
using Corvexa.Entity;

namespace Corvexa.Stage;

/// <summary>
/// The stage camera's lens: from its orbit 40 units out, a narrower field of view frames the fight around the
/// soldier so that monsters, shots and floating bars read clearly. The town's lens comes back with the stage.
/// </summary>
public sealed class CStageLens : Component
{
    public const float StageFieldOfView = 34f;

    private float m_Previous = -1f;

    protected override void OnEnable()
    {
        if (CCameraManager.Get?.MainCamera is { } camera)
        {
            m_Previous = camera.FieldOfView;
            camera.FieldOfView = StageFieldOfView;
        }
    }

    protected override void OnDisable()
    {
        if (m_Previous > 0f && CCameraManager.Get?.MainCamera is { IsDestroyed: false } camera)
        {
            camera.FieldOfView = m_Previous;
        }
        m_Previous = -1f;
    }
}
