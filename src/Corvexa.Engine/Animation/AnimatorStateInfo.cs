namespace Corvexa.Engine.Animation;

/// <summary>Where a layer's state machine stands: the state, its normalized time (cycles played), length and speed.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
    }

    /// <summary>None before the animator first ran, or for a missing layer.</summary>
    public AnimatorState? State { get; }

    public string Name => State?.Name ?? "";

    /// <summary>Cycles played: 0.5 is halfway through the first cycle; past 1 once a clip has played through.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float Length { get; }

    /// <summary>The state's own speed × its speed parameter (the animator's <see cref="Animator.Speed"/> not included).</summary>
    public float Speed { get; }

    public bool IsLooping => State?.Motion?.IsLooping ?? false;

    public bool IsName(string name) => State is not null && State.Name == name;

    public bool IsTag(string tag) => State is not null && State.Tag == tag;
}
