/*
 * Checks that stages can be entered, fought and won as far as the tables and content show: scene,
 * map, spawn group, reward, trigger and spawn points. CheckStages tests the table references
 * first, then calls CheckSpawnGroups, CheckMaps and CheckSpawnLocations. The last two need the
 * game's content and return at once without a host; they ask MapObjects and SpawnAreas for what
 * scenes and trigger templates hold. They skip rows whose references are broken, since the table
 * checks cover those.
 */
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
            // The row count is taken as the highest number, so a gap shows up inside the range:
            // with stages 1, 2 and 4 the count is 3 and stage 3 is reported missing.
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
            // A scene row with an empty file name is as useless to the stage as no row, so both
            // give the same problem.
            if (scene is null || scene.SceneFile.Length == 0)
            {
                Problem(row, "SceneKey", $"scene {stage.SceneKey} is not in MapSceneData or names no scene file");
            }
            if (m_Data.MapDataTable.GetData(stage.StageMapKey) is null)
            {
                Problem(row, "StageMapKey", $"map {stage.StageMapKey} is not in MapData");
            }
            // The town stage may leave its spawn group and its reward at 0. For other stages 0 is
            // looked up like another key, so it is a problem when no such row exists.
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
            RequireNotNegative(row, "RewardAmount", row.Record.RewardAmount, "reward");
        }
        CheckSpawnGroups();
        CheckMaps();
        CheckSpawnLocations();
    }

    /// <summary>
    /// Each stage's map names the object that carries the map entity in the stage's scene, and a trigger template
    /// that is a map trigger: a column swap (a trigger path where the map's name belongs) leaves the stage without
    /// its map or its monsters.
    /// </summary>
    private void CheckMaps()
    {
        if (!HasContent)
        {
            return;
        }
        // Read as rows and not from m_Data, because the problems below belong to the map's line
        // and not to the stage's.
        var maps = Rows<DMapData>("MapData");
        foreach (var stage in Rows<DStageData>("StageData"))
        {
            var scene = m_Data.MapSceneDataTable.GetData(stage.Record.SceneKey);
            // Row is a struct, so Find gives a default value when no map matches; its null Record
            // is what the test below looks for.
            var mapRow = maps.Find(r => r.Record.GeneralTypeCode == stage.Record.StageMapKey);
            // CheckStages has already reported these broken references, and there is nothing left
            // to compare.
            if (scene is null || scene.SceneFile.Length == 0 || mapRow.Record is null)
            {
                continue;
            }
            var map = mapRow.Record;
            var mapObjects = MapObjects(scene.SceneFile);
            // Null means the scene's objects could not be learnt, so the name is not judged; an
            // empty set means the scene has no map object, and the name is a problem.
            if (mapObjects is not null && !mapObjects.Contains(map.MapName))
            {
                // SpawnAreas gives -1 for what is no map trigger, so 0 or more shows that the name
                // is really a trigger's path.
                var swapped = map.MapName.Length > 0 && SpawnAreas(map.MapName) >= 0 ? " (it is a map trigger's path: the columns look swapped)" : "";
                Problem(mapRow, "MapName", $"scene \"{scene.SceneFile}\" of stage {stage.Record.SubKey} has no map object named \"{map.MapName}\"{swapped}");
            }
            // A map without a trigger is a problem only for a stage that releases monsters; with
            // spawn group 0 it passes.
            var releases = stage.Record.SpawnGroupKey != 0;
            if (map.TriggerPath.Length == 0)
            {
                if (releases)
                {
                    Problem(mapRow, "TriggerPath", $"stage {stage.Record.SubKey} releases spawn group {stage.Record.SpawnGroupKey}, but its map has no trigger to release it");
                }
            }
            else if (SpawnAreas(map.TriggerPath) < 0)
            {
                // The mirror of the test above. Comparing with true makes an unknown set of
                // objects count as no match.
                var swapped = mapObjects?.Contains(map.TriggerPath) == true ? " (it is the map object's name: the columns look swapped)" : "";
                Problem(mapRow, "TriggerPath", $"\"Prefabs/{map.TriggerPath}\" is not a map trigger{swapped}");
            }
        }
    }

    /// <summary>
    /// A spawn location names spawn points of the stage's map trigger: one outside them spawns nothing while its
    /// monsters still count toward the stage's kills, and the stage can never be won.
    /// </summary>
    private void CheckSpawnLocations()
    {
        if (!HasContent)
        {
            return;
        }
        // The spawn points each spawn group key meets: the trigger of every stage that releases it.
        var points = new Dictionary<int, List<(int Stage, string Trigger, int Count)>>();
        foreach (var stage in m_Data.StageDataTable.GetDictionaryAllData().Values.SelectMany(l => l))
        {
            var map = m_Data.MapDataTable.GetData(stage.StageMapKey);
            // "is var count" matches whatever SpawnAreas returns and only names the result. The
            // order matters: the trigger is asked for only once the map is known and its path is
            // not empty. A count of 0 is kept, since then no location fits.
            if (stage.SpawnGroupKey == 0 || map is null || map.TriggerPath.Length == 0 || SpawnAreas(map.TriggerPath) is var count && count < 0)
            {
                continue;
            }
            if (!points.TryGetValue(stage.SpawnGroupKey, out var list))
            {
                points[stage.SpawnGroupKey] = list = [];
            }
            list.Add((stage.SubKey, map.TriggerPath, count));
        }
        foreach (var row in Rows<DSpawnGroupData>("SpawnGroupData"))
        {
            // No stage with a usable trigger releases this group, so there are no points to
            // measure it against.
            if (!points.TryGetValue(row.Record.GeneralTypeCode, out var stages))
            {
                continue;
            }
            var location = row.Record.SpawnLocation;
            foreach (var (number, trigger, count) in stages)
            {
                // With 4 points, -1 and 0 to 3 fit as single values and 4 does not. In a range the
                // second number is an exclusive end: 0,4 fits, while 2,5 and 2,2 do not. Other
                // lengths pass here because CheckSpawnGroups reports them.
                var fits = location.Count switch
                {
                    1 => location[0] == -1 ? count > 0 : location[0] >= 0 && location[0] < count,
                    2 => location[0] >= 0 && location[1] <= count && location[0] < location[1],
                    _ => true,
                };
                // Tested per stage, so a row whose group is released by several stages can be
                // reported once for each trigger it does not fit.
                if (!fits)
                {
                    var written = string.Join(",", location);
                    Problem(row, "SpawnLocation", $"location {written} is outside the {count} spawn points (0..{count - 1}) of \"{trigger}\" (stage {number}): its monsters never appear, yet the stage counts them");
                }
            }
        }
    }

    private void CheckSpawnGroups()
    {
        // One list serves both passes; the second depends on its file order.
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
            // Catches a malformed location without knowing the trigger: no value, more than two,
            // or a range that is empty or reversed. This also works without a content host.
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
            // Appending keeps the rows of a key in file order, which the gate test takes as the
            // order of release.
            list.Add(row);
        }
        foreach (var (key, groups) in byKey)
        {
            var total = 0;
            foreach (var row in groups)
            {
                total += row.Record.SpawnTotalCount;
            }
            // Monsters of the current row and of the rows after it, none of which are out yet
            // while its gate is closed.
            var later = total;
            foreach (var row in groups)
            {
                // For groups of 10, 20 and 20 monsters the floors are 100, 80 and 40: the second
                // gate may be 80 or more, but at 70 it would wait for kills among monsters not yet
                // released. A total of 0 gives floor 0 and avoids dividing by zero.
                var floor = total == 0 ? 0f : 100f * later / total;
                // The small margin forgives rounding: a gate written as 66.666 passes against a
                // floor of two thirds.
                if (row.Record.SpawnProgressPer < floor - 0.001f)
                {
                    Problem(row, "SpawnProgressPer", $"gate {row.Record.SpawnProgressPer}% of spawn group {key} can never open: {floor:0.#}% of its monsters are still to come");
                }
                // Taken off only after the test, so that a row's own monsters count in its own
                // floor.
                later -= row.Record.SpawnTotalCount;
            }
        }
    }
}
