namespace Corvexa.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: <see cref="Append"/> puts a tween after everything so
/// far, <see cref="Join"/> starts it with the last appended one, <see cref="Insert"/> at a given time. The tweens
/// given to a sequence are driven by it (their own delay and finite loops count; endless loops play once).
/// Build it in the frame it is created; it starts on the next tween step.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween m_tween;

    internal Sequence(Tween tween)
    {
        m_tween = tween;
    }

    /// <summary>The sequence as a tween (delay, loops, ease, callbacks, control).</summary>
    public Tween Tween => m_tween;

    public static implicit operator Tween(Sequence s) => s.m_tween;

    public Sequence Append(Tween tween)
    {
        if (m_tween.Core is { } seq && tween.Core is { Parent: null } child && child != seq)
        {
            var at = seq.SequenceCursor;
            seq.AddEntry(at, child, null);
            seq.LastSequenceTime = at;
            seq.SequenceCursor = at + child.TotalDuration;
        }
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended tween.</summary>
    public Sequence Join(Tween tween)
    {
        if (m_tween.Core is { } seq && tween.Core is { Parent: null } child && child != seq)
        {
            seq.AddEntry(seq.LastSequenceTime, child, null);
            seq.SequenceCursor = MathF.Max(seq.SequenceCursor, seq.LastSequenceTime + child.TotalDuration);
        }
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (m_tween.Core is { } seq && tween.Core is { Parent: null } child && child != seq)
        {
            seq.AddEntry(MathF.Max(0f, atSeconds), child, null);
        }
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before what is appended next.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (m_tween.Core is { } seq)
        {
            seq.SequenceCursor += MathF.Max(0f, seconds);
            seq.Duration = MathF.Max(seq.Duration, seq.SequenceCursor);
        }
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (m_tween.Core is { } seq && callback is not null)
        {
            seq.AddEntry(seq.SequenceCursor, null, callback);
        }
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (m_tween.Core is { } seq && callback is not null)
        {
            seq.AddEntry(MathF.Max(0f, atSeconds), null, callback);
        }
        return this;
    }

    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        m_tween.SetLoops(loops, type);
        return this;
    }

    public Sequence SetUpdate(bool unscaled)
    {
        m_tween.SetUpdate(unscaled);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        m_tween.SetDelay(seconds);
        return this;
    }

    public Sequence OnComplete(Action? callback)
    {
        m_tween.OnComplete(callback);
        return this;
    }
}
