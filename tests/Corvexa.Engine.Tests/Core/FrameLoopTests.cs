/*
 * Tests how the host turns frame deltas into time values and fixed steps, together with the seeded
 * random generator and the handling of exceptions in callbacks. Tests pass explicit deltas to Step
 * where the numbers matter, then read the static Time values or a small counting component. The
 * host keeps its default of not rethrowing callback exceptions, which the last test relies on.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Tests.Core;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private sealed class FixedCounter : Component
    {
        public int Count { get; private set; }

        public float LastDelta { get; private set; }

        protected internal override void FixedUpdate()
        {
            Count++;
            // Read inside the callback, because Time.DeltaTime holds the fixed step only while
            // fixed updates run.
            LastDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// The fixed step is 0.02 s. Two frames of 0.05 give 2 steps with 0.01 left over, then 0.06
    /// gives 3 more. After a 0.3 frame runs its 5 steps, the next 0.02 adds just one, which shows
    /// that the 10 steps beyond the cap are not made up later.
    /// </summary>
    public static TheoryData<float[], float, int> FixedCases => new()
    {
        // frame deltas, time scale, expected fixed steps
        { new[] { 0.02f, 0.02f, 0.02f }, 1f, 3 },
        { new[] { 0.01f, 0.01f, 0.01f, 0.01f }, 1f, 2 },        // accumulates across frames
        { new[] { 0.05f, 0.05f }, 1f, 5 },                      // 2.5 steps carried over
        { new[] { 0.3f }, 1f, 5 },                              // 15 owed, capped at 5, debt dropped
        { new[] { 0.3f, 0.02f }, 1f, 6 },
        { new[] { 0.1f, 0.1f }, 0f, 0 },                        // frozen time makes no steps
        { new[] { 0.04f, 0.04f }, 0.5f, 2 },
    };

    [Theory]
    [MemberData(nameof(FixedCases))]
    public void Fixed_step_counts_for_frame_sequences(float[] deltas, float timeScale, int expected)
    {
        var counter = new GameObject("F").AddComponent<FixedCounter>();
        // A zero delta adds nothing to the fixed-step total, so the counts come from the listed
        // frames alone.
        m_host.Step(0f); // start the component
        Time.TimeScale = timeScale;
        foreach (var d in deltas)
        {
            m_host.Step(d);
        }
        Assert.Equal(expected, counter.Count);
        // Without a fixed step LastDelta is still 0 and there is nothing to compare.
        if (expected > 0)
        {
            Assert.Equal(0.02f, counter.LastDelta); // delta time reads the fixed step inside FixedUpdate
        }
    }

    [Fact]
    public void Time_values_advance_scaled_and_unscaled()
    {
        m_host.Step(0.1f);
        Time.TimeScale = 0.5f;
        m_host.Step(0.1f);
        Assert.Equal(2, Time.FrameCount);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        // Game time sums scaled deltas, 0.1 + 0.05, while real time sums the raw ones, 0.1 + 0.1.
        Assert.Equal(0.15f, Time.GameTime, 5);
        Assert.Equal(0.2f, Time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void Seeded_random_is_reproducible_and_in_range()
    {
        GameRandom.InitState(42);
        var first = new[] { GameRandom.Range(0, 100), GameRandom.Range(0, 100), GameRandom.Range(0, 100) };
        GameRandom.InitState(42);
        var second = new[] { GameRandom.Range(0, 100), GameRandom.Range(0, 100), GameRandom.Range(0, 100) };
        Assert.Equal(first, second);

        for (var i = 0; i < 2000; i++)
        {
            var n = GameRandom.Range(-3, 4);
            // The integer upper bound is exclusive, so 4 must not turn up.
            Assert.InRange(n, -3, 3);
            var f = GameRandom.Range(1.5f, 2.5f);
            Assert.InRange(f, 1.5f, 2.5f);
        }
        Assert.Equal(7, GameRandom.Range(7, 7));
        // An empty or reversed range returns its first argument and does not throw.
        Assert.Equal(7, GameRandom.Range(7, 3));
        // The width of this range does not fit in an int, so computing it as max - min in int
        // arithmetic would overflow.
        Assert.InRange(GameRandom.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Exception_in_one_update_does_not_stop_the_others()
    {
        var quiet = new List<string>();
        // Collects log messages in a list until the block ends, so the expected errors can be
        // counted.
        using (Log.Capture((_, m) => quiet.Add(m)))
        {
            new GameObject("Bad").AddComponent<Thrower>();
            var counter = new GameObject("Good").AddComponent<FixedCounter>();
            m_host.RunFrames(3);
            Assert.True(counter.Count > 0);
            // One error and one message for each of the three frames: the failing component keeps
            // being called.
            Assert.Equal(3, m_host.World.CallbackErrorCount);
            Assert.Equal(3, quiet.Count);
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
