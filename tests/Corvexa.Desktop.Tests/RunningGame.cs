using System.Diagnostics;

namespace Corvexa.Desktop.Tests;

/// <summary>A game process started by a test: its output lines as they come, signals, and its end.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process m_process;
    private readonly List<string> m_lines = new();

    public RunningGame(Process _Process)
    {
        m_process = _Process;
        m_process.OutputDataReceived += (_, e) => Add(e.Data);
        m_process.ErrorDataReceived += (_, e) => Add(e.Data);
        m_process.BeginOutputReadLine();
        m_process.BeginErrorReadLine();
    }

    private void Add(string? _Line)
    {
        if (_Line is null)
        {
            return;
        }
        lock (m_lines)
        {
            m_lines.Add(_Line);
        }
    }

    public string Output
    {
        get
        {
            lock (m_lines)
            {
                return string.Join('\n', m_lines);
            }
        }
    }

    public int LineCount(Func<string, bool> _Match)
    {
        lock (m_lines)
        {
            return m_lines.Count(_Match);
        }
    }

    public bool HasExited => m_process.HasExited;

    public int ExitCode => m_process.ExitCode;

    /// <summary>
    /// The game's own process: the started one, or (under xvfb-run) the dotnet child running the game's dll
    /// with this run's data folder.
    /// </summary>
    public int GamePid(string _DataFolder)
    {
        if (m_process.StartInfo.FileName == "dotnet")
        {
            return m_process.Id;
        }
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid))
            {
                continue;
            }
            try
            {
                var cmdline = File.ReadAllText(Path.Combine(dir, "cmdline"));
                var environ = File.ReadAllText(Path.Combine(dir, "environ"));
                if (cmdline.StartsWith("dotnet\0", StringComparison.Ordinal) && cmdline.Contains("Corvexa.Desktop.dll", StringComparison.Ordinal)
                    && environ.Contains("CORVEXA_DATA_DIR=" + _DataFolder + "\0", StringComparison.Ordinal))
                {
                    return pid;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return -1;
    }

    /// <summary>Sends a signal by name ("TERM", "INT", "HUP", "KILL") to a process.</summary>
    public static void Signal(int _Pid, string _Name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + _Name, _Pid.ToString(System.Globalization.CultureInfo.InvariantCulture) } })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Polls until the condition holds (real time, bounded); false when it never did.</summary>
    public static bool WaitFor(Func<bool> _Condition, TimeSpan _Limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < _Limit)
        {
            if (_Condition())
            {
                return true;
            }
            Thread.Sleep(50);
        }
        return _Condition();
    }

    /// <summary>Waits (bounded) for the end, then for the last of its output to be read.</summary>
    public bool WaitForExit(TimeSpan _Limit)
    {
        if (!m_process.WaitForExit(_Limit))
        {
            return false;
        }
        // The timed wait does not wait for the output readers; the untimed one does, and the process has ended.
        m_process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!m_process.HasExited)
        {
            m_process.Kill(entireProcessTree: true);
            m_process.WaitForExit(10_000);
        }
        m_process.Dispose();
    }
}
