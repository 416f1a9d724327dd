namespace Corvexa.Data;

/// <summary>One spawn group of a stage: which monsters, how many, when and where. Columns in file order.</summary>
public class DSpawnGroupData : CParse
{
    private int GeneralTypeCode_Original;
    private int SubKey_Original;
    private EMonsterGrade EMonsterGrade_Original;
    private int Level_Original;
    private int WeaponLevel_Original;
    private int SpawnTotalCount_Original;
    private float SpawnDelay_Original;
    private int SpawnCountPerOnce_Original;
    private float SpawnProgressPer_Original;
    private List<int> SpawnLocation_Original = [];
    private int CharacterKey_Original;
    private int RewardGroupKey_Original;

    public int GeneralTypeCode { get => GeneralTypeCode_Original; set => GeneralTypeCode_Original = value; }

    public int SubKey { get => SubKey_Original; set => SubKey_Original = value; }

    public EMonsterGrade EMonsterGrade { get => EMonsterGrade_Original; set => EMonsterGrade_Original = value; }

    public int Level { get => Level_Original; set => Level_Original = value; }

    public int WeaponLevel { get => WeaponLevel_Original; set => WeaponLevel_Original = value; }

    public int SpawnTotalCount { get => SpawnTotalCount_Original; set => SpawnTotalCount_Original = value; }

    public float SpawnDelay { get => SpawnDelay_Original; set => SpawnDelay_Original = value; }

    public int SpawnCountPerOnce { get => SpawnCountPerOnce_Original; set => SpawnCountPerOnce_Original = value; }

    public float SpawnProgressPer { get => SpawnProgressPer_Original; set => SpawnProgressPer_Original = value; }

    public List<int> SpawnLocation { get => SpawnLocation_Original; set => SpawnLocation_Original = value; }

    public int CharacterKey { get => CharacterKey_Original; set => CharacterKey_Original = value; }

    public int RewardGroupKey { get => RewardGroupKey_Original; set => RewardGroupKey_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        SubKey_Original = ReadInt(fields, 1, nameof(SubKey));
        EMonsterGrade_Original = ReadEnum<EMonsterGrade>(fields, 2, nameof(EMonsterGrade));
        Level_Original = ReadInt(fields, 3, nameof(Level));
        WeaponLevel_Original = ReadInt(fields, 4, nameof(WeaponLevel));
        SpawnTotalCount_Original = ReadInt(fields, 5, nameof(SpawnTotalCount));
        SpawnDelay_Original = ReadFloat(fields, 6, nameof(SpawnDelay));
        SpawnCountPerOnce_Original = ReadInt(fields, 7, nameof(SpawnCountPerOnce));
        SpawnProgressPer_Original = ReadFloat(fields, 8, nameof(SpawnProgressPer));
        SpawnLocation_Original = ReadIntList(fields, 9, nameof(SpawnLocation));
        CharacterKey_Original = ReadInt(fields, 10, nameof(CharacterKey));
        RewardGroupKey_Original = ReadInt(fields, 11, nameof(RewardGroupKey));
    }
}
