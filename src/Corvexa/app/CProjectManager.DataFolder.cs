using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;

namespace Corvexa.App;

public sealed partial class CProjectManager
{
    /// <summary>Held for the whole run: the process-wide lock of the data folder, when the program asked for one.</summary>
    private static DataFolderLock? s_DataFolderLock;

    private bool m_DataFolderInUse;

    /// <summary>Whether the start-up takes the data folder's lock (see <see cref="Game.LockDataFolder"/>, which sets it).</summary>
    internal static bool LockDataFolder { get; set; }

    /// <summary>
    /// Takes the data folder's lock when <see cref="Game.LockDataFolder"/> asks for it (the desktop program does;
    /// tests run many games side by side). Another running game holding it makes this one stop after the tables
    /// are read, so it can say so in the player's language.
    /// </summary>
    private void TakeDataFolder()
    {
        if (!LockDataFolder || s_DataFolderLock is { IsHeld: true })
        {
            return;
        }
        s_DataFolderLock = DataFolderLock.TryAcquire(Application.PersistentDataPath, out var outcome);
        m_DataFolderInUse = outcome == DataFolderLock.EOutcome.HeldElsewhere;
    }

    /// <summary>Lets go of the data folder (tests that start a game again in the same process).</summary>
    internal static void ReleaseDataFolder()
    {
        s_DataFolderLock?.Dispose();
        s_DataFolderLock = null;
    }

    private CStartUpProblem AlreadyRunning()
    {
        var tables = m_pDataScriptManager;
        var title = tables?.GetText(CStartUpTextKey.AlreadyRunningTitle) is { Length: > 0 } t ? t : "The game is already running";
        var body = tables?.GetText(CStartUpTextKey.AlreadyRunningBody) is { Length: > 0 } b ? b : "Another copy of the game is using the same data folder.\nClose it, then start the game again.\n{0}";
        var quit = tables?.GetText(CStartUpTextKey.Quit) is { Length: > 0 } q ? q : "Quit";
        var folder = Application.PersistentDataPath;
        string explanation;
        try
        {
            explanation = string.Format(System.Globalization.CultureInfo.InvariantCulture, body, folder);
        }
        catch (FormatException)
        {
            explanation = body + "\n" + folder;
        }
        return new CStartUpProblem(title, explanation, Path.Combine(folder, DataFolderLock.FileName), CStartUpProblem.AlreadyRunningExitCode, quit);
    }
}
