using Corvexa.Data;

namespace Corvexa.DataTool;

/// <summary>Stages, their scenes, maps, spawn groups and rewards.</summary>
public sealed partial class ContentValidator
{
    private void CheckStages()
    {
        var normal = m_Data.StageDataTable.GetListData(RequiredKeys.NormalStageKey);
        if (normal is null || normal.Count == 0)
        {
            Problem("StageData", $"no normal stages (key {RequiredKeys.NormalStageKey})");
        }
        else
        {
            for (var number = 1; number <= normal.Count; number++)
            {
                if (m_Data.StageDataTable.GetData(RequiredKeys.NormalStageKey, number) is null)
                {
                    Problem("StageData", $"normal stage {number} is missing: stages are numbered 1..{normal.Count} without gaps");
                }
            }
        }
        if (m_Data.StageDataTable.GetData(RequiredKeys.TownStageKey, RequiredKeys.TownSubKey) is null)
        {
            Problem("StageData", $"no town stage (key {RequiredKeys.TownStageKey}, sub key {RequiredKeys.TownSubKey})");
        }
        foreach (var row in Rows<DStageData>("StageData"))
        {
            var stage = row.Record;
            var scene = m_Data.MapSceneDataTable.GetData(stage.SceneKey);
            if (scene is null || scene.SceneFile.Length == 0)
            {
                Problem(row, "SceneKey", $"scene {stage.SceneKey} is not in MapSceneData or names no scene file");
            }
            if (m_Data.MapDataTable.GetData(stage.StageMapKey) is null)
            {
                Problem(row, "StageMapKey", $"map {stage.StageMapKey} is not in MapData");
            }
            var isTown = stage.GeneralTypeCode == RequiredKeys.TownStageKey;
            if ((!isTown || stage.SpawnGroupKey != 0) && m_Data.SpawnGroupDataTable.GetListData(stage.SpawnGroupKey) is null)
            {
                Problem(row, "SpawnGroupKey", $"spawn group {stage.SpawnGroupKey} is not in SpawnGroupData");
            }
            if ((!isTown || stage.StageClearRewardKey != 0) && m_Data.StageClearRewardDataTable.GetListData(stage.StageClearRewardKey) is null)
            {
                Problem(row, "StageClearRewardKey", $"reward {stage.StageClearRewardKey} is not in StageClearRewardData");
            }
        }
        foreach (var row in Rows<DStageClearRewardData>("StageClearRewardData"))
        {
            if (row.Record.SubKey is not (0 or 1))
            {
                Problem(row, "SubKey", $"currency {row.Record.SubKey} is neither 0 (gold) nor 1 (diamonds)");
            }
        }
        CheckSpawnGroups();
    }

    private void CheckSpawnGroups()
    {
        var rows = Rows<DSpawnGroupData>("SpawnGroupData");
        foreach (var row in rows)
        {
            var group = row.Record;
            if (m_Data.CharacterDataTable.GetData(group.CharacterKey) is null)
            {
                Problem(row, "CharacterKey", $"character {group.CharacterKey} is not in CharacterData");
            }
            else if (m_Data.MonsterAbilityFactorDataTable.GetData(group.CharacterKey, 1) is null)
            {
                Problem(row, "CharacterKey", $"monster {group.CharacterKey} has no level-1 row in MonsterAbilityFactorData");
            }
            if (group.SpawnTotalCount < 1 || group.SpawnCountPerOnce < 1)
            {
                Problem(row, "SpawnTotalCount", "a group releases at least one monster, at least one per wave");
            }
            if (group.Level < 1)
            {
                Problem(row, "Level", "monster levels start at 1");
            }
            if (group.SpawnLocation.Count is 0 or > 2 || group.SpawnLocation.Count == 2 && group.SpawnLocation[1] <= group.SpawnLocation[0])
            {
                Problem(row, "SpawnLocation", "a spawn location is one point index, -1, or a range A,B with B above A");
            }
        }
        // Each group waits until the share of the stage's monsters not yet killed falls to its gate; a gate below
        // the share of the groups not yet released can never open.
        var byKey = new Dictionary<int, List<Row<DSpawnGroupData>>>();
        foreach (var row in rows)
        {
            if (!byKey.TryGetValue(row.Record.GeneralTypeCode, out var list))
            {
                byKey[row.Record.GeneralTypeCode] = list = [];
            }
            list.Add(row);
        }
        foreach (var (key, groups) in byKey)
        {
            var total = 0;
            foreach (var row in groups)
            {
                total += row.Record.SpawnTotalCount;
            }
            var later = total;
            foreach (var row in groups)
            {
                var floor = total == 0 ? 0f : 100f * later / total;
                if (row.Record.SpawnProgressPer < floor - 0.001f)
                {
                    Problem(row, "SpawnProgressPer", $"gate {row.Record.SpawnProgressPer}% of spawn group {key} can never open: {floor:0.#}% of its monsters are still to come");
                }
                later -= row.Record.SpawnTotalCount;
            }
        }
    }
}
