/*
 * Drives a headless game from its first frame to the town's loading window, with one injected
 * click as the only player action. The test moves in phases, each bounded by a frame limit and
 * each relying on the state the previous one reached: logo shown, logo destroyed, title on top,
 * guest sign-in, scene change. CenterOf turns a laid-out element into the screen point the click
 * needs.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Storage;
using Corvexa.Engine.UI;
using Corvexa.UI;

namespace Corvexa.Tests.App;

public sealed class GameFlowTests
{
    [Fact]
    public void The_game_starts_fades_its_logo_signs_in_as_guest_by_a_click_and_loads_the_town()
    {
        using var game = new GameFixture();
        var root = game.Start();
        var town = game.TownRecord();
        var ui = root.UIManager!;

        Assert.True(game.Host.RunUntil(() => ui.GetWindow<UIWindowLogoTitle>(UIWindowKey.UIWindowLogoTitle) is not null, 10));
        var logo = ui.GetWindow<UIWindowLogoTitle>(UIWindowKey.UIWindowLogoTitle)!;
        Assert.True(game.Host.RunUntil(() => logo.LogoAlpha >= 1f, 300));
        Assert.True(game.Host.RunUntil(() => logo.IsDestroyed, 600));

        Assert.True(game.Host.RunUntil(() => ui.TopWindow is UIWindowMainTitle, 120));
        var title = (UIWindowMainTitle)ui.TopWindow!;
        Assert.Equal(CCommonEnum.EScene.eLobby, root.SceneManager!.ECurrentScene);
        Assert.True(title.GuestBtn!.GameObject.ActiveInHierarchy);
        Assert.True(title.GoogleBtn!.GameObject.ActiveInHierarchy);
        Assert.False(title.StartBtn!.GameObject.ActiveInHierarchy);
        // The click position is computed from the button's layout, so the title gets frames to
        // settle first.
        game.Host.RunFrames(2);

        game.Input.Click(CenterOf(title.GuestBtn.RectTransform));
        game.Host.RunFrames(3);
        // A new store on the same folder reads what is on disk, so this also shows that the guest
        // state was written out.
        Assert.Equal("1", new PreferenceStore(game.DataPath).GetString("eLogineState"));
        Assert.True(game.Host.RunUntil(() => root.SceneManager.ECurrentScene == CCommonEnum.EScene.eInGameLobby, 10));

        Assert.False(string.IsNullOrEmpty(root.UID));
        Assert.IsType<UIWindowLoading>(ui.TopWindow);
        Assert.True(((UIWindowLoading)ui.TopWindow!).UseProgressbar);
        Assert.Same(town, root.SceneManager.CurrentScene?.DStageData);
        Assert.IsType<CSceneInGameLobby>(root.SceneManager.CurrentScene);
    }

    /// <summary>The screen point at the middle of an element (layout has run).</summary>
    internal static Vector2 CenterOf(RectTransform _Rect)
    {
        var p = _Rect.Transform.Position;
        var rect = _Rect.Rect;
        // Only the offset inside the element is scaled. With position 640, rect X 0, width 200 and
        // scale 2, the centre is 640 + 100 * 2 = 840.
        var scale = _Rect.Canvas?.ScaleFactor ?? 1f;
        return new Vector2(p.X + (rect.X + rect.Width / 2f) * scale, p.Y + (rect.Y + rect.Height / 2f) * scale);
    }
}
