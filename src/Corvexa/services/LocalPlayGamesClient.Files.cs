using System.Security.Cryptography;
using System.Text;
using Corvexa.Engine.Core;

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

    /// <summary>Folder of the signed-in account's saved games.</summary>
    public string CloudFolder => Path.Combine(DataFolder, CloudFolderName, UserId);

    private static string AccountLabel()
    {
        try
        {
            return File.Exists(AccountFilePath) ? File.ReadAllText(AccountFilePath).Trim() : string.Empty;
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    private static string? LoadOrCreateAccountId()
    {
        try
        {
            if (File.Exists(AccountFilePath))
            {
                var stored = File.ReadAllText(AccountFilePath).Trim();
                if (stored.Length > 0)
                {
                    return stored;
                }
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

    private string? PathOf(string _Name)
    {
        if (!IsAuthenticated || string.IsNullOrWhiteSpace(_Name) || _Name.Contains('/') || _Name.Contains('\\') || _Name.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }
        return Path.Combine(CloudFolder, _Name);
    }

    /// <summary>Opens (or creates) a saved game; conflicts resolve to the first-opened version.</summary>
    public void OpenWithAutomaticConflictResolution(string _Name, Action<SavedGameRequestStatus, LocalSavedGame?> _Callback)
    {
        Post(() =>
        {
            var path = PathOf(_Name);
            if (path is null || Fails(LocalPlayGamesFailure.Open))
            {
                _Callback(path is null ? SavedGameRequestStatus.AuthenticationError : SavedGameRequestStatus.InternalError, null);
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
                _Callback(SavedGameRequestStatus.Success, File.Exists(path) ? File.ReadAllBytes(path) : []);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
                try
                {
                    Directory.CreateDirectory(CloudFolder);
                    var temp = path + ".tmp";
                    File.WriteAllBytes(temp, copy);
                    File.Move(temp, path, overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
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
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
