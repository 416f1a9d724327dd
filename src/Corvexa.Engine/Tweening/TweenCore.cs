using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle. Values of every kind are kept as four floats (a float in
/// X, a vector in XYZ, a colour in RGBA, a count in X). A recycled core bumps its generation, so old handles go dead.
/// </summary>
internal sealed partial class TweenCore
{
    public int Generation;
    public bool InUse;
    public bool Playing;
    public bool IsComplete;
    public bool Started;
    public bool KillPending;

    public TweenKind Kind;
    public object? Target;
    public EngineObject? Owner;
    public Delegate? Setter;
    public Delegate? Getter;
    public string? Format;

    public Vector4 From;
    public Vector4 To;
    public bool HasFrom;
    public long CountFrom;
    public long CountTo;

    public float Duration;
    public float Delay;
    public float DelayElapsed;
    public float Position;
    public int Loops = 1;
    public int CompletedLoops;
    public LoopType LoopType;
    public Ease Ease = Ease.OutQuad;
    public bool Unscaled;
    public bool AutoKill = true;
    public Action? OnComplete;
    public Action? OnUpdate;

    // Sequences: children placed on the timeline (children are driven by their sequence, not by the system).
    public TweenCore? Parent;
    public List<SequenceEntry>? Children;
    public float SequenceCursor;
    public float LastSequenceTime;

    public void Reset()
    {
        Playing = false;
        IsComplete = false;
        Started = false;
        KillPending = false;
        Kind = TweenKind.Float;
        Target = null;
        Owner = null;
        Setter = null;
        Getter = null;
        Format = null;
        From = default;
        To = default;
        HasFrom = false;
        CountFrom = 0;
        CountTo = 0;
        Duration = 0f;
        Delay = 0f;
        DelayElapsed = 0f;
        Position = 0f;
        Loops = 1;
        CompletedLoops = 0;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Unscaled = false;
        AutoKill = true;
        OnComplete = null;
        OnUpdate = null;
        Parent = null;
        Children?.Clear();
        SequenceCursor = 0f;
        LastSequenceTime = 0f;
    }

    /// <summary>Loops counted for timing: infinite loops count as one inside a sequence.</summary>
    public int EffectiveLoops => Loops < 0 ? (Parent is null ? -1 : 1) : Math.Max(1, Loops);

    /// <summary>Delay plus every loop (infinite for endless loops).</summary>
    public float TotalDuration => EffectiveLoops < 0 ? float.PositiveInfinity : Delay + Duration * EffectiveLoops;

    /// <summary>The owner was destroyed: the tween must stop without touching it or calling back.</summary>
    public bool OwnerGone => Owner is not null && Owner.IsDestroyed;
}

/// <summary>One element of a sequence's timeline.</summary>
internal struct SequenceEntry
{
    public float Start;
    public TweenCore? Tween;
    public Action? Callback;
    public bool CallbackFired;
}
