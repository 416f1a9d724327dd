namespace Corvexa.Data;

/// <summary>A line of a table file that the reader skipped because its field count is not the table's: its 1-based line and its field count.</summary>
public readonly record struct CSkippedLine(int Line, int Fields);
