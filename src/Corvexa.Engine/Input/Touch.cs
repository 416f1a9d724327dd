using System.Numerics;

namespace Corvexa.Engine.Input;

/// <summary>
/// One finger on the screen in the current frame. Positions are screen pixels with the origin at the top-left
/// corner and y growing downward; <see cref="DeltaPosition"/> is the movement since the previous frame.
/// </summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
    }

    /// <summary>Stable id of the finger while it stays down (the mouse is finger 0).</summary>
    public int FingerId { get; }

    public Vector2 Position { get; }

    public Vector2 DeltaPosition { get; }

    public TouchPhase Phase { get; }

    public override string ToString() => $"Touch {FingerId} {Phase} at {Position} (d {DeltaPosition})";
}
