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

    public int GeneralTypecode { get => GeneralTypecode_Original; set => GeneralTypecode_Original = value; }

    public int ItemNameText { get => ItemNameText_Original; set => ItemNameText_Original = value; }

    public int TextDescText { get => TextDescText_Original; set => TextDescText_Original = value; }

    public EItemType ItemType { get => ItemType_Original; set => ItemType_Original = value; }

    public EItemGrade ItemGrade { get => ItemGrade_Original; set => ItemGrade_Original = value; }

    public int Price { get => Price_Original; set => Price_Original = value; }

    public bool StorageAble { get => StorageAble_Original; set => StorageAble_Original = value; }

    public int ItemStack { get => ItemStack_Original; set => ItemStack_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypecode_Original = ReadInt(fields, 0, nameof(GeneralTypecode));
        ItemNameText_Original = ReadInt(fields, 1, nameof(ItemNameText));
        TextDescText_Original = ReadInt(fields, 2, nameof(TextDescText));
        ItemType_Original = ReadEnum<EItemType>(fields, 3, nameof(ItemType));
        ItemGrade_Original = ReadEnum<EItemGrade>(fields, 4, nameof(ItemGrade));
        Price_Original = ReadInt(fields, 5, nameof(Price));
        StorageAble_Original = ReadBool(fields, 6, nameof(StorageAble));
        ItemStack_Original = ReadInt(fields, 7, nameof(ItemStack));
    }
}
