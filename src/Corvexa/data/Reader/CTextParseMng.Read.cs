namespace Corvexa.Data;

/// <summary>The seven read variants: each loads one table file and adds its records to a container.</summary>
public partial class CTextParseMng
{
    /// <summary>Map int key to record; a later row with the same key replaces the earlier record.</summary>
    public void Read_Int_OnlyKey_Table<T>(string szFileName, Dictionary<int, T> dicData) where T : CParse, new()
    {
        BeginRead(szFileName);
        for (var row = 0; row < RowCount; row++)
        {
            var record = LoadRow<T>(row);
            dicData[IntKey(record, row)] = record;
        }
        DestroyKey();
    }

    /// <summary>Map int key to the key's records in file order.</summary>
    public void Read_Int_OverlapKey_ListTable<T>(string szFileName, Dictionary<int, List<T>> dicData) where T : CParse, new()
    {
        BeginRead(szFileName);
        for (var row = 0; row < RowCount; row++)
        {
            var record = LoadRow<T>(row);
            Append(dicData, IntKey(record, row), record);
        }
        DestroyKey();
    }

    /// <summary>As <see cref="Read_Int_OnlyKey_Table{T}"/> with the key widened to 64 bits.</summary>
    public void Read_Long_OnlyKey_Table<T>(string szFileName, Dictionary<long, T> dicData) where T : CParse, new()
    {
        BeginRead(szFileName);
        for (var row = 0; row < RowCount; row++)
        {
            var record = LoadRow<T>(row);
            dicData[IntKey(record, row)] = record;
        }
        DestroyKey();
    }

    public void Read_Long_OverlapKey_ListTable<T>(string szFileName, Dictionary<long, List<T>> dicData) where T : CParse, new()
    {
        BeginRead(szFileName);
        for (var row = 0; row < RowCount; row++)
        {
            var record = LoadRow<T>(row);
            Append(dicData, (long)IntKey(record, row), record);
        }
        DestroyKey();
    }

    /// <summary>Map key text (exactly as written, case-sensitive) to record; a later row replaces the earlier.</summary>
    public void Read_String_OnlyKey_Table<T>(string szFileName, Dictionary<string, T> dicData) where T : CParse, new()
    {
        BeginRead(szFileName);
        for (var row = 0; row < RowCount; row++)
        {
            var record = LoadRow<T>(row);
            dicData[record.strKey] = record;
        }
        DestroyKey();
    }

    public void Read_String_OverlapKey_ListTable<T>(string szFileName, Dictionary<string, List<T>> dicData) where T : CParse, new()
    {
        BeginRead(szFileName);
        for (var row = 0; row < RowCount; row++)
        {
            var record = LoadRow<T>(row);
            Append(dicData, record.strKey, record);
        }
        DestroyKey();
    }

    /// <summary>Every row appended in file order.</summary>
    public void Read_ListTable<T>(string szFileName, List<T> dicData) where T : CParse, new()
    {
        BeginRead(szFileName);
        for (var row = 0; row < RowCount; row++)
        {
            dicData.Add(LoadRow<T>(row));
        }
        DestroyKey();
    }

    private static void Append<TKey, T>(Dictionary<TKey, List<T>> dicData, TKey key, T record) where TKey : notnull
    {
        if (!dicData.TryGetValue(key, out var list))
        {
            list = [];
            dicData[key] = list;
        }
        list.Add(record);
    }
}
