using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Corvexa.Engine.Core;

/// <summary>
/// Idle objects waiting for reuse, handed out first in first out: <see cref="Take"/> gives the object that has
/// waited longest. The pool only keeps references; making, waking and putting objects to sleep is the caller's.
/// An object already waiting is not added twice; a full pool (<see cref="MaxIdle"/>) refuses an object, which
/// the caller then disposes of. Allocation-free once its buffer has grown to the working size.
/// </summary>
public sealed class ObjectPool<T> : IReadOnlyCollection<T> where T : class
{
    private readonly Func<T, bool>? m_isUsable;
    private T?[] m_items;
    private int m_head;
    private int m_count;

    /// <param name="isUsable">
    /// Whether a waiting object may still be handed out (for example, not destroyed meanwhile); an unusable one
    /// is dropped when it comes up. None hands out everything.
    /// </param>
    public ObjectPool(Func<T, bool>? isUsable = null, int maxIdle = int.MaxValue, int capacity = 4)
    {
        m_isUsable = isUsable;
        MaxIdle = Math.Max(0, maxIdle);
        m_items = new T?[Math.Max(1, capacity)];
    }

    /// <summary>Most objects kept waiting; a return beyond it is refused.</summary>
    public int MaxIdle { get; }

    /// <summary>Objects waiting now (unusable ones included until they come up).</summary>
    public int Count => m_count;

    /// <summary>The usable object that has waited longest, or none when the pool has none.</summary>
    public T? Take() => TryTake(out var item) ? item : null;

    public bool TryTake([NotNullWhen(true)] out T? item)
    {
        while (m_count > 0)
        {
            var next = m_items[m_head]!;
            m_items[m_head] = null;
            m_head = (m_head + 1) % m_items.Length;
            m_count--;
            if (m_isUsable is null || m_isUsable(next))
            {
                item = next;
                return true;
            }
        }
        item = null;
        return false;
    }

    /// <summary>
    /// Puts an object back to wait (last in the line). True when it waits now (also when it was already
    /// waiting); false when the pool is full and the caller keeps it.
    /// </summary>
    public bool Return(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Contains(item))
        {
            return true;
        }
        if (m_count >= MaxIdle)
        {
            return false;
        }
        if (m_count == m_items.Length)
        {
            Grow();
        }
        m_items[(m_head + m_count) % m_items.Length] = item;
        m_count++;
        return true;
    }

    /// <summary>Whether the object is waiting in the pool.</summary>
    public bool Contains(T item)
    {
        for (var i = 0; i < m_count; i++)
        {
            if (ReferenceEquals(m_items[(m_head + i) % m_items.Length], item))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Forgets every waiting object (the caller destroys them first if it must: enumerate the pool).</summary>
    public void Clear()
    {
        Array.Clear(m_items);
        m_head = 0;
        m_count = 0;
    }

    /// <summary>The waiting objects, longest waiting first (for a scene switch that destroys them).</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow()
    {
        var bigger = new T?[m_items.Length * 2];
        for (var i = 0; i < m_count; i++)
        {
            bigger[i] = m_items[(m_head + i) % m_items.Length];
        }
        m_items = bigger;
        m_head = 0;
    }

    public struct Enumerator : IEnumerator<T>
    {
        private readonly ObjectPool<T> m_pool;
        private int m_index;

        internal Enumerator(ObjectPool<T> pool)
        {
            m_pool = pool;
            m_index = -1;
        }

        public readonly T Current => m_pool.m_items[(m_pool.m_head + m_index) % m_pool.m_items.Length]!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++m_index < m_pool.m_count;

        public void Reset() => m_index = -1;

        public readonly void Dispose()
        {
        }
    }
}
