/*
 * Keeps one character row as typed values that callers can read but not set. LoadValue is the only
 * writer: it splits the row and fills the private fields from columns 0 to 10, and the properties
 * return those fields unchanged. Before that call the numbers are zero, so a record is meaningful
 * only after loading.
 */
namespace Corvexa.Data;

/// <summary>A character (the soldier or a monster): base numbers, default weapon, animation set and model. Columns in file order.</summary>
public class DCharacterData : CParse
{
    private int GeneralTypeCode_Original;
    private int DefaultWeaponCode_Original;
    private int MaxHP_Original;
    private int MaxArmor_Original;
    private int BasicDamage_Original;
    private float MaxSpeed_Original;
    private int BasicRewardEXP_Original;
    private int BasicRewardGold_Original;
    private float ModelScale_Original;
    private int ActionKey_Original;
    private int ModelResource_Original;

    public int GeneralTypeCode => GeneralTypeCode_Original;

    public int DefaultWeaponCode => DefaultWeaponCode_Original;

    public int MaxHP => MaxHP_Original;

    public int MaxArmor => MaxArmor_Original;

    public int BasicDamage => BasicDamage_Original;

    public float MaxSpeed => MaxSpeed_Original;

    public int BasicRewardEXP => BasicRewardEXP_Original;

    public int BasicRewardGold => BasicRewardGold_Original;

    public float ModelScale => ModelScale_Original;

    public int ActionKey => ActionKey_Original;

    public int ModelResource => ModelResource_Original;

    /// <summary>
    /// Being protected internal, this can be called from the same assembly or from a derived class.
    /// A second call overwrites each field, so one object holds one row at a time.
    /// </summary>
    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        DefaultWeaponCode_Original = ReadInt(fields, 1, nameof(DefaultWeaponCode));
        MaxHP_Original = ReadInt(fields, 2, nameof(MaxHP));
        MaxArmor_Original = ReadInt(fields, 3, nameof(MaxArmor));
        BasicDamage_Original = ReadInt(fields, 4, nameof(BasicDamage));
        // MaxSpeed and ModelScale are the two fractional columns, at 5 and 8; the others are whole
        // numbers.
        MaxSpeed_Original = ReadFloat(fields, 5, nameof(MaxSpeed));
        BasicRewardEXP_Original = ReadInt(fields, 6, nameof(BasicRewardEXP));
        BasicRewardGold_Original = ReadInt(fields, 7, nameof(BasicRewardGold));
        ModelScale_Original = ReadFloat(fields, 8, nameof(ModelScale));
        // Columns 9 and 10 are stored as plain numbers; no animation set or model is looked up
        // while the row loads.
        ActionKey_Original = ReadInt(fields, 9, nameof(ActionKey));
        ModelResource_Original = ReadInt(fields, 10, nameof(ModelResource));
    }
}
