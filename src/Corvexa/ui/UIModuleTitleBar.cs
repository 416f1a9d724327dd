using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>A title bar whose back button closes the top window.</summary>
public sealed class UIModuleTitleBar : CUIModuleBase
{
    internal Button? m_BackBtn;

    protected override void Awake() => m_BackBtn?.OnClick.AddListener(OnClickBackBtn);

    public void OnClickBackBtn() => CUIManager.Get?.CloseLast(false);
}
