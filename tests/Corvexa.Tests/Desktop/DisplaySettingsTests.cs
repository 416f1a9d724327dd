/*
 * Drives the display options through the running game: UI scale, fullscreen and the screenshot
 * notice. OptionsFixture starts a game and opens the options popup; the tests call its click
 * handlers and run frames, then compare the canvas, labels or fake window. The stored-scale test
 * uses GameFixture directly, because it must write the preference before the game starts. Window
 * tests wrap the platform in a FakeDesktopWindow, which stands in for the desktop side.
 */
using Corvexa.Engine.Storage;
using Corvexa.Engine.UI;
using Corvexa.Persistence;
using Corvexa.Tests.Options;
using Corvexa.UI;

namespace Corvexa.Tests.Desktop;

public sealed class DisplaySettingsTests
{
    /// <summary>
    /// Goes through the static UI manager, so it works only once a game has started.
    /// </summary>
    private static Canvas RootCanvas() => CUIManager.Get!.UIRoot!.GameObject.GetComponent<Canvas>()!;

    /// <summary>
    /// Each step is 10 points. Five up from 100 reach 150 exactly, while five down would give 50
    /// and stop at 80.
    /// </summary>
    [Theory]
    [InlineData(100, 5, 150)]
    [InlineData(100, 1, 110)]
    [InlineData(100, -2, 80)]
    [InlineData(100, -5, 80)]
    public void The_ui_scale_steps_between_80_and_150_percent_and_the_canvas_scales_by_it_at_once(int _Start, int _Steps, int _Expected)
    {
        using var o = new OptionsFixture();
        var canvas = RootCanvas();
        // Brings the scale back to what it would be at 100 percent, the base for the expected
        // value.
        var baseScale = canvas.ComputeScale(o.Game.Platform.ScreenWidth, o.Game.Platform.ScreenHeight) * 100f / _Start;
        var popup = o.Open();
        popup.ShowControlsPage(true);

        for (var i = 0; i < Math.Abs(_Steps); i++)
        {
            // Clicks one step at a time, so the limit is met on the way and not in one jump.
            popup.OnClickUIScale(Math.Sign(_Steps) * 10);
        }
        o.Game.Host.RunFrames(1);

        Assert.Equal(baseScale * _Expected / 100f, canvas.ScaleFactor, 3);
        Assert.Equal(_Expected + "%", popup.UIScaleText!.Value);
        // A new store reads the preference file again, so this proves the value was saved, as a
        // plain number without the percent sign.
        Assert.Equal(_Expected.ToString(System.Globalization.CultureInfo.InvariantCulture), new PreferenceStore(o.Game.DataPath).GetString(CRegistManager.UIScaleKey));
    }

    /// <summary>
    /// A stored 500 is held to the 150 percent limit, and text that is no number falls back to 100
    /// percent.
    /// </summary>
    [Theory]
    [InlineData("130", 1.3f)]
    [InlineData("500", 1.5f)]
    [InlineData("not a number", 1f)]
    public void The_stored_ui_scale_is_applied_when_the_game_starts(string _Stored, float _Factor)
    {
        using var game = new App.GameFixture();
        var prefs = new PreferenceStore(game.DataPath);
        prefs.SetString(CRegistManager.UIScaleKey, _Stored);
        // Must be saved before Start, which is when the stored scale is picked up.
        prefs.Save();
        game.Start();
        game.Host.RunFrames(3);

        var canvas = RootCanvas();
        // A fresh canvas carries no user scale, so it gives the 100 percent reference for this
        // screen size.
        var atHundred = new Canvas().ComputeScale(game.Platform.ScreenWidth, game.Platform.ScreenHeight);
        Assert.Equal(atHundred * _Factor, canvas.ScaleFactor, 3);
    }

    [Fact]
    public void A_popup_larger_than_a_small_canvas_shrinks_to_fit_it()
    {
        using var o = new OptionsFixture();
        o.Game.Platform.SetResolution(800, 600, false);
        var popup = o.Open();
        // A single change of 50 takes the scale to 150 percent, which makes the panel too large
        // for the small window.
        popup.OnClickUIScale(50);
        o.Game.Host.RunFrames(3);

        var panel = popup.m_MainPage!.GetComponent<RectTransform>()!;
        var screen = panel.ScreenRect;
        Assert.True(screen.X >= 0f && screen.Y >= 0f && screen.XMax <= 800f && screen.YMax <= 600f, $"the panel {screen} is off the 800x600 window");
        // Shows that the panel fits because it was shrunk, and not because it was small enough
        // anyway.
        Assert.True(panel.Transform.LocalScale.X < 1f);
    }

    [Fact]
    public void Fullscreen_in_the_settings_switches_the_window_and_shows_its_state()
    {
        // Filled in when the fixture calls the wrapper, so it is null until the fixture has been
        // built.
        FakeDesktopWindow? window = null;
        using var o = new OptionsFixture(_Wrap: p => window = new FakeDesktopWindow(p));
        var popup = o.Open();
        popup.ShowControlsPage(true);
        Assert.Equal("Off", popup.FullScreenText!.Value);

        popup.OnClickFullScreen();

        Assert.True(window!.FullScreen);
        Assert.Equal("On", popup.FullScreenText.Value);
        popup.OnClickFullScreen();
        Assert.False(window.FullScreen);

        // Switched by F11 while the page is open: the button follows on the next frame.
        window.SetFullScreen(true);
        o.Game.Host.RunFrames(1);
        Assert.Equal("On", popup.FullScreenText.Value);
    }

    [Fact]
    public void Without_a_window_the_fullscreen_button_has_nothing_to_switch()
    {
        // No wrapper is given, so the platform offers no desktop window. The page still opens and
        // shows "Off", but the button is disabled.
        using var o = new OptionsFixture();
        var popup = o.Open();
        popup.ShowControlsPage(true);

        Assert.False(popup.m_FullScreenBtn!.IsInteractable());
        Assert.Equal("Off", popup.FullScreenText!.Value);
    }

    [Fact]
    public void A_screenshot_shows_a_short_notice_with_its_file_and_a_failed_one_says_so()
    {
        FakeDesktopWindow? window = null;
        using var o = new OptionsFixture(_Wrap: p => window = new FakeDesktopWindow(p));
        // The notice exists from the start and is merely hidden, so the same object serves both
        // captures.
        var notice = CUIManager.Get!.GetComponentInChildren<UIScreenshotNotice>()!;
        Assert.False(notice.Shown);

        window!.Captured("/data/screenshots/corvexa-1.png");
        o.Game.Host.RunFrames(1);
        Assert.True(notice.Shown);
        Assert.Equal("Screenshot saved: /data/screenshots/corvexa-1.png", notice.Message);

        // The extra 0.2 seconds carries the run safely past the end of the display time.
        o.Game.Host.RunSeconds(UIScreenshotNotice.Seconds + 0.2f);
        Assert.False(notice.Shown);

        // A null path reports a failed capture, and it must bring back a notice that has already
        // timed out.
        window.Captured(null);
        o.Game.Host.RunFrames(1);
        Assert.True(notice.Shown);
        Assert.Equal("The screenshot could not be saved.", notice.Message);
    }
}
