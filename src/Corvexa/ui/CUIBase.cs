using Corvexa.Engine.Core;

namespace Corvexa.UI;

/// <summary>Base of every window: its key, stacking mode and modules, and the hooks the window manager calls.</summary>
public class CUIBase : Component
{
    internal UIWindowKey m_UIWindowKey;
    internal UIWindowMode m_UIWindowMode;
    internal UIModule m_UseModule;
    internal bool m_Visible;
    internal UIWindowParamBase? m_UIWindowParamBase;

    public bool Visible { get => m_Visible; set => m_Visible = value; }
    public UIWindowMode UIWindowMode { get => m_UIWindowMode; set => m_UIWindowMode = value; }
    public UIWindowKey UIWindowKey { get => m_UIWindowKey; set => m_UIWindowKey = value; }
    public UIModule UseModule { get => m_UseModule; set => m_UseModule = value; }
    public UIWindowParamBase? UIWindowParamBase { get => m_UIWindowParamBase; set => m_UIWindowParamBase = value; }

    /// <summary>Stores the parameter and attaches the window's modules; subclasses call this first, then fill their widgets.</summary>
    public virtual void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        m_UIWindowParamBase = _UIWindowParamBase;
        var manager = CUIManager.Get;
        if (manager is null || m_UseModule == UIModule.None)
        {
            return;
        }
        AttachModule(manager, UIModule.UIModuleTitleBar);
        AttachModule(manager, UIModule.UIModuleResourceBar);
        var closeBg = AttachModule(manager, UIModule.UIModuleCloseBgBtn);
        if (closeBg is not null)
        {
            closeBg.Transform.SetParent(Transform, false);
            closeBg.Transform.SetAsFirstSibling();
        }
        AttachModule(manager, UIModule.UIModulePlayerInfo);
    }

    private CUIModuleBase? AttachModule(CUIManager _Manager, UIModule _Module) =>
        (m_UseModule & _Module) != 0 ? _Manager.AddModule(this, m_UIWindowKey, _Module) : null;

    /// <summary>Re-reads every localised text of the window (language change).</summary>
    public virtual void InitializeText()
    {
    }

    /// <summary>Called when the window above this one closed and this one is the top again.</summary>
    public virtual void AfterCloseEvent()
    {
    }

    /// <summary>Called just before <see cref="CUIManager.CloseLast"/> removes this window.</summary>
    public virtual void CloseEvent()
    {
    }

    /// <summary>Whether the back key may close this window.</summary>
    public virtual bool IsEsc() => true;

    public virtual void SetVisible(bool _Visible)
    {
        m_Visible = _Visible;
        if (GameObject.ActiveSelf != _Visible)
        {
            GameObject.SetActive(_Visible);
        }
    }

    public virtual void OnClickClose() => CUIManager.Get?.CloseLast(false);
}
