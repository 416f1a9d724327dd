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
    public static void Write(string path, ReadOnlySpan<byte> content, Action<string>? beforeCommit)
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
            if (File.Exists(path))
            {
                // The backup is itself replaced by rename, so a crash while copying never damages the old backup.
                var backup = BackupPathOf(path);
                var backupTemp = backup + TempSuffix;
                File.Copy(path, backupTemp, overwrite: true);
                File.Move(backupTemp, backup, overwrite: true);
            }
            beforeCommit?.Invoke(path);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Moves the file to its backup (so a deleted file can still be recovered once); false when there was none.</summary>
    public static bool Retire(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        File.Move(path, BackupPathOf(path), overwrite: true);
        return true;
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
