using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;
using Raylib_cs;
using EAxis = Corvexa.Engine.Input.GamepadAxis;
using EButton = Corvexa.Engine.Input.GamepadButton;
using EMouse = Corvexa.Engine.Input.MouseButton;
using RAxis = Raylib_cs.GamepadAxis;
using RButton = Raylib_cs.GamepadButton;
using RMouse = Raylib_cs.MouseButton;

namespace Corvexa.Desktop.Input;

/// <summary>
/// Fills the world's input state from Raylib each frame: every mapped key, the mouse (position, buttons, wheel;
/// the left button is finger 0 through the input state), and the first gamepad's sticks, triggers and buttons.
/// What those mean to the game (WASD as the joystick, Space as fire, Esc as back) is the game's reading of it.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;

    // PERF: fixed tables walked every frame; no dictionaries on the polling path.
    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyTable();

    /// <summary>The engine keys this source reports, with their Raylib keys.</summary>
    internal static ReadOnlySpan<(Key Key, KeyboardKey Raylib)> KeyTable => s_keys;

    private static readonly (EButton Button, RButton Raylib)[] s_buttons =
    {
        (EButton.South, RButton.RightFaceDown),
        (EButton.East, RButton.RightFaceRight),
        (EButton.West, RButton.RightFaceLeft),
        (EButton.North, RButton.RightFaceUp),
        (EButton.LeftBumper, RButton.LeftTrigger1),
        (EButton.RightBumper, RButton.RightTrigger1),
        (EButton.Back, RButton.MiddleLeft),
        (EButton.Start, RButton.MiddleRight),
        (EButton.LeftStick, RButton.LeftThumb),
        (EButton.RightStick, RButton.RightThumb),
        (EButton.DpadUp, RButton.LeftFaceUp),
        (EButton.DpadDown, RButton.LeftFaceDown),
        (EButton.DpadLeft, RButton.LeftFaceLeft),
        (EButton.DpadRight, RButton.LeftFaceRight),
    };

    // PERF: Raylib key code to "tapped this frame", cleared each poll; sized for every Raylib key code.
    private readonly bool[] m_tapped = new bool[512];

    private bool m_HadFocus;

    // The X server's own view of the mouse buttons (quick clicks), opened at the first poll; none without X11.
    private X11RawButtons? m_Raw;
    private bool m_RawTried;
    private readonly bool[] m_PendingTap = new bool[InputState.MouseButtonCount];

    /// <summary>
    /// Whether the window's focus and size are reported as input too (a recorded run, so its replay pauses and
    /// resizes in the same frames). A window that never had the focus (a display without a window manager) counts
    /// as focused.
    /// </summary>
    public bool ReportsWindow { get; init; }

    public void Poll(World world)
    {
        var state = InputState.Of(world);
        state.BeginFrame();
        if (ReportsWindow)
        {
            var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            m_HadFocus |= focused;
            state.SetFocused(focused || !m_HadFocus);
            state.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        // A key pressed and released between two frames is only in Raylib's queue of pressed keys: it becomes a
        // press and a release in this frame, so a quick tap (a key binding's capture, F11, the back key) is seen.
        Array.Clear(m_tapped);
        for (var code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed())
        {
            if (code < m_tapped.Length)
            {
                m_tapped[code] = true;
            }
        }
        for (var i = 0; i < s_keys.Length; i++)
        {
            var key = s_keys[i].Key;
            var down = Raylib.IsKeyDown(s_keys[i].Raylib);
            if (!down && !state.GetKey(key) && m_tapped[(int)s_keys[i].Raylib])
            {
                state.SetKey(key, true);
            }
            state.SetKey(key, down);
        }
        state.SetMousePosition(Raylib.GetMousePosition());
        if (!m_RawTried)
        {
            m_RawTried = true;
            m_Raw = X11RawButtons.Open();
        }
        m_Raw?.Poll();
        PollButton(state, EMouse.Left, RMouse.Left, 1);
        PollButton(state, EMouse.Right, RMouse.Right, 3);
        PollButton(state, EMouse.Middle, RMouse.Middle, 2);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            state.AddScroll(wheel);
        }
        PollGamepad(state);
    }

    /// <summary>
    /// A mouse button as Raylib sees it, plus the clicks it cannot see: a press the X server reported that Raylib
    /// never saw down, released again, over the window, becomes a press and a release in this frame.
    /// </summary>
    private void PollButton(InputState state, EMouse button, RMouse raylib, int xButton)
    {
        var down = Raylib.IsMouseButtonDown(raylib);
        var i = (int)button;
        if (m_Raw is { } raw)
        {
            if (down)
            {
                m_PendingTap[i] = false;
            }
            else if (raw.Pressed(xButton))
            {
                m_PendingTap[i] = !state.GetMouseButton(button);
            }
            if (m_PendingTap[i] && !down && !raw.IsDown(xButton))
            {
                m_PendingTap[i] = false;
                if (Raylib.IsCursorOnScreen())
                {
                    state.SetMouseButton(button, true);
                }
            }
        }
        state.SetMouseButton(button, down);
    }

    private static void PollGamepad(InputState state)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        state.GamepadConnected = connected;
        if (!connected)
        {
            return;
        }
        // Raylib's stick y grows downward; the engine's +y is up. Triggers go -1..1 in Raylib, 0..1 here.
        state.SetAxis(EAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, RAxis.LeftX));
        state.SetAxis(EAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, RAxis.LeftY));
        state.SetAxis(EAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, RAxis.RightX));
        state.SetAxis(EAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, RAxis.RightY));
        state.SetAxis(EAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, RAxis.LeftTrigger) + 1f) * 0.5f);
        state.SetAxis(EAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, RAxis.RightTrigger) + 1f) * 0.5f);
        for (var i = 0; i < s_buttons.Length; i++)
        {
            state.SetGamepadButton(s_buttons[i].Button, Raylib.IsGamepadButtonDown(Pad, s_buttons[i].Raylib));
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            table.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            table.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
            table.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (var i = 0; i < 12; i++)
        {
            table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        table.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.Plus, KeyboardKey.Equal), (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backquote, KeyboardKey.Grave), (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadDivide, KeyboardKey.KpDivide),
            (Key.KeypadEnter, KeyboardKey.KpEnter),
        });
        return table.ToArray();
    }
}
