namespace Corvexa.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log: one sink for the process (the console by default), replaceable by hosts; a flow of
/// execution may send its own lines elsewhere with <see cref="Capture"/> (a test that checks what it logged).
/// </summary>
public static class Log
{
    private static readonly object s_lock = new();
    private static readonly AsyncLocal<Action<LogLevel, string>?> s_flowSink = new();

    /// <summary>Where log lines go. Called under a lock, possibly from a worker thread.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        var sink = s_flowSink.Value ?? Sink;
        lock (s_lock)
        {
            sink(level, message);
        }
    }

    /// <summary>
    /// Sends the lines written from this flow of execution (this thread and the tasks it starts) to
    /// <paramref name="sink"/> instead of <see cref="Sink"/> until the returned scope is disposed. Lines of other
    /// threads, such as other worlds running side by side, are not captured.
    /// </summary>
    public static IDisposable Capture(Action<LogLevel, string> sink)
    {
        var scope = new CaptureScope(s_flowSink.Value);
        s_flowSink.Value = sink;
        return scope;
    }

    private sealed class CaptureScope : IDisposable
    {
        private readonly Action<LogLevel, string>? m_previous;
        private bool m_disposed;

        public CaptureScope(Action<LogLevel, string>? previous) => m_previous = previous;

        public void Dispose()
        {
            if (!m_disposed)
            {
                m_disposed = true;
                s_flowSink.Value = m_previous;
            }
        }
    }

    private static void DefaultSink(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}
