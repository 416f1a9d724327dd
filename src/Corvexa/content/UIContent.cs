/*
 * Creates the objects that the window manager works with and registers the window templates.
 * BuildManager makes the UI root, two HUD managers and two overlay canvases, and stores the root
 * and the HUD managers in the manager. Register passes a key and a build method per window to
 * Window, which wraps the method so that WindowRoot runs first and the builder gets a prepared
 * object.
 */
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.UI;

namespace Corvexa.Content;

/// <summary>The window manager's objects and the window templates, registered under "Prefabs/UI/" + key.</summary>
internal static partial class UIContent
{
    public static void BuildManager(CUIManager _Manager)
    {
        var root = new GameObject(CUIManager.ObjectName.UIRoot);
        root.Transform.SetParent(_Manager.Transform, false);
        root.AddComponent<Canvas>();
        root.AddComponent<CUIScale>();
        _Manager.m_UIRoot = root.Transform;
        _Manager.m_HpHUDManager = Child<CUIHUDHPManager>(_Manager.GameObject, "HpHUDManager");
        _Manager.m_DamageHUDManager = Child<CUIHUDDamageManager>(_Manager.GameObject, "DamageHUDManager");
        var overlay = new GameObject("DebugOverlay");
        overlay.Transform.SetParent(_Manager.Transform, false);
        // The sort orders place the frame counter (100) over the desktop overlay (90), and both
        // over the UI root, whose canvas keeps its default order.
        overlay.AddComponent<Canvas>().SortOrder = 100;
        overlay.AddComponent<Corvexa.Util.CFPSCounter>();
        // Desktop helpers over every window: the screenshot notice and the gamepad's focus between buttons.
        var desk = new GameObject("DesktopOverlay");
        desk.Transform.SetParent(_Manager.Transform, false);
        desk.AddComponent<Canvas>().SortOrder = 90;
        desk.AddComponent<UIScreenshotNotice>();
        desk.AddComponent<UIGamepadFocus>();
    }

    public static void Register()
    {
        Window(UIWindowKey.UIWindowLoading, BuildLoading);
        Window(UIWindowKey.UIWindowLogoTitle, BuildLogoTitle);
        Window(UIWindowKey.UIWindowMainTitle, BuildMainTitle);
        Window(UIWindowKey.UIPopupSystemPopup, go => BuildSystemPopup(go.AddComponent<UIPopupSystemPopup>(), UIWindowKey.UIPopupSystemPopup));
        Window(UIWindowKey.UIPopupSystemImagePopup, go => BuildImagePopup(go.AddComponent<UIPopupSystemImagePopup>()));
    }

    /// <summary>
    /// The enum value's name becomes the end of the path, so renaming a key also changes the path
    /// its window is registered under.
    /// </summary>
    private static void Window(UIWindowKey _Key, Action<GameObject> _Build) =>
        Resources.RegisterTemplate(CResourcePath.UIPath + _Key, go =>
        {
            UIFactory.WindowRoot(go);
            _Build(go);
        });

    /// <summary>A text that follows the language: the table's text of the key, else the English given here.</summary>
    private static Text Localised(Text _Text, int _Key)
    {
        // The ID is set only after AddComponent has returned, so a UILabel can't read it while it
        // is being added.
        _Text.GameObject.AddComponent<UILabel>().m_ID = _Key;
        return _Text;
    }

    private static T Child<T>(GameObject _Parent, string _Name) where T : Component, new()
    {
        var go = new GameObject(_Name);
        go.Transform.SetParent(_Parent.Transform, false);
        return go.AddComponent<T>();
    }
}
