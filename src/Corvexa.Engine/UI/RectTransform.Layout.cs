using System.Numerics;

namespace Corvexa.Engine.UI;

public sealed partial class RectTransform
{
    // Components of this object the layout pass needs, registered by them so the pass never searches.
    internal Graphic? LinkedGraphic;
    internal CanvasGroup? LinkedGroup;
    internal RectMask? LinkedMask;
    internal Selectable? LinkedSelectable;
    internal LayoutGroup? LinkedLayout;
    private int m_linkedCount = -1;

    // Results of the last layout pass.
    private UIRect m_screenRect;
    private float m_screenRotation;
    private Vector2 m_screenPivot;
    internal float InheritedAlpha = 1f;
    internal bool InheritedInteractable = true;
    internal bool InheritedBlocksRaycasts = true;
    internal bool HasClip;
    internal UIRect ClipRect;
    internal float CanvasScale = 1f;
    internal int LayoutStamp;

    /// <summary>The element's rectangle in screen pixels (origin top-left, y down) at the last layout pass.</summary>
    public UIRect ScreenRect => m_screenRect;

    /// <summary>On-screen rotation in degrees, clockwise, from the transforms above (0 in normal layouts).</summary>
    public float ScreenRotation => m_screenRotation;

    /// <summary>The pivot's screen position (the centre of any rotation).</summary>
    public Vector2 ScreenPivot => m_screenPivot;

    /// <summary>Whether a screen point lies inside the element's last laid-out rectangle (and its clip).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        m_screenRect.Contains(screenPoint) && (!HasClip || ClipRect.Contains(screenPoint));

    /// <summary>A screen point in the element's own space (relative to its pivot, canvas units).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The point of the element's own space at a screen point, as a fraction 0..1 of its rectangle (unclamped).</summary>
    public Vector2 ScreenToNormalized(Vector2 screenPoint)
    {
        var r = m_screenRect;
        return new Vector2(
            r.Width > 0f ? (screenPoint.X - r.X) / r.Width : 0f,
            r.Height > 0f ? (screenPoint.Y - r.Y) / r.Height : 0f);
    }

    /// <summary>Computes the screen rectangle from the transform's world matrix (the canvas maps world to pixels).</summary>
    internal void ComputeScreenRect()
    {
        var m = Transform.LocalToWorldMatrix;
        var r = Rect;
        m_screenPivot = new Vector2(m.M41, m.M42);
        // PERF: two corners through the matrix; rotation is read from the matrix only when present.
        var x0 = r.X * m.M11 + r.Y * m.M21 + m.M41;
        var y0 = r.X * m.M12 + r.Y * m.M22 + m.M42;
        if (m.M12 == 0f && m.M21 == 0f)
        {
            var x1 = r.XMax * m.M11 + m.M41;
            var y1 = r.YMax * m.M22 + m.M42;
            m_screenRect = new UIRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
            m_screenRotation = 0f;
            return;
        }
        // Rotated: report the unrotated rectangle around the rotated pivot, with the angle.
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var px = m.M41;
        var py = m.M42;
        m_screenRect = new UIRect(px + r.X * sx, py + r.Y * sy, r.Width * sx, r.Height * sy);
        m_screenRotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
    }

    /// <summary>Finds this object's UI components again when its component list changed.</summary>
    internal void RefreshLinks()
    {
        var components = GameObject.Components;
        if (components.Count == m_linkedCount)
        {
            return;
        }
        m_linkedCount = components.Count;
        LinkedGraphic = null;
        LinkedGroup = null;
        LinkedMask = null;
        LinkedSelectable = null;
        LinkedLayout = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case Graphic g when LinkedGraphic is null:
                    LinkedGraphic = g;
                    break;
                case CanvasGroup cg when LinkedGroup is null:
                    LinkedGroup = cg;
                    break;
                case RectMask m when LinkedMask is null:
                    LinkedMask = m;
                    break;
                case Selectable sel when LinkedSelectable is null:
                    LinkedSelectable = sel;
                    break;
                case LayoutGroup layout when LinkedLayout is null:
                    LinkedLayout = layout;
                    break;
            }
        }
    }

    /// <summary>Sets up the root rectangle of a canvas: top-left pivot at the origin, the given size.</summary>
    internal void SetAsCanvasRoot(Vector2 size)
    {
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.Zero;
        m_pivot = Vector2.Zero;
        m_anchoredPosition = Vector2.Zero;
        m_sizeDelta = size;
        m_parentRect = default;
        m_wroteOnce = false;
        InheritedAlpha = 1f;
        InheritedInteractable = true;
        InheritedBlocksRaycasts = true;
        HasClip = false;
    }

    internal void ShiftScreenRect(Vector2 pixels)
    {
        m_screenRect = new UIRect(m_screenRect.X + pixels.X, m_screenRect.Y + pixels.Y, m_screenRect.Width, m_screenRect.Height);
        m_screenPivot += pixels;
    }

    internal void SetScreenRect(UIRect rect)
    {
        m_screenRect = rect;
        m_screenRotation = 0f;
        m_screenPivot = rect.Min;
    }
}
