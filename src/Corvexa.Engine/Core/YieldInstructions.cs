namespace Corvexa.Engine.Core;

/// <summary>
/// Resumes a routine after a number of seconds of game time (scaled; at time scale 0 it waits forever).
/// Holds only the duration, so an instance can be cached and yielded again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Resumes a routine after a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Resumes a routine right after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes a routine at the end of the current frame, after LateUpdate and the destroys.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>A wait decided by the instruction itself: the routine stays suspended while <see cref="KeepWaiting"/>.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Suspends a routine until a condition holds (tested once a frame).</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> m_condition;

    public WaitUntil(Func<bool> condition)
    {
        m_condition = condition;
    }

    public override bool KeepWaiting => !m_condition();
}

/// <summary>Suspends a routine while a condition holds (tested once a frame).</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> m_condition;

    public WaitWhile(Func<bool> condition)
    {
        m_condition = condition;
    }

    public override bool KeepWaiting => m_condition();
}
