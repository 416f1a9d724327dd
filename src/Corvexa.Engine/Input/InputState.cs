using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Input;

/// <summary>
/// A world's input for the current frame, filled by the host's <see cref="Hosting.IInputSource"/>. A source
/// calls <see cref="BeginFrame"/> at the start of each poll, then reports what the devices hold now with the
/// setters; presses and releases are derived from the changes. Positions are screen pixels, origin at the
/// top-left corner, y down. Read it through the <see cref="Input"/> facade or <c>world.GetSystem&lt;InputState&gt;()</c>.
/// </summary>
public sealed partial class InputState
{
    private const byte Held = 1;
    private const byte Pressed = 2;
    private const byte Released = 4;

    // PERF: flag bytes indexed by enum value; no dictionaries or sets on the read path.
    private readonly byte[] m_keys = new byte[(int)Key.Count];
    private readonly byte[] m_mouse = new byte[MouseButtonCount];
    private readonly byte[] m_pad = new byte[(int)GamepadButton.Count];
    private readonly float[] m_axes = new float[(int)GamepadAxis.Count];
    private int m_anyKeyHeld;

    public const int MouseButtonCount = 5;

    /// <summary>When true (the default) the left mouse button acts as finger 0.</summary>
    public bool MouseActsAsTouch { get; set; } = true;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the previous frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement in this frame (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; private set; }

    public bool GamepadConnected
    {
        get => m_gamepadConnected;
        set
        {
            if (value == m_gamepadConnected)
            {
                return;
            }
            Tell(new InputEvent(InputEventKind.GamepadConnected, Down: value));
            m_gamepadConnected = value;
        }
    }

    private bool m_gamepadConnected;

    /// <summary>The key that backs out of the top screen in this world (rebindable; Escape by default).</summary>
    public Key BackKey { get; set; } = Input.BackKey;

    /// <summary>The gamepad button that backs out too (the right face button by default; <see cref="GamepadButton.Count"/> for none).</summary>
    public GamepadButton BackButton { get; set; } = GamepadButton.East;

    /// <summary>True in the frame the back key or the back button went down.</summary>
    public bool BackPressed => GetKeyDown(BackKey) || GetButtonDown(BackButton);

    /// <summary>Number of frames begun; a source may use it to know whether the state was already advanced.</summary>
    public int PollCount { get; private set; }

    /// <summary>Starts a new input frame: clears this frame's presses, releases, deltas and scroll, and retires lifted fingers.</summary>
    public void BeginFrame()
    {
        Tell(new InputEvent(InputEventKind.Frame));
        PollCount++;
        BeginWindowFrame();
        ClearEdges(m_keys);
        ClearEdges(m_mouse);
        ClearEdges(m_pad);
        MouseDelta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        AdvanceTouches();
    }

    private static void ClearEdges(byte[] flags)
    {
        for (var i = 0; i < flags.Length; i++)
        {
            flags[i] &= Held;
        }
    }

    private static void Set(byte[] flags, int index, bool held)
    {
        if ((uint)index >= (uint)flags.Length)
        {
            return;
        }
        var was = (flags[index] & Held) != 0;
        if (held == was)
        {
            return;
        }
        flags[index] = held ? (byte)(flags[index] | Held | Pressed) : (byte)((flags[index] & ~Held) | Released);
    }

    private static bool Has(byte[] flags, int index, byte bit) => (uint)index < (uint)flags.Length && (flags[index] & bit) != 0;

    // ---- keys -----------------------------------------------------------------------------------------

