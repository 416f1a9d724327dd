/*
 * Asks for ammunition support during a stage with too few diamonds and checks when it is granted.
 * Each case confirms the offer, lets the video finish, closes it or makes it fail, and then looks
 * at the ammunition. With AdMob switched off the grant comes without a video.
 */
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Tests.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.Services;

/// <summary>The in-game ammunition support paid by the callback front when the player is short of diamonds.</summary>
public sealed class AmmoSupportAdTests
{
    [Theory]
    [InlineData("watched", true, false, false, true)]
    [InlineData("closed", true, false, true, false)]
    [InlineData("load failed", true, true, false, false)]
    [InlineData("ads off", false, false, false, true)]
    public void The_support_is_granted_only_for_a_video_watched_to_the_end_or_at_once_with_ads_off(string _Case, bool _UseAdMob, bool _FailToLoad, bool _Close, bool _Granted)
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        CAdMobManager.Get!.UseAdMob = _UseAdMob;
        var service = LocalRewardedVideoService.Current;
        service.FailToLoad = _FailToLoad;
        CDataManager.Get!.PlayerData!.Dia = 99;
        var ability = stage.Player.GetAbility();
        // Both counters start at zero, so any positive sum afterwards proves the grant.
        ability.HaveAmmo = 0;
        ability.CurAmmo = 0;

        stage.Window.OnClickSupport();
        Assert.IsType<UIPopupSystemImagePopup>(CUIManager.Get!.TopWindow).OnClickOK();
        stage.Host.RunFrames(3);
        if (_Close)
        {
            service.Overlay!.CloseButton!.Press();
        }
        stage.Host.RunSeconds(service.VideoSeconds + 0.2f);

        // With ads off the service must not even be asked to load.
        Assert.Equal(_UseAdMob ? 1 : 0, service.LoadCount);
        Assert.True(_Granted == (ability.HaveAmmo + ability.CurAmmo > 0), _Case);
        // The diamonds stay untouched, and the time scale must be back at 1 in every case.
        Assert.Equal(99, CDataManager.Get.PlayerData.Dia);
        Assert.Equal(1f, Time.TimeScale);
    }
}
