namespace Corvexa.Data;

/// <summary>Where table files come from. Kept for the reader's state; every table is read from the resources.</summary>
public enum E_TextPaseFolderType
{
    eResoures = 0,
    eLoacal = 1,
}
