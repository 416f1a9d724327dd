using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;

namespace Corvexa.Data;

/// <summary>
/// The game's build settings, read from "settings.json" in the program folder (one JSON object, one property per
/// section). Add a section by adding a property of a settings class. A missing file gives the defaults (and says
/// so once); a file that is there but cannot be read, is not valid JSON, holds an unknown or repeated name, a
/// value of the wrong kind or an impossible value is a load error naming the file, the place and the problem,
/// and the game does not start on it (guessing would, for example, turn save encryption off and set every
/// encrypted save aside as damaged). The environment variables CORVEXA_TABLE_PASSWORD and CORVEXA_SAVE_PASSWORD,
/// when set, replace the data-table and save-file passwords.
/// </summary>
public sealed class CGameSettings
{
    /// <summary>Resource name of the settings file (the resources add the ".json" extension).</summary>
    public const string ResourceName = "settings";

    public const string TablePasswordVariable = "CORVEXA_TABLE_PASSWORD";

    /// <summary>The file beside the program.</summary>
    public const string FileName = "settings.json";

    /// <summary>Largest settings file read; the shipped one is about one kilobyte.</summary>
    public const long MaxFileBytes = 1L << 20;

    private static readonly JsonSerializerOptions s_Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public CDataTableSettings DataTable { get; set; } = new();

    /// <summary>Modes, version and name of the build.</summary>
    public CBuildModeSettings Build { get; set; } = new();

    /// <summary>Encryption switch and password of the local save file.</summary>
    public CSaveDataSettings SaveData { get; set; } = new();

    /// <summary>The web server and the pages opened in the browser.</summary>
    public CNetworkSettings Network { get; set; } = new();

    /// <summary>Advertisement switches, identifiers and the rewarded-video stand-in.</summary>
    public CAdSettings Ads { get; set; } = new();

    /// <summary>
    /// The settings the current world's root object is built with: loaded once per world from the shipped file;
    /// tests may replace them.
    /// </summary>
    [JsonIgnore]
    public static CGameSettings Current
    {
        get
        {
            var slot = World.Current.GetSystem<Slot>();
            return slot.Settings ??= Load();
        }
        set => World.Current.GetSystem<Slot>().Settings = value;
    }

    /// <summary>The settings of one world.</summary>
    private sealed class Slot
    {
        public CGameSettings? Settings;
    }

    /// <summary>The problem met while reading the file, naming it; none when it was read (or absent).</summary>
    [JsonIgnore]
    public string? LoadError { get; private set; }

    /// <summary>Set when there was no file and the defaults are used.</summary>
    [JsonIgnore]
    public bool UsedDefaults { get; private set; }

    /// <summary>Reads settings.json from the program folder, then applies the environment overrides.</summary>
    public static CGameSettings Load() => LoadFile(Path.Combine(Resources.ContentRoot, FileName), Environment.GetEnvironmentVariable);

