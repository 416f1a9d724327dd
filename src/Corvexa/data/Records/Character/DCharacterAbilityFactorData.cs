namespace Corvexa.Data;

/// <summary>What a player character gains at one level. Columns in file order.</summary>
public class DCharacterAbilityFactorData : CParse
{
    private int GeneralTypeCode_Original;
    private int Level_Original;
    private int AddHPFactor_Original;
    private int AddArmorFactor_Original;
    private int AddDamageFactor_Original;
    private float AddSpeedFactor_Original;
    private int NeedLevelUPDia_Original;

    public int GeneralTypeCode { get => GeneralTypeCode_Original; set => GeneralTypeCode_Original = value; }

    public int Level { get => Level_Original; set => Level_Original = value; }

    public int AddHPFactor { get => AddHPFactor_Original; set => AddHPFactor_Original = value; }

    public int AddArmorFactor { get => AddArmorFactor_Original; set => AddArmorFactor_Original = value; }

    public int AddDamageFactor { get => AddDamageFactor_Original; set => AddDamageFactor_Original = value; }

    public float AddSpeedFactor { get => AddSpeedFactor_Original; set => AddSpeedFactor_Original = value; }

    public int NeedLevelUPDia { get => NeedLevelUPDia_Original; set => NeedLevelUPDia_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        Level_Original = ReadInt(fields, 1, nameof(Level));
        AddHPFactor_Original = ReadInt(fields, 2, nameof(AddHPFactor));
        AddArmorFactor_Original = ReadInt(fields, 3, nameof(AddArmorFactor));
        AddDamageFactor_Original = ReadInt(fields, 4, nameof(AddDamageFactor));
        AddSpeedFactor_Original = ReadFloat(fields, 5, nameof(AddSpeedFactor));
        NeedLevelUPDia_Original = ReadInt(fields, 6, nameof(NeedLevelUPDia));
    }
}
