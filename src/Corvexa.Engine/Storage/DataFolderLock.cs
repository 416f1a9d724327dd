using Corvexa.Engine.Core;

namespace Corvexa.Engine.Storage;

/// <summary>
/// An exclusive lock on the data folder, so two running games never write the same saves. It is an operating
/// system file lock (an open "corvexa.lock" shared with nobody), not a process id in a file: the system drops it
/// when the process ends in any way, so a killed game never blocks the next start. The process id written into
/// the file is for people only.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "corvexa.lock";

    private FileStream? m_stream;

    private DataFolderLock(FileStream stream, string path)
    {
        m_stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    public enum EOutcome
    {
        /// <summary>The lock is held by the caller now.</summary>
        Acquired,
        /// <summary>Another process holds it: the game is already running on this folder.</summary>
        HeldElsewhere,
        /// <summary>The lock file could not be made (a read-only folder, say); nothing can be told, so the caller goes on.</summary>
        Unavailable,
    }

    /// <summary>Takes the lock of <paramref name="folder"/> when nobody holds it; the lock, or none with the reason.</summary>
    public static DataFolderLock? TryAcquire(string folder, out EOutcome outcome)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = EOutcome.Unavailable;
            Log.Warning($"The data folder {folder} cannot be locked: {e.Message}");
            return null;
        }
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            outcome = EOutcome.Unavailable;
            Log.Warning($"The data folder {folder} cannot be locked: {e.Message}");
            return null;
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there and cannot be opened exclusively: another process holds it open.
            outcome = EOutcome.HeldElsewhere;
            return null;
        }
        catch (IOException e)
        {
            outcome = EOutcome.Unavailable;
            Log.Warning($"The data folder {folder} cannot be locked: {e.Message}");
            return null;
        }
        try
        {
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // The id is a courtesy; the lock is the open handle.
        }
        outcome = EOutcome.Acquired;
        return new DataFolderLock(stream, path);
    }

    public bool IsHeld => m_stream is not null;

    public void Dispose()
    {
        m_stream?.Dispose();
        m_stream = null;
    }
}
