using Corvexa.Tests.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.Seams;

public sealed class StageOptionsTests
{
    [Fact]
    public void The_settings_opened_from_the_pause_menu_in_a_stage_offer_no_log_out_and_no_reset()
    {
        using var stage = new StageFixture();
        // Opened once in the town first: the popup is reused, so what the town showed must not carry into the stage.
        var town = CUIManager.Get!.OpenWindow<UIPopupSystemOption>(UIWindowKey.UIPopupSystemOption, null)!;
        CUIManager.Get.CloseLast(false);
        stage.EnterStage();
        stage.Window.OnClickOpenMenu();

        CUIManager.Get!.GetWindow<UIPopupInGameMenu>(UIWindowKey.UIPopupInGameMenu)!.OnClickSetting();
        var options = Assert.IsType<UIPopupSystemOption>(CUIManager.Get.TopWindow);
        Assert.False(options.LogOutBtn!.GameObject.ActiveSelf, "Log Out is offered in the middle of a stage");
        Assert.False(options.RestSaveBtn!.GameObject.ActiveSelf, "Reset Save is offered in the middle of a stage");
        Assert.NotNull(town);
    }
}
