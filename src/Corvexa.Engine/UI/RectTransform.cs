using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle. UI space is y-down like the screen: anchor and
/// pivot (0, 0) are the top-left corner, (1, 1) the bottom-right, and a positive y of
/// <see cref="AnchoredPosition"/> moves down. The element's size is its anchors' span of the parent plus
/// <see cref="SizeDelta"/>; its pivot sits at the anchors' reference point (anchors interpolated by the pivot)
/// plus <see cref="AnchoredPosition"/>. Layout writes the pivot position into the object's
/// <see cref="Transform.LocalPosition"/>, so under a canvas world positions are screen pixels; code that moves the
/// transform directly (a joystick knob, a floating bar) moves the element, and the layout keeps that place.
/// Sibling order is draw order: later siblings draw on top.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_sizeDelta = new(100f, 100f);
    private Vector2 m_anchoredPosition;

    // The parent's local rectangle at the last layout, and what this element last wrote into its transform.
    private UIRect m_parentRect;
    private Vector2 m_written;
    private bool m_wroteOnce;
    private Transform? m_writtenParent;

    /// <summary>A new object named <paramref name="name"/> with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }
        return go.AddComponent<RectTransform>();
    }

    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set => Change(ref m_anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set => Change(ref m_anchorMax, value);
    }

    /// <summary>The point of the rectangle that sits at the anchored position, 0..1 from the top-left corner.</summary>
    public Vector2 Pivot
    {
        get => m_pivot;
        set => Change(ref m_pivot, value);
    }

    /// <summary>Size added to the anchors' span (the full size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set => Change(ref m_sizeDelta, value);
    }

    /// <summary>Position of the pivot relative to the anchors' reference point (y down).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromTransform();
            return m_anchoredPosition;
        }
        set => Change(ref m_anchoredPosition, value);
    }

    /// <summary>Distance of the rectangle's top-left corner from the anchor rectangle's top-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var delta = value - OffsetMin;
            SetSizeAndPosition(m_sizeDelta - delta, m_anchoredPosition + delta * (Vector2.One - m_pivot));
        }
    }

    /// <summary>Distance of the rectangle's bottom-right corner from the anchor rectangle's bottom-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var delta = value - OffsetMax;
            SetSizeAndPosition(m_sizeDelta + delta, m_anchoredPosition + delta * m_pivot);
        }
    }

    /// <summary>The element's size in canvas units.</summary>
    public Vector2 Size => (m_anchorMax - m_anchorMin) * m_parentRect.Size + m_sizeDelta;

    /// <summary>The rectangle in the element's own space (relative to its pivot), canvas units.</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            return new UIRect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Anchors at the parent's corners and zero offsets: the element covers its parent.</summary>
    public void Stretch()
    {
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.One;
        SetSizeAndPosition(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = (m_anchorMax - m_anchorMin) * m_parentRect.Size;
        var d = m_sizeDelta;
        if (axis == 0)
        {
            d.X = size - span.X;
        }
        else
        {
            d.Y = size - span.Y;
        }
        SizeDelta = d;
    }

    private void SetSizeAndPosition(Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        SyncFromTransform();
        m_sizeDelta = sizeDelta;
        m_anchoredPosition = anchoredPosition;
        Apply();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        SyncFromTransform();
        field = value;
        Apply();
    }

    protected internal override void Awake()
    {
        RefreshParentRect();
        Apply();
    }

    private void RefreshParentRect()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        m_parentRect = parent?.Rect ?? default;
    }

    private Vector2 AnchorReference()
    {
        var a = m_anchorMin + (m_anchorMax - m_anchorMin) * m_pivot;
        return m_parentRect.Min + m_parentRect.Size * a;
    }

    /// <summary>Takes a position written to the transform from outside as the new anchored position.</summary>
    private void SyncFromTransform()
    {
        if (!m_wroteOnce || Transform.Parent != m_writtenParent)
        {
            return;
        }
        var lp = Transform.LocalPosition;
        if (lp.X != m_written.X || lp.Y != m_written.Y)
        {
            m_anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference();
            m_written = new Vector2(lp.X, lp.Y);
        }
    }

    /// <summary>Writes the pivot position into the transform (a new parent keeps the anchored position).</summary>
    private void Apply()
    {
        if (Transform.Parent != m_writtenParent)
        {
            m_wroteOnce = false;
            m_writtenParent = Transform.Parent;
        }
        var desired = AnchorReference() + m_anchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != desired.X || lp.Y != desired.Y)
        {
            Transform.LocalPosition = new Vector3(desired.X, desired.Y, lp.Z);
        }
        m_written = desired;
        m_wroteOnce = true;
    }

    /// <summary>Lays this element out in a parent rectangle (the layout pass calls it top-down).</summary>
    internal void LayoutIn(UIRect parentRect)
    {
        SyncFromTransform();
        m_parentRect = parentRect;
        Apply();
    }

    /// <summary>Recomputes this element from its parent's current rectangle now, without waiting for the layout pass.</summary>
    public void ForceUpdate()
    {
        SyncFromTransform();
        RefreshParentRect();
        Apply();
    }

    /// <summary>The root canvas this element belongs to, or none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null)
                {
                    found = c;
                }
            }
            return found;
        }
    }
}
