/*
 * Registers the builders of the town's windows, modules and weapon list entry, and builds the
 * lobby window and the modules. Register pairs a resource path with a callback for each; the
 * callback gets the object to fill, prepares its root and runs the matching build method. A build
 * method adds the screen's component, creates children through the UI factory and hands the
 * component the controls it works with. Only layout, style and placeholder texts are set here; no
 * click handlers are attached and no game data is read.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.UI;
using static Corvexa.UI.UIFactory;

namespace Corvexa.Content.Lobby;

/// <summary>
/// The town's screens on the 1920 x 1080 canvas: the lobby window (stage counter, battle button, weapon panel), its
/// four modules, the weapon selection popup with its list entries and the weapon upgrade popup.
/// </summary>
internal static partial class LobbyWindowContent
{
    /// <summary>
    /// Anchors are fractions of the parent, with y 0 at the top and 1 at the bottom. Offsets also
    /// run downwards, so things anchored to the bottom or right take negative offsets: Bottom with
    /// (0, -70) puts a centre 70 units above the lower edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomLeftCorner = new(0f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>
    /// Has to run before any of these screens is requested by its path. A new screen needs a line
    /// here as well as a build method.
    /// </summary>
    public static void Register()
    {
        Window(UIWindowKey.UIWindowMainLobby, BuildLobby);
        Window(UIWindowKey.UIPopupWeaponSelect, BuildWeaponSelect);
        Window(UIWindowKey.UIPopupWeaponUpgrade, BuildWeaponUpgrade);
        Module(UIModule.UIModuleResourceBar, BuildResourceBar);
        Module(UIModule.UIModulePlayerInfo, BuildPlayerInfo);
        Module(UIModule.UIModuleTitleBar, BuildTitleBar);
        Module(UIModule.UIModuleCloseBgBtn, BuildCloseBg);
        // Registered directly under the path the popup itself declares, because an entry has a
        // fixed size of its own and must not get a window root.
        Resources.RegisterTemplate(UIPopupWeaponSelect.ListEntryPath, BuildListEntry);
    }

    /// <summary>
    /// The path ends in the enum member's name, so renaming a member also changes the path.
    /// WindowRoot runs before the build method, which then hangs its children on the prepared root.
    /// </summary>
    private static void Window(UIWindowKey _Key, Action<GameObject> _Build) =>
        Resources.RegisterTemplate(CResourcePath.UIPath + _Key, go =>
        {
            WindowRoot(go);
            _Build(go);
        });

    /// <summary>
    /// Works like Window, but under the module path, so modules and windows have separate path
    /// prefixes.
    /// </summary>
    private static void Module(UIModule _Module, Action<GameObject> _Build) =>
        Resources.RegisterTemplate(CResourcePath.UIModulePath + _Module, go =>
        {
            WindowRoot(go);
            _Build(go);
        });

    /// <summary>A label that follows the language: the table's text of the key, else the English given here.</summary>
    private static Text Localised(Text _Text, int _Key)
    {
        // The component goes on the text's own object, and the same text is returned so that
        // callers can go on to set its font size or offsets. Call it once per text, since each
        // call adds another UILabel.
        _Text.GameObject.AddComponent<UILabel>().m_ID = _Key;
        return _Text;
    }

    /// <summary>
    /// The object is named after its key, for example "Caption114", so two captions with the same
    /// key under one parent would share a name.
    /// </summary>
    private static Text Caption(Transform _Parent, Vector2 _Anchor, Vector2 _Size, Vector2 _Position, string _English, int _Key, int _FontSize, Color _Color, TextAnchor _Align = TextAnchor.MiddleLeft) =>
        Localised(Label("Caption" + _Key, _Parent, _Anchor, _Size, _Position, _English, _FontSize, _Color, _Align), _Key);

    /// <summary>
    /// Shows "-" until a number is written and gets no language key. Right alignment is the default
    /// so that numbers in a column end on the same line.
    /// </summary>
    private static Text Value(string _Name, Transform _Parent, Vector2 _Anchor, Vector2 _Size, Vector2 _Position, int _FontSize, TextAnchor _Align = TextAnchor.MiddleRight) =>
        Label(_Name, _Parent, _Anchor, _Size, _Position, "-", _FontSize, UIStyle.TextMain, _Align);

    private static void BuildLobby(GameObject _Go)
    {
        var lobby = _Go.AddComponent<UIWindowMainLobby>();

        // The weapon panel on the right.
        var panel = Panel("WeaponPanel", _Go.Transform, new Vector2(600f, 560f), new Vector2(-340f, -10f), Right);
        // The weapon panel has a component of its own. The weapon's texts and the refill button
        // are stored there, and the lobby only keeps a reference to it.
        var info = panel.GameObject.AddComponent<UISelectWeaponInfo>();
        lobby.m_SelectWeaponInfo = info;
        var iconFrame = Rect("IconFrame", panel.Transform, TopLeft, new Vector2(150f, 150f), new Vector2(100f, 100f));
        Image(iconFrame, UIStyle.PanelInner);
        info.m_WeaponImage = Image(Fill("Icon", iconFrame.Transform, 14f), UIStyle.Accent);
        info.m_WeaponNameText = Label("WeaponName", panel.Transform, TopLeft, new Vector2(390f, 70f), new Vector2(390f, 70f), "-", UIStyle.SizeHeading, UIStyle.TextMain, TextAnchor.MiddleLeft);
        Caption(panel.Transform, TopLeft, new Vector2(120f, 50f), new Vector2(260f, 130f), "Level", 114, UIStyle.SizeSmall, UIStyle.TextDim);
        info.m_LevelText = Value("Level", panel.Transform, TopLeft, new Vector2(120f, 50f), new Vector2(380f, 130f), UIStyle.SizeBody, TextAnchor.MiddleLeft);
        // The order here is damage before DPS, unlike in the weapon popups; the assignments after
        // the loop follow this table.
        var rows = new (string English, int Key)[] { ("Damage", 106), ("DPS", 107), ("Magazine", 108), ("Ammo", 109) };
        var values = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // The fourth row is centred at 215 + 3 * 58 = 389 and ends at 415, above the refill
            // button's top at 442. A fifth row would overlap the button.
            var y = 215f + i * 58f;
            Caption(panel.Transform, TopLeft, new Vector2(260f, 52f), new Vector2(170f, y), rows[i].English, rows[i].Key, UIStyle.SizeBody, UIStyle.TextDim);
            values[i] = Value("Value" + i, panel.Transform, TopLeft, new Vector2(240f, 52f), new Vector2(440f, y), UIStyle.SizeBody);
        }
        info.m_DamageText = values[0];
        info.m_DpsText = values[1];
        info.m_CapacityText = values[2];
        info.m_AmmoText = values[3];
        info.m_AmmoRefillBtn = Button("AmmoRefill", panel.Transform, Bottom, new Vector2(520f, 96f), new Vector2(0f, -70f), "Refill Ammo", UIStyle.Secondary, UIStyle.TextMain, out var refill);
        // Pulls the caption's right edge 160 units in, as the price box sits at that end of the
        // button. The left alignment set next keeps the text at the other end.
        Localised(refill, 104).RectTransform.OffsetMax = new Vector2(-160f, -12f);
        refill.Alignment = TextAnchor.MiddleLeft;
        // The price box is a child of the button, so it moves and hides together with it.
        var price = Rect("Price", info.m_AmmoRefillBtn.RectTransform.Transform, Right, new Vector2(150f, 70f), new Vector2(-90f, 0f));
        Image(price, UIStyle.BackdropBand);
        info.m_AmmoRefillText = Label(Fill("Value", price.Transform, 6f), "0", UIStyle.SizeBody, UIStyle.Google);

        // Weapon screens and the battle.
        lobby.m_WeaponSelectBtn = Button("WeaponSelect", _Go.Transform, BottomLeftCorner, new Vector2(290f, 110f), new Vector2(185f, -85f), "Weapons", UIStyle.Secondary, UIStyle.TextMain, out var select);
        Localised(select, 102);
        // Spans x 350 to 640, leaving 20 units after the weapon selection button, which ends at
        // 330.
        lobby.m_WeaponUpgradeBtn = Button("WeaponUpgrade", _Go.Transform, BottomLeftCorner, new Vector2(290f, 110f), new Vector2(495f, -85f), "Upgrade", UIStyle.Secondary, UIStyle.TextMain, out var upgrade);
        Localised(upgrade, 103);
        lobby.m_BattleBtn = Button("BattleStart", _Go.Transform, BottomRight, new Vector2(600f, 130f), new Vector2(-340f, -90f), "Start Battle", UIStyle.Accent, UIStyle.TextOnAccent, out var battle);
        Localised(battle, 101).FontSize = UIStyle.SizeTitle - 8;
        // Shares the width of 600 and the offset of -340 with the battle button and the weapon
        // panel, so they line up as one column. Its lower edge is 20 units above the battle
        // button.
        var counter = Rect("StageCounter", _Go.Transform, BottomRight, new Vector2(600f, 80f), new Vector2(-340f, -215f));
        Image(counter, UIStyle.Dim);
        lobby.m_StageCountText = Label(Fill("Text", counter.Transform), "Stage 1", UIStyle.SizeHeading, UIStyle.Accent);
        // Above the counter: whether the soldier is ready, or that the campaign is cleared (empty otherwise).
        lobby.m_StatusText = Label("Status", _Go.Transform, BottomRight, new Vector2(600f, 96f), new Vector2(-340f, -310f), string.Empty, UIStyle.SizeSmall, UIStyle.Bad, TextAnchor.LowerCenter);
    }

    private static void BuildResourceBar(GameObject _Go)
    {
        var bar = _Go.AddComponent<UIModuleResourceBar>();
        var strip = Rect("Strip", _Go.Transform, TopRight, new Vector2(1010f, 96f), new Vector2(-525f, 60f));
        Image(strip, UIStyle.Dim);
        // Chip returns the amount text and passes the "+" button out. Measured from the strip's
        // right edge, the gold chip covers 900 to 540, the diamond chip 520 to 160 and the
        // settings button 135 to 15, so a wider chip needs new offsets.
        bar.m_GoldText = Chip(strip.Transform, "Gold", "Icon_Gold", new Vector2(-720f, 0f), UIStyle.Accent, 146, out bar.m_BuyGoldBtn);
        bar.m_DiaText = Chip(strip.Transform, "Dia", "Icon_Diamond", new Vector2(-340f, 0f), UIStyle.Google, 147, out bar.m_BuyDiaBtn);
        bar.m_OptionBtn = Button("Option", strip.Transform, Right, new Vector2(120f, 76f), new Vector2(-75f, 0f), "Settings", UIStyle.Secondary, UIStyle.TextMain, out var option);
        Localised(option, 105).FontSize = UIStyle.SizeSmall - 4;
        // A longer translation can shrink to size 16 to fit the 120-unit button.
        option.BestFit = true;
        option.BestFitMinSize = 16;
    }

    /// <summary>A currency chip: the currency's picture, the amount and a "+" offer button.</summary>
    private static Text Chip(Transform _Parent, string _Name, string _Picture, Vector2 _Position, Color _Mark, int _CaptionKey, out Button? _Plus)
    {
        // The name serves twice, as the object's name and as the English caption, and the mark
        // colour is used for both the picture and the "+" button.
        var chip = Rect(_Name, _Parent, Right, new Vector2(360f, 76f), _Position);
        Image(chip, UIStyle.Panel);
        Picture(Rect("Mark", chip.Transform, Left, new Vector2(56f, 56f), new Vector2(36f, 0f)), _Picture, _Mark);
        Caption(chip.Transform, Left, new Vector2(120f, 30f), new Vector2(130f, -22f), _Name, _CaptionKey, 20, UIStyle.TextDim);
        // The amount ends a margin short of the "+" button (which starts 72 units from the right edge).
        var amount = Label("Amount", chip.Transform, Left, new Vector2(200f, 50f), new Vector2(172f, 10f), "0", UIStyle.SizeBody, UIStyle.TextMain, TextAnchor.MiddleRight);
        // Large hoards stay on one line: the amount shrinks instead of wrapping under the caption.
        amount.Wrap = false;
        amount.BestFit = true;
        amount.BestFitMinSize = 20;
        // The button's own text is dropped, since "+" needs no translation.
        _Plus = Button("Plus", chip.Transform, Right, new Vector2(64f, 60f), new Vector2(-40f, 0f), "+", _Mark, UIStyle.TextOnAccent, out _);
        return amount;
    }

    private static void BuildPlayerInfo(GameObject _Go)
    {
        var info = _Go.AddComponent<UIModulePlayerInfo>();
        // Tall enough that the recover button (shown while armour is short) sits below the EXP bar.
        var panel = Panel("PlayerInfo", _Go.Transform, new Vector2(640f, 320f), new Vector2(360f, 190f), TopLeft);
        var portrait = Rect("Portrait", panel.Transform, TopLeft, new Vector2(130f, 130f), new Vector2(85f, 85f));
        Image(portrait, UIStyle.PanelInner);
        info.m_CharacterImage = Picture(Fill("Face", portrait.Transform, 6f), Icons.IconContent.SoldierPortrait, Color.FromBytes(86, 104, 62));
        info.m_LevelText = Label("Level", panel.Transform, TopLeft, new Vector2(130f, 54f), new Vector2(85f, 186f), "Lv.1", UIStyle.SizeHeading, UIStyle.Accent);
        (info.m_HpSlider, info.m_HpText) = Bar(panel.Transform, 40f, "HP", 148, UIStyle.Bad);
        (info.m_ArmorSlider, info.m_ArmorText) = Bar(panel.Transform, 110f, "Armor", 149, UIStyle.Google);
        (info.m_ExpSlider, info.m_ExpText) = Bar(panel.Transform, 180f, "EXP", 150, UIStyle.Good);
        // Starts at y 252 of the 320-unit panel, while the EXP bar ends at 217. Both numbers
        // depend on the panel's height and on the 70-unit step between the bars.
        info.m_RecoverHPButton = Button("RecoverHP", panel.Transform, BottomLeftCorner, new Vector2(240f, 56f), new Vector2(510f, -40f), "Recover", UIStyle.Good, UIStyle.TextOnAccent, out var recover);
        Localised(recover, 42).FontSize = UIStyle.SizeSmall;
    }

    private static (Slider, Text) Bar(Transform _Parent, float _Y, string _English, int _Key, Color _Fill)
    {
        // Caption and value share a line above the bar. For HP, with _Y 40, the line covers y 21
        // to 51 and the bar 51 to 77; the next set, at 110, starts at 91.
        Caption(_Parent, TopLeft, new Vector2(140f, 30f), new Vector2(250f, _Y - 4f), _English, _Key, 22, UIStyle.TextDim);
        var slider = ProgressBar("Bar" + _Key, _Parent, TopLeft, new Vector2(440f, 26f), new Vector2(400f, _Y + 24f));
        // The fill is coloured only if the slider has a fill rectangle with an image on it;
        // otherwise the bar keeps the look the factory gave it.
        if (slider.FillRect?.GameObject.GetComponent<Image>() is { } fill)
        {
            fill.Color = _Fill;
        }
        // Ends at x 620, the same as the bar's right end (400 + 440 / 2), so the numbers finish
        // flush with it.
        var text = Label("Value" + _Key, _Parent, TopLeft, new Vector2(260f, 30f), new Vector2(490f, _Y - 4f), "0 / 0", 24, UIStyle.TextMain, TextAnchor.MiddleRight);
        return (slider, text);
    }

    private static void BuildTitleBar(GameObject _Go)
    {
        var bar = _Go.AddComponent<UIModuleTitleBar>();
        var strip = Rect("Strip", _Go.Transform, Top, new Vector2(0f, 90f), new Vector2(0f, 45f));
        // Stretches the strip between the parent's top corners. With the anchors apart, the width
        // of 0 given above means no difference from the parent's width, so the strip spans the
        // screen; its height of 90 and offset of 45 keep it flush with the top.
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        Image(strip, UIStyle.Dim);
        bar.m_BackBtn = Button("Back", strip.Transform, Left, new Vector2(160f, 70f), new Vector2(100f, 0f), "Close", UIStyle.Secondary, UIStyle.TextMain, out var back);
        Localised(back, 136).FontSize = UIStyle.SizeSmall;
    }

    private static void BuildCloseBg(GameObject _Go)
    {
        var bg = _Go.AddComponent<UIModuleCloseBgBtn>();
        var dim = Backdrop(_Go.Transform, UIStyle.Dim);
        // The button is put on the backdrop and targets its image, so the dimmed area itself is
        // what the player clicks. The module's component stays on the root and reaches the button
        // through m_CloseBtn.
        var button = dim.GameObject.AddComponent<Button>();
        button.TargetGraphic = dim;
        bg.m_CloseBtn = button;
    }
}
