using System.Collections.ObjectModel;
using Corvexa.Engine.Core;

namespace Corvexa.Data;

/// <summary>
/// A table holding, per key, the key's records in file order; a sub-key column tells the records of one key
/// apart. Only its own load adds records: the game sees each key's records as a read-only list. Lookups
/// allocate nothing, so they are safe on per-frame paths.
/// </summary>
public abstract class CListRecordTable<TKey, TSubKey, T> where TKey : notnull where T : CParse, new()
{
    /// <summary>The container the reader fills.</summary>
    protected readonly Dictionary<TKey, List<T>> m_dicTable = new();

    // PERF: one read-only view per key, made at load, so a lookup hands out the same view without allocating.
    private readonly Dictionary<TKey, IReadOnlyList<T>> m_Lists = new();

    private readonly ReadOnlyDictionary<TKey, IReadOnlyList<T>> m_View;

    protected CListRecordTable() => m_View = new ReadOnlyDictionary<TKey, IReadOnlyList<T>>(m_Lists);

    /// <summary>Reads one table file into this table; rows of a key join its list in file order.</summary>
    public void LoadData(CTextParseMng pMng, string strFilePathName)
    {
        try
        {
            Read(pMng, strFilePathName);
        }
        finally
        {
            // Rows read before a load error stay in the table, so their keys get views too.
            foreach (var pair in m_dicTable)
            {
                if (!m_Lists.ContainsKey(pair.Key))
                {
                    m_Lists[pair.Key] = pair.Value.AsReadOnly();
                }
            }
        }
    }

    /// <summary>Calls the read variant of the table's key type with <see cref="m_dicTable"/>.</summary>
    protected abstract void Read(CTextParseMng pMng, string strFilePathName);

    /// <summary>The value of the record's sub-key column.</summary>
    protected abstract TSubKey GetSubKey(T record);

    public IReadOnlyList<T>? GetListData(TKey Key) => m_Lists.TryGetValue(Key, out var list) ? list : null;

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

    public IReadOnlyDictionary<TKey, IReadOnlyList<T>> GetDictionaryAllData() => m_View;
}
