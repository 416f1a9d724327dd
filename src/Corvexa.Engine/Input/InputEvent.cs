using System.Numerics;

namespace Corvexa.Engine.Input;

/// <summary>What one input event does to the input state.</summary>
public enum InputEventKind : byte
{
    /// <summary>A new input frame begins (only recordings and injection queues carry it).</summary>
    Frame,
    Key,
    MouseMove,
    MouseButton,
    Scroll,
    TouchBegin,
    TouchMove,
    TouchEnd,
    TouchCancel,
    Axis,
    PadButton,
    ReleaseAll,
    GamepadConnected,
    /// <summary>The window gained (Down) or lost the focus.</summary>
    Focus,
    /// <summary>The window's client area became Value.X × Value.Y pixels.</summary>
    WindowSize,
}

/// <summary>
/// One change a device (or a person's stand-in) made to the input state: a key or button going down or up, the
/// pointer or a finger moving, an axis value, the window's focus or size. Injection queues, recordings and
/// replays all carry input as a sequence of these.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code = 0, bool Down = false, Vector2 Value = default)
{
    /// <summary>Applies the event to <paramref name="state"/> through its public setters.</summary>
    public void ApplyTo(InputState state)
    {
        switch (Kind)
        {
            case InputEventKind.Key:
                state.SetKey((Key)Code, Down);
                break;
            case InputEventKind.MouseMove:
                state.SetMousePosition(Value);
                break;
            case InputEventKind.MouseButton:
                state.SetMouseButton((MouseButton)Code, Down);
                break;
            case InputEventKind.Scroll:
                state.AddScroll(Value);
                break;
            case InputEventKind.TouchBegin:
                state.BeginTouch(Code, Value);
                break;
            case InputEventKind.TouchMove:
                state.MoveTouch(Code, Value);
                break;
            case InputEventKind.TouchEnd:
                state.EndTouch(Code, Value);
                break;
            case InputEventKind.TouchCancel:
                state.CancelTouch(Code);
                break;
            case InputEventKind.Axis:
                state.SetAxis((GamepadAxis)Code, Value.X);
                break;
            case InputEventKind.PadButton:
                state.SetGamepadButton((GamepadButton)Code, Down);
                break;
            case InputEventKind.ReleaseAll:
                state.ReleaseAll();
                break;
            case InputEventKind.GamepadConnected:
                state.GamepadConnected = Down;
                break;
            case InputEventKind.Focus:
                state.SetFocused(Down);
                break;
            case InputEventKind.WindowSize:
                state.SetWindowSize((int)Value.X, (int)Value.Y);
                break;
        }
    }
}
