/*
 * Delivers a pointer event in two steps. FindHandler climbs from the hit object to the nearest one
 * that can take the kind, and Send then calls the matching components on that single object
 * without climbing further. Callers that walk the hierarchy themselves, as hover does, use Send
 * alone. Nothing is kept between calls, so the caller must remember which object got the earlier
 * events of a press.
 */
using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

/// <summary>Finds and calls pointer handlers on objects without allocating.</summary>
internal static class EventDispatch
{
    /// <summary>
    /// Must agree with the switch in Send: a kind matched here but not there would make FindHandler
    /// stop at an object that then receives nothing. An unlisted kind gives false, so the search
    /// runs to the root and finds no one.
    /// </summary>
    private static bool Handles(Component c, UIEventKind kind) => kind switch
    {
        UIEventKind.Down => c is IPointerDownHandler,
        UIEventKind.Up => c is IPointerUpHandler,
        UIEventKind.Click => c is IPointerClickHandler,
        UIEventKind.Enter => c is IPointerEnterHandler,
        UIEventKind.Exit => c is IPointerExitHandler,
        UIEventKind.BeginDrag => c is IBeginDragHandler,
        UIEventKind.Drag => c is IDragHandler,
        UIEventKind.EndDrag => c is IEndDragHandler,
        UIEventKind.Scroll => c is IScrollHandler,
        _ => false,
    };

    public static bool HasHandler(GameObject go, UIEventKind kind)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A disabled handler does not count, so the search goes on to the parent instead of
            // ending at an object where Send would skip the component.
            if (c.Live && !c.IsDestroyed && Handles(c, kind))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first object from <paramref name="start"/> up through its parents that handles <paramref name="kind"/>.</summary>
    public static GameObject? FindHandler(GameObject? start, UIEventKind kind)
    {
        // A null start skips the loop and gives null, which Send accepts, so the two calls can be
        // chained without a check.
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler(t.GameObject, kind))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>Calls every enabled handler of <paramref name="kind"/> on <paramref name="go"/>; exceptions go to the world's error report.</summary>
    public static void Send(GameObject? go, UIEventKind kind, PointerEventData data)
    {
        if (go is null || go.IsDestroyed)
        {
            return;
        }
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Only live components (enabled, on an active object) receive events, as with every other callback.
            if (c.IsDestroyed || !c.Live)
            {
                continue;
            }
            // The try sits inside the loop, so a handler that throws is reported with its
            // component and the remaining ones still run.
            try
            {
                switch (kind)
                {
                    case UIEventKind.Down when c is IPointerDownHandler h:
                        h.OnPointerDown(data);
                        break;
                    case UIEventKind.Up when c is IPointerUpHandler h:
                        h.OnPointerUp(data);
                        break;
                    case UIEventKind.Click when c is IPointerClickHandler h:
                        h.OnPointerClick(data);
                        break;
                    case UIEventKind.Enter when c is IPointerEnterHandler h:
                        h.OnPointerEnter(data);
                        break;
                    case UIEventKind.Exit when c is IPointerExitHandler h:
                        h.OnPointerExit(data);
                        break;
                    case UIEventKind.BeginDrag when c is IBeginDragHandler h:
                        h.OnBeginDrag(data);
                        break;
                    case UIEventKind.Drag when c is IDragHandler h:
                        h.OnDrag(data);
                        break;
                    case UIEventKind.EndDrag when c is IEndDragHandler h:
                        h.OnEndDrag(data);
                        break;
                    case UIEventKind.Scroll when c is IScrollHandler h:
                        h.OnScroll(data);
                        break;
                }
            }
            catch (Exception e)
            {
                go.World.ReportCallbackError(c, e);
            }
        }
    }
}
