/*
 * Runs the game through GameFixture and checks where interface elements land in window pixels. The
 * first test fixes the platform's screen size, starts the game, waits for the title window and
 * compares element rectangles that ScreenRect converts from canvas units. The second drags the
 * frame counter with simulated pointer input and reads its rectangle back. Each test owns and
 * disposes its fixture.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Tests.App;
using Corvexa.UI;
using Corvexa.Util;

namespace Corvexa.Tests.UI;

public sealed class ScreenLayoutTests
{
    /// <summary>An element's rectangle in screen pixels.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenRect(RectTransform _Rect)
    {
        // Rect is an unscaled offset and size relative to the position, so both parts are
        // multiplied by the canvas scale. Position 100, offset -50, width 100 and scale 2 give a
        // span from 0 to 200.
        var p = _Rect.Transform.Position;
        var r = _Rect.Rect;
        var s = _Rect.Canvas!.ScaleFactor;
        var min = new Vector2(p.X + r.X * s, p.Y + r.Y * s);
        return (min, min + new Vector2(r.Width * s, r.Height * s));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(1600, 600)]
    [InlineData(720, 1280)]
    public void The_title_buttons_stay_on_screen_apart_and_readable_at_any_window_size(int _Width, int _Height)
    {
        using var game = new GameFixture();
        game.Platform.ScreenWidth = _Width;
        game.Platform.ScreenHeight = _Height;
        var ui = game.Start().UIManager!;
        Assert.True(game.Host.RunUntil(() => ui.TopWindow is UIWindowMainTitle, 900));
        game.Host.RunFrames(2);
        var title = (UIWindowMainTitle)ui.TopWindow!;
        var name = title.Transform.FindDeep("Name")!.GameObject.GetComponent<Text>()!;

        var google = ScreenRect(title.GoogleBtn!.RectTransform);
        var guest = ScreenRect(title.GuestBtn!.RectTransform);
        var nameRect = ScreenRect(name.RectTransform);
        foreach (var (min, max) in new[] { google, guest, nameRect })
        {
            Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= _Width && max.Y <= _Height, $"{min}..{max} leaves {_Width}x{_Height}");
        }
        // Along Y the order is name, Google button, guest button; touching edges pass, an overlap
        // fails.
        Assert.True(google.Max.Y <= guest.Min.Y);
        Assert.True(nameRect.Max.Y <= google.Min.Y);
        var labelPixels = title.GuestBtn.GetComponentInChildren<Text>()!.FontSize * name.RectTransform.Canvas!.ScaleFactor;
        Assert.True(labelPixels >= 18f, $"button labels are {labelPixels} px high");
    }

    [Fact]
    public void The_frame_counter_window_follows_a_drag()
    {
        using var game = new GameFixture();
        var counter = game.Start().UIManager!.GetComponentInChildren<CFPSCounter>()!;
        game.Input.TapKey(Engine.Input.Key.F3);
        game.Host.RunFrames(3);
        var start = counter.WindowRect;
        var grab = new Vector2(start.X + start.Width / 2f, start.Y + start.Height / 2f);

        // Both moves are measured from the grab point at the window's centre, not from each other,
        // so the expected travel is (120, 200) and not the sum (160, 230).
        game.Input.MovePointer(grab).PressPointer().NextFrame();
        game.Input.MovePointer(grab + new Vector2(40f, 30f)).NextFrame();
        game.Input.MovePointer(grab + new Vector2(120f, 200f)).NextFrame();
        game.Input.ReleasePointer();
        game.Host.RunFrames(5);

        Assert.Equal(start.X + 120f, counter.WindowRect.X, 1);
        Assert.Equal(start.Y + 200f, counter.WindowRect.Y, 1);
    }
}
