/*
 * Exercises CTextParseMng, which turns semicolon-separated text into records and adds them to a
 * container the caller supplies. Each test registers its text as a table asset through
 * DataFixtures.Table, calls one of the Read methods by name, and inspects the container or the
 * exception. The tests cover which lines count as rows, how each column kind is read, where a bad
 * value is reported, and how int, long and text keys treat duplicates. The last ones go through
 * table classes, whose LoadData uses the same reader. The Last members describe a finished read,
 * so they are checked right after it.
 */
using System.Numerics;
using Corvexa.Data;

namespace Corvexa.Tests.Data;

[Collection(DataTablesCollection.Name)]
public sealed class TextParseMngTests
{
    private readonly CTextParseMng m_Reader = new();

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Rows_are_the_lines_with_the_first_lines_column_count_numbered_over_rows_only(string lineEnd)
    {
        // Expects the fixture to be stored with bare line feeds; stored with CRLF, the second case
        // would produce a doubled carriage return.
        var text = DataFixtures.Read("Reader/Rows.txt").Replace("\n", lineEnd, StringComparison.Ordinal);
        using var _ = DataFixtures.Table("Fx_Rows", text);
        var rows = new List<DTextData>();

        m_Reader.Read_ListTable("Fx_Rows", rows);

        // Two-field, four-field, blank and trailing empty lines are skipped; CR never reaches a field.
        Assert.Equal([1, 3, 5], rows.Select(r => r.TextKey));
        Assert.Equal(["one", "three", "five"], rows.Select(r => r.TextKorean));
        Assert.Equal(["x", "x", "x"], rows.Select(r => r.TextEnglish));
        Assert.Equal([1, 3, 7], m_Reader.LastRowLines);
        // Skipped without a word, but each line that looks like a row is kept for the data tool to report.
        Assert.Equal([new CSkippedLine(2, 2), new CSkippedLine(5, 1), new CSkippedLine(6, 4)], m_Reader.LastSkippedLines);
        Assert.Equal(3, m_Reader.LastColumnCount);
        // A plain list read files its rows under no key, so none is left here afterwards.
        Assert.Null(m_Reader.GetKey());
    }

