using System.Text.Json;
using System.Text.Json.Serialization;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Services;

namespace Corvexa.Data;

/// <summary>
/// The game's build settings, read from "settings.json" in the program folder (one JSON object, one property per
/// section). Add a section by adding a property of a settings class. A missing or unreadable file gives the
/// defaults; the environment variables CORVEXA_TABLE_PASSWORD and CORVEXA_SAVE_PASSWORD, when set, replace the
/// data-table and save-file passwords.
/// </summary>
public sealed class CGameSettings
{
    /// <summary>Resource name of the settings file (the resources add the ".json" extension).</summary>
    public const string ResourceName = "settings";

    public const string TablePasswordVariable = "CORVEXA_TABLE_PASSWORD";

    private static readonly JsonSerializerOptions s_Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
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

    /// <summary>The problem met while reading the file, or none when it was read (or absent).</summary>
    public string? LoadError { get; private set; }

    /// <summary>Reads settings.json from the game's resources, then applies the environment overrides.</summary>
    public static CGameSettings Load() =>
        Parse(Resources.Load<TextAsset>(ResourceName)?.Text, Environment.GetEnvironmentVariable);

    /// <summary>Reads settings from JSON text (none: defaults) and applies overrides from an environment lookup.</summary>
    public static CGameSettings Parse(string? json, Func<string, string?>? environment = null)
    {
        var settings = new CGameSettings();
        if (!string.IsNullOrWhiteSpace(json))
        {
            try
            {
                settings = JsonSerializer.Deserialize<CGameSettings>(json, s_Options) ?? new CGameSettings();
            }
            catch (JsonException e)
            {
                settings = new CGameSettings { LoadError = e.Message };
            }
        }
        settings.DataTable ??= new CDataTableSettings();
        settings.DataTable.Password ??= "";
        var password = environment?.Invoke(TablePasswordVariable);
        if (!string.IsNullOrEmpty(password))
        {
            settings.DataTable.Password = password;
        }
        settings.Build ??= new CBuildModeSettings();
        settings.SaveData ??= new CSaveDataSettings();
        settings.SaveData.Password ??= "";
        settings.Network ??= new CNetworkSettings();
        settings.Ads ??= new CAdSettings();
        var savePassword = environment?.Invoke(CSaveDataSettings.PasswordVariable);
        if (!string.IsNullOrEmpty(savePassword))
        {
            settings.SaveData.Password = savePassword;
        }
        return settings;
    }
}
