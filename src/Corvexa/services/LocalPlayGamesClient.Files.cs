using System.Security.Cryptography;
using System.Text;
using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;
using Corvexa.Persistence;

namespace Corvexa.Services;

public sealed partial class LocalPlayGamesClient
{
    private sealed class CloudEntry
    {
        public long Version;
        public long CommitOpenOrder = long.MaxValue;
    }

    private static string DataFolder => Application.PersistentDataPath;

    private static string AccountFilePath => Path.Combine(DataFolder, AccountFileName);

    /// <summary>
    /// Folder of the signed-in account's saved games. The account id comes from a file the player can edit, so it
    /// is made safe as a folder name the way save file names are ("../x" or "/tmp" never leave the cloud folder).
    /// </summary>
    public string CloudFolder => Path.Combine(DataFolder, CloudFolderName, CSaveFileName.SafeId(UserId));

    private static string AccountLabel() => StoredFile.ReadSmallText(AccountFilePath)?.Trim() ?? string.Empty;

    private static string? LoadOrCreateAccountId()
    {
        try
        {
            var stored = StoredFile.ReadSmallText(AccountFilePath)?.Trim();
            if (!string.IsNullOrEmpty(stored) && CSaveFileName.SafeId(stored).Length > 0)
            {
                return stored;
            }
            var id = NewAccountId();
            Directory.CreateDirectory(DataFolder);
            File.WriteAllText(AccountFilePath, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Play Games stand-in: account file unavailable: {e.Message}");
            return null;
        }
    }

    /// <summary>A player id shaped like the service's ("g" and twenty digits).</summary>
    private static string NewAccountId()
    {
        var text = new StringBuilder("g", 21);
        for (var i = 0; i < 20; i++)
        {
            text.Append((char)('0' + RandomNumberGenerator.GetInt32(10)));
        }
        return text.ToString();
    }

    /// <summary>
    /// The file of a saved game, or none when not signed in or the name is not a plain file name: empty, "." or
    /// "..", or holding a separator, a control character (NUL) or a drive mark.
    /// </summary>
    private string? PathOf(string _Name)
    {
        if (!IsAuthenticated || !IsPlainName(_Name) || UserId.Length == 0)
        {
            return null;
        }
        return Path.Combine(CloudFolder, _Name);
    }

    internal static bool IsPlainName(string? _Name)
    {
        if (string.IsNullOrWhiteSpace(_Name) || _Name == "." || _Name == ".." || _Name.Length > 255)
        {
            return false;
        }
        foreach (var c in _Name)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Opens (or creates) a saved game; conflicts resolve to the first-opened version.</summary>
    public void OpenWithAutomaticConflictResolution(string _Name, Action<SavedGameRequestStatus, LocalSavedGame?> _Callback)
    {
        Post(() =>
        {
            var path = PathOf(_Name);
            if (path is null || Fails(LocalPlayGamesFailure.Open))
            {
                var status = !IsAuthenticated ? SavedGameRequestStatus.AuthenticationError
                    : path is null ? SavedGameRequestStatus.BadInputError : SavedGameRequestStatus.InternalError;
                if (path is null && IsAuthenticated)
                {
                    Log.Warning("Play Games stand-in: a saved game name that is not a plain file name was refused");
                }
                _Callback(status, null);
                return;
            }
            var entry = EntryOf(path);
            _Callback(SavedGameRequestStatus.Success, new LocalSavedGame(_Name, ++m_OpenCounter, entry.Version));
        });
    }

    /// <summary>The saved game's contents (empty for a saved game never committed).</summary>
    public void ReadBinaryData(LocalSavedGame _Game, Action<SavedGameRequestStatus, byte[]?> _Callback)
    {
        Post(() =>
        {
            var path = PathOf(_Game.Name);
            if (path is null || Fails(LocalPlayGamesFailure.Read))
            {
                _Callback(SavedGameRequestStatus.InternalError, null);
                return;
            }
            try
            {
                _Callback(SavedGameRequestStatus.Success, StoredFile.ReadAll(path, SaveStore.DefaultMaxFileBytes) ?? []);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                _Callback(SavedGameRequestStatus.InternalError, null);
            }
        });
    }

    /// <summary>
    /// Stores new contents. When another handle committed since this one was opened, the version of the handle
    /// opened first is kept: a later-opened handle's commit then leaves the stored data as it is.
    /// </summary>
    public void CommitUpdate(LocalSavedGame _Game, byte[] _Data, Action<SavedGameRequestStatus, LocalSavedGame?> _Callback)
    {
        var copy = (byte[])_Data.Clone();
        Post(() =>
        {
            var path = PathOf(_Game.Name);
            if (path is null || Fails(LocalPlayGamesFailure.Commit))
            {
                _Callback(SavedGameRequestStatus.InternalError, null);
                return;
            }
            var entry = EntryOf(path);
            var stale = entry.Version != _Game.BaseVersion && _Game.OpenOrder > entry.CommitOpenOrder;
            if (!stale)
            {
                var temp = path + ".tmp";
                try
                {
                    Directory.CreateDirectory(CloudFolder);
                    File.WriteAllBytes(temp, copy);
                    File.Move(temp, path, overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
                {
                    TryDelete(temp);
                    _Callback(SavedGameRequestStatus.InternalError, null);
                    return;
                }
                entry.Version++;
                entry.CommitOpenOrder = _Game.OpenOrder;
            }
            _Callback(SavedGameRequestStatus.Success, new LocalSavedGame(_Game.Name, _Game.OpenOrder, entry.Version));
        });
    }

    /// <summary>Deletes an opened saved game and answers once it is gone.</summary>
    public void Delete(LocalSavedGame _Game, Action<SavedGameRequestStatus> _Callback)
    {
        Post(() =>
        {
            var path = PathOf(_Game.Name);
            if (path is null || Fails(LocalPlayGamesFailure.Delete))
            {
                _Callback(SavedGameRequestStatus.InternalError);
                return;
            }
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                _Callback(SavedGameRequestStatus.InternalError);
                return;
            }
            var entry = EntryOf(path);
            entry.Version++;
            entry.CommitOpenOrder = long.MaxValue;
            _Callback(SavedGameRequestStatus.Success);
        });
    }

    private static void TryDelete(string _Path)
    {
        try
        {
            File.Delete(_Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private CloudEntry EntryOf(string _Path)
    {
        if (!m_Entries.TryGetValue(_Path, out var entry))
        {
            entry = new CloudEntry();
            m_Entries[_Path] = entry;
        }
        return entry;
    }
}
