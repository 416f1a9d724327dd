using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// A button that stays on or off, optionally in a radio group. Switching cross-fades an "on" and an "off"
/// picture over 0.1 real seconds and recolours the label.
/// </summary>
public sealed class WidgetExButtonToggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition
    {
        None = 0,
        Fade = 1,
    }

    private const float FadeSeconds = 0.1f;

    private readonly UIEvent m_OnClick = new();
    private bool m_IsOn;
    internal ToggleTransition m_ToggleTransition = ToggleTransition.Fade;
    internal Image? m_SelectImage;
    internal Color m_SelectImageColor = Color.White;
    internal Image? m_NormalImage;
    internal Color m_NormalImageColor = Color.White;
    internal Text? m_Text;
    internal Color m_IsOnTextColor = Color.White;
    internal Color m_IsOffTextColor = Color.Black;
    private WidgetExButtonToggleGroup? m_Group;
    private float m_FadeFrom;
    private float m_FadeTo;
    private float m_FadeTime = -1f;

    public UIEvent onClick => m_OnClick;

    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, true);
    }

    public Image? SelectImage { get => m_SelectImage; set => m_SelectImage = value; }

    public Text? Text { get => m_Text; set => m_Text = value; }

    public Color IsOnTextColor { get => m_IsOnTextColor; set => m_IsOnTextColor = value; }

    public Color IsOffTextColor { get => m_IsOffTextColor; set => m_IsOffTextColor = value; }

    public ToggleTransition Transition { get => m_ToggleTransition; set => m_ToggleTransition = value; }

    public WidgetExButtonToggleGroup? Group
    {
        get => m_Group;
        set
        {
            m_Group = value;
            SetButtonGroup();
            PlayEffect(true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void Set(bool value, bool sendCallback)
    {
        if (m_IsOn == value)
        {
            return;
        }
        m_IsOn = value;
        if (m_Group is not null && IsActiveAndEnabled && (m_IsOn || (!m_Group.AnyTogglesOn() && !m_Group.AllowSwitchOff)))
        {
            m_IsOn = true;
            m_Group.NotifyToggleOn(this, sendCallback);
        }
        PlayEffect(m_ToggleTransition == ToggleTransition.None);
    }

    /// <summary>Flips the state and raises the click, while active and interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        IsOn = !IsOn;
        m_OnClick.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            Press();
        }
    }

    /// <summary>Shows the on or off look; the pictures cross-fade unless instant.</summary>
    public void PlayEffect(bool instant)
    {
        if (m_SelectImage is null)
        {
            return;
        }
        if (m_Text is not null)
        {
            m_Text.Color = m_IsOn ? m_IsOnTextColor : m_IsOffTextColor;
        }
        TargetGraphic = m_IsOn ? m_SelectImage : m_NormalImage ?? m_SelectImage;
        m_FadeFrom = m_SelectImage.Alpha;
        m_FadeTo = m_IsOn ? 1f : 0f;
        m_FadeTime = instant ? FadeSeconds : 0f;
        ApplyFade();
    }

    private void ApplyFade()
    {
        if (m_SelectImage is null)
        {
            return;
        }
        var t = Math.Clamp(m_FadeTime / FadeSeconds, 0f, 1f);
        var alpha = m_FadeFrom + (m_FadeTo - m_FadeFrom) * t;
        m_SelectImage.Alpha = alpha;
        if (m_NormalImage is not null)
        {
            m_NormalImage.Alpha = 1f - alpha;
        }
    }

    protected override void Update()
    {
        if (m_FadeTime < 0f || m_FadeTime >= FadeSeconds)
        {
            return;
        }
        m_FadeTime += Time.UnscaledDeltaTime;
        ApplyFade();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetButtonGroup();
        PlayEffect(true);
        if (m_SelectImage is not null)
        {
            m_SelectImage.TintColor = m_SelectImageColor;
        }
        if (m_NormalImage is not null)
        {
            m_NormalImage.TintColor = m_NormalImageColor;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_Group?.UnRegisterButton(this);
    }

    /// <summary>Re-registers with the group; an "on" member tells the group.</summary>
    public void SetButtonGroup()
    {
        if (m_Group is null)
        {
            return;
        }
        m_Group.UnRegisterButton(this);
        if (IsActiveAndEnabled)
        {
            m_Group.RegisterButton(this);
            if (m_IsOn)
            {
                m_Group.NotifyToggleOn(this, true);
            }
        }
    }

    /// <summary>Clears the label's offsets so it fills the toggle.</summary>
    public void ReSize()
    {
        if (m_Text is not null)
        {
            m_Text.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
            m_Text.RectTransform.SizeDelta = System.Numerics.Vector2.Zero;
        }
    }
}
