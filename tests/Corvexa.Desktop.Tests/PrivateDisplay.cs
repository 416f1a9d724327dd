using System.Diagnostics;

namespace Corvexa.Desktop.Tests;

/// <summary>
/// An X server of a test's own (Xvfb picks a free display number). The pointer and the keyboard focus belong to a
/// display: on the shared one, other tests' windows would take a test's clicks or its window's focus.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process m_Server;

    public PrivateDisplay()
    {
        Assert.True(File.Exists("/usr/bin/Xvfb"), "Xvfb is missing (./test.sh installs it)");
        m_Server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", "-displayfd 1 -nolisten tcp -screen 0 1280x720x24") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true })!;
        var number = m_Server.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrEmpty(number), "the private X display did not start");
        Name = ":" + number!.Trim();
    }

    /// <summary>The DISPLAY value, ":N".</summary>
    public string Name { get; }

    /// <summary>The environment a game started on this display needs.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["DISPLAY"] = Name };

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Tool(params string[] _Args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        foreach (var a in _Args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        return output;
    }

    public void Dispose()
    {
        m_Server.Kill();
        m_Server.WaitForExit(10_000);
        m_Server.Dispose();
    }
}
