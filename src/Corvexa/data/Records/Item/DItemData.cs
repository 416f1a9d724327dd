/*
 * Carries the data of one item that is not a weapon, converted from a table row by LoadValue and
 * then read through properties without setters. Name and description are integer text keys rather
 * than strings.
 */
namespace Corvexa.Data;

/// <summary>A non-weapon item. Columns in file order.</summary>
public class DItemData : CParse
{
    private int GeneralTypecode_Original;
    private int ItemNameText_Original;
    private int TextDescText_Original;
    private EItemType ItemType_Original;
    private EItemGrade ItemGrade_Original;
    private int Price_Original;
    private bool StorageAble_Original;
    private int ItemStack_Original;

    public int GeneralTypecode => GeneralTypecode_Original;

    public int ItemNameText => ItemNameText_Original;

    public int TextDescText => TextDescText_Original;

    public EItemType ItemType => ItemType_Original;

    public EItemGrade ItemGrade => ItemGrade_Original;

    public int Price => Price_Original;

    public bool StorageAble => StorageAble_Original;

    public int ItemStack => ItemStack_Original;

    /// <summary>
    /// The first four columns match DEquipItemData in order and type; from column 4 on the two
    /// layouts part.
    /// </summary>
    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        // nameof passes the public property's name along with the column, so renaming a property
        // also changes the text given to the reader.
        GeneralTypecode_Original = ReadInt(fields, 0, nameof(GeneralTypecode));
        ItemNameText_Original = ReadInt(fields, 1, nameof(ItemNameText));
        TextDescText_Original = ReadInt(fields, 2, nameof(TextDescText));
        ItemType_Original = ReadEnum<EItemType>(fields, 3, nameof(ItemType));
        ItemGrade_Original = ReadEnum<EItemGrade>(fields, 4, nameof(ItemGrade));
        Price_Original = ReadInt(fields, 5, nameof(Price));
        // The one yes-or-no column; the flag is false until the row is loaded.
        StorageAble_Original = ReadBool(fields, 6, nameof(StorageAble));
        ItemStack_Original = ReadInt(fields, 7, nameof(ItemStack));
    }
}
