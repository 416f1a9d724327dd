namespace Corvexa.Engine.Animation;

/// <summary>A node of a layer's state machine: a motion, its playback speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> m_transitions = new();
    private string? m_speedParameter;
    private string? m_mirrorParameter;

    internal AnimatorState(AnimatorLayer layer, string name, Motion? motion)
    {
        Layer = layer;
        Name = name;
        Motion = motion;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    /// <summary>None: the state holds no pose (the layer leaves the bones to the layers below).</summary>
    public Motion? Motion { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Float parameter that multiplies <see cref="Speed"/> (attack or reload speed), or none.</summary>
    public string? SpeedParameter
    {
        get => m_speedParameter;
        set
        {
            m_speedParameter = value;
            Layer.Controller.Touch();
        }
    }

    /// <summary>Bool parameter that plays the motion mirrored left to right, or none.</summary>
    public string? MirrorParameter
    {
        get => m_mirrorParameter;
        set
        {
            m_mirrorParameter = value;
            Layer.Controller.Touch();
        }
    }

    /// <summary>Free label (for example "Attack") that callers can test through the state info.</summary>
    public string Tag { get; set; } = "";

    public IReadOnlyList<AnimatorTransition> Transitions => m_transitions;

    internal List<AnimatorTransition> TransitionList => m_transitions;

    internal int SpeedParameterIndex { get; set; } = -1;

    internal int MirrorParameterIndex { get; set; } = -1;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination) { Owner = Layer.Controller };
        m_transitions.Add(transition);
        Layer.Controller.Touch();
        return transition;
    }

    public override string ToString() => Layer.Name + "." + Name;
}
