namespace Corvexa.Data;

/// <summary>What a monster gains at one level. Columns in file order.</summary>
public class DMonsterAbilityFactorData : CParse
{
    private int GeneralTypeCode_Original;
    private int Level_Original;
    private int AddHPFactor_Original;
    private int AddDamageFactor_Original;
    private float AddSpeedFactor_Original;
    private int AddRewardEXPFactor_Original;
    private int AddRewardGoldFactor_Original;

    public int GeneralTypeCode { get => GeneralTypeCode_Original; set => GeneralTypeCode_Original = value; }

    public int Level { get => Level_Original; set => Level_Original = value; }

    public int AddHPFactor { get => AddHPFactor_Original; set => AddHPFactor_Original = value; }

    public int AddDamageFactor { get => AddDamageFactor_Original; set => AddDamageFactor_Original = value; }

    public float AddSpeedFactor { get => AddSpeedFactor_Original; set => AddSpeedFactor_Original = value; }

    public int AddRewardEXPFactor { get => AddRewardEXPFactor_Original; set => AddRewardEXPFactor_Original = value; }

    public int AddRewardGoldFactor { get => AddRewardGoldFactor_Original; set => AddRewardGoldFactor_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        Level_Original = ReadInt(fields, 1, nameof(Level));
        AddHPFactor_Original = ReadInt(fields, 2, nameof(AddHPFactor));
        AddDamageFactor_Original = ReadInt(fields, 3, nameof(AddDamageFactor));
        AddSpeedFactor_Original = ReadFloat(fields, 4, nameof(AddSpeedFactor));
        AddRewardEXPFactor_Original = ReadInt(fields, 5, nameof(AddRewardEXPFactor));
        AddRewardGoldFactor_Original = ReadInt(fields, 6, nameof(AddRewardGoldFactor));
    }
}
