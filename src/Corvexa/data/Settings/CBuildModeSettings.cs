namespace Corvexa.Data;

/// <summary>The "Build" section of settings.json: what the build starts and how it presents itself.</summary>
public sealed class CBuildModeSettings
{
    public EProjectMode ProjectMode { get; set; } = EProjectMode.eGameMod;

    public EProductMode ProductMode { get; set; } = EProductMode.eLocalDevMode;

    public string Version { get; set; } = "0.0.1";

    public string GameName { get; set; } = "Corvexa";
}
