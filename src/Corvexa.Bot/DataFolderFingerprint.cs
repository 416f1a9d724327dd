using System.Security.Cryptography;
using System.Text;

namespace Corvexa.Bot;

/// <summary>
/// What a data folder holds when a run starts (saves, preferences, the local account), as one short text: a run
/// replays exactly only from the same start. The lock, screenshots and recordings do not count.
/// </summary>
public static class DataFolderFingerprint
{
    /// <summary>The fingerprint of a folder that holds nothing that counts (or does not exist).</summary>
    public const string Fresh = "fresh";

    public static string Of(string _Folder, string? _Ignore = null)
    {
        if (!Directory.Exists(_Folder))
        {
            return Fresh;
        }
        var ignore = _Ignore is null ? null : Path.GetFullPath(_Ignore);
        var files = new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(_Folder, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(_Folder, file).Replace('\\', '/');
                if (relative == "corvexa.lock" || relative.StartsWith("screenshots/", StringComparison.Ordinal)
                    || relative.EndsWith(".rec", StringComparison.Ordinal) || Path.GetFullPath(file) == ignore)
                {
                    continue;
                }
                files.Add(relative);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable";
        }
        if (files.Count == 0)
        {
            return Fresh;
        }
        files.Sort(StringComparer.Ordinal);
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var relative in files)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(relative + "\n"));
            try
            {
                sha.AppendData(File.ReadAllBytes(Path.Combine(_Folder, relative)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                sha.AppendData(Encoding.UTF8.GetBytes("unreadable"));
            }
        }
        return files.Count + "-files-" + Convert.ToHexString(sha.GetHashAndReset())[..16].ToLowerInvariant();
    }
}
