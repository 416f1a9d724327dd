namespace Corvexa.Engine.Tweening;

/// <summary>What a tween drives. Built-in kinds write straight to their target, without delegates.</summary>
internal enum TweenKind
{
    Float,
    Vector3,
    Color,
    Move,
    LocalMove,
    Scale,
    Rotate,
    LocalRotate,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    FillAmount,
    CountText,
    CountWorldText,
    CountCallback,
    Callback,
    Sequence,
}
