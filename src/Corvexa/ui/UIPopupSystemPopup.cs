using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// The one- or two-button message popup. It is filled by chained setters after opening, closes itself when
/// a button is pressed (running the button's action first), and restores normal time when it closes.
/// </summary>
public class UIPopupSystemPopup : CUIBase
{
    internal Text? m_TitleText;
    internal Text? m_ContentText;
    internal GameObject? m_OkButton;
    internal Text? m_OkBtnText;
    internal GameObject? m_VerifyButton;
    internal Text? m_VerifyBtnText;
    internal GameObject? m_CloseButton;
    internal Text? m_CloseBtnText;
    internal Action? m_OkAction;
    internal Action? m_CloseAction;

    public Text? TitleText => m_TitleText;
    public Text? ContentText => m_ContentText;
    public GameObject? OkButton => m_OkButton;
    public GameObject? VerifyButton => m_VerifyButton;
    public GameObject? CloseButton => m_CloseButton;

    /// <summary>Every open hides the buttons: the caller chooses a layout next.</summary>
    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        m_OkAction = null;
        m_CloseAction = null;
        WidgetEx.SetActive(m_OkButton, false);
        WidgetEx.SetActive(m_CloseButton, false);
        WidgetEx.SetActive(m_VerifyButton, false);
    }

    public UIPopupSystemPopup SetTextContentData(string _Title, string _Message)
    {
        WidgetEx.SetText(m_TitleText, _Title);
        WidgetEx.SetText(m_ContentText, _Message);
        return this;
    }

    public UIPopupSystemPopup SetTextContentData(int _TitleKey, int _MessageKey) =>
        SetTextContentData(WidgetEx.GetText(_TitleKey), WidgetEx.GetText(_MessageKey));

    public UIPopupSystemPopup SetTwoBtnData(string _OkBtnStr, Action? _OkAction, string _CloseBtnStr, Action? _CloseAction)
    {
        SetTwoBtnData(_OkAction, _CloseAction);
        SetLabel(m_OkBtnText, _OkBtnStr);
        SetLabel(m_CloseBtnText, _CloseBtnStr);
        return this;
    }

    public UIPopupSystemPopup SetTwoBtnData(int _OkBtnStrKey, Action? _OkAction, int _CloseBtnStrKey, Action? _CloseAction) =>
        SetTwoBtnData(WidgetEx.GetText(_OkBtnStrKey), _OkAction, WidgetEx.GetText(_CloseBtnStrKey), _CloseAction);

    /// <summary>Two buttons with the template's labels.</summary>
    public UIPopupSystemPopup SetTwoBtnData(Action? _OkAction, Action? _CloseAction)
    {
        SetLabel(m_OkBtnText, CUITextKey.Ok);
        SetLabel(m_CloseBtnText, CUITextKey.Cancel);
        m_OkAction = _OkAction;
        m_CloseAction = _CloseAction;
        WidgetEx.SetActive(m_OkButton, true);
        WidgetEx.SetActive(m_CloseButton, true);
        WidgetEx.SetActive(m_VerifyButton, false);
        return this;
    }

    public UIPopupSystemPopup SetOneBtnData(string _OkBtnStr, Action? _OkAction)
    {
        SetOneBtnData(_OkAction);
        SetLabel(m_VerifyBtnText, _OkBtnStr);
        return this;
    }

    public UIPopupSystemPopup SetOneBtnData(int _OkBtnStrKey, Action? _OkAction) =>
        SetOneBtnData(WidgetEx.GetText(_OkBtnStrKey), _OkAction);

    /// <summary>One button with the template's label.</summary>
    public UIPopupSystemPopup SetOneBtnData(Action? _OkAction)
    {
        SetLabel(m_VerifyBtnText, CUITextKey.Ok);
        m_OkAction = _OkAction;
        WidgetEx.SetActive(m_VerifyButton, true);
        WidgetEx.SetActive(m_OkButton, false);
        WidgetEx.SetActive(m_CloseButton, false);
        return this;
    }

    /// <summary>
    /// A caller's own button text: the template's label lets go of its text key, or it would put "OK" back the
    /// next time the button is shown or the language changes.
    /// </summary>
    private static void SetLabel(Text? _Text, string _Shown)
    {
        if (_Text?.GetComponent<UILabel>() is { } label)
        {
            label.ID = 0;
        }
        WidgetEx.SetText(_Text, _Shown);
    }

    /// <summary>The template's label of a button, following the language again.</summary>
    private static void SetLabel(Text? _Text, int _Key)
    {
        if (_Text?.GetComponent<UILabel>() is { } label)
        {
            label.ID = _Key;
            label.UpdateText();
        }
    }

    /// <summary>Freezes the game's clock while the popup is up (restored to 1 when it closes).</summary>
    public UIPopupSystemPopup StopTimeScale()
    {
        Time.TimeScale = 0f;
        return this;
    }

    public virtual void OnClickOK()
    {
        var action = m_OkAction;
        action?.Invoke();
        CloseIfOnTop();
    }

    public override void OnClickClose()
    {
        var action = m_CloseAction;
        action?.Invoke();
        CloseIfOnTop();
    }

    /// <summary>
    /// Closes this popup once its action ran, if it is still the top window: an action that switched scene has
    /// closed it already, and the top window is then the next scene's loading window.
    /// </summary>
    private void CloseIfOnTop()
    {
        if (CUIManager.Get is { } ui && ui.TopWindow == this)
        {
            ui.CloseLast(false);
        }
    }

    public override void CloseEvent()
    {
        if (Time.TimeScale != 1f)
        {
            Time.TimeScale = 1f;
        }
    }
}
