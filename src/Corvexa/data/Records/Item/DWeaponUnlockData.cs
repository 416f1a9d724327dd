namespace Corvexa.Data;

/// <summary>How one weapon of the weapon list is unlocked; the list shows the rows in file order. Columns in file order.</summary>
public class DWeaponUnlockData : CParse
{
    private int GeneralTypecode_Original;
    private int ItemKey_Original;
    private EUnlockType UnlockType_Original;
    private int UnlockValue_Original;

    public int GeneralTypecode => GeneralTypecode_Original;

    public int ItemKey => ItemKey_Original;

    public EUnlockType UnlockType => UnlockType_Original;

    public int UnlockValue => UnlockValue_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypecode_Original = ReadInt(fields, 0, nameof(GeneralTypecode));
        ItemKey_Original = ReadInt(fields, 1, nameof(ItemKey));
        UnlockType_Original = ReadEnum<EUnlockType>(fields, 2, nameof(UnlockType));
        UnlockValue_Original = ReadInt(fields, 3, nameof(UnlockValue));
    }
}
