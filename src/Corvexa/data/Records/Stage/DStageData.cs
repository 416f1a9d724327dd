/*
 * Keeps the row that ties a stage together: LoadValue reads six integers, four of which are keys
 * to records of other kinds, stored as numbers and not looked up here.
 */
namespace Corvexa.Data;

/// <summary>A stage: its engine scene, map, spawn groups and clear reward. Columns in file order.</summary>
public class DStageData : CParse
{
    private int GeneralTypeCode_Original;
    private int SubKey_Original;
    private int SceneKey_Original;
    private int StageMapKey_Original;
    private int SpawnGroupKey_Original;
    private int StageClearRewardKey_Original;

    public int GeneralTypeCode => GeneralTypeCode_Original;

    public int SubKey => SubKey_Original;

    public int SceneKey => SceneKey_Original;

    public int StageMapKey => StageMapKey_Original;

    public int SpawnGroupKey => SpawnGroupKey_Original;

    public int StageClearRewardKey => StageClearRewardKey_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        SubKey_Original = ReadInt(fields, 1, nameof(SubKey));
        // Columns 2 to 5 hold the links: a row with the values 1, 2, 30, 40, 50, 60 gives SceneKey
        // 30, StageMapKey 40, SpawnGroupKey 50 and StageClearRewardKey 60.
        SceneKey_Original = ReadInt(fields, 2, nameof(SceneKey));
        StageMapKey_Original = ReadInt(fields, 3, nameof(StageMapKey));
        SpawnGroupKey_Original = ReadInt(fields, 4, nameof(SpawnGroupKey));
        StageClearRewardKey_Original = ReadInt(fields, 5, nameof(StageClearRewardKey));
    }
}
