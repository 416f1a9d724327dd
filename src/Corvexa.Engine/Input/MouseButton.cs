namespace Corvexa.Engine.Input;

/// <summary>Mouse buttons; their values are the button numbers games pass as integers.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
