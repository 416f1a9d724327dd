/*
 * Registers the builders for stage objects, each pairing a resource path with a callback that
 * furnishes the game object it is given. Register is the entry point; it also calls the effect and
 * window registrations, so one call covers the whole stage. The private builders add components
 * and child objects, then store references to them in the fields of the item component.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Engine.UI;
using Corvexa.Stage;
using Corvexa.UI;
using static Corvexa.UI.UIFactory;

namespace Corvexa.Content.Combat;

/// <summary>
/// Stage-play templates: the projectile object, the effects, the game mode, the power-up items, the floating
/// HUD items and the stage windows.
/// </summary>
internal static class CombatContent
{
    public static void Register()
    {
        Resources.RegisterTemplate(CProjectileManager.ProjectileTemplate, go => go.AddComponent<CProjectile>());
        EffectContent.Register();
        Resources.RegisterTemplate(CGameManager.NormalStageModePath, go => go.AddComponent<CNormalStageMode>());
        Resources.RegisterTemplate(CNormalStageMode.PowerUpAddValuePath, go => PowerUp<CPowerUpAddValue>(go));
        Resources.RegisterTemplate(CNormalStageMode.PowerUpTimeDurationPath, go => PowerUp<CPowerUpTimeDuration>(go));
        Resources.RegisterTemplate(CUIHUDHPManager.TemplatePath, BuildHpBar);
        Resources.RegisterTemplate(CUIHUDDamageManager.TemplatePath, BuildDamageText);
        InGameWindowContent.Register();
    }

    /// <summary>
    /// The type argument is the sole difference between the two items, so a change to the volume
    /// here alters the pick-up reach of both.
    /// </summary>
    private static void PowerUp<T>(GameObject _Go) where T : CPowerUpBase, new()
    {
        var volume = _Go.AddComponent<SphereCollider>();
        volume.Radius = 1.1f;
        // Centred 0.8 up with a radius of 1.1, the sphere spans local heights from -0.3 to 1.9.
        volume.Center = new Vector3(0f, 0.8f, 0f);
        volume.IsTrigger = true;
        _Go.AddComponent<T>();
    }

    private static void BuildHpBar(GameObject _Go)
    {
        var rect = _Go.AddComponent<RectTransform>();
        // Equal anchors pin the bar to a single point, so SizeDelta is its real size. Y runs
        // downward in this UI, which puts the pivot (0.5, 1) at the bottom centre: the bar stands
        // above the point it is placed at.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(110f, 22f);
        var bar = _Go.AddComponent<UIHudHpBar>();
        var back = Rect("Back", _Go.Transform, new Vector2(0.5f, 0f), new Vector2(110f, 16f), new Vector2(0f, 8f));
        Image(back, Color.FromBytes(10, 10, 10, 200));
        bar.m_HPBar = Bar("Hp", _Go.Transform, new Vector2(104f, 10f), new Vector2(0f, 8f), Color.FromBytes(232, 64, 52));
        // The backing covers y 0 to 16 and the health bar 3 to 13; the armour bar covers 15.5 to
        // 20.5, just under them.
        bar.m_ArmorBar = Bar("Armor", _Go.Transform, new Vector2(104f, 5f), new Vector2(0f, 18f), Color.FromBytes(90, 170, 255));
    }

    /// <summary>
    /// Builds a display-only slider that starts full; the silent setter gives it that value without
    /// a change notification.
    /// </summary>
    private static Slider Bar(string _Name, Transform _Parent, Vector2 _Size, Vector2 _Position, Color _Fill)
    {
        var rect = Rect(_Name, _Parent, new Vector2(0.5f, 0f), _Size, _Position);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        var fill = Fill("Fill", rect.Transform);
        Image(fill, _Fill);
        slider.FillRect = fill;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    /// <summary>
    /// The text is drawn by a child, and the item on the root reaches it through m_Text.
    /// </summary>
    private static void BuildDamageText(GameObject _Go)
    {
        var item = _Go.AddComponent<UIHudDamageText>();
        var textGo = new GameObject("Text");
        textGo.Transform.SetParent(_Go.Transform, false);
        var text = textGo.AddComponent<WorldText>();
        text.CharacterSize = 1.5f;
        text.Color = Color.FromBytes(255, 236, 120);
        text.OutlineColor = Color.FromBytes(60, 20, 10);
        text.OutlineWidth = 0.08f;
        text.FaceCamera = true;
        item.m_Text = text;
    }
}
