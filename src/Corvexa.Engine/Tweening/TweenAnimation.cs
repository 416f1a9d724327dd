using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tweening;

/// <summary>
/// A tween set up as data on an object (in a template): what to animate, the end value, duration, delay, ease,
/// loops and time mode; <see cref="OnComplete"/> listeners run at the end. <see cref="CreateTween"/> builds the
/// tween from the current settings (so changed duration or delay apply); it is kept after completing, so
/// <see cref="Restart"/> and <see cref="Rewind"/> work until <see cref="Kill"/>.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween m_tween;

    public TweenAnimationType Type { get; set; } = TweenAnimationType.Fade;

    public Vector3 EndValueVector { get; set; }

    public float EndValueFloat { get; set; }

    public Color EndValueColor { get; set; } = Color.White;

    public string EndValueString { get; set; } = string.Empty;

    /// <summary>Number format of a counting text tween.</summary>
    public string TextFormat { get; set; } = "#,##0";

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>Run on real time (while the game is paused).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Create and play the tween when the object starts.</summary>
    public bool AutoPlay { get; set; }

    public UIEvent OnComplete { get; } = new();

    /// <summary>The current tween (dead before <see cref="CreateTween"/> and after <see cref="Kill"/>).</summary>
    public Tween Tween => m_tween;

    public bool IsPlaying => m_tween.IsPlaying;

    protected internal override void Start()
    {
        if (AutoPlay && !m_tween.IsActive)
        {
            CreateTween();
        }
    }

    /// <summary>Kills any previous tween and creates a new one from the current settings, playing.</summary>
    public Tween CreateTween()
    {
        m_tween.Kill();
        var t = Build();
        if (!t.IsActive)
        {
            return t;
        }
        m_tween = t.SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType).SetUpdate(IgnoreTimeScale)
            .SetAutoKill(false).SetLink(this).OnComplete(OnComplete.Invoke);
        return m_tween;
    }

    /// <summary>Plays forward: resumes the existing tween, or creates one.</summary>
    public void PlayForward()
    {
        if (m_tween.IsActive && !m_tween.IsComplete)
        {
            m_tween.Play();
        }
        else
        {
            CreateTween();
        }
    }

    /// <summary>From the beginning with the current settings (a changed duration or delay applies); the start values are kept.</summary>
    public void Restart()
    {
        if (m_tween.IsActive)
        {
            m_tween.Rewind();
        }
        CreateTween();
    }

    public void Rewind() => m_tween.Rewind();

    public void Pause() => m_tween.Pause();

    public void Kill() => m_tween.Kill();

    protected internal override void OnDestroy() => m_tween.Kill();

    private Tween Build()
    {
        var go = GameObject;
        switch (Type)
        {
            case TweenAnimationType.Move:
                return Transform.TweenMove(EndValueVector, Duration);
            case TweenAnimationType.LocalMove:
                return Transform.TweenLocalMove(EndValueVector, Duration);
            case TweenAnimationType.Scale:
                return Transform.TweenScale(EndValueVector, Duration);
            case TweenAnimationType.Rotate:
                return Transform.TweenRotate(EndValueVector, Duration);
            case TweenAnimationType.LocalRotate:
                return Transform.TweenLocalRotate(EndValueVector, Duration);
            case TweenAnimationType.Fade:
                if (go.GetComponent<CanvasGroup>() is { } group)
                {
                    return group.TweenFade(EndValueFloat, Duration);
                }
                return go.GetComponent<Graphic>() is { } g ? g.TweenFade(EndValueFloat, Duration) : default;
            case TweenAnimationType.Color:
                return go.GetComponent<Graphic>() is { } cg ? cg.TweenColor(EndValueColor, Duration) : default;
            case TweenAnimationType.FillAmount:
                return go.GetComponent<Image>() is { } img ? img.TweenFillAmount(EndValueFloat, Duration) : default;
            case TweenAnimationType.Text:
                return BuildText(go);
            default:
                return default;
        }
    }

    private Tween BuildText(GameObject go)
    {
        var text = go.GetComponent<Text>();
        var world = text is null ? go.GetComponent<WorldText>() : null;
        if (text is null && world is null)
        {
            return default;
        }
        var target = EndValueString ?? string.Empty;
        if (IsNumber(target))
        {
            var to = Tweens.ParseShown(target);
            return text is not null ? Tweens.CountText(text, to, Duration, TextFormat) : Tweens.CountText(world!, to, Duration, TextFormat);
        }
        // Not a number: type the string out.
        return Tweens.Float(0f, target.Length, Duration, v =>
        {
            var n = Math.Clamp((int)v, 0, target.Length);
            var shown = n == target.Length ? target : target[..n];
            if (text is not null)
            {
                text.Value = shown;
            }
            else
            {
                world!.Value = shown;
            }
        }).SetLink(this);
    }

    private static bool IsNumber(string s)
    {
        var digits = false;
        foreach (var ch in s)
        {
            if (ch is >= '0' and <= '9')
            {
                digits = true;
            }
            else if (ch is not (',' or ' ' or '-' or '+'))
            {
                return false;
            }
        }
        return digits;
    }
}
