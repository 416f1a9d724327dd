using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Input;

/// <summary>
/// The current world's input (see <see cref="InputState"/>). Positions are screen pixels with the origin at the
/// top-left corner of the window and y growing downward. The left mouse button acts as finger 0, so touch code
/// works with a mouse. Keys report held (<see cref="GetKey"/>), pressed this frame (<see cref="GetKeyDown"/>) and
/// released this frame (<see cref="GetKeyUp"/>).
/// </summary>
public static class Input
{
    /// <summary>The default key that backs out of the top screen (the phone's back button; Escape on a keyboard).</summary>
    public const Key BackKey = Key.Escape;

    public static InputState State => World.Current.GetSystem<InputState>();

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool AnyKey => State.AnyKey;

    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>True in the frame the back key (<see cref="InputState.BackKey"/>) or the gamepad's back button went down.</summary>
    public static bool BackPressed => State.BackPressed;

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseDelta => State.MouseDelta;

    public static Vector2 MouseScrollDelta => State.ScrollDelta;

    /// <summary>Button 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton((MouseButton)button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown((MouseButton)button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp((MouseButton)button);

    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static float GetAxis(GamepadAxis axis) => State.GetAxis(axis);

    public static bool GetButton(GamepadButton button) => State.GetButton(button);

    public static bool GetButtonDown(GamepadButton button) => State.GetButtonDown(button);

    public static bool GetButtonUp(GamepadButton button) => State.GetButtonUp(button);
}
