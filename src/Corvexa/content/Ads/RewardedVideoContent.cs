/*
 * Builds the object tree of the rewarded-video window in code and registers that builder under the
 * window's template path. Build adds the UIWindowRewardedVideo component early, because the later
 * steps store in its fields the parts it works with: soldier, monsters, bullets, countdown,
 * progress fill and close button. Soldier and MonsterShape each return a root of zero size with
 * the figure's feet at its origin, so moving that root moves the whole figure.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.UI;
using static Corvexa.UI.UIFactory;

namespace Corvexa.Content;

/// <summary>The rewarded-video overlay's template: its own top canvas, a short scene of a soldier holding off a wave, a countdown and a close button.</summary>
internal static class RewardedVideoContent
{
    /// <summary>
    /// Fixed colours of the scene. The soldier, the texts and the controls take theirs from
    /// UIStyle, so a change of style reaches them but not these.
    /// </summary>
    private static readonly Color Sky = Color.FromBytes(24, 34, 52);
    private static readonly Color Ground = Color.FromBytes(44, 40, 36);
    private static readonly Color Monster = Color.FromBytes(196, 58, 48);
    private static readonly Color MonsterEye = Color.FromBytes(255, 226, 120);
    private static readonly Color Bullet = Color.FromBytes(255, 236, 140);

    /// <summary>
    /// Only hands over the builder, so it has to run before the template path is asked for.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(UIWindowRewardedVideo.TemplatePath, Build);

    private static void Build(GameObject _Go)
    {
        _Go.AddComponent<Canvas>().SortOrder = UIWindowRewardedVideo.SortOrder;
        var overlay = _Go.AddComponent<UIWindowRewardedVideo>();
        // The backdrop, stage and controls all hang under this one child, which also carries the
        // fit component.
        var root = Fill("Window", _Go.Transform);
        overlay.m_Fit = root.GameObject.AddComponent<UIWindowFit>();
        Backdrop(root.Transform, UIStyle.Backdrop);

        // Anchor Y runs from 0 at the top edge to 1 at the bottom, so positive offsets go down and
        // negative ones go up.
        var top = new Vector2(0.5f, 0f);
        Localised(Label("Sponsor", root.Transform, top, new Vector2(1200f, 70f), new Vector2(0f, 70f), "Rewarded Video", UIStyle.SizeBody, UIStyle.TextDim), CUITextKey.RewardedVideo);

        // The stage: sky, ground, and the actors placed every frame by the overlay.
        var stage = Rect("Stage", root.Transform, UIFactory.Center, new Vector2(1500f, 620f), new Vector2(0f, -10f));
        Image(stage, Sky);
        var ground = Rect("Ground", stage.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 170f), Vector2.Zero, new Vector2(0.5f, 1f));
        // Anchors at both sides stretch the strip across the stage, which is why its own width is
        // given as 0.
        ground.AnchorMin = new Vector2(0f, 1f);
        ground.AnchorMax = new Vector2(1f, 1f);
        Image(ground, Ground);
        Label("Title", stage.Transform, top, new Vector2(1400f, 180f), new Vector2(0f, 150f), "CORVEXA", UIStyle.SizeLogo, UIStyle.TextMain);
        Localised(Label("Tagline", stage.Transform, top, new Vector2(1400f, 70f), new Vector2(0f, 250f), "Hold the line. Take back the city.", UIStyle.SizeBody, UIStyle.Accent), CUITextKey.VideoTagline);

        var feet = new Vector2(0.5f, 1f);
        // The offset equals the ground's height of 170, which puts the actors' origin on the
        // ground's upper edge. Change both together, or the figures float or sink.
        var actors = Rect("Actors", stage.Transform, feet, new Vector2(0f, 0f), new Vector2(0f, -170f));
        overlay.m_Soldier = Soldier(actors.Transform);
        // The loops below run to the array lengths, so the number of monsters or bullets is set
        // only where each array is made.
        overlay.m_Monsters = new RectTransform[3];
        for (var i = 0; i < overlay.m_Monsters.Length; i++)
        {
            overlay.m_Monsters[i] = MonsterShape(actors.Transform, i);
        }
        overlay.m_Bullets = new RectTransform[4];
        for (var i = 0; i < overlay.m_Bullets.Length; i++)
        {
            var bullet = Rect("Bullet" + i, actors.Transform, UIFactory.Center, new Vector2(44f, 10f), Vector2.Zero);
            Image(bullet, Bullet);
            overlay.m_Bullets[i] = bullet;
        }

        // Countdown, progress and the close button.
        var bottom = new Vector2(0.5f, 1f);
        Localised(Label("RewardIn", root.Transform, bottom, new Vector2(540f, 60f), new Vector2(-290f, -120f), "Reward in", UIStyle.SizeBody, UIStyle.TextMain, TextAnchor.MiddleRight), CUITextKey.RewardIn);
        // Not localised, unlike the label beside it, since it shows a bare number.
        overlay.m_CountdownText = Label("Countdown", root.Transform, bottom, new Vector2(160f, 90f), new Vector2(80f, -120f), "5", UIStyle.SizeTitle, UIStyle.Accent, TextAnchor.MiddleLeft);
        var bar = Rect("Progress", root.Transform, bottom, new Vector2(1500f, 18f), new Vector2(0f, -50f));
        Image(bar, UIStyle.PanelEdge);
        var fill = Image(Fill("Fill", bar.Transform), UIStyle.Accent);
        // The image spans the whole bar and FillAmount sets the share that shows: 0 starts it
        // empty, and 0.5 would show 750 of the 1500 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        overlay.m_ProgressImage = fill;

        // Setting Y to 0 moves the bottom-right anchor to the top-right corner, so the offset
        // leads left and down from there.
        var close = Button("CloseButton", root.Transform, BottomRight with { Y = 0f }, new Vector2(220f, 90f), new Vector2(-150f, 70f), "Close", UIStyle.Secondary, UIStyle.TextMain, out var closeText);
        Localised(closeText, CUITextKey.Close);
        close.OnClick.AddListener(overlay.OnClickClose);
        overlay.m_CloseButton = close;
    }

    /// <summary>A text that follows the language: the table's text of the key, else the English given here.</summary>
    private static Text Localised(Text _Text, int _Key)
    {
        _Text.GameObject.AddComponent<UILabel>().m_ID = _Key;
        return _Text;
    }

    /// <summary>The soldier: legs, body, head and a rifle pointing right.</summary>
    private static RectTransform Soldier(Transform _Parent)
    {
        // Parts are placed by their centres and stack upward from the feet at 0: the legs reach
        // from 0 to -70, the body from -70 to -160, and the head is centred at -190.
        var soldier = Rect("Soldier", _Parent, UIFactory.Center, new Vector2(0f, 0f), Vector2.Zero);
        Image(Rect("Legs", soldier.Transform, UIFactory.Center, new Vector2(60f, 70f), new Vector2(0f, -35f)), UIStyle.Secondary);
        Image(Rect("Body", soldier.Transform, UIFactory.Center, new Vector2(80f, 90f), new Vector2(0f, -115f)), UIStyle.Accent);
        Image(Rect("Head", soldier.Transform, UIFactory.Center, new Vector2(54f, 54f), new Vector2(0f, -190f)), UIStyle.TextMain);
        Image(Rect("Rifle", soldier.Transform, UIFactory.Center, new Vector2(90f, 16f), new Vector2(70f, -112f)), UIStyle.PanelEdge);
        return soldier;
    }

    /// <summary>
    /// Each index gives a larger monster: 0 is 100 by 120, 1 is 114 by 138, 2 is 128 by 156. The
    /// body is raised by half its height so that its lower edge stays at the origin whatever the
    /// size.
    /// </summary>
    private static RectTransform MonsterShape(Transform _Parent, int _Index)
    {
        var size = new Vector2(100f + _Index * 14f, 120f + _Index * 18f);
        var monster = Rect("Monster" + _Index, _Parent, UIFactory.Center, Vector2.Zero, Vector2.Zero);
        Image(Rect("Body", monster.Transform, UIFactory.Center, size, new Vector2(0f, -size.Y * 0.5f)), Monster);
        // Placed as a share of the body size, so it keeps its spot on larger monsters; for index 0
        // that is (-22, -90), left of the middle, on the side facing against the soldier's rifle.
        Image(Rect("Eye", monster.Transform, UIFactory.Center, new Vector2(18f, 18f), new Vector2(-size.X * 0.22f, -size.Y * 0.75f)), MonsterEye);
        return monster;
    }
}
