using Corvexa.Engine.Core;

namespace Corvexa.Combat;

/// <summary>A repeating tick: the callback runs every <c>m_TickSecond</c> seconds while the event is driven.</summary>
public sealed class CBuffRegeneration : CTimeEvent
{
    private float m_TickSecond;
    private Action? m_Action;

    public float TickSecond => m_TickSecond;

    public void Create(Action? _Action, float _TickSecond)
    {
        m_Action = _Action;
        m_TickSecond = _TickSecond;
    }

    public override void Update()
    {
        m_ElapsedTime += Time.DeltaTime;
        if (m_ElapsedTime >= m_TickSecond)
        {
            m_Action?.Invoke();
            m_ElapsedTime = 0f;
        }
    }
}
