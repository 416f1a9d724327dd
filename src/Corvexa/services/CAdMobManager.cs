using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Util;

namespace Corvexa.Services;

/// <summary>
/// The callback-based rewarded-video front (the in-game ammunition support and the defeat window's retry):
/// the caller passes its own callback, which hears <see cref="EAdmobState.eRewarde"/> when the video was
/// watched to the end, <see cref="EAdmobState.eFailedToLoad"/> or <see cref="EAdmobState.eClosed"/>. Lives on
/// the platform manager's object; on the desktop it runs on the local rewarded-video stand-in.
/// </summary>
public partial class CAdMobManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "AdMobManager";
    }

    public enum EAdmobState
    {
        eRewarde = 0,
        eFailedToLoad = 1,
        eClosed = 2,
    }

    public const string SimulatorDevice = "SIMULATOR";
    public const string UnexpectedPlatform = "unexpected_platform";

    internal bool m_UseAdMob = true;
    internal string m_TestVideoID = CAdSettings.SampleRewardedUnit;
    internal string m_ProductVideoID = CAdSettings.SampleRewardedUnit;
    internal LocalRewardedVideoAd? m_RewardVideoAd;

    /// <summary>Interstitial advertisements are not used; the field stays empty.</summary>
    internal object? m_InterstitialAd;

    internal Action<EAdmobState>? m_OnAdRewardedAction;

    public static CAdMobManager? Get => CManagerRegistry.Get<CAdMobManager>(EManagerSlot.eAdMobManager);

    public bool UseAdMob { get => m_UseAdMob; set => m_UseAdMob = value; }

    public LocalRewardedVideoAd? RewardVideoAd => m_RewardVideoAd;

    protected override void Awake()
    {
        var ads = CGameSettings.Current.Ads;
        m_UseAdMob = ads.UseAdMob;
        m_TestVideoID = ads.TestVideoID;
        m_ProductVideoID = ads.ProductVideoID;
        m_InterstitialAd = null;
    }

    protected override void Start() => EnsureService();

    private LocalRewardedVideoAd EnsureService()
    {
        if (m_RewardVideoAd is not null)
        {
            return m_RewardVideoAd;
        }
        var service = GameObject.World.GetSystem<LocalRewardedVideoService>();
        service.InitializeAdMob(CGameSettings.Current.Ads.AdMobAppId);
        var ad = service.CreateRewardedVideoAd();
        ad.OnAdLoaded = OnAdLoaded;
        ad.OnAdFailedToLoad = OnAdFailedToLoad;
        ad.OnAdClosed = OnAdClosed;
        ad.OnAdRewarded = OnAdRewarded;
        ad.OnAdOpening = OnAdOpening;
        ad.OnAdStarted = OnAdStarted;
        ad.OnAdLeavingApplication = OnAdLeavingApplication;
        ad.OnAdCompleted = OnAdCompleted;
        m_RewardVideoAd = ad;
        return ad;
    }

    /// <summary>Shows a rewarded video (loading one first when none is ready) and reports to the callback, which replaces any earlier one.</summary>
    public void ShowRewardBasedVideoAd(Action<EAdmobState> _OnAdRewardedAction)
    {
        m_OnAdRewardedAction = _OnAdRewardedAction;
        var ad = EnsureService();
        if (ad.IsLoaded())
        {
            ad.Show();
        }
        else
        {
            RequsetRewardBasedVideoAd();
        }
    }

    /// <summary>Loads a video: the test unit with two test devices in development, the product unit in product mode.</summary>
    public void RequsetRewardBasedVideoAd()
    {
        var ad = EnsureService();
        var request = new LocalAdRequest();
        string unit;
        switch (IProjectRoot.Current?.ProductMode)
        {
            case EProductMode.eLocalDevMode:
                unit = m_TestVideoID;
                request.AddTestDevice(CDeviceIdentity.GetDeviceUniqueIdentifier()).AddTestDevice(SimulatorDevice);
                break;
            case EProductMode.eLocalProductMode:
                unit = m_ProductVideoID;
                break;
            default:
                unit = UnexpectedPlatform;
                break;
        }
        ad.LoadAd(request, unit);
    }

    public void OnAdLoaded() => m_RewardVideoAd?.Show();

    public void OnAdFailedToLoad(string _Message) => m_OnAdRewardedAction?.Invoke(EAdmobState.eFailedToLoad);

    public void OnAdClosed() => m_OnAdRewardedAction?.Invoke(EAdmobState.eClosed);

    public void OnAdRewarded() => m_OnAdRewardedAction?.Invoke(EAdmobState.eRewarde);

    public void OnAdOpening()
    {
    }

    public void OnAdStarted()
    {
    }

    public void OnAdLeavingApplication()
    {
    }

    public void OnAdCompleted()
    {
    }
}
