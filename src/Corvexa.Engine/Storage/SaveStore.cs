using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Storage;

/// <summary>
/// Named files in the data folder, read and written in the background. Objects are stored as JSON (public
/// fields included), encrypted with a password when the settings say so. Every write replaces the file
/// atomically and keeps the previous version as "name.bak"; operations on one file run in the order they were
/// called, so a load issued after a save reads what that save wrote. A file that exists but cannot be read,
/// decrypted or parsed fails the operation with a <see cref="SaveStoreException"/> and is left untouched; so
/// does anything at the path that is not a regular file of at most <see cref="MaxFileBytes"/> bytes (such a
/// thing is never opened, nor copied as a backup).
/// </summary>
public sealed partial class SaveStore
{
    /// <summary>Largest file the store reads: a save is a few kilobytes, anything far beyond that is not one.</summary>
    public const long DefaultMaxFileBytes = 4L << 20;

    private static SaveStore? s_default;

    private readonly object m_gate = new();
    private readonly Dictionary<string, Task> m_tails = new(StringComparer.Ordinal);
    private readonly List<Task> m_tracked = new();

    /// <param name="directory">Folder of the files; the resolved data folder when omitted.</param>
    public SaveStore(string? directory = null, SaveSettings? defaultSettings = null)
    {
        Directory = Path.GetFullPath(directory ?? DataDirectory.Resolve());
        DefaultSettings = defaultSettings ?? SaveSettings.Plain;
    }

    /// <summary>The store of the data folder, created on first use; replaceable (tests point it at a temporary folder).</summary>
    public static SaveStore Default
    {
        get => s_default ??= new SaveStore();
        set => s_default = value;
    }

    public string Directory { get; }

    /// <summary>Largest file read or copied as a backup; larger files fail the read.</summary>
    public long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>Settings used by every operation that is not given its own.</summary>
    public SaveSettings DefaultSettings { get; set; }

    /// <summary>JSON shape of stored objects: public fields included, text kept as readable UTF-8.</summary>
    public JsonSerializerOptions JsonOptions { get; set; } = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Test hook: called with the target path after a write's temporary file is on disk, just before it is renamed
    /// over the old file. Throwing from it behaves like a crash at that moment (the write fails, the old file stays).
    /// </summary>
    public Action<string>? BeforeCommit { get; set; }

    /// <summary>Full path of a named file.</summary>
    public string PathOf(string name) => Path.Combine(Directory, name);

    /// <summary>Whether the file is on disk right now (without waiting for queued writes).</summary>
    public bool Exists(string name) => IsValidName(name) && File.Exists(PathOf(name));

    /// <summary>Whether the file exists once the operations queued before this call have finished.</summary>
    public Task<bool> ExistsAsync(string name) =>
        Run(name, static (_, path) => File.Exists(path));

