namespace Corvexa.Engine.Core;

/// <summary>
/// One <see cref="ObjectPool{T}"/> per key (projectiles by table key, models by resource key): each key's
/// objects are reused first in first out, and a key's pool is made the first time the key is used.
/// </summary>
public sealed class KeyedObjectPool<TKey, T> where TKey : notnull where T : class
{
    private readonly Dictionary<TKey, ObjectPool<T>> m_pools;
    private readonly Func<T, bool>? m_isUsable;
    private readonly int m_maxIdlePerKey;

    /// <param name="isUsable">Whether a waiting object may still be handed out (see <see cref="ObjectPool{T}"/>).</param>
    public KeyedObjectPool(IEqualityComparer<TKey>? comparer = null, Func<T, bool>? isUsable = null, int maxIdlePerKey = int.MaxValue)
    {
        m_pools = new Dictionary<TKey, ObjectPool<T>>(comparer);
        m_isUsable = isUsable;
        m_maxIdlePerKey = maxIdlePerKey;
    }

    /// <summary>The pools made so far (for a scene switch that destroys what they hold).</summary>
    public Dictionary<TKey, ObjectPool<T>>.ValueCollection Pools => m_pools.Values;

    /// <summary>The usable object of the key that has waited longest, or none.</summary>
    public T? Take(TKey key) => m_pools.TryGetValue(key, out var pool) ? pool.Take() : null;

    /// <summary>Puts an object back in its key's pool; false when that pool is full and the caller keeps it.</summary>
    public bool Return(TKey key, T item) => PoolOf(key).Return(item);

    /// <summary>Objects of the key waiting now.</summary>
    public int CountOf(TKey key) => m_pools.TryGetValue(key, out var pool) ? pool.Count : 0;

    /// <summary>The key's pool if the key has been used, else none.</summary>
    public ObjectPool<T>? Find(TKey key) => m_pools.TryGetValue(key, out var pool) ? pool : null;

    /// <summary>The key's pool, made empty on first use.</summary>
    public ObjectPool<T> PoolOf(TKey key)
    {
        if (!m_pools.TryGetValue(key, out var pool))
        {
            pool = new ObjectPool<T>(m_isUsable, m_maxIdlePerKey);
            m_pools[key] = pool;
        }
        return pool;
    }

    /// <summary>Forgets every key and waiting object.</summary>
    public void Clear()
    {
        foreach (var pool in m_pools.Values)
        {
            pool.Clear();
        }
        m_pools.Clear();
    }
}
