using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Input;

/// <summary>
/// Input written by code (tests, bots, replays). Calls queue events (<see cref="InputEvent"/>); the next poll applies them in order up to
/// the first <see cref="NextFrame"/> mark, later ones wait for the following polls. Held keys, buttons and fingers
/// stay held until released. Optionally wraps a device source that is polled first (a bot on top of a real window).
/// </summary>
public sealed class InjectedInputSource : IInputSource
{
    // PERF: a list of structs reused across polls; injecting and polling allocate nothing once it has grown.
    private readonly List<InputEvent> m_queue = new();
    private readonly IInputSource? m_device;

    public InjectedInputSource(IInputSource? device = null)
    {
        m_device = device;
    }

    /// <summary>Events not applied yet.</summary>
    public int PendingCount => m_queue.Count;

    public void Poll(World world)
    {
        var state = world.GetSystem<InputState>();
        var polls = state.PollCount;
        m_device?.Poll(world);
        if (state.PollCount == polls)
        {
            // No device, or one that reports nothing (and so never began the frame).
            state.BeginFrame();
        }
        var applied = 0;
        for (; applied < m_queue.Count; applied++)
        {
            var e = m_queue[applied];
            if (e.Kind == InputEventKind.Frame)
            {
                applied++;
                break;
            }
            e.ApplyTo(state);
        }
        m_queue.RemoveRange(0, applied);
    }

    private InjectedInputSource Add(InputEventKind kind, int code = 0, bool down = false, Vector2 value = default)
    {
        m_queue.Add(new InputEvent(kind, code, down, value));
        return this;
    }

    /// <summary>Queues any event; <see cref="InputEventKind.Frame"/> is the same as <see cref="NextFrame"/>.</summary>
    public InjectedInputSource Inject(in InputEvent inputEvent)
    {
        m_queue.Add(inputEvent);
        return this;
    }

    /// <summary>Events queued after this mark are applied one poll later.</summary>
    public InjectedInputSource NextFrame() => Add(InputEventKind.Frame);

    public InjectedInputSource PressKey(Key key) => Add(InputEventKind.Key, (int)key, true);

    public InjectedInputSource ReleaseKey(Key key) => Add(InputEventKind.Key, (int)key, false);

    /// <summary>Presses a key in the next frame and releases it in the frame after.</summary>
    public InjectedInputSource TapKey(Key key) => PressKey(key).NextFrame().ReleaseKey(key);

    /// <summary>Moves the mouse pointer (screen pixels, origin top-left, y down).</summary>
    public InjectedInputSource MovePointer(Vector2 position) => Add(InputEventKind.MouseMove, value: position);

    public InjectedInputSource PressPointer(MouseButton button = MouseButton.Left) => Add(InputEventKind.MouseButton, (int)button, true);

    public InjectedInputSource ReleasePointer(MouseButton button = MouseButton.Left) => Add(InputEventKind.MouseButton, (int)button, false);

    /// <summary>Moves the mouse to <paramref name="position"/> and presses there next frame, releasing the frame after.</summary>
    public InjectedInputSource Click(Vector2 position, MouseButton button = MouseButton.Left) =>
        MovePointer(position).PressPointer(button).NextFrame().ReleasePointer(button);

    public InjectedInputSource Scroll(Vector2 delta) => Add(InputEventKind.Scroll, value: delta);

    public InjectedInputSource TouchBegin(int fingerId, Vector2 position) => Add(InputEventKind.TouchBegin, fingerId, value: position);

    public InjectedInputSource TouchMove(int fingerId, Vector2 position) => Add(InputEventKind.TouchMove, fingerId, value: position);

    public InjectedInputSource TouchEnd(int fingerId, Vector2 position) => Add(InputEventKind.TouchEnd, fingerId, value: position);

    public InjectedInputSource TouchCancel(int fingerId) => Add(InputEventKind.TouchCancel, fingerId);

    /// <summary>Sets a gamepad axis (it keeps the value until set again).</summary>
    public InjectedInputSource SetAxis(GamepadAxis axis, float value) => Add(InputEventKind.Axis, (int)axis, value: new Vector2(value, 0f));

    public InjectedInputSource PressButton(GamepadButton button) => Add(InputEventKind.PadButton, (int)button, true);

    public InjectedInputSource ReleaseButton(GamepadButton button) => Add(InputEventKind.PadButton, (int)button, false);

    /// <summary>Lets go of everything held (as when the window loses focus).</summary>
    public InjectedInputSource ReleaseAll() => Add(InputEventKind.ReleaseAll);

    /// <summary>The window gains (true) or loses the focus: the host pauses or resumes the application.</summary>
    public InjectedInputSource SetFocus(bool focused) => Add(InputEventKind.Focus, down: focused);

    /// <summary>The window's client area becomes <paramref name="width"/> × <paramref name="height"/>: the host resizes the screen.</summary>
    public InjectedInputSource ResizeWindow(int width, int height) => Add(InputEventKind.WindowSize, value: new Vector2(width, height));

    public InjectedInputSource SetGamepadConnected(bool connected) => Add(InputEventKind.GamepadConnected, down: connected);

    /// <summary>Drops events not applied yet.</summary>
    public void ClearPending() => m_queue.Clear();
}
