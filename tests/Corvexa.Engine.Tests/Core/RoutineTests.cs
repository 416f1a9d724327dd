/*
 * Checks when routines resume by stepping a headless world with 0.1 s frames and comparing frame
 * numbers, logs and counters. The field initializer builds the host before the constructor creates
 * the GameObject, because new objects join the current world. Holder has no behaviour of its own
 * and exists to own the routines. WaitThen is the body shared by several tests: it yields one wait
 * and then calls back.
 */
using System.Collections;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    // 0.1 s frames keep the arithmetic readable.
    private readonly HeadlessHost m_host = new(frameDelta: 0.1f);
    private readonly Holder m_holder;

    public RoutineTests()
    {
        m_host.World.RethrowCallbackExceptions = true;
        m_holder = new GameObject("Holder").AddComponent<Holder>();
    }

    public void Dispose() => m_host.Dispose();

    private sealed class Holder : Component
    {
    }

    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(1f, 10)]  // game time: 1 s at 0.1 s frames
    [InlineData(0f, -1)]  // game time frozen: never
    public void WaitForSeconds_follows_time_scale(float timeScale, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        // Stays -1 when the callback has not run, which is the expected result for frozen game
        // time.
        var doneAt = -1;
        var frame = 0;
        // The lambda captures the variable frame, not its value, so doneAt receives the loop
        // number of the step that resumed the routine: 1 s / 0.1 s gives step 10.
        m_holder.StartRoutine(WaitThen(new WaitForSeconds(1f), () => doneAt = frame));
        for (frame = 1; frame <= 30; frame++)
        {
            m_host.Step();
        }
        Assert.Equal(expectedFrame, doneAt);
    }

    [Fact]
    public void Realtime_wait_runs_at_time_scale_zero()
    {
        Time.TimeScale = 0f;
        var doneAt = -1;
        var frame = 0;
        m_holder.StartRoutine(WaitThen(new WaitForSecondsRealtime(0.5f), () => doneAt = frame));
        for (frame = 1; frame <= 10; frame++)
        {
            m_host.Step();
        }
        Assert.Equal(5, doneAt);
    }

    [Fact]
    public void Null_yield_resumes_next_frame_and_runs_to_first_yield_at_start()
    {
        var log = new List<int>();
        IEnumerator Body()
        {
            log.Add(Time.FrameCount);
            yield return null;
            log.Add(Time.FrameCount);
            yield return null;
            log.Add(Time.FrameCount);
        }
        m_host.Step(); // frame 1
        var routine = m_holder.StartRoutine(Body());
        // StartRoutine has already run the body up to its first yield, so frame 1 is logged
        // without another step.
        Assert.Equal(new[] { 1 }, log);
        // Frame 2 logs 2, and frame 3 logs 3 and ends the body. Frame 4 adds nothing, which shows
        // that a finished routine is not resumed.
        m_host.RunFrames(3);
        Assert.Equal(new[] { 1, 2, 3 }, log);
        Assert.True(routine.IsCompleted);
    }

    [Fact]
    public void Nested_routines_and_conditions()
    {
        var flag = false;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return new WaitUntil(() => flag);
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding a plain IEnumerator runs it as a nested routine, and Outer goes on when
            // Inner has ended.
            yield return Inner();
            log.Add("outer after inner");
            yield return new WaitWhile(() => flag);
            log.Add("outer end");
        }
        m_holder.StartRoutine(Outer());
        m_host.RunFrames(3);
        Assert.Equal(new[] { "inner start" }, log);
        flag = true;
        m_host.Step();
        // One step both ends Inner and resumes Outer. Outer then stops at WaitWhile because flag
        // is still true, and it needs the change to false below.
        Assert.Equal(new[] { "inner start", "inner end", "outer after inner" }, log);
        flag = false;
        m_host.Step();
        Assert.Equal("outer end", log[^1]);
    }

    [Fact]
    public void Stop_and_waiting_on_another_routine()
    {
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        IEnumerator Short()
        {
            yield return new WaitForSeconds(0.3f);
        }
        var forever = m_holder.StartRoutine(Forever());
        var shortOne = m_holder.StartRoutine(Short());
        var waited = false;
        // Yielding the handle of a running routine waits for that routine to complete. Its 0.3 s
        // fit well inside the 2 + 5 frames stepped here.
        m_holder.StartRoutine(WaitThen(shortOne, () => waited = true));
        m_host.RunFrames(2);
        m_holder.StopRoutine(forever);
        // Forever ticks once on start and once a frame, so this is 1 + 2 = 3, and the next five
        // frames must not raise it.
        var stoppedAt = ticks;
        m_host.RunFrames(5);
        Assert.Equal(stoppedAt, ticks);
        Assert.True(waited);

        m_holder.StartRoutine(Forever());
        m_holder.StopAllRoutines();
        // Read after the restart, because StartRoutine itself adds a tick before StopAllRoutines
        // takes effect.
        var afterStopAll = ticks;
        m_host.RunFrames(2);
        Assert.Equal(afterStopAll, ticks);
    }

    [Fact]
    public void WaitForFixedUpdate_resumes_after_a_fixed_step()
    {
        var fixedSteps = new List<long>();
        IEnumerator Body()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return WaitForFixedUpdate.Instance;
                // The body resumes after successive fixed steps inside one frame, so a single Step
                // is enough to log 1, 2 and 3. The remaining two fixed steps find the loop
                // finished.
                fixedSteps.Add(m_host.World.Time.FixedStepCount);
            }
        }
        m_holder.StartRoutine(Body());
        m_host.Step(); // 0.1 s = 5 fixed steps
        Assert.Equal(new long[] { 1, 2, 3 }, fixedSteps);
    }
}
