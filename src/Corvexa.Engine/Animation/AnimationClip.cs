namespace Corvexa.Engine.Animation;

/// <summary>A clip as a function of time: <see cref="Function"/> poses the bones for a moment of the clip.</summary>
public sealed class AnimationClip : Motion
{
    public AnimationClip(string name, float length, bool loop, PoseFunction function)
        : base(name)
    {
        Length = MathF.Max(1e-3f, float.IsFinite(length) ? length : 1f);
        Loop = loop;
        Function = function;
    }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public PoseFunction Function { get; }

    public override bool IsLooping => Loop;

    internal override float GetLength(Animator animator) => Length;

    internal override void Sample(Animator animator, float normalizedTime, Pose pose)
    {
        var phase = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        Function(pose, phase * Length, phase);
    }
}
