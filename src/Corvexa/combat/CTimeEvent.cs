using Corvexa.Engine.Core;
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>
/// A small event that starts at a time on some clock, runs every frame for a duration, then ends. Skill steps
/// drive it with a scaled clock; buffs and the lobby tick with the time since they were added.
/// </summary>
public class CTimeEvent
{
    protected CEntity? m_Owner;
    protected bool m_Start;
    protected bool m_Finished = true;
    protected float m_StartTime;
    protected float m_Duration;
    protected float m_ElapsedTime;

    public CEntity? Owner => m_Owner;

    public bool Finished
    {
        get => m_Finished;
        set => m_Finished = value;
    }

    public bool Started => m_Start;

    public float EventStartTimeEvent
    {
        get => m_StartTime;
        set => m_StartTime = value;
    }

    public float EventDuration
    {
        get => m_Duration;
        set => m_Duration = value;
    }

    public float ElapsedTime => m_ElapsedTime;

    public virtual void Initialize(CEntity? _Owner)
    {
        m_Owner = _Owner;
        m_Start = false;
        m_Finished = false;
        m_ElapsedTime = 0f;
    }

    /// <summary>One step on a clock whose value is <paramref name="_ElapsedTime"/>, scaled by <paramref name="_SeedFactor"/>.</summary>
    public void Update(float _ElapsedTime, float _SeedFactor)
    {
        if (m_Finished)
        {
            return;
        }
        var start = m_StartTime / _SeedFactor;
        if (!m_Start)
        {
            if (_ElapsedTime >= start)
            {
                m_Start = true;
                Start();
            }
            return;
        }
        m_ElapsedTime += Time.DeltaTime;
        Update();
        if (_ElapsedTime >= start + m_Duration / _SeedFactor)
        {
            m_Finished = true;
            End();
        }
    }

    public void Update(float _ElapsedTime) => Update(_ElapsedTime, 1f);

    public virtual void Start()
    {
    }

    public virtual void AddStack()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void End()
    {
    }
}
