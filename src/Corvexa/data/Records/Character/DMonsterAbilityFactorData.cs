/*
 * Holds the gains of one monster type at one level, filled from a single table row. LoadValue cuts
 * the row into columns and stores each under its fixed position, and the properties expose the
 * results without further arithmetic. Type code and level come from columns 0 and 1.
 */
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

    public int GeneralTypeCode => GeneralTypeCode_Original;

    public int Level => Level_Original;

    public int AddHPFactor => AddHPFactor_Original;

    public int AddDamageFactor => AddDamageFactor_Original;

    public float AddSpeedFactor => AddSpeedFactor_Original;

    public int AddRewardEXPFactor => AddRewardEXPFactor_Original;

    public int AddRewardGoldFactor => AddRewardGoldFactor_Original;

    /// <summary>
    /// The layout differs from DCharacterAbilityFactorData after column 2: there is no armour
    /// column, so damage is read at 3 rather than 4 and speed at 4 rather than 5. The column
    /// numbers can't be copied between the two classes.
    /// </summary>
    protected internal override void LoadValue(string stKeyDatar)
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
