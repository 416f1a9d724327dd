/*
 * Turns the fields of a split row into typed values for the LoadValue overrides of the records. A
 * reader fetches its field through Field, which checks the row's length, and single values then
 * pass through GetCheckNoneString before conversion. A failed conversion becomes a
 * CTableLoadException carrying the raw field text, and CTextParseMng.LoadRow adds the table and
 * line to it. Callers count columns from 0, while errors show them from 1.
 */
using System.Globalization;
using System.Numerics;

namespace Corvexa.Data;

/// <summary>Column readers for record loaders: each converts one field by position and names it in errors.</summary>
public partial class CParse
{
    /// <summary>Splits a row into its fields.</summary>
    protected static string[] SplitRow(string stKeyDatar) => stKeyDatar.Split(';');

    protected static string ReadText(string[] fields, int column, string name) =>
        GetCheckNoneString(Field(fields, column, name));

    /// <summary>
    /// A none marker or an empty field is an error here, because both reach TryParse as empty text;
    /// "true" reads as 1.
    /// </summary>
    protected static int ReadInt(string[] fields, int column, string name)
    {
        var text = Field(fields, column, name);
        if (!int.TryParse(GetCheckNoneString(text), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw Fail("not a 32-bit integer", column, name, text);
        }
        return value;
    }

    protected static float ReadFloat(string[] fields, int column, string name)
    {
        var text = Field(fields, column, name);
        try
        {
            // ParseReal throws FormatException for infinities and NaN too, so a value too large
            // for a float, such as 1e50, is also reported as a bad column.
            return ParseReal(GetCheckNoneString(text));
        }
        catch (FormatException)
        {
            throw Fail("not a real number", column, name, text);
        }
    }

    /// <summary>True exactly when the value reads as the integer 1 ("true" reads as 1, "false" as 0).</summary>
    protected static bool ReadBool(string[] fields, int column, string name)
    {
        var text = Field(fields, column, name);
        if (!int.TryParse(GetCheckNoneString(text), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw Fail("not a boolean (true, false or an integer)", column, name, text);
        }
        // Other integers pass without an error: "2" gives false.
        return value == 1;
    }

    /// <summary>A member name in any letter case, or the number of a member.</summary>
    protected static T ReadEnum<T>(string[] fields, int column, string name) where T : struct, Enum
    {
        var text = Field(fields, column, name);
        if (!EnumNames<T>.TryParse(GetCheckNoneString(text), out var value))
        {
            throw Fail("not a member of " + typeof(T).Name, column, name, text);
        }
        return value;
    }

    /// <summary>An integer list column, read-only once read.</summary>
    protected static IReadOnlyList<int> ReadIntList(string[] fields, int column, string name)
    {
        var text = Field(fields, column, name);
        try
        {
            // Empty items are skipped, so "1,,2" gives 1 and 2 and an empty field gives an empty
            // list; a none marker is not rewritten here and fails.
            return GetList_Int(text).AsReadOnly();
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw Fail("not a list of 32-bit integers", column, name, text);
        }
    }

    /// <summary>A text list column, read-only once read.</summary>
    protected static IReadOnlyList<string> ReadTextList(string[] fields, int column, string name) =>
        GetList_String(Field(fields, column, name)).AsReadOnly();

    protected static Vector3 ReadVector(string[] fields, int column, string name)
    {
        var text = Field(fields, column, name);
        try
        {
            // Fewer than three pieces, a none marker included, give the zero vector without an
            // error. "1, 2, 3" fails, because comma and space both split and leave an empty second
            // piece.
            return GetVector3(text);
        }
        catch (FormatException)
        {
            throw Fail("not a vector of three reals", column, name, text);
        }
    }

    private static string Field(string[] fields, int column, string name)
    {
        // With 3 fields, column 3 fails here and is reported as column 4.
        if (column >= fields.Length)
        {
            throw Fail("the row has only " + fields.Length + " columns", column, name, "");
        }
        return fields[column];
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that each caller's own throw ends its path.
    /// </summary>
    private static CTableLoadException Fail(string reason, int column, string name, string text) =>
        new(reason, column + 1, name, text);

    /// <summary>Member names (any case) and defined numbers of an enumeration, built once per type.</summary>
    private static class EnumNames<T> where T : struct, Enum
    {
        /// <summary>
        /// A static field of a generic class exists once per T, so each enumeration is reflected
        /// over only once.
        /// </summary>
        private static readonly Dictionary<string, T> s_names = Build();

        public static bool TryParse(string text, out T value)
        {
            var trimmed = text.Trim();
            if (s_names.TryGetValue(trimmed, out value))
            {
                return true;
            }
            if (int.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                // Only defined numbers pass: for EMoveType "3" gives eTargetAttatch, while "9"
                // matches no member and fails.
                foreach (var member in s_names.Values)
                {
                    if (Convert.ToInt32(member, CultureInfo.InvariantCulture) == number)
                    {
                        value = member;
                        return true;
                    }
                }
            }
            value = default;
            return false;
        }

        private static Dictionary<string, T> Build()
        {
            var names = new Dictionary<string, T>(StringComparer.OrdinalIgnoreCase);
            foreach (var member in Enum.GetValues<T>())
            {
                // Assigning instead of Add keeps members that share a value, and so give the same
                // ToString text, from throwing.
                names[member.ToString()] = member;
            }
            return names;
        }
    }
}
