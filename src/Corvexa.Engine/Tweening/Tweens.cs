using System.Globalization;
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tweening;

/// <summary>
/// Creates tweens in the current world. A new tween plays at once (on game time, ease OutQuad, once, killed when
/// done); configure it through the returned handle in the same frame. Shortcuts for transforms and UI are in
/// <see cref="TweenExtensions"/>.
/// </summary>
public static class Tweens
{
    public static TweenSystem System => World.Current.GetSystem<TweenSystem>();

    private static Tween Make(TweenKind kind, object? target, EngineObject? owner, float duration, Vector4 to)
    {
        var core = System.Create(kind, target, owner, duration);
        core.To = to;
        return new Tween(core);
    }

    /// <summary>A float from the getter's value (read when the tween starts) to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var t = Make(TweenKind.Float, null, null, duration, new Vector4(endValue, 0f, 0f, 0f));
        t.Core!.Getter = getter;
        t.Core.Setter = setter;
        return t;
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var t = Make(TweenKind.Vector3, null, null, duration, new Vector4(endValue, 0f));
        t.Core!.Getter = getter;
        t.Core.Setter = setter;
        return t;
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        var t = Make(TweenKind.Color, null, null, duration, endValue.ToVector4());
        t.Core!.Getter = getter;
        t.Core.Setter = setter;
        return t;
    }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="setter"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter)
    {
        var t = Make(TweenKind.Float, null, null, duration, new Vector4(to, 0f, 0f, 0f));
        t.Core!.From = new Vector4(from, 0f, 0f, 0f);
        t.Core.HasFrom = true;
        t.Core.Setter = setter;
        return t;
    }

    /// <summary>Whole numbers from <paramref name="from"/> to <paramref name="to"/>; the setter is called when the number changes.</summary>
    public static Tween Count(long from, long to, float duration, Action<long> setter)
    {
        var t = Make(TweenKind.CountCallback, null, null, duration, default);
        t.Core!.CountFrom = from;
        t.Core.CountTo = to;
        t.Core.HasFrom = true;
        t.Core.Setter = setter;
        return t;
    }

    /// <summary>
    /// Counts the number a text shows up (or down) to <paramref name="to"/>, formatted with
    /// <paramref name="format"/> (default "#,##0": thousands grouped). It starts from <paramref name="from"/>, or
    /// from the number the text shows now (group separators ignored; 0 when it shows none).
    /// </summary>
    public static Tween CountText(Text text, long to, float duration, string format = "#,##0", long? from = null)
    {
        var t = Make(TweenKind.CountText, text, text, duration, default);
        t.Core!.CountFrom = from ?? ParseShown(text.Value);
        t.Core.CountTo = to;
        t.Core.HasFrom = true;
        t.Core.Format = format;
        return t;
    }

    /// <summary>The same for a 3D text.</summary>
    public static Tween CountText(WorldText text, long to, float duration, string format = "#,##0", long? from = null)
    {
        var t = Make(TweenKind.CountWorldText, text, text, duration, default);
        t.Core!.CountFrom = from ?? ParseShown(text.Value);
        t.Core.CountTo = to;
        t.Core.HasFrom = true;
        t.Core.Format = format;
        return t;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (real time with <paramref name="unscaled"/>).</summary>
    public static Tween DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        var t = Make(TweenKind.Callback, null, null, 0f, default).SetDelay(seconds).SetUpdate(unscaled);
        t.Core!.OnComplete = callback;
        return t;
    }

    /// <summary>An empty sequence, playing from the next step; fill it now.</summary>
    public static Sequence Sequence()
    {
        var t = Make(TweenKind.Sequence, null, null, 0f, default).SetEase(Ease.Linear);
        t.Core!.HasFrom = true;
        return new Sequence(t);
    }

    /// <summary>Kills every tween on a target (a transform, a graphic, a text, an object); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static bool IsTweening(object target) => System.IsTweening(target);

    public static void KillAll() => System.KillAll();

    internal static Tween Transform(TweenKind kind, Transform transform, Vector4 to, float duration) =>
        Make(kind, transform, transform.GameObject, duration, to);

    internal static Tween Ui(TweenKind kind, Component target, Vector4 to, float duration) =>
        Make(kind, target, target, duration, to);

    /// <summary>The number in a shown text ("12,345" → 12345), or 0.</summary>
    internal static long ParseShown(string? shown)
    {
        if (string.IsNullOrEmpty(shown))
        {
            return 0;
        }
        long value = 0;
        var digits = false;
        var negative = false;
        foreach (var ch in shown)
        {
            if (ch is >= '0' and <= '9')
            {
                digits = true;
                value = value * 10 + (ch - '0');
                if (value > long.MaxValue / 10)
                {
                    break;
                }
            }
            else if (ch == '-' && !digits)
            {
                negative = true;
            }
            else if (ch == '.' && digits)
            {
                break;
            }
        }
        return negative ? -value : value;
    }

    internal static string Format(long value, string? format) => value.ToString(format ?? "#,##0", CultureInfo.InvariantCulture);
}
