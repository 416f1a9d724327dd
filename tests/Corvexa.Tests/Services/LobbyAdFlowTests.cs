/*
 * Plays the town's advert offers through the real windows. The constructor signs in as a guest and
 * waits for the lobby, then keeps the profile and the video service that the tests share. Most
 * tests set a starting state, press a button, let the video run with Watch, and compare ShowCount,
 * the profile and the screen. With UseAds off the same reward must arrive without a video.
 */
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Tests.Options;
using Corvexa.UI;

namespace Corvexa.Tests.Services;

/// <summary>The town's offers end to end: the buttons, the offer popup, the video and what the screens show afterwards.</summary>
public sealed class LobbyAdFlowTests : IDisposable
{
    /// <summary>
    /// An item key whose weapon can be unlocked at ClearStage 3 but not at ClearStage 1.
    /// </summary>
    private const int StageCountWeapon = 300003;

    private readonly OptionsFixture m_O = new();
    private readonly CPlayerData m_Profile;
    private readonly LocalRewardedVideoService m_Service;

    public LobbyAdFlowTests()
    {
        ((UIWindowMainTitle)m_O.UI.TopWindow!).GuestBtn!.Press();
        // Both conditions are needed: the scene's tasks must be done and the lobby window on top
        // before modules can be looked up.
        m_O.Until(() => CSceneManager.Get!.CurrentScene is CSceneInGameLobby { TaskManager.IsDone: true } && m_O.UI.TopWindow is UIWindowMainLobby);
        m_Profile = CDataManager.Get!.PlayerData!;
        m_Service = LocalRewardedVideoService.Current;
    }

    public void Dispose() => m_O.Dispose();

    private T Module<T>(UIModule _Module) where T : CUIModuleBase => (T)m_O.UI.GetModule(UIWindowKey.UIWindowMainLobby, _Module)!;

    /// <summary>
    /// Runs 0.1 seconds past the video's length so that its end and the reward both fall inside the
    /// run.
    /// </summary>
    private void Watch() => m_O.Game.Host.RunSeconds(m_Service.VideoSeconds + 0.1f);

    /// <summary>Presses the offer popup's one button.</summary>
    private void AcceptOffer() => Assert.IsType<UIPopupSystemImagePopup>(m_O.UI.TopWindow).OnClickOK();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_free_diamond_offer_pays_after_the_video_or_at_once_with_ads_off(bool _UseAds)
    {
        CAdManager.Instance!.UseAds = _UseAds;
        m_Profile.Dia = 5;
        m_Profile.Gold = 1000;
        var bar = Module<UIModuleResourceBar>(UIModule.UIModuleResourceBar);
        // The profile was written directly, so the bar is refreshed to start from 5 diamonds.
        bar.UpdateModule();

        bar.m_BuyDiaBtn!.Press();
        AcceptOffer();
        if (_UseAds)
        {
            Assert.NotNull(m_Service.Overlay);
            // Still 5 while the overlay is up: starting the video must not pay.
            Assert.Equal("5", bar.DiaText!.Value);
            Watch();
        }

        Assert.Equal(_UseAds ? 1 : 0, m_Service.ShowCount);
        Assert.Equal("105", bar.DiaText!.Value);
        // The offer adds 100 diamonds and 100,000 gold: 5 becomes 105, and 1,000 becomes 101,000.
        Assert.Equal("101,000", bar.GoldText!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_recovery_offer_refills_hit_points_and_armour_after_the_video_or_at_once_with_ads_off(bool _UseAds)
    {
        CAdManager.Instance!.UseAds = _UseAds;
        var soldier = (CCharacterData)m_Profile.GetEquipCharacter()!;
        soldier.m_CurHp = 1;
        soldier.m_CurArmor = 0;
        var info = Module<UIModulePlayerInfo>(UIModule.UIModulePlayerInfo);
        info.UpdateModule();
        // Kept as text so that the label can be shown unchanged during the video and changed after
        // it.
        var wounded = info.HpText!.Value;

        info.OnClickRecoverHP();
        AcceptOffer();
        if (_UseAds)
        {
            Assert.Equal(wounded, info.HpText.Value);
            Watch();
        }

        Assert.Equal(_UseAds ? 1 : 0, m_Service.ShowCount);
        Assert.Equal((soldier.GetMaxHp(), soldier.GetMaxArmor()), (soldier.CurHp, soldier.CurArmor));
        Assert.NotEqual(wounded, info.HpText.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_weapon_unlocked_while_the_selection_popup_is_open_shows_as_owned_at_once(bool _UseAds)
    {
        CAdManager.Instance!.UseAds = _UseAds;
        m_Profile.ClearStage = 3;
        var popup = m_O.UI.OpenWindow<UIPopupWeaponSelect>(UIWindowKey.UIPopupWeaponSelect, null)!;
        // Looks the entry up afresh on each call, so the last check reads what the list shows
        // then, even if its entries were rebuilt.
        UIListWeapon Entry() => Array.Find(popup.GameObject.GetComponentsInChildren<UIListWeapon>(), e => e.ItemKey == StageCountWeapon)!;
        // EquipStateObj is active while the weapon is not owned and must be inactive once it is.
        Assert.True(Entry().EquipStateObj!.ActiveSelf);

        Entry().SlotBtn!.Press();
        if (_UseAds)
        {
            Assert.False(m_Profile.GetExistsItemData(StageCountWeapon));
            Watch();
        }

        Assert.Equal(_UseAds ? 1 : 0, m_Service.ShowCount);
        Assert.True(m_Profile.GetExistsItemData(StageCountWeapon));
        Assert.Same(popup, m_O.UI.TopWindow);
        Assert.False(Entry().EquipStateObj!.ActiveSelf);
    }

    [Fact]
    public void A_weapon_whose_stage_count_is_not_reached_asks_for_no_video()
    {
        m_Profile.ClearStage = 1;
        var popup = m_O.UI.OpenWindow<UIPopupWeaponSelect>(UIWindowKey.UIPopupWeaponSelect, null)!;

        Array.Find(popup.GameObject.GetComponentsInChildren<UIListWeapon>(), e => e.ItemKey == StageCountWeapon)!.SlotBtn!.Press();
        // No video is expected, but the time of one is run anyway so that a late start or reward
        // would be noticed.
        Watch();

        Assert.Equal(0, m_Service.ShowCount);
        Assert.False(m_Profile.GetExistsItemData(StageCountWeapon));
    }
}
