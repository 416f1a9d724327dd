namespace Corvexa.Engine.Core;

/// <summary>The world's clock, advanced by the host once per frame. Read it through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    private float m_timeScale = 1f;

    /// <summary>Length of a fixed step, in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; the rest of the debt is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long in game time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => m_timeScale;
        set => m_timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double TimeAsDouble { get; private set; }

    public double UnscaledTimeAsDouble { get; private set; }

    public double RealtimeAsDouble { get; private set; }

    public double FixedTimeAsDouble { get; private set; }

    public int FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedTimeStep { get; private set; }

    private double m_accumulator;
    private float m_frameDelta;

    /// <summary>Starts a frame: <paramref name="unscaledDelta"/> real seconds passed; the clock reads real time.</summary>
    internal void BeginFrame(float unscaledDelta, double realtime)
    {
        FrameCount++;
        var delta = Math.Clamp(float.IsFinite(unscaledDelta) ? unscaledDelta : 0f, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = delta;
        UnscaledTimeAsDouble += delta;
        RealtimeAsDouble = realtime;
        m_frameDelta = delta * m_timeScale;
        DeltaTime = m_frameDelta;
        TimeAsDouble += m_frameDelta;
        m_accumulator += m_frameDelta;
    }

    /// <summary>How many fixed steps this frame owes (capped, dropping any excess debt).</summary>
    internal int TakeFixedSteps()
    {
        var step = (double)FixedDeltaTime;
        if (step <= 0)
        {
            m_accumulator = 0;
            return 0;
        }
        var steps = (int)Math.Floor((m_accumulator + 1e-9) / step);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            m_accumulator = 0;
        }
        else
        {
            m_accumulator = Math.Max(0, m_accumulator - steps * step);
        }
        return steps;
    }

    internal void BeginFixedStep()
    {
        InFixedTimeStep = true;
        DeltaTime = FixedDeltaTime;
        FixedTimeAsDouble += FixedDeltaTime;
    }

    internal void EndFixedStep()
    {
        FixedStepCount++;
        InFixedTimeStep = false;
        DeltaTime = m_frameDelta;
    }
}