    [Fact]
    public void Values_follow_the_notation_of_their_column_kind()
    {
        using var spawn = DataFixtures.Table("Fx_Spawn", DataFixtures.Read("Reader/SpawnValues.txt"));
        using var map = DataFixtures.Table("Fx_Map", DataFixtures.Read("Reader/MapValues.txt"));
        using var projectile = DataFixtures.Table("Fx_Projectile", DataFixtures.Read("Reader/ProjectileValues.txt"));
        var groups = new List<DSpawnGroupData>();
        var maps = new List<DMapData>();
        var projectiles = new List<DProjectileData>();

        // One reader handles three record types in turn, so nothing from an earlier read may leak
        // into the next.
        m_Reader.Read_ListTable("Fx_Spawn", groups);
        m_Reader.Read_ListTable("Fx_Map", maps);
        m_Reader.Read_ListTable("Fx_Projectile", projectiles);

        // Integers with white space and sign; enumerations by name in any case or by number; reals with exponent.
        Assert.Equal([1, 2, 3], groups.Select(g => g.SubKey));
        Assert.Equal([EMonsterGrade.eNormal, EMonsterGrade.eElite, EMonsterGrade.eBoss], groups.Select(g => g.EMonsterGrade));
        Assert.Equal([100f, 10f, 50f], groups.Select(g => g.SpawnProgressPer));
        Assert.Equal(0.25f, groups[2].SpawnDelay);
        // Integer lists skip empty items; an empty field is an empty list.
        Assert.Equal([3, 5], groups[0].SpawnLocation);
        Assert.Empty(groups[1].SpawnLocation);
        // A negative item is an ordinary value and stays in the list.
        Assert.Equal([-1], groups[2].SpawnLocation);

        // Text: none markers in any case give "", booleans are rewritten, '/n' is a line break.
        Assert.Equal("", maps[0].PrfabePath);
        // A text column rewrites a boolean word to a digit, unlike the text list below, where
        // "true" stays as written.
        Assert.Equal("1", maps[0].TriggerPath);
        Assert.Equal("first\nsecond", maps[1].MapName);
        Assert.Equal("", maps[1].PrfabePath);
        // Text lists keep items as written, skipping empty items and none markers.
        Assert.Equal(["a", "b", " c", "true"], maps[0].BgmKeyList);
        Assert.Empty(maps[1].BgmKeyList);

        // Booleans are true exactly for 1 ("TRUE" reads as 1, 2 as false).
        Assert.Equal([true, false], projectiles.Select(p => p.IsOnlyTimerRemove));
        // The second row's flag is true in this column and false in the one above, so swapped
        // columns would be noticed.
        Assert.Equal([false, true], projectiles.Select(p => p.IsOnlyTargetExplosion));
        Assert.Equal([EColliderType.eSphere, EColliderType.eCube], projectiles.Select(p => p.ColliderType));
        Assert.Equal([EMoveType.eStraight, EMoveType.eNone], projectiles.Select(p => p.MoveType));
        // Vectors take commas or single spaces; fewer than three pieces read as zero.
        Assert.Equal(new Vector3(1, 2, 3), projectiles[0].BoxPhysicsRange);
        Assert.Equal(new Vector3(1, 2, 3), projectiles[0].ProjectileEffectScale);
        Assert.Equal(Vector3.Zero, projectiles[0].ExplosionEffectScale);
        Assert.Equal(Vector3.Zero, projectiles[1].BoxPhysicsRange);
        Assert.Equal(new Vector3(-1.5f, 0, 20), projectiles[1].ProjectileEffectScale);
        Assert.Equal(Vector3.Zero, projectiles[1].ExplosionEffectScale);
        Assert.Equal(["", "Hit"], projectiles.Select(p => p.HitEventKey));
    }

