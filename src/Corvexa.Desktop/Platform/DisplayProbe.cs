using System.Runtime.InteropServices;

namespace Corvexa.Desktop.Platform;

/// <summary>
/// Asks the X server for a connection before the window is opened: Raylib's window library crashes the process
/// when it cannot open a display, so a missing or unreachable display is found here and told in words.
/// </summary>
internal static partial class DisplayProbe
{
    public const string Advice = "Run it without a window with --headless, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" ./run.sh";

    private const int Attempts = 8;
    private const int RetryDelayMs = 250;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Why no window can be opened, or none when a display answered (or the platform is not one with X).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            return "no display is available (DISPLAY is not set)";
        }
        try
        {
            // A server that is starting, or is taking many connections at once, can refuse one for a moment: ask a
            // few times over about two seconds before saying there is none.
            for (var attempt = 0; attempt < Attempts; attempt++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    XCloseDisplay(display);
                    return null;
                }
                if (attempt + 1 < Attempts)
                {
                    Thread.Sleep(RetryDelayMs);
                }
            }
            return $"no display is available (the display {name} cannot be opened)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display is available (the X11 library libX11.so.6 is missing)";
        }
    }
}
