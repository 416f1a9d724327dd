namespace Corvexa.UI;

public sealed partial class CUIManager
{
    /// <summary>The two-button system popup with the given texts.</summary>
    public UIPopupSystemPopup? OpenSystemPopup(string _Title, string _Message, Action? _OkAction, Action? _CloseAction) =>
        OpenWindow<UIPopupSystemPopup>(UIWindowKey.UIPopupSystemPopup, null)
            ?.SetTextContentData(_Title, _Message)
            .SetTwoBtnData(_OkAction, _CloseAction);

    /// <summary>The two-button system popup with localised texts.</summary>
    public UIPopupSystemPopup? OpenSystemPopup(int _TitleTableKey, int _MessageTableKey, Action? _OkAction, Action? _CloseAction) =>
        OpenWindow<UIPopupSystemPopup>(UIWindowKey.UIPopupSystemPopup, null)
            ?.SetTextContentData(_TitleTableKey, _MessageTableKey)
            .SetTwoBtnData(_OkAction, _CloseAction);

    /// <summary>The one-button system popup with the given texts.</summary>
    public UIPopupSystemPopup? OpenSystemPopup(string _Title, string _Message, Action? _OKAction) =>
        OpenWindow<UIPopupSystemPopup>(UIWindowKey.UIPopupSystemPopup, null)
            ?.SetTextContentData(_Title, _Message)
            .SetOneBtnData(_OKAction);

    /// <summary>The one-button system popup with localised texts.</summary>
    public UIPopupSystemPopup? OpenSystemPopup(int _TitleTableKey, int _MessageTableKey, Action? _OKAction) =>
        OpenWindow<UIPopupSystemPopup>(UIWindowKey.UIPopupSystemPopup, null)
            ?.SetTextContentData(_TitleTableKey, _MessageTableKey)
            .SetOneBtnData(_OKAction);
}
