using System.Text.Json;
using Corvexa.Engine.Core;

namespace Corvexa.Services;

/// <summary>
/// The "Network" and "Ads" sections of the shipped settings file ("settings.json" in the game's resources):
/// the web server, the store and privacy pages, the advertising identifiers and the rewarded-video stand-in's
/// switches. A missing or damaged file or section leaves the defaults (no server, no pages, both ad fronts on).
/// </summary>
public sealed class CServiceSettings
{
    public const string ResourcePath = "settings";

    private static CServiceSettings? s_Current;

    public CNetworkSettings Network { get; set; } = new();

    public CAdSettings Ads { get; set; } = new();

    /// <summary>The settings the services read: loaded once from the shipped file; tests may replace them.</summary>
    public static CServiceSettings Current
    {
        get => s_Current ??= Load();
        set => s_Current = value;
    }

    public static CServiceSettings Load() => Parse(Resources.Load<TextAsset>(ResourcePath)?.Text);

    /// <summary>Reads the two sections from JSON text; anything absent or of the wrong kind keeps its default.</summary>
    public static CServiceSettings Parse(string? _Json)
    {
        var settings = new CServiceSettings();
        if (string.IsNullOrWhiteSpace(_Json))
        {
            return settings;
        }
        try
        {
            using var doc = JsonDocument.Parse(_Json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return settings;
            }
            if (Section(doc.RootElement, "Network") is { } network)
            {
                settings.Network.Read(network);
            }
            if (Section(doc.RootElement, "Ads") is { } ads)
            {
                settings.Ads.Read(ads);
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"settings.json is not valid JSON; the service settings keep their defaults: {e.Message}");
        }
        return settings;
    }

    private static JsonElement? Section(JsonElement _Root, string _Name) =>
        _Root.TryGetProperty(_Name, out var section) && section.ValueKind == JsonValueKind.Object ? section : null;

    internal static string ReadString(JsonElement _Section, string _Name, string _Default) =>
        _Section.TryGetProperty(_Name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? _Default : _Default;

    internal static bool ReadBool(JsonElement _Section, string _Name, bool _Default) =>
        _Section.TryGetProperty(_Name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : _Default;

    internal static float ReadFloat(JsonElement _Section, string _Name, float _Default) =>
        _Section.TryGetProperty(_Name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) ? f : _Default;
}
