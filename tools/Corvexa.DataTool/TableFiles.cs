using Corvexa.Data;
using Corvexa.Engine.Core;

namespace Corvexa.DataTool;

/// <summary>The table files of a folder, found by their catalogue names (with or without ".txt").</summary>
public static class TableFiles
{
    /// <summary>The file of a table in a folder, or none.</summary>
    public static string? Find(string folder, string table)
    {
        foreach (var name in (string[])[table + ".txt", table])
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>Registers every table file of a folder as the game's text asset of that table.</summary>
    public static void Register(string folder)
    {
        foreach (var table in CDataCatalogue.FileNames)
        {
            var path = Find(folder, table);
            if (path is not null)
            {
                Resources.Register(CDataCatalogue.Folder + table, new TextAsset(table, File.ReadAllBytes(path)));
            }
        }
    }
}
