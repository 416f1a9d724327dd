/*
 * Describes one weapon through 21 columns, converted by LoadValue into private fields and exposed
 * by read-only properties. The record only stores numbers and enum values: names, skill, model and
 * icon are kept as integer references and are not resolved here. Before loading, the numbers are
 * zero and the enums hold their zero value.
 */
namespace Corvexa.Data;

/// <summary>A weapon: names, type, grade, base numbers, its attack skill and its model and icon. Columns in file order.</summary>
public class DEquipItemData : CParse
{
    private int GeneralTypecode_Original;
    /// <summary>
    /// The names are integer keys, not the text itself; the same goes for the description and for
    /// the three TextKey fields further down.
    /// </summary>
    private int ItemNameText_Original;
    private int TextDescText_Original;
    private EItemType ItemType_Original;
    /// <summary>
    /// Unlike ItemType and ItemGrade, the weapon type stays a plain int, so the compiler doesn't
    /// check it against a set of named values.
    /// </summary>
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

    public int GeneralTypecode => GeneralTypecode_Original;

    public int ItemNameText => ItemNameText_Original;

    public int TextDescText => TextDescText_Original;

    public EItemType ItemType => ItemType_Original;

    public int WeaponType => WeaponType_Original;

    public EItemGrade ItemGrade => ItemGrade_Original;

    public int AttackTypeTextKey => AttackTypeTextKey_Original;

    public float Damage => Damage_Original;

    public float Range => Range_Original;

    public int BulletsPerShot => BulletsPerShot_Original;

    public float AttackSpeed => AttackSpeed_Original;

    public int AttackSpeedTextKey => AttackSpeedTextKey_Original;

    public float ReloadTime => ReloadTime_Original;

    public int Capacity => Capacity_Original;

    public int MaxAmmo => MaxAmmo_Original;

    public float Stability => Stability_Original;

    public int StabilityTextKey => StabilityTextKey_Original;

    public int UpgradeCost => UpgradeCost_Original;

    public int NormalAttackAction => NormalAttackAction_Original;

    public int ModelResource => ModelResource_Original;

    public int ImageResource => ImageResource_Original;

    /// <summary>
    /// Each read is tied to a position, not to a header name. Adding a column in the middle means
    /// raising the numbers after it; adding one at the end leaves the existing reads as they are.
    /// </summary>
    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypecode_Original = ReadInt(fields, 0, nameof(GeneralTypecode));
        ItemNameText_Original = ReadInt(fields, 1, nameof(ItemNameText));
        TextDescText_Original = ReadInt(fields, 2, nameof(TextDescText));
        ItemType_Original = ReadEnum<EItemType>(fields, 3, nameof(ItemType));
        WeaponType_Original = ReadInt(fields, 4, nameof(WeaponType));
        // The grade sits at column 5 because WeaponType takes column 4. In DItemData, which has no
        // weapon type, it is at 4.
        ItemGrade_Original = ReadEnum<EItemGrade>(fields, 5, nameof(ItemGrade));
        AttackTypeTextKey_Original = ReadInt(fields, 6, nameof(AttackTypeTextKey));
        // Damage is a float here, while AddDamageAmount in DWeaponAbilityFactorData is an int.
        Damage_Original = ReadFloat(fields, 7, nameof(Damage));
        Range_Original = ReadFloat(fields, 8, nameof(Range));
        BulletsPerShot_Original = ReadInt(fields, 9, nameof(BulletsPerShot));
        AttackSpeed_Original = ReadFloat(fields, 10, nameof(AttackSpeed));
        // Attack speed comes as a pair: the number at column 10 and a separate text key at 11.
        // Stability does the same at 15 and 16. Nothing here derives the key from the number, so
        // both columns need editing together.
        AttackSpeedTextKey_Original = ReadInt(fields, 11, nameof(AttackSpeedTextKey));
        ReloadTime_Original = ReadFloat(fields, 12, nameof(ReloadTime));
        Capacity_Original = ReadInt(fields, 13, nameof(Capacity));
        MaxAmmo_Original = ReadInt(fields, 14, nameof(MaxAmmo));
        Stability_Original = ReadFloat(fields, 15, nameof(Stability));
        StabilityTextKey_Original = ReadInt(fields, 16, nameof(StabilityTextKey));
        UpgradeCost_Original = ReadInt(fields, 17, nameof(UpgradeCost));
        // The last three columns are integer references, at 18 for the attack skill, 19 for the
        // model and 20 for the icon.
        NormalAttackAction_Original = ReadInt(fields, 18, nameof(NormalAttackAction));
        ModelResource_Original = ReadInt(fields, 19, nameof(ModelResource));
        ImageResource_Original = ReadInt(fields, 20, nameof(ImageResource));
    }
}
