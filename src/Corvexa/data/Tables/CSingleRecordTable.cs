namespace Corvexa.Data;

/// <summary>A table holding one record per key; a missing key answers none.</summary>
public abstract class CSingleRecordTable<TKey, T> where TKey : notnull where T : CParse, new()
{
    public Dictionary<TKey, T> m_dicTable = new();

    /// <summary>Reads one table file into this table with the read variant of its key type.</summary>
    public abstract void LoadData(CTextParseMng pMng, string strFilePathName);

    public T? GetData(TKey Key) => m_dicTable.TryGetValue(Key, out var record) ? record : null;

    public Dictionary<TKey, T> GetDictionaryAllData() => m_dicTable;
}
