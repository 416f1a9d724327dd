/*
 * Adds a second page to the options popup, and to the first page the button that leads to it.
 * Build needs the first panel to exist; it records each page's outer object in the popup, creates
 * the display row and the key grid, and hides the new page at the end. Both page buttons go
 * through the popup's ShowControlsPage, with true for this page and false for the first. The key
 * texts and buttons are stored by action number, so the arrays, EKeyAction and the text keys must
 * keep the same order.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.UI;
using static Corvexa.UI.UIFactory;

namespace Corvexa.Content;

/// <summary>
/// The options popup's second page, "Display &amp; Controls": fullscreen, the interface scale, and one key button per
/// action with a reset; plus the button on the first page that opens it.
/// </summary>
internal static class OptionsControlsContent
{
    private static readonly Vector2 PanelSize = OptionsContent.PanelSize;
    private static readonly Vector2 Top = OptionsContent.Top;
    private static readonly Vector2 KeyButton = new(230f, 80f);
    private const float FirstKeyRow = 395f;
    /// <summary>
    /// Rows fall at 395, 483, 571, 659 and 747. A sixth row in a column would land at 835, on top
    /// of the hint centred at 812.
    /// </summary>
    private const float KeyRowStep = 88f;

    /// <summary>Adds the page to the popup and the button that opens it to the first page's <paramref name="_Face"/>.</summary>
    public static void Build(UIPopupSystemOption _Popup, Transform _Root, Transform _Face)
    {
        // The page is the face's parent, not the face, so what Panel puts around the face is
        // switched along with it.
        _Popup.m_MainPage = _Face.Parent?.GameObject;
        var open = Button("ControlsButton", _Face, new Vector2(0f, 0f), new Vector2(330f, 84f), new Vector2(225f, 70f), "Display & Controls", UIStyle.Secondary, UIStyle.TextMain, out var openText);
        Localised(openText, CDesktopTextKey.DisplayAndControls);
        openText.FontSize = UIStyle.SizeSmall;
        open.OnClick.AddListener(() => _Popup.ShowControlsPage(true));

        var face = Panel("ControlsPage", _Root, PanelSize, Vector2.Zero).Transform;
        _Popup.m_ControlsPage = face.Parent!.GameObject;
        Localised(Label("Title", face, Top, new Vector2(760f, 90f), new Vector2(0f, 70f), "Display & Controls", UIStyle.SizeHeading, UIStyle.Accent), CDesktopTextKey.DisplayAndControls);
        var back = Button("PageBack", face, new Vector2(0f, 0f), new Vector2(220f, 84f), new Vector2(170f, 70f), "< Back", UIStyle.Secondary, UIStyle.TextMain, out var backText);
        Localised(backText, CDesktopTextKey.PageBack);
        back.OnClick.AddListener(() => _Popup.ShowControlsPage(false));
        var close = Button("CloseButton", face, new Vector2(1f, 0f), new Vector2(96f, 96f), new Vector2(-70f, 70f), "X", UIStyle.Secondary, UIStyle.TextMain, out _);
        close.OnClick.AddListener(_Popup.OnClickClose);
        Image(Rect("Rule", face, Top, new Vector2(1280f, 3f), new Vector2(0f, 128f)), UIStyle.PanelEdge);

        // Display: fullscreen on the left, the interface scale on the right.
        RowLabel(face, "FullScreenLabel", -485f, 210f, 290f, "Fullscreen", CDesktopTextKey.FullScreen);
        var fullScreen = Button("FullScreenBtn", face, Top, new Vector2(200f, 84f), new Vector2(-215f, 210f), "Off", UIStyle.Secondary, UIStyle.TextMain, out _Popup.m_FullScreenText);
        fullScreen.OnClick.AddListener(_Popup.OnClickFullScreen);
        _Popup.m_FullScreenBtn = fullScreen;
        RowLabel(face, "UIScaleLabel", 195f, 210f, 270f, "UI Scale", CDesktopTextKey.UIScale);
        Step(face, "UIScaleDown", 380f, "-", () => _Popup.OnClickUIScale(-10));
        _Popup.m_UIScaleText = Label("UIScalePercent", face, Top, new Vector2(120f, 80f), new Vector2(490f, 210f), "100%", UIStyle.SizeButton, UIStyle.Accent);
        Step(face, "UIScaleUp", 600f, "+", () => _Popup.OnClickUIScale(10));

        Image(Rect("KeysRule", face, Top, new Vector2(1280f, 3f), new Vector2(0f, 285f)), UIStyle.PanelEdge);
        RowLabel(face, "KeysLabel", -400f, 330f, 460f, "Keys", CDesktopTextKey.Keys).Color = UIStyle.TextDim;

        // Keys in two columns: movement and fire on the left, back, zoom and the frame counter on the right.
        _Popup.m_KeyTexts = new Text[CKeyBindings.ActionCount];
        _Popup.m_KeyButtons = new Button[CKeyBindings.ActionCount];
        for (var i = 0; i < CKeyBindings.ActionCount; i++)
        {
            // The first five actions fill the left column and the rest the right: i = 4 is left
            // row 4 at y 747, i = 5 is right row 0, back at y 395. More than ten actions would
            // overrun the right column.
            var right = i >= 5;
            var row = right ? i - 5 : i;
            var y = FirstKeyRow + row * KeyRowStep;
            var column = right ? 345f : -345f;
            // This local is new on each pass, so each click handler keeps its own action.
            // Capturing i instead would give every handler its final value, ActionCount.
            var action = (EKeyAction)i;
            // The text key is counted up from FirstAction, so the action names need consecutive
            // keys in the order of the enum's values, starting at 0.
            RowLabel(face, "KeyLabel" + action, column - 120f, y, 330f, action.ToString(), CDesktopTextKey.FirstAction + i);
            // The button starts with the default key's name; a different binding appears only once
            // it is written through m_KeyTexts.
            var key = Button("Key" + action, face, Top, KeyButton, new Vector2(column + 200f, y), CKeyBindings.KeyName(CKeyBindings.DefaultKey(action)), UIStyle.PanelInner, UIStyle.TextMain, out var keyText);
            // Key names differ in length, so the text may shrink to 18 to stay inside the 230 wide
            // button.
            keyText.BestFit = true;
            keyText.BestFitMinSize = 18;
            keyText.FontSize = UIStyle.SizeBody;
            key.OnClick.AddListener(() => _Popup.OnClickKey(action));
            _Popup.m_KeyTexts[i] = keyText;
            _Popup.m_KeyButtons[i] = key;
        }

        var hint = Localised(Label("KeysHint", face, Top, new Vector2(1300f, 56f), new Vector2(0f, 812f), "Pick a key, then press the new one.", UIStyle.SizeSmall, UIStyle.TextDim), CDesktopTextKey.KeysHint);
        hint.BestFit = true;
        hint.BestFitMinSize = 16;
        var reset = Button("ResetKeysBtn", face, Top, new Vector2(420f, 80f), new Vector2(0f, 882f), "Reset Keys", UIStyle.Secondary, UIStyle.TextMain, out var resetText);
        Localised(resetText, CDesktopTextKey.ResetKeys);
        reset.OnClick.AddListener(_Popup.OnClickResetKeys);

        // Hidden only after everything is built, so the popup starts on the first page.
        _Popup.m_ControlsPage.SetActive(false);
    }

    /// <summary>
    /// Returns the Text, unlike the first page's helper, which lets the Keys heading change its
    /// colour afterwards.
    /// </summary>
    private static Text RowLabel(Transform _Face, string _Name, float _X, float _Y, float _Width, string _English, int _Key)
    {
        var text = Localised(Label(_Name, _Face, Top, new Vector2(_Width, 80f), new Vector2(_X, _Y), _English, UIStyle.SizeBody, UIStyle.TextMain, TextAnchor.MiddleLeft), _Key);
        text.BestFit = true;
        text.BestFitMinSize = 18;
        return text;
    }

    private static void Step(Transform _Face, string _Name, float _X, string _Sign, Action _Click)
    {
        var step = Button(_Name, _Face, Top, new Vector2(100f, 84f), new Vector2(_X, 210f), _Sign, UIStyle.Secondary, UIStyle.TextMain, out _);
        step.OnClick.AddListener(_Click);
    }

    private static Text Localised(Text _Text, int _Key)
    {
        _Text.GameObject.AddComponent<UILabel>().m_ID = _Key;
        return _Text;
    }
}
