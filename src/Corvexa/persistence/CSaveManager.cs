using System.Collections;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;
using Corvexa.Profile;

namespace Corvexa.Persistence;

/// <summary>
/// Keeps the profile on the device as one save file in the engine's save store, named after the user id, and
/// copies that file to and from the cloud. Writes to one file run in the order they were asked for, so a load
/// that follows a save reads what was saved; a failed write is reported and leaves the previous file intact.
/// </summary>
public partial class CSaveManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "SaveManager";
    }

    /// <summary>Result of every cloud operation and of writing downloaded bytes.</summary>
    public enum eCloudState
    {
        eLoadComplete = 0,
        eSaveComplete = 1,
        eDeleteComplete = 2,
        eLoadFailed = 3,
        eSaveFailed = 4,
        eDeleteFailed = 5,
        eNotConnectNetwork = 6,
        eNotConnectPlatform = 7,
        ePlatformConnectFaild = 8,
    }

    /// <summary>Longest wait for the last write when the game quits.</summary>
    public static readonly TimeSpan QuitWriteLimit = TimeSpan.FromSeconds(10);

    private SaveStore? m_Store;
    private string? m_PendingFailure;
    private readonly object m_FailureGate = new();

    public static CSaveManager? Get => CProjectManager.Get?.SaveManager;

    /// <summary>The store of the player's data folder, opened on first use; tests hand in their own.</summary>
    public SaveStore Store
    {
        get
        {
            if (m_Store is null)
            {
                m_Store = new SaveStore(Application.PersistentDataPath);
                m_Store.JsonOptions = CSaveJson.CreateOptions();
            }
            return m_Store;
        }
        set
        {
            m_Store = value;
            m_Store.JsonOptions = CSaveJson.CreateOptions();
        }
    }

    /// <summary>Raised on the main thread, once per failed local write, with the reason.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>The reason of the last failed local write, or none.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>Applies the root's encryption switch and password to the store's default settings.</summary>
    public void Initialize()
    {
        var root = CProjectManager.Current;
        Store.DefaultSettings = root is { UseSaveDataEncryption: true }
            ? new SaveSettings { Encrypt = true, Password = root.SaveDataPassword }
            : SaveSettings.Plain;
    }

    /// <summary>"SaveData_{uid}.json" with the user id made safe as a file name; computed on every call.</summary>
    public string GetIdentifier() => CSaveFileName.Identifier(CProjectManager.Current?.UID);

    /// <summary>
    /// Stores the object under the identifier in the background. A failure is logged and raised through
    /// <see cref="SaveFailed"/>; while the game quits the call waits until the file is written.
    /// </summary>
    public Task Save<T>(T _Object)
    {
        var write = Store.SaveAsync(GetIdentifier(), _Object);
        _ = write.ContinueWith(OnWriteFinished, this, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        if (IsQuittingNow())
        {
            WaitForWrites(write);
        }
        return write;
    }

    /// <summary>Reads the profile; an unreadable file falls back on its backup, then is moved aside (never overwritten).</summary>
    public Task<CSaveLoadResult> LoadAsync() => LoadWithRecovery(Store, GetIdentifier());

    internal static async Task<CSaveLoadResult> LoadWithRecovery(SaveStore _Store, string _Name)
    {
        try
        {
            var profile = await _Store.LoadAsync<CPlayerData>(_Name).ConfigureAwait(false);
            return profile is null
                ? new CSaveLoadResult(CSaveLoadResult.EState.eNoFile, null)
                : new CSaveLoadResult(CSaveLoadResult.EState.eLoaded, profile);
        }
        catch (SaveStoreException e)
        {
            Log.Error($"Save file {_Name} could not be read: {e.Message}; trying its backup");
        }
        try
        {
            var backup = await _Store.LoadBackupAsync<CPlayerData>(_Name).ConfigureAwait(false);
            if (backup is not null)
            {
                return new CSaveLoadResult(CSaveLoadResult.EState.eRecoveredFromBackup, backup);
            }
        }
        catch (SaveStoreException e)
        {
            Log.Error($"Backup of {_Name} could not be read either: {e.Message}");
        }
        var movedTo = MoveAside(_Store, _Name);
        return new CSaveLoadResult(CSaveLoadResult.EState.eDamaged, null, movedTo);
    }

    /// <summary>Renames an unreadable save (and its backup) so that a new profile never overwrites it.</summary>
    private static string? MoveAside(SaveStore _Store, string _Name)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = _Store.PathOf(_Name);
        string? movedTo = null;
        try
        {
            for (var n = 0; ; n++)
            {
                var candidate = $"{_Name}.damaged-{stamp}{(n == 0 ? "" : "-" + n)}";
                var target = _Store.PathOf(candidate);
                if (File.Exists(target))
                {
                    continue;
                }
                if (File.Exists(path))
                {
                    File.Move(path, target);
                    movedTo = candidate;
                }
                var backup = path + ".bak";
                if (File.Exists(backup))
                {
                    File.Move(backup, target + ".bak");
                    movedTo ??= candidate + ".bak";
                }
                break;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Damaged save {_Name} could not be moved aside: {e.Message}");
        }
        return movedTo;
    }

    /// <summary>The save file's bytes exactly as stored, or none when there is no file.</summary>
    public byte[]? GetSaveFile()
    {
        var path = Store.PathOf(GetIdentifier());
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save file '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes bytes as the save file; reports <c>eSaveComplete</c> or <c>eSaveFailed</c> on the main thread.</summary>
    public void SaveToByteData(byte[]? _Data, Action<eCloudState>? _ResultAction)
    {
        if (_Data is null)
        {
            _ResultAction?.Invoke(eCloudState.eSaveFailed);
            return;
        }
        StartRoutine(ReportWrite(Store.WriteBytesAsync(GetIdentifier(), _Data), _ResultAction));
    }

    private static IEnumerator ReportWrite(Task _Write, Action<eCloudState>? _ResultAction)
    {
        yield return new WaitUntil(() => _Write.IsCompleted);
        _ResultAction?.Invoke(_Write.IsCompletedSuccessfully ? eCloudState.eSaveComplete : eCloudState.eSaveFailed);
    }

    /// <summary>Deletes the save file when there is one; yields whether something was deleted, or none when there was no file.</summary>
    public async Task<bool?> ClearSave()
    {
        var name = GetIdentifier();
        if (!await Store.ExistsAsync(name).ConfigureAwait(false))
        {
            return null;
        }
        return await Store.DeleteAsync(name).ConfigureAwait(false);
    }

    public void RemoveSave() => _ = ClearSave();

    private static void OnWriteFinished(Task _Write, object? _State)
    {
        if (_Write.IsCompletedSuccessfully || _State is not CSaveManager self)
        {
            return;
        }
        var reason = _Write.Exception?.GetBaseException().Message ?? "the write was cancelled";
        lock (self.m_FailureGate)
        {
            self.m_PendingFailure = reason;
        }
    }

    protected override void Update() => ReportFailures();

    /// <summary>Hands a failed write to the log and the listeners on the main thread.</summary>
    internal void ReportFailures()
    {
        string? reason;
        lock (m_FailureGate)
        {
            reason = m_PendingFailure;
            m_PendingFailure = null;
        }
        if (reason is null)
        {
            return;
        }
        LastSaveError = reason;
        Log.Error($"The profile could not be saved: {reason}");
        SaveFailed?.Invoke(reason);
    }

    private static bool IsQuittingNow()
    {
        try
        {
            return Application.IsQuitting;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The deliberate blocking wait of the game: the last write must reach the disk before the process exits.</summary>
    private void WaitForWrites(Task _Write)
    {
        try
        {
            if (!_Write.Wait(QuitWriteLimit))
            {
                Log.Error("The profile write did not finish before quitting");
            }
        }
        catch (AggregateException e)
        {
            Log.Error($"The profile could not be saved on quit: {e.GetBaseException().Message}");
        }
    }

    protected override void OnApplicationQuit()
    {
        SaveOnQuit();
        try
        {
            if (!Store.WhenIdle().Wait(QuitWriteLimit))
            {
                Log.Error("Saving did not finish before quitting");
            }
        }
        catch (AggregateException e)
        {
            Log.Error($"Saving failed on quit: {e.GetBaseException().Message}");
        }
        ReportFailures();
    }

    protected override void OnApplicationPause(bool _Pause)
    {
        if (_Pause)
        {
            SaveOnPause();
        }
    }
}
