using Corvexa.Engine.Core;
using Corvexa.UI;

namespace Corvexa.Desktop.Demo;

/// <summary>
/// The game as it starts, with its settings popup opened over the title once the title is up (the "settings"
/// scene), or the popup's display and controls page (the "controls" scene): what screenshots of the settings show.
/// </summary>
internal sealed class SettingsOpener : Component
{
    public bool Controls { get; set; }

    private bool m_Opened;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (m_Opened || CUIManager.Get is not { TopWindow: UIWindowMainTitle } ui)
        {
            return;
        }
        m_Opened = true;
        var popup = ui.OpenWindow<UIPopupSystemOption>(UIWindowKey.UIPopupSystemOption, null);
        if (Controls)
        {
            popup?.ShowControlsPage(true);
        }
    }
}
