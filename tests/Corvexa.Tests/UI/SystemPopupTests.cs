/*
 * Drives the system popup and its image variant through the real UI manager and checks their
 * buttons, labels, pictures and closing. Each test starts its own game, opens a popup by key or
 * through OpenSystemPopup, then clicks it in code or taps the back key. A popup closed without
 * destroying is reused by the next open, so several tests open one repeatedly to see that nothing
 * from the previous use shows through.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.UI;

public sealed class SystemPopupTests
{
    [Theory]
    [InlineData(UIWindowKey.UIPopupSystemPopup)]
    [InlineData(UIWindowKey.UIPopupSystemImagePopup)]
    public void A_popup_whose_caller_froze_time_restores_it_when_the_back_key_closes_it(UIWindowKey _Key)
    {
        using var game = new GameFixture();
        var ui = game.Start().UIManager!;
        game.Host.RunFrames(2);

        // Both keys are opened as UIPopupSystemPopup, so the image popup has to be assignable to
        // that type. The freeze belongs to this popup: closing it by any route, here the back key,
        // has to bring the scale from 0 back to 1.
        var popup = ui.OpenWindow<UIPopupSystemPopup>(_Key, null)!.SetOneBtnData(null).StopTimeScale();
        Assert.Equal(0f, Time.TimeScale);
        game.Input.TapKey(Key.Escape);
        game.Host.RunFrames(2);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Button_labels_a_caller_sets_stay_shown_and_the_next_open_with_template_labels_shows_them_again()
    {
        using var game = new GameFixture();
        var ui = game.Start().UIManager!;
        game.Host.RunFrames(2);
        // Joins the labels in the order OK, close, verify, so a prefix check covers the two-button
        // layout and a suffix check the one-button layout.
        string Labels(UIPopupSystemPopup _Popup) => $"{_Popup.m_OkBtnText!.Value}|{_Popup.m_CloseBtnText!.Value}|{_Popup.m_VerifyBtnText!.Value}";

        var offer = ui.OpenWindow<UIPopupSystemPopup>(UIWindowKey.UIPopupSystemImagePopup, null)!.SetTwoBtnData("Get", null, "Later", null);
        game.Host.RunFrames(1);
        Assert.StartsWith("Get|Later|", Labels(offer), StringComparison.Ordinal);
        ui.CloseLast(false);

        // With one button the custom label goes to the verify button, the last part of the joined
        // string.
        var one = ui.OpenWindow<UIPopupSystemPopup>(UIWindowKey.UIPopupSystemImagePopup, null)!.SetOneBtnData("Recover", null);
        game.Host.RunFrames(1);
        Assert.EndsWith("|Recover", Labels(one), StringComparison.Ordinal);
        ui.CloseLast(false);

        // No labels are passed here, so the template's own must replace the "Get" and "Later" set
        // two opens earlier.
        var plain = ui.OpenWindow<UIPopupSystemPopup>(UIWindowKey.UIPopupSystemImagePopup, null)!.SetTwoBtnData(null, null);
        game.Host.RunFrames(1);
        Assert.StartsWith("OK|Cancel|", Labels(plain), StringComparison.Ordinal);
    }

    [Fact]
    public void An_OK_that_switches_scene_keeps_the_loading_window_of_the_next_scene()
    {
        using var game = new GameFixture();
        var root = game.Start();
        var ui = root.UIManager!;
        Assert.True(GameFixture.RunUntilSettled(game.Host, () => ui.TopWindow is UIWindowMainTitle, 900));

        // The OK action itself opens the next scene's loading window. No frame runs between the
        // click and the check, so a popup that ran its action and then closed whatever was on top
        // would take the loading window away.
        var popup = ui.OpenSystemPopup("Title", "Message", () => root.SceneManager!.LoadScene(Corvexa.Data.CCommonEnum.EScene.eLobby, true))!;
        popup.OnClickOK();
        Assert.IsType<UIWindowLoading>(ui.TopWindow);
    }

    [Fact]
    public void The_system_popup_runs_the_pressed_button_action_and_closes_itself()
    {
        using var game = new GameFixture();
        var ui = game.Start().UIManager!;
        game.Host.RunFrames(2);
        var log = new List<string>();

        var two = ui.OpenSystemPopup("Title", "Message", () => log.Add("ok"), () => log.Add("close"))!;
        Assert.True(two.OkButton!.ActiveSelf);
        Assert.True(two.CloseButton!.ActiveSelf);
        Assert.False(two.VerifyButton!.ActiveSelf);
        Assert.Equal("Message", two.ContentText!.Value);
        two.OnClickClose();
        Assert.Equal(["close"], log);
        Assert.False(ui.IsOpen(UIWindowKey.UIPopupSystemPopup));

        // A single null action switches the reused popup to its verify button. OnClickOK still
        // closes it, and the unchanged log proves that the earlier "ok" action was not kept.
        var one = ui.OpenSystemPopup("Title", "Again", null)!;
        Assert.Same(two, one);
        Assert.True(one.VerifyButton!.ActiveSelf);
        Assert.False(one.OkButton!.ActiveSelf);
        one.OnClickOK();
        Assert.Equal(["close"], log);
        Assert.False(ui.IsOpen(UIWindowKey.UIPopupSystemPopup));
    }

    [Fact]
    public void The_image_popup_shows_one_picture_per_key_and_hides_the_icons_for_the_none_key()
    {
        using var game = new GameFixture();
        var ui = game.Start().UIManager!;
        game.Host.RunFrames(2);

        // Three keys are given for four picture slots, so the last slot has to be hidden.
        var popup = ui.OpenWindow<UIPopupSystemImagePopup>(UIWindowKey.UIPopupSystemImagePopup, null)!
            .SetImagenContentData([40000103, 40000107, 40000104])
            .SetBtnSubIcon(UIPopupSystemImagePopup.NoIconKey);

        Assert.Equal([true, true, true, false], popup.ImageArray.Select(i => i!.GameObject.ActiveSelf));
        // The shown row is centred and starts below the message's box (both hang from the panel's centre, y down).
        Assert.Equal(0f, popup.ImageArray.Take(3).Sum(i => i!.RectTransform.AnchoredPosition.X), 3);
        var message = popup.m_ContentText!.RectTransform;
        var picture = popup.ImageArray[0]!.RectTransform;
        // Positions are centres, so half a height reaches an edge: a message at -40 with height 60
        // ends at -10, above a picture at 50 with height 100, which starts at 0.
        Assert.True(message.AnchoredPosition.Y + message.SizeDelta.Y / 2f < picture.AnchoredPosition.Y - picture.SizeDelta.Y / 2f);
        Assert.False(popup.m_OkSubIcon!.GameObject.ActiveSelf);
        popup.SetBtnSubIcon(40000102);
        Assert.True(popup.m_VerifySubIcon!.GameObject.ActiveSelf);
    }
}
