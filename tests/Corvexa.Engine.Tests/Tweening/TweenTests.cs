/*
 * Steps a headless host frame by frame and checks what the tweens write. A frame lasts 0.1 s, so
 * frame 18 means 1.8 s, and tests usually run a few frames past the expected end to prove that
 * nothing more happens. Objects and tweens are created without passing the host, yet advance when
 * it is stepped. xUnit makes and disposes one instance per test, so each gets its own host. The
 * easing tests call Easing.Evaluate directly and need no frames.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Tweening;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    // Frames of a tenth of a second keep the timeline readable.
    private readonly HeadlessHost m_host = new(frameDelta: 0.1f);

    public TweenTests()
    {
        m_host.World.RethrowCallbackExceptions = true;
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Real_time_tween_with_delay_and_yoyo_loops_runs_while_the_game_is_frozen()
    {
        Time.TimeScale = 0f;
        // Both values start outside the 0 to 10 range, so -1 means that the setter has not been
        // called yet.
        var realValue = -1f;
        var gameValue = -1f;
        var completions = 0;
        // The delay ends at 0.5 s and three loops of 1 s end at 3.5 s, which is frame 35 of the 40
        // run. An odd number of yoyo loops finishes going forward, hence the end value 10.
        // SetUpdate(true) is what lets this tween advance while TimeScale is 0.
        var real = Tweens.Float(0f, 10f, 1f, v => realValue = v)
            .SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(3, LoopType.Yoyo).SetUpdate(true).OnComplete(() => completions++);
        Tweens.Float(0f, 10f, 1f, v => gameValue = v).SetEase(Ease.Linear);

        var samples = new Dictionary<int, float>();
        for (var frame = 1; frame <= 40; frame++)
        {
            m_host.Step();
            samples[frame] = realValue;
        }

        Assert.Equal(-1f, samples[4]);                 // 0.4 s: still waiting out the delay
        Assert.Equal(3f, samples[8], 3);               // 0.3 s into the first loop, forward
        // Frame 18 is 1.8 s, so 1.3 s after the delay. The second loop has run 0.3 s from 10 back
        // towards 0, giving 7.
        Assert.Equal(7f, samples[18], 3);              // 0.3 s into the second loop, coming back
        Assert.Equal(3f, samples[28], 3);              // third loop forward again
        Assert.Equal(10f, samples[37], 3);             // three loops done: ends at the end value
        Assert.Equal(1, completions);
        Assert.False(real.IsActive);
        Assert.Equal(0f, gameValue);                   // game time stood still at the start value
        Assert.Equal(0, Tweens.System.ActiveCount - 1); // only the frozen game-time tween is left
    }

    [Fact]
    public void Number_count_shows_grouped_intermediate_values_and_lands_on_the_target()
    {
        var go = new GameObject("Gold");
        var text = go.AddComponent<Text>();
        text.Value = "1,000";
        var shown = new List<string>();
        text.TweenCount(13_345, 1f).SetEase(Ease.Linear).OnUpdate(() => shown.Add(text.Value));

        // Ten frames finish the count; two more would reveal extra updates.
        m_host.RunFrames(12);

        // The exact value is 2,234.5, shown as 2,235. The fourth sample is 1,000 + 0.4 × 12,345 =
        // 5,938.
        Assert.Equal("2,235", shown[0]);               // starts from the number shown: 1,000 + 0.1 × 12,345
        Assert.Equal("5,938", shown[3]);
        Assert.Equal("13,345", text.Value);
        Assert.Equal(9, shown.Count);                  // the last step completes instead of updating
        // Pairs each sample with the next one, so the number shown must rise at every step.
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.True(Tweens.ParseShown(p.First) < Tweens.ParseShown(p.Second)));
    }

    [Fact]
    public void Restart_rewind_and_kill_control_a_kept_tween()
    {
        var go = new GameObject("Icon");
        var image = go.AddComponent<Image>();
        // Without this the tween would be killed on completion, and the later Rewind would act on
        // a dead handle.
        var blink = image.TweenFade(0f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        m_host.RunFrames(5);
        Assert.Equal(0.5f, image.Alpha, 3);

        blink.Restart();
        Assert.Equal(1f, image.Alpha, 3);               // back to the start value at once
        m_host.RunFrames(12);
        Assert.True(blink.IsComplete);
        Assert.True(blink.IsActive);                   // kept: no auto-kill

        // Rewind writes the start value like Restart but leaves the tween paused, so the frames
        // after it must not change the alpha.
        blink.Rewind();
        Assert.Equal(1f, image.Alpha, 3);
        Assert.False(blink.IsPlaying);
        m_host.RunFrames(3);
        Assert.Equal(1f, image.Alpha, 3);               // rewound tweens wait paused

        blink.Kill();
        Assert.False(blink.IsActive);
        blink.Restart();                               // a dead handle does nothing
        // Had the restart worked, three frames of this fade would have brought the alpha down to
        // 0.7.
        m_host.RunFrames(3);
        Assert.Equal(1f, image.Alpha, 3);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently_and_old_handles_stay_dead_after_reuse()
    {
        var go = new GameObject("Mover");
        var completed = false;
        var move = go.Transform.TweenMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        m_host.RunFrames(2);
        EngineObject.Destroy(go);
        // Twenty frames go well past the 1 s duration, so a tween that had survived its target
        // would have completed by now.
        m_host.RunFrames(20);
        Assert.False(completed);
        Assert.False(move.IsActive);
        Assert.Equal(0, m_host.World.CallbackErrorCount);

        // The freed state is reused by the next tween; the old handle must not reach it.
        var other = new GameObject("Other");
        var fresh = other.Transform.TweenMove(new Vector3(0, 5, 0), 1f);
        // Killing through the stale handle must be ignored, even though its slot may now belong to
        // the new tween.
        move.Kill();
        Assert.True(fresh.IsActive);
    }

    [Fact]
    public void Sequence_plays_appended_and_joined_tweens_and_callbacks_in_order()
    {
        var log = new List<string>();
        var a = 0f;
        var b = 0f;
        var c = 0f;
        // The timeline is a from 0 to 0.5 s, b from 0 to 1 s, the callback at 1 s, the interval up
        // to 1.5 s and c from 1.5 to 2 s. What is appended after a Join waits for the longer of
        // the joined tweens.
        Tweens.Sequence()
            .Append(Tweens.Float(0, 1, 0.5f, v => a = v).SetEase(Ease.Linear).OnComplete(() => log.Add("a")))
            .Join(Tweens.Float(0, 1, 1f, v => b = v).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"call a={a} b={b}"))
            .AppendInterval(0.5f)
            .Append(Tweens.Float(0, 1, 0.5f, v => c = v).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));

        m_host.RunFrames(3);
        Assert.Equal(0.6f, a, 3);
        Assert.Equal(0.3f, b, 3);
        m_host.RunFrames(11);
        Assert.Equal(0f, c);                           // 1.4 s: the interval after the first pair
        m_host.RunFrames(10);
        Assert.Equal(1f, c, 3);
        // The logged text shows that both tweens had written their end values before the callback
        // ran.
        Assert.Equal(new[] { "a", "call a=1 b=1", "done" }, log);
    }

    /// <summary>
    /// Kept by hand: a new ease is tested only once it is listed here.
    /// </summary>
    public static TheoryData<Ease> Eases => new()
    {
        Ease.Linear, Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, Ease.InCubic, Ease.OutCubic, Ease.InOutCubic,
        Ease.InSine, Ease.OutSine, Ease.InOutSine, Ease.InBack, Ease.OutBack, Ease.InOutBack, Ease.InElastic,
        Ease.OutElastic, Ease.InOutElastic, Ease.InBounce, Ease.OutBounce, Ease.InOutBounce,
    };

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_is_continuous(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Points just inside the ends must lie close to the end values, so that special handling
        // of exactly 0 and 1 cannot hide a jump beside them.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-4f), 2);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-4f), 2);
        var previous = 0f;
        for (var i = 1; i <= 200; i++)
        {
            var v = Easing.Evaluate(ease, i / 200f);
            // Inputs are 0.005 apart, so the limit of 0.15 allows a slope of up to 30. That leaves
            // room for the steep elastic and bounce curves but still catches a break.
            Assert.True(MathF.Abs(v - previous) < 0.15f, $"{ease} jumps at {i / 200f}");
            previous = v;
        }
    }

    [Fact]
    public void Eases_have_their_shape_at_the_midpoint()
    {
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InQuad, 0.5f), 4);
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f), 4);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutCubic, 0.5f), 4);
        // The back eases overshoot, so callers can receive values below 0 or above 1.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }

    [Fact]
    public void Tween_component_restarts_a_running_blink_with_new_timing_from_its_start_values()
    {
        var icon = new GameObject("SpeedIcon");
        var image = icon.AddComponent<Image>();
        var blink = icon.AddComponent<TweenAnimation>();
        blink.Type = TweenAnimationType.Fade;
        blink.EndValueFloat = 0f;
        blink.Ease = Ease.Linear;
        blink.Loops = 6;
        blink.LoopType = LoopType.Yoyo;
        var completions = 0;
        blink.OnComplete.AddListener(() => completions++);

        // A 4 s buff: blink cycles of 0.2 s starting half-way.
        blink.Duration = 0.2f;
        blink.Delay = 2f;
        blink.Restart();
        // 2.1 s is the 2 s delay plus half of the 0.2 s fade.
        m_host.RunFrames(21);
        Assert.Equal(0.5f, image.Alpha, 3);            // 0.1 s into the first fade
        Assert.True(blink.IsPlaying);

        // Stacked into a 2 s buff: back to full opacity at once, new delay of 1 s.
        blink.Duration = 0.1f;
        blink.Delay = 1f;
        blink.Restart();
        Assert.Equal(1f, image.Alpha, 3);
        m_host.RunFrames(9);
        Assert.Equal(1f, image.Alpha, 3);
        // Now 1.1 s after the restart: the 1 s delay and exactly one 0.1 s loop. All six loops end
        // at 1.6 s, within the next ten frames.
        m_host.RunFrames(2);
        Assert.Equal(0f, image.Alpha, 3);              // end of the first 0.1 s fade
        m_host.RunFrames(10);
        Assert.Equal(1, completions);
        Assert.Equal(1f, image.Alpha, 3);              // six yoyo loops end where they started

        // The blink has to stay alive after completing, otherwise the kill below would count one
        // tween and not two.
        blink.Rewind();
        image.Transform.TweenScale(2f, 1f);
        Assert.Equal(2, Tweens.Kill(icon));            // by object: its component's tween and its transform's
        Assert.False(blink.Tween.IsActive);
    }

    [Fact]
    public void Text_tween_component_counts_to_a_number_string()
    {
        var go = new GameObject("Exp");
        var text = go.AddComponent<Text>();
        text.Value = "0";
        var anim = go.AddComponent<TweenAnimation>();
        anim.Type = TweenAnimationType.Text;
        anim.Duration = 0.5f;
        // The invariant culture fixes the comma as separator whatever the machine's locale.
        anim.EndValueString = 1234567.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture);
        anim.CreateTween();
        m_host.RunFrames(2);
        // At 0.2 s of 0.5 s the number must lie strictly between the ends. No ease is set here, so
        // only a range is checked.
        Assert.InRange(Tweens.ParseShown(text.Value), 1, 1234566);
        m_host.RunFrames(5);
        Assert.Equal("1,234,567", text.Value);
    }
}
