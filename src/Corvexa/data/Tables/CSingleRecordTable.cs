using System.Collections.ObjectModel;

namespace Corvexa.Data;

/// <summary>
/// A table holding one record per key; a missing key answers none. Only its own load adds records: the game
/// sees the table through <see cref="GetData"/> and a read-only view.
/// </summary>
public abstract class CSingleRecordTable<TKey, T> where TKey : notnull where T : CParse, new()
{
    /// <summary>The container the reader fills.</summary>
    protected readonly Dictionary<TKey, T> m_dicTable = new();

    private readonly ReadOnlyDictionary<TKey, T> m_View;

    protected CSingleRecordTable() => m_View = new ReadOnlyDictionary<TKey, T>(m_dicTable);

    /// <summary>Reads one table file into this table; a later row of a key replaces the earlier one.</summary>
    public void LoadData(CTextParseMng pMng, string strFilePathName) => Read(pMng, strFilePathName);

    /// <summary>Calls the read variant of the table's key type with <see cref="m_dicTable"/>.</summary>
    protected abstract void Read(CTextParseMng pMng, string strFilePathName);

    public T? GetData(TKey Key) => m_dicTable.TryGetValue(Key, out var record) ? record : null;

    public IReadOnlyDictionary<TKey, T> GetDictionaryAllData() => m_View;
}
