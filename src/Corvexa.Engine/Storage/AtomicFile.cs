namespace Corvexa.Engine.Storage;

/// <summary>
/// Crash-safe file replacement: the new content goes to "name.tmp" in the same folder and is flushed to disk,
/// the current file is copied to "name.bak", then the temporary file is renamed over the current one (a
/// rename within one folder replaces the file in one step, so a reader sees the old or the new file, never
/// half of one).
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    public static string BackupPathOf(string path) => path + BackupSuffix;

    /// <param name="beforeCommit">Called with the target path after the temporary file is on disk and just before
    /// the rename; throwing there leaves the old file (tests use it to simulate a crash at that point).</param>
    /// <param name="backupLimit">The current file is copied as the backup only when it is a regular file of at
    /// most this many bytes; anything else standing at the path (a device, a pipe, a huge file) is replaced
    /// without being copied.</param>
    public static void Write(string path, ReadOnlySpan<byte> content, Action<string>? beforeCommit, long backupLimit)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            KeepBackup(path, backupLimit);
            beforeCommit?.Invoke(path);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Copies the current file to the backup. The backup is itself replaced by rename, so a crash while copying
    /// never damages the old backup. A backup that cannot be made is logged and the write goes on: losing the
    /// new content because the safety copy failed would be the worse outcome.
    /// </summary>
    private static void KeepBackup(string path, long backupLimit)
    {
        if (StoredFile.Probe(path, backupLimit, out _) != StoredFile.EKind.Regular)
        {
            return;
        }
        var backup = BackupPathOf(path);
        var backupTemp = backup + TempSuffix;
        try
        {
            File.Copy(path, backupTemp, overwrite: true);
            File.Move(backupTemp, backup, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(backupTemp);
            Core.Log.Warning($"No backup of '{path}' could be kept: {e.Message}");
        }
    }

    /// <summary>Deletes the file and its backup; false when neither was there.</summary>
    public static bool Remove(string path)
    {
        var removed = false;
        foreach (var candidate in (ReadOnlySpan<string>)[path, BackupPathOf(path)])
        {
            var info = new FileInfo(candidate);
            if (info.Exists || info.LinkTarget is not null)
            {
                File.Delete(candidate);
                removed = true;
            }
        }
        return removed;
    }

    /// <summary>
    /// Renames the file (and, when asked, its backup) to "name.label", or "name.label-N" when that is taken, so
    /// nothing later written under the name touches it. The kept name, or none when there was nothing to keep.
    /// </summary>
    public static string? KeepAside(string path, string label, bool includeBackup)
    {
        var backup = BackupPathOf(path);
        var hasMain = Exists(path);
        var hasBackup = includeBackup && Exists(backup);
        if (!hasMain && !hasBackup)
        {
            return null;
        }
        for (var n = 0; ; n++)
        {
            var target = $"{path}.{label}{(n == 0 ? "" : "-" + n)}";
            if (Exists(target) || Exists(BackupPathOf(target)))
            {
                continue;
            }
            string? kept = null;
            if (hasMain)
            {
                File.Move(path, target);
                kept = target;
            }
            if (hasBackup)
            {
                File.Move(backup, BackupPathOf(target));
                kept ??= BackupPathOf(target);
            }
            return kept;
        }
    }

    private static bool Exists(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || info.LinkTarget is not null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
