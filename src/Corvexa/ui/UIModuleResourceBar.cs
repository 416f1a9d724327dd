/*
 * Shows the profile's gold and diamond totals on a window strip and runs the two offers behind its
 * buttons. Initialize and UpdateModule both redraw through InitializeData, which reads the profile
 * afresh, as the strip keeps no copy of the amounts. Each offer button opens an image popup that
 * is handed the method to run on confirmation. Where those methods change the profile here, they
 * then ask CUIManager to update this strip.
 */
using System.Globalization;
using Corvexa.Engine.UI;
using Corvexa.Profile;
using Corvexa.Services;

namespace Corvexa.UI;

/// <summary>Gold and diamonds of the profile, with the diamond and gold offers and the options button.</summary>
public sealed class UIModuleResourceBar : CUIModuleBase
{
    /// <summary>
    /// Used both ways: the diamonds paid out by GetDiaWithAds and the price charged by
    /// GetGoldWithDia.
    /// </summary>
    public const int OfferDia = 100;
    public const int OfferGold = 100000;

    internal Text? m_GoldText;
    internal Text? m_DiaText;
    internal Button? m_BuyDiaBtn;
    internal Button? m_BuyGoldBtn;
    internal Button? m_OptionBtn;

    public Text? GoldText => m_GoldText;
    public Text? DiaText => m_DiaText;
    public Button? BuyDiaBtn => m_BuyDiaBtn;
    public Button? BuyGoldBtn => m_BuyGoldBtn;

    protected override void Awake()
    {
        m_BuyDiaBtn?.OnClick.AddListener(OnClickBuyDia);
        m_BuyGoldBtn?.OnClick.AddListener(OnClickBuyGold);
        m_OptionBtn?.OnClick.AddListener(OnClickOption);
    }

    public override void Initialize() => InitializeData();

    public override void UpdateModule() => InitializeData();

    public void InitializeData()
    {
        var profile = CDataManager.Get?.PlayerData;
        if (profile is null)
        {
            // Without a profile both texts keep whatever they last showed.
            return;
        }
        WidgetEx.SetText(m_GoldText, Amount(profile.Gold));
        WidgetEx.SetText(m_DiaText, Amount(profile.Dia));
    }

    /// <summary>Thousands grouped, zero shown as 0.</summary>
    public static string Amount(int _Value) => _Value.ToString("###,0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The null-conditional covers the whole chain, so when no popup opens nothing is configured
    /// and no offer can run.
    /// </summary>
    public void OnClickBuyDia() =>
        CUIManager.Get?.OpenWindow<UIPopupSystemImagePopup>(UIWindowKey.UIPopupSystemImagePopup, null)
            ?.SetImagenContentData([40000103, 40000104])
            .SetBtnSubIcon(40000102)
            .SetTextContentData(61, 62)
            .SetOneBtnData(41, GetDiaWithAds);

    /// <summary>With rewarded videos on, a watched video pays the offer (the ad front pays); without them it pays at once.</summary>
    public void GetDiaWithAds()
    {
        if (CAdManager.Instance is { UseAds: true } ads)
        {
            ads.showRewardVideoAd(CAdManager.LobbyDia);
            // Leaving here keeps the payment below from being added on top of the video's.
            return;
        }
        var profile = CDataManager.Get?.PlayerData;
        if (profile is null)
        {
            return;
        }
        profile.AddDia(OfferDia);
        profile.AddGold(OfferGold);
        CUIManager.Get?.UpdateModule(UIModule.UIModuleResourceBar);
    }

    public void OnClickBuyGold() =>
        CUIManager.Get?.OpenWindow<UIPopupSystemImagePopup>(UIWindowKey.UIPopupSystemImagePopup, null)
            ?.SetImagenContentData([40000103, 40000107, 40000104])
            .SetBtnSubIcon(UIPopupSystemImagePopup.NoIconKey)
            .SetTextContentData(1, 63)
            .SetOneBtnData(41, GetGoldWithDia);

    public void GetGoldWithDia()
    {
        var profile = CDataManager.Get?.PlayerData;
        if (profile is null)
        {
            return;
        }
        // Checked before anything changes: 99 diamonds open the notice and leave the profile
        // alone, while exactly 100 pass and end at 0.
        if (profile.Dia < OfferDia)
        {
            CUIManager.Get?.OpenSystemPopup(1, 2, null);
            return;
        }
        profile.AddDia(-OfferDia);
        profile.AddGold(OfferGold);
        CUIManager.Get?.UpdateModule(UIModule.UIModuleResourceBar);
    }

    public void OnClickOption() => CUIManager.Get?.OpenWindow(UIWindowKey.UIPopupSystemOption, null);
}
