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
        game.Host.RunFrames(6);

        Assert.Equal(_Opened is null ? [] : [_Opened], game.Platform.OpenedUrls);
    }
}
