namespace Corvexa.Engine.Storage;

/// <summary>
/// Reads the player's files without trusting what stands at the path. Only regular files are opened: a device,
/// a pipe or a socket reports no size, so anything that is not a regular file with content is refused before it
/// is opened (opening a pipe would block, reading a device would never end). Reads stop at a size cap, and a
/// UTF-8 byte-order mark in front of JSON text is accepted.
/// </summary>
public static class StoredFile
{
    public enum EKind
    {
        /// <summary>Nothing at the path (or a folder, which is not a file either).</summary>
        Missing,
        /// <summary>A regular file within the cap.</summary>
        Regular,
        /// <summary>An empty regular file, or something that is not a regular file (device, pipe, socket, dangling link).</summary>
        NotRegularOrEmpty,
        /// <summary>A regular file larger than the cap.</summary>
        TooLarge,
    }

    /// <summary>What stands at the path, following symbolic links to their final target.</summary>
    public static EKind Probe(string path, long maxBytes, out long length)
    {
        length = 0;
        FileInfo info;
        try
        {
            info = new FileInfo(path);
            if (!info.Exists)
            {
                return info.LinkTarget is not null ? EKind.NotRegularOrEmpty : EKind.Missing;
            }
            if (info.LinkTarget is not null)
            {
                if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true } target)
                {
                    return EKind.NotRegularOrEmpty;
                }
                info = target;
            }
            length = info.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return EKind.NotRegularOrEmpty;
        }
        if (length <= 0)
        {
            return EKind.NotRegularOrEmpty;
        }
        return length > maxBytes ? EKind.TooLarge : EKind.Regular;
    }

    /// <summary>
    /// The file's bytes; none when nothing is there. Throws <see cref="IOException"/> for anything but a regular
    /// file with content within <paramref name="maxBytes"/>, and when reading fails.
    /// </summary>
    public static byte[]? ReadAll(string path, long maxBytes)
    {
        switch (Probe(path, maxBytes, out var length))
        {
            case EKind.Missing:
                return null;
            case EKind.NotRegularOrEmpty:
                throw new IOException("not a regular file with content");
            case EKind.TooLarge:
                throw new IOException($"the file is {length} bytes, more than the {maxBytes} a save may hold");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
            // The size is checked again while reading: the file may have grown since it was probed.
            var buffer = new byte[Math.Min(length, maxBytes) + 1];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
            }
            if (total > maxBytes)
            {
                throw new IOException($"the file holds more than the {maxBytes} bytes a save may hold");
            }
            return total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The text without a leading UTF-8 byte-order mark.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> data) =>
        data.StartsWith("\uFEFF"u8) ? data[3..] : data;

    /// <summary>Text read from a small file (identifiers, account names): none when it is missing or not a regular file.</summary>
    public static string? ReadSmallText(string path, long maxBytes = 4096)
    {
        try
        {
            var bytes = ReadAll(path, maxBytes);
            return bytes is null ? null : System.Text.Encoding.UTF8.GetString(WithoutByteOrderMark(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
