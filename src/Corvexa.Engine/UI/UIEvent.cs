namespace Corvexa.Engine.UI;

/// <summary>A list of callbacks a control raises (a click, a value change). Listeners may change the list while it runs.</summary>
public sealed class UIEvent
{
    private readonly List<Action> m_listeners = new();
    private Action[] m_running = new Action[4];
    private int m_depth;

    public int ListenerCount => m_listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener is not null)
        {
            m_listeners.Add(listener);
        }
    }

    public void RemoveListener(Action listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public void Invoke()
    {
        // PERF: a reused snapshot array so listeners can add or remove listeners safely without allocating.
        var count = m_listeners.Count;
        if (count == 0)
        {
            return;
        }
        if (m_running.Length < count)
        {
            m_running = new Action[count * 2];
        }
        // A listener raising the same event again gets its own snapshot.
        var buffer = m_depth == 0 ? m_running : new Action[count];
        m_listeners.CopyTo(buffer);
        m_depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var a = buffer[i];
                buffer[i] = null!;
                a();
            }
        }
        finally
        {
            m_depth--;
            Array.Clear(buffer, 0, count);
        }
    }
}
