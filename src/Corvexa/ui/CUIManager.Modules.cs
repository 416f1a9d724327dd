/*
 * Attaches modules to windows and refreshes the ones that exist. AddModule, which
 * CUIBase.Initialize calls for each module its window uses, looks in m_UIModuleDic by window key
 * and then module kind, and creates an instance only when no living one is found. GetModule and
 * UpdateModule read the same dictionary, while UpdateUIWindowText walks the windows.
 */
using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.UI;

public sealed partial class CUIManager
{
    /// <summary>Attaches a module to a window: reuses the window's instance or creates it under the window.</summary>
    public CUIModuleBase? AddModule(CUIBase _ParentUI, UIWindowKey _UIWindowKey, UIModule _UIModule)
    {
        // When the window has no entry yet, modules is null after this test, and the registration
        // below then makes one. A destroyed instance fails IsAlive and is overwritten there.
        if (m_UIModuleDic.TryGetValue(_UIWindowKey, out var modules) && modules.TryGetValue(_UIModule, out var existing) && IsAlive(existing))
        {
            existing.Initialize();
            return existing;
        }
        // None and unnamed combinations of flags have no path and end here.
        if (!s_ModulePaths.TryGetValue(_UIModule, out var path))
        {
            return null;
        }
        var created = CResourcesManager.Get?.CreateResData(path, m_UIRoot ?? Transform);
        if (created is null)
        {
            return null;
        }
        created.Transform.SetParent(_ParentUI.Transform, false);
        var module = created.GetComponent<CUIModuleBase>();
        if (module is null)
        {
            // Without this, a template lacking a CUIModuleBase would leave an unregistered object
            // under the window.
            Destroy(created);
            return null;
        }
        module.Initialize();
        if (modules is null)
        {
            modules = new Dictionary<UIModule, CUIModuleBase>(CUIManagerModuleEqualityComparer.Instance);
            m_UIModuleDic[_UIWindowKey] = modules;
        }
        modules[_UIModule] = module;
        return module;
    }

    public CUIModuleBase? GetModule(UIWindowKey _UIWindowKey, UIModule _UIModule) =>
        m_UIModuleDic.TryGetValue(_UIWindowKey, out var modules) && modules.TryGetValue(_UIModule, out var module) && IsAlive(module)
            ? module
            : null;

    /// <summary>Refreshes every existing module of a kind, in every window.</summary>
    public void UpdateModule(UIModule _UIModule)
    {
        // UpdateModule must not cause a first module to be added for another window, since a new
        // key breaks this enumeration.
        foreach (var pair in m_UIModuleDic)
        {
            if (pair.Value.TryGetValue(_UIModule, out var module) && IsAlive(module))
            {
                module.UpdateModule();
            }
        }
    }

    /// <summary>Re-reads the texts of every existing window (language change).</summary>
    public void UpdateUIWindowText()
    {
        foreach (var pair in m_UIWindowDic)
        {
            // Hidden windows are included; CreateWindow can also store null for a key, which must
            // be skipped.
            if (IsAlive(pair.Value))
            {
                pair.Value!.InitializeText();
            }
        }
    }

    private static Dictionary<UIModule, string> BuildModulePaths()
    {
        var paths = new Dictionary<UIModule, string>(CUIManagerModuleEqualityComparer.Instance);
        foreach (var module in Enum.GetValues<UIModule>())
        {
            if (module != UIModule.None)
            {
                // The enum name is the template name: UIModuleTitleBar gives UIModulePath followed
                // by "UIModuleTitleBar", so renaming a member changes its path.
                paths[module] = CResourcePath.UIModulePath + module;
            }
        }
        return paths;
    }
}
