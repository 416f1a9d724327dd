namespace Corvexa.Data;

/// <summary>Owns the one table reader that the catalogue uses.</summary>
public class CTextParseEntity
{
    private readonly CTextParseMng m_TextParseMng = new();

    public CTextParseMng TextParseMng => m_TextParseMng;
}
