using Corvexa.Data;

namespace Corvexa.DataTool;

/// <summary>
/// Command-line tool over the game's data tables:
/// <c>validate</c> loads every table and checks the references between them;
/// <c>encrypt</c> and <c>decrypt</c> convert table files with the configured password.
/// Run from the repository root, the default folder is src/Corvexa/ProjectData/DataScript.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: Corvexa.DataTool <command> [options]
          validate  [--folder DIR] [--encrypted|--plain] [--user-level-max N] [--weapon-level-max N]
          encrypt   [--folder DIR] [--out DIR] [--password TEXT]
          decrypt   [--folder DIR] [--out DIR] [--password TEXT]
        The password and the encryption switch come from src/Corvexa/settings.json ("DataTable"),
        overridden by the environment variable CORVEXA_TABLE_PASSWORD.
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            var options = ToolOptions.Parse(args[1..]);
            return args[0] switch
            {
                "validate" => ValidateCommand.Run(options),
                "encrypt" => ConvertCommand.Run(options, encrypt: true),
                "decrypt" => ConvertCommand.Run(options, encrypt: false),
                _ => Fail("unknown command \"" + args[0] + "\""),
            };
        }
        catch (ArgumentException e)
        {
            return Fail(e.Message);
        }
        catch (CTableLoadException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("error: " + message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
