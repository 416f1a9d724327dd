namespace Corvexa.Engine.Input;

/// <summary>Gamepad axes. Sticks give -1..1 with +x right and +y up; triggers give 0..1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
    /// <summary>Number of axes; not an axis.</summary>
    Count,
}
