/*
 * Builds the two message popups. BuildSystemPopup lays out the title, the message and three
 * buttons and fills the popup's fields; BuildImagePopup calls it first, then moves the message up
 * and adds pictures and button icons. That works because the image popup can be passed as the
 * plain one, and because the shared builder has already set the fields that the second step reads.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.UI;
using static Corvexa.UI.UIFactory;

namespace Corvexa.Content;

internal static partial class UIContent
{
    private static readonly Vector2 PopupSize = new(1120f, 640f);

    /// <summary>
    /// The key is a parameter because both popup types are built here; the returned panel lets the
    /// image popup add its own children.
    /// </summary>
    private static RectTransform BuildSystemPopup(UIPopupSystemPopup _Popup, UIWindowKey _Key)
    {
        _Popup.m_UIWindowKey = _Key;
        _Popup.m_UIWindowMode = UIWindowMode.None;
        var root = _Popup.Transform;
        Backdrop(root, UIStyle.Dim);
        var face = Panel("Panel", root, PopupSize, Vector2.Zero);
        _Popup.m_TitleText = Label("Title", face.Transform, new Vector2(0.5f, 0f), new Vector2(1000f, 90f), new Vector2(0f, 70f), "", UIStyle.SizeHeading, UIStyle.Accent);
        var rule = Rect("Rule", face.Transform, new Vector2(0.5f, 0f), new Vector2(960f, 3f), new Vector2(0f, 125f));
        Image(rule, UIStyle.PanelEdge);
        _Popup.m_ContentText = Label("Message", face.Transform, Center, new Vector2(960f, 260f), new Vector2(0f, -20f), "", UIStyle.SizeBody, UIStyle.TextMain);

        var buttons = new Vector2(0.5f, 1f);
        var ok = AccentButton("OkButton", face.Transform, buttons, new Vector2(-250f, -100f), "OK", out var okText);
        ok.RectTransform.SizeDelta = new Vector2(440f, UIStyle.ButtonHeight);
        ok.OnClick.AddListener(_Popup.OnClickOK);
        _Popup.m_OkButton = ok.GameObject;
        _Popup.m_OkBtnText = Localised(okText, CUITextKey.Ok);

        var close = SecondaryButton("CloseButton", face.Transform, buttons, new Vector2(250f, -100f), "Cancel", out var closeText);
        close.RectTransform.SizeDelta = new Vector2(440f, UIStyle.ButtonHeight);
        close.OnClick.AddListener(_Popup.OnClickClose);
        _Popup.m_CloseButton = close.GameObject;
        _Popup.m_CloseBtnText = Localised(closeText, CUITextKey.Cancel);

        // Stands in the middle of the same row, over the gap of 60 between OK and Cancel (centres
        // 500 apart, each 440 wide), so it suits a popup that shows either that pair or this
        // button alone. It calls the same handler as OK.
        var verify = AccentButton("VerifyButton", face.Transform, buttons, new Vector2(0f, -100f), "OK", out var verifyText);
        verify.OnClick.AddListener(_Popup.OnClickOK);
        _Popup.m_VerifyButton = verify.GameObject;
        _Popup.m_VerifyBtnText = Localised(verifyText, CUITextKey.Ok);
        return face;
    }

    private static void BuildImagePopup(UIPopupSystemImagePopup _Popup)
    {
        var face = BuildSystemPopup(_Popup, UIWindowKey.UIPopupSystemImagePopup);
        // The message sits in the band under the rule and the picture row below it, so two lines of body
        // text never reach the pictures; the row stops short of the buttons.
        _Popup.m_ContentText!.RectTransform.AnchoredPosition = new Vector2(0f, -122f);
        // With a centred pivot the message spans y -187 to -57 from the panel's middle. The rule
        // lies near -195 (125 below the top of a 640 high panel), so the text box begins just
        // under it.
        _Popup.m_ContentText.RectTransform.SizeDelta = new Vector2(960f, 130f);
        // The popup's own array sets how many pictures there are. The slots all start at x 0, so
        // they overlap until their x is changed.
        for (var i = 0; i < _Popup.m_ImageArray.Length; i++)
        {
            var slot = Rect("Picture" + i, face.Transform, Center, new Vector2(UIPopupSystemImagePopup.PictureSize, UIPopupSystemImagePopup.PictureSize), new Vector2(0f, UIPopupSystemImagePopup.PictureRowY));
            _Popup.m_ImageArray[i] = Image(slot, UIStyle.TextMain);
        }
        _Popup.m_OkSubIcon = Icon(_Popup.m_OkButton!.Transform);
        _Popup.m_VerifySubIcon = Icon(_Popup.m_VerifyButton!.Transform);
    }

    private static Image Icon(Transform _Button)
    {
        var icon = Rect("SubIcon", _Button, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(60f, 0f));
        return Image(icon, UIStyle.TextMain);
    }
}
