using System.Globalization;
using Corvexa.Engine.Core;
using Corvexa.Persistence;
using Corvexa.UI;

namespace Corvexa.App;

/// <summary>
/// Messages the town gives about the save file, in a system popup with texts from the text table: a damaged save
/// set aside, a previous save restored, values mended, a write that failed.
/// </summary>
internal static class CTownNotices
{
    public const int NoticeTitleKey = 1;
    public const int RestoredKey = 221;
    public const int DamagedKey = 222;
    public const int SaveFailedKey = 223;
    public const int RepairedKey = 224;

    /// <summary>The last notice shown in the current world (tests read it).</summary>
    internal static string? LastNotice => World.Current.FindSystem<Shown>()?.Text;

    private sealed class Shown
    {
        public string? Text;
    }

    /// <summary>Tells the player what reading the save gave, when there is something to tell.</summary>
    public static void ShowLoadResult(CSaveLoadResult _Load)
    {
        var kept = _Load.MovedAsideTo ?? "-";
        string? text = _Load.State switch
        {
            CSaveLoadResult.EState.eDamaged => Format(DamagedKey, "The saved game could not be read, so a new game has started.\nThe old file was kept as {0}.", kept),
            CSaveLoadResult.EState.eRecoveredFromBackup => Format(RestoredKey, "Your saved game was damaged, so the previous save was restored.\nThe damaged file was kept as {0}.", kept),
            _ => null,
        };
        if (_Load.Repairs.Count > 0)
        {
            var repaired = Text(RepairedKey, "Some values in your saved game were out of range and have been corrected.");
            text = text is null ? repaired : text + "\n" + repaired;
        }
        if (text is not null)
        {
            Show(text);
        }
    }

    public static void ShowSaveFailed(string _Reason) => Show(Format(SaveFailedKey, "The game could not be saved: {0}", _Reason));

    /// <summary>The table's text of the key in the current language; the English given here when the table lacks it.</summary>
    private static string Text(int _Key, string _English)
    {
        var text = WidgetEx.GetText(_Key);
        return text.Length > 0 ? text : _English;
    }

    private static string Format(int _Key, string _English, string _Value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, Text(_Key, _English), _Value);
        }
        catch (FormatException)
        {
            return string.Format(CultureInfo.InvariantCulture, _English, _Value);
        }
    }

    private static void Show(string _Text)
    {
        World.Current.GetSystem<Shown>().Text = _Text;
        Log.Warning(_Text.Replace('\n', ' '));
        CUIManager.Get?.OpenSystemPopup(Text(NoticeTitleKey, "Notice"), _Text, null);
    }
}
