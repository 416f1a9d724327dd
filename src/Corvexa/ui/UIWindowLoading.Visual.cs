/*
 * Draws the loading progress: SetUseProgressbar and SetProgressbar call the two partial methods
 * here, the latter with a value already clamped to 0..1.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

public sealed partial class UIWindowLoading
{
    internal Slider? m_LoadingProgressBar;
    internal Text? m_PercentText;

    public Slider? LoadingProgressBar => m_LoadingProgressBar;

    partial void ShowProgressbar(bool _Show)
    {
        WidgetEx.SetActive(m_LoadingProgressBar, _Show);
        WidgetEx.SetActive(m_PercentText, _Show);
    }

    partial void DrawProgress(float _Value)
    {
        WidgetEx.SetSlider(m_LoadingProgressBar, _Value);
        // The cast drops the fraction, so 0.999 reads 99%, and a value of 1 picks the last entry.
        if (m_PercentText is not null)
        {
            // PERF: the percentage text changes at most 101 times per load; the cached strings avoid a format each frame.
            m_PercentText.Value = s_Percent[(int)(_Value * 100f)];
        }
    }

    private static readonly string[] s_Percent = BuildPercentTexts();

    private static string[] BuildPercentTexts()
    {
        // 101 entries, because 0 and 100 are both valid indexes.
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        return texts;
    }
}
