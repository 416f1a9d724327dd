namespace Corvexa.Engine.Animation;

public enum AnimatorLayerBlending
{
    /// <summary>The layer's pose replaces the layers below it, by its weight.</summary>
    Override,

    /// <summary>The layer's offsets are added on top of the layers below it, scaled by its weight.</summary>
    Additive,
}
