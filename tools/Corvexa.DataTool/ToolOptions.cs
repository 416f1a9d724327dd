/*
 * Turns the command-line arguments into the options shared by the commands, and merges them with
 * the stored table settings. Parse runs first and settles the table folder; LoadTableSettings then
 * applies the password and encryption options over what the settings file and environment gave.
 * Both look for repository paths from the current folder upward, so the tool also works from a
 * subfolder.
 */
using System.Globalization;
using Corvexa.Data;

namespace Corvexa.DataTool;

/// <summary>Command-line options and the repository paths they default to.</summary>
public sealed class ToolOptions
{
    public const string DefaultFolder = "src/Corvexa/ProjectData/DataScript";
    public const string SettingsFile = "src/Corvexa/settings.json";

    public string Folder { get; private set; } = "";

    /// <summary>
    /// Null makes the convert commands write back into Folder.
    /// </summary>
    public string? OutFolder { get; private set; }

    public string? Password { get; private set; }

    /// <summary>
    /// Null means neither switch was given, so the configured value stands; if both are given, the
    /// last one wins.
    /// </summary>
    public bool? Encrypted { get; private set; }

    public int UserLevelMax { get; private set; } = 200;

    public int WeaponLevelMax { get; private set; } = 10;

    public static ToolOptions Parse(string[] args)
    {
        var options = new ToolOptions();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--folder": options.Folder = Value(args, ref i); break;
                case "--out": options.OutFolder = Value(args, ref i); break;
                case "--password": options.Password = Value(args, ref i); break;
                case "--encrypted": options.Encrypted = true; break;
                case "--plain": options.Encrypted = false; break;
                case "--user-level-max": options.UserLevelMax = Number(args, ref i); break;
                case "--weapon-level-max": options.WeaponLevelMax = Number(args, ref i); break;
                default: throw new ArgumentException("unknown option \"" + args[i] + "\"");
            }
        }
        // Empty means no folder was given. When the upward search fails too, the default path is
        // kept so that the error below can name it.
        if (options.Folder.Length == 0)
        {
            options.Folder = FindUpward(DefaultFolder) ?? DefaultFolder;
        }
        if (!Directory.Exists(options.Folder))
        {
            throw new ArgumentException("no table folder \"" + options.Folder + "\"");
        }
        return options;
    }

    /// <summary>The data-table settings: settings.json of the repository, the environment, then the options.</summary>
    public CDataTableSettings LoadTableSettings()
    {
        var file = FindUpward(SettingsFile);
        // A missing settings file is passed on as null rather than refused here.
        var settings = CGameSettings.Parse(file is null ? null : File.ReadAllText(file), Environment.GetEnvironmentVariable);
        if (settings.LoadError is not null)
        {
            // Thrown as ArgumentException so that Main prints it with the usage text and returns
            // 2.
            throw new ArgumentException(file + ": " + settings.LoadError);
        }
        if (Password is not null)
        {
            settings.DataTable.Password = Password;
        }
        if (Encrypted is not null)
        {
            settings.DataTable.UseEncryption = Encrypted.Value;
        }
        return settings.DataTable;
    }

    /// <summary>A repository path found from the current folder or one of its parents.</summary>
    private static string? FindUpward(string relative)
    {
        // The nearest match wins, and the loop ends after the root, whose Parent is null.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (Directory.Exists(path) || File.Exists(path))
            {
                // Relative to the current folder, which keeps messages short: started in tools,
                // the settings file comes back as ../src/Corvexa/settings.json.
                return Path.GetRelativePath(Directory.GetCurrentDirectory(), path);
            }
        }
        return null;
    }

    /// <summary>
    /// Advances i onto the value, so the loop in Parse steps past it to the next option.
    /// </summary>
    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length)
        {
            throw new ArgumentException(args[i] + " needs a value");
        }
        return args[++i];
    }

    private static int Number(string[] args, ref int i)
    {
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 1)
        {
            // Value has already moved i, so the option's name is at i - 1: "--user-level-max 0"
            // parses as 0, fails the check for at least 1, and reports --user-level-max with "0".
            throw new ArgumentException(args[i - 1] + " needs a positive number, not \"" + text + "\"");
        }
        return value;
    }
}
