using System.Text.Encodings.Web;
using System.Text.Json;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Storage;

/// <summary>
/// Device settings: string keys to string values, kept in memory and written to one JSON file by
/// <see cref="Save"/> (atomically, the previous file kept as "name.bak"). A damaged file is not fatal: the
/// backup is tried, then the store starts empty. Typed helpers store numbers as invariant-culture text.
/// </summary>
public sealed partial class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    /// <summary>Largest preference file read: a handful of short values, so anything far larger is not one.</summary>
    public const long MaxFileBytes = 1L << 20;

    private static PreferenceStore? s_default;

    private readonly object m_gate = new();
    private readonly Dictionary<string, string> m_values = new(StringComparer.Ordinal);
    private bool m_dirty;

    /// <param name="directory">Folder of the file; the resolved data folder when omitted.</param>
    public PreferenceStore(string? directory = null, string fileName = DefaultFileName)
    {
        FilePath = Path.GetFullPath(Path.Combine(directory ?? DataDirectory.Resolve(), fileName));
        Reload();
    }

    /// <summary>The store of the data folder, created (and read) on first use; replaceable for tests.</summary>
    public static PreferenceStore Default
    {
        get => s_default ??= new PreferenceStore();
        set => s_default = value;
    }

    public string FilePath { get; }

    /// <summary>True when values changed since the last load or save.</summary>
    public bool IsDirty
    {
        get
        {
            lock (m_gate)
            {
                return m_dirty;
            }
        }
    }

    /// <summary>Test hook, as <see cref="SaveStore.BeforeCommit"/>: throwing from it makes <see cref="Save"/> fail before the rename.</summary>
    public Action<string>? BeforeCommit { get; set; }

    public int Count
    {
        get
        {
            lock (m_gate)
            {
                return m_values.Count;
            }
        }
    }

    public bool HasKey(string key)
    {
        lock (m_gate)
        {
            return m_values.ContainsKey(key);
        }
    }

    public bool TryGetString(string key, out string value)
    {
        lock (m_gate)
        {
            if (m_values.TryGetValue(key, out var found))
            {
                value = found;
                return true;
            }
        }
        value = "";
        return false;
    }

    public string GetString(string key, string defaultValue = "") =>
        TryGetString(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        lock (m_gate)
        {
            if (m_values.TryGetValue(key, out var old) && old == value)
            {
                return;
            }
            m_values[key] = value;
            m_dirty = true;
        }
    }

    public bool DeleteKey(string key)
    {
        lock (m_gate)
        {
            if (!m_values.Remove(key))
            {
                return false;
            }
            m_dirty = true;
            return true;
        }
    }

    public void DeleteAll()
    {
        lock (m_gate)
        {
            if (m_values.Count == 0)
            {
                return;
            }
            m_values.Clear();
            m_dirty = true;
        }
    }

    /// <summary>The keys in ordinal order.</summary>
    public List<string> Keys()
    {
        lock (m_gate)
        {
            var keys = new List<string>(m_values.Keys);
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>Writes the values to the file when they changed; false (and logged) when the write failed.</summary>
    public bool Save()
    {
        byte[] json;
        lock (m_gate)
        {
            if (!m_dirty && File.Exists(FilePath))
            {
                return true;
            }
            var sorted = new SortedDictionary<string, string>(m_values, StringComparer.Ordinal);
            json = JsonSerializer.SerializeToUtf8Bytes(sorted, s_jsonOptions);
            m_dirty = false;
        }
        try
        {
            AtomicFile.Write(FilePath, json, BeforeCommit, MaxFileBytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (m_gate)
            {
                m_dirty = true;
            }
            Log.Warning($"Preferences could not be written to '{FilePath}': {e.Message}");
            return false;
        }
    }

    /// <summary>Replaces the values in memory with the file's (or its backup's); unsaved changes are dropped.</summary>
    public void Reload()
    {
        var loaded = TryRead(FilePath) ?? TryRead(AtomicFile.BackupPathOf(FilePath));
        lock (m_gate)
        {
            m_values.Clear();
            if (loaded is not null)
            {
                foreach (var (key, value) in loaded)
                {
                    m_values[key] = value;
                }
            }
            m_dirty = false;
        }
    }

    private static Dictionary<string, string>? TryRead(string path)
    {
        try
        {
            var bytes = StoredFile.ReadAll(path, MaxFileBytes);
            return bytes is null ? null : JsonSerializer.Deserialize<Dictionary<string, string>>(StoredFile.WithoutByteOrderMark(bytes));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file '{path}' is unreadable and was skipped: {e.Message}");
            return null;
        }
    }

    private static readonly JsonSerializerOptions s_jsonOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
