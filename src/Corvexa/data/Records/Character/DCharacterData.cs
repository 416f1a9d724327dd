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

    public int GeneralTypeCode { get => GeneralTypeCode_Original; set => GeneralTypeCode_Original = value; }

    public int DefaultWeaponCode { get => DefaultWeaponCode_Original; set => DefaultWeaponCode_Original = value; }

    public int MaxHP { get => MaxHP_Original; set => MaxHP_Original = value; }

    public int MaxArmor { get => MaxArmor_Original; set => MaxArmor_Original = value; }

    public int BasicDamage { get => BasicDamage_Original; set => BasicDamage_Original = value; }

    public float MaxSpeed { get => MaxSpeed_Original; set => MaxSpeed_Original = value; }

    public int BasicRewardEXP { get => BasicRewardEXP_Original; set => BasicRewardEXP_Original = value; }

    public int BasicRewardGold { get => BasicRewardGold_Original; set => BasicRewardGold_Original = value; }

    public float ModelScale { get => ModelScale_Original; set => ModelScale_Original = value; }

    public int ActionKey { get => ActionKey_Original; set => ActionKey_Original = value; }

    public int ModelResource { get => ModelResource_Original; set => ModelResource_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        DefaultWeaponCode_Original = ReadInt(fields, 1, nameof(DefaultWeaponCode));
        MaxHP_Original = ReadInt(fields, 2, nameof(MaxHP));
        MaxArmor_Original = ReadInt(fields, 3, nameof(MaxArmor));
        BasicDamage_Original = ReadInt(fields, 4, nameof(BasicDamage));
        MaxSpeed_Original = ReadFloat(fields, 5, nameof(MaxSpeed));
        BasicRewardEXP_Original = ReadInt(fields, 6, nameof(BasicRewardEXP));
        BasicRewardGold_Original = ReadInt(fields, 7, nameof(BasicRewardGold));
        ModelScale_Original = ReadFloat(fields, 8, nameof(ModelScale));
        ActionKey_Original = ReadInt(fields, 9, nameof(ActionKey));
        ModelResource_Original = ReadInt(fields, 10, nameof(ModelResource));
    }
}
