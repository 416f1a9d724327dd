namespace Corvexa.Services;

/// <summary>
/// The stand-in's rewarded-video object of the AdMob front: loads one video for an ad unit, shows it, and raises
/// the service's events. A loaded video is used up by showing it.
/// </summary>
public sealed class LocalRewardedVideoAd
{
    private readonly LocalRewardedVideoService m_Service;
    private bool m_Loaded;

    internal LocalRewardedVideoAd(LocalRewardedVideoService _Service)
    {
        m_Service = _Service;
    }

    public Action? OnAdLoaded { get; set; }

    public Action<string>? OnAdFailedToLoad { get; set; }

    public Action? OnAdOpening { get; set; }

    public Action? OnAdStarted { get; set; }

    public Action? OnAdClosed { get; set; }

    public Action? OnAdRewarded { get; set; }

    public Action? OnAdLeavingApplication { get; set; }

    public Action? OnAdCompleted { get; set; }

    /// <summary>The ad unit and request of the last load.</summary>
    public string AdUnitId { get; private set; } = string.Empty;

    public LocalAdRequest? Request { get; private set; }

    public bool IsLoaded() => m_Loaded;

    /// <summary>Loads a video; <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/> follows a frame later.</summary>
    public void LoadAd(LocalAdRequest _Request, string _AdUnitId)
    {
        Request = _Request;
        AdUnitId = _AdUnitId ?? string.Empty;
        m_Service.Load(this);
    }

    internal void FinishLoad(bool _Loaded)
    {
        m_Loaded = _Loaded;
        if (_Loaded)
        {
            OnAdLoaded?.Invoke();
        }
        else
        {
            OnAdFailedToLoad?.Invoke(LocalRewardedVideoService.NoFill);
        }
    }

    /// <summary>Plays the loaded video: rewarded when watched to the end, closed when ended early. Nothing when none is loaded.</summary>
    public void Show()
    {
        if (!m_Loaded || m_Service.IsPlaying)
        {
            return;
        }
        m_Loaded = false;
        OnAdOpening?.Invoke();
        m_Service.Play(Finished);
        OnAdStarted?.Invoke();
    }

    private void Finished(bool _Completed)
    {
        if (_Completed)
        {
            OnAdCompleted?.Invoke();
            OnAdRewarded?.Invoke();
        }
        else
        {
            OnAdClosed?.Invoke();
        }
    }
}
