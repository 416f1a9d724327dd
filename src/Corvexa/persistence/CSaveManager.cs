using System.Collections;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;

namespace Corvexa.Persistence;

/// <summary>
/// Keeps the profile on the device as one save file in the engine's save store, named after the user id.
/// The profile load and save and the cloud operations grow here with the profile work.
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

    private SaveStore? m_Store;

    public static CSaveManager? Get => CProjectManager.Get?.SaveManager;

    /// <summary>The store of the player's data folder, opened on first use.</summary>
    public SaveStore Store
    {
        get => m_Store ??= new SaveStore(Application.PersistentDataPath);
        set => m_Store = value;
    }

    /// <summary>Applies the root's encryption switch and password to the store's default settings.</summary>
    public void Initialize()
    {
        var root = CProjectManager.Current;
        Store.DefaultSettings = root is { UseSaveDataEncryption: true }
            ? new SaveSettings { Encrypt = true, Password = root.SaveDataPassword }
            : SaveSettings.Plain;
    }

    /// <summary>"SaveData_{uid}.json", computed on every call.</summary>
    public string GetIdentifier() => $"SaveData_{CProjectManager.Current?.UID ?? string.Empty}.json";

    /// <summary>Stores an object under the identifier in the background; reports nothing.</summary>
    public void Save<T>(T _Object) => _ = Store.SaveAsync(GetIdentifier(), _Object);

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
        yield return _Write;
        _ResultAction?.Invoke(_Write.IsCompletedSuccessfully ? eCloudState.eSaveComplete : eCloudState.eSaveFailed);
    }
}
