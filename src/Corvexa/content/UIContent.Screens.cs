using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.UI;
using static Corvexa.UI.UIFactory;

namespace Corvexa.Content;

internal static partial class UIContent
{
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    private static void BuildLoading(GameObject _Go)
    {
        var window = _Go.AddComponent<UIWindowLoading>();
        window.m_UIWindowKey = UIWindowKey.UIWindowLoading;
        window.m_UIWindowMode = UIWindowMode.WindowClose;
        Backdrop(_Go.Transform, UIStyle.Backdrop);
        Bands(_Go.Transform);
        Localised(Label("Caption", _Go.Transform, Bottom, new Vector2(1200f, 80f), new Vector2(0f, -250f), "Loading...", UIStyle.SizeHeading, UIStyle.TextMain), CUITextKey.Loading);
        window.m_LoadingProgressBar = ProgressBar("ProgressBar", _Go.Transform, Bottom, new Vector2(1400f, 36f), new Vector2(0f, -170f));
        window.m_PercentText = Label("Percent", _Go.Transform, Bottom, new Vector2(300f, 60f), new Vector2(620f, -250f), "0%", UIStyle.SizeBody, UIStyle.Accent, TextAnchor.MiddleRight);
        Wordmark(_Go.Transform, new Vector2(0f, -60f), 0.55f);
    }

    private static void BuildLogoTitle(GameObject _Go)
    {
        var window = _Go.AddComponent<UIWindowLogoTitle>();
        window.m_UIWindowKey = UIWindowKey.UIWindowLogoTitle;
        window.m_UIWindowMode = UIWindowMode.WindowClose;
        Backdrop(_Go.Transform, UIStyle.Backdrop);
        var emblem = Rect("GameLogo", _Go.Transform, Center, new Vector2(260f, 260f), new Vector2(0f, -150f));
        window.m_GameLogoImage = Image(emblem, UIStyle.Accent);
        Reticle(emblem.Transform);
        var wordmark = Rect("Wordmark", _Go.Transform, Center, new Vector2(1400f, 320f), new Vector2(0f, 170f));
        window.m_Wordmark = wordmark.GameObject.AddComponent<CanvasGroup>();
        Label("Name", wordmark.Transform, Top, new Vector2(1400f, 180f), new Vector2(0f, 90f), "CORVEXA", UIStyle.SizeLogo, UIStyle.TextMain);
    }

    private static void BuildMainTitle(GameObject _Go)
    {
        var window = _Go.AddComponent<UIWindowMainTitle>();
        Backdrop(_Go.Transform, UIStyle.Backdrop);
        Bands(_Go.Transform);
        Wordmark(_Go.Transform, new Vector2(0f, 240f), 1f);

        var column = Rect("Buttons", _Go.Transform, Center, new Vector2(720f, 420f), new Vector2(0f, 230f));
        window.m_GoogleBtn = Button("GoogleButton", column.Transform, Top, new Vector2(640f, UIStyle.ButtonHeight), new Vector2(0f, 70f), "Sign in with Google", UIStyle.Google, UIStyle.TextMain, out var google);
        Localised(google, CUITextKey.GoogleButton);
        window.m_GuestBtn = AccentButton("GuestButton", column.Transform, Top, new Vector2(0f, 220f), "Play as Guest", out var guest);
        window.m_GuestBtn.RectTransform.SizeDelta = new Vector2(640f, UIStyle.ButtonHeight);
        Localised(guest, CUITextKey.GuestButton);
        window.m_StartBtn = AccentButton("StartButton", column.Transform, Top, new Vector2(0f, 145f), "Start Game", out var start);
        window.m_StartBtn.RectTransform.SizeDelta = new Vector2(640f, UIStyle.ButtonHeight);
        Localised(start, CUITextKey.StartButton);

        window.m_VersionText = Label("Version", _Go.Transform, BottomRight, new Vector2(500f, 50f), new Vector2(-40f, -30f), "Ver. 0.0.1", UIStyle.SizeSmall, UIStyle.TextDim, TextAnchor.LowerRight);
        window.m_VersionText.RectTransform.Pivot = BottomRight;
    }

    /// <summary>The game's name with an accent rule under it.</summary>
    private static void Wordmark(Transform _Parent, Vector2 _Position, float _Scale)
    {
        var mark = Rect("Wordmark", _Parent, Top, new Vector2(1400f * _Scale, 220f * _Scale), _Position, Top);
        Label("Name", mark.Transform, Top, new Vector2(1400f * _Scale, 180f * _Scale), new Vector2(0f, 0f), "CORVEXA", (int)(UIStyle.SizeLogo * _Scale), UIStyle.TextMain).RectTransform.Pivot = Top;
        var rule = Rect("Rule", mark.Transform, Top, new Vector2(520f * _Scale, 10f * _Scale), new Vector2(0f, 185f * _Scale), Top);
        Image(rule, UIStyle.Accent);
    }

    /// <summary>Two darker horizontal bands behind a screen's content.</summary>
    private static void Bands(Transform _Parent)
    {
        var upper = Rect("BandUpper", _Parent, Top, new Vector2(0f, 330f), new Vector2(0f, 90f), Top);
        upper.AnchorMin = new Vector2(0f, 0f);
        upper.AnchorMax = new Vector2(1f, 0f);
        Image(upper, UIStyle.BackdropBand);
        var lower = Rect("BandLower", _Parent, Bottom, new Vector2(0f, 6f), new Vector2(0f, -330f), Bottom);
        lower.AnchorMin = new Vector2(0f, 1f);
        lower.AnchorMax = new Vector2(1f, 1f);
        Image(lower, UIStyle.AccentDark);
    }

    /// <summary>A gun-sight emblem: a square frame on the accent plate, cross hairs and a centre dot.</summary>
    private static void Reticle(Transform _Plate)
    {
        var inner = Fill("Inner", _Plate, 14f);
        Image(inner, UIStyle.Backdrop);
        var frame = Fill("Frame", inner.Transform, 30f);
        Image(frame, UIStyle.Accent);
        Image(Fill("Hole", frame.Transform, 10f), UIStyle.Backdrop);
        Image(Rect("Horizontal", inner.Transform, Center, new Vector2(232f, 10f), Vector2.Zero), UIStyle.Accent);
        Image(Rect("Vertical", inner.Transform, Center, new Vector2(10f, 232f), Vector2.Zero), UIStyle.Accent);
        Image(Rect("Dot", inner.Transform, Center, new Vector2(34f, 34f), Vector2.Zero), UIStyle.TextMain);
    }
}
