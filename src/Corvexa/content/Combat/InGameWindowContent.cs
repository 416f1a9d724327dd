/*
 * Registers the stage's four windows, each under a path made from its window key. Window prepares
 * the root and then runs a builder, which adds the window component, lays out the widgets and
 * stores them in the component's fields for the window's own code to use. Small, Bar, Round,
 * Localised and Line wrap the shared UI factory with this screen's looks. Positions are measured
 * from an anchor to the centre of a widget, with y running downward, and widgets created later are
 * drawn over earlier ones, so the order of creation matters.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.UI;
using static Corvexa.UI.UIFactory;

namespace Corvexa.Content.Combat;

/// <summary>The stage's windows: the in-game window with its stick and fire button, the pause menu and the two result windows.</summary>
internal static class InGameWindowContent
{
    /// <summary>
    /// Anchors are fractions of the parent with (0, 0) at the top left, so widgets anchored to the
    /// bottom or right need negative offsets to move inward. The fire button at (-230, -220) from
    /// BottomRightA is 230 left of and 220 above the corner.
    /// </summary>
    private static readonly Vector2 TopLeftA = new(0f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 TopMid = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRightA = new(1f, 1f);
    private static readonly Color HpRed = Color.FromBytes(226, 58, 48);
    private static readonly Color ArmorBlue = Color.FromBytes(80, 160, 255);
    private static readonly Color ExpGold = Color.FromBytes(250, 200, 60);
    private static readonly Color Glass = Color.FromBytes(10, 14, 20, 170);

    public static void Register()
    {
        Window(UIWindowKey.UIWindowInGame, BuildInGame);
        Window(UIWindowKey.UIPopupInGameMenu, BuildMenu);
        Window(UIWindowKey.UIWindowVictoryResult, BuildVictory);
        Window(UIWindowKey.UIWindowDefeatedResult, BuildDefeat);
    }

    /// <summary>
    /// The text of the key forms the end of the path, so renaming a key also changes the path under
    /// which its window is found. WindowRoot runs first because the builders attach their widgets
    /// to the root it prepares.
    /// </summary>
    private static void Window(UIWindowKey _Key, Action<GameObject> _Build) =>
        Resources.RegisterTemplate(CResourcePath.UIPath + _Key, go =>
        {
            WindowRoot(go);
            _Build(go);
        });

    private static Slider Bar(string _Name, Transform _Parent, Vector2 _Anchor, Vector2 _Size, Vector2 _Position, Color _Fill)
    {
        var bar = ProgressBar(_Name, _Parent, _Anchor, _Size, _Position);
        // The factory's progress bar comes with a fill colour of its own, replaced here; a bar
        // without a fill rectangle or image simply keeps what it has.
        if (bar.FillRect?.GetComponent<Image>() is { } fill)
        {
            fill.Color = _Fill;
        }
        return bar;
    }

    /// <summary>
    /// _Size is the box and _Size2 the font size. The dark outline keeps the text readable over the
    /// moving stage.
    /// </summary>
    private static Text Small(string _Name, Transform _Parent, Vector2 _Anchor, Vector2 _Size, Vector2 _Position, string _Value, int _Size2, Color _Color, TextAnchor _Align = TextAnchor.MiddleCenter)
    {
        var text = Label(_Name, _Parent, _Anchor, _Size, _Position, _Value, _Size2, _Color, _Align);
        text.OutlineColor = Color.FromBytes(0, 0, 0, 200);
        text.OutlineWidth = 2f;
        return text;
    }

    /// <summary>Shows the text-table row <paramref name="_Key"/> in the current language, shrinking it to fit its box.</summary>
    private static Text Localised(Text _Text, int _Key)
    {
        _Text.BestFit = true;
        // Half the font size, but never under 10: a 54 point label may shrink to 27, and an 18
        // point one to 10 rather than 9. The size is read at this moment, so callers must set
        // FontSize before calling Localised.
        _Text.BestFitMinSize = Math.Max(10, _Text.FontSize / 2);
        _Text.GameObject.AddComponent<UILabel>().m_ID = _Key;
        return _Text;
    }

    private static void BuildInGame(GameObject _Go)
    {
        var window = _Go.AddComponent<UIWindowInGame>();
        var t = _Go.Transform;

        // The hurt glow lies under everything else, over the whole screen.
        var feedback = _Go.AddComponent<UIHudFeedback>();
        var glow = Fill("EdgeGlow", t);
        feedback.m_EdgeGlow = Round(glow, Icons.IconContent.UIEdgeGlow, Color.FromBytes(230, 24, 18, 0));
        // Off as well as fully transparent, so the glow shows only once it has been both activated
        // and given some alpha.
        glow.GameObject.SetActive(false);
        window.m_Feedback = feedback;

        // Player strip, top left.
        var strip = Rect("PlayerInfo", t, TopLeftA, new Vector2(620f, 150f), new Vector2(330f, 95f));
        Image(strip, Glass);
        window.m_LevelText = Small("Level", strip.Transform, TopLeftA, new Vector2(130f, 60f), new Vector2(80f, 40f), "Lv.1", 40, ExpGold);
        window.m_HpBar = Bar("HpBar", strip.Transform, TopLeftA, new Vector2(440f, 34f), new Vector2(375f, 34f), HpRed);
        // Uses the same box as the bar and is created after it, which puts the numbers on top of
        // the fill; move or resize the two together.
        window.m_HpText = Small("HpText", strip.Transform, TopLeftA, new Vector2(440f, 34f), new Vector2(375f, 34f), "0 / 0", 26, UIStyle.TextMain);
        window.m_ArmorBar = Bar("ArmorBar", strip.Transform, TopLeftA, new Vector2(440f, 24f), new Vector2(375f, 72f), ArmorBlue);
        window.m_ArmorText = Small("ArmorText", strip.Transform, TopLeftA, new Vector2(440f, 24f), new Vector2(375f, 72f), "0 / 0", 20, UIStyle.TextMain);
        window.m_ExpBar = Bar("ExpBar", strip.Transform, TopLeftA, new Vector2(580f, 14f), new Vector2(310f, 122f), ExpGold);
        // The experience bar is only 14 high, so its text goes beneath it (y 132 to 154) instead
        // of over it.
        window.m_ExpText = Small("ExpText", strip.Transform, TopLeftA, new Vector2(580f, 22f), new Vector2(310f, 143f), "0 / 0", 20, UIStyle.TextMain);

        // Stage counters, top middle.
        var counter = Rect("Counter", t, TopMid, new Vector2(420f, 120f), new Vector2(0f, 70f));
        Image(counter, Glass);
        Localised(Small("KillsLabel", counter.Transform, TopMid, new Vector2(400f, 34f), new Vector2(0f, 24f), "Kills", 24, UIStyle.TextDim), InGameTextKey.Kills);
        window.m_EnemyCountText = Small("EnemyCount", counter.Transform, TopMid, new Vector2(400f, 60f), new Vector2(0f, 70f), "0 / 0", 52, UIStyle.TextMain);
        // The counter box ends at y 130 and this one starts at 135, so a taller counter would run
        // into it.
        var reward = Rect("StageReward", t, TopMid, new Vector2(420f, 50f), new Vector2(0f, 160f));
        Image(reward, Glass);
        Localised(Small("GoldIcon", reward.Transform, TopLeftA, new Vector2(60f, 50f), new Vector2(40f, 25f), "Gold", 32, ExpGold), InGameTextKey.Gold);
        // The row is packed closely: gold label 10 to 70, amount 80 to 210, EXP label 210 to 290,
        // amount 290 to 410, in a box 420 wide. Widening one part means moving those after it.
        window.m_StageGold = Small("StageGold", reward.Transform, TopLeftA, new Vector2(130f, 50f), new Vector2(145f, 25f), "0", 30, UIStyle.TextMain, TextAnchor.MiddleLeft);
        Localised(Small("ExpIcon", reward.Transform, TopLeftA, new Vector2(80f, 50f), new Vector2(250f, 25f), "EXP", 26, Color.FromBytes(120, 220, 255)), InGameTextKey.Exp);
        window.m_StageEXP = Small("StageEXP", reward.Transform, TopLeftA, new Vector2(120f, 50f), new Vector2(350f, 25f), "0", 30, UIStyle.TextMain, TextAnchor.MiddleLeft);

        // Menu, top right.
        window.m_MenuButton = Button("MenuButton", t, TopRight, new Vector2(110f, 110f), new Vector2(-80f, 80f), "II", UIStyle.Secondary, UIStyle.TextMain, out _);
        // The hint is bound to an action rather than to a key; the literal is only its first text.
        UIKeyHint.For(Small("MenuKeyHint", t, TopRight, new Vector2(160f, 40f), new Vector2(-80f, 160f), "Esc", 24, UIStyle.TextDim), EKeyAction.eBack);

        // Buff icons, under the player strip.
        window.m_SpeedUpBuff = BuffIcon(t, "SpeedUpBuff", new Vector2(70f, 215f), Color.FromBytes(70, 180, 255), "SPD", InGameTextKey.SpeedBuff);
        window.m_InfinityPowerUpBuff = BuffIcon(t, "InfinityBuff", new Vector2(170f, 215f), Color.FromBytes(200, 110, 255), "PWR", InGameTextKey.PowerBuff);

        // Ammunition, bottom right above the fire button.
        var ammo = Rect("Ammo", t, BottomRightA, new Vector2(330f, 90f), new Vector2(-230f, -430f));
        Image(ammo, Glass);
        // The loaded count is right-aligned and the reserve left-aligned, so both numbers grow
        // away from the slash between them and it never has to move.
        window.m_CurrentAmmoText = Small("CurrentAmmo", ammo.Transform, TopLeftA, new Vector2(150f, 90f), new Vector2(90f, 45f), "0", 60, UIStyle.TextMain, TextAnchor.MiddleRight);
        Small("Slash", ammo.Transform, TopLeftA, new Vector2(40f, 90f), new Vector2(185f, 50f), "/", 40, UIStyle.TextDim);
        window.m_HaveAmmoText = Small("HaveAmmo", ammo.Transform, TopLeftA, new Vector2(130f, 90f), new Vector2(265f, 50f), "0", 36, UIStyle.TextDim, TextAnchor.MiddleLeft);
        // Hangs on the window rather than in the ammunition box, and fills y -525 to -475,
        // directly above the box's top edge.
        window.m_ReloadText = Localised(Small("Reloading", t, BottomRightA, new Vector2(330f, 50f), new Vector2(-230f, -500f), "Reloading", 30, UIStyle.Warn), InGameTextKey.Reloading);

        // Support button, left of the ammunition.
        window.m_SupportButton = Button("SupportButton", t, BottomRightA, new Vector2(250f, 90f), new Vector2(-540f, -430f), "Refill Ammo", UIStyle.Accent, UIStyle.TextOnAccent, out var supply);
        Localised(supply, InGameTextKey.RefillAmmo);
        // The window holds the button twice, as component and as object; both fields must refer to
        // the same button.
        window.m_SupportButtonObj = window.m_SupportButton.GameObject;

        // Joystick, bottom left.
        var area = Rect("JoystickArea", t, BottomLeft, new Vector2(560f, 560f), new Vector2(300f, -300f));
        // Practically invisible at alpha 1 of 255, yet it catches the pointer. The area is 560
        // wide against 300 for the visible pad, so a drag may begin outside the pad.
        Image(area, Color.FromBytes(0, 0, 0, 1), true);
        var bg = Rect("JoystickBG", area.Transform, UIFactory.Center, new Vector2(300f, 300f), Vector2.Zero);
        Round(bg, Icons.IconContent.UICircle, Color.FromBytes(10, 14, 20, 110));
        var rim = Rect("Rim", bg.Transform, UIFactory.Center, new Vector2(300f, 300f), Vector2.Zero);
        Round(rim, Icons.IconContent.UIRing, Color.FromBytes(255, 255, 255, 90));
        // A child of the pad, so the ball's offset is measured from the pad's centre and it moves
        // along with the pad.
        var ball = Rect("JoystickBall", bg.Transform, UIFactory.Center, new Vector2(130f, 130f), Vector2.Zero);
        Round(ball, Icons.IconContent.UICircle, Color.FromBytes(255, 255, 255, 180));
        UIKeyHint.For(Small("MoveKeyHint", area.Transform, UIFactory.Center, new Vector2(400f, 44f), new Vector2(0f, -185f), "WASD", 28, UIStyle.TextDim), EKeyAction.eMoveUp, _Movement: true);
        // Belongs on the area, the part that receives the pointer; the pad, rim and ball do not
        // catch it.
        var stick = area.GameObject.AddComponent<UIJoystick>();
        stick.m_JoystickBG = bg;
        stick.m_JoystickBall = ball;
        window.m_Joystick = stick;

        // Fire button, bottom right.
        var fire = Rect("ShootingBtn", t, BottomRightA, new Vector2(280f, 280f), new Vector2(-230f, -220f));
        // The face catches the pointer and the decorative ring over it does not, so presses reach
        // the object that carries UIShootingBtn.
        Round(fire, Icons.IconContent.UICircle, Color.FromBytes(230, 70, 50, 210), true);
        var ring = Rect("Ring", fire.Transform, UIFactory.Center, new Vector2(250f, 250f), Vector2.Zero);
        Round(ring, Icons.IconContent.UIRing, Color.FromBytes(255, 170, 140, 160));
        Localised(Small("Label", fire.Transform, UIFactory.Center, new Vector2(260f, 80f), Vector2.Zero, "Fire", 54, UIStyle.TextMain), InGameTextKey.Fire);
        UIKeyHint.For(Small("FireKeyHint", fire.Transform, UIFactory.Center, new Vector2(220f, 40f), new Vector2(0f, 62f), "Space", 26, UIStyle.TextMain), EKeyAction.eFire);
        window.m_ShootingBtn = fire.GameObject.AddComponent<UIShootingBtn>();

        // Has to come after the enemy counter is created, since its transform is passed on; coming
        // last also draws the banner and the warning over the other widgets.
        BuildPaceMarkers(t, feedback, window.m_EnemyCountText.Transform);
    }

    /// <summary>
    /// The stage banner and the boss warning share one place in the upper middle: clear of the counters, the
    /// controls and the soldier, who stands at the screen's middle.
    /// </summary>
    private static void BuildPaceMarkers(Transform _Window, UIHudFeedback _Feedback, Transform _KillCount)
    {
        _Feedback.m_KillCounter = _KillCount;
        var banner = Rect("StageBanner", _Window, UIFactory.Center, new Vector2(760f, 150f), new Vector2(0f, -210f));
        Image(banner, Color.FromBytes(10, 14, 20, 190));
        var stripe = Rect("Stripe", banner.Transform, TopMid, new Vector2(760f, 6f), new Vector2(0f, 3f));
        Image(stripe, ExpGold);
        // Title and name start empty, leaving the feedback component to fill them in when it has
        // something to announce.
        _Feedback.m_BannerTitle = Small("Title", banner.Transform, TopMid, new Vector2(720f, 76f), new Vector2(0f, 52f), "", 64, UIStyle.TextMain);
        _Feedback.m_BannerName = Small("Name", banner.Transform, TopMid, new Vector2(720f, 44f), new Vector2(0f, 116f), "", 34, ExpGold);
        _Feedback.m_Banner = banner.GameObject.AddComponent<CanvasGroup>();
        // The banner lies over the play area, so it must let presses through to whatever is
        // beneath it.
        _Feedback.m_Banner.BlocksRaycasts = false;
        // Left active but clear, so every part wakes with the window; the feedback hides them on its first frame.
        _Feedback.m_Banner.Alpha = 0f;

        // Centred on the same point as the banner and smaller (y -255 to -165 inside -285 to
        // -135), so the two would cover each other if shown together.
        var warning = Rect("BossWarning", _Window, UIFactory.Center, new Vector2(760f, 90f), new Vector2(0f, -210f));
        Image(warning, Color.FromBytes(120, 10, 10, 200));
        Localised(Small("Text", warning.Transform, UIFactory.Center, new Vector2(720f, 80f), Vector2.Zero, "Boss incoming!", 56, Color.FromBytes(255, 220, 200)), InGameTextKey.BossIncoming);
        _Feedback.m_BossWarning = warning.GameObject.AddComponent<CanvasGroup>();
        _Feedback.m_BossWarning.BlocksRaycasts = false;
        _Feedback.m_BossWarning.Alpha = 0f;
    }

    /// <summary>A round control face: a white shape tinted with <paramref name="_Tint"/> (a plain square without the shape).</summary>
    private static Image Round(RectTransform _Rect, string _Shape, Color _Tint, bool _CatchPointer = false)
    {
        var image = UIFactory.Picture(_Rect, _Shape, _Tint);
        image.Color = _Tint;
        // Off unless the caller asks, so that decorative shapes do not swallow presses meant for
        // the control they belong to.
        image.RaycastTarget = _CatchPointer;
        return image;
    }

    private static GameObject BuffIcon(Transform _Parent, string _Name, Vector2 _Position, Color _Color, string _Label, int _Key)
    {
        var icon = Rect(_Name, _Parent, TopLeftA, new Vector2(84f, 84f), _Position);
        Image(icon, _Color);
        Localised(Small("Label", icon.Transform, UIFactory.Center, new Vector2(84f, 84f), Vector2.Zero, _Label, 28, UIStyle.TextOnAccent), _Key);
        // Lets the square and its label fade as one; the returned object is the handle through
        // which the window reaches this group.
        icon.GameObject.AddComponent<CanvasGroup>();
        return icon.GameObject;
    }

    private static void BuildMenu(GameObject _Go)
    {
        var menu = _Go.AddComponent<UIPopupInGameMenu>();
        Backdrop(_Go.Transform, UIStyle.Dim);
        var face = Panel("Popup", _Go.Transform, new Vector2(530f, 520f), Vector2.Zero);
        // Panel returns the inner face, whose parent is the outer frame, and the popup needs that
        // whole frame. This relies on Panel nesting the face: were it attached directly to the
        // window, the root would be taken instead.
        menu.m_PopupRect = face.Transform.Parent!.GameObject.GetComponent<RectTransform>();
        Localised(Label("Title", face.Transform, TopMid, new Vector2(480f, 80f), new Vector2(0f, 55f), "Paused", UIStyle.SizeHeading, UIStyle.TextMain), InGameTextKey.Paused);
        menu.m_ContinueBtn = Button("ContinueButton", face.Transform, TopMid, new Vector2(420f, 100f), new Vector2(0f, 165f), "Continue", UIStyle.Accent, UIStyle.TextOnAccent, out var resume).GameObject;
        Localised(resume, InGameTextKey.Continue);
        menu.m_ExitBtn = Button("ExitButton", face.Transform, TopMid, new Vector2(420f, 100f), new Vector2(0f, 285f), "Return to Town", UIStyle.Secondary, UIStyle.TextMain, out var exit).GameObject;
        Localised(exit, InGameTextKey.ReturnToTown);
        // Takes exactly the place of the Continue button and is created later, so it covers
        // Continue whenever both are active; the popup has to show one of the two.
        menu.m_CloseBtn = Button("CloseButton", face.Transform, TopMid, new Vector2(420f, 100f), new Vector2(0f, 165f), "Close", UIStyle.Secondary, UIStyle.TextMain, out var close).GameObject;
        Localised(close, CUITextKey.Close);
        // A worded button under the others: a bare glyph in the corner read as nothing to a player.
        menu.m_SettingBtn = Button("SettingButton", face.Transform, TopMid, new Vector2(420f, 90f), new Vector2(0f, 405f), "Settings", UIStyle.Secondary, UIStyle.TextMain, out var settings);
        Localised(settings, 105);
    }

    /// <summary>
    /// Splits a row around its centre: the label covers x -320 to -20 and the value 10 to 330,
    /// aligned to opposite edges. The value text comes back through the out parameter because the
    /// window rewrites it, while the label keeps its table row.
    /// </summary>
    private static Text Line(Transform _Parent, string _Name, string _Label, int _Key, Vector2 _Position, Color _Color, out Text _Value)
    {
        var label = Localised(Label(_Name + "Label", _Parent, TopMid, new Vector2(300f, 60f), _Position + new Vector2(-170f, 0f), _Label, UIStyle.SizeBody, UIStyle.TextDim, TextAnchor.MiddleLeft), _Key);
        _Value = Label(_Name, _Parent, TopMid, new Vector2(320f, 60f), _Position + new Vector2(170f, 0f), "0", UIStyle.SizeHeading, _Color, TextAnchor.MiddleRight);
        return label;
    }

    private static void BuildVictory(GameObject _Go)
    {
        var window = _Go.AddComponent<UIWindowVictoryResult>();
        Backdrop(_Go.Transform, Color.FromBytes(0, 0, 0, 150));
        var face = Panel("Panel", _Go.Transform, new Vector2(900f, 780f), Vector2.Zero);
        Localised(Label("Title", face.Transform, TopMid, new Vector2(860f, 130f), new Vector2(0f, 80f), "Victory", UIStyle.SizeLogo - 40, UIStyle.Accent), InGameTextKey.Victory);
        window.m_StageCounterText = Label("StageCounter", face.Transform, TopMid, new Vector2(860f, 60f), new Vector2(0f, 170f), "Stage 1", UIStyle.SizeBody, UIStyle.TextMain);
        // Rows are 60 high and placed 65 apart, so a further row at the same spacing would reach y
        // 475 and collide with the bonus title at 455.
        Line(face.Transform, "Gold", "Gold", InGameTextKey.Gold, new Vector2(0f, 250f), ExpGold, out var gold);
        Line(face.Transform, "Dia", "Diamonds", InGameTextKey.Diamonds, new Vector2(0f, 315f), Color.FromBytes(120, 220, 255), out var dia);
        Line(face.Transform, "Exp", "EXP", InGameTextKey.Exp, new Vector2(0f, 380f), Color.FromBytes(140, 240, 140), out var exp);
        window.m_GoldText = gold;
        window.m_DiaText = dia;
        window.m_ExpText = exp;
        Localised(Label("BonusTitle", face.Transform, TopMid, new Vector2(860f, 50f), new Vector2(0f, 455f), "Choose one bonus", UIStyle.SizeSmall, UIStyle.TextDim), InGameTextKey.ChooseBonus);
        window.m_RewardHpBtn = Button("RewardHp", face.Transform, TopMid, new Vector2(270f, 110f), new Vector2(-285f, 540f), "HP", UIStyle.Secondary, UIStyle.TextMain, out var hp);
        // Fitting is set by hand, between 16 and 26 points, instead of through Localised: no
        // UILabel is attached, so the window can write a caption with the current amount.
        hp.FontSize = 26;
        hp.BestFit = true;
        hp.BestFitMinSize = 16;
        // The field named for armour repair holds the caption of the HP button, so text written to
        // it appears there.
        window.m_RepairArmorText = hp;
        window.m_RewardExpBtn = Button("RewardExp", face.Transform, TopMid, new Vector2(270f, 110f), new Vector2(0f, 540f), "EXP", UIStyle.Secondary, UIStyle.TextMain, out var bonus);
        bonus.FontSize = 26;
        bonus.BestFit = true;
        bonus.BestFitMinSize = 16;
        window.m_BonusExpText = bonus;
        // The three buttons are 270 wide and 285 apart, leaving gaps of 15 and a row 840 wide
        // inside the 900 wide panel.
        window.m_RewardMoneyBtn = Button("RewardMoney", face.Transform, TopMid, new Vector2(270f, 110f), new Vector2(285f, 540f), "Double Reward", UIStyle.Secondary, UIStyle.TextMain, out var money);
        // Must precede Localised, which takes its minimum from this size: 26 gives 13.
        money.FontSize = 26;
        Localised(money, InGameTextKey.DoubleReward);
        window.m_ReturnBtn = AccentButton("ReturnButton", face.Transform, TopMid, new Vector2(0f, 690f), "Return to Town", out var home);
        Localised(home, InGameTextKey.ReturnToTown);
    }

    /// <summary>
    /// Follows the layout of the victory window with a red tint and no reward rows. The title uses
    /// the same SizeLogo - 40, so a change to SizeLogo resizes both results alike.
    /// </summary>
    private static void BuildDefeat(GameObject _Go)
    {
        var window = _Go.AddComponent<UIWindowDefeatedResult>();
        Backdrop(_Go.Transform, Color.FromBytes(40, 0, 0, 170));
        var face = Panel("Panel", _Go.Transform, new Vector2(820f, 560f), Vector2.Zero);
        Localised(Label("Title", face.Transform, TopMid, new Vector2(780f, 130f), new Vector2(0f, 90f), "Defeat", UIStyle.SizeLogo - 40, UIStyle.Bad), InGameTextKey.Defeat);
        Localised(Label("Hint", face.Transform, TopMid, new Vector2(780f, 60f), new Vector2(0f, 190f), "Upgrade your weapon in town and try again.", UIStyle.SizeSmall, UIStyle.TextDim), InGameTextKey.DefeatHint);
        // The retry field holds the button captioned Revive; the window tells the player's two
        // choices apart by field, not by caption.
        window.m_RetryBtn = AccentButton("RetryButton", face.Transform, TopMid, new Vector2(0f, 310f), "Revive", out var retry);
        Localised(retry, InGameTextKey.Revive);
        window.m_ReturnBtn = SecondaryButton("ReturnButton", face.Transform, TopMid, new Vector2(0f, 440f), "Return to Town", out var home);
        Localised(home, InGameTextKey.ReturnToTown);
    }
}
