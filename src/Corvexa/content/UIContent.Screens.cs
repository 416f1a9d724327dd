/*
 * Builds the loading, logo and main title windows and the decoration they share. Each window's
 * method receives a prepared object, adds the window component and creates the parts from back to
 * front, starting with the backdrop; parts the window needs later are stored in its fields. Bands,
 * Wordmark and SmallEmblem give the loading and main title screens their common look. Reticle
 * draws the gun sight at any size, for the small emblem as well as for the big plate of the logo
 * screen.
 */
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
        SmallEmblem(_Go.Transform, new Vector2(0f, 100f), 96f);
        Wordmark(_Go.Transform, new Vector2(0f, 170f), 1f);
        // The caption and the percentage use the same 1400 wide box, one aligned left and the
        // other right, so their outer ends line up with the equally wide progress bar below.
        Localised(Label("Caption", _Go.Transform, Bottom, new Vector2(1400f, 70f), new Vector2(0f, -250f), "Loading...", UIStyle.SizeHeading, UIStyle.TextMain, TextAnchor.MiddleLeft), CUITextKey.Loading);
        window.m_PercentText = Label("Percent", _Go.Transform, Bottom, new Vector2(1400f, 70f), new Vector2(0f, -250f), "0%", UIStyle.SizeHeading, UIStyle.Accent, TextAnchor.MiddleRight);
        window.m_LoadingProgressBar = ProgressBar("ProgressBar", _Go.Transform, Bottom, new Vector2(1400f, 40f), new Vector2(0f, -180f));
    }

    private static void BuildLogoTitle(GameObject _Go)
    {
        var window = _Go.AddComponent<UIWindowLogoTitle>();
        window.m_UIWindowKey = UIWindowKey.UIWindowLogoTitle;
        window.m_UIWindowMode = UIWindowMode.WindowClose;
        Backdrop(_Go.Transform, UIStyle.Backdrop);
        var emblem = Rect("GameLogo", _Go.Transform, Center, new Vector2(260f, 260f), new Vector2(0f, -150f));
        window.m_GameLogoImage = Image(emblem, UIStyle.Accent);
        // The default edge of 260 matches this plate, so change both together. Reticle names its
        // child "Inner" and the lookup below depends on that name: if it changes, the fade group
        // is null without any error.
        Reticle(emblem.Transform);
        // The reticle's shapes fade with the plate they sit on.
        window.m_GameLogoInner = emblem.Transform.Find("Inner")?.GameObject.AddComponent<CanvasGroup>();
        var wordmark = Rect("Wordmark", _Go.Transform, Center, new Vector2(1400f, 320f), new Vector2(0f, 170f));
        window.m_Wordmark = wordmark.GameObject.AddComponent<CanvasGroup>();
        Bold(Label("Name", wordmark.Transform, Top, new Vector2(1400f, 180f), new Vector2(0f, 90f), "CORVEXA", UIStyle.SizeLogo, UIStyle.TextMain), 3f);
    }

    private static void BuildMainTitle(GameObject _Go)
    {
        var window = _Go.AddComponent<UIWindowMainTitle>();
        Backdrop(_Go.Transform, UIStyle.Backdrop);
        Bands(_Go.Transform);
        Wordmark(_Go.Transform, new Vector2(0f, 170f), 1f);
        SmallEmblem(_Go.Transform, new Vector2(0f, 100f), 96f);

        var column = Rect("Buttons", _Go.Transform, Center, new Vector2(720f, 420f), new Vector2(0f, 200f));
        window.m_GoogleBtn = Button("GoogleButton", column.Transform, Top, new Vector2(640f, UIStyle.ButtonHeight), new Vector2(0f, 70f), "Sign in with Google", UIStyle.Google, UIStyle.TextMain, out var google);
        Localised(google, CUITextKey.GoogleButton);
        GoogleBadge(window.m_GoogleBtn.Transform);
        // Keeps the text clear of the badge, which is 76 wide and centred 56 from the left edge,
        // and so ends at 94.
        google.RectTransform.OffsetMin = new Vector2(100f, 12f);
        window.m_GuestBtn = AccentButton("GuestButton", column.Transform, Top, new Vector2(0f, 220f), "Play as Guest", out var guest);
        window.m_GuestBtn.RectTransform.SizeDelta = new Vector2(640f, UIStyle.ButtonHeight);
        Localised(guest, CUITextKey.GuestButton);
        // Start sits halfway between the two sign-in buttons (70 and 220 give 145), in the space
        // they use, so the layout suits showing either the pair or this one.
        window.m_StartBtn = AccentButton("StartButton", column.Transform, Top, new Vector2(0f, 145f), "Start Game", out var start);
        window.m_StartBtn.RectTransform.SizeDelta = new Vector2(640f, UIStyle.ButtonHeight);
        Localised(start, CUITextKey.StartButton);

        window.m_VersionText = Label("Version", _Go.Transform, BottomRight, new Vector2(500f, 50f), new Vector2(-48f, -24f), "Version 0.0.1", UIStyle.SizeSmall, UIStyle.TextDim, TextAnchor.LowerRight);
        // With the pivot in the same corner as the anchor, the offset is the margin itself: 48
        // from the right edge and 24 from the bottom.
        window.m_VersionText.RectTransform.Pivot = BottomRight;
    }

    /// <summary>The game's name with an accent rule under it.</summary>
    private static void Wordmark(Transform _Parent, Vector2 _Position, float _Scale)
    {
        // Sizes are given for scale 1 and multiplied, and the pivot is at the top, so _Position is
        // the middle of the mark's upper edge. At scale 0.5 the mark would be 500 by 110, with the
        // rule at y 92.5.
        var mark = Rect("Wordmark", _Parent, Top, new Vector2(1000f * _Scale, 220f * _Scale), _Position, Top);
        var name = Bold(Label("Name", mark.Transform, Top, new Vector2(1000f * _Scale, 180f * _Scale), Vector2.Zero, "CORVEXA", (int)(UIStyle.SizeLogo * _Scale), UIStyle.TextMain), 3f * _Scale);
        name.RectTransform.Pivot = Top;
        var rule = Rect("Rule", mark.Transform, Top, new Vector2(520f * _Scale, 10f * _Scale), new Vector2(0f, 185f * _Scale), Top);
        Image(rule, UIStyle.Accent);
    }

    /// <summary>The backdrop's layout: a lighter hero band at the top and a footer strip with an accent edge.</summary>
    private static void Bands(Transform _Parent)
    {
        var hero = Rect("HeroBand", _Parent, Top, new Vector2(0f, 470f), Vector2.Zero, Top);
        // The anchors now span the parent's full width, so the width of 0 means no difference from
        // the parent, while the height stays 470. The footer and its edge stretch the same way.
        hero.AnchorMin = Vector2.Zero;
        hero.AnchorMax = new Vector2(1f, 0f);
        Image(hero, UIStyle.BackdropBand);
        var footer = Rect("Footer", _Parent, Bottom, new Vector2(0f, 96f), Vector2.Zero, Bottom);
        footer.AnchorMin = new Vector2(0f, 1f);
        footer.AnchorMax = Vector2.One;
        Image(footer, UIStyle.BackdropBand);
        var edge = Rect("FooterEdge", footer.Transform, Top, new Vector2(0f, 4f), Vector2.Zero, Top);
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(1f, 0f);
        Image(edge, UIStyle.AccentDark);
    }

    /// <summary>A gun-sight emblem on an accent plate of a given edge length: a square frame, cross hairs and a centre dot.</summary>
    internal static void Reticle(Transform _Plate, float _Edge = 260f)
    {
        // Measures are given for a 260 plate: an edge of 96 makes k about 0.37, so the inset of 14
        // becomes about 5. _Edge must equal the plate's real size, as it isn't read from the
        // plate.
        var k = _Edge / 260f;
        var inner = Fill("Inner", _Plate, 14f * k);
        Image(inner, UIStyle.Backdrop);
        var frame = Fill("Frame", inner.Transform, 30f * k);
        Image(frame, UIStyle.Accent);
        // The frame is a full square; the hole covers all but a border of 10 in the backdrop
        // colour. The cross hairs come later so that they run over it.
        Image(Fill("Hole", frame.Transform, 10f * k), UIStyle.Backdrop);
        // 232 is the plate's 260 less the inset of 14 on both sides, so the hairs reach from edge
        // to edge of the inner square.
        Image(Rect("Horizontal", inner.Transform, Center, new Vector2(232f * k, 10f * k), Vector2.Zero), UIStyle.Accent);
        Image(Rect("Vertical", inner.Transform, Center, new Vector2(10f * k, 232f * k), Vector2.Zero), UIStyle.Accent);
        Image(Rect("Dot", inner.Transform, Center, new Vector2(34f * k, 34f * k), Vector2.Zero), UIStyle.TextMain);
    }

    /// <summary>The small emblem shown beside the name on the title and loading screens.</summary>
    private static void SmallEmblem(Transform _Parent, Vector2 _Position, float _Edge)
    {
        var plate = Rect("Emblem", _Parent, Top, new Vector2(_Edge, _Edge), _Position);
        Image(plate, UIStyle.Accent);
        Reticle(plate.Transform, _Edge);
    }

    /// <summary>A white badge with a blue "G" at the left end of the Google button.</summary>
    private static void GoogleBadge(Transform _Button)
    {
        // If the button has no child named "Face", the badge is attached to the button itself.
        var face = _Button.Find("Face") ?? _Button;
        var badge = Rect("Badge", face, new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(56f, 0f));
        Image(badge, UIStyle.TextMain);
        Bold(Label(Fill("Letter", badge.Transform), "G", UIStyle.SizeButton, UIStyle.Google), 1.5f);
    }
}