    /// <summary>Reads a settings file: only a regular file is read; none there gives the defaults, said once in the log.</summary>
    public static CGameSettings LoadFile(string _Path, Func<string, string?>? environment = null)
    {
        var name = Path.GetFileName(_Path);
        switch (StoredFile.Probe(_Path, MaxFileBytes, out var length))
        {
            case StoredFile.EKind.Missing when Directory.Exists(_Path):
                return Failed(name, "it is a folder, not a file");
            case StoredFile.EKind.Missing:
                Log.Warning($"{name} was not found beside the program; the built-in settings are used");
                var defaults = Parse(null, environment);
                defaults.UsedDefaults = true;
                return defaults;
            case StoredFile.EKind.NotRegularOrEmpty:
                return Failed(name, "the file is empty or not a regular file");
            case StoredFile.EKind.TooLarge:
                return Failed(name, $"the file is {length} bytes, far more than settings take");
        }
        string text;
        try
        {
            var bytes = StoredFile.ReadAll(_Path, MaxFileBytes)!;
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(StoredFile.WithoutByteOrderMark(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(name, "the file cannot be read: " + e.Message);
        }
        catch (DecoderFallbackException)
        {
            return Failed(name, "the file is not UTF-8 text");
        }
        return Parse(text, environment, name);
    }

    private static CGameSettings Failed(string _Name, string _Problem) =>
        new() { LoadError = _Name + ": " + _Problem };

    /// <summary>
    /// Reads settings from JSON text (none: defaults) and applies overrides from an environment lookup. On a
    /// problem the defaults come back with <see cref="LoadError"/> saying where and what (the start-up refuses them).
    /// </summary>
    public static CGameSettings Parse(string? json, Func<string, string?>? environment = null, string _Name = FileName)
    {
        var settings = new CGameSettings();
        if (json is not null)
        {
            try
            {
                settings = JsonSerializer.Deserialize<CGameSettings>(json, s_Options) ?? Failed(_Name, "the file holds no settings object (null)");
            }
            catch (JsonException e)
            {
                var place = e.LineNumber is { } line ? $", line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
                settings = Failed(_Name + place, FirstSentence(e.Message));
            }
        }
        if (settings.LoadError is null && settings.Problem() is { } problem)
        {
            settings = Failed(_Name, problem);
        }
        var error = settings.LoadError;
        if (error is not null)
        {
            settings = new CGameSettings { LoadError = error };
        }
        var password = environment?.Invoke(TablePasswordVariable);
        if (!string.IsNullOrEmpty(password))
        {
            settings.DataTable.Password = password;
        }
        var savePassword = environment?.Invoke(CSaveDataSettings.PasswordVariable);
        if (!string.IsNullOrEmpty(savePassword))
        {
            settings.SaveData.Password = savePassword;
        }
        if (settings.LoadError is null && settings.PasswordProblem() is { } missing)
        {
            settings.LoadError = _Name + ": " + missing;
        }
        return settings;
    }

    /// <summary>A section or value that is there but cannot be used, or none.</summary>
    private string? Problem()
    {
        if (DataTable is null || Build is null || SaveData is null || Network is null || Ads is null)
        {
            return "a section (DataTable, Build, SaveData, Network or Ads) is null";
        }
        if (DataTable.Password is null || SaveData.Password is null || Build.Version is null || Build.GameName is null
            || Network.ServerAddress is null || Network.StorePage is null || Network.PrivacyPolicyPage is null
            || Ads.AdMobAppId is null || Ads.TestVideoID is null || Ads.ProductVideoID is null || Ads.MediationAppKey is null)
        {
            return "a text value is null (write \"\" for none)";
        }
        if (!Enum.IsDefined(Build.ProjectMode) || !Enum.IsDefined(Build.ProductMode))
        {
            return "Build.ProjectMode or Build.ProductMode is not one of the known modes";
        }
        if (!(float.IsFinite(Network.TimeoutSeconds) && Network.TimeoutSeconds > 0f))
        {
            return $"Network.TimeoutSeconds is {Network.TimeoutSeconds}; it must be a number above 0";
        }
        if (!(float.IsFinite(Ads.VideoSeconds) && Ads.VideoSeconds > 0f))
        {
            return $"Ads.VideoSeconds is {Ads.VideoSeconds}; it must be a number above 0";
        }
        return null;
    }

    /// <summary>Encryption switched on without a password (from the file or the environment), or none.</summary>
    private string? PasswordProblem()
    {
        if (DataTable.UseEncryption && DataTable.Password.Length == 0)
        {
            return $"DataTable.UseEncryption is on but there is no password (DataTable.Password or {TablePasswordVariable})";
        }
        if (SaveData.UseEncryption && SaveData.Password.Length == 0)
        {
            return $"SaveData.UseEncryption is on but there is no password (SaveData.Password or {CSaveDataSettings.PasswordVariable})";
        }
        return null;
    }

    /// <summary>The reader's message without its trailing place details (the place is given separately).</summary>
    private static string FirstSentence(string _Message)
    {
        var cut = _Message.IndexOf(" Path: ", StringComparison.Ordinal);
        var path = "";
        if (cut >= 0)
        {
            var end = _Message.IndexOf(" |", cut, StringComparison.Ordinal);
            path = end > cut ? " (at " + _Message[(cut + 7)..end] + ")" : "";
            return _Message[..cut].TrimEnd() + path;
        }
        return _Message;
    }
}
