using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Tables;

/// <summary>
/// The table files a test hands to the game. Each table it names is a file of fixture rows, or the shipped file
/// with the rows of some keys replaced; it is registered as that table's asset, so a root started afterwards
/// loads it the way it loads every table. Nothing writes into tables a root has loaded. Dispose puts the shipped
/// files back.
/// </summary>
public sealed class FixtureTables : IDisposable
{
    private readonly TemporaryAssets m_Assets = new();
    private readonly Dictionary<string, List<string>> m_Lines = new(StringComparer.Ordinal);

    /// <summary>The table (named after its record, DStageData in "StageData") holds these rows and no others.</summary>
    public FixtureTables Only<T>(params FixtureRow<T>[] _Rows) where T : CParse, new() => Only(TableOf<T>(), _Rows);

    public FixtureTables Only<T>(string _Table, params FixtureRow<T>[] _Rows) where T : CParse, new()
    {
        m_Lines[_Table] = [];
        return Set(_Table, _Rows);
    }

    /// <summary>
    /// Every row of these rows' keys leaves the table (the shipped file, or what this fixture gave it before) and
    /// these rows follow the rest, in order; the other keys keep their rows.
    /// </summary>
    public FixtureTables Set<T>(params FixtureRow<T>[] _Rows) where T : CParse, new() => Set(TableOf<T>(), _Rows);

    public FixtureTables Set<T>(string _Table, params FixtureRow<T>[] _Rows) where T : CParse, new()
    {
        if (!m_Lines.TryGetValue(_Table, out var lines))
        {
            lines = ShippedLines(_Table);
            m_Lines[_Table] = lines;
        }
        var keys = new HashSet<string>(_Rows.Select(r => r.Key), StringComparer.Ordinal);
        lines.RemoveAll(line => keys.Contains(KeyOf(line)));
        foreach (var row in _Rows)
        {
            row.Build();
            lines.Add(row.Line);
        }
        Register(_Table, lines);
        return this;
    }

    /// <summary>The records of a shipped table file in file order, read by the game's reader.</summary>
    public static List<T> Shipped<T>(string? _Table = null) where T : CParse, new()
    {
        var records = new List<T>();
        new CTextParseMng().Read_ListTable(_Table ?? TableOf<T>(), records);
        return records;
    }

    public void Dispose() => m_Assets.Dispose();

    private static string TableOf<T>()
    {
        var name = typeof(T).Name[1..];
        return Array.IndexOf(CDataCatalogue.FileNames, name) >= 0
            ? name
            : throw new ArgumentException($"{typeof(T).Name} is read from several files or none: name the table");
    }

    private static List<string> ShippedLines(string _Table)
    {
        var text = Resources.Load<TextAsset>(CDataCatalogue.Folder + _Table)?.Text ?? string.Empty;
        // The reader's rule: the lines with the first line's field count are the rows.
        var lines = text.Split('\n').Select(line => line.Replace("\r", "", StringComparison.Ordinal)).ToList();
        var columns = lines[0].Count(c => c == ';');
        lines.RemoveAll(line => line.Count(c => c == ';') != columns);
        return text.Length == 0 ? [] : lines;
    }

    private static string KeyOf(string _Line)
    {
        var end = _Line.IndexOf(';', StringComparison.Ordinal);
        return end < 0 ? _Line : _Line[..end];
    }

    private void Register(string _Table, List<string> _Lines)
    {
        if (_Lines.Count == 0)
        {
            throw new ArgumentException($"\"{_Table}\" would have no rows; a table file always has at least one");
        }
        // The first line fixes the column count: a shorter row would be skipped, so every row gets the widest count.
        var columns = _Lines.Max(line => line.Count(c => c == ';'));
        var text = string.Join('\n', _Lines.Select(line => line + new string(';', columns - line.Count(c => c == ';'))));
        m_Assets.Asset(CDataCatalogue.Folder + _Table, new TextAsset(_Table, text));
    }
}
