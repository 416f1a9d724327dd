/*
 * Runs the content checks over the loaded tables and collects what they find as lines of text. The
 * caller builds it with the tables and options, calls Run once and then reads Problems. Look-ups
 * go to m_Data, but Rows reads the table files again, because a problem needs the line its record
 * came from. The Problem methods put the place in front of each message, and the Require methods
 * wrap look-ups that several checks share.
 */
using Corvexa.Data;

namespace Corvexa.DataTool;

/// <summary>
/// Checks the loaded tables for broken references and missing rows. Every problem names the file and line of
/// the row that holds the bad reference.
/// </summary>
public sealed partial class ContentValidator
{
    private readonly CDataScriptManager m_Data;
    private readonly ToolOptions m_Options;
    private readonly List<string> m_Problems = [];

    public ContentValidator(CDataScriptManager data, ToolOptions options)
    {
        m_Data = data;
        m_Options = options;
    }

    /// <summary>
    /// A live view of the list and not a copy: empty before Run, and longer with each problem
    /// found.
    /// </summary>
    public IReadOnlyList<string> Problems => m_Problems;

    /// <summary>
    /// The order here is the order of the problems in the list. Nothing clears the list, so a
    /// second call would add the same problems again.
    /// </summary>
    public void Run()
    {
        CheckFieldCounts();
        CheckTexts();
        CheckItems();
        CheckCharacters();
        CheckFactors();
        CheckSkills();
        CheckProjectiles();
        CheckStages();
        CheckPresentation();
    }

    /// <summary>A record of a table file with the 1-based line it was read from.</summary>
    private readonly record struct Row<T>(T Record, string File, int Line);

    /// <summary>Every row of table files in file order, each with its line.</summary>
    private List<Row<T>> Rows<T>(params string[] tables) where T : CParse, new()
    {
        var rows = new List<Row<T>>();
        foreach (var table in tables)
        {
            // A new reader for each table, so its line numbers belong to the records just read.
            var reader = new CTextParseMng();
            var records = new List<T>();
            reader.Read_ListTable(table, records);
            var file = Path.Combine(m_Options.Folder, table + ".txt");
            for (var i = 0; i < records.Count; i++)
            {
                // Records and line numbers are paired by index, so the reader must note one line
                // for each record it adds.
                rows.Add(new Row<T>(records[i], file, reader.LastRowLines[i]));
            }
        }
        return rows;
    }

    private void Problem<T>(Row<T> row, string column, string message) =>
        m_Problems.Add($"{row.File}:{row.Line}: {column}: {message}");

    /// <summary>
    /// For a row that is missing altogether: there is no line to point to, so the place is the
    /// table's file alone.
    /// </summary>
    private void Problem(string table, string message) =>
        m_Problems.Add($"{Path.Combine(m_Options.Folder, table + ".txt")}: {message}");

    private void RequireText<T>(Row<T> row, string column, int key)
    {
        if (m_Data.TextDataTable.GetData(key) is null)
        {
            Problem(row, column, $"text key {key} is not in the text tables");
        }
    }

    private void RequireEffect<T>(Row<T> row, string column, string key, bool optional = true)
    {
        // An empty key is a problem only when the caller passes optional as false; a written key
        // must have its row either way.
        if (key.Length == 0 ? !optional : m_Data.EffectDataTable.GetData(key) is null)
        {
            Problem(row, column, key.Length == 0 ? "an effect key is needed" : $"effect \"{key}\" is not in EffectData");
        }
    }

    private void RequireSound<T>(Row<T> row, string column, string key)
    {
        if (key.Length > 0 && m_Data.SoundDataTable.GetData(key) is null)
        {
            Problem(row, column, $"sound \"{key}\" is not in SoundData");
        }
    }

    private void CheckTexts()
    {
        // The five files are checked row by row, and a text of nothing but spaces counts as
        // missing. Each language is tested by itself, so one row can give two problems.
        foreach (var row in Rows<DTextData>("TextCommon", "TextPopup", "TextDesc", "TextItem", "TextItemDesc"))
        {
            if (row.Record.TextKorean.Trim().Length == 0)
            {
                Problem(row, "TextKorean", $"text {row.Record.TextKey} has no Korean text");
            }
            if (row.Record.TextEnglish.Trim().Length == 0)
            {
                Problem(row, "TextEnglish", $"text {row.Record.TextKey} has no English text");
            }
        }
        // A key found in whichever text table is enough. A missing one belongs to no file, so the
        // problem is placed at TextCommon.
        foreach (var key in RequiredKeys.Texts)
        {
            if (m_Data.TextDataTable.GetData(key) is null)
            {
                Problem("TextCommon", $"text key {key}, shown by the game's windows, is in no text table");
            }
        }
    }
}
