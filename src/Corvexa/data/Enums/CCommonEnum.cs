namespace Corvexa.Data;

/// <summary>Enumerations shared across the game. Partial: other subsystems add theirs in their own files.</summary>
public static partial class CCommonEnum
{
    /// <summary>Display language; eLength counts the members.</summary>
    public enum ELanguage
    {
        eNone = 0,
        eKorea = 1,
        eEnglish = 2,
        eLength = 3,
    }
}
