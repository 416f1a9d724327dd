/*
 * Presses retry in the defeat window and checks when the player is revived. A video watched to the
 * end, or ads switched off, must close the window and let time run again; an early close or a
 * failed load must leave the defeat standing.
 */
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Tests.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.Services;

/// <summary>The defeat window's retry through the callback front.</summary>
public sealed class DefeatRetryAdTests
{
    [Theory]
    [InlineData("watched", true, false, false, true)]
    [InlineData("closed", true, false, true, false)]
    [InlineData("load failed", true, true, false, false)]
    [InlineData("ads off", false, false, false, true)]
    public void A_retry_revives_only_for_a_video_watched_to_the_end_or_at_once_with_ads_off(string _Case, bool _UseAdMob, bool _FailToLoad, bool _Close, bool _Revived)
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        CAdMobManager.Get!.UseAdMob = _UseAdMob;
        var service = LocalRewardedVideoService.Current;
        service.FailToLoad = _FailToLoad;
        stage.Mode.DefeatedAction();
        var defeat = CUIManager.Get!.GetWindow<UIWindowDefeatedResult>(UIWindowKey.UIWindowDefeatedResult)!;

        defeat.OnClickRetry();
        stage.Host.RunFrames(3);
        if (_Close)
        {
            service.Overlay!.CloseButton!.Press();
        }
        // Runs slightly past the video's length, so a reward due at its end has arrived.
        stage.Host.RunSeconds(service.VideoSeconds + 0.2f);

        Assert.Equal(_UseAdMob ? 1 : 0, service.LoadCount);
        Assert.True(_Revived == !CUIManager.Get.IsOpen(UIWindowKey.UIWindowDefeatedResult), _Case);
        // Time stays frozen at 0 while the defeat window is open and returns to 1 with the
        // revival.
        Assert.Equal(_Revived ? 1f : 0f, Time.TimeScale);
        if (_FailToLoad)
        {
            // After a failed load the popup lies on top of the defeat window, which is still open
            // beneath it.
            Assert.Equal(WidgetEx.GetText(3), Assert.IsType<UIPopupSystemPopup>(CUIManager.Get.TopWindow).ContentText!.Value);
        }
    }
}
