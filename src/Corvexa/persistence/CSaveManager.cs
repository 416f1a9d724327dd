using System.Collections;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;
using Corvexa.Profile;
using Corvexa.Util;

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

    public static CSaveManager? Get => CManagerRegistry.Get<CSaveManager>(EManagerSlot.eSaveManager);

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
        var root = IProjectRoot.Current;
        Store.DefaultSettings = root is { UseSaveDataEncryption: true }
            ? new SaveSettings { Encrypt = true, Password = root.SaveDataPassword }
            : SaveSettings.Plain;
    }

    /// <summary>"SaveData_{uid}.json" with the user id made safe as a file name; computed on every call.</summary>
    public string GetIdentifier() => CSaveFileName.Identifier(IProjectRoot.Current?.UID);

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

    /// <summary>
    /// The save file's bytes as they are on disk right now, or none when there is no file. Writes still queued are
    /// not waited for: a cloud upload uses <see cref="GetSaveFileAsync"/>, which is.
    /// </summary>
    public byte[]? GetSaveFile()
    {
        var path = Store.PathOf(GetIdentifier());
        try
        {
            return StoredFile.ReadAll(path, Store.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save file '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The save file's bytes once every write queued before this call has finished (so a cloud copy is never one
    /// write old); none when there is no file or it cannot be read.
    /// </summary>
    public Task<byte[]?> GetSaveFileAsync() =>
        Store.ReadBytesAsync(GetIdentifier()).ContinueWith(
            static read =>
            {
                if (read.IsCompletedSuccessfully)
                {
                    return read.Result;
                }
                Log.Warning($"The save file could not be read for the cloud: {read.Exception?.GetBaseException().Message}");
                return null;
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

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
    internal void WaitForWrites(Task _Write)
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

    /// <summary>The root writes the profile on quitting (it runs before its children); every write still queued is waited for here.</summary>
    protected override void OnApplicationQuit()
    {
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
}
