namespace Corvexa.Engine.Animation;

/// <summary>One test of a parameter; a transition fires when all its conditions hold.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    public AnimatorConditionMode Mode { get; }

    public float Threshold { get; }

    /// <summary>Index of <see cref="Parameter"/> in the controller (-1: unknown, never holds); resolved when the controller changes.</summary>
    internal int ParameterIndex { get; set; } = -1;
}
