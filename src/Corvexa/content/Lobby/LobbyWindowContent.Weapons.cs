/*
 * Builds the weapon selection popup, a single entry of its list and the weapon upgrade popup. Each
 * build method receives an object, adds the component that drives the screen, creates the children
 * and stores the texts, images and buttons in that component's fields. Texts get placeholders such
 * as "-" here, and the real numbers are written later through those fields. Rows of numbers are
 * matched to fields by index alone, so a row table and the assignments after it must change
 * together.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.UI;
using static Corvexa.UI.UIFactory;

namespace Corvexa.Content.Lobby;

internal static partial class LobbyWindowContent
{
    /// <summary>
    /// Each row holds the English caption and its key in the language table. The position matters:
    /// row 5, "Attack Type", becomes values[5] in BuildWeaponSelect, so a row inserted in the
    /// middle shifts every later value to the wrong field.
    /// </summary>
    private static readonly (string English, int Key)[] s_DetailRows =
    [
        ("Level", 114), ("DPS", 107), ("Damage", 106), ("Magazine", 108), ("Ammo", 109),
        ("Attack Type", 110), ("Stability", 111), ("Fire Rate", 112), ("Reload Time", 113),
    ];

    private static void BuildWeaponSelect(GameObject _Go)
    {
        var popup = _Go.AddComponent<UIPopupWeaponSelect>();
        var panel = Panel("Panel", _Go.Transform, new Vector2(1760f, 860f), new Vector2(0f, 40f));
        Caption(panel.Transform, Top, new Vector2(600f, 70f), new Vector2(0f, 50f), "Weapons", 102, UIStyle.SizeHeading, UIStyle.TextMain, TextAnchor.MiddleCenter);
        // Positions give the centre of a rectangle, measured from its anchor with y running down:
        // 480 x 760 at (270, 460) covers x 30 to 510 and y 80 to 840 of the 860-unit-high panel.
        var details = Rect("Details", panel.Transform, TopLeft, new Vector2(480f, 760f), new Vector2(270f, 460f));
        Image(details, UIStyle.PanelInner);
        var iconFrame = Rect("IconFrame", details.Transform, Top, new Vector2(140f, 140f), new Vector2(-140f, 90f));
        Image(iconFrame, UIStyle.Panel);
        popup.m_WeaponImage = Image(Fill("Icon", iconFrame.Transform, 14f), UIStyle.Accent);
        popup.m_NameText = Label("Name", details.Transform, Top, new Vector2(260f, 120f), new Vector2(90f, 90f), "-", UIStyle.SizeBody, UIStyle.TextMain, TextAnchor.MiddleLeft);
        // Rows start at 190 and step by 50, so the ninth sits at 190 + 8 * 50 = 590. The captions
        // need no later access and are dropped.
        var values = DetailRows(details.Transform, 190f, 50f, out _);
        // The indexes follow s_DetailRows from here to values[8].
        popup.m_LevelText = values[0];
        popup.m_DpsText = values[1];
        popup.m_DamageText = values[2];
        popup.m_CapacityText = values[3];
        popup.m_AmmoText = values[4];
        popup.m_AttackTypeText = values[5];
        popup.m_StabilityText = values[6];
        popup.m_FireSpeedText = values[7];
        popup.m_ReloadTimeText = values[8];
        // The extra TopLeft makes the position mean the list's corner instead of its centre, so it
        // spans x 540 to 1740 in the 1760-unit panel. That width holds three entries of 380 units
        // side by side. The list is left empty here.
        popup.m_ListRoot = Rect("List", panel.Transform, TopLeft, new Vector2(1200f, 700f), new Vector2(540f, 110f), TopLeft).Transform;
        popup.m_CloseBtn = Button("Close", panel.Transform, TopRight, new Vector2(160f, 64f), new Vector2(-100f, 50f), "Close", UIStyle.Secondary, UIStyle.TextMain, out var close);
        Localised(close, 136).FontSize = UIStyle.SizeSmall;
    }

    /// <summary>Caption and value lines of a weapon's numbers; the values are returned in row order.</summary>
    private static Text[] DetailRows(Transform _Parent, float _Top, float _Step, out Text[] _Captions)
    {
        // Both arrays take their length from the row table, so the same index means the same row
        // in captions, values and table.
        var values = new Text[s_DetailRows.Length];
        _Captions = new Text[s_DetailRows.Length];
        for (var i = 0; i < s_DetailRows.Length; i++)
        {
            // With a top of 190 and a step of 50, row 3 lands at 340. The caption covers x 30 to
            // 250 and the value 250 to 450, so they touch without overlapping.
            var y = _Top + i * _Step;
            _Captions[i] = Caption(_Parent, TopLeft, new Vector2(220f, 44f), new Vector2(140f, y), s_DetailRows[i].English, s_DetailRows[i].Key, UIStyle.SizeSmall, UIStyle.TextDim);
            values[i] = Value("Value" + i, _Parent, TopLeft, new Vector2(200f, 44f), new Vector2(350f, y), UIStyle.SizeSmall);
        }
        return values;
    }

    private static void BuildListEntry(GameObject _Go)
    {
        // The entry is registered without the window wrapper, so it has to add and size its own
        // RectTransform before children are laid out. Zero anchors and pivot make its position
        // count from the parent's top left corner.
        var rect = _Go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(380f, 160f);
        var entry = _Go.AddComponent<UIListWeapon>();
        var face = Image(rect, UIStyle.PanelInner, true);
        // The button sits on the entry's root and targets the background image, so the entry as a
        // whole acts as the slot button.
        var button = _Go.AddComponent<Button>();
        button.TargetGraphic = face;
        entry.m_SlotBtn = button;
        var iconFrame = Rect("IconFrame", _Go.Transform, Left, new Vector2(100f, 100f), new Vector2(64f, -10f));
        Image(iconFrame, UIStyle.Panel);
        entry.m_Icon = Image(Fill("Icon", iconFrame.Transform, 10f), UIStyle.Accent);
        entry.m_NameText = Label("Name", _Go.Transform, TopLeft, new Vector2(250f, 44f), new Vector2(250f, 30f), "-", UIStyle.SizeSmall, UIStyle.TextMain, TextAnchor.MiddleLeft);
        // A long name stays on its one line, a little smaller.
        entry.m_NameText.Wrap = false;
        entry.m_NameText.BestFit = true;
        entry.m_NameText.BestFitMinSize = 18;
        entry.m_LevelText = Label("Level", _Go.Transform, TopLeft, new Vector2(250f, 36f), new Vector2(250f, 70f), "Lv.1", 24, UIStyle.Accent, TextAnchor.MiddleLeft);
        entry.m_DamageText = Label("Dps", _Go.Transform, TopLeft, new Vector2(250f, 36f), new Vector2(250f, 104f), "DPS 0", 24, UIStyle.TextDim, TextAnchor.MiddleLeft);
        // Centred 17 units above the lower edge and 34 high, the badge fills the bottom strip of
        // the entry. Its width repeats the entry's 380, so change both together.
        var badge = Rect("EquipState", _Go.Transform, Bottom, new Vector2(380f, 34f), new Vector2(0f, -17f));
        Image(badge, UIStyle.Dim);
        entry.m_EquipStateObj = badge.GameObject;
        entry.m_EquipStateText = Label(Fill("Text", badge.Transform), "-", 22, UIStyle.Warn);
        entry.m_DiaIcon = Picture(Rect("Dia", badge.Transform, Left, new Vector2(30f, 30f), new Vector2(20f, 0f)), "Icon_Diamond", UIStyle.Google);
        entry.m_AdsIcon = Picture(Rect("Ads", badge.Transform, Right, new Vector2(30f, 30f), new Vector2(-20f, 0f)), "Icon_AdVideo", UIStyle.Good);
        // Both icons start hidden, so a fresh entry shows just the badge text until code switches
        // one on through the stored references.
        entry.m_DiaIcon.GameObject.SetActive(false);
        entry.m_AdsIcon.GameObject.SetActive(false);
    }

    private static void BuildWeaponUpgrade(GameObject _Go)
    {
        var popup = _Go.AddComponent<UIPopupWeaponUpgrade>();
        var panel = Panel("Panel", _Go.Transform, new Vector2(1000f, 860f), new Vector2(0f, 40f));
        Caption(panel.Transform, Top, new Vector2(600f, 70f), new Vector2(0f, 50f), "Upgrade", 103, UIStyle.SizeHeading, UIStyle.TextMain, TextAnchor.MiddleCenter);
        var iconFrame = Rect("IconFrame", panel.Transform, TopLeft, new Vector2(130f, 130f), new Vector2(110f, 160f));
        Image(iconFrame, UIStyle.PanelInner);
        popup.m_WeaponImage = Image(Fill("Icon", iconFrame.Transform, 12f), UIStyle.Accent);
        popup.m_NameText = Label("Name", panel.Transform, TopLeft, new Vector2(500f, 70f), new Vector2(450f, 130f), "-", UIStyle.SizeHeading, UIStyle.TextMain, TextAnchor.MiddleLeft);
        popup.m_AttackTypeText = Label("AttackType", panel.Transform, TopLeft, new Vector2(500f, 44f), new Vector2(450f, 185f), "-", UIStyle.SizeSmall, UIStyle.TextDim, TextAnchor.MiddleLeft);
        // Right-aligned over the next-level column (which ends 920 units in).
        popup.m_AfterHeaderText = Caption(panel.Transform, TopLeft, new Vector2(360f, 40f), new Vector2(740f, 250f), "Next Level", 157, 24, UIStyle.Accent, TextAnchor.MiddleRight);

        (string English, int Key)[] rows = [("Level", 114), ("DPS", 107), ("Damage", 106), ("Magazine", 108), ("Ammo", 109), ("Stability", 111), ("Fire Rate", 112), ("Reload Time", 113)];
        // These rows leave out the attack type, which has its own label under the name. From index
        // 5 on they therefore differ from s_DetailRows: "Stability" is 5 here and 6 there.
        var now = new Text[rows.Length];
        var next = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // The last of the eight rows is centred at 300 + 7 * 52 = 664 and ends at 687, above
            // the buttons, which start at 715. A ninth row would run into them.
            var y = 300f + i * 52f;
            Caption(panel.Transform, TopLeft, new Vector2(300f, 46f), new Vector2(220f, y), rows[i].English, rows[i].Key, UIStyle.SizeSmall, UIStyle.TextDim);
            // The three columns cover x 70 to 370 for captions, 440 to 680 for current values and
            // 720 to 920 for the next level.
            now[i] = Value("Now" + i, panel.Transform, TopLeft, new Vector2(240f, 46f), new Vector2(560f, y), UIStyle.SizeSmall);
            next[i] = Label("Next" + i, panel.Transform, TopLeft, new Vector2(200f, 46f), new Vector2(820f, y), "-", UIStyle.SizeSmall, UIStyle.Good, TextAnchor.MiddleRight);
        }
        (popup.m_LevelText, popup.m_AfterLevelText) = (now[0], next[0]);
        (popup.m_DpsText, popup.m_AfterDpsText) = (now[1], next[1]);
        (popup.m_DamageText, popup.m_AfterDamageText) = (now[2], next[2]);
        (popup.m_CapacityText, popup.m_AfterCapaccityText) = (now[3], next[3]);
        (popup.m_AmmoText, popup.m_AfterAmmoText) = (now[4], next[4]);
        (popup.m_StabilityText, popup.m_AfterStabilityText) = (now[5], next[5]);
        (popup.m_FireSpeedText, popup.m_AfterFireSpeedText) = (now[6], next[6]);
        (popup.m_ReloadTimeText, popup.m_AfterReloadTimeText) = (now[7], next[7]);

        popup.m_UpgradeBtn = Button("Upgrade", panel.Transform, Bottom, new Vector2(560f, 110f), new Vector2(-120f, -90f), "Upgrade", UIStyle.Accent, UIStyle.TextOnAccent, out var upgrade);
        // The caption ends 190 units before the button's right edge, exactly where the cost box
        // begins (centre 100 units in, 180 wide).
        Localised(upgrade, 103).RectTransform.OffsetMax = new Vector2(-190f, -12f);
        var cost = Rect("Cost", popup.m_UpgradeBtn.RectTransform.Transform, Right, new Vector2(180f, 80f), new Vector2(-100f, 0f));
        Image(cost, UIStyle.BackdropBand);
        popup.m_UpgradeCostText = Label(Fill("Value", cost.Transform, 6f), "0", UIStyle.SizeBody, UIStyle.Accent);
        // This button starts at x 700 of the 1000-unit panel, 40 units after the upgrade button
        // ends.
        popup.m_CloseBtn = Button("Close", panel.Transform, Bottom, new Vector2(260f, 110f), new Vector2(330f, -90f), "Close", UIStyle.Secondary, UIStyle.TextMain, out var close);
        Localised(close, 136);
    }
}
