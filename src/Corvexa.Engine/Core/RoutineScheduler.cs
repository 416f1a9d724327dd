/*
 * Steps coroutine-style enumerators, each tied to an owning component, from a single list in start
 * order. Start adds a routine and runs it synchronously through Advance, which records in the
 * routine what it now waits for. The three tick methods share Tick, which asks IsReady whether
 * that wait is over for the current phase and calls Advance again if so. Stopping only marks a
 * routine, and the entry leaves the list at the end of a Tick, so indexes stay valid while bodies
 * start or stop routines mid-pass.
 */
using System.Collections;

namespace Corvexa.Engine.Core;

/// <summary>
/// Runs the world's routines. A routine runs at once up to its first yield, then resumes when what it yielded
/// is satisfied: <c>null</c> the next frame, <see cref="WaitForSeconds"/> after game time,
/// <see cref="WaitForSecondsRealtime"/> after real time, <see cref="WaitForFixedUpdate"/> after the next fixed step,
/// <see cref="WaitForEndOfFrame"/>, a <see cref="CustomYieldInstruction"/>, another routine, an enumerator
/// (run nested, at once) or a <see cref="Task"/>.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Tolerance in seconds, so rounding in summed frame times does not cost an extra frame: with a
    /// deadline of 1.0, a clock at 0.999995 already resumes, while 0.99998 still waits.
    /// </summary>
    private const double TimeEpsilon = 1e-5;

    private readonly World m_world;
    private readonly List<Routine> m_routines = new();
    /// <summary>
    /// Requests the sweep at the end of Tick; a routine stopped directly through Routine.Stop does
    /// not set it, so Tick also sets it on meeting one.
    /// </summary>
    private bool m_hasFinished;

    internal RoutineScheduler(World world)
    {
        m_world = world;
    }

    public int Count => m_routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // An inactive object cannot run routines.
            routine.IsRunning = false;
            // This routine never enters the list or the owner's RoutineCount, and a later Stop on
            // it returns early, so the count stays balanced.
            return routine;
        }
        // Counted and listed before the first step, because that step may finish the routine, and
        // Stop then decrements RoutineCount.
        owner.RoutineCount++;
        m_routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount <= 0)
        {
            return;
        }
        for (var i = 0; i < m_routines.Count; i++)
        {
            var r = m_routines[i];
            if (r.Owner == owner && r.IsRunning)
            {
                r.Stop();
                m_hasFinished = true;
            }
        }
    }

    /// <summary>The once-a-frame pass, after Update.</summary>
    internal void TickFrame() => Tick(Phase.Frame);

    /// <summary>The pass right after each fixed step.</summary>
    internal void TickFixed() => Tick(Phase.Fixed);

    internal void TickEndOfFrame() => Tick(Phase.EndOfFrame);

    private enum Phase
    {
        Frame,
        Fixed,
        EndOfFrame,
    }

    private void Tick(Phase phase)
    {
        var time = m_world.Time;
        // PERF: index loop over the count at the start; routines started during the pass wait for the next one.
        var count = m_routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = m_routines[i];
            if (!r.IsRunning)
            {
                m_hasFinished = true;
                continue;
            }
            if (IsReady(r, phase, time))
            {
                Advance(r);
            }
        }
        if (m_hasFinished)
        {
            m_routines.RemoveAll(static r => !r.IsRunning);
            m_hasFinished = false;
        }
    }

    private static bool IsReady(Routine r, Phase phase, TimeState time)
    {
        switch (r.Wait)
        {
            // These two waits are decided before the frame check below, so they can end in the
            // same frame in which they were yielded.
            case Routine.WaitKind.FixedStep:
                return phase == Phase.Fixed && time.FixedStepCount > r.YieldFixedStep;
            case Routine.WaitKind.EndOfFrame:
                return phase == Phase.EndOfFrame;
        }
        // Every other wait lasts at least until a later frame: a routine that yields in frame 10
        // is refused by that frame's pass and first tested in frame 11, even for a zero-second
        // wait or a finished task.
        if (phase != Phase.Frame || time.FrameCount <= r.YieldFrame)
        {
            return false;
        }
        switch (r.Wait)
        {
            case Routine.WaitKind.GameTime:
                return time.TimeAsDouble + TimeEpsilon >= r.Deadline;
            case Routine.WaitKind.RealTime:
                return time.RealtimeAsDouble + TimeEpsilon >= r.Deadline;
            case Routine.WaitKind.Custom:
                return !((CustomYieldInstruction)r.WaitTarget!).KeepWaiting;
            case Routine.WaitKind.Routine:
                return !((Routine)r.WaitTarget!).IsRunning;
            case Routine.WaitKind.Task:
                // Also true for a faulted or cancelled task; the body must look at the task itself
                // to tell.
                return ((Task)r.WaitTarget!).IsCompleted;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        var time = m_world.Time;
        r.WaitTarget = null;
        while (r.IsRunning)
        {
            var frames = r.Frames;
            var top = frames[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole routine; the outer ones
                // cannot catch it, since Stop clears all the frames.
                r.Stop();
                m_hasFinished = true;
                m_world.ReportCallbackError(r.Owner, e);
                return;
            }
            // Stop has emptied the frame list by now, so the pop below would fail.
            if (!r.IsRunning)
            {
                return; // stopped from inside its own step
            }
            if (!moved)
            {
                frames.RemoveAt(frames.Count - 1);
                if (frames.Count == 0)
                {
                    r.IsCompleted = true;
                    r.Stop();
                    m_hasFinished = true;
                    return;
                }
                continue; // resume the routine that was waiting on the nested one
            }
            r.YieldFrame = time.FrameCount;
            switch (top.Current)
            {
                case null:
                    r.Wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds ws:
                    r.Wait = Routine.WaitKind.GameTime;
                    r.Deadline = time.TimeAsDouble + ws.Seconds;
                    return;
                case WaitForSecondsRealtime wr:
                    r.Wait = Routine.WaitKind.RealTime;
                    r.Deadline = time.RealtimeAsDouble + wr.Seconds;
                    return;
                case WaitForFixedUpdate:
                    r.Wait = Routine.WaitKind.FixedStep;
                    r.YieldFixedStep = time.FixedStepCount;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = Routine.WaitKind.EndOfFrame;
                    return;
                case CustomYieldInstruction custom:
                    r.Wait = Routine.WaitKind.Custom;
                    r.WaitTarget = custom;
                    return;
                case Routine other:
                    r.Wait = Routine.WaitKind.Routine;
                    r.WaitTarget = other;
                    return;
                case IEnumerator nested:
                    // Pushed on top and stepped by the next loop turn, so entering a nested
                    // enumerator costs no frame.
                    frames.Add(nested);
                    continue;
                case Task task:
                    r.Wait = Routine.WaitKind.Task;
                    r.WaitTarget = task;
                    return;
                default:
                    r.Wait = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
