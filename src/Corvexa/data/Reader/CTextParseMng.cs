using System.Globalization;
using Corvexa.Engine.Core;
using XmlParseTool.Encryption;

namespace Corvexa.Data;

/// <summary>
/// Reads table files: semicolon-separated text assets under "ProjectData\DataScript\". The first line fixes the
/// column count; every line with exactly that many fields is a row, every other line is skipped. Rows are numbered
/// 0, 1, 2... in file order and turned into records by the read variants.
/// </summary>
public partial class CTextParseMng
{
    public string m_strTextDataFolder = "ProjectData\\DataScript\\";

    public Dictionary<int, string>? m_Key;

    public E_TextPaseFolderType m_eParseFolderType = E_TextPaseFolderType.eLoacal;

    // 1-based file line of each row of the file read last, kept after the read for error messages and tools.
    private readonly List<int> m_RowLines = [];

    // The lines of the file read last that look like rows but have another field count: the reader skips them
    // (the table's format says so), and the data tool reports each one, so that a row never vanishes unseen.
    private readonly List<CSkippedLine> m_SkippedLines = [];

    private int m_ColumnCount;

    private string m_CurrentTable = "";

    private string m_CurrentPath = "";

    /// <summary>The 1-based file line of every row of the file read last, by row number.</summary>
    public IReadOnlyList<int> LastRowLines => m_RowLines;

    /// <summary>The non-blank lines of the file read last that were skipped for their field count, in file order.</summary>
    public IReadOnlyList<CSkippedLine> LastSkippedLines => m_SkippedLines;

    /// <summary>The field count of the rows of the file read last (fixed by its first line); 0 before a read.</summary>
    public int LastColumnCount => m_ColumnCount;

    /// <summary>Loads the text asset at a resource path and fills <see cref="m_Key"/> with its rows.</summary>
    public void TextAssetDataLoad(string strTextData)
    {
        m_Key = new Dictionary<int, string>();
        m_RowLines.Clear();
        m_SkippedLines.Clear();
        m_ColumnCount = 0;
        m_CurrentPath = strTextData;
        var asset = Resources.Load<TextAsset>(strTextData);
        if (asset is null)
        {
            return;
        }
        var text = asset.Text;
        if (EncryptionAPI.UseEncryption)
        {
            try
            {
                text = EncryptionAPI.Decryption(text);
            }
            catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
            {
                throw Located(new CTableLoadException("cannot decrypt the table (" + e.Message + ")", 0, "", "", e), 0);
            }
        }
        SplitRows(text);
    }

    public Dictionary<int, string>? GetKey() => m_Key;

    public void DestroyKey()
    {
        m_Key?.Clear();
        m_Key = null;
    }

    private void SplitRows(string text)
    {
        var rows = m_Key!;
        var columns = -1;
        var lineNumber = 0;
        var start = 0;
        // PERF: one pass over the text; a line is measured by counting semicolons instead of splitting it.
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var line = end < 0 ? text[start..] : text[start..end];
            lineNumber++;
            var fields = CountFields(line);
            if (columns < 0)
            {
                columns = fields;
                m_ColumnCount = fields;
            }
            if (fields == columns)
            {
                rows[rows.Count] = line.Contains('\r', StringComparison.Ordinal)
                    ? line.Replace("\r", "", StringComparison.Ordinal)
                    : line;
                m_RowLines.Add(lineNumber);
            }
            else if (!string.IsNullOrWhiteSpace(line))
            {
                m_SkippedLines.Add(new CSkippedLine(lineNumber, fields));
            }
            if (end < 0)
            {
                break;
            }
            start = end + 1;
        }
    }

    private static int CountFields(string line)
    {
        var count = 1;
        foreach (var c in line)
        {
            if (c == ';')
            {
                count++;
            }
        }
        return count;
    }

    private void BeginRead(string szFileName)
    {
        m_CurrentTable = szFileName;
        TextAssetDataLoad(m_strTextDataFolder + szFileName);
    }

    /// <summary>Builds the record of one row: values first, then the key, as every variant does.</summary>
    private T LoadRow<T>(int row) where T : CParse, new()
    {
        try
        {
            return CParse.FromRow<T>(m_Key![row]);
        }
        catch (CTableLoadException e)
        {
            throw Located(e, m_RowLines[row]);
        }
    }

    private int IntKey(CParse record, int row)
    {
        if (!int.TryParse(record.strKey, NumberStyles.Integer, CultureInfo.InvariantCulture, out var key))
        {
            throw Located(new CTableLoadException("the key is not a 32-bit integer", 1, "key", record.strKey), m_RowLines[row]);
        }
        return key;
    }

    private CTableLoadException Located(CTableLoadException e, int line)
    {
        e.TableName = m_CurrentTable.Length > 0 ? m_CurrentTable : m_CurrentPath;
        e.ResourcePath = Resources.Normalize(m_CurrentPath);
        e.LineNumber = line;
        return e;
    }

    private int RowCount => m_Key?.Count ?? 0;
}
