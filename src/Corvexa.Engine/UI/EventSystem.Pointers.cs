/*
 * Carries one pointer from press through drag to release, with the shared state kept in its
 * PointerEventData. Press picks the objects that will get the down, click and drag events,
 * ProcessDrag sends to the remembered drag object wherever the pointer is, and Release ends the
 * press and clears the press and drag objects. UpdateHover runs beside them to keep enter and exit
 * in step with the target. IsPointerOverUI and GetPointer only read the records.
 */
using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

public sealed partial class EventSystem
{
    private void Press(PointerEventData p, GameObject? hit, World world)
    {
        p.Active = true;
        p.PressPosition = p.Position;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.EligibleForClick = true;
        UpdateHover(p, hit);

        var down = EventDispatch.FindHandler(hit, UIEventKind.Down);
        var click = EventDispatch.FindHandler(hit, UIEventKind.Click);
        var now = (float)world.Time.RealtimeAsDouble;
        // ClickTime is set when a click is delivered, at its release, so the gap runs from there
        // to this press. With the default 0.3, a click at 5.0 and a press at 5.2 count 2, while a
        // press at 5.4 starts again at 1.
        if (click is not null && click == p.ClickTarget && now - p.ClickTime < MultiClickTime)
        {
            p.ClickCount++;
        }
        else
        {
            p.ClickCount = 1;
        }
        p.ClickTarget = click;
        // With no down handler the click object stands in, so that a drag taken by another object
        // can still cancel its click.
        p.PointerPress = down ?? click;
        p.PointerDrag = EventDispatch.FindHandler(hit, UIEventKind.Drag);
        if (down is not null)
        {
            EventDispatch.Send(down, UIEventKind.Down, p);
        }
    }

    private void ProcessDrag(PointerEventData p)
    {
        if (p.PointerDrag is null || !p.Active)
        {
            return;
        }
        if (!p.Dragging)
        {
            var travel = (p.Position - p.PressPosition).Length();
            // Travel is the straight distance from the press point: at threshold 10, an offset of
            // (6, 8) starts the drag and (6, 7) does not.
            var moved = p.UseDragThreshold ? travel >= DragThreshold : travel > 0f || p.Delta != System.Numerics.Vector2.Zero;
            if (!moved)
            {
                return;
            }
            p.Dragging = true;
            EventDispatch.Send(p.PointerDrag, UIEventKind.BeginDrag, p);
            if (p.PointerPress is not null && p.PointerPress != p.PointerDrag)
            {
                EventDispatch.Send(p.PointerPress, UIEventKind.Up, p);
                // Cleared after its Up so that Release does not send a second one. When the same
                // object takes press and drag this block is skipped, and the release can still
                // click.
                p.PointerPress = null;
                p.EligibleForClick = false;
            }
        }
        if (p.Dragging && p.Delta != System.Numerics.Vector2.Zero && p.PointerDrag is not null)
        {
            EventDispatch.Send(p.PointerDrag, UIEventKind.Drag, p);
        }
    }

    private void Release(PointerEventData p, GameObject? hit, bool canceled)
    {
        var press = p.PointerPress;
        if (press is not null)
        {
            EventDispatch.Send(press, UIEventKind.Up, p);
        }
        var clickUnder = EventDispatch.FindHandler(hit, UIEventKind.Click);
        // Both sides come from climbing to a click handler, so pressing a button's label and
        // releasing on its icon still clicks.
        if (!canceled && p.EligibleForClick && p.ClickTarget is not null && p.ClickTarget == clickUnder)
        {
            p.ClickTime = (float)(m_world ?? World.Current).Time.RealtimeAsDouble;
            EventDispatch.Send(clickUnder, UIEventKind.Click, p);
        }
        if (p.Dragging && p.PointerDrag is not null)
        {
            EventDispatch.Send(p.PointerDrag, UIEventKind.EndDrag, p);
        }
        p.PointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
        p.Active = false;
        UpdateHover(p, null);
    }

    /// <summary>Moves the pointer's hover to <paramref name="target"/>: exit up to the shared parent, enter from there down.</summary>
    private static void UpdateHover(PointerEventData p, GameObject? target)
    {
        var old = p.PointerEnter;
        if (old == target)
        {
            return;
        }
        // Moving between two children of one panel sends exit to the first and enter to the
        // second, with nothing to the panel. With no shared parent both walks run to the root.
        var common = CommonAncestor(old, target);
        for (var t = old?.Transform; t is not null && t != common; t = t.Parent)
        {
            EventDispatch.Send(t.GameObject, UIEventKind.Exit, p);
        }
        p.PointerEnter = target;
        for (var t = target?.Transform; t is not null && t != common; t = t.Parent)
        {
            EventDispatch.Send(t.GameObject, UIEventKind.Enter, p);
        }
    }

    /// <summary>
    /// An object counts as its own ancestor, so going from a parent to its child sends the parent
    /// no exit.
    /// </summary>
    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }
        for (var ta = a.Transform; ta is not null; ta = ta.Parent)
        {
            for (var tb = b.Transform; tb is not null; tb = tb.Parent)
            {
                if (ta == tb)
                {
                    return ta;
                }
            }
        }
        return null;
    }

    /// <summary>Whether pointer <paramref name="pointerId"/> (a finger id, or <see cref="MousePointerId"/>) is over a pointer target this frame.</summary>
    public bool IsPointerOverUI(int pointerId)
    {
        for (var i = 0; i < m_pointers.Count; i++)
        {
            var p = m_pointers[i];
            if (p.PointerId == pointerId)
            {
                // The target can be destroyed by a handler after the raycast stored it, hence the
                // second test.
                return p.CurrentTarget is not null && !p.CurrentTarget.IsDestroyed;
            }
        }
        return false;
    }

    /// <summary>Whether any pointer (any finger or the mouse) is over a pointer target this frame.</summary>
    public bool IsPointerOverUI()
    {
        for (var i = 0; i < m_pointers.Count; i++)
        {
            var t = m_pointers[i].CurrentTarget;
            if (t is not null && !t.IsDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The top-most pointer target at a screen point (as of this frame's layout), or none.</summary>
    public GameObject? RaycastAt(System.Numerics.Vector2 screenPoint) =>
        (m_world ?? World.Current).GetSystem<CanvasSystem>().Raycast(screenPoint)?.GameObject;

    /// <summary>The pointer record of an id, or none (valid until the next frame).</summary>
    public PointerEventData? GetPointer(int pointerId)
    {
        for (var i = 0; i < m_pointers.Count; i++)
        {
            // Get can give an inactive record to another id, so callers should look it up again
            // each frame.
            if (m_pointers[i].PointerId == pointerId)
            {
                return m_pointers[i];
            }
        }
        return null;
    }
}
