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

    public int GeneralTypeCode { get => GeneralTypeCode_Original; set => GeneralTypeCode_Original = value; }

    public int SubKey { get => SubKey_Original; set => SubKey_Original = value; }

    public int SceneKey { get => SceneKey_Original; set => SceneKey_Original = value; }

    public int StageMapKey { get => StageMapKey_Original; set => StageMapKey_Original = value; }

    public int SpawnGroupKey { get => SpawnGroupKey_Original; set => SpawnGroupKey_Original = value; }

    public int StageClearRewardKey { get => StageClearRewardKey_Original; set => StageClearRewardKey_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        SubKey_Original = ReadInt(fields, 1, nameof(SubKey));
        SceneKey_Original = ReadInt(fields, 2, nameof(SceneKey));
        StageMapKey_Original = ReadInt(fields, 3, nameof(StageMapKey));
        SpawnGroupKey_Original = ReadInt(fields, 4, nameof(SpawnGroupKey));
        StageClearRewardKey_Original = ReadInt(fields, 5, nameof(StageClearRewardKey));
    }
}
