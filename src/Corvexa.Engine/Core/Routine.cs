using System.Collections;

namespace Corvexa.Engine.Core;

/// <summary>A running routine (a resumable sequence). Yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal enum WaitKind
    {
        None,
        NextFrame,
        GameTime,
        RealTime,
        FixedStep,
        EndOfFrame,
        Custom,
        Routine,
        Task,
    }

    internal readonly List<IEnumerator> Frames = new(2);
    internal WaitKind Wait;
    internal int YieldFrame;
    internal long YieldFixedStep;
    internal double Deadline;
    internal object? WaitTarget;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Add(body);
        IsRunning = true;
    }

    public Component Owner { get; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>True when the routine ran to its end (not stopped).</summary>
    public bool IsCompleted { get; internal set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Frames.Clear();
        WaitTarget = null;
        Owner.RoutineCount--;
    }
}
