/*
 * Plays the rewarded video overlay on a headless host and checks its countdown, its allocations
 * and its single report at the end.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.UI;

namespace Corvexa.Tests.Services;

public sealed class RewardedVideoOverlayTests
{
    [Fact]
    public void A_playing_video_counts_down_on_real_time_and_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        Game.RegisterContent();
        host.World.RethrowCallbackExceptions = true;
        var overlay = UIWindowRewardedVideo.Create()!;
        var results = new List<bool>();
        overlay.Play(5f, results.Add);
        // Game time stands still, so only real time can move the countdown.
        Time.TimeScale = 0f;
        host.RunFrames(30);

        // Each window spans a second, so it holds one change of the countdown text.
        var (allocated, windows) = Corvexa.Tests.App.AllocationProbe.Least(() => host.RunFrames(61), _Windows: 2);
        // Tops the measured frames up to at least 120. With the 30 before, about 2.5 of 5 seconds
        // are gone, shown as 3.
        host.RunFrames(Math.Max(0, 120 - 61 * windows));

        Assert.Equal(0, allocated);
        Assert.Equal("3", overlay.CountdownText!.Value);
        host.RunSeconds(2.6f);
        Assert.Equal([true], results);
        Assert.False(overlay.GameObject.ActiveSelf);
    }
}
