/*
 * Judges one run of the game, shared through the class fixture, by its process output and by
 * sampling its screenshot for variety of colour and for the logo's orange.
 */
namespace Corvexa.Desktop.Tests;

/// <summary>The executable started without a scene flag runs the game: its logo screen is drawn and it quits cleanly.</summary>
public sealed class GameStartTests : IClassFixture<GameStartRun>
{
    private readonly GameStartRun m_run;

    public GameStartTests(GameStartRun run)
    {
        m_run = run;
    }

    [Fact]
    public void The_game_starts_on_its_logo_and_quits_cleanly()
    {
        var image = m_run.RequireImage();
        Assert.DoesNotContain("Unhandled exception", m_run.Output, StringComparison.Ordinal);
        var colours = new HashSet<(byte, byte, byte)>();
        var accent = 0;
        // Stepping by two both ways reads about a quarter of the pixels, so the thresholds below
        // count samples: 50 accent hits stand for roughly 200 pixels.
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image[x, y];
                colours.Add((r, g, b));
                if (r > 180 && g is > 90 and < 200 && b < 90)
                {
                    accent++;
                }
            }
        }
        Assert.True(colours.Count > 8, $"only {colours.Count} distinct colours: the screen looks blank");
        Assert.True(accent > 50, "the logo's accent colour is not on screen");
    }
}
