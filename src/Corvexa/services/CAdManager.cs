using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.UI;

namespace Corvexa.Services;

/// <summary>
/// The location-based rewarded-video front of the lobby and the victory window: a request names an
/// advertisement location, and the location decides what a video watched to the end pays. On the desktop it
/// runs on the local rewarded-video stand-in. One instance, kept on the root object for the whole run.
/// </summary>
public sealed partial class CAdManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "AdManager";
    }

    public const string LobbyDia = "LobbyDia";
    public const string RecoverHP = "RecoverHP";
    public const string PaymentRewardHp = "PaymentRewardHp";
    public const string PaymentRewardExp = "PaymentRewardExp";
    public const string PaymentRewardMoney = "PaymentRewardMoney";

    /// <summary>Title and message text keys of the "no video available" popup.</summary>
    public const int NoVideoTitleText = 1;
    public const int NoVideoMessageText = 3;

    /// <summary>The advertisement manager of one world.</summary>
    private sealed class Slot
    {
        public CAdManager? Manager;
    }

    /// <summary>Advertisements through the mediation package are on.</summary>
    public bool UseAds = true;

    /// <summary>Item key of the weapon whose unlock video is being shown.</summary>
    public int value;

    // PERF: the completion handlers as delegates made once, not per request.
    private Action<bool>? m_LobbyDia;
    private Action<bool>? m_RecoverHP;
    private Action<bool>? m_PaymentRewardHp;
    private Action<bool>? m_PaymentRewardExp;
    private Action<bool>? m_PaymentRewardMoney;
    private Action<bool>? m_UnlockWeapon;

    /// <summary>The live instance of the current world, or none.</summary>
    public static CAdManager? Instance =>
        World.Current.FindSystem<Slot>()?.Manager is { IsDestroyed: false } live ? live : null;

    private static LocalRewardedVideoService Service => World.Current.GetSystem<LocalRewardedVideoService>();

    protected override void Awake()
    {
        var slot = GameObject.World.GetSystem<Slot>();
        if (slot.Manager is not { IsDestroyed: false })
        {
            slot.Manager = this;
        }
        UseAds = CGameSettings.Current.Ads.UseAds;
        m_LobbyDia = LobbyDiaHandleShowRewardResult;
        m_RecoverHP = RecoverHPHandleShowRewardResult;
        m_PaymentRewardHp = PaymentRewardHpHandleShowRewardResult;
        m_PaymentRewardExp = PaymentRewardExpHandleShowRewardResult;
        m_PaymentRewardMoney = PaymentRewardMoneyHandleShowRewardResult;
        m_UnlockWeapon = UnlockWeaponHandleShowRewardResult;
    }

    protected override void Start() => Service.InitializeMediation(CGameSettings.Current.Ads.MediationAppKey);

    protected override void OnDestroy()
    {
        if (GameObject.World.FindSystem<Slot>() is { } slot && slot.Manager == this)
        {
            slot.Manager = null;
        }
    }

    /// <summary>
    /// Shows a rewarded video for a location. An unknown location shows nothing (not even the popup); with no
    /// video available the "no video" popup opens and nothing is paid.
    /// </summary>
    public void showRewardVideoAd(string _adsLocation)
    {
        var handler = _adsLocation switch
        {
            LobbyDia => m_LobbyDia,
            RecoverHP => m_RecoverHP,
            PaymentRewardHp => m_PaymentRewardHp,
            PaymentRewardExp => m_PaymentRewardExp,
            PaymentRewardMoney => m_PaymentRewardMoney,
            _ => null,
        };
        if (handler is null || !CheckAvailable())
        {
            return;
        }
        Service.ShowRewardedVideo(handler);
    }

    /// <summary>Shows a rewarded video that unlocks the weapon with item key <paramref name="_value"/>.</summary>
    public void showRewardVideoAd(int _value)
    {
        if (!CheckAvailable() || m_UnlockWeapon is null)
        {
            return;
        }
        value = _value;
        Service.ShowRewardedVideo(m_UnlockWeapon);
    }

    private static bool CheckAvailable()
    {
        if (Service.IsRewardedVideoAvailable())
        {
            return true;
        }
        CUIManager.Get?.OpenSystemPopup(NoVideoTitleText, NoVideoMessageText, null);
        return false;
    }

    /// <summary>Records consent to personalised advertising.</summary>
    public void AgreeLocatedAds() => Service.SetConsent(true);

    /// <summary>Records the refusal of personalised advertising.</summary>
    public void DisagreeLocatedAds() => Service.SetConsent(false);
}
