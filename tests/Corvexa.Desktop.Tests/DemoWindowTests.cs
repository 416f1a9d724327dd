using System.Numerics;
using Corvexa.Desktop.Demo;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.UI;

namespace Corvexa.Desktop.Tests;

/// <summary>The real window under Xvfb: the demo scene's last frame after 120 frames.</summary>
public sealed class DemoWindowTests : IClassFixture<DemoRun>
{
    private const int Width = 1280;
    private const int Height = 720;
    private readonly DemoRun m_run;

    public DemoWindowTests(DemoRun run)
    {
        m_run = run;
    }

    [Fact]
    public void The_screenshot_has_the_window_size_and_holds_a_picture()
    {
        var image = m_run.RequireImage();
        Assert.Equal((Width, Height), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                colours.Add(image[x, y]);
            }
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours");
    }

    /// <summary>The screen rectangle the canvas gives a graphic of the demo panel, laid out headless at the window size.</summary>
    private static Vector4 PlacedRect(Func<DemoCanvas, Graphic> pick)
    {
        using var host = new HeadlessHost(new HostBackends { Platform = new HeadlessPlatform { ScreenWidth = Width, ScreenHeight = Height } });
        var demo = DemoScene.Build(host.World, 0);
        host.RunFrames(1);
        var target = pick(demo);
        foreach (var cmd in demo.Canvas.DrawList.AsSpan())
        {
            if (cmd.Source == target)
            {
                return new Vector4(cmd.Rect.X, cmd.Rect.Y, cmd.Rect.Width, cmd.Rect.Height);
            }
        }
        Assert.Fail("the canvas drew no command for the graphic");
        return default;
    }

    [Fact]
    public void The_canvas_button_is_drawn_where_the_canvas_places_it()
    {
        var image = m_run.RequireImage();
        var button = PlacedRect(d => d.ButtonImage);
        var (r, g, b) = DemoLayout.ButtonColor;
        // the band above the label, inside the button
        var inside = Fraction(image, new Vector4(button.X + 4f, button.Y + 4f, button.Z - 8f, button.W * 0.2f), p => Near(p, r, g, b));
        Assert.True(inside > 0.95f, $"button colour covers {inside:P0} of the button's top band");
        // just outside the button, still on the panel
        var beside = Fraction(image, new Vector4(button.X, button.Y + button.W + 6f, button.Z, 8f), p => Near(p, r, g, b));
        Assert.True(beside < 0.05f, $"button colour spills below the button ({beside:P0})");
    }

    [Fact]
    public void Korean_glyphs_are_drawn_with_the_truetype_font()
    {
        var image = m_run.RequireImage();
        Assert.DoesNotContain("Font:", m_run.Output);
        var text = PlacedRect(d => d.Greeting);
        var size = text.W;
        // the five Hangul syllables come first, about one em each; the line starts at the box's left edge
        var hangul = new Vector4(text.X, text.Y, size * 4f, size);
        var (pr, pg, pb) = DemoLayout.PanelColor;
        var ink = Fraction(image, hangul, p => !Near(p, pr, pg, pb, 40));
        Assert.True(ink > 0.12f, $"only {ink:P0} of the Hangul area differs from the panel");
        var (r, g, b) = DemoLayout.ButtonColor;
        Assert.True(Fraction(image, hangul, p => Near(p, r, g, b)) < 0.01f);
    }

    [Fact]
    public void The_frame_limit_quits_through_the_quit_callbacks()
    {
        m_run.RequireImage();
        Assert.Contains(QuitReporter.QuitLine, m_run.Output);
    }

    [Fact]
    public void Sound_plays_through_the_real_audio_device_opened_on_the_alsa_null_device()
    {
        m_run.RequireImage();
        Assert.Contains("Audio: device ready.", m_run.Output);
        var match = System.Text.RegularExpressions.Regex.Match(m_run.Output, @"Audio: (\d+) sounds started");
        Assert.True(match.Success, m_run.Output);
        // the music bed and the orb's repeating blip over two seconds
        Assert.True(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 3, m_run.Output);
    }

    internal static bool Near((byte R, byte G, byte B) p, byte r, byte g, byte b, int tolerance = 14) =>
        Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;

    internal static float Fraction(PngImage image, Vector4 rect, Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0, total = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.W); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Z); x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }
                total++;
                if (test(image[x, y]))
                {
                    hits++;
                }
            }
        }
        return total == 0 ? 0f : hits / (float)total;
    }
}

/// <summary>Steady frames of the real window allocate nothing on the main thread.</summary>
public sealed class ShowcaseBenchTests : IClassFixture<ShowcaseBenchRun>
{
    private readonly ShowcaseBenchRun m_run;

    public ShowcaseBenchTests(ShowcaseBenchRun run)
    {
        m_run = run;
    }

    [Fact]
    public void Effects_canvas_text_and_sound_frames_allocate_no_managed_memory()
    {
        m_run.RequireImage();
        var allocated = Allocated(m_run.Output);
        // On a machine busy with other tests the runtime itself may allocate once on the main thread; a frame
        // that allocates does so in every run.
        for (var again = 0; again < 2 && allocated != "0.0"; again++)
        {
            using var rerun = new ShowcaseBenchRun();
            rerun.RequireImage();
            allocated = Allocated(rerun.Output);
        }
        Assert.Equal("0.0", allocated);
        Assert.Matches(@"particle systems 1 \([1-9]\d* particles\), trails 1", m_run.Output);
    }

    private static string Allocated(string _Output)
    {
        var match = System.Text.RegularExpressions.Regex.Match(_Output, @"allocated per measured frame \(main thread\): ([0-9.]+)");
        Assert.True(match.Success, _Output);
        return match.Groups[1].Value;
    }
}
