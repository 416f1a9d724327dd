namespace Corvexa.Engine.UI;

/// <summary>A list of callbacks taking a value (a toggle's state, a slider's value).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> m_listeners = new();
    private Action<T>[] m_running = new Action<T>[4];
    private int m_depth;

    public int ListenerCount => m_listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener is not null)
        {
            m_listeners.Add(listener);
        }
    }

    public void RemoveListener(Action<T> listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public void Invoke(T value)
    {
        // PERF: a reused snapshot array, as in UIEvent.
        var count = m_listeners.Count;
        if (count == 0)
        {
            return;
        }
        if (m_running.Length < count)
        {
            m_running = new Action<T>[count * 2];
        }
        // A listener raising the same event again gets its own snapshot.
        var buffer = m_depth == 0 ? m_running : new Action<T>[count];
        m_listeners.CopyTo(buffer);
        m_depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var a = buffer[i];
                buffer[i] = null!;
                a(value);
            }
        }
        finally
        {
            m_depth--;
            Array.Clear(buffer, 0, count);
        }
    }
}
