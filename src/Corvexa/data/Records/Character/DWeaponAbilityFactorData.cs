/*
 * Stores the gains of one weapon type at one upgrade level, read from a five-column row by
 * LoadValue and returned unchanged by the properties. The values are zero until the row is loaded.
 */
namespace Corvexa.Data;

/// <summary>What a weapon gains at one upgrade level. Columns in file order.</summary>
public class DWeaponAbilityFactorData : CParse
{
    private int GeneralTypeCode_Original;
    private int Level_Original;
    private int AddDamageAmount_Original;
    private float AddFireRateAmount_Original;
    private float AddUpgradeCostAmount_Original;

    public int GeneralTypeCode => GeneralTypeCode_Original;

    public int Level => Level_Original;

    public int AddDamageAmount => AddDamageAmount_Original;

    public float AddFireRateAmount => AddFireRateAmount_Original;

    public float AddUpgradeCostAmount => AddUpgradeCostAmount_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        Level_Original = ReadInt(fields, 1, nameof(Level));
        AddDamageAmount_Original = ReadInt(fields, 2, nameof(AddDamageAmount));
        // Fire rate and upgrade cost are fractional here, while the damage gain is whole.
        // UpgradeCost in DEquipItemData is an int, so adding this cost amount to it gives a float.
        AddFireRateAmount_Original = ReadFloat(fields, 3, nameof(AddFireRateAmount));
        AddUpgradeCostAmount_Original = ReadFloat(fields, 4, nameof(AddUpgradeCostAmount));
    }
}
