using System.Numerics;

namespace Corvexa.Engine.UI;

/// <summary>
/// Scrolls a <see cref="Content"/> rectangle inside a viewport (this element unless set; give it a
/// <see cref="RectMask"/> to clip) by dragging and by the mouse wheel, never past the content's edges. Content
/// smaller than the viewport stays at the viewport's top-left.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool IsDragging { get; private set; }

    private RectTransform View => Viewport is { IsDestroyed: false } v ? v : RectTransform;

    /// <summary>Scroll position 0..1 per axis (0: the top-left of the content shows).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is not { IsDestroyed: false } content)
            {
                return Vector2.Zero;
            }
            var c = content.ScreenRect;
            var v = View.ScreenRect;
            var spanX = c.Width - v.Width;
            var spanY = c.Height - v.Height;
            return new Vector2(spanX > 0f ? (v.X - c.X) / spanX : 0f, spanY > 0f ? (v.Y - c.Y) / spanY : 0f);
        }
        set
        {
            if (Content is not { IsDestroyed: false } content)
            {
                return;
            }
            var c = content.ScreenRect;
            var v = View.ScreenRect;
            var target = new Vector2(
                v.X - Math.Clamp(value.X, 0f, 1f) * MathF.Max(0f, c.Width - v.Width),
                v.Y - Math.Clamp(value.Y, 0f, 1f) * MathF.Max(0f, c.Height - v.Height));
            MoveBy(new Vector2(target.X - c.X, target.Y - c.Y));
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData) => MoveBy(eventData.Delta);

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        var scale = RectTransform.CanvasScale;
        // The wheel turned away from the user shows what lies above.
        MoveBy(new Vector2(-eventData.ScrollDelta.X, eventData.ScrollDelta.Y) * (ScrollSensitivity * scale));
    }

    /// <summary>Moves the content by a screen-pixel delta, clamped to its edges.</summary>
    private void MoveBy(Vector2 pixels)
    {
        if (Content is not { IsDestroyed: false } content || !IsActiveAndEnabled)
        {
            return;
        }
        var c = content.ScreenRect;
        var v = View.ScreenRect;
        var dx = Horizontal ? ClampAxis(c.X, c.Width, v.X, v.Width, pixels.X) : 0f;
        var dy = Vertical ? ClampAxis(c.Y, c.Height, v.Y, v.Height, pixels.Y) : 0f;
        if (dx == 0f && dy == 0f)
        {
            return;
        }
        var scale = content.CanvasScale > 0f ? content.CanvasScale : 1f;
        content.AnchoredPosition += new Vector2(dx, dy) / scale;
        // Keep the cached rectangle in step so several moves in one frame clamp correctly.
        content.ShiftScreenRect(new Vector2(dx, dy));
    }

    private static float ClampAxis(float start, float length, float viewStart, float viewLength, float delta)
    {
        var min = length > viewLength ? viewStart + viewLength - length : viewStart;
        var target = Math.Clamp(start + delta, min, viewStart);
        return target - start;
    }
}
