using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Corvexa.Data;

namespace Corvexa.Tests.Tables;

/// <summary>
/// One fixture row of a table: column values written in the table files' notation and read back by the game's
/// own reader, so a test holds a record exactly as the game would load it. Columns are named by the record's
/// properties, which a record declares in column order.
/// </summary>
/// <example><c>FixtureRow.Of&lt;DCharacterData&gt;().With(r =&gt; r.GeneralTypeCode, 100001).With(r =&gt; r.MaxHP, 100)</c></example>
public sealed class FixtureRow<T> where T : CParse, new()
{
    private static readonly PropertyInfo[] s_Columns =
        typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);

    private readonly object?[] m_Values;

    private FixtureRow(object?[] _Values) => m_Values = _Values;

    /// <summary>Every column at its kind's empty value: 0, false, the member numbered 0, empty text or list, a zero vector.</summary>
    public static FixtureRow<T> Empty() => new(Array.ConvertAll(s_Columns, c => EmptyValue(c.PropertyType)));

    /// <summary>A copy of a record (a shipped row, say) to change a column or two of.</summary>
    public static FixtureRow<T> Copy(T _Record) => new(Array.ConvertAll(s_Columns, c => c.GetValue(_Record)));

    /// <summary>The same row with one column set; the row it is called on stays as it was.</summary>
    public FixtureRow<T> With<TValue>(Expression<Func<T, TValue>> _Column, TValue _Value)
    {
        var values = (object?[])m_Values.Clone();
        values[IndexOf(_Column)] = _Value;
        return new FixtureRow<T>(values);
    }

    /// <summary>The same row with the column of that property name set (for rows built from reflection).</summary>
    public FixtureRow<T> With(string _Column, object? _Value)
    {
        var index = Array.FindIndex(s_Columns, c => c.Name == _Column);
        if (index < 0)
        {
            throw new ArgumentException($"{_Column} is not a column of {typeof(T).Name}", nameof(_Column));
        }
        var values = (object?[])m_Values.Clone();
        values[index] = _Value;
        return new FixtureRow<T>(values);
    }

    /// <summary>The record's columns in file order.</summary>
    public static IReadOnlyList<PropertyInfo> Columns => s_Columns;

    /// <summary>The row's key: its first column as written.</summary>
    public string Key => Write(m_Values[0]);

    /// <summary>The row as a line of a table file.</summary>
    public string Line => string.Join(';', m_Values.Select(Write));

    /// <summary>
    /// The record the game's reader makes of <see cref="Line"/>. Every column must read back as the value given,
    /// so a value the notation cannot hold (a semicolon in a text, a text the reader rewrites) fails here.
    /// </summary>
    public T Build()
    {
        var record = CParse.FromRow<T>(Line);
        for (var i = 0; i < s_Columns.Length; i++)
        {
            var read = s_Columns[i].GetValue(record);
            if (!Same(read, m_Values[i]))
            {
                throw new InvalidOperationException(
                    $"{typeof(T).Name}.{s_Columns[i].Name}: wrote \"{Write(m_Values[i])}\", read back \"{Write(read)}\"");
            }
        }
        return record;
    }

    public static implicit operator T(FixtureRow<T> _Row) => _Row.Build();

    public override string ToString() => Line;

    private static int IndexOf<TValue>(Expression<Func<T, TValue>> _Column)
    {
        var body = _Column.Body is UnaryExpression { NodeType: ExpressionType.Convert } convert ? convert.Operand : _Column.Body;
        if (body is MemberExpression { Member: PropertyInfo property })
        {
            var index = Array.FindIndex(s_Columns, c => c.Name == property.Name);
            if (index >= 0)
            {
                return index;
            }
        }
        throw new ArgumentException($"{_Column} is not a column of {typeof(T).Name}", nameof(_Column));
    }

    private static object? EmptyValue(Type _Type) =>
        _Type == typeof(string) ? string.Empty
        : _Type == typeof(IReadOnlyList<int>) ? Array.Empty<int>()
        : _Type == typeof(IReadOnlyList<string>) ? Array.Empty<string>()
        : Activator.CreateInstance(_Type);

    /// <summary>A value in the table notation.</summary>
    private static string Write(object? _Value) => _Value switch
    {
        null => string.Empty,
        string text => Text(text),
        bool flag => flag ? "1" : "0",
        Enum member => Convert.ToInt64(member, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        float real => real.ToString("R", CultureInfo.InvariantCulture),
        Vector3 v => string.Join(',', Write(v.X), Write(v.Y), Write(v.Z)),
        IEnumerable<string> items => string.Join(',', items.Select(Item)),
        IEnumerable items => string.Join(',', items.Cast<object>().Select(Write)),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => _Value.ToString() ?? string.Empty,
    };

    private static string Text(string _Text)
    {
        if (_Text.Contains(';', StringComparison.Ordinal))
        {
            throw new ArgumentException($"a table text cannot hold a semicolon: \"{_Text}\"");
        }
        return _Text.Replace("\n", "'/n'", StringComparison.Ordinal);
    }

    /// <summary>A list item, kept exactly as written: no comma, semicolon or line break can be in one.</summary>
    private static string Item(string _Item) =>
        _Item.AsSpan().IndexOfAny(",;\n") >= 0 ? throw new ArgumentException($"a list item cannot hold \",\", \";\" or a line break: \"{_Item}\"") : _Item;

    private static bool Same(object? _Read, object? _Given) =>
        _Read is IEnumerable read and not string && _Given is IEnumerable given and not string
            ? read.Cast<object>().SequenceEqual(given.Cast<object>())
            : Equals(_Read, _Given);
}

/// <summary>Shorthand for starting a fixture row.</summary>
public static class FixtureRow
{
    /// <summary>A row with every column empty.</summary>
    public static FixtureRow<T> Of<T>() where T : CParse, new() => FixtureRow<T>.Empty();

    /// <summary>A copy of a record to vary.</summary>
    public static FixtureRow<T> Of<T>(T _Record) where T : CParse, new() => FixtureRow<T>.Copy(_Record);
}
