/*
 * Forces a rewarded video to fail at loading and checks the popup that reports it. Both routes,
 * the ammunition support and the retry after a defeat, end in the same assertions, so they must
 * share one text and one button layout.
 */
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Tests.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.Services;

/// <summary>A video that could not load is said in a popup with a single button, wherever it was asked for.</summary>
public sealed class AdFailedPopupTests
{
    [Theory]
    [InlineData("support over the fight")]
    [InlineData("retry after a defeat")]
    public void The_ad_failed_popup_has_one_button(string _Where)
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        CAdMobManager.Get!.UseAdMob = true;
        // The failure is set before either route asks for a video, because the request itself
        // triggers the load.
        LocalRewardedVideoService.Current.FailToLoad = true;
        if (_Where == "support over the fight")
        {
            CDataManager.Get!.PlayerData!.Dia = 0;
            stage.Window.PaymentAdsToSupportAmmo();
        }
        else
        {
            stage.Mode.DefeatedAction();
            CUIManager.Get!.GetWindow<UIWindowDefeatedResult>(UIWindowKey.UIWindowDefeatedResult)!.OnClickRetry();
        }
        stage.Host.RunFrames(3);

        var popup = Assert.IsType<UIPopupSystemPopup>(CUIManager.Get!.TopWindow);
        Assert.Equal(WidgetEx.GetText(3), popup.ContentText!.Value);
        // Only the verify button may be active.
        Assert.Equal((true, false, false), (popup.VerifyButton!.ActiveSelf, popup.OkButton!.ActiveSelf, popup.CloseButton!.ActiveSelf));
    }
}
