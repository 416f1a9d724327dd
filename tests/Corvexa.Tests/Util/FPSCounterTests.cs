/*
 * Checks the frame counter's text and colour rules directly, then its F3 switch and its paused
 * reading in a running game.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Tests.App;
using Corvexa.Util;

namespace Corvexa.Tests.Util;

public sealed class FPSCounterTests
{
    /// <summary>
    /// Colour follows the unrounded rate: 29.96 prints as "30" yet is yellow, since green starts at
    /// 30. Exactly 10 is still red, and 15 requested decimals are cut to ten.
    /// </summary>
    [Theory]
    [InlineData(30f, 1, "30.0", "green")]
    [InlineData(29.96f, 0, "30", "yellow")]
    [InlineData(10f, 15, "10.0000000000", "red")]
    [InlineData(10.5f, 1, "10.5", "yellow")]
    public void The_rate_is_shown_fixed_point_in_a_traffic_light_colour(float _Rate, int _Decimals, string _Text, string _Colour)
    {
        Assert.Equal(_Text, CFPSCounter.FormatRate(_Rate, _Decimals));
        var colour = CFPSCounter.ColorOf(_Rate);
        // Expected colours come from rates well inside each band, so the shades can change without
        // breaking the test.
        var expected = _Colour switch
        {
            "green" => CFPSCounter.ColorOf(60f),
            "yellow" => CFPSCounter.ColorOf(20f),
            _ => CFPSCounter.ColorOf(0f),
        };
        Assert.Equal(expected, colour);
    }

    [Fact]
    public void The_overlay_toggles_with_F3_and_reads_zero_while_the_game_is_paused()
    {
        using var game = new GameFixture();
        var counter = game.Start().UIManager!.GetComponentInChildren<CFPSCounter>()!;
        Assert.False(counter.Shown);

        game.Input.TapKey(Key.F3);
        game.Host.RunFrames(40);
        Assert.True(counter.Shown);
        Assert.Equal("60.0", counter.FPSText);

        Time.TimeScale = 0f;
        // Runs long enough for the counter to replace its earlier 60.0 reading.
        game.Host.RunFrames(70);
        Assert.Equal("0.0", counter.FPSText);
        Time.TimeScale = 1f;
        game.Input.TapKey(Key.F3);
        game.Host.RunFrames(2);
        Assert.False(counter.Shown);
    }
}
