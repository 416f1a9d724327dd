namespace Corvexa.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Float or int above the threshold.</summary>
    Greater,

    /// <summary>Float or int below the threshold.</summary>
    Less,

    /// <summary>Int equal to the threshold (floats within 1e-4).</summary>
    Equals,

    NotEqual,

    /// <summary>Bool on (or trigger set).</summary>
    True,

    /// <summary>Bool off.</summary>
    False,

    /// <summary>Trigger set; firing the transition resets it.</summary>
    Trigger,
}
