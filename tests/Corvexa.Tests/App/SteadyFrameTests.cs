/*
 * Lets the title window appear and settle for 120 frames, then requires exactly zero allocated
 * bytes over 300 more, so even one byte fails.
 */
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.App;

public sealed class SteadyFrameTests
{
    [Fact]
    public void The_title_screen_allocates_nothing_per_frame_once_it_is_up()
    {
        using var game = new GameFixture();
        var ui = game.Start().UIManager!;
        Assert.True(game.Host.RunUntil(() => ui.TopWindow is UIWindowMainTitle, 900));
        game.Host.RunFrames(120);

        var (bytes, _) = AllocationProbe.Least(() => game.Host.RunFrames(300));

        Assert.Equal(0.0, bytes / 300.0);
    }
}
