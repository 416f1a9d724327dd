/*
 * Checks how kills reported to CGameMissionManager change the current quest's count, and what
 * CheckMission then answers.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Stage;

namespace Corvexa.Tests.Services;

public sealed class MissionTests
{
    [Theory]
    [InlineData(EMissionType.eKill, 5, 5)]
    [InlineData(EMissionType.eTargetKill, 0, 5)]
    [InlineData(EMissionType.eRank, 0, 5)]
    public void Kill_progress_counts_by_quest_kind(EMissionType _Kind, int _AfterKillMission, int _AfterCheckKill)
    {
        using var host = new HeadlessHost();
        var missions = new GameObject("GameMissionManager").AddComponent<CGameMissionManager>();
        var quest = new CQuestData { EMissionType = _Kind, ObjectiveCount = 10 };

        // With no quest set, both calls must pass without an error and CheckMission is true.
        missions.IsKillMission(3);
        missions.CheckKillMission(3);
        Assert.True(missions.CheckMission());

        missions.CurrentQuest = quest;
        missions.IsKillMission(5);
        Assert.Equal(_AfterKillMission, quest.CurrentCount);
        missions.CheckKillMission(5);
        // For eKill both calls count, 0 to 5 to 10; the other kinds gain only the second 5.
        // CheckMission stays false even at 10 of 10.
        Assert.Equal(_AfterKillMission + _AfterCheckKill, quest.CurrentCount);
        Assert.False(missions.CheckMission());
        Assert.Equal(-1, quest.TargetKey);
        Assert.False(quest.Complete);
    }
}
