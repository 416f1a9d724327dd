using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using XmlParseTool.Encryption;

namespace Corvexa.DataTool;

/// <summary>Loads every table as the game does, then checks the references between them.</summary>
public static class ValidateCommand
{
    public static int Run(ToolOptions options)
    {
        var problems = Validate(options, out var rows);
        foreach (var problem in problems)
        {
            Console.WriteLine(problem);
        }
        Console.WriteLine($"validate: {CDataCatalogue.FileNames.Length} table files, {rows} rows, {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Every problem of the folder's tables, one line each (file:line: column: message), with the number of rows
    /// read. The tables are checked in a world of their own that also holds the game's content, so that what the
    /// tables name there (map triggers and their spawn points, the map objects of the scenes) is checked too.
    /// </summary>
    public static List<string> Validate(ToolOptions options, out int rows)
    {
        var settings = options.LoadTableSettings();
        EncryptionAPI.Init(settings.UseEncryption, settings.Password);
        // The tables are registered in the world they are loaded in.
        using var host = new HeadlessHost(seed: 1);
        TableFiles.Register(options.Folder);
        Game.RegisterContent();
        var problems = new List<string>();
        foreach (var table in CDataCatalogue.FileNames)
        {
            if (TableFiles.Find(options.Folder, table) is null)
            {
                problems.Add(Path.Combine(options.Folder, table + ".txt") + ": missing table file");
            }
        }

        var managerObject = new GameObject("DataScriptManager");
        // The scenes the content checks build must not take the tables with them.
        EngineObject.DontDestroyOnLoad(managerObject);
        var manager = managerObject.AddComponent<CDataScriptManager>();
        manager.Initialize();
        manager.LoadDataScript();

        var validator = new ContentValidator(manager, options) { ContentHost = host };
        validator.Run();
        problems.AddRange(validator.Problems);
        rows = CountRows();
        return problems;
    }

    private static int CountRows()
    {
        var reader = new CTextParseMng();
        var rows = 0;
        foreach (var table in CDataCatalogue.FileNames)
        {
            reader.TextAssetDataLoad(CDataCatalogue.Folder + table);
            rows += reader.GetKey()?.Count ?? 0;
        }
        reader.DestroyKey();
        return rows;
    }
}
