using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;
using Corvexa.UI;

namespace Corvexa.Bot;

/// <summary>
/// The chaos player: a curious, clumsy person at the keyboard, mouse and pad. Before every frame it decides, from
/// its own seeded generator and what the screen shows, what its hands do in that frame: tap or click or hold a
/// visible control, click anywhere, press and release within one frame, drag the joystick, press the back key,
/// hold movement keys, Space or the fire button, use a pad, let the window lose the focus and get it back, and
/// (in a window) resize it. It acts only through the injected input, so a recording of that input replays the
/// run without it; it never touches the game's own generator.
/// </summary>
public sealed partial class ChaosPlayer
{
    private static readonly Key[] s_MoveKeys = [Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow];
    private static readonly Key[] s_OtherKeys = [Key.Enter, Key.Tab, Key.Q, Key.E, Key.R, Key.Digit1, Key.Digit2, Key.Equals, Key.Minus, Key.Backspace];
    private static readonly GamepadButton[] s_PadButtons = [GamepadButton.South, GamepadButton.East, GamepadButton.West, GamepadButton.North, GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.Start];
    private static readonly (int Width, int Height)[] s_Sizes = [(1280, 720), (1024, 768), (960, 540), (800, 600), (1152, 648), (720, 720), (1280, 540)];

    private readonly Random m_Random;
    private readonly InjectedInputSource m_Input;
    private readonly bool m_Window;
    private readonly List<Component> m_Targets = new(64);
    private readonly List<Selectable> m_Selectables = new(64);
    private readonly List<UIJoystick> m_Sticks = new(2);
    private readonly List<UIShootingBtn> m_FireButtons = new(2);
    private UIJoystick? m_Stick;
    private readonly List<(Key Key, int Frames)> m_HeldKeys = new(8);
    private readonly List<(GamepadButton Button, int Frames)> m_HeldButtons = new(4);

    // The pointer's gesture in progress: held for some frames, moving toward a target on the way.
    private bool m_PointerDown;
    private int m_PointerFrames;
    private Vector2 m_Pointer;
    private Vector2 m_DragStep;
    private int m_UnfocusedFrames;
    private int m_StickFrames;
    private int m_QuietFrames;
    private bool m_PadConnected;

    public ChaosPlayer(int _Seed, InjectedInputSource _Input, bool _Window)
    {
        m_Random = new Random(_Seed);
        m_Input = _Input;
        m_Window = _Window;
    }

    /// <summary>Actions taken so far, by kind (for the run's summary).</summary>
    public int Actions { get; private set; }

    /// <summary>Decides and queues this frame's input; call it before the frame runs.</summary>
    public void Act(World _World)
    {
        var screen = ScreenSize(_World);
        Continue(screen);
        if (m_QuietFrames > 0)
        {
            m_QuietFrames--;
            return;
        }
        if (m_Random.NextDouble() < 0.45)
        {
            return;
        }
        var inStage = CUIManager.Get?.TopWindow is UIWindowInGame;
        var roll = m_Random.Next(1000);
        Actions++;
        if (roll < 330)
        {
            ClickControl(_World, screen);
        }
        else if (roll < 380)
        {
            ClickAnywhere(screen);
        }
        else if (roll < 440)
        {
            TapKey(Key.Escape);
        }
        else if (roll < (inStage ? 620 : 500))
        {
            HoldKey(s_MoveKeys[m_Random.Next(s_MoveKeys.Length)], m_Random.Next(5, 120));
        }
        else if (roll < (inStage ? 760 : 540))
        {
            HoldKey(Key.Space, m_Random.Next(10, 240));
        }
        else if (roll < 800)
        {
            DragStick(_World, screen);
        }
        else if (roll < 840)
        {
            var key = s_OtherKeys[m_Random.Next(s_OtherKeys.Length)];
            if (m_Random.Next(2) == 0)
            {
                TapKey(key);
            }
            else
            {
                HoldKey(key, m_Random.Next(1, 8));
            }
        }
        else if (roll < 900)
        {
            UsePad();
        }
        else if (roll < 910)
        {
            m_Input.Scroll(new Vector2(0f, m_Random.Next(2) == 0 ? 1f : -1f));
        }
        else if (roll < 913 && m_UnfocusedFrames == 0)
        {
            // The window loses the focus for a while (another window clicked, a notification).
            m_UnfocusedFrames = m_Random.Next(3, 120);
            m_Input.SetFocus(false);
        }
        else if (roll < 915 && m_Window)
        {
            var (width, height) = s_Sizes[m_Random.Next(s_Sizes.Length)];
            m_Input.ResizeWindow(width, height);
            // The window and the layout take a frame or two to follow.
            m_QuietFrames = 5;
        }
        else
        {
            Actions--;
        }
    }

    private static Vector2 ScreenSize(World _World)
    {
        var platform = _World.Application.Platform;
        return new Vector2(Math.Max(1, platform.ScreenWidth), Math.Max(1, platform.ScreenHeight));
    }

    /// <summary>Moves held things on by one frame: lets go of what has been held long enough.</summary>
    private void Continue(Vector2 _Screen)
    {
        if (m_PointerDown)
        {
            if (m_DragStep != Vector2.Zero)
            {
                m_Pointer = Vector2.Clamp(m_Pointer + m_DragStep, Vector2.Zero, _Screen - Vector2.One);
                m_Input.MovePointer(m_Pointer);
            }
            if (--m_PointerFrames <= 0)
            {
                m_Input.ReleasePointer();
                m_PointerDown = false;
                m_DragStep = Vector2.Zero;
            }
        }
        for (var i = m_HeldKeys.Count - 1; i >= 0; i--)
        {
            var (key, frames) = m_HeldKeys[i];
            if (--frames <= 0)
            {
                m_Input.ReleaseKey(key);
                m_HeldKeys.RemoveAt(i);
            }
            else
            {
                m_HeldKeys[i] = (key, frames);
            }
        }
        for (var i = m_HeldButtons.Count - 1; i >= 0; i--)
        {
            var (button, frames) = m_HeldButtons[i];
            if (--frames <= 0)
            {
                m_Input.ReleaseButton(button);
                m_HeldButtons.RemoveAt(i);
            }
            else
            {
                m_HeldButtons[i] = (button, frames);
            }
        }
        if (m_StickFrames > 0 && --m_StickFrames == 0)
        {
            m_Input.SetAxis(GamepadAxis.LeftX, 0f).SetAxis(GamepadAxis.LeftY, 0f);
        }
        if (m_UnfocusedFrames > 0 && --m_UnfocusedFrames == 0)
        {
            m_Input.SetFocus(true);
        }
    }
}
