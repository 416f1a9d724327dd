using Corvexa.Engine.Core;

namespace Corvexa.App;

/// <summary>Messages the town gives about saving: a damaged save set aside, a write that failed.</summary>
internal static class CTownNotices
{
    /// <summary>Shows a notice (the system popup once the town's windows are up); tests read the last one.</summary>
    internal static Action<string>? s_Show;

    internal static string? LastNotice { get; private set; }

    public static void ShowDamagedSave(string? _MovedAsideTo)
    {
        var text = "The saved game could not be read and a new game was started. The old file was kept as "
            + (_MovedAsideTo ?? "(could not be moved)") + ".";
        Show(text);
    }

    public static void ShowSaveFailed(string _Reason) => Show("The game could not be saved: " + _Reason);

    private static void Show(string _Text)
    {
        LastNotice = _Text;
        Log.Error(_Text);
        s_Show?.Invoke(_Text);
    }
}
