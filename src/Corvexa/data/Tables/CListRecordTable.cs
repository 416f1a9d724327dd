using Corvexa.Engine.Core;

namespace Corvexa.Data;

/// <summary>
/// A table holding, per key, the key's records in file order; a sub-key column tells the records of one key
/// apart. Lookups allocate nothing, so they are safe on per-frame paths.
/// </summary>
public abstract class CListRecordTable<TKey, TSubKey, T> where TKey : notnull where T : CParse, new()
{
    public Dictionary<TKey, List<T>> m_dicTable = new();

    /// <summary>Reads one table file into this table with the read variant of its key type.</summary>
    public abstract void LoadData(CTextParseMng pMng, string strFilePathName);

    /// <summary>The value of the record's sub-key column.</summary>
    protected abstract TSubKey GetSubKey(T record);

    public List<T>? GetListData(TKey Key) => m_dicTable.TryGetValue(Key, out var list) ? list : null;

    /// <summary>The first record of the key (in file order) whose sub-key equals <paramref name="SubKey"/>.</summary>
    public T? GetData(TKey Key, TSubKey SubKey)
    {
        if (!m_dicTable.TryGetValue(Key, out var list))
        {
            return null;
        }
        var comparer = EqualityComparer<TSubKey>.Default;
        for (var i = 0; i < list.Count; i++)
        {
            if (comparer.Equals(GetSubKey(list[i]), SubKey))
            {
                return list[i];
            }
        }
        return null;
    }

    /// <summary>One record of the key chosen uniformly with the game's random generator.</summary>
    public T? GetRandomData(TKey Key)
    {
        if (!m_dicTable.TryGetValue(Key, out var list) || list.Count == 0)
        {
            return null;
        }
        return list[GameRandom.Range(0, list.Count)];
    }

    public Dictionary<TKey, List<T>> GetDictionaryAllData() => m_dicTable;
}
