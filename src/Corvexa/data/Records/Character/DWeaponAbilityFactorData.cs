namespace Corvexa.Data;

/// <summary>What a weapon gains at one upgrade level. Columns in file order.</summary>
public class DWeaponAbilityFactorData : CParse
{
    private int GeneralTypeCode_Original;
    private int Level_Original;
    private int AddDamageAmount_Original;
    private float AddFireRateAmount_Original;
    private float AddUpgradeCostAmount_Original;

    public int GeneralTypeCode { get => GeneralTypeCode_Original; set => GeneralTypeCode_Original = value; }

    public int Level { get => Level_Original; set => Level_Original = value; }

    public int AddDamageAmount { get => AddDamageAmount_Original; set => AddDamageAmount_Original = value; }

    public float AddFireRateAmount { get => AddFireRateAmount_Original; set => AddFireRateAmount_Original = value; }

    public float AddUpgradeCostAmount { get => AddUpgradeCostAmount_Original; set => AddUpgradeCostAmount_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        Level_Original = ReadInt(fields, 1, nameof(Level));
        AddDamageAmount_Original = ReadInt(fields, 2, nameof(AddDamageAmount));
        AddFireRateAmount_Original = ReadFloat(fields, 3, nameof(AddFireRateAmount));
        AddUpgradeCostAmount_Original = ReadFloat(fields, 4, nameof(AddUpgradeCostAmount));
    }
}
