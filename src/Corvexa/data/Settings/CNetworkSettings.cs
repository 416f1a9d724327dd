namespace Corvexa.Data;

/// <summary>The "Network" section of the settings: the web server's base address and the two pages opened in the browser.</summary>
public sealed class CNetworkSettings
{
    /// <summary>Base address of the game's web server; empty means no server (requests fail without sending).</summary>
    public string ServerAddress { get; set; } = string.Empty;

    /// <summary>The store page of another game, opened by the store link.</summary>
    public string StorePage { get; set; } = string.Empty;

    /// <summary>The privacy-policy page, opened from the options.</summary>
    public string PrivacyPolicyPage { get; set; } = string.Empty;

    /// <summary>How long a post may take before it is reported as failed, in seconds (30 when not above 0).</summary>
    public float TimeoutSeconds { get; set; } = 30f;

    public TimeSpan Timeout => TimeSpan.FromSeconds(TimeoutSeconds > 0f && float.IsFinite(TimeoutSeconds) ? TimeoutSeconds : 30f);
}
