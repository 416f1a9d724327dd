using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Corvexa.Engine.Storage;

/// <summary>
/// Password encryption of save files: AES-256-GCM under a key stretched from the password with PBKDF2-HMAC-SHA256.
/// Layout: "CVXE", format version, iteration count (int32 LE), 16-byte salt, 12-byte nonce, 16-byte tag,
/// ciphertext. Salt and nonce are fresh for every write; the tag makes a wrong password or a damaged file fail
/// to open instead of yielding garbage.
/// </summary>
internal static class SaveCipher
{
    private const byte Version = 1;
    private const int SaltSize = 16;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int KeySize = 32;
    private const int HeaderSize = 4 + 1 + 4 + SaltSize + NonceSize + TagSize;
    private const int MaxIterations = 10_000_000;

    private static ReadOnlySpan<byte> Magic => "CVXE"u8;

    public static bool LooksEncrypted(ReadOnlySpan<byte> data) => data.Length >= HeaderSize && data[..4].SequenceEqual(Magic);

    public static byte[] Encrypt(ReadOnlySpan<byte> plain, string password, int iterations)
    {
        iterations = Math.Clamp(iterations, 1, MaxIterations);
        var result = new byte[HeaderSize + plain.Length];
        var span = result.AsSpan();
        Magic.CopyTo(span);
        span[4] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], iterations);
        var salt = span.Slice(9, SaltSize);
        var nonce = span.Slice(9 + SaltSize, NonceSize);
        var tag = span.Slice(9 + SaltSize + NonceSize, TagSize);
        RandomNumberGenerator.Fill(salt);
        RandomNumberGenerator.Fill(nonce);
        var key = DeriveKey(password, salt, iterations);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, span[HeaderSize..], tag);
        CryptographicOperations.ZeroMemory(key);
        return result;
    }

    /// <summary>The plain bytes; throws <see cref="CryptographicException"/> for a wrong password, a damaged file or another format.</summary>
    public static byte[] Decrypt(ReadOnlySpan<byte> data, string password)
    {
        if (!LooksEncrypted(data))
        {
            throw new CryptographicException("the file is not encrypted by this store");
        }
        if (data[4] != Version)
        {
            throw new CryptographicException($"unknown encryption format version {data[4]}");
        }
        var iterations = BinaryPrimitives.ReadInt32LittleEndian(data[5..]);
        if (iterations < 1 || iterations > MaxIterations)
        {
            throw new CryptographicException("damaged encryption header");
        }
        var salt = data.Slice(9, SaltSize);
        var nonce = data.Slice(9 + SaltSize, NonceSize);
        var tag = data.Slice(9 + SaltSize + NonceSize, TagSize);
        var cipher = data[HeaderSize..];
        var plain = new byte[cipher.Length];
        var key = DeriveKey(password, salt, iterations);
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(nonce, cipher, tag, plain);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
        return plain;
    }

    private static byte[] DeriveKey(string password, ReadOnlySpan<byte> salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, KeySize);
}
