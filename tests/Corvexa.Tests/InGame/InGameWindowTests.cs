/*
 * Plays the in-game window as a player would: the support offer, the movement stick and its keys,
 * the shooting key, the pause menu and the reload display. Each test enters a stage through
 * StageFixture, then clicks window buttons or feeds the simulated input and runs frames so that
 * the game can react. Results are read from the window, the soldier and the global time scale,
 * which is 0 while a popup holds the stage still. Input takes effect in a later frame, so the
 * checks after a key or pointer change come after RunFrames.
 */
using System.Numerics;
using Corvexa.Engine.Input;
using Corvexa.Profile;
using Corvexa.Tests.App;
using Corvexa.Tests.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.InGame;

public sealed class InGameWindowTests
{
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_support_costs_100_diamonds_or_an_advertisement_and_refills_the_reserve(int _Dia, bool _PaysDiamonds)
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        // With advertisements off, the row that cannot pay gets its support without a video, so
        // the refill can be checked right after the click on OK.
        Corvexa.Services.CAdMobManager.Get!.UseAdMob = false;
        var profile = CDataManager.Get!.PlayerData!;
        profile.Dia = _Dia;
        var ability = stage.Player.GetAbility();
        ability.CurAmmo = 0;
        ability.HaveAmmo = 0;
        // The ammunition was set directly, so the window is asked to look again and offer the
        // button now that magazine and reserve are both empty.
        stage.Window.UpdateShowingSupportButton();
        Assert.True(stage.Window.SupportButtonObj!.ActiveSelf);

        stage.Window.OnClickSupport();
        var popup = CUIManager.Get!.TopWindow as UIPopupSystemImagePopup;
        Assert.NotNull(popup);
        Assert.Equal(0f, Engine.Core.Time.TimeScale);
        popup!.OnClickOK();

        // With 100 diamonds the whole price is taken and 0 remain; with 99 nothing is taken,
        // because the advertisement pays instead.
        Assert.Equal(_PaysDiamonds ? 0 : _Dia, profile.Dia);
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
        Assert.True(ability.CurAmmo > 0);
        Assert.False(stage.Window.SupportButtonObj.ActiveSelf);
    }

    [Fact]
    public void The_stick_stops_at_its_radius_returns_on_release_and_the_keys_push_it_too()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var stick = stage.Window.Joystick!;
        var bg = stick.GetComponent<Engine.UI.RectTransform>()!;
        var center = GameFlowTests.CenterOf(bg);
        var input = stage.Town.Game.Input;
        // The press gets a frame of its own on the stick's centre, so that the drag starts there.
        // The 900 to the right then lies far beyond the stick's radius.
        input.MovePointer(center).PressPointer().NextFrame().MovePointer(center + new Vector2(900f, 0f));
        stage.Host.RunFrames(3);
        Assert.True(stick.IsDrag);
        // The direction is limited to length 1 however far the pointer goes, so dragging further
        // does not make the soldier faster.
        Assert.Equal(1f, stick.Direction.X, 3);
        var before = stage.Player.TrCache.Position;
        stage.Host.RunFrames(30);
        Assert.True(stage.Player.TrCache.Position.X > before.X + 0.5f, "the soldier did not walk right");
        input.ReleasePointer();
        stage.Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, stick.Direction);

        input.PressKey(Key.W);
        stage.Host.RunFrames(2);
        // The key gives the same full push as a drag to the edge, here upwards, and must also fall
        // back to zero on release.
        Assert.Equal(1f, stick.Direction.Y, 3);
        input.ReleaseKey(Key.W);
        stage.Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, stick.Direction);
    }

    [Fact]
    public void Space_holds_the_shooting_button_while_pressed()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var controller = stage.Player.GetComponentSystem<Corvexa.Entity.CControllerSystem>(Corvexa.Entity.EComponetSystem.eControllerSystem)!;
        var input = stage.Town.Game.Input;
        input.PressKey(Key.Space);
        stage.Host.RunFrames(2);
        Assert.True(controller.IsShooting);
        // Shooting lasts as long as the key is held, so the release has to be seen by the
        // controller too.
        input.ReleaseKey(Key.Space);
        stage.Host.RunFrames(2);
        Assert.False(controller.IsShooting);
    }

    [Fact]
    public void Escape_opens_the_pause_menu_which_freezes_the_stage_and_escape_again_resumes_it()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var input = stage.Town.Game.Input;
        input.TapKey(Key.Escape);
        stage.Host.RunFrames(3);
        Assert.IsType<UIPopupInGameMenu>(CUIManager.Get!.TopWindow);
        Assert.Equal(0f, Engine.Core.Time.TimeScale);
        // The same key now closes the menu, and it works although the time scale is 0: the host
        // still runs frames and reads input while the stage is frozen.
        input.TapKey(Key.Escape);
        stage.Host.RunFrames(3);
        Assert.IsType<UIWindowInGame>(CUIManager.Get.TopWindow);
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
    }

    /// <summary>
    /// An empty magazine reloads at once: "Reloading" shows for the reload's time over the old counters, then the
    /// counters show the filled magazine and what is left in reserve.
    /// </summary>
    [Fact]
    public void A_reload_shows_while_it_runs_and_the_counters_show_its_result()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        // Stops the spawn trigger's routines, so that arriving monsters do not disturb the soldier
        // or his ammunition during the reload.
        stage.Scene!.MapEntity?.MapTrigger?.SpawnTrigger?.StopAllRoutines();
        var window = stage.Window;
        var ability = stage.Player.GetAbility();
        ability.CurAmmo = 0;
        ability.HaveAmmo = 45;
        window.UpdateAmmo();
        // Reads both texts anew at each call, so one helper serves before and after the reload.
        string Counters() => window.m_CurrentAmmoText!.Value + " / " + window.m_HaveAmmoText!.Value;

        stage.Host.RunFrames(2);
        Assert.True(ability.IsReloading);
        Assert.True(window.m_ReloadText!.GameObject.ActiveSelf);
        // The ammunition moves at the end of the reload, not at its start, so the old values still
        // show here.
        Assert.Equal("0 / 45", Counters());

        stage.Host.RunSeconds(ability.ReloadTime + 0.1f);
        Assert.False(ability.IsReloading);
        Assert.False(window.m_ReloadText.GameObject.ActiveSelf);
        // The magazine takes what fits and no more than the reserve holds. With 45 in reserve, a
        // capacity of 30 would give 30 / 15, and a capacity of 60 would give 45 / 0.
        var magazine = Math.Min(45, ability.CurCapacityMaxAmmo);
        Assert.Equal($"{magazine} / {45 - magazine}", Counters());
    }
}
