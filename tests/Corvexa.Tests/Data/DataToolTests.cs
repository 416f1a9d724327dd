/*
 * Runs the data tool's validation over a private copy of the shipped tables. The constructor makes
 * the copy, Edit breaks one line of one table and returns its line number, and Validate runs the
 * tool on the folder and returns its problem lines. The theory matches those lines against the
 * edited place, and the unedited copy must give none, so a reported problem can only stem from the
 * edit.
 */
using System.Text.RegularExpressions;
using Corvexa.DataTool;

namespace Corvexa.Tests.Data;

[Collection(DataTablesCollection.Name)]
public sealed class DataToolTests : IDisposable
{
    /// <summary>
    /// A new instance, and so a new folder, is made for each theory case, so one slip never carries
    /// over into the next.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "corvexa-tables-" + Guid.NewGuid().ToString("N"));

    /// <summary>A copy of the shipped tables to break one line of.</summary>
    public DataToolTests()
    {
        Directory.CreateDirectory(m_Folder);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "ProjectData", "DataScript"), "*.txt"))
        {
            File.Copy(file, Path.Combine(m_Folder, Path.GetFileName(file)));
        }
    }

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failure, so the folder may be
        // left behind. Exceptions other than IOException still surface.
        try
        {
            Directory.Delete(m_Folder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Rewrites the first line of a table that matches, the way a slip of the editor's hand would.</summary>
    private int Edit(string _Table, string _Pattern, string _Replacement)
    {
        var path = Path.Combine(m_Folder, _Table + ".txt");
        var lines = File.ReadAllLines(path);
        var index = Array.FindIndex(lines, l => Regex.IsMatch(l, _Pattern));
        // Without this check a pattern gone stale after a table change would fail on the index
        // below with no hint of the cause.
        Assert.True(index >= 0, $"no line of {_Table} matches {_Pattern}");
        lines[index] = Regex.Replace(lines[index], _Pattern, _Replacement);
        File.WriteAllText(path, string.Join('\n', lines) + "\n");
        // The array index starts at 0 and reported lines at 1.
        return index + 1;
    }

    private List<string> Validate() => ValidateCommand.Validate(ToolOptions.Parse(["--folder", m_Folder, "--plain"]), out _);

    /// <summary>
    /// Replacements write ${1} with braces where a digit follows, since $16 would mean group 16. In
    /// the first case two named fields and seven skipped ones lead to field ten, SpawnLocation. A
    /// lone 6 is refused there, although the shipped pair 3,6 is accepted.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Slips => new()
    {
        // name, table, line pattern, replacement, the problem expected at that line ("column: message" start)
        { "a spawn point past the map's six", "SpawnGroupData", "^(3104;1;(?:[^;]*;){7})-1;", "${1}6;", "SpawnLocation: location 6 is outside the 6 spawn points" },
        { "a spawn range reaching past them", "SpawnGroupData", "^(3102;2;(?:[^;]*;){7})3,6;", "${1}3,9;", "SpawnLocation: location 3,9 is outside the 6 spawn points" },
        { "a semicolon too many drops stage 5's gold", "StageClearRewardData", "^(4105;0;.*)$", "$1;", "column 4: the line has 4 fields where the table's rows have 3" },
        { "a field too few", "StageClearRewardData", "^4105;0;(.*)$", "4105;$1", "column 3: the line has 2 fields where the table's rows have 3" },
        { "a map trigger's path where the map's name belongs", "MapData", "^2103;Map;(Map/Stage03);(MapTrigger/Stage03);", "2103;$2;$1;Map;", "MapName: scene \"Stage03\" of stage 3 has no map object named \"MapTrigger/Stage03\" (it is a map trigger's path" },
        { "a weapon that heals", "EquipItemData", "^(300002;(?:[^;]*;){6})[^;]*;", "${1}-55;", "Damage: damage -55 is below 0" },
        { "a monster that heals", "CharacterData", "^(200003;(?:[^;]*;){3})[^;]*;", "${1}-6;", "BasicDamage: damage -6 is below 0" },
        { "an upgrade that pays", "EquipItemData", "^(300001;(?:[^;]*;){16})[^;]*;", "${1}-800;", "UpgradeCost: upgrade cost -800 is below 0" },
        { "an item that pays", "ItemData", "^((?:[^;]*;){5})[^;]*;", "${1}-5;", "Price: price -5 is below 0" },
    };

    /// <summary>Each slip in a table is reported at its file and line with its column; nothing else is reported.</summary>
    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_in_a_table_is_reported_at_its_line_and_column(string _Name, string _Table, string _Pattern, string _Replacement, string _Expected)
    {
        var line = Edit(_Table, _Pattern, _Replacement);

        var problems = Validate();

        var where = $"{Path.Combine(m_Folder, _Table + ".txt")}:{line}: ";
        // Compares only the start of the problem, so the tool may add further explanation after
        // it.
        Assert.Contains(problems, p => p.StartsWith(where + _Expected, StringComparison.Ordinal));
        Assert.All(problems, p => Assert.True(p.StartsWith(Path.Combine(m_Folder, _Table) + ".txt:", StringComparison.Ordinal), $"{_Name}: {p}"));
    }

    [Fact]
    public void The_shipped_tables_have_no_problem()
    {
        Assert.Empty(Validate());
    }
}
