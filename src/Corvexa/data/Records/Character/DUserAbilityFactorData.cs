namespace Corvexa.Data;

/// <summary>Multipliers and experience threshold of one player level. Columns in file order.</summary>
public class DUserAbilityFactorData : CParse
{
    private int Level_Original;
    private float HPFactor_Original;
    private float MaxAmmoFactor_Original;
    private float DamageFactor_Original;
    private float GoldFactor_Original;
    private float DiamondFactor_Original;
    private int TotalEXP_Original;
    private int NeedLevelUPEXP_Original;

    public int Level { get => Level_Original; set => Level_Original = value; }

    public float HPFactor { get => HPFactor_Original; set => HPFactor_Original = value; }

    public float MaxAmmoFactor { get => MaxAmmoFactor_Original; set => MaxAmmoFactor_Original = value; }

    public float DamageFactor { get => DamageFactor_Original; set => DamageFactor_Original = value; }

    public float GoldFactor { get => GoldFactor_Original; set => GoldFactor_Original = value; }

    public float DiamondFactor { get => DiamondFactor_Original; set => DiamondFactor_Original = value; }

    public int TotalEXP { get => TotalEXP_Original; set => TotalEXP_Original = value; }

    public int NeedLevelUPEXP { get => NeedLevelUPEXP_Original; set => NeedLevelUPEXP_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        Level_Original = ReadInt(fields, 0, nameof(Level));
        HPFactor_Original = ReadFloat(fields, 1, nameof(HPFactor));
        MaxAmmoFactor_Original = ReadFloat(fields, 2, nameof(MaxAmmoFactor));
        DamageFactor_Original = ReadFloat(fields, 3, nameof(DamageFactor));
        GoldFactor_Original = ReadFloat(fields, 4, nameof(GoldFactor));
        DiamondFactor_Original = ReadFloat(fields, 5, nameof(DiamondFactor));
        TotalEXP_Original = ReadInt(fields, 6, nameof(TotalEXP));
        NeedLevelUPEXP_Original = ReadInt(fields, 7, nameof(NeedLevelUPEXP));
    }
}
