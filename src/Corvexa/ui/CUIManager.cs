using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Util;

namespace Corvexa.UI;

/// <summary>
/// Creates, stacks, hides and closes every window. The open windows form a stack (first node bottom, last
/// node top); the top window gets the highest draw order; the back key closes the top window when it allows.
/// Windows and modules are created once per key and then hidden and reused until a scene switch destroys them.
/// </summary>
public sealed partial class CUIManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "UIManager";
        public const string UIRoot = "UI Root";
    }

    // PERF: template paths built once per key instead of formatting an enum name on every open.
    private static readonly Dictionary<UIWindowKey, string> s_WindowPaths = BuildWindowPaths();
    private static readonly Dictionary<UIModule, string> s_ModulePaths = BuildModulePaths();

    internal CUIHUDHPManager? m_HpHUDManager;
    internal CUIHUDDamageManager? m_DamageHUDManager;
    internal Transform? m_UIRoot;
    private int m_OderLayer = -1;
    private bool m_WebLoading;
    private readonly LinkedList<CUIBase> m_UIWindowList = new();
    private readonly Dictionary<UIWindowKey, CUIBase?> m_UIWindowDic = new(CUIManagerEqualityComparer.Instance);
    private readonly Dictionary<UIWindowKey, Dictionary<UIModule, CUIModuleBase>> m_UIModuleDic = new(CUIManagerEqualityComparer.Instance);
    private readonly List<CUIBase> m_Scratch = new(16);

    public static CUIManager? Get => CManagerRegistry.Get<CUIManager>(EManagerSlot.eUIManager);

    public CUIHUDHPManager? HpHUDManager => m_HpHUDManager;

    public CUIHUDDamageManager? DamageHUDManager => m_DamageHUDManager;

    /// <summary>The root canvas's transform; every window and module is created under it.</summary>
    public Transform? UIRoot { get => m_UIRoot; set => m_UIRoot = value; }

    public bool WebLoading { get => m_WebLoading; set => m_WebLoading = value; }

    /// <summary>Sibling index last given to a window.</summary>
    public int OderLayer => m_OderLayer;

    /// <summary>The window on top of the stack, or none.</summary>
    public CUIBase? TopWindow => m_UIWindowList.Last?.Value;

    /// <summary>Number of windows on the stack.</summary>
    public int WindowCount => m_UIWindowList.Count;

    /// <summary>Whether a window is on the stack right now.</summary>
    public bool IsOpen(UIWindowKey _UIWindowKey)
    {
        for (var node = m_UIWindowList.First; node is not null; node = node.Next)
        {
            if (node.Value.m_UIWindowKey == _UIWindowKey)
            {
                return true;
            }
        }
        return false;
    }

    public void OpenWindow(UIWindowKey _UIWindowKey, UIWindowParamBase? _UIWindowParamBase) =>
        CreateOpenWindow(_UIWindowKey, _UIWindowParamBase);

    public T? OpenWindow<T>(UIWindowKey _UIWindowKey, UIWindowParamBase? _UIWindowParamBase) where T : CUIBase =>
        CreateOpenWindow(_UIWindowKey, _UIWindowParamBase) as T;

    /// <summary>The existing instance of a key (open or hidden) as a T; never creates.</summary>
    public T? GetWindow<T>(UIWindowKey _UIWindowKey) where T : CUIBase =>
        m_UIWindowDic.TryGetValue(_UIWindowKey, out var window) && IsAlive(window) ? window as T : null;

    /// <summary>Opens a window: reuses or creates the instance, stacks it on top and initialises it.</summary>
    public CUIBase? CreateOpenWindow(UIWindowKey _UIWindowKey, UIWindowParamBase? _UIWindowParamBase)
    {
        CUIBase? window;
        if (m_UIWindowDic.TryGetValue(_UIWindowKey, out var existing) && IsAlive(existing))
        {
            window = existing;
            m_UIWindowList.Remove(existing!);
        }
        else
        {
            window = CreateWindow(_UIWindowKey);
        }
        if (window is null)
        {
            return null;
        }

        var top = m_UIWindowList.Last?.Value;
        if (top is null)
        {
            m_OderLayer = -1;
        }
        else if ((window.m_UIWindowMode & UIWindowMode.WindowClose) != 0 && (top.m_UIWindowMode & UIWindowMode.Base) == 0)
        {
            m_OderLayer--;
            top.SetVisible(false);
        }
        m_OderLayer++;
        window.Transform.SetSiblingIndex(m_OderLayer);
        m_UIWindowList.AddLast(window);
        window.SetVisible(true);
        window.Initialize(_UIWindowParamBase);
        // Fitted at once, so the window is never drawn a frame unfitted.
        window.GameObject.GetComponent<UIWindowFit>()?.Refresh();
        return window;
    }

    private CUIBase? CreateWindow(UIWindowKey _UIWindowKey)
    {
        if (!s_WindowPaths.TryGetValue(_UIWindowKey, out var path))
        {
            return null;
        }
        var created = CResourcesManager.Get?.CreateResData(path, m_UIRoot ?? Transform);
        if (created is null)
        {
            return null;
        }
        var window = created.GetComponent<CUIBase>();
        m_UIWindowDic[_UIWindowKey] = window;
        // Every window keeps its layout whole on any window shape and interface scale.
        if (window is not null && created.GetComponent<UIWindowFit>() is null)
        {
            created.AddComponent<UIWindowFit>();
        }
        if (window is null)
        {
            Destroy(created);
        }
        return window;
    }

    /// <summary>Closes the top window (never a base window): hides it for reuse, or destroys it.</summary>
    public void CloseLast(bool _Destroy)
    {
        var node = m_UIWindowList.Last;
        if (node is null)
        {
            return;
        }
        var closed = node.Value;
        if ((closed.m_UIWindowMode & UIWindowMode.Base) != 0)
        {
            return;
        }
        closed.CloseEvent();
        if (_Destroy)
        {
            Forget(closed);
            closed.GameObject.SetActive(false);
            Destroy(closed.GameObject);
        }
        else
        {
            closed.GameObject.SetActive(false);
        }
        closed.m_Visible = false;
        m_OderLayer--;

        var below = node.Previous?.Value;
        if (below is not null)
        {
            var overlay = (closed.m_UIWindowMode & UIWindowMode.WindowOverlay) != 0;
            below.AfterCloseEvent();
            if ((below.m_UIWindowMode & UIWindowMode.Base) == 0 && !overlay)
            {
                m_OderLayer++;
            }
            below.Transform.SetSiblingIndex(m_OderLayer);
            below.SetVisible(true);
            if (!overlay)
            {
                below.Initialize(below.m_UIWindowParamBase);
            }
        }
        if (node.List is not null)
        {
            m_UIWindowList.Remove(node);
        }
    }

    /// <summary>
    /// Empties the stack without close events. With <paramref name="_Destroy"/> every window instance goes,
    /// also the hidden ones off the stack, so nothing of the old scene is reused by the next one.
    /// </summary>
    public void CloseAll(bool _Destroy)
    {
        for (var node = m_UIWindowList.Last; node is not null; node = m_UIWindowList.Last)
        {
            var window = node.Value;
            m_UIWindowList.RemoveLast();
            if (!IsAlive(window))
            {
                continue;
            }
            window.m_Visible = false;
            window.GameObject.SetActive(false);
        }
        if (!_Destroy)
        {
            return;
        }
        m_Scratch.Clear();
        foreach (var pair in m_UIWindowDic)
        {
            if (pair.Value is not null)
            {
                m_Scratch.Add(pair.Value);
            }
        }
        m_UIWindowDic.Clear();
        m_UIModuleDic.Clear();
        for (var i = 0; i < m_Scratch.Count; i++)
        {
            if (IsAlive(m_Scratch[i]))
            {
                m_Scratch[i].GameObject.SetActive(false);
                Destroy(m_Scratch[i].GameObject);
            }
        }
        m_Scratch.Clear();
    }

    private void Forget(CUIBase _Window)
    {
        if (m_UIWindowDic.TryGetValue(_Window.m_UIWindowKey, out var registered) && registered == _Window)
        {
            m_UIWindowDic.Remove(_Window.m_UIWindowKey);
        }
        m_UIModuleDic.Remove(_Window.m_UIWindowKey);
    }

    /// <summary>The open windows keep their layout whole; the back key closes the top window when it allows.</summary>
    protected override void Update()
    {
        // PERF: the stack is walked by its nodes (no enumerator); a fit that has nothing to do returns at once.
        for (var node = m_UIWindowList.First; node is not null; node = node.Next)
        {
            if (IsAlive(node.Value))
            {
                node.Value.GameObject.GetComponent<UIWindowFit>()?.Refresh();
            }
        }
        if (!Engine.Input.Input.BackPressed)
        {
            return;
        }
        var top = m_UIWindowList.Last?.Value;
        if (top is not null && top.IsEsc())
        {
            CloseLast(false);
        }
    }

    private static Dictionary<UIWindowKey, string> BuildWindowPaths()
    {
        var paths = new Dictionary<UIWindowKey, string>(CUIManagerEqualityComparer.Instance);
        foreach (var key in Enum.GetValues<UIWindowKey>())
        {
            if (key != UIWindowKey.None)
            {
                paths[key] = CResourcePath.UIPath + key;
            }
        }
        return paths;
    }
}
