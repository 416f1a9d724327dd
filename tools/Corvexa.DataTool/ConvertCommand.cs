/*
 * Converts the catalogue's table files between plain and encrypted text with one password, and is
 * reached from the encrypt and decrypt commands. Run walks the catalogue names, tests each file's
 * present state with IsEncrypted and rewrites only those in the other state. Encrypt works through
 * the static EncryptionAPI, so Run must initialise that first; decryption hands the password to
 * the cipher directly.
 */
using System.Security.Cryptography;
using System.Text;
using Corvexa.Data;
using XmlParseTool.Encryption;

namespace Corvexa.DataTool;

/// <summary>Encrypts plain table files or decrypts encrypted ones, in place or into another folder.</summary>
public static class ConvertCommand
{
    public static int Run(ToolOptions options, bool encrypt)
    {
        var settings = options.LoadTableSettings();
        if (settings.Password.Length == 0)
        {
            throw new ArgumentException("no data-table password (settings.json, CORVEXA_TABLE_PASSWORD or --password)");
        }
        var output = options.OutFolder ?? options.Folder;
        Directory.CreateDirectory(output);
        var cipher = new SymmetricEncryption();
        // The constant true keeps encryption on whatever UseEncryption says in the settings.
        EncryptionAPI.Init(true, settings.Password);
        var converted = 0;
        foreach (var table in CDataCatalogue.FileNames)
        {
            var path = TableFiles.Find(options.Folder, table);
            if (path is null)
            {
                Console.Error.WriteLine("warning: no file for table " + table);
                continue;
            }
            var text = File.ReadAllText(path, Encoding.UTF8);
            var isEncrypted = IsEncrypted(cipher, text, settings.Password);
            var target = Path.Combine(output, Path.GetFileName(path));
            // Already in the wanted state, so a second encrypt run does not encrypt twice. With a
            // separate output folder the file is still copied, which keeps that folder complete;
            // in place, target equals path and nothing is written.
            if (isEncrypted == encrypt)
            {
                if (target != path)
                {
                    File.Copy(path, target, overwrite: true);
                }
                Console.WriteLine((encrypt ? "already encrypted: " : "already plain: ") + path);
                continue;
            }
            var result = encrypt ? Encrypt(text) : cipher.Decryptor(text, settings.Password);
            File.WriteAllText(target, result, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            converted++;
        }
        Console.WriteLine((encrypt ? "encrypted " : "decrypted ") + converted + " table files into " + output);
        return 0;
    }

    private static string Encrypt(string text)
    {
        using var writer = new StringWriter();
        EncryptionAPI.Encryption(writer, text);
        return writer.ToString();
    }

    /// <summary>A file is taken as encrypted when it decrypts with the password.</summary>
    private static bool IsEncrypted(SymmetricEncryption cipher, string text, string password)
    {
        // A semicolon settles the text as plain without a trial decryption.
        if (text.Contains(';', StringComparison.Ordinal))
        {
            return false;
        }
        try
        {
            // Only success matters here; the decrypted text is dropped, and Run decrypts again
            // when it needs the result.
            cipher.Decryptor(text, password);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }
}
