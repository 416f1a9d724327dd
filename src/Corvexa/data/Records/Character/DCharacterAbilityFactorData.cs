/*
 * Turns one table row into typed, read-only values for a single type code and level. LoadValue
 * splits the row text once, then passes the pieces to the inherited ReadInt and ReadFloat with a
 * fixed column number for each field. Until it has run, the numbers are all zero.
 */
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

    public int GeneralTypeCode => GeneralTypeCode_Original;

    public int Level => Level_Original;

    public int AddHPFactor => AddHPFactor_Original;

    public int AddArmorFactor => AddArmorFactor_Original;

    public int AddDamageFactor => AddDamageFactor_Original;

    public float AddSpeedFactor => AddSpeedFactor_Original;

    public int NeedLevelUPDia => NeedLevelUPDia_Original;

    /// <summary>
    /// Column numbers count from 0: the third column, read at 2, becomes AddHPFactor. Inserting a
    /// column in the table shifts each later number here.
    /// </summary>
    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        Level_Original = ReadInt(fields, 1, nameof(Level));
        AddHPFactor_Original = ReadInt(fields, 2, nameof(AddHPFactor));
        AddArmorFactor_Original = ReadInt(fields, 3, nameof(AddArmorFactor));
        AddDamageFactor_Original = ReadInt(fields, 4, nameof(AddDamageFactor));
        // Speed is the one fractional gain, so it goes through ReadFloat.
        AddSpeedFactor_Original = ReadFloat(fields, 5, nameof(AddSpeedFactor));
        NeedLevelUPDia_Original = ReadInt(fields, 6, nameof(NeedLevelUPDia));
    }
}
