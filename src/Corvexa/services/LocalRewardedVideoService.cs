using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.UI;

namespace Corvexa.Services;

/// <summary>
/// Local stand-in for the two rewarded-video services on the desktop, with their surface: the mediation
/// package (consent, availability, show with a completion flag) and the AdMob rewarded-video object (load for an
/// ad unit, loaded / failed-to-load / closed / rewarded events, created by <see cref="CreateRewardedVideoAd"/>).
/// "Showing a video" opens a full-screen overlay that plays a short sequence with a countdown; watching it to
/// the end completes it, its close button ends it early; the game's clock stands still meanwhile.
/// Availability and load failures come from the "Ads" settings and can be changed at run time (tests).
/// Answers arrive on the main thread, load results one frame after the request. One service per world.
/// </summary>
public sealed class LocalRewardedVideoService : IWorldSystem
{
    public const string NoFill = "No fill";

    private readonly List<Action> m_Pending = new(4);
    private readonly List<Action> m_Running = new(4);
    private UIWindowRewardedVideo? m_Overlay;
    private Action<bool>? m_Finished;
    private float m_GameTimeScale = 1f;

    public LocalRewardedVideoService()
    {
        var ads = CGameSettings.Current.Ads;
        VideoAvailable = ads.VideoAvailable;
        FailToLoad = ads.FailToLoad;
        VideoSeconds = ads.VideoLength;
    }

    public FramePhase Phases => FramePhase.FrameStart;

    /// <summary>Whether the mediation package has a video ready.</summary>
    public bool VideoAvailable { get; set; }

    /// <summary>Whether AdMob loads fail.</summary>
    public bool FailToLoad { get; set; }

    /// <summary>Length of a video in seconds of real time.</summary>
    public float VideoSeconds { get; set; }

    public bool MediationInitialized { get; private set; }

    public string MediationAppKey { get; private set; } = string.Empty;

    /// <summary>The recorded personalised-advertising consent: true accept, false deny, none not asked.</summary>
    public bool? Consent { get; private set; }

    public string AdMobAppId { get; private set; } = string.Empty;

    /// <summary>Videos shown (both fronts) and loads requested (AdMob), for tests and the log.</summary>
    public int ShowCount { get; private set; }

    public int LoadCount { get; private set; }

    public bool IsPlaying => m_Finished is not null;

    /// <summary>The overlay of the video playing now, or none.</summary>
    public UIWindowRewardedVideo? Overlay => IsPlaying && EngineObject.IsAlive(m_Overlay) ? m_Overlay : null;

    /// <summary>The world's service.</summary>
    public static LocalRewardedVideoService Current => World.Current.GetSystem<LocalRewardedVideoService>();

    public void InitializeMediation(string _AppKey)
    {
        MediationAppKey = _AppKey ?? string.Empty;
        MediationInitialized = true;
    }

    public void SetConsent(bool _Accept) => Consent = _Accept;

    /// <summary>A video can be shown now (none while one is playing).</summary>
    public bool IsRewardedVideoAvailable() => VideoAvailable && !IsPlaying;

    /// <summary>Plays a video and reports once whether it was watched to the end; false at once when none is available.</summary>
    public void ShowRewardedVideo(Action<bool> _Completed)
    {
        if (!IsRewardedVideoAvailable())
        {
            Post(() => _Completed?.Invoke(false));
            return;
        }
        Play(_Completed);
    }

    public void InitializeAdMob(string _AppId) => AdMobAppId = _AppId ?? string.Empty;

    /// <summary>A new rewarded-video object (the AdMob front keeps one).</summary>
    public LocalRewardedVideoAd CreateRewardedVideoAd() => new(this);

    internal void Load(LocalRewardedVideoAd _Ad)
    {
        LoadCount++;
        Post(() => _Ad.FinishLoad(!FailToLoad && !IsPlaying));
    }

    internal void Play(Action<bool> _Finished)
    {
        m_Finished = _Finished;
        ShowCount++;
        m_GameTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        m_Overlay = EngineObject.IsAlive(m_Overlay) ? m_Overlay : UIWindowRewardedVideo.Create();
        if (m_Overlay is null)
        {
            // Without the overlay's template the video cannot play: it counts as closed.
            Finish(false);
            return;
        }
        m_Overlay.Play(VideoSeconds, Finish);
    }

    private void Finish(bool _Completed)
    {
        var finished = m_Finished;
        m_Finished = null;
        Time.TimeScale = m_GameTimeScale;
        finished?.Invoke(_Completed);
    }

    private void Post(Action _Answer) => m_Pending.Add(_Answer);

    public void Run(FramePhase _Phase)
    {
        if (IsPlaying && Time.TimeScale != 0f)
        {
            // A full-screen video suspends the game, as a phone does behind an ad; whatever set the clock in
            // the meantime (a popup closing) is what it returns to afterwards.
            m_GameTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        if (m_Pending.Count == 0)
        {
            return;
        }
        // PERF: answers move to a second list so that an answer may post the next one.
        m_Running.AddRange(m_Pending);
        m_Pending.Clear();
        for (var i = 0; i < m_Running.Count; i++)
        {
            m_Running[i]();
        }
        m_Running.Clear();
    }
}
