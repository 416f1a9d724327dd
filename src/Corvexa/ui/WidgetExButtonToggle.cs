using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// A button that stays on or off, optionally in a radio group. Switching cross-fades an "on" and an "off"
/// picture over 0.1 real seconds and recolours the label.
/// </summary>
public sealed class WidgetExButtonToggle : Selectable, IPointerClickHandler, ISubmitHandler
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
    // The on picture's opacity as this toggle last left it; any other value was put there by an animation.
    private float m_AppliedAlpha = float.NaN;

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

    /// <summary>A press without a pointer: flips like a click and shows the pressed look for the fade duration.</summary>
    public void OnSubmit()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        Press();
        ShowPressedFor(Colors.FadeDuration);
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
        m_AppliedAlpha = m_SelectImage.Alpha;
        if (m_NormalImage is not null)
        {
            m_NormalImage.Alpha = 1f - alpha;
        }
    }

    protected override void Update()
    {
        if (m_FadeTime >= 0f && m_FadeTime < FadeSeconds)
        {
            m_FadeTime += Time.UnscaledDeltaTime;
            ApplyFade();
            return;
        }
        if (m_SelectImage is not null && m_SelectImage.Alpha != m_AppliedAlpha && !float.IsNaN(m_AppliedAlpha))
        {
            OnDidApplyAnimationProperties();
        }
    }

    /// <summary>
    /// An animation changed the on picture: a picture that went (nearly) transparent while on, or visible while
    /// off, sets the state to match it.
    /// </summary>
    public void OnDidApplyAnimationProperties()
    {
        if (m_SelectImage is null)
        {
            return;
        }
        var shown = MathF.Abs(m_SelectImage.Alpha) > 1e-5f;
        m_AppliedAlpha = m_SelectImage.Alpha;
        if (shown != m_IsOn)
        {
            Set(shown, true);
        }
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
        ReSize(Transform.Parent);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_Group?.UnRegisterButton(this);
    }

    /// <summary>Clears the look like any control, and leaves the group.</summary>
    public override void InstantClearState()
    {
        base.InstantClearState();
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

    /// <summary>In a grid, the pictures take the grid's cell size; the label's offsets are cleared so it fills the toggle.</summary>
    public void ReSize()
    {
        ReSize(Transform.Parent);
        if (m_Text is not null)
        {
            m_Text.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
            m_Text.RectTransform.SizeDelta = System.Numerics.Vector2.Zero;
        }
    }

    /// <summary>When <paramref name="_Parent"/> lays its children out in a grid, the target picture and the on picture take its cell size.</summary>
    public void ReSize(Transform? _Parent)
    {
        if (_Parent?.GameObject.GetComponent<GridLayoutGroup>() is not { } grid)
        {
            return;
        }
        if (TargetGraphic is { } target)
        {
            target.RectTransform.SizeDelta = grid.CellSize;
        }
        if (m_SelectImage is not null)
        {
            m_SelectImage.RectTransform.SizeDelta = grid.CellSize;
        }
    }
}
