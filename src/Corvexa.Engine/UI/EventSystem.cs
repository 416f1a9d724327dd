using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;

namespace Corvexa.Engine.UI;

/// <summary>
/// Sends pointer events to the UI at the start of each frame, before the updates: for every finger (the left
/// mouse button is finger 0) down, up, click and drag begin/move/end go to the top-most pointer target under it
/// (then up through its parents to the first object handling the event); the hovering mouse and every finger
/// send enter/exit. A press and release on the same object is a click; a drag that another object takes
/// cancels the click. <see cref="IsPointerOverUI(int)"/> tells world code to leave that pointer to the UI.
/// </summary>
public sealed partial class EventSystem : IWorldSystem
{
    /// <summary>Pointer id of the hovering mouse (fingers use their finger ids; the pressed mouse is finger 0).</summary>
    public const int MousePointerId = -1;

    // PERF: pointer records are pooled and found by id with a linear scan (a few fingers at most).
    private readonly List<PointerEventData> m_pointers = new();
    private World? m_world;

    public FramePhase Phases => FramePhase.FrameStart;

    /// <summary>The current world's event system, if it has one.</summary>
    public static EventSystem? Current => World.Current.FindSystem<EventSystem>();

    /// <summary>Off: no pointer events are sent (the layout still runs).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pixels a pressed pointer must travel before dragging begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Longest real time between two clicks that count as one multi-click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    public void Run(FramePhase phase)
    {
        var world = m_world ??= World.Current;
        var canvases = world.GetSystem<CanvasSystem>();
        canvases.Layout(false);
        if (!Enabled)
        {
            return;
        }
        var input = world.GetSystem<InputState>();
        for (var i = 0; i < m_pointers.Count; i++)
        {
            var p = m_pointers[i];
            p.Seen = false;
            p.ResetForFrame();
            if (!p.Active)
            {
                p.CurrentTarget = null;
            }
        }

        var touches = input.TouchCount;
        for (var i = 0; i < touches; i++)
        {
            var t = input.GetTouch(i);
            ProcessFinger(canvases, world, t);
        }
        if (input.MouseActsAsTouch)
        {
            var p = Get(MousePointerId, input.MousePosition);
            p.Seen = true;
            p.Delta = input.MouseDelta;
            p.Position = input.MousePosition;
            p.CurrentTarget = canvases.Raycast(p.Position)?.GameObject;
            UpdateHover(p, p.CurrentTarget);
            p.ScrollDelta = input.ScrollDelta;
            if (p.ScrollDelta != Vector2.Zero)
            {
                EventDispatch.Send(EventDispatch.FindHandler(p.CurrentTarget, UIEventKind.Scroll), UIEventKind.Scroll, p);
            }
        }

        // Fingers that vanished without an end (a source that lost them) are released without a click.
        for (var i = 0; i < m_pointers.Count; i++)
        {
            var p = m_pointers[i];
            if (p.Active && !p.Seen && p.PointerId != MousePointerId)
            {
                Release(p, null, true);
            }
        }
    }

    private void ProcessFinger(CanvasSystem canvases, World world, in Touch t)
    {
        var p = Get(t.FingerId, t.Position);
        if (p.Seen)
        {
            // The same finger twice in one frame (lifted and pressed again): the first entry ended it.
            if (t.Phase != TouchPhase.Began)
            {
                return;
            }
        }
        p.Seen = true;
        p.Position = t.Position;
        p.Delta = t.DeltaPosition;
        var hit = canvases.Raycast(t.Position)?.GameObject;
        p.CurrentTarget = hit;
        switch (t.Phase)
        {
            case TouchPhase.Began:
                if (p.Active)
                {
                    Release(p, hit, true);
                }
                Press(p, hit, world);
                ProcessDrag(p);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!p.Active)
                {
                    // A finger already down when the UI appeared: it hovers but never clicks.
                    p.Active = true;
                }
                UpdateHover(p, hit);
                ProcessDrag(p);
                break;
            default:
                if (p.Active)
                {
                    ProcessDrag(p);
                    Release(p, hit, t.Phase == TouchPhase.Canceled);
                }
                break;
        }
    }

    private PointerEventData Get(int id, Vector2 position)
    {
        PointerEventData? free = null;
        for (var i = 0; i < m_pointers.Count; i++)
        {
            var p = m_pointers[i];
            if (p.PointerId == id)
            {
                return p;
            }
            if (free is null && !p.Active && p.PointerId != MousePointerId && !p.Seen)
            {
                free = p;
            }
        }
        if (free is null)
        {
            free = new PointerEventData();
            m_pointers.Add(free);
        }
        free.PointerId = id;
        free.Position = position;
        free.PressPosition = position;
        free.Delta = Vector2.Zero;
        free.ClickCount = 0;
        free.ClickTime = float.NegativeInfinity;
        free.PointerEnter = null;
        return free;
    }
}
