using System.Numerics;
using Corvexa.Engine.Input;

namespace Corvexa.Engine.UI;

/// <summary>Which way a slider's value grows on screen.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (its anchors span
/// the filled part of the slider) and an optional handle; pressing or dragging inside sets the value while
/// interactable. With <see cref="Interactable"/> off it is a plain bar (hit points, loading progress).
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float m_min;
    private float m_max = 1f;
    private float m_value;
    private RectTransform? m_fill;
    private RectTransform? m_handle;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The rectangle stretched over the filled part (its anchors are driven).</summary>
    public RectTransform? FillRect
    {
        get => m_fill;
        set
        {
            m_fill = value;
            UpdateVisuals();
        }
    }

    /// <summary>A rectangle placed at the value (its anchors are driven).</summary>
    public RectTransform? HandleRect
    {
        get => m_handle;
        set
        {
            m_handle = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => m_min;
        set
        {
            m_min = value;
            Set(m_value, false);
        }
    }

    public float MaxValue
    {
        get => m_max;
        set
        {
            m_max = value;
            Set(m_value, false);
        }
    }

    public float Value
    {
        get => m_value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => m_max == m_min ? 0f : Math.Clamp((m_value - m_min) / (m_max - m_min), 0f, 1f);
        set => Value = m_min + (m_max - m_min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            value = m_min;
        }
        var lo = MathF.Min(m_min, m_max);
        var hi = MathF.Max(m_min, m_max);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            value = MathF.Round(value);
        }
        var changed = value != m_value;
        m_value = value;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private bool Vertical => Direction is SliderDirection.TopToBottom or SliderDirection.BottomToTop;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (m_fill is { IsDestroyed: false })
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                Set(ref min, axis, 1f - n);
            }
            else
            {
                Set(ref max, axis, n);
            }
            m_fill.AnchorMin = min;
            m_fill.AnchorMax = max;
        }
        if (m_handle is { IsDestroyed: false })
        {
            var pos = Reversed ? 1f - n : n;
            var min = Vector2.Zero;
            var max = Vector2.One;
            Set(ref min, axis, pos);
            Set(ref max, axis, pos);
            m_handle.AnchorMin = min;
            m_handle.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }

    protected internal override void OnEnable() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == MouseButton.Left && IsInteractable())
        {
            eventData.UseDragThreshold = false;
            SetFromPointer(eventData.Position);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var p = RectTransform.ScreenToNormalized(screenPoint);
        var t = Math.Clamp(Vertical ? p.Y : p.X, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
