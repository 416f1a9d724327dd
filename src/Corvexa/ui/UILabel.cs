using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// A text that shows a fixed localised-text key and follows language changes. While the text table has no
/// row for the key, the template's own text stays.
/// </summary>
public sealed class UILabel : Component
{
    internal Text? m_Text;
    internal CCommonEnum.ELanguage m_Language;
    internal int m_ID;

    public CCommonEnum.ELanguage Language => m_Language;

    public int ID { get => m_ID; set => m_ID = value; }

    public Text? Text => m_Text;

    protected override void OnEnable()
    {
        m_Text ??= GetComponent<Text>();
        UpdateText();
    }

    public void UpdateText()
    {
        m_Language = IProjectRoot.Current?.Language ?? CCommonEnum.ELanguage.eKorea;
        var shown = WidgetEx.GetText(m_ID);
        if (shown.Length > 0)
        {
            WidgetEx.SetText(m_Text, shown);
        }
    }
}
