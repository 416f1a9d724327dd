using Corvexa.Data;

namespace Corvexa.DataTool;

/// <summary>Lines of the table files that the game's reader skips.</summary>
public sealed partial class ContentValidator
{
    /// <summary>
    /// A line with another field count than the table's first line is skipped by the reader without a word, so
    /// a semicolon too many or too few drops a whole row (a stage's reward, a spawn group) from the game: each
    /// such line is a problem, at the first column where it parts from the table's rows.
    /// </summary>
    private void CheckFieldCounts()
    {
        var reader = new CTextParseMng();
        foreach (var table in CDataCatalogue.FileNames)
        {
            reader.TextAssetDataLoad(CDataCatalogue.Folder + table);
            var file = Path.Combine(m_Options.Folder, table + ".txt");
            foreach (var skipped in reader.LastSkippedLines)
            {
                var columns = reader.LastColumnCount;
                var column = Math.Min(skipped.Fields, columns) + 1;
                var change = skipped.Fields > columns ? "one or more semicolons too many" : "one or more fields missing";
                m_Problems.Add($"{file}:{skipped.Line}: column {column}: the line has {skipped.Fields} fields where the table's rows have {columns} ({change}); the game skips it");
            }
        }
        reader.DestroyKey();
    }
}
