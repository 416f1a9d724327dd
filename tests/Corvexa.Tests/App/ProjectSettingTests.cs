/*
 * Checks settings and defaults that the root's managers apply: the full-screen height cap, the
 * development keys for the time scale, the empty game mode and the starting gold. Each test starts
 * its own game, changes the fake platform, the injected keys or a setting, and reads the result
 * back from the managers or the engine clock.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Stage;

namespace Corvexa.Tests.App;

public sealed class ProjectSettingTests
{
    /// <summary>
    /// At 2560x1440 a cap of 720 halves both sides to 1280x720, which keeps the aspect ratio. A cap
    /// above the screen height changes nothing, and 0 means no cap.
    /// </summary>
    [Theory]
    [InlineData(720, 2560, 1440, 1280, 720, 720)]
    [InlineData(1080, 1280, 720, 1280, 720, 720)]
    [InlineData(0, 1920, 1080, 1920, 1080, 1080)]
    public void The_resolution_cap_scales_a_taller_screen_down_and_leaves_a_smaller_one(int _Cap, int _Width, int _Height, int _NewWidth, int _NewHeight, int _LastHeight)
    {
        using var game = new GameFixture();
        var settings = game.Start().ProjectSettingManager!;
        game.Platform.ScreenWidth = _Width;
        game.Platform.ScreenHeight = _Height;
        settings.m_nMaximumFullScreenResolutionHeight = _Cap;

        settings.ApplyResolutionCap();

        Assert.Equal((_NewWidth, _NewHeight), (game.Platform.ScreenWidth, game.Platform.ScreenHeight));
        Assert.Equal(_LastHeight, settings.LastHeight);
    }

    [Fact]
    public void The_development_keys_step_the_time_scale_only_with_control_and_alt_held()
    {
        using var game = new GameFixture();
        game.Start();
        game.Host.RunFrames(1);

        game.Input.PressKey(Key.Plus).NextFrame();
        game.Host.RunFrames(2);
        Assert.Equal(1f, Time.TimeScale);

        // Plus is still held from the step above, so adding the two modifiers is enough to make it
        // count.
        game.Input.PressKey(Key.LeftControl).PressKey(Key.LeftAlt).NextFrame();
        game.Host.RunFrames(3);
        Assert.Equal(1.3f, Time.TimeScale, 3);
        game.Input.ReleaseKey(Key.Plus).PressKey(Key.Digit0).NextFrame();
        game.Host.RunFrames(2);
        Assert.Equal(1f, Time.TimeScale);
        game.Input.ReleaseAll().NextFrame();
        game.Host.RunFrames(1);
    }

    [Fact]
    public void A_mode_without_a_game_object_creates_nothing_and_the_shipped_profile_start_is_modest()
    {
        using var game = new GameFixture();
        var root = game.Start();

        Assert.Null(root.GameManager!.CreateGame<CGameModeBase>(CCommonEnum.EGameMode.eNone));
        Assert.Equal(CCommonEnum.EGameMode.eNone, root.GameManager.CurrentGameMode);
        Assert.Null(root.GameManager.SelectGameMode);
        Assert.InRange(root.ProjectSettingManager!.PlaySetting.PlayerStartGold, 1, 100_000);
        // The bare class defaults to int.MaxValue, so the range check above passes only when the
        // shipped profile has replaced that default.
        Assert.Equal(int.MaxValue, new CProjectPlaySetting().PlayerStartGold);
    }
}
