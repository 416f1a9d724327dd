/*
 * Checks an object pool that hands out objects in the order they were returned, and a keyed
 * version with one such line for each key. Return reports whether the pool holds the object; Take
 * gives the oldest usable one, or null when there is none. An optional predicate drops objects
 * that have become unusable, and a limit caps how many may wait. The tests cover ordering,
 * refusal, key comparison and allocation-free reuse, with Waiting listing a pool's contents
 * without taking them.
 */
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Tests.Core;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// Has no equality of its own, so two items are equal only when they are the same object.
    /// </summary>
    private sealed class Item(int id)
    {
        public int Id { get; } = id;
        public bool Broken { get; set; }

        public override string ToString() => $"Item {Id}";
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Takes_follow_the_order_of_returns_through_growth_and_wrap_around(int seed)
    {
        // A queue is the model: the pool must hand out exactly what it would, in the same order.
        var random = new Random(seed);
        // Starting at 2 with up to 40 items waiting forces the buffer to grow, and the mix of
        // takes and returns moves its start and end around.
        var pool = new ObjectPool<Item>(capacity: 2);
        var model = new Queue<Item>();
        var outside = Enumerable.Range(0, 40).Select(i => new Item(i)).ToList();
        for (var step = 0; step < 2000; step++)
        {
            // Returns an item two times in three when both moves are possible. An empty model
            // forces a return, and with nothing outside a take is the only move left.
            if (outside.Count > 0 && (model.Count == 0 || random.Next(3) > 0))
            {
                var item = outside[random.Next(outside.Count)];
                outside.Remove(item);
                Assert.True(pool.Return(item));
                model.Enqueue(item);
            }
            else
            {
                var taken = pool.Take();
                Assert.Same(model.Dequeue(), taken);
                outside.Add(taken!);
            }
            Assert.Equal(model.Count, pool.Count);
        }
        // Compares what is left in order too, so enumeration has to follow the same order as Take.
        Assert.Equal(model, Waiting(pool));
    }

    [Fact]
    public void An_unusable_object_is_dropped_when_it_comes_up_and_the_next_one_is_handed_out()
    {
        var pool = new ObjectPool<Item>(static i => !i.Broken);
        var (a, b, c) = (new Item(1), new Item(2), new Item(3));
        pool.Return(a);
        pool.Return(b);
        pool.Return(c);
        a.Broken = true;
        b.Broken = true;

        // The broken items are tested only as Take reaches them: a and b are discarded on the way
        // to c, which leaves the pool empty.
        Assert.Same(c, pool.Take());
        Assert.Empty(pool);
        Assert.Null(pool.Take());
        Assert.False(pool.TryTake(out _));
    }

    [Fact]
    public void An_object_waits_once_and_a_full_pool_refuses_one_more()
    {
        var pool = new ObjectPool<Item>(maxIdle: 2);
        var (a, b, c) = (new Item(1), new Item(2), new Item(3));

        Assert.True(pool.Return(a));
        Assert.True(pool.Return(a)); // already waiting: still one entry
        Assert.True(pool.Return(b));
        Assert.False(pool.Return(c)); // full: the caller disposes of it
        Assert.True(pool.Return(b)); // a waiting object is never refused

        Assert.Equal([a, b], Waiting(pool));
        Assert.True(pool.Contains(b));
        Assert.False(pool.Contains(c));
        pool.Clear();
        Assert.Empty(pool);
        Assert.Null(pool.Take());
    }

    [Fact]
    public void Each_key_has_its_own_line_and_the_keys_compare_as_told()
    {
        var pool = new KeyedObjectPool<string, Item>(StringComparer.OrdinalIgnoreCase, static i => !i.Broken, maxIdlePerKey: 2);
        var (a, b, c, d) = (new Item(1), new Item(2), new Item(3), new Item(4));
        pool.Return("Shot", a);
        pool.Return("Blast", b);
        pool.Return("SHOT", c);

        // "Shot", "SHOT" and "shot" are one key under this comparer, so a and c already fill the
        // line of 2.
        Assert.False(pool.Return("shot", d));
        Assert.Equal(2, pool.CountOf("shot"));
        Assert.Equal(0, pool.CountOf("Unknown"));
        Assert.Null(pool.Take("Unknown"));
        a.Broken = true;
        Assert.Same(c, pool.Take("Shot"));
        Assert.Same(b, pool.Take("blast"));
        // Shot and Blast keep their lines after being emptied, and asking for "Unknown" has not
        // added a third.
        Assert.Equal(2, pool.Pools.Count);
        pool.Clear();
        Assert.Empty(pool.Pools);
    }

    [Fact]
    public void Steady_reuse_allocates_nothing()
    {
        var pool = new ObjectPool<Item>(static i => !i.Broken, maxIdle: 64);
        var keyed = new KeyedObjectPool<string, Item>(StringComparer.Ordinal);
        var items = Enumerable.Range(0, 32).Select(i => new Item(i)).ToArray();
        const string key = "Bullet";
        var sum = 0;
        // Fills both pools, enumerates one, then drains both, so each cycle begins from empty.
        void Cycle()
        {
            foreach (var item in items)
            {
                pool.Return(item);
                keyed.Return(key, item);
            }
            foreach (var waiting in pool)
            {
                sum += waiting.Id;
            }
            while (pool.Take() is not null)
            {
            }
            while (keyed.Take(key) is not null)
            {
            }
        }

        Cycle(); // buffers grow to the working size
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The ids 0 to 31 add up to 496, and the warm-up cycle makes 101 cycles in all.
        Assert.Equal(101 * 496, sum); // every waiting object was seen once per cycle
    }

    private static List<Item> Waiting(ObjectPool<Item> pool)
    {
        var list = new List<Item>();
        foreach (var item in pool)
        {
            list.Add(item);
        }
        return list;
    }
}
