namespace Corvexa.Data;

/// <summary>
/// The "Ads" section of the settings: the two advertisement switches, the advertising identifiers, and the
/// rewarded-video stand-in's behaviour (whether a video is available, whether loading fails, how long it runs).
/// </summary>
public sealed class CAdSettings
{
    /// <summary>The published sample identifiers of the rewarded-video service, used until real ones are set.</summary>
    public const string SampleAppId = "ca-app-pub-3940256099942544~3347511713";
    public const string SampleRewardedUnit = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>The lobby's and victory window's front (location-based rewards).</summary>
    public bool UseAds { get; set; } = true;

    /// <summary>The in-game support's and defeat window's front (callback-based rewards).</summary>
    public bool UseAdMob { get; set; } = true;

    public string AdMobAppId { get; set; } = SampleAppId;

    public string TestVideoID { get; set; } = SampleRewardedUnit;

    public string ProductVideoID { get; set; } = SampleRewardedUnit;

    /// <summary>Application key of the mediation package (the local stand-in needs none).</summary>
    public string MediationAppKey { get; set; } = string.Empty;

    /// <summary>Stand-in: whether a video is ready when the location-based front asks.</summary>
    public bool VideoAvailable { get; set; } = true;

    /// <summary>Stand-in: whether loading a video for the callback-based front fails.</summary>
    public bool FailToLoad { get; set; }

    /// <summary>Stand-in: length of a video in seconds of real time (5 when not above 0).</summary>
    public float VideoSeconds { get; set; } = 5f;

    public float VideoLength => VideoSeconds > 0f && float.IsFinite(VideoSeconds) ? VideoSeconds : 5f;
}
