using System.Numerics;
using System.Reflection;
using Corvexa.Data;

namespace Corvexa.Tests.Tables;

[Collection(Data.DataTablesCollection.Name)]
public sealed class FixtureRowTests
{
    public static TheoryData<string> TableFiles => new(CDataCatalogue.FileNames);

    /// <summary>
    /// A row with a different value in every column reads back column by column (so a record declares its columns
    /// in file order and reads each from its own position), and every shipped row copies exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(TableFiles))]
    public void Fixture_rows_read_back_as_written_and_copy_every_shipped_row(string _Table)
    {
        var record = typeof(CParse).Assembly.GetType("Corvexa.Data.D" + (_Table.StartsWith("Text", StringComparison.Ordinal) ? "TextData" : _Table))!;
        var check = typeof(FixtureRowTests).GetMethod(nameof(Check), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(record);
        try
        {
            check.Invoke(null, [_Table]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    [Fact]
    public void Values_the_notation_cannot_hold_are_refused_and_a_line_break_is_written_as_its_escape()
    {
        Assert.Throws<ArgumentException>(() => FixtureRow.Of<DTextData>().With(r => r.TextKorean, "a;b").Line);
        Assert.Throws<ArgumentException>(() => FixtureRow.Of<DMapData>().With(r => r.BgmKeyList, ["a,b"]).Line);
        // The reader turns "true" in a text column into "1", so the row would not read back as given.
        Assert.Throws<InvalidOperationException>(() => FixtureRow.Of<DMapData>().With(r => r.MapName, "true").Build());
        Assert.Equal("two\nlines", FixtureRow.Of<DTextData>().With(r => r.TextEnglish, "two\nlines").Build().TextEnglish);
    }

    private static void Check<T>(string _Table) where T : CParse, new()
    {
        var row = FixtureRow.Of<T>();
        var columns = FixtureRow<T>.Columns;
        for (var i = 0; i < columns.Count; i++)
        {
            row = row.With(columns[i].Name, Distinct(columns[i].PropertyType, i));
        }
        row.Build();

        var shipped = FixtureTables.Shipped<T>(_Table);
        Assert.NotEmpty(shipped);
        foreach (var original in shipped)
        {
            var copy = FixtureRow.Of(original).Build();
            Assert.Equal(original.strKey, copy.strKey);
            foreach (var column in columns)
            {
                Assert.Equal(column.GetValue(original), column.GetValue(copy));
            }
        }
    }

    /// <summary>A value of the column's kind that differs from the other columns' values.</summary>
    private static object Distinct(Type _Type, int _Column)
    {
        if (_Type.IsEnum)
        {
            var members = Enum.GetValues(_Type);
            return members.GetValue(_Column % members.Length)!;
        }
        return _Type == typeof(int) ? 1000 + _Column
            : _Type == typeof(float) ? _Column + 0.25f
            : _Type == typeof(bool) ? _Column % 2 == 0
            : _Type == typeof(string) ? "text" + _Column
            : _Type == typeof(Vector3) ? new Vector3(_Column, _Column + 0.5f, -_Column)
            : _Type == typeof(IReadOnlyList<int>) ? new[] { _Column, -_Column - 1 }
            : _Type == typeof(IReadOnlyList<string>) ? new[] { "a" + _Column, "b" + _Column }
            : throw new NotSupportedException("no distinct value for a column of " + _Type.Name);
    }
}
