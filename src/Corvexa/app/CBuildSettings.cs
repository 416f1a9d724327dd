/*
 * Turns the settings file and two environment variables into one object that the project manager
 * takes its values from. The first read of Current runs Load, which starts from the property
 * defaults, lets Read overlay what the JSON supplies, then lets the environment overrides win. The
 * result is cached in a static field, so later changes to the file or the variables go unseen
 * until Current is replaced. ApplyTo then copies the values into the manager's fields, so a later
 * change here does not reach a manager already filled.
 */
using System.Text.Json;
using Corvexa.Engine.Core;

namespace Corvexa.App;

/// <summary>
/// The build settings the root's template applies: modes, version, and the two encryption switches with their
/// passwords. Read from the shipped settings file ("settings.json" in the game's resources); the passwords can
/// be overridden by <c>CORVEXA_TABLE_PASSWORD</c> and <c>CORVEXA_SAVE_PASSWORD</c>. A missing or damaged file
/// leaves the defaults (everything off, empty passwords).
/// </summary>
public sealed class CBuildSettings
{
    public const string ResourcePath = "settings";
    public const string TablePasswordVariable = "CORVEXA_TABLE_PASSWORD";
    public const string SavePasswordVariable = "CORVEXA_SAVE_PASSWORD";

    private static CBuildSettings? s_Current;

    public EProjectMode ProjectMode { get; set; } = EProjectMode.eGameMod;
    public EProductMode ProductMode { get; set; } = EProductMode.eLocalDevMode;
    public string Version { get; set; } = "0.0.1";
    public string GameName { get; set; } = "Corvexa";
    public bool UseDataTableEncryption { get; set; }
    public string DataTablePassword { get; set; } = string.Empty;
    public bool UseSaveDataEncryption { get; set; }
    public string SaveDataPassword { get; set; } = string.Empty;

    /// <summary>The settings the next root is built with: loaded once from the shipped file; tests may replace them.</summary>
    public static CBuildSettings Current
    {
        // Load runs only while the field is null, so a value set before the first read keeps the
        // shipped file from being read here at all.
        get => s_Current ??= Load();
        set => s_Current = value;
    }

    /// <summary>Reads the shipped file and applies the environment overrides.</summary>
    public static CBuildSettings Load()
    {
        var settings = new CBuildSettings();
        var text = Resources.Load<TextAsset>(ResourcePath)?.Text;
        if (!string.IsNullOrWhiteSpace(text))
        {
            try
            {
                // The options let the file hold comments and trailing commas, which strict JSON
                // refuses. The document is disposed when the block ends, so Read must copy out
                // plain values and keep no JsonElement.
                using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                settings.Read(doc.RootElement);
            }
            catch (JsonException e)
            {
                // Parsing finishes before Read starts, so a syntax error anywhere in the file
                // leaves every default in place, not a half-filled object.
                Log.Warning($"settings.json is not valid JSON and was ignored: {e.Message}");
            }
        }
        // Done outside the file check, so the override also works without a file. An empty
        // variable counts as unset and cannot blank a password from the file; neither variable
        // turns encryption on.
        settings.DataTablePassword = Environment.GetEnvironmentVariable(TablePasswordVariable) is { Length: > 0 } table ? table : settings.DataTablePassword;
        settings.SaveDataPassword = Environment.GetEnvironmentVariable(SavePasswordVariable) is { Length: > 0 } save ? save : settings.SaveDataPassword;
        return settings;
    }

    private void Read(JsonElement _Root)
    {
        // Valid JSON can still have an array or a number at its root, and TryGetProperty throws on
        // those, so such a file leaves the defaults.
        if (_Root.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        if (Section(_Root, "Build") is { } build)
        {
            // Each reader gets the current value as its fallback, so an absent entry changes
            // nothing: {"Build":{"Version":"1.2.0"}} sets Version and leaves both modes and
            // GameName as they were.
            ProjectMode = ReadEnum(build, "ProjectMode", ProjectMode);
            ProductMode = ReadEnum(build, "ProductMode", ProductMode);
            Version = ReadString(build, "Version", Version);
            GameName = ReadString(build, "GameName", GameName);
        }
        if (Section(_Root, "DataTable") is { } table)
        {
            UseDataTableEncryption = ReadBool(table, "UseEncryption", UseDataTableEncryption);
            DataTablePassword = ReadString(table, "Password", DataTablePassword);
        }
        if (Section(_Root, "SaveData") is { } save)
        {
            UseSaveDataEncryption = ReadBool(save, "UseEncryption", UseSaveDataEncryption);
            SaveDataPassword = ReadString(save, "Password", SaveDataPassword);
        }
    }

    /// <summary>Copies the settings into the root's template fields.</summary>
    internal void ApplyTo(CProjectManager _Project)
    {
        _Project.m_ProjectMode = ProjectMode;
        _Project.m_ProductMode = ProductMode;
        _Project.m_Version = Version;
        _Project.m_GameName = GameName;
        _Project.m_UseDataTableEncryption = UseDataTableEncryption;
        // Copied even when the switch is off; PrepareTableDecryption looks at the switch and
        // passes an empty password in that case.
        _Project.m_DataTablePassword = DataTablePassword;
        _Project.m_UseSaveDataEncryption = UseSaveDataEncryption;
        _Project.m_SaveDataPassword = SaveDataPassword;
    }

    /// <summary>
    /// Null covers both a missing section and one that is not an object, so the property lookups in
    /// the readers never meet a kind they would throw on.
    /// </summary>
    private static JsonElement? Section(JsonElement _Root, string _Name) =>
        _Root.TryGetProperty(_Name, out var section) && section.ValueKind == JsonValueKind.Object ? section : null;

    private static string ReadString(JsonElement _Section, string _Name, string _Default) =>
        _Section.TryGetProperty(_Name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? _Default : _Default;

    /// <summary>
    /// Only the JSON literals count: the string "true" or the number 1 gives the default.
    /// </summary>
    private static bool ReadBool(JsonElement _Section, string _Name, bool _Default) =>
        _Section.TryGetProperty(_Name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : _Default;

    /// <summary>
    /// The text must match the member's name including case and the "e" prefix, as in "eGameMod";
    /// "egamemod" or a JSON number gives the default.
    /// </summary>
    private static T ReadEnum<T>(JsonElement _Section, string _Name, T _Default) where T : struct, Enum =>
        _Section.TryGetProperty(_Name, out var value) && value.ValueKind == JsonValueKind.String && Enum.TryParse<T>(value.GetString(), out var parsed)
            ? parsed
            : _Default;
}
