using Corvexa.Engine.Core;

namespace Corvexa.UI;

/// <summary>Destroys its target (the object or one of its components) once a delay of game time has passed.</summary>
public sealed class CDelayedDestroy : Component
{
    private EngineObject? m_Target;
    private float m_Remaining;

    public void Schedule(EngineObject _Target, float _Seconds)
    {
        m_Target = _Target;
        m_Remaining = _Seconds;
    }

    protected override void Update()
    {
        if (m_Target is null)
        {
            return;
        }
        m_Remaining -= Time.DeltaTime;
        if (m_Remaining <= 0f)
        {
            Destroy(m_Target);
            m_Target = null;
        }
    }
}
