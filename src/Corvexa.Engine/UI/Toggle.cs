using Corvexa.Engine.Input;

namespace Corvexa.Engine.UI;

/// <summary>An on/off control: a click flips it; its <see cref="Graphic"/> (a check mark) shows only when on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool m_isOn;
    private ToggleGroup? m_group;

    /// <summary>Raised with the new state whenever it changes (except through <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown when on, hidden when off.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => m_isOn;
        set => Set(value, true);
    }

    /// <summary>A radio group: turning this on turns the others off.</summary>
    public ToggleGroup? Group
    {
        get => m_group;
        set
        {
            m_group?.Unregister(this);
            m_group = value;
            m_group?.Register(this);
            if (m_isOn)
            {
                m_group?.NotifyOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal void Set(bool value, bool notify)
    {
        if (m_isOn == value)
        {
            return;
        }
        if (!value && m_group is { AllowSwitchOff: false } && m_group.OnlyOn(this))
        {
            return;
        }
        m_isOn = value;
        if (value)
        {
            m_group?.NotifyOn(this);
        }
        UpdateGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateGraphic()
    {
        if (Graphic is not null)
        {
            Graphic.Enabled = m_isOn;
        }
    }

    protected internal override void OnEnable() => UpdateGraphic();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable())
        {
            IsOn = !IsOn;
        }
    }
}
