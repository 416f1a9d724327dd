/*
 * Drives the start of the game with simulated keys and clicks, checking that input at awkward
 * moments still leads from the logo to the title and on to the town lobby.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Input;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.Seams;

public sealed class LogoSeamTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(200)]
    public void The_back_key_during_the_logo_still_reaches_the_title(int _FramesIn)
    {
        using var game = new GameFixture();
        var root = game.Start();
        var ui = root.UIManager!;
        Assert.True(game.Host.RunUntil(() => ui.GetWindow<UIWindowLogoTitle>(UIWindowKey.UIWindowLogoTitle) is not null, 10));
        // Esc is tried at several points of the logo: right after it appears, and 60 and 200
        // frames in.
        game.Host.RunFrames(_FramesIn);

        game.Input.TapKey(Key.Escape);
        Assert.True(GameFixture.RunUntilSettled(game.Host, () => ui.TopWindow is UIWindowMainTitle, 900), "the title never showed after Esc on the logo");
        Assert.Equal(CCommonEnum.EScene.eLobby, root.SceneManager!.ECurrentScene);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Clicks_pressed_and_released_within_one_frame_still_sign_in(int _Clicks)
    {
        using var game = new GameFixture();
        var root = game.Start();
        var ui = root.UIManager!;
        Assert.True(GameFixture.RunUntilSettled(game.Host, () => ui.TopWindow is UIWindowMainTitle, 900));
        var title = (UIWindowMainTitle)ui.TopWindow!;
        game.Host.RunFrames(2);

        var at = GameFlowTests.CenterOf(title.GuestBtn!.RectTransform);
        game.Input.MovePointer(at);
        for (var i = 0; i < _Clicks; i++)
        {
            // Press and release are both queued before another frame runs, so a button that only
            // samples the pointer state once per frame would miss the click. With three clicks,
            // the extra ones must not upset the sign-in.
            game.Input.PressPointer().ReleasePointer();
        }
        Assert.True(GameFixture.RunUntilSettled(game.Host, () => root.SceneManager!.ECurrentScene == CCommonEnum.EScene.eInGameLobby, 10), "a quick click on Play as Guest did nothing");
    }
}
