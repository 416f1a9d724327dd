/*
 * Carries the settings of one spawn group as plain values read from a twelve-column row. LoadValue
 * splits the row once and converts each column by its fixed index, and the getters expose the
 * results without letting callers replace them. No spawning happens here: code that uses the
 * record works with the values just as the readers returned them.
 */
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
    private IReadOnlyList<int> SpawnLocation_Original = [];
    private int CharacterKey_Original;
    private int RewardGroupKey_Original;

    public int GeneralTypeCode => GeneralTypeCode_Original;

    public int SubKey => SubKey_Original;

    /// <summary>
    /// The property has the same name as its enum type; C# allows this and still takes the name as
    /// the type in ReadEnum&lt;EMonsterGrade&gt;.
    /// </summary>
    public EMonsterGrade EMonsterGrade => EMonsterGrade_Original;

    public int Level => Level_Original;

    public int WeaponLevel => WeaponLevel_Original;

    public int SpawnTotalCount => SpawnTotalCount_Original;

    public float SpawnDelay => SpawnDelay_Original;

    public int SpawnCountPerOnce => SpawnCountPerOnce_Original;

    public float SpawnProgressPer => SpawnProgressPer_Original;

    public IReadOnlyList<int> SpawnLocation => SpawnLocation_Original;

    public int CharacterKey => CharacterKey_Original;

    public int RewardGroupKey => RewardGroupKey_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        // The indexes run from 0 to 11 without a gap, so a column inserted at 3, for example,
        // moves Level to 4 and each later index up by one.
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
