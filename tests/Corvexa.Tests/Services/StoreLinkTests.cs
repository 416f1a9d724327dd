/*
 * Checks that a click on a store sign in the world opens the page set in
 * CGameSettings.Current.Network.StorePage, and that nothing opens when the click misses, the page
 * is empty or not a web address, or a popup covers the sign. The first test builds its own sign in
 * front of the title scene's camera, while the other two enter the town and use the MoreGamesSign
 * found there. Both town tests set the page before EnterTown. The tests script the pointer, run
 * frames so the script plays out, and then read the addresses collected in the platform's
 * OpenedUrls.
 */
using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Engine.Rendering;
using Corvexa.Services;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.Services;

public sealed class StoreLinkTests
{
    /// <summary>
    /// The point (640, 360) lies on the ray the sign is placed on, so it hits, while (20, 20) is
    /// near a corner and passes the box by. A null in the last column means no page may open.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/games/other", 640f, 360f, "https://store.example/games/other")]
    [InlineData("https://store.example/games/other", 20f, 20f, null)]
    [InlineData("", 640f, 360f, null)]
    [InlineData("javascript:alert(1)", 640f, 360f, null)]
    public void Clicking_the_store_object_opens_the_configured_web_page_once(string _Page, float _X, float _Y, string? _Opened)
    {
        using var game = new GameFixture();
        game.Start();
        Assert.True(game.Host.RunUntil(() => CUIManager.Get!.TopWindow is UIWindowMainTitle, 2000));
        // The world object alone: a window over it would take the click (see the town's sign below).
        CUIManager.Get!.CloseAll(false);
        CGameSettings.Current.Network.StorePage = _Page;
        // The store sign stands 10 units in front of the scene's camera, on the ray through the screen centre.
        var view = Camera.Main!.ScreenPointToRay(new Vector2(640f, 360f));
        var sign = new GameObject("MoreGames");
        sign.Transform.Position = view.Origin + view.Direction * 10f;
        sign.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        sign.AddComponent<COpenMoreGame>();
        game.Host.RunFrames(2);

        // A press held for several frames is one click.
        game.Input.MovePointer(new Vector2(_X, _Y)).PressPointer().NextFrame().NextFrame().NextFrame().ReleasePointer();
        // The scripted press is spread over several frames, so enough frames must run for the
        // release to be handled before the result is read.
        game.Host.RunFrames(6);

        // Comparing the whole list also proves the "once": a page opened again while the button is
        // held would appear as a second entry.
        Assert.Equal(_Opened is null ? [] : [_Opened], game.Platform.OpenedUrls);
    }

    [Theory]
    [InlineData("https://store.example/games/other", true)]
    [InlineData("", false)]
    public void The_town_holds_a_store_sign_a_player_can_click_when_the_build_names_a_store_page(string _Page, bool _Shown)
    {
        using var town = new Corvexa.Tests.Town.TownFixture(Corvexa.Persistence.ELoginState.eGuest);
        CGameSettings.Current.Network.StorePage = _Page;
        town.EnterTown();
        town.Game.Host.RunFrames(3);
        var sign = Corvexa.Engine.Core.GameObject.Find("MoreGamesSign");

        // Without a page, a sign that is missing and one that is present but inactive are both
        // accepted, and there is nothing to click.
        if (!_Shown)
        {
            Assert.True(sign is null || !sign.ActiveInHierarchy);
            return;
        }
        Assert.NotNull(sign);
        Assert.True(sign.ActiveInHierarchy);
        var board = sign.Transform.Find("Board")!;
        var screen = Camera.Main!.WorldToScreenPoint(board.Position);
        // The label carries its eight-way rim: eight copies of its text around it, a screen pixel or two away.
        var label = sign.Transform.Find("Label")!.GameObject.GetComponent<Corvexa.Engine.UI.WorldText>()!;
        var labelScreen = Camera.Main.WorldToScreenPoint(label.Transform.Position);
        var rims = label.Transform.Children.Where(c => c.GameObject.Name == "outline").Select(c => c.GameObject.GetComponent<Corvexa.Engine.UI.WorldText>()!).ToList();
        Assert.Equal(8, rims.Count);
        Assert.All(rims, r => Assert.Equal(label.Value, r.Value));
        // The lower bound proves each copy is really shifted from the label, and the upper bound
        // keeps it close enough to read as a rim. Distances are taken on screen, so depth does not
        // count.
        Assert.All(rims, r => Assert.InRange(Vector2.Distance(ToXY(Camera.Main.WorldToScreenPoint(r.Transform.Position)), ToXY(labelScreen)), 0.5f, 5f));
        var (width, height) = (town.Game.Platform.ScreenWidth, town.Game.Platform.ScreenHeight);
        // A point behind the camera can still project inside the screen rectangle, so Z must be
        // positive as well as X and Y being in range.
        Assert.True(screen.Z > 0f && screen.X > 0f && screen.X < width && screen.Y > 0f && screen.Y < height, $"the sign is off screen at {screen}");
        // Nothing of the lobby's panels lies over it: the click reaches the world.
        town.Game.Input.MovePointer(new Vector2(screen.X, screen.Y)).NextFrame();
        town.Game.Host.RunFrames(1);
        Assert.False(Corvexa.Engine.UI.EventSystem.Current!.IsPointerOverUI(), "a panel covers the sign");

        town.Game.Input.PressPointer().NextFrame().NextFrame().NextFrame().ReleasePointer();
        town.Game.Host.RunFrames(6);

        Assert.Equal([_Page], town.Game.Platform.OpenedUrls);
    }

    /// <summary>
    /// Drops the depth so that two projected points can be compared in pixels.
    /// </summary>
    private static Vector2 ToXY(System.Numerics.Vector3 _Screen) => new(_Screen.X, _Screen.Y);

    [Fact]
    public void A_click_on_a_lobby_button_in_front_of_the_sign_is_the_buttons_alone()
    {
        using var town = new Corvexa.Tests.Town.TownFixture(Corvexa.Persistence.ELoginState.eGuest);
        CGameSettings.Current.Network.StorePage = "https://store.example/games/other";
        town.EnterTown();
        town.Game.Host.RunFrames(3);
        var sign = Corvexa.Engine.Core.GameObject.Find("MoreGamesSign")!;
        // A panel laid over the sign, as a popup would be.
        var board = sign.Transform.Find("Board")!;
        var screen = Camera.Main!.WorldToScreenPoint(board.Position);
        var popup = CUIManager.Get!.OpenSystemPopup("t", "m", null)!;
        town.Game.Host.RunFrames(2);

        town.Game.Input.MovePointer(new Vector2(screen.X, screen.Y)).PressPointer().NextFrame().NextFrame().ReleasePointer();
        town.Game.Host.RunFrames(6);

        // The click may or may not close the popup, so both outcomes pass; what matters is that no
        // page opened underneath it.
        Assert.True(popup.Visible || popup.IsDestroyed);
        Assert.Empty(town.Game.Platform.OpenedUrls);
    }
}