    /// <summary>Reports whether a key is down now; a change makes this frame's press or release.</summary>
    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (key == Key.None || (uint)i >= (uint)m_keys.Length || ((m_keys[i] & Held) != 0) == held)
        {
            return;
        }
        Tell(new InputEvent(InputEventKind.Key, i, held));
        m_anyKeyHeld += held ? 1 : -1;
        Set(m_keys, i, held);
    }

    public bool GetKey(Key key) => Has(m_keys, (int)key, Held);

    public bool GetKeyDown(Key key) => Has(m_keys, (int)key, Pressed);

    public bool GetKeyUp(Key key) => Has(m_keys, (int)key, Released);

    public bool AnyKey => m_anyKeyHeld > 0;

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 0; i < m_keys.Length; i++)
            {
                if ((m_keys[i] & Pressed) != 0)
                {
                    return true;
                }
            }
            return false;
        }
    }

    // ---- mouse ----------------------------------------------------------------------------------------

    /// <summary>Moves the pointer; with <see cref="MouseActsAsTouch"/> a held left button drags finger 0.</summary>
    public void SetMousePosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || position == MousePosition)
        {
            return;
        }
        Tell(new InputEvent(InputEventKind.MouseMove, Value: position));
        m_depth++;
        MouseDelta += position - MousePosition;
        MousePosition = position;
        if (MouseActsAsTouch && GetMouseButton(MouseButton.Left))
        {
            MoveTouch(MouseFingerId, position);
        }
        m_depth--;
    }

    /// <summary>Reports whether a mouse button is down now; the left one also presses or lifts finger 0.</summary>
    public void SetMouseButton(MouseButton button, bool held)
    {
        var i = (int)button;
        if ((uint)i >= (uint)m_mouse.Length || ((m_mouse[i] & Held) != 0) == held)
        {
            return;
        }
        Tell(new InputEvent(InputEventKind.MouseButton, i, held));
        m_depth++;
        Set(m_mouse, i, held);
        if (MouseActsAsTouch && button == MouseButton.Left)
        {
            if (held)
            {
                BeginTouch(MouseFingerId, MousePosition);
            }
            else
            {
                EndTouch(MouseFingerId, MousePosition);
            }
        }
        m_depth--;
    }

    public void AddScroll(Vector2 delta)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y))
        {
            Tell(new InputEvent(InputEventKind.Scroll, Value: delta));
            ScrollDelta += delta;
        }
    }

    public bool GetMouseButton(MouseButton button) => Has(m_mouse, (int)button, Held);

    public bool GetMouseButtonDown(MouseButton button) => Has(m_mouse, (int)button, Pressed);

    public bool GetMouseButtonUp(MouseButton button) => Has(m_mouse, (int)button, Released);

    // ---- gamepad --------------------------------------------------------------------------------------

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        var i = (int)button;
        if ((uint)i < (uint)m_pad.Length && ((m_pad[i] & Held) != 0) != held)
        {
            Tell(new InputEvent(InputEventKind.PadButton, i, held));
            Set(m_pad, i, held);
        }
    }

    /// <summary>Sets an axis; values are clamped to -1..1 (NaN reads as 0).</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        var i = (int)axis;
        if ((uint)i < (uint)m_axes.Length)
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
            if (clamped != m_axes[i])
            {
                Tell(new InputEvent(InputEventKind.Axis, i, Value: new Vector2(clamped, 0f)));
                m_axes[i] = clamped;
            }
        }
    }

    public float GetAxis(GamepadAxis axis) => (uint)axis < (uint)m_axes.Length ? m_axes[(int)axis] : 0f;

    public bool GetButton(GamepadButton button) => Has(m_pad, (int)button, Held);

    public bool GetButtonDown(GamepadButton button) => Has(m_pad, (int)button, Pressed);

    public bool GetButtonUp(GamepadButton button) => Has(m_pad, (int)button, Released);

    /// <summary>Releases everything held (window lost focus): keys, buttons and fingers end in this frame.</summary>
    public void ReleaseAll()
    {
        Tell(new InputEvent(InputEventKind.ReleaseAll));
        m_depth++;
        for (var i = 1; i < m_keys.Length; i++)
        {
            SetKey((Key)i, false);
        }
        for (var i = 0; i < m_mouse.Length; i++)
        {
            SetMouseButton((MouseButton)i, false);
        }
        for (var i = 0; i < m_pad.Length; i++)
        {
            Set(m_pad, i, false);
        }
        Array.Clear(m_axes);
        CancelAllTouches();
        m_depth--;
    }

    /// <summary>Told every change made through the setters (a recorder), or none.</summary>
    public IInputObserver? Observer { get; set; }

    // Depth of setter calls in progress: only the outermost one is told, so a change the state makes to itself
    // (the mouse's finger, the keys a release of everything lets go) is not told twice.
    private int m_depth;

    private void Tell(in InputEvent e)
    {
        if (m_depth == 0)
        {
            Observer?.OnInput(e);
        }
    }

    /// <summary>The input state of <paramref name="world"/>, created on first use.</summary>
    public static InputState Of(World world) => world.GetSystem<InputState>();
}
