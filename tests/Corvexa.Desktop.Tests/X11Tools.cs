using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Corvexa.Desktop.Tests;

/// <summary>xdotool and xwininfo on the display the tests run on: find the game's window, read its geometry, send it keys.</summary>
public static partial class X11Tools
{
    /// <summary>The tests that drive a real window need the display of the test run (./test.sh runs them under xvfb-run) and xdotool.</summary>
    public static void Require()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no DISPLAY: run the window tests under xvfb-run (./test.sh does)");
        Assert.True(File.Exists("/usr/bin/xdotool"), "xdotool is missing (./test.sh installs it)");
    }

    public static string Run(string _Tool, params string[] _Args)
    {
        var start = new ProcessStartInfo(_Tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in _Args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        return output;
    }

    /// <summary>
    /// The visible window of one game process (by the process id the window carries, since other tests' games may
    /// share the display), waited for (bounded); 0 when it never showed.
    /// </summary>
    public static long FindWindow(int _Pid, TimeSpan _Limit)
    {
        long id = 0;
        RunningGame.WaitFor(() =>
        {
            var found = Run("xdotool", "search", "--onlyvisible", "--pid", _Pid.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            return found.Length > 0 && long.TryParse(found[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out id);
        }, _Limit);
        return id;
    }

    /// <summary>The window's place and size on the screen; all zero when it cannot be read (the window is gone).</summary>
    public static (int X, int Y, int Width, int Height) Geometry(long _Window)
    {
        var info = Run("xwininfo", "-id", _Window.ToString(CultureInfo.InvariantCulture));
        int Read(string _Name) => int.TryParse(Regex.Match(info, _Name + @":\s+(-?\d+)").Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        return (Read("Absolute upper-left X"), Read("Absolute upper-left Y"), Read("Width"), Read("Height"));
    }

    public static (int Width, int Height) ScreenSize()
    {
        var info = Run("xwininfo", "-root");
        int Read(string _Name) => int.Parse(Regex.Match(info, _Name + @":\s+(\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        return (Read("Width"), Read("Height"));
    }

    /// <summary>Presses and releases a key (xdotool's names: "F11", "Return") in the window.</summary>
    public static void Key(long _Window, string _Key) => Run("xdotool", "key", "--window", _Window.ToString(CultureInfo.InvariantCulture), _Key);

    /// <summary>
    /// A key with a modifier held (Alt_L and Return): the modifier goes down and up as keys of its own, so the
    /// window sees it held even when another window has the focus (events sent to a window that lacks the focus
    /// carry a modifier only as a flag otherwise).
    /// </summary>
    public static void Chord(long _Window, string _Modifier, string _Key)
    {
        var id = _Window.ToString(CultureInfo.InvariantCulture);
        Run("xdotool", "keydown", "--window", id, _Modifier);
        Run("xdotool", "key", "--window", id, _Key);
        Run("xdotool", "keyup", "--window", id, _Modifier);
    }
}
