namespace Corvexa.Engine.Animation;

/// <summary>A named input of a controller with its starting value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>Starting value (ints truncated, bools true when not 0).</summary>
    public float DefaultValue { get; }

    public int Index { get; }
}
