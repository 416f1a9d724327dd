/*
 * Sells the player a full load of ammunition during a stage, for 100 diamonds or, when the profile
 * holds fewer, for a rewarded video. OnClickSupport opens the offer, stops game time and gives the
 * popup's one button the matching payment method. Both payments end in GrantSupport: the diamond
 * path and the path without ads call it directly, the ad path through OnSupportAd.
 */
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Services;

namespace Corvexa.UI;

public sealed partial class UIWindowInGame
{
    public const int SupportDiaPrice = 100;

    public void OnClickSupport()
    {
        var popup = CUIManager.Get?.OpenWindow<UIPopupSystemImagePopup>(UIWindowKey.UIPopupSystemImagePopup, null);
        if (popup is null)
        {
            return;
        }
        var profile = CDataManager.Get?.PlayerData;
        // A missing profile counts as 0 diamonds and gets the ad offer. The limit is inclusive: 99
        // leads to the ad, 100 to the diamond payment.
        var poor = (profile?.Dia ?? 0) < SupportDiaPrice;
        popup.SetTextContentData(141, poor ? 64 : 65);
        popup.SetImagenContentData([40000101]);
        popup.SetOneBtnData(41, poor ? PaymentAdsToSupportAmmo : PaymentDiaToSupportAmmo);
        popup.SetBtnSubIcon(poor ? 40000102 : UIPopupSystemImagePopup.NoIconKey);
        // Time stops only once the popup is open; the early return above leaves the stage running.
        Time.TimeScale = 0f;
    }

    public void PaymentDiaToSupportAmmo()
    {
        CDataManager.Get?.PlayerData?.AddDia(-SupportDiaPrice);
        GrantSupport();
    }

    public void PaymentAdsToSupportAmmo()
    {
        var ads = CAdMobManager.Get;
        if (ads is { UseAdMob: true })
        {
            // Nothing is granted here: the ammunition comes from OnSupportAd when the ad reports
            // its reward state.
            ads.ShowRewardBasedVideoAd(OnSupportAd);
            UpdateAmmo();
            return;
        }
        GrantSupport();
    }

    private void OnSupportAd(CAdMobManager.EAdmobState _State)
    {
        // States without a case grant nothing and show nothing.
        switch (_State)
        {
            case CAdMobManager.EAdmobState.eRewarde:
                GrantSupport();
                break;
            case CAdMobManager.EAdmobState.eFailedToLoad:
                CUIManager.Get?.OpenSystemPopup(1, 3, null);
                break;
        }
    }

    /// <summary>A full load of ammunition: into the magazine for weapons without a reserve, else into the reserve and reloaded.</summary>
    public void GrantSupport()
    {
        var player = Player();
        var profile = player?.PlayerData as CPlayerData;
        if (player is null || profile is null)
        {
            return;
        }
        var amount = profile.GetTotalMaxAmmo();
        var ability = player.GetAbility();
        if (ability.IsOnlyCapAmmoUseType)
        {
            ability.AddCurCapacityAmmo(amount);
        }
        else
        {
            ability.AddHaveAmmo(amount);
            ability.Reload();
        }
        // Hides the button directly, without testing the ammunition counts again as
        // UpdateShowingSupportButton does.
        WidgetEx.SetActive(m_SupportButtonObj, false);
        UpdateAmmo();
    }
}
