/*
 * Pins the table cipher to fixed vectors, then checks round trips, failures and the static
 * EncryptionAPI front that turns it on or off. SymmetricEncryption takes the password on each
 * call, whereas EncryptionAPI remembers the one given to Init. The last test goes through the
 * table reader to see how a decryption failure reaches its caller. Tests that call Init put the
 * switch back to plain, because later tests read plain tables.
 */
using System.Security.Cryptography;
using Corvexa.Data;
using XmlParseTool.Encryption;

namespace Corvexa.Tests.Data;

[Collection(DataTablesCollection.Name)]
public sealed class SymmetricEncryptionTests
{
    private const string VectorPassword = "Corvexa-Vector-Key";
    private const string VectorText = "100;전투 시작;Start Battle\n";

    // Computed once outside .NET (Python "cryptography": PBKDF2-HMAC-SHA1, AES-256-CBC, PKCS7, UTF-16LE).
    private const string VectorCipher = "MS4T5HxQbs6rFIEGXZXmFiKEvKbjaNStj8007jeL1ldy+7b/f8d5IS2xgS+JEN0B";
    private const string VectorEmpty = "S/YtiDIjfkLWCelbKf4T6w==";

    private readonly SymmetricEncryption m_Cipher = new();

    [Fact]
    public void Matches_a_vector_computed_by_an_independent_implementation()
    {
        // A fixed vector works only because equal text and password give equal output. A random
        // salt or IV would break this and every table already encrypted.
        Assert.Equal(VectorCipher, m_Cipher.Encryptor(VectorText, VectorPassword));
        Assert.Equal(VectorText, m_Cipher.Decryptor(VectorCipher, VectorPassword));
        Assert.Equal(VectorEmpty, m_Cipher.Encryptor("", VectorPassword));
    }

    /// <summary>
    /// The cases cover an empty password, mixed line ends, and a character that takes two UTF-16
    /// units.
    /// </summary>
    [Theory]
    [InlineData("", "pw")]
    [InlineData("1;첫 줄;first\r\n2;둘째 줄;second\n", "twelve-chars")]
    [InlineData("emoji \U0001F600 and semicolons ;;;", "")]
    public void Round_trips_any_text_and_the_empty_text_is_one_block(string text, string password)
    {
        var cipher = m_Cipher.Encryptor(text, password);

        Assert.Equal(text, m_Cipher.Decryptor(cipher, password));
        if (text.Length == 0)
        {
            // Padding fills empty text up to one 16-byte block, and base64 writes 16 bytes as 24
            // characters.
            Assert.Equal(24, cipher.Length);
        }
    }

    [Fact]
    public void Passwords_of_equal_length_share_the_salt_but_not_the_key()
    {
        Assert.NotEqual(m_Cipher.Encryptor("same", "abcd"), m_Cipher.Encryptor("same", "abce"));
    }

    [Fact]
    public void A_wrong_password_or_text_that_is_not_base64_fails_with_a_clear_exception()
    {
        // Same length, last letter changed. The outcome is the same on every run, since both
        // inputs are fixed.
        Assert.Throws<CryptographicException>(() => m_Cipher.Decryptor(VectorCipher, "Corvexa-Vector-Kez"));
        Assert.Throws<FormatException>(() => m_Cipher.Decryptor("1;not;base64", VectorPassword));
        // This is valid base64, but its three bytes are not a whole cipher block, so the failure
        // comes from the cipher and not from the decoding.
        Assert.Throws<CryptographicException>(() => m_Cipher.Decryptor("AAAA", VectorPassword));
    }

    [Fact]
    public void The_switch_decides_whether_the_front_decrypts_and_encrypts()
    {
        try
        {
            EncryptionAPI.Init(false, VectorPassword);
            // With the switch off the text passes through untouched, even though a password is
            // set.
            Assert.Equal(VectorCipher, EncryptionAPI.Decryption(VectorCipher));
            Assert.Equal("plain", EncryptionAPI.Encryption(new StringWriter(), "plain").ToString());

            EncryptionAPI.Init(true, VectorPassword);
            Assert.Equal(VectorText, EncryptionAPI.Decryption(VectorCipher));
            Assert.Equal(VectorCipher, EncryptionAPI.Encryption(new StringWriter(), VectorText).ToString());
        }
        finally
        {
            EncryptionAPI.Init(false, "");
        }
    }

    [Fact]
    public void A_table_that_does_not_decrypt_fails_its_load_naming_the_table()
    {
        using var table = DataFixtures.Table("Fx_Encrypted", "not base64 at all");
        // Keeps the current root and changes only the encryption. Disposal runs in reverse, so
        // encryption goes off before the table is unregistered.
        using var _ = DataFixtures.Content(Corvexa.Engine.Core.Resources.ContentRoot, encrypted: true, VectorPassword);

        var error = Assert.Throws<CTableLoadException>(() => new CTextParseMng().Read_ListTable("Fx_Encrypted", new List<DTextData>()));

        Assert.Equal("Fx_Encrypted", error.TableName);
        // The reader wraps the cause instead of replacing it, so the base64 failure stays visible.
        Assert.IsType<FormatException>(error.InnerException);
    }
}
