namespace Corvexa.Engine.Storage;

/// <summary>A stored file that exists but could not be read, decrypted or understood. The file is left as it was.</summary>
public sealed class SaveStoreException : IOException
{
    public SaveStoreException(string filePath, string reason, Exception? inner = null)
        : base($"Save file '{filePath}' could not be loaded: {reason}", inner)
    {
        FilePath = filePath;
    }

    /// <summary>Full path of the file that failed.</summary>
    public string FilePath { get; }
}
