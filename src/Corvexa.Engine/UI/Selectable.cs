using Corvexa.Engine.Core;
using Corvexa.Engine.Input;

namespace Corvexa.Engine.UI;

/// <summary>
/// Base of the controls: it tracks hover and press, tints its target graphic by state (normal, highlighted,
/// pressed, disabled) and is interactable only when its own flag and every canvas group above allow it.
/// Subclasses overriding the pointer methods call the base.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? m_target;
    private bool m_targetSet;
    private int m_hoverCount;
    private int m_pressCount;
    private Color m_tint = Color.White;
    private bool m_tintValid;
    private float m_pressedUntil = float.NegativeInfinity;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!m_targetSet)
            {
                m_target = GameObject.GetComponent<Graphic>();
                m_targetSet = m_target is not null;
            }
            return m_target;
        }
        set
        {
            if (m_target is not null && m_target != value)
            {
                m_target.TintColor = Color.White;
            }
            m_target = value;
            m_targetSet = true;
            m_tintValid = false;
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>When false, state changes do not tint the target graphic.</summary>
    public bool UseColorTint { get; set; } = true;

    /// <summary>Interactable itself, enabled and active, and allowed by every canvas group above.</summary>
    public bool IsInteractable() =>
        Interactable && IsActiveAndEnabled && !IsDestroyed && RectTransform.InheritedInteractable;

    public bool IsPointerInside => m_hoverCount > 0;

    public bool IsPressed => m_pressCount > 0;

    /// <summary>Whether a <see cref="FocusNavigation"/> (a gamepad's focus) is on this control; it then shows highlighted.</summary>
    public bool HasFocus { get; internal set; }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : m_pressCount > 0 || Time.UnscaledTime < m_pressedUntil ? SelectionState.Pressed
        : m_hoverCount > 0 || HasFocus ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable())
        {
            m_pressCount++;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && m_pressCount > 0)
        {
            m_pressCount--;
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => m_hoverCount++;

    public virtual void OnPointerExit(PointerEventData eventData) => m_hoverCount = Math.Max(0, m_hoverCount - 1);

    protected internal override void OnDisable() => InstantClearState();

    /// <summary>Forgets hover, press and the blended tint at once (a disabled control comes back in its normal look).</summary>
    public virtual void InstantClearState()
    {
        m_hoverCount = 0;
        m_pressCount = 0;
        m_pressedUntil = float.NegativeInfinity;
        m_tintValid = false;
    }

    /// <summary>Shows the pressed state for <paramref name="seconds"/> of real time (a press without a pointer).</summary>
    protected void ShowPressedFor(float seconds) => m_pressedUntil = Time.UnscaledTime + Math.Max(0f, seconds);

    /// <summary>Blends the target's tint toward the state colour (the layout pass calls it once per frame).</summary>
    internal void ApplyState(float unscaledDelta)
    {
        var target = TargetGraphic;
        if (target is null || target.IsDestroyed || !UseColorTint)
        {
            return;
        }
        var colors = Colors;
        var goal = colors.For(CurrentState) * colors.ColorMultiplier;
        if (!m_tintValid || colors.FadeDuration <= 0f)
        {
            m_tint = goal;
            m_tintValid = true;
        }
        else if (m_tint != goal)
        {
            m_tint = Color.Lerp(m_tint, goal, unscaledDelta / colors.FadeDuration);
            if (unscaledDelta >= colors.FadeDuration)
            {
                m_tint = goal;
            }
        }
        target.TintColor = m_tint;
    }
}
