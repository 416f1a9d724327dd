using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>A dimmed full-screen background behind a popup; tapping it closes the top window.</summary>
public sealed class UIModuleCloseBgBtn : CUIModuleBase
{
    internal Button? m_CloseBtn;

    protected override void Awake() => m_CloseBtn?.OnClick.AddListener(OnClickClose);

    public void OnClickClose() => CUIManager.Get?.CloseLast(false);
}
