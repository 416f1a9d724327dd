using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace XmlParseTool.Encryption;

/// <summary>
/// Password-based AES-256-CBC over text, carried as Base64. Key and IV come from PBKDF2-HMAC-SHA1 (100
/// iterations) over the password's UTF-8 bytes, salted with the SHA-256 digest of the password length written in
/// decimal; the text is encrypted as UTF-16LE with PKCS #7 padding. The table files are written in this format,
/// so its parameters cannot change without re-encrypting every shipped table.
/// </summary>
public class SymmetricEncryption
{
    protected static readonly int m_KeySize = 256;
    protected static readonly int m_ivSize = 128;
    protected static readonly int m_pwIterations = 100;

    // Decoding that rejects malformed UTF-16 instead of replacing it, so damaged data fails loudly.
    private static readonly UnicodeEncoding s_Utf16 = new(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);

    /// <summary>The Base64 text of the encrypted string.</summary>
    public virtual string Encryptor(string _String, string password)
    {
        using var aes = CreateCipher(password);
        var cipher = aes.EncryptCbc(s_Utf16.GetBytes(_String), aes.IV, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>
    /// The string decrypted from Base64 text. Throws <see cref="FormatException"/> for text that is not Base64 and
    /// <see cref="CryptographicException"/> for a wrong password or damaged data.
    /// </summary>
    public virtual string Decryptor(string _String, string password)
    {
        var cipher = Convert.FromBase64String(_String.Trim());
        using var aes = CreateCipher(password);
        var plain = aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7);
        try
        {
            return s_Utf16.GetString(plain);
        }
        catch (DecoderFallbackException e)
        {
            throw new CryptographicException("the decrypted data is not UTF-16 text", e);
        }
    }

    private static Aes CreateCipher(string password)
    {
        var salt = SHA256.HashData(Encoding.UTF8.GetBytes(password.Length.ToString(CultureInfo.InvariantCulture)));
        var keyBytes = m_KeySize / 8;
        var ivBytes = m_ivSize / 8;
        // The table format fixes SHA-1 and 100 iterations; this obfuscates shipped content, it does not guard secrets.
#pragma warning disable CA5379, CA5387
        var material = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, m_pwIterations, HashAlgorithmName.SHA1, keyBytes + ivBytes);
#pragma warning restore CA5379, CA5387
        var aes = Aes.Create();
        aes.KeySize = m_KeySize;
        aes.BlockSize = m_ivSize;
        aes.Key = material[..keyBytes];
        aes.IV = material[keyBytes..];
        return aes;
    }
}
