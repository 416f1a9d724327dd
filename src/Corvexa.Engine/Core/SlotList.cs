namespace Corvexa.Engine.Core;

/// <summary>
/// An update list of components that tolerates removal and addition while it is being walked: a removed
/// entry leaves a hole (the component remembers its slot) and the list is compacted between passes.
/// </summary>
internal sealed class SlotList
{
    public const int UpdateKind = 0;
    public const int FixedKind = 1;
    public const int LateKind = 2;

    private readonly int m_kind;
    private Component?[] m_items = new Component?[64];
    private bool m_holes;

    public SlotList(int kind)
    {
        m_kind = kind;
    }

    public int Count { get; private set; }

    public Component? this[int index] => m_items[index];

    public void Add(Component c)
    {
        ref var slot = ref Slot(c);
        if (slot >= 0)
        {
            return;
        }
        if (Count == m_items.Length)
        {
            Array.Resize(ref m_items, m_items.Length * 2);
        }
        m_items[Count] = c;
        slot = Count;
        Count++;
    }

    public void Remove(Component c)
    {
        ref var slot = ref Slot(c);
        if (slot < 0)
        {
            return;
        }
        m_items[slot] = null;
        slot = -1;
        m_holes = true;
    }

    /// <summary>Closes the holes left by removals, keeping the order. Call only between passes.</summary>
    public void Compact()
    {
        if (!m_holes)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var c = m_items[read];
            if (c is null)
            {
                continue;
            }
            m_items[write] = c;
            Slot(c) = write;
            write++;
        }
        Array.Clear(m_items, write, Count - write);
        Count = write;
        m_holes = false;
    }

    private ref int Slot(Component c)
    {
        switch (m_kind)
        {
            case FixedKind:
                return ref c.FixedSlot;
            case LateKind:
                return ref c.LateSlot;
            default:
                return ref c.UpdateSlot;
        }
    }
}
