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
        var settings = options.LoadTableSettings();
        EncryptionAPI.Init(settings.UseEncryption, settings.Password);
        // The tables are registered in the world they are loaded in.
        using var host = new HeadlessHost(seed: 1);
        TableFiles.Register(options.Folder);
        var missing = 0;
        foreach (var table in CDataCatalogue.FileNames)
        {
            if (TableFiles.Find(options.Folder, table) is null)
            {
                Console.WriteLine(Path.Combine(options.Folder, table + ".txt") + ": missing table file");
                missing++;
            }
        }

        var manager = new GameObject("DataScriptManager").AddComponent<CDataScriptManager>();
        manager.Initialize();
        manager.LoadDataScript();

        var validator = new ContentValidator(manager, options);
        validator.Run();
        foreach (var problem in validator.Problems)
        {
            Console.WriteLine(problem);
        }
        var total = validator.Problems.Count + missing;
        Console.WriteLine($"validate: {CDataCatalogue.FileNames.Length} table files, {CountRows()} rows, {total} problem(s)");
        return total == 0 ? 0 : 1;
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
