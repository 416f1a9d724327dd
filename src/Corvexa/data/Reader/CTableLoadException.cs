using System.Text;

namespace Corvexa.Data;

/// <summary>
/// A table file that cannot be loaded: names the table, the 1-based line of the bad row in the file (blank and
/// skipped lines counted), the 1-based column number and name, and the offending text. Line and column are 0
/// when the failure is not about one field (for example a table that cannot be decrypted).
/// </summary>
public sealed class CTableLoadException : Exception
{
    public CTableLoadException(string reason, int columnNumber, string columnName, string fieldText, Exception? inner = null)
        : base(reason, inner)
    {
        Reason = reason;
        ColumnNumber = columnNumber;
        ColumnName = columnName;
        FieldText = fieldText;
    }

    /// <summary>Table name as the catalogue gives it (for example "ItemData").</summary>
    public string TableName { get; internal set; } = "";

    /// <summary>Resource path the table was read from.</summary>
    public string ResourcePath { get; internal set; } = "";

    public int LineNumber { get; internal set; }

    public int ColumnNumber { get; }

    public string ColumnName { get; }

    public string FieldText { get; }

    public string Reason { get; }

    public override string Message
    {
        get
        {
            var text = new StringBuilder();
            text.Append("table \"").Append(TableName.Length > 0 ? TableName : "?").Append('"');
            if (LineNumber > 0)
            {
                text.Append(", line ").Append(LineNumber);
            }
            if (ColumnNumber > 0)
            {
                text.Append(", column ").Append(ColumnNumber).Append(" (").Append(ColumnName).Append(')');
            }
            text.Append(": ").Append(Reason);
            if (ColumnNumber > 0)
            {
                // A whole encrypted table read as plain text is one huge field; the message shows its start.
                var shown = FieldText.Length > 60 ? FieldText[..60] + "..." : FieldText;
                text.Append(" [text: \"").Append(shown).Append("\"]");
            }
            return text.ToString();
        }
    }
}
