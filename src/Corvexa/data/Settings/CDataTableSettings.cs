namespace Corvexa.Data;

/// <summary>The "DataTable" section of settings.json: whether the shipped tables are encrypted, and the password.</summary>
public sealed class CDataTableSettings
{
    public bool UseEncryption { get; set; }

    public string Password { get; set; } = "";
}