    public static TheoryData<string, string, int, int, string, string> BadRows => new()
    {
        // name, table text, line, column, column name, offending text
        { "vector with comma and space", "P;eSphere;eStraight;1;0;1;0;0;0;1, 2, 3;0;0;h;p;e;1,1,1;m;s;t;x;0;1,1,1;z", 1, 10, "BoxPhysicsRange", "1, 2, 3" },
        { "boolean that is no integer", "P;eSphere;eStraight;1;yes;1;0;0;0;1,2,3;0;0;h;p;e;1,1,1;m;s;t;x;0;1,1,1;z", 1, 5, "IsOnlyTimerRemove", "yes" },
        { "none marker in an integer column", "3101;None_Data;eNormal;1;1;4;3;2;100;1;200001;0", 1, 2, "SubKey", "None_Data" },
        { "empty integer", "3101;1;eNormal;;1;4;3;2;100;1;200001;0", 1, 4, "Level", "" },
        { "integer out of range", "3101;2147483648;eNormal;1;1;4;3;2;100;1;200001;0", 1, 2, "SubKey", "2147483648" },
        { "real in an integer column", "3101;1;eNormal;1.5;1;4;3;2;100;1;200001;0", 1, 4, "Level", "1.5" },
        { "not an enumeration member", "3101;1;eLegend;1;1;4;3;2;100;1;200001;0", 1, 3, "EMonsterGrade", "eLegend" },
        { "enumeration number out of range", "3101;1;7;1;1;4;3;2;100;1;200001;0", 1, 3, "EMonsterGrade", "7" },
        { "none marker in an integer list", "3101;1;eNormal;1;1;4;3;2;100;1,none_data;200001;0", 1, 10, "SpawnLocation", "1,none_data" },
        { "text in a real column", "3101;1;eNormal;1;1;4;soon;2;100;1;200001;0", 1, 7, "SpawnDelay", "soon" },
        { "header line first", "GeneralTypeCode;SubKey;EMonsterGrade;Level;WeaponLevel;SpawnTotalCount;SpawnDelay;SpawnCountPerOnce;SpawnProgressPer;SpawnLocation;CharacterKey;RewardGroupKey\n3101;1;eNormal;1;1;4;3;2;100;1;200001;0", 1, 1, "GeneralTypeCode", "GeneralTypeCode" },
        { "bad row after skipped lines", "3101;1;eNormal;1;1;4;3;2;100;1;200001;0\n\nnote\n3101;2;eNormal;1;1;4;3;2;1OO;1;200001;0", 4, 9, "SpawnProgressPer", "1OO" },
        { "rows shorter than the record", "3101;1;eNormal;1;1;4;3;2;100;1;200001", 1, 12, "RewardGroupKey", "" },
        { "empty file", "", 1, 1, "GeneralTypeCode", "" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_value_stops_the_read_naming_table_line_column_and_text(string name, string text, int line, int column, string columnName, string field)
    {
        // Registered before the read delegate runs below; the delegate only names the table.
        using var _ = DataFixtures.Table("Fx_Bad", text);
        // Projectile rows start with a text key; the other cases are spawn-group rows.
        Action read = text.StartsWith("P;", StringComparison.Ordinal)
            ? () => m_Reader.Read_String_OnlyKey_Table("Fx_Bad", new Dictionary<string, DProjectileData>())
            : () => m_Reader.Read_Int_OverlapKey_ListTable("Fx_Bad", new Dictionary<int, List<DSpawnGroupData>>());

        // The container is created inside the delegate and dropped, because only the error matters
        // here.
        var error = Assert.Throws<CTableLoadException>(read);

        // Passes the case name as the message, so a failing row of the theory can be recognised.
        Assert.True(error.TableName == "Fx_Bad", name);
        Assert.Equal((line, column, columnName, field), (error.LineNumber, error.ColumnNumber, error.ColumnName, error.FieldText));
        Assert.Contains($"line {line}, column {column} ({columnName})", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Rows_before_a_bad_row_stay_in_the_container_and_an_absent_file_adds_nothing()
    {
        using var _ = DataFixtures.Table("Fx_Partial", "1;one;a\n2;two;b\nx;bad;c\n4;four;d");
        var texts = new Dictionary<int, DTextData>();

        Assert.Throws<CTableLoadException>(() => m_Reader.Read_Int_OnlyKey_Table("Fx_Partial", texts));
        // Uses the same dictionary on purpose: an absent table neither throws nor clears what is
        // already there.
        m_Reader.Read_Int_OnlyKey_Table("Fx_NoSuchTable", texts);

        // Sorted first, because a dictionary promises no order.
        Assert.Equal([1, 2], texts.Keys.Order());
    }

    [Fact]
    public void Duplicate_keys_replace_in_single_tables_and_append_in_list_tables()
    {
        // One text is read by five methods, so the results differ only through the kind of
        // container and key.
        using var _ = DataFixtures.Table("Fx_Dup", DataFixtures.Read("Reader/DuplicateKeys.txt"));
        var single = new Dictionary<int, DTextData>();
        var list = new Dictionary<int, List<DTextData>>();
        var longSingle = new Dictionary<long, DTextData>();
        var longList = new Dictionary<long, List<DTextData>>();
        var all = new List<DTextData>();

        m_Reader.Read_Int_OnlyKey_Table("Fx_Dup", single);
        m_Reader.Read_Int_OverlapKey_ListTable("Fx_Dup", list);
        m_Reader.Read_Long_OnlyKey_Table("Fx_Dup", longSingle);
        m_Reader.Read_Long_OverlapKey_ListTable("Fx_Dup", longList);
        m_Reader.Read_ListTable("Fx_Dup", all);

        Assert.Equal("second", single[7].TextKorean);
        // Rows under one key keep their order in the file, and lookups that take the first match
        // rely on it.
        Assert.Equal(["first", "second"], list[7].Select(r => r.TextKorean));
        Assert.Equal("second", longSingle[7L].TextKorean);
        Assert.Equal(["first", "second"], longList[7L].Select(r => r.TextKorean));
        Assert.Equal("minus", single[-3].TextKorean);
        // The plain list keeps both rows of key 7 as well as the others, four in all.
        Assert.Equal(4, all.Count);
        Assert.Equal(-3, all[3].GetKeyI());
    }

    [Fact]
    public void String_keys_are_taken_as_written_and_compared_by_case()
    {
        using var _ = DataFixtures.Table("Fx_Keys", DataFixtures.Read("Reader/StringKeys.txt"));
        var sounds = new DSoundDataTable();
        var lists = new Dictionary<string, List<DSoundData>>();

        sounds.LoadData(m_Reader, "Fx_Keys");
        m_Reader.Read_String_OverlapKey_ListTable("Fx_Keys", lists);

        Assert.Equal("SfxFire", sounds.GetData("Fire")!.ResourcePath);
        // Keys that differ only in case are separate entries, and a spelling that matches neither
        // gives null instead of a near match.
        Assert.Equal("SfxFireLower", sounds.GetData("fire")!.ResourcePath);
        Assert.Null(sounds.GetData("FIRE"));
        // The key keeps a none marker as written, while the column reads it as empty text.
        var marker = sounds.GetData("None_Data")!;
        Assert.Equal("", marker.GeneralTypecode);
        Assert.Equal([false, true, false], sounds.GetDictionaryAllData().Values.Select(s => s.Loop));
        // Each of the three spellings forms its own group, so the list reader compares keys by
        // case as well.
        Assert.Equal(3, lists.Count);
    }

    [Fact]
    public void List_tables_find_the_first_record_of_a_sub_key_and_compare_text_sub_keys_by_case()
    {
        // The host's world is the current one: the fixture tables are registered in it.
        using var host = new Corvexa.Engine.Hosting.HeadlessHost(seed: 3);
        // The tables are declared after the host, so they are unregistered while its world still
        // exists. Sub key 2 of 100001 appears twice, with scene keys 12 and 13.
        using var stages = DataFixtures.Table("Fx_Stages", "100001;1;11;21;31;41\n100001;2;12;22;32;42\n100001;2;13;23;33;43\n100002;-1;10;20;0;0");
        using var actions = DataFixtures.Table("Fx_Actions", "510001;Speed_f;1;1;1;Leg\n510001;speed_f;2;1;1;AllBody");
        var stageTable = new DStageDataTable();
        var actionTable = new DAnimationActionDataTable();

        stageTable.LoadData(m_Reader, "Fx_Stages");
        actionTable.LoadData(m_Reader, "Fx_Actions");

        // Two rows match and the earlier one wins, so the answer is 12 and not 13.
        Assert.Equal(12, stageTable.GetData(100001, 2)!.SceneKey);
        Assert.Null(stageTable.GetData(100001, 3));
        // An unknown main key gives null just as an unknown sub key does, and a random pick from
        // it gives null too.
        Assert.Null(stageTable.GetData(5, 1));
        Assert.Null(stageTable.GetRandomData(5));
        for (var i = 0; i < 5; i++)
        {
            // Group 100002 holds a single record, so each draw must return that very instance.
            Assert.Same(stageTable.GetData(100002, -1), stageTable.GetRandomData(100002));
        }
        // The later row with the repeated sub key is hidden from GetData but still present in the
        // full list.
        Assert.Equal(3, stageTable.GetListData(100001)!.Count);
        Assert.Equal("Leg", actionTable.GetData(510001, "Speed_f")!.AnimatorLayerName);
        Assert.Equal("AllBody", actionTable.GetData(510001, "speed_f")!.AnimatorLayerName);
        Assert.Null(actionTable.GetData(510001, "SPEED_F"));
    }
}
