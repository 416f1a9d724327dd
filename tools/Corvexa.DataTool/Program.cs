namespace Corvexa.DataTool;

/// <summary>Command-line tool over the game's data tables.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Corvexa.DataTool validate|encrypt|decrypt ...");
        return args.Length == 0 ? 2 : 1;
    }
}
