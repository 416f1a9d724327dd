/*
 * Builds the options popup in code and registers that builder with Resources under the UI path
 * plus the window key's name. Register prepares the window root, adds the popup component and
 * passes it to Build, which creates the controls, wires their clicks to the popup's handlers and
 * stores in its fields those it must reach later. Offsets from the top-centre anchor grow
 * downwards, so the rows read in order of their y value. Build ends by handing the same popup to
 * OptionsControlsContent, which needs the first panel to attach its second page.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.UI;
using static Corvexa.UI.UIFactory;

namespace Corvexa.Content;

/// <summary>The options popup's template: volume, language and camera-shake rows, the account and cloud buttons, the user id and version lines.</summary>
internal static class OptionsContent
{
    /// <summary>Both pages of the popup share the panel's size and its top-centre anchor.</summary>
    internal static readonly Vector2 PanelSize = new(1400f, 960f);
    internal static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 StepSize = new(110f, 90f);
    /// <summary>
    /// Two of these sit side by side at x -310 and 310: the centres are 620 apart, which leaves a
    /// gap of 40 between the 580 wide buttons.
    /// </summary>
    private static readonly Vector2 WideButton = new(580f, 100f);

    public static void Register() =>
        Resources.RegisterTemplate(CResourcePath.UIPath + nameof(UIWindowKey.UIPopupSystemOption), go =>
        {
            WindowRoot(go);
            // The fields are filled only after AddComponent has returned, so the popup can't rely
            // on them while it is being added.
            Build(go.AddComponent<UIPopupSystemOption>());
        });

    private static void Build(UIPopupSystemOption _Popup)
    {
        _Popup.m_UIWindowKey = UIWindowKey.UIPopupSystemOption;
        _Popup.m_UIWindowMode = UIWindowMode.None;
        var root = _Popup.Transform;
        Backdrop(root, UIStyle.Dim);
        var face = Panel("Panel", root, PanelSize, Vector2.Zero).Transform;

        Localised(Label("Title", face, Top, new Vector2(1000f, 90f), new Vector2(0f, 70f), "Settings", UIStyle.SizeHeading, UIStyle.Accent), COptionTextKey.Title);
        var close = Button("CloseButton", face, new Vector2(1f, 0f), new Vector2(96f, 96f), new Vector2(-70f, 70f), "X", UIStyle.Secondary, UIStyle.TextMain, out _);
        close.OnClick.AddListener(_Popup.OnClickClose);
        Image(Rect("Rule", face, Top, new Vector2(1280f, 3f), new Vector2(0f, 128f)), UIStyle.PanelEdge);

        // The fields go in as out arguments, so VolumeRow writes the bar and the percentage
        // straight into the popup. The handler gets a signed change, not a new volume.
        VolumeRow(face, 190f, "Music", COptionTextKey.Music, _Popup.OnClickBgmVolumeChang, out _Popup.m_BgmSliderImage, out _Popup.m_BgmText);
        VolumeRow(face, 295f, "Sound Effects", COptionTextKey.SoundEffects, _Popup.OnClickSfxVolumeChang, out _Popup.m_SfxSliderImage, out _Popup.m_SfxText);

        RowLabel(face, 400f, "Language", COptionTextKey.Language);
        Step(face, 400f, -170f, "<", () => _Popup.OnClickChangeLanguage(-1));
        // No text key is attached here, so the name changes only through the popup's field;
        // "English" is just what stands there first.
        _Popup.m_LanguageText = Label("LanguageName", face, Top, new Vector2(300f, 80f), new Vector2(80f, 400f), "English", UIStyle.SizeButton, UIStyle.TextMain);
        Step(face, 400f, 330f, ">", () => _Popup.OnClickChangeLanguage(1));

        RowLabel(face, 505f, "Camera Shake", COptionTextKey.CameraShake);
        var shake = UIFactory.Toggle("CameraShakeBtn", face, Top, new Vector2(610f, 90f), new Vector2(80f, 505f), "On", UIStyle.Secondary, UIStyle.Accent);
        shake.onClick.AddListener(_Popup.OnClickCameraShake);
        _Popup.m_CameraShakeToggle = shake;
        _Popup.m_CameraShakeText = shake.Text;

        // The cloud buttons hang under one rect, so the popup can reach both through
        // m_CloudService. Their offsets count from that rect's centre, not from the panel's top.
        var cloud = Rect("CloudService", face, Top, new Vector2(1280f, 110f), new Vector2(0f, 615f));
        _Popup.m_CloudService = cloud.Transform;
        var save = Button("CloudSaveBtn", cloud.Transform, UIFactory.Center, WideButton, new Vector2(-310f, 0f), "Cloud Save", UIStyle.Google, UIStyle.TextMain, out var saveText);
        Localised(saveText, COptionTextKey.CloudSave);
        save.OnClick.AddListener(_Popup.OnClickCloudSave);
        _Popup.m_CloudSaveBtn = save.Transform;
        var load = Button("CloudLoadBtn", cloud.Transform, UIFactory.Center, WideButton, new Vector2(310f, 0f), "Cloud Load", UIStyle.Google, UIStyle.TextMain, out var loadText);
        Localised(loadText, COptionTextKey.CloudLoad);
        load.OnClick.AddListener(_Popup.OnClickCloudLoad);
        _Popup.m_CloudLoadBtn = load.Transform;

        var logOut = Button("LogOutBtn", face, Top, WideButton, new Vector2(-310f, 730f), "Log Out", UIStyle.Secondary, UIStyle.TextMain, out var logOutText);
        Localised(logOutText, COptionTextKey.LogOut);
        logOut.OnClick.AddListener(_Popup.OnClickLogOut);
        _Popup.m_LogOutBtn = logOut.Transform;
        var reset = Button("RestSaveBtn", face, Top, WideButton, new Vector2(310f, 730f), "Reset Save Data", UIStyle.Bad, UIStyle.TextMain, out var resetText);
        Localised(resetText, COptionTextKey.ResetSave);
        reset.OnClick.AddListener(_Popup.OnClickResetSave);
        _Popup.m_RestSaveBtn = reset.Transform;

        var privacy = Button("PrivacyPolicyBtn", face, Top, new Vector2(580f, 84f), new Vector2(0f, 838f), "Privacy Policy", UIStyle.PanelInner, UIStyle.TextDim, out var privacyText);
        privacyText.FontSize = UIStyle.SizeSmall;
        Localised(privacyText, COptionTextKey.PrivacyPolicy);
        privacy.OnClick.AddListener(_Popup.OnClickPrivacyPolicy);
        _Popup.m_PrivacyPolicyBtn = privacy.Transform;

        var bottom = new Vector2(0.5f, 1f);
        _Popup.m_UIDText = Label("UID", face, bottom, new Vector2(640f, 50f), new Vector2(-330f, -50f), "UID :", UIStyle.SizeSmall, UIStyle.TextDim, TextAnchor.MiddleLeft);
        Localised(Label("VersionLabel", face, bottom, new Vector2(300f, 50f), new Vector2(280f, -50f), "Version", UIStyle.SizeSmall, UIStyle.TextDim, TextAnchor.MiddleRight), COptionTextKey.Version);
        _Popup.m_VersionCodeText = Label("VersionCode", face, bottom, new Vector2(200f, 50f), new Vector2(540f, -50f), "0.0.1", UIStyle.SizeSmall, UIStyle.TextMain, TextAnchor.MiddleLeft);

        // Runs last, so the second page joins the root after the first, and the first face already
        // has the parent that the page switch needs.
        OptionsControlsContent.Build(_Popup, root, face);
    }

    private static void RowLabel(Transform _Face, float _Y, string _English, int _Key) =>
        Localised(Label("Label" + _Key, _Face, Top, new Vector2(380f, 80f), new Vector2(-470f, _Y), _English, UIStyle.SizeBody, UIStyle.TextMain, TextAnchor.MiddleLeft), _Key);

    /// <summary>A row: the name, a −10 step, the bar, a +10 step and the percentage.</summary>
    private static void VolumeRow(Transform _Face, float _Y, string _English, int _Key, Action<int> _Change, out Image? _Bar, out Text? _Percent)
    {
        RowLabel(_Face, _Y, _English, _Key);
        // The steps at -170 and 330 lie evenly about the bar's centre at 80, 250 to each side;
        // being 110 wide, they leave 45 free beside the 300 wide bar.
        Step(_Face, _Y, -170f, "-", () => _Change(-10));
        var track = Rect("Bar" + _Key, _Face, Top, new Vector2(300f, 30f), new Vector2(80f, _Y));
        Image(track, UIStyle.PanelEdge);
        var fill = Image(Fill("Fill", track.Transform, UIStyle.EdgeWidth), UIStyle.Accent);
        // With a horizontal fill the bar's length follows the image's fill amount, so a level can
        // be shown without resizing the rect. The edge-wide inset keeps the track visible around
        // it.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        _Bar = fill;
        Step(_Face, _Y, 330f, "+", () => _Change(10));
        _Percent = Label("Percent" + _Key, _Face, Top, new Vector2(160f, 80f), new Vector2(500f, _Y), "100", UIStyle.SizeButton, UIStyle.Accent, TextAnchor.MiddleRight);
    }

    private static void Step(Transform _Face, float _Y, float _X, string _Sign, Action _Click)
    {
        // The name is built from the sign alone, so both volume rows contain a "Step-" and a
        // "Step+", and a lookup by name can't tell them apart.
        var step = Button("Step" + _Sign, _Face, Top, StepSize, new Vector2(_X, _Y), _Sign, UIStyle.Secondary, UIStyle.TextMain, out _);
        step.OnClick.AddListener(_Click);
    }

    /// <summary>
    /// Ties the text to a key through a UILabel and returns the same Text, so a call can wrap Label
    /// and still be used as a value.
    /// </summary>
    private static Text Localised(Text _Text, int _Key)
    {
        _Text.GameObject.AddComponent<UILabel>().m_ID = _Key;
        return _Text;
    }
}
