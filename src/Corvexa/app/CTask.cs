using System.Collections;
using Corvexa.Engine.Core;

namespace Corvexa.App;

/// <summary>One loading step: a routine or a single action, itself a resumable sequence that records its real duration.</summary>
public sealed class CTask : IEnumerator
{
    private readonly IEnumerator? m_Enumerator;
    private readonly Action? m_Action;
    private float m_StartTime;
    private float m_ExecutionTime;

    public CTask(IEnumerator _IETask)
    {
        m_Enumerator = _IETask;
    }

    public CTask(Action _Action)
    {
        m_Action = _Action;
    }

    public object? Current => m_Enumerator?.Current;

    public float ExecutionTime => m_ExecutionTime;

    /// <summary>Records the start (real seconds since start-up) and returns it.</summary>
    public float Start()
    {
        m_StartTime = Time.RealtimeSinceStartup;
        return m_StartTime;
    }

    /// <summary>Stores and returns the real seconds since <see cref="Start"/>.</summary>
    public float End()
    {
        m_ExecutionTime = Time.RealtimeSinceStartup - m_StartTime;
        return m_ExecutionTime;
    }

    /// <summary>Advances the routine; an action task runs its action once and ends.</summary>
    public bool MoveNext()
    {
        if (m_Enumerator is not null)
        {
            return m_Enumerator.MoveNext();
        }
        m_Action?.Invoke();
        return false;
    }

    public void Reset() => m_Enumerator?.Reset();
}
