using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;
using Corvexa.Persistence;

namespace Corvexa.Services;

/// <summary>
/// The device's unique identifier: a random id created once and kept in the data folder, with a copy in the
/// preferences. The guest's save file is named after it, so losing it would orphan the save: when the file is
/// empty, unreadable or not a file, the copy in the preferences is used (and the file written again), and
/// without that copy the id of the only guest save in the folder is adopted. Each recovery is logged.
/// </summary>
public static class CDeviceIdentity
{
    public const string FileName = "device-id.txt";

    /// <summary>Preference key of the copy.</summary>
    public const string PreferenceKey = "DeviceId";

    private const int MaxIdLength = 128;

    public static string GetDeviceUniqueIdentifier()
    {
        var folder = Application.PersistentDataPath;
        var path = Path.Combine(folder, FileName);
        var prefs = CRegistManager.Get?.Store;
        var stored = Clean(StoredFile.ReadSmallText(path));
        var copy = Clean(prefs?.GetString(PreferenceKey));
        if (stored is not null)
        {
            if (copy != stored)
            {
                Keep(prefs, null, stored);
            }
            return stored;
        }
        if (copy is not null)
        {
            Log.Warning($"Device id file {FileName} is missing, empty or unreadable; the id kept in the preferences is used");
            Keep(null, path, copy);
            return copy;
        }
        if (OnlyGuestSave(folder) is { } adopted)
        {
            Log.Warning($"Device id file {FileName} is missing, empty or unreadable; the id of the only guest save is used");
            Keep(prefs, path, adopted);
            return adopted;
        }
        if (File.Exists(path) || Directory.Exists(path))
        {
            Log.Warning($"Device id file {FileName} is empty or unreadable and no id could be recovered; a new id is made");
        }
        var id = Guid.NewGuid().ToString("N");
        if (!Keep(prefs, path, id) && prefs is null)
        {
            // Without a writable data folder the id lasts for this run only.
            var slot = World.Current.GetSystem<FallbackId>();
            return slot.Id ??= id;
        }
        return id;
    }

    /// <summary>An id as stored: trimmed, non-empty, short and without control characters; none otherwise.</summary>
    private static string? Clean(string? _Text)
    {
        var id = _Text?.Trim();
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength)
        {
            return null;
        }
        foreach (var c in id)
        {
            if (char.IsControl(c))
            {
                return null;
            }
        }
        return id;
    }

    /// <summary>Writes the id to the preferences and the file (each when given); false when the file could not be written.</summary>
    private static bool Keep(PreferenceStore? _Prefs, string? _Path, string _Id)
    {
        if (_Prefs is not null)
        {
            _Prefs.SetString(PreferenceKey, _Id);
            _Prefs.Save();
        }
        if (_Path is null)
        {
            return true;
        }
        var temp = _Path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_Path)!);
            File.WriteAllText(temp, _Id);
            File.Move(temp, _Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Device id file unavailable: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception f) when (f is IOException or UnauthorizedAccessException)
            {
            }
            return false;
        }
    }

    /// <summary>The id of the one guest save in the folder (a file named after a device id), or none when there are none or several.</summary>
    private static string? OnlyGuestSave(string _Folder)
    {
        string? found = null;
        try
        {
            foreach (var file in Directory.EnumerateFiles(_Folder, "SaveData_*.json"))
            {
                var name = Path.GetFileName(file);
                var id = name["SaveData_".Length..^".json".Length];
                if (!LooksLikeDeviceId(id))
                {
                    continue;
                }
                if (found is not null)
                {
                    return null;
                }
                found = id;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return found;
    }

    /// <summary>The shape of the ids made here: 32 lower-case hexadecimal digits (a Google id starts with "g").</summary>
    private static bool LooksLikeDeviceId(string _Id)
    {
        if (_Id.Length != 32)
        {
            return false;
        }
        foreach (var c in _Id)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The id of one world's run when the data folder cannot keep one.</summary>
    private sealed class FallbackId
    {
        public string? Id;
    }
}
