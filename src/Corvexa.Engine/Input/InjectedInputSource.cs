using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Input;

/// <summary>
/// Input written by code (tests, bots, replays). Calls queue events; the next poll applies them in order up to
/// the first <see cref="NextFrame"/> mark, later ones wait for the following polls. Held keys, buttons and fingers
/// stay held until released. Optionally wraps a device source that is polled first (a bot on top of a real window).
/// </summary>
public sealed class InjectedInputSource : IInputSource
{
    private enum Kind : byte
    {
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
    }

    private struct Event
    {
        public Kind Kind;
        public int Code;
        public bool Down;
        public Vector2 Value;
    }

    // PERF: a list of structs reused across polls; injecting and polling allocate nothing once it has grown.
    private readonly List<Event> m_queue = new();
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
            if (e.Kind == Kind.Frame)
            {
                applied++;
                break;
            }
            Apply(state, e);
        }
        m_queue.RemoveRange(0, applied);
    }

    private static void Apply(InputState state, in Event e)
    {
        switch (e.Kind)
        {
            case Kind.Key:
                state.SetKey((Key)e.Code, e.Down);
                break;
            case Kind.MouseMove:
                state.SetMousePosition(e.Value);
                break;
            case Kind.MouseButton:
                state.SetMouseButton((MouseButton)e.Code, e.Down);
                break;
            case Kind.Scroll:
                state.AddScroll(e.Value);
                break;
            case Kind.TouchBegin:
                state.BeginTouch(e.Code, e.Value);
                break;
            case Kind.TouchMove:
                state.MoveTouch(e.Code, e.Value);
                break;
            case Kind.TouchEnd:
                state.EndTouch(e.Code, e.Value);
                break;
            case Kind.TouchCancel:
                state.CancelTouch(e.Code);
                break;
            case Kind.Axis:
                state.SetAxis((GamepadAxis)e.Code, e.Value.X);
                break;
            case Kind.PadButton:
                state.SetGamepadButton((GamepadButton)e.Code, e.Down);
                break;
            case Kind.ReleaseAll:
                state.ReleaseAll();
                break;
        }
    }

    private InjectedInputSource Add(Kind kind, int code = 0, bool down = false, Vector2 value = default)
    {
        m_queue.Add(new Event { Kind = kind, Code = code, Down = down, Value = value });
        return this;
    }

    /// <summary>Events queued after this mark are applied one poll later.</summary>
    public InjectedInputSource NextFrame() => Add(Kind.Frame);

    public InjectedInputSource PressKey(Key key) => Add(Kind.Key, (int)key, true);

    public InjectedInputSource ReleaseKey(Key key) => Add(Kind.Key, (int)key, false);

    /// <summary>Presses a key in the next frame and releases it in the frame after.</summary>
    public InjectedInputSource TapKey(Key key) => PressKey(key).NextFrame().ReleaseKey(key);

    /// <summary>Moves the mouse pointer (screen pixels, origin top-left, y down).</summary>
    public InjectedInputSource MovePointer(Vector2 position) => Add(Kind.MouseMove, value: position);

    public InjectedInputSource PressPointer(MouseButton button = MouseButton.Left) => Add(Kind.MouseButton, (int)button, true);

    public InjectedInputSource ReleasePointer(MouseButton button = MouseButton.Left) => Add(Kind.MouseButton, (int)button, false);

    /// <summary>Moves the mouse to <paramref name="position"/> and presses there next frame, releasing the frame after.</summary>
    public InjectedInputSource Click(Vector2 position, MouseButton button = MouseButton.Left) =>
        MovePointer(position).PressPointer(button).NextFrame().ReleasePointer(button);

    public InjectedInputSource Scroll(Vector2 delta) => Add(Kind.Scroll, value: delta);

    public InjectedInputSource TouchBegin(int fingerId, Vector2 position) => Add(Kind.TouchBegin, fingerId, value: position);

    public InjectedInputSource TouchMove(int fingerId, Vector2 position) => Add(Kind.TouchMove, fingerId, value: position);

    public InjectedInputSource TouchEnd(int fingerId, Vector2 position) => Add(Kind.TouchEnd, fingerId, value: position);

    public InjectedInputSource TouchCancel(int fingerId) => Add(Kind.TouchCancel, fingerId);

    /// <summary>Sets a gamepad axis (it keeps the value until set again).</summary>
    public InjectedInputSource SetAxis(GamepadAxis axis, float value) => Add(Kind.Axis, (int)axis, value: new Vector2(value, 0f));

    public InjectedInputSource PressButton(GamepadButton button) => Add(Kind.PadButton, (int)button, true);

    public InjectedInputSource ReleaseButton(GamepadButton button) => Add(Kind.PadButton, (int)button, false);

    /// <summary>Lets go of everything held (as when the window loses focus).</summary>
    public InjectedInputSource ReleaseAll() => Add(Kind.ReleaseAll);

    /// <summary>Drops events not applied yet.</summary>
    public void ClearPending() => m_queue.Clear();
}
