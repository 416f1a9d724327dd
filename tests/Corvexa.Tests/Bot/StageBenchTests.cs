using Corvexa.Bot;

namespace Corvexa.Tests.Bot;

public sealed class StageBenchTests
{
    [Fact]
    public void The_busy_stage_frame_keeps_its_load_and_allocates_nothing_in_steady_state()
    {
        var result = StageBench.Run(1, StageBench.WarmFrames, 1000);
        Assert.Equal(StageBench.MonsterCount, result.Monsters);
        Assert.InRange(result.Projectiles, StageBench.ProjectileCount - 5, StageBench.ProjectileCount + 5);
        Assert.True(result.BytesPerFrame == 0, result.ToString());
    }
}
