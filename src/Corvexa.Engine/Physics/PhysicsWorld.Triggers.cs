/*
 * Turns collider overlaps into enter, stay and exit callbacks, once per fixed step after
 * transforms are synced. UpdateTriggers has CollectContacts walk the grid cells under each
 * trigger, and ConsiderPair keeps the real overlaps in the "next" buffers. Those are then swapped
 * with the last step's, and comparing the two key sets decides which event Notify sends to both
 * sides. The walk shares the stamp counter and each collider's QueryStamp with the world's
 * queries.
 */
namespace Corvexa.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum ContactKind
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly struct TriggerPair
    {
        public TriggerPair(Collider a, Collider b)
        {
            A = a;
            B = b;
            // The cast to uint stops a negative serial from sign-extending over the upper half.
            // Serials 3 and 7 give 3 * 2^32 + 7 = 12884901895. Order matters, so ConsiderPair
            // passes the lower serial first.
            Key = ((long)a.Serial << 32) | (uint)b.Serial;
        }

        public Collider A { get; }

        public Collider B { get; }

        public long Key { get; }
    }

    /// <summary>
    /// Each list fixes the order of callbacks and its key set answers membership; both must hold
    /// the same pairs and be swapped together.
    /// </summary>
    private List<TriggerPair> m_pairs = new();
    private List<TriggerPair> m_nextPairs = new();
    private HashSet<long> m_pairKeys = new();
    private HashSet<long> m_nextPairKeys = new();

    /// <summary>Number of trigger contacts found by the last fixed step.</summary>
    public int TriggerContactCount => m_pairs.Count;

    /// <summary>Finds this step's trigger contacts and sends enter, stay and exit to both sides.</summary>
    private void UpdateTriggers()
    {
        // Before the swap these buffers still hold the contacts of two steps ago.
        m_nextPairs.Clear();
        m_nextPairKeys.Clear();
        for (var i = 0; i < m_triggers.Count; i++)
        {
            CollectContacts(m_triggers[i]);
        }

        // Swap first, so contacts found by callbacks' side effects belong to the next step.
        (m_pairs, m_nextPairs) = (m_nextPairs, m_pairs);
        (m_pairKeys, m_nextPairKeys) = (m_nextPairKeys, m_pairKeys);
        var current = m_pairs;
        var currentKeys = m_pairKeys;
        var previous = m_nextPairs;
        var previousKeys = m_nextPairKeys;

        // A collider unregistered since the last step is in neither the trigger list nor the grid,
        // so its pairs are not found again and end here.
        for (var i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            if (!currentKeys.Contains(p.Key))
            {
                Notify(p.A, p.B, ContactKind.Exit);
                Notify(p.B, p.A, ContactKind.Exit);
            }
        }
        for (var i = 0; i < current.Count; i++)
        {
            var p = current[i];
            // A pair overlapping in steps 2 and 3 only gets Enter, Stay, then Exit in step 4.
            var kind = previousKeys.Contains(p.Key) ? ContactKind.Stay : ContactKind.Enter;
            Notify(p.A, p.B, kind);
            Notify(p.B, p.A, kind);
        }
    }

    private void CollectContacts(Collider trigger)
    {
        // A new stamp per trigger lets a collider filed in several cells be tested once for this
        // trigger, yet again for the next.
        var stamp = ++m_stamp;
        var b = trigger.WorldBounds;
        for (var i = 0; i < m_oversized.Count; i++)
        {
            ConsiderPair(trigger, m_oversized[i], stamp);
        }
        int x0 = Cell(b.Min.X), x1 = Cell(b.Max.X), z0 = Cell(b.Min.Z), z1 = Cell(b.Max.Z);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                ref var bucket = ref m_buckets[Hash(x, z)];
                for (var i = 0; i < bucket.Count; i++)
                {
                    ConsiderPair(trigger, bucket.Items![i], stamp);
                }
            }
        }
    }

    private void ConsiderPair(Collider trigger, Collider other, int stamp)
    {
        if (other.QueryStamp == stamp || other == trigger)
        {
            return;
        }
        // Stamped before the rejections below, so a refused collider is not examined again in
        // another cell.
        other.QueryStamp = stamp;
        if (other is MeshCollider || (trigger.IsStatic && other.IsStatic) || other.GameObject == trigger.GameObject)
        {
            return;
        }
        // Two triggers meet twice (once from each side): keep the meeting from the one with the lower serial.
        if (other.IsTrigger && other.Serial < trigger.Serial)
        {
            return;
        }
        // The box test is cheap and also drops colliders from distant cells that share a bucket.
        if (!trigger.WorldBounds.Intersects(other.WorldBounds) || !ShapeSweep.Overlap(trigger.WorldShape, other.WorldShape))
        {
            return;
        }
        var pair = trigger.Serial < other.Serial ? new TriggerPair(trigger, other) : new TriggerPair(other, trigger);
        if (m_nextPairKeys.Add(pair.Key))
        {
            m_nextPairs.Add(pair);
        }
    }

    private void Notify(Collider self, Collider other, ContactKind kind)
    {
        var components = self.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked per component, since an earlier handler may have destroyed this one.
            if (c.IsDestroyed || c is not ITriggerHandler handler)
            {
                continue;
            }
            // A throwing handler is reported and the remaining components still get the event.
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter:
                        handler.OnTriggerEnter(other);
                        break;
                    case ContactKind.Stay:
                        handler.OnTriggerStay(other);
                        break;
                    default:
                        handler.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                (m_world ?? Core.World.Current).ReportCallbackError(c, e);
            }
        }
    }
}
