/*
 * Plays a stage with its window open and checks places where input, popups, reloading and buffs
 * meet the stage display. The tests act through the window, the player or the session, run some
 * frames, and then read the widgets.
 */
using Corvexa.Engine.Input;
using Corvexa.Tests.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.Seams;

public sealed class StageSeamTests
{
    [Fact]
    public void The_back_key_that_closes_a_popup_over_the_fight_opens_no_menu_in_the_same_frame()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var ui = CUIManager.Get!;
        // With ads off, the support button brings up the image popup that this test needs on top.
        Corvexa.Services.CAdMobManager.Get!.UseAdMob = false;
        stage.Window.OnClickSupport();
        Assert.IsType<UIPopupSystemImagePopup>(ui.TopWindow);

        stage.Town.Game.Input.TapKey(Key.Escape);
        // Several frames run after one key press, so a menu opened late by the same press would
        // also be caught.
        stage.Host.RunFrames(3);
        Assert.Same(stage.Window, ui.TopWindow);
        Assert.False(ui.IsOpen(UIWindowKey.UIPopupInGameMenu));

        // The next press opens the menu as usual.
        stage.Town.Game.Input.TapKey(Key.Escape);
        stage.Host.RunFrames(2);
        Assert.True(ui.IsOpen(UIWindowKey.UIPopupInGameMenu));
    }

    [Fact]
    public void The_ammunition_counter_shows_the_refilled_magazine_when_a_reload_ends()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var ability = stage.Player.GetAbility();
        ability.CurAmmo = 0;
        ability.HaveAmmo = 200;
        // Draws the empty magazine first. The test does not call this again, so the refilled count
        // must reach the text through the reload itself.
        stage.Window.UpdateAmmo();
        Assert.True(stage.Player.SkillSystem!.StartReload());
        // The extra half second puts the check clearly past the end of the reload.
        stage.Host.RunSeconds(ability.ReloadTime + 0.5f);

        Assert.False(ability.IsReloading);
        Assert.True(ability.CurAmmo > 0);
        // Commas are stripped because the counter may group its digits, while ToString on the
        // ability's values does not.
        Assert.Equal((ability.CurAmmo.ToString(), ability.HaveAmmo.ToString()), (stage.Window.m_CurrentAmmoText!.Value.Replace(",", ""), stage.Window.m_HaveAmmoText!.Value.Replace(",", "")));
    }

    [Theory]
    [InlineData("the pause menu")]
    [InlineData("a popup")]
    public void A_running_buff_keeps_its_icon_after_a_window_over_the_fight_closes(string _Over)
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var session = Corvexa.Stage.CStageSession.Current!;
        // Thirty seconds far outlast the few frames run below, so the buff cannot expire by itself
        // before the icon is checked.
        session.OnBuffStarted(stage.Player, Corvexa.Combat.EBuffeType.eAddSpeed_Duration, 30f);
        Assert.True(stage.Window.m_SpeedUpBuff!.ActiveSelf);

        if (_Over == "the pause menu")
        {
            stage.Window.OnClickOpenMenu();
            CUIManager.Get!.GetWindow<UIPopupInGameMenu>(UIWindowKey.UIPopupInGameMenu)!.OnClickCountinue();
        }
        else
        {
            CUIManager.Get!.OpenSystemPopup("Title", "Message", null)!.OnClickOK();
        }
        stage.Host.RunFrames(2);
        Assert.Same(stage.Window, CUIManager.Get.TopWindow);
        Assert.True(stage.Window.m_SpeedUpBuff.ActiveSelf, "the buff icon vanished while the buff runs");

        // Ending the buff must still hide the icon, which rules out one that simply stays on after
        // the window returns.
        session.OnBuffEnded(stage.Player, Corvexa.Combat.EBuffeType.eAddSpeed_Duration);
        Assert.False(stage.Window.m_SpeedUpBuff.ActiveSelf);
    }
}
