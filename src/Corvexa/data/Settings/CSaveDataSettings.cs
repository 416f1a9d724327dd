namespace Corvexa.Data;

/// <summary>The "SaveData" section of settings.json: whether the local save file is encrypted, and the password.</summary>
public sealed class CSaveDataSettings
{
    public const string PasswordVariable = "CORVEXA_SAVE_PASSWORD";

    public bool UseEncryption { get; set; }

    public string Password { get; set; } = "";
}