    /// <summary>Serialises <paramref name="value"/> now (later changes to it are not saved) and writes it in the background.</summary>
    public Task SaveAsync<T>(string name, T value, SaveSettings? settings = null)
    {
        byte[] json;
        try
        {
            json = JsonSerializer.SerializeToUtf8Bytes(value, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return Task.FromException(e);
        }
        var s = settings ?? DefaultSettings;
        return Run(name, (store, path) =>
        {
            var content = s.Encrypt ? SaveCipher.Encrypt(json, s.Password, s.Iterations) : json;
            AtomicFile.Write(path, content, store.BeforeCommit, store.MaxFileBytes);
            return true;
        });
    }

    /// <summary>The object stored under the name; none when there is no such file; fails when the file is unreadable.</summary>
    public Task<T?> LoadAsync<T>(string name, SaveSettings? settings = null) where T : class
    {
        var s = settings ?? DefaultSettings;
        return Run(name, (store, path) => store.ReadObject<T>(path, s));
    }

    /// <summary>The previous version of the file (before its last write or delete), read like <see cref="LoadAsync{T}"/>.</summary>
    public Task<T?> LoadBackupAsync<T>(string name, SaveSettings? settings = null) where T : class
    {
        var s = settings ?? DefaultSettings;
        return Run(name, (store, path) => store.ReadObject<T>(AtomicFile.BackupPathOf(path), s));
    }

    /// <summary>The file's bytes exactly as stored (encrypted or not); none when there is no file.</summary>
    public Task<byte[]?> ReadBytesAsync(string name) => Run(name, static (store, path) => store.ReadRaw(path));

    public Task<byte[]?> ReadBackupBytesAsync(string name) =>
        Run(name, static (store, path) => store.ReadRaw(AtomicFile.BackupPathOf(path)));

    /// <summary>Stores bytes as the file, unchanged (a cloud copy written back byte for byte).</summary>
    public Task WriteBytesAsync(string name, byte[] data)
    {
        var copy = (byte[])data.Clone();
        return Run(name, (store, path) =>
        {
            AtomicFile.Write(path, copy, store.BeforeCommit, store.MaxFileBytes);
            return true;
        });
    }

    /// <summary>
    /// Removes the file and its backup, so that no later recovery brings it back; false when neither was there.
    /// </summary>
    public Task<bool> DeleteAsync(string name) => Run(name, static (_, path) => AtomicFile.Remove(path));

    /// <summary>
    /// Renames the file (and its backup when <paramref name="includeBackup"/>) to "name.label" (or "name.label-N"
    /// when taken) after the operations queued before it, so a file set aside is exactly the last one written
    /// and nothing written later under the name touches it. Yields the kept file's name, or none when there was
    /// nothing to keep; fails with a <see cref="SaveStoreException"/> when the rename failed.
    /// </summary>
    public Task<string?> KeepAsideAsync(string name, string label, bool includeBackup)
    {
        if (string.IsNullOrWhiteSpace(label) || label.IndexOfAny(s_invalidNameChars) >= 0)
        {
            return Task.FromException<string?>(new ArgumentException($"'{label}' is not a valid label", nameof(label)));
        }
        return Run(name, (store, path) =>
        {
            try
            {
                var kept = AtomicFile.KeepAside(path, label, includeBackup);
                return kept is null ? null : Path.GetFileName(kept);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new SaveStoreException(path, "it could not be set aside: " + e.Message, e);
            }
        });
    }

    /// <summary>
    /// Completes when every operation queued so far, and every task handed to <see cref="Track"/> so far, has
    /// finished (waited on at shutdown, and before each frame of a run that must replay exactly).
    /// </summary>
    public Task WhenIdle()
    {
        Task[] pending;
        lock (m_gate)
        {
            m_tracked.RemoveAll(static t => t.IsCompleted);
            // PERF: asked before every frame of an exact or headless bot run; an idle store answers without allocating.
            if (m_tracked.Count == 0 && AllTailsDone())
            {
                return Task.CompletedTask;
            }
            pending = new Task[m_tails.Count + m_tracked.Count];
            m_tails.Values.CopyTo(pending, 0);
            m_tracked.CopyTo(pending, m_tails.Count);
        }
        return Task.WhenAll(pending);
    }

    private bool AllTailsDone()
    {
        foreach (var tail in m_tails.Values)
        {
            if (!tail.IsCompleted)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Counts <paramref name="task"/> as the store's work until it finishes: a caller's own steps around the store's
    /// operations (a load that checks what it read and may set the file aside, a continuation that notes a failed
    /// write) are then part of what <see cref="WhenIdle"/> waits for, not only the file operations inside them.
    /// </summary>
    public T Track<T>(T task) where T : Task
    {
        if (!task.IsCompleted)
        {
            lock (m_gate)
            {
                m_tracked.Add(task);
            }
        }
        return task;
    }

    /// <summary>
    /// Reads an object from the file as it is on disk right now, on the calling thread and outside the queue (a
    /// checker that must not disturb the order of the game's own operations); none when there is no file.
    /// Throws <see cref="SaveStoreException"/> as the queued load does.
    /// </summary>
    public T? ReadNow<T>(string name, SaveSettings? settings = null) where T : class =>
        IsValidName(name) ? ReadObject<T>(PathOf(name), settings ?? DefaultSettings) : null;

    private T? ReadObject<T>(string path, SaveSettings settings) where T : class
    {
        var bytes = ReadRaw(path);
        if (bytes is null)
        {
            return null;
        }
        byte[] json;
        if (settings.Encrypt)
        {
            try
            {
                json = SaveCipher.Decrypt(bytes, settings.Password);
            }
            catch (CryptographicException e)
            {
                throw new SaveStoreException(path, "wrong password or damaged file", e);
            }
        }
        else if (SaveCipher.LooksEncrypted(bytes))
        {
            throw new SaveStoreException(path, "the file is encrypted but encryption is off");
        }
        else
        {
            json = bytes;
        }
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(StoredFile.WithoutByteOrderMark(json), JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new SaveStoreException(path, "the content is not valid " + typeof(T).Name + " JSON", e);
        }
        // A file that is there but holds "null" is not the same as no file: it must not start a new game.
        return value ?? throw new SaveStoreException(path, "the file holds no " + typeof(T).Name);
    }

    private byte[]? ReadRaw(string path)
    {
        try
        {
            return StoredFile.ReadAll(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveStoreException(path, e.Message, e);
        }
    }
}
