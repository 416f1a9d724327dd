namespace Corvexa.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine's log: one sink (the console by default), replaceable by hosts and tests.</summary>
public static class Log
{
    private static readonly object s_lock = new();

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
        lock (s_lock)
        {
            Sink(level, message);
        }
    }

    private static void DefaultSink(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}
