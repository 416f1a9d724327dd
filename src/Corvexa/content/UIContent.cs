using Corvexa.Engine.Core;
using Corvexa.UI;

namespace Corvexa.Content;

/// <summary>The window manager's objects and every window and module template.</summary>
internal static class UIContent
{
    public static void BuildManager(CUIManager _Manager)
    {
        var root = new GameObject(CUIManager.ObjectName.UIRoot);
        root.Transform.SetParent(_Manager.Transform, false);
        _Manager.m_UIRoot = root.Transform;
        _Manager.m_HpHUDManager = Child<CUIHUDHPManager>(_Manager.GameObject, "HpHUDManager");
        _Manager.m_DamageHUDManager = Child<CUIHUDDamageManager>(_Manager.GameObject, "DamageHUDManager");
    }

    public static void Register()
    {
        Resources.RegisterTemplate("Prefabs/UI/" + nameof(UIWindowKey.UIWindowLoading), go =>
        {
            var w = go.AddComponent<UIWindowLoading>();
            w.m_UIWindowKey = UIWindowKey.UIWindowLoading;
        });
    }

    private static T Child<T>(GameObject _Parent, string _Name) where T : Component, new()
    {
        var go = new GameObject(_Name);
        go.Transform.SetParent(_Parent.Transform, false);
        return go.AddComponent<T>();
    }
}
