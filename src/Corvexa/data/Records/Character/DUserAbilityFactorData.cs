/*
 * Represents one player level as a set of factors and experience numbers read from a table row.
 * LoadValue does the whole conversion, and the properties only return what it stored. The row
 * starts with the level and has no type code, unlike the character, monster and weapon factor
 * rows.
 */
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

    public int Level => Level_Original;

    public float HPFactor => HPFactor_Original;

    public float MaxAmmoFactor => MaxAmmoFactor_Original;

    public float DamageFactor => DamageFactor_Original;

    public float GoldFactor => GoldFactor_Original;

    public float DiamondFactor => DiamondFactor_Original;

    public int TotalEXP => TotalEXP_Original;

    public int NeedLevelUPEXP => NeedLevelUPEXP_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        Level_Original = ReadInt(fields, 0, nameof(Level));
        // Columns 1 to 5 are fractional, so a multiplier such as 1.25 keeps its fraction.
        HPFactor_Original = ReadFloat(fields, 1, nameof(HPFactor));
        MaxAmmoFactor_Original = ReadFloat(fields, 2, nameof(MaxAmmoFactor));
        DamageFactor_Original = ReadFloat(fields, 3, nameof(DamageFactor));
        GoldFactor_Original = ReadFloat(fields, 4, nameof(GoldFactor));
        DiamondFactor_Original = ReadFloat(fields, 5, nameof(DiamondFactor));
        // Both experience numbers are taken from the row as they stand; neither is worked out from
        // the other, so the table has to keep them consistent.
        TotalEXP_Original = ReadInt(fields, 6, nameof(TotalEXP));
        NeedLevelUPEXP_Original = ReadInt(fields, 7, nameof(NeedLevelUPEXP));
    }
}
