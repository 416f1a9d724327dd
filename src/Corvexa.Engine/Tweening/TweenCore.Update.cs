/*
 * Moves a tween through time and writes its value to the target. Advance steps a top-level tween
 * by a delta, while SetTime jumps to an absolute time and is how a sequence drives its children.
 * Both work out DelayElapsed, CompletedLoops and Position, run Begin the first time the delay is
 * over, and leave the output to ApplyAt. Advance also completes the tween through Finish; SetTime
 * does not, so its callers handle completion.
 */
using System.Globalization;
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tweening;

internal sealed partial class TweenCore
{
    /// <summary>
    /// Last number written by a count tween; long.MinValue stands for nothing written yet.
    /// </summary>
    private long m_lastCount = long.MinValue;

    /// <summary>Moves a playing top-level tween on by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt, World world)
    {
        if (!Playing || IsComplete || KillPending)
        {
            return;
        }
        // The kill bypasses Finish, so OnComplete is not called for a destroyed owner.
        if (OwnerGone)
        {
            KillPending = true;
            return;
        }
        if (DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay)
            {
                return;
            }
            // Time left over after the delay goes into the first loop: with Delay 0.5,
            // DelayElapsed 0.4 and dt 0.3, the tween starts at Position 0.2.
            dt = DelayElapsed - Delay;
            DelayElapsed = Delay;
        }
        if (!Started)
        {
            Begin();
        }
        var loops = EffectiveLoops;
        Position += dt;
        // Zero length completes in one step, even with endless loops, and never reaches the loop
        // below, which could not end. CompletedLoops is set as if all loops had run, so a yoyo
        // with two loops still ends on its start value.
        if (Duration <= 0f)
        {
            Position = 0f;
            CompletedLoops = Math.Max(0, loops - 1);
            ApplyAt(world);
            Finish(world);
            return;
        }
        // A long step can cross several loops. With Duration 1, three loops, one completed and
        // Position 2.4, the first pass leaves 1.4 with two completed, and the second finishes with
        // Position held at 1 instead of wrapping to 0.
        while (Position >= Duration)
        {
            if (loops > 0 && CompletedLoops + 1 >= loops)
            {
                Position = Duration;
                ApplyAt(world);
                Finish(world);
                return;
            }
            Position -= Duration;
            CompletedLoops++;
        }
        ApplyAt(world);
        if (OnUpdate is not null)
        {
            Call(OnUpdate, world);
        }
    }

    /// <summary>Puts the tween at <paramref name="time"/> seconds from its very start (delay included) and applies it.</summary>
    public void SetTime(float time, World world)
    {
        if (OwnerGone)
        {
            return;
        }
        if (time < Delay)
        {
            DelayElapsed = MathF.Max(0f, time);
            Position = 0f;
            CompletedLoops = 0;
            // Only a started tween has a start value to go back to; otherwise the target stays
            // untouched.
            if (Started)
            {
                ApplyAt(world);
            }
            return;
        }
        DelayElapsed = Delay;
        if (!Started)
        {
            Begin();
        }
        var local = time - Delay;
        var loops = EffectiveLoops;
        if (Duration <= 0f)
        {
            CompletedLoops = Math.Max(0, loops - 1);
            Position = 0f;
        }
        else
        {
            // With Delay 1, Duration 2 and three loops, time 6 gives local 5, so two loops are
            // completed and Position is 1. Time 7 gives k = 3, which is held at the end of the
            // last loop.
            var k = (int)MathF.Floor(local / Duration);
            if (loops > 0 && k >= loops)
            {
                CompletedLoops = loops - 1;
                Position = Duration;
            }
            else
            {
                CompletedLoops = Math.Max(0, k);
                Position = local - CompletedLoops * Duration;
            }
        }
        ApplyAt(world);
    }

    /// <summary>Time from the very start (delay included) the tween is at.</summary>
    public float CurrentTime => DelayElapsed + CompletedLoops * Duration + (DelayElapsed >= Delay ? Position : 0f);

    public void Finish(World world)
    {
        IsComplete = true;
        Playing = false;
        if (OnComplete is not null && !OwnerGone)
        {
            Call(OnComplete, world);
        }
        // Set after the callback, so the handle is still live while OnComplete runs. A child is
        // not killed here, since its sequence may play it again.
        if (AutoKill && Parent is null)
        {
            KillPending = true;
        }
    }

    private static void Call(Action action, World world)
    {
        // An exception from a callback is reported and the step carries on, so later entries of a
        // sequence are still applied.
        try
        {
            action();
        }
        catch (Exception e)
        {
            world.ReportCallbackError(null, e);
        }
    }

    /// <summary>Takes the start value from the target, unless one was given.</summary>
    private void Begin()
    {
        Started = true;
        // Reset leaves this field alone, so a reused core must forget the previous tween's number
        // here.
        m_lastCount = long.MinValue;
        if (HasFrom)
        {
            return;
        }
        // The captured value is kept, so restarting or rewinding returns to the first start value
        // and does not read the target again.
        HasFrom = true;
        From = Kind switch
        {
            TweenKind.Float => new Vector4(((Func<float>)Getter!)(), 0f, 0f, 0f),
            TweenKind.Vector3 => new Vector4(((Func<Vector3>)Getter!)(), 0f),
            TweenKind.Color => ((Func<Color>)Getter!)().ToVector4(),
            TweenKind.Move => new Vector4(((Transform)Target!).Position, 0f),
            TweenKind.LocalMove => new Vector4(((Transform)Target!).LocalPosition, 0f),
            TweenKind.Scale => new Vector4(((Transform)Target!).LocalScale, 0f),
            TweenKind.Rotate => QuatToVector(((Transform)Target!).Rotation),
            TweenKind.LocalRotate => QuatToVector(((Transform)Target!).LocalRotation),
            TweenKind.GraphicColor => ((Graphic)Target!).Color.ToVector4(),
            TweenKind.GraphicAlpha => new Vector4(((Graphic)Target!).Alpha, 0f, 0f, 0f),
            TweenKind.GroupAlpha => new Vector4(((CanvasGroup)Target!).Alpha, 0f, 0f, 0f),
            TweenKind.FillAmount => new Vector4(((Image)Target!).FillAmount, 0f, 0f, 0f),
            _ => From,
        };
    }

    private static Vector4 QuatToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion VectorToQuat(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private void ApplyAt(World world)
    {
        var t = Duration > 0f ? Math.Clamp(Position / Duration, 0f, 1f) : 1f;
        // Odd loops run backwards, so a yoyo with an even number of loops ends at its start value.
        if (LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1)
        {
            t = 1f - t;
        }
        if (Kind == TweenKind.Sequence)
        {
            // The sequence passes on linear time, without its own ease. In a backward loop of a 4
            // second sequence, Position 1 becomes time 3.
            ApplySequence(t * Duration, world);
            return;
        }
        var e = Easing.Evaluate(Ease, t);
        // PERF: lerp without Vector4.Lerp's clamp so back/elastic eases overshoot as intended.
        var v = From + (To - From) * e;
        switch (Kind)
        {
            case TweenKind.Float:
                ((Action<float>)Setter!)(v.X);
                break;
            case TweenKind.Vector3:
                ((Action<Vector3>)Setter!)(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenKind.Color:
                ((Action<Color>)Setter!)(Color.FromVector4(v));
                break;
            case TweenKind.Move:
                ((Transform)Target!).Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalMove:
                ((Transform)Target!).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Scale:
                ((Transform)Target!).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            // Rotations use the ease directly in a slerp between the two quaternions, because a
            // component-wise lerp such as v would not stay unit length.
            case TweenKind.Rotate:
                ((Transform)Target!).Rotation = Quaternion.Slerp(VectorToQuat(From), VectorToQuat(To), e);
                break;
            case TweenKind.LocalRotate:
                ((Transform)Target!).LocalRotation = Quaternion.Slerp(VectorToQuat(From), VectorToQuat(To), e);
                break;
            case TweenKind.GraphicColor:
                ((Graphic)Target!).Color = Color.FromVector4(v);
                break;
            case TweenKind.GraphicAlpha:
                ((Graphic)Target!).Alpha = v.X;
                break;
            case TweenKind.GroupAlpha:
                ((CanvasGroup)Target!).Alpha = v.X;
                break;
            case TweenKind.FillAmount:
                ((Image)Target!).FillAmount = v.X;
                break;
            case TweenKind.CountText:
            case TweenKind.CountWorldText:
            case TweenKind.CountCallback:
                // The end uses CountTo itself, avoiding rounding through double. Before that,
                // counting from 0 to 10 at eased 0.25 gives 2.5, shown as 3.
                ApplyCount(t >= 1f ? CountTo : CountFrom + (long)Math.Round((CountTo - CountFrom) * (double)e, MidpointRounding.AwayFromZero));
                break;
        }
    }

    private void ApplyCount(long n)
    {
        if (n == m_lastCount)
        {
            return;
        }
        // Strings are made only when the shown number changes.
        m_lastCount = n;
        switch (Target)
        {
            case Text text:
                text.Value = n.ToString(Format ?? "#,##0", CultureInfo.InvariantCulture);
                break;
            case WorldText worldText:
                worldText.Value = n.ToString(Format ?? "#,##0", CultureInfo.InvariantCulture);
                break;
            // Without a text target the raw number goes to the setter, unformatted.
            default:
                (Setter as Action<long>)?.Invoke(n);
                break;
        }
    }
}
