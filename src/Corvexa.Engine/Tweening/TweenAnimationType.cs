namespace Corvexa.Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates on its object.</summary>
public enum TweenAnimationType
{
    Move,
    LocalMove,
    Scale,
    Rotate,
    LocalRotate,
    /// <summary>Opacity of the object's canvas group, else of its graphic.</summary>
    Fade,
    Color,
    FillAmount,
    /// <summary>The object's text toward <see cref="TweenAnimation.EndValueString"/>: counts when it is a number, types it out otherwise.</summary>
    Text,
}
