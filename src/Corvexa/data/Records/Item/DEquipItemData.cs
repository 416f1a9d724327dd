namespace Corvexa.Data;

/// <summary>A weapon: names, type, grade, base numbers, its attack skill and its model and icon. Columns in file order.</summary>
public class DEquipItemData : CParse
{
    private int GeneralTypecode_Original;
    private int ItemNameText_Original;
    private int TextDescText_Original;
    private EItemType ItemType_Original;
    private int WeaponType_Original;
    private EItemGrade ItemGrade_Original;
    private int AttackTypeTextKey_Original;
    private float Damage_Original;
    private float Range_Original;
    private int BulletsPerShot_Original;
    private float AttackSpeed_Original;
    private int AttackSpeedTextKey_Original;
    private float ReloadTime_Original;
    private int Capacity_Original;
    private int MaxAmmo_Original;
    private float Stability_Original;
    private int StabilityTextKey_Original;
    private int UpgradeCost_Original;
    private int NormalAttackAction_Original;
    private int ModelResource_Original;
    private int ImageResource_Original;

    public int GeneralTypecode { get => GeneralTypecode_Original; set => GeneralTypecode_Original = value; }

    public int ItemNameText { get => ItemNameText_Original; set => ItemNameText_Original = value; }

    public int TextDescText { get => TextDescText_Original; set => TextDescText_Original = value; }

    public EItemType ItemType { get => ItemType_Original; set => ItemType_Original = value; }

    public int WeaponType { get => WeaponType_Original; set => WeaponType_Original = value; }

    public EItemGrade ItemGrade { get => ItemGrade_Original; set => ItemGrade_Original = value; }

    public int AttackTypeTextKey { get => AttackTypeTextKey_Original; set => AttackTypeTextKey_Original = value; }

    public float Damage { get => Damage_Original; set => Damage_Original = value; }

    public float Range { get => Range_Original; set => Range_Original = value; }

    public int BulletsPerShot { get => BulletsPerShot_Original; set => BulletsPerShot_Original = value; }

    public float AttackSpeed { get => AttackSpeed_Original; set => AttackSpeed_Original = value; }

    public int AttackSpeedTextKey { get => AttackSpeedTextKey_Original; set => AttackSpeedTextKey_Original = value; }

    public float ReloadTime { get => ReloadTime_Original; set => ReloadTime_Original = value; }

    public int Capacity { get => Capacity_Original; set => Capacity_Original = value; }

    public int MaxAmmo { get => MaxAmmo_Original; set => MaxAmmo_Original = value; }

    public float Stability { get => Stability_Original; set => Stability_Original = value; }

    public int StabilityTextKey { get => StabilityTextKey_Original; set => StabilityTextKey_Original = value; }

    public int UpgradeCost { get => UpgradeCost_Original; set => UpgradeCost_Original = value; }

    public int NormalAttackAction { get => NormalAttackAction_Original; set => NormalAttackAction_Original = value; }

    public int ModelResource { get => ModelResource_Original; set => ModelResource_Original = value; }

    public int ImageResource { get => ImageResource_Original; set => ImageResource_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypecode_Original = ReadInt(fields, 0, nameof(GeneralTypecode));
        ItemNameText_Original = ReadInt(fields, 1, nameof(ItemNameText));
        TextDescText_Original = ReadInt(fields, 2, nameof(TextDescText));
        ItemType_Original = ReadEnum<EItemType>(fields, 3, nameof(ItemType));
        WeaponType_Original = ReadInt(fields, 4, nameof(WeaponType));
        ItemGrade_Original = ReadEnum<EItemGrade>(fields, 5, nameof(ItemGrade));
        AttackTypeTextKey_Original = ReadInt(fields, 6, nameof(AttackTypeTextKey));
        Damage_Original = ReadFloat(fields, 7, nameof(Damage));
        Range_Original = ReadFloat(fields, 8, nameof(Range));
        BulletsPerShot_Original = ReadInt(fields, 9, nameof(BulletsPerShot));
        AttackSpeed_Original = ReadFloat(fields, 10, nameof(AttackSpeed));
        AttackSpeedTextKey_Original = ReadInt(fields, 11, nameof(AttackSpeedTextKey));
        ReloadTime_Original = ReadFloat(fields, 12, nameof(ReloadTime));
        Capacity_Original = ReadInt(fields, 13, nameof(Capacity));
        MaxAmmo_Original = ReadInt(fields, 14, nameof(MaxAmmo));
        Stability_Original = ReadFloat(fields, 15, nameof(Stability));
        StabilityTextKey_Original = ReadInt(fields, 16, nameof(StabilityTextKey));
        UpgradeCost_Original = ReadInt(fields, 17, nameof(UpgradeCost));
        NormalAttackAction_Original = ReadInt(fields, 18, nameof(NormalAttackAction));
        ModelResource_Original = ReadInt(fields, 19, nameof(ModelResource));
        ImageResource_Original = ReadInt(fields, 20, nameof(ImageResource));
    }
}
