/*
 * Steps the town scene frame by frame with simulated input and checks which window is on top after
 * the back key. Both tests enter the town as a guest and run two frames, so the main lobby is on
 * top before any key is sent. One expects Escape to toggle the menu; the other expects an Escape
 * that coincides with a popup's closing click to open nothing.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Persistence;
using Corvexa.Tests.Town;
using Corvexa.UI;

namespace Corvexa.Tests.Seams;

public sealed class TownMenuTests
{
    [Fact]
    public void The_back_key_in_the_town_opens_the_menu_in_its_town_layout_and_the_next_press_closes_it()
    {
        using var town = new TownFixture(ELoginState.eGuest);
        town.EnterTown();
        var ui = CUIManager.Get!;
        town.Game.Host.RunFrames(2);
        Assert.IsType<UIWindowMainLobby>(ui.TopWindow);

        town.Game.Input.TapKey(Key.Escape);
        town.Game.Host.RunFrames(2);
        var menu = Assert.IsType<UIPopupInGameMenu>(ui.TopWindow);
        // In the town only the close button shows, and the time scale below stays at 1, so the
        // menu does not pause the game.
        Assert.Equal((false, false, true), (menu.m_ExitBtn!.ActiveSelf, menu.m_ContinueBtn!.ActiveSelf, menu.m_CloseBtn!.ActiveSelf));
        Assert.Equal(1f, Time.TimeScale);

        town.Game.Input.TapKey(Key.Escape);
        town.Game.Host.RunFrames(2);
        Assert.IsType<UIWindowMainLobby>(ui.TopWindow);
    }

    [Fact]
    public void A_back_key_in_the_frame_a_click_beside_a_popup_closed_it_opens_no_menu()
    {
        using var town = new TownFixture(ELoginState.eGuest);
        town.EnterTown();
        var ui = CUIManager.Get!;
        town.Game.Host.RunFrames(2);
        var lobby = (UIWindowMainLobby)ui.TopWindow!;
        lobby.OnClickWeaponSelect();
        town.Game.Host.RunFrames(2);
        Assert.IsType<UIPopupWeaponSelect>(ui.TopWindow);

        // A quick click on the dimmed background: the finger lifts in the next frame, with the back key.
        town.Game.Input.MovePointer(new System.Numerics.Vector2(4f, 716f)).PressPointer().ReleasePointer().NextFrame().TapKey(Key.Escape);
        // The extra frames give a wrongly opened menu time to appear.
        town.Game.Host.RunFrames(4);
        Assert.Same(lobby, ui.TopWindow);
    }
}
