namespace XmlParseTool.Encryption;

/// <summary>Switch and password of the data-table encryption, set once at start-up before any table is read.</summary>
public static class EncryptionAPI
{
    private static bool m_UseEncryption;
    private static string m_Password = "";
    private static readonly SymmetricEncryption m_SymmetricEncryption = new();

    public static bool UseEncryption
    {
        get => m_UseEncryption;
        set => m_UseEncryption = value;
    }

    public static void Init(bool _UseEncryption, string _Password)
    {
        m_UseEncryption = _UseEncryption;
        m_Password = _Password ?? "";
    }

    /// <summary>The decrypted text when the switch is on; the text unchanged when it is off.</summary>
    public static string Decryption(string _String) =>
        m_UseEncryption ? m_SymmetricEncryption.Decryptor(_String, m_Password) : _String;

    /// <summary>Writes the encrypted text (switch on) or the text itself (switch off) and returns the stream.</summary>
    public static TextWriter Encryption(TextWriter _Stream, string _String)
    {
        _Stream.Write(m_UseEncryption ? m_SymmetricEncryption.Encryptor(_String, m_Password) : _String);
        return _Stream;
    }
}
