using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.UI;

namespace Corvexa.App;

/// <summary>Messages the town gives about saving, in a system popup: a damaged save set aside, a write that failed.</summary>
internal static class CTownNotices
{
    private const int NoticeTitleKey = 1;

    /// <summary>The last notice shown in the current world (tests read it).</summary>
    internal static string? LastNotice => World.Current.FindSystem<Shown>()?.Text;

    private sealed class Shown
    {
        public string? Text;
    }

    public static void ShowDamagedSave(string? _MovedAsideTo)
    {
        var kept = _MovedAsideTo ?? "-";
        Show(Korean()
            ? $"저장된 게임을 읽을 수 없어 새 게임을 시작합니다. 이전 파일은 {kept}(으)로 보관했습니다."
            : $"The saved game could not be read, so a new game has started. The old file was kept as {kept}.");
    }

    public static void ShowSaveFailed(string _Reason) =>
        Show(Korean() ? $"게임을 저장하지 못했습니다: {_Reason}" : $"The game could not be saved: {_Reason}");

    private static bool Korean() => CProjectManager.Current?.Language == CCommonEnum.ELanguage.eKorea;

    private static void Show(string _Text)
    {
        World.Current.GetSystem<Shown>().Text = _Text;
        Log.Error(_Text);
        var title = WidgetEx.GetText(NoticeTitleKey);
        CUIManager.Get?.OpenSystemPopup(title.Length > 0 ? title : "Notice", _Text, null);
    }
}
