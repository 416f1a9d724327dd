namespace Corvexa.Engine.UI;

/// <summary>
/// The ordered draw commands of one canvas for the current frame, rebuilt after the frame's updates. The array
/// is reused frame after frame. Walk it with <c>for (i &lt; Count) ref readonly var c = ref list[i]</c>.
/// </summary>
public sealed class CanvasDrawList
{
    private UIDrawCommand[] m_items = new UIDrawCommand[64];

    public int Count { get; private set; }

    public ref readonly UIDrawCommand this[int index] => ref m_items[index];

    /// <summary>The commands as a span, valid until the next rebuild.</summary>
    public ReadOnlySpan<UIDrawCommand> AsSpan() => m_items.AsSpan(0, Count);

    /// <summary>Number of rebuilds so far (a renderer may cache by it).</summary>
    public int Version { get; private set; }

    private int m_previousCount;

    internal void Begin()
    {
        m_previousCount = Count;
        Count = 0;
    }

    internal void End()
    {
        // PERF: commands are overwritten in place; only the unused tail is cleared, to drop its references.
        if (m_previousCount > Count)
        {
            Array.Clear(m_items, Count, m_previousCount - Count);
        }
        Version++;
    }

    internal void Add(in UIDrawCommand command)
    {
        if (Count == m_items.Length)
        {
            Array.Resize(ref m_items, m_items.Length * 2);
        }
        m_items[Count++] = command;
    }
}
