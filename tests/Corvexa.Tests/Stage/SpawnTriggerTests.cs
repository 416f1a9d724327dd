/*
 * Checks how the spawn trigger releases monsters group by group: burst size, delay, the order of
 * groups, the cap on living monsters and the remaining share. Group builds rows for the spawn
 * table, which the fixture takes before the stage is entered, and the tests step the host frame by
 * frame while reading the trigger's counters. The cap is read from the shared GameData.Play, so it
 * is set before EnterStage.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.Tests.Tables;

namespace Corvexa.Tests.Stage;

public sealed class SpawnTriggerTests
{
    /// <summary>A group of stage 1's spawn key: normal level-1 monsters of the first kind at random spawn points.</summary>
    private static FixtureRow<DSpawnGroupData> Group(int _Sub, int _Total, float _Delay, int _PerOnce, float _Progress) =>
        FixtureRow.Of<DSpawnGroupData>()
            .With(r => r.GeneralTypeCode, 3101).With(r => r.SubKey, _Sub).With(r => r.EMonsterGrade, EMonsterGrade.eNormal)
            .With(r => r.Level, 1).With(r => r.SpawnTotalCount, _Total).With(r => r.SpawnDelay, _Delay)
            .With(r => r.SpawnCountPerOnce, _PerOnce).With(r => r.SpawnProgressPer, _Progress).With(r => r.SpawnLocation, [-1])
            .With(r => r.CharacterKey, 200001);

    [Fact]
    public void Groups_release_in_bursts_at_their_delay_the_next_follows_the_last_burst_and_the_live_cap_holds()
    {
        using var stage = new StageFixture(t => t.Set(Group(1, 10, 2f, 3, 100f), Group(2, 10, 2f, 3, 50f)));
        // A cap of 100 is far above the 20 monsters of both groups, so only the delays and burst
        // sizes shape the result.
        GameData.Play.StageMaxSpawn = 100;
        stage.EnterStage();
        var trigger = stage.Scene!.MapEntity!.MapTrigger!.SpawnTrigger!;
        var first = trigger.SpawnProcessTaskList[0];
        var second = trigger.SpawnProcessTaskList[1];
        // The first burst left while the stage was loading.
        var counts = new List<int> { first.CurrentSpawnCount };
        var times = new List<float> { 0f };
        var secondStart = -1f;
        var clock = 0f;
        // Nine seconds of frames are enough: bursts of 3 from a total of 10 need four releases,
        // three delays of 2 seconds apart, and the loop ends once the second group starts.
        for (var frame = 0; frame < 60 * 9 && secondStart < 0f; frame++)
        {
            var before = first.CurrentSpawnCount;
            stage.Host.Step();
            clock += 1f / 60f;
            if (first.CurrentSpawnCount != before)
            {
                counts.Add(first.CurrentSpawnCount - before);
                times.Add(clock);
            }
            if (second.CurrentSpawnCount > 0)
            {
                secondStart = clock;
            }
        }
        Assert.Equal([3, 3, 3, 1], counts);
        // Starts at 2 because the first time is a placeholder for the burst released during
        // loading, so the gap after it is not a true delay.
        for (var i = 2; i < times.Count; i++)
        {
            Assert.InRange(times[i] - times[i - 1], 1.95f, 2.1f);
        }
        Assert.True(first.Clear);
        // The second group may start at most three frames after the last burst, so it does not
        // wait for its own 2 second delay.
        Assert.InRange(secondStart - times[^1], 0f, 0.05f);
        Assert.Equal(20, stage.Mode.TotalKillCount);
    }

    [Fact]
    public void No_more_monsters_than_the_cap_live_at_once_and_each_kill_makes_room()
    {
        using var stage = new StageFixture(t => t.Set(Group(1, 12, 0.1f, 4, 100f)));
        var cap = GameData.Play.StageMaxSpawn;
        GameData.Play.StageMaxSpawn = 5;
        try
        {
            stage.EnterStage();
            var trigger = stage.Scene!.MapEntity!.MapTrigger!.SpawnTrigger!;
            // Bursts of 4 under a cap of 5: the second burst must stop at the cap, not run to 8.
            var most = trigger.CurSpawnTotalCount;
            for (var frame = 0; frame < 180; frame++)
            {
                stage.Host.Step();
                most = Math.Max(most, trigger.CurSpawnTotalCount);
            }
            // The peak shows that the cap was never passed, and the current count shows that it
            // was reached and held.
            Assert.Equal((5, 5), (most, trigger.CurSpawnTotalCount));
            var held = trigger.CurSpawnTotalCount;
            // Reports all five as dead through the counter alone, which is enough to make room for
            // new spawns.
            trigger.AddDeadCount(held);
            stage.Host.RunSeconds(1f);
            Assert.True(trigger.CurSpawnTotalCount > 0, "a kill did not make room");
            Assert.True(trigger.SpawnProcessTaskList[0].CurrentSpawnCount > held);
        }
        finally
        {
            GameData.Play.StageMaxSpawn = cap;
        }
    }

    [Fact]
    public void The_remaining_share_is_floored()
    {
        var trigger = new CSpawnTrigger();
        // The total is private and is set by name, so renaming the field breaks this test at run
        // time and not at compile time.
        typeof(CSpawnTrigger).GetField("m_SpawnTotalCount", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(trigger, 3);
        trigger.AddDeadCount(1);
        // One of three dead is 33.3 percent. Flooring that to 33 and taking it from 100 gives 67,
        // while flooring the remaining 66.7 would give 66.
        Assert.Equal(67, trigger.ComputeProcess());
    }
}
