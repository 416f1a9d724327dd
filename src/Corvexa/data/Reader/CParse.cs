using System.Globalization;
using System.Numerics;

namespace Corvexa.Data;

/// <summary>
/// Base of every table record: the record's key (the first field of its row) and the parsers for the value
/// notation of the table files. A record type overrides <see cref="LoadValue"/> and reads its columns by position.
/// </summary>
public partial class CParse
{
    private const string LineBreakEscape = "'/n'";

    private string m_strKey = "-1";

    /// <summary>The record's key text: the first field of its row; "-1" until a key is set.</summary>
    public string strKey => m_strKey;

    /// <summary>
    /// A new record of one row's text, built as every read builds it: values first, then the key. Records are
    /// made only this way, so a record never changes once it is made.
    /// </summary>
    public static T FromRow<T>(string stKeyDatar) where T : CParse, new()
    {
        var record = new T();
        record.LoadValue(stKeyDatar);
        record.SetKey(stKeyDatar);
        return record;
    }

    /// <summary>Fills the record's own fields from the whole row text; the base does nothing.</summary>
    protected internal virtual void LoadValue(string stKeyDatar)
    {
    }

    internal void SetKey(string pKeyData)
    {
        var end = pKeyData.IndexOf(';', StringComparison.Ordinal);
        m_strKey = end < 0 ? pKeyData : pKeyData[..end];
    }

    internal void SetDirectKey(int nKey) => m_strKey = nKey.ToString(CultureInfo.InvariantCulture);

    public int GetKeyI() => int.Parse(strKey, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public int GetI32() => GetKeyI();

    public string GetKeyS() => strKey;

    /// <summary>
    /// The rewrite applied to every single-value field: a none marker gives the empty text, "true"/"false" give
    /// "1"/"0" (any letter case), anything else is kept as written with each "'/n'" turned into a line feed.
    /// </summary>
    public static string GetCheckNoneString(string strData)
    {
        if (IsNoneMarker(strData))
        {
            return "";
        }
        if (strData.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            return "1";
        }
        if (strData.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return "0";
        }
        return strData.Contains(LineBreakEscape, StringComparison.Ordinal)
            ? strData.Replace(LineBreakEscape, "\n", StringComparison.Ordinal)
            : strData;
    }

    /// <summary>Integers separated by commas; empty items are skipped.</summary>
    public static List<int> GetList_Int(string strData)
    {
        var result = new List<int>();
        foreach (var item in strData.Split(','))
        {
            if (item.Length > 0)
            {
                result.Add(int.Parse(item, NumberStyles.Integer, CultureInfo.InvariantCulture));
            }
        }
        return result;
    }

    /// <summary>Reals separated by commas; empty items are skipped.</summary>
    public static List<float> GetList_Float(string strData)
    {
        var result = new List<float>();
        foreach (var item in strData.Split(','))
        {
            if (item.Length > 0)
            {
                result.Add(ParseReal(item));
            }
        }
        return result;
    }

    /// <summary>Items separated by commas, kept exactly as written; empty items and none markers are skipped.</summary>
    public static List<string> GetList_String(string strData)
    {
        var result = new List<string>();
        foreach (var item in strData.Split(','))
        {
            if (item.Length > 0 && GetCheckNoneString(item).Length > 0)
            {
                result.Add(item);
            }
        }
        return result;
    }

    /// <summary>Three reals separated by commas or single spaces; fewer than three pieces give the zero vector.</summary>
    public static Vector3 GetVector3(string strData)
    {
        var pieces = strData.Split(',', ' ');
        if (pieces.Length < 3)
        {
            return Vector3.Zero;
        }
        return new Vector3(ParseReal(pieces[0]), ParseReal(pieces[1]), ParseReal(pieces[2]));
    }

    internal static bool IsNoneMarker(string text) =>
        text.Equals("none_data", StringComparison.OrdinalIgnoreCase)
        || text.Equals("nonedata", StringComparison.OrdinalIgnoreCase)
        || text.Equals("nodata", StringComparison.OrdinalIgnoreCase)
        || text.Equals("no_data", StringComparison.OrdinalIgnoreCase);

    /// <summary>Decimal notation with a fixed point, whatever the device's locale; only finite values.</summary>
    internal static float ParseReal(string text)
    {
        var value = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!float.IsFinite(value))
        {
            throw new FormatException("not a finite number");
        }
        return value;
    }
}
