using System.Globalization;
using Corvexa.App;
using Corvexa.Desktop.Rendering;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.Storage;
using Raylib_cs;

namespace Corvexa.Desktop.Window;

/// <summary>
/// The Raylib window as the player handles it: opened where it was left (see <see cref="WindowPlacement"/>),
/// borderless fullscreen toggled by F11 or Alt+Enter (and by the settings), F12 screenshots into the data
/// folder's "screenshots" folder, and its windowed size, place, monitor and fullscreen state written back to the
/// preferences when the game ends.
/// </summary>
public sealed class DesktopWindow : IDesktopWindow
{
    public const string ScreenshotFolder = "screenshots";

    private readonly string m_dataDirectory;
    private WindowState m_windowed;
    private string? m_pendingShot;
    private bool m_shotTaken;

    public DesktopWindow(string _DataDirectory)
    {
        m_dataDirectory = _DataDirectory;
    }

    /// <summary>Whether the state is written back at the end (the game's own runs; not the demo or the icon).</summary>
    public bool Remember { get; set; }

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public string? LastScreenshot { get; private set; }

    public int ScreenshotCount { get; private set; }

    public bool LastScreenshotFailed { get; private set; }

    /// <summary>The windowed rectangle the state would be saved with now.</summary>
    public WindowState State => m_windowed with { FullScreen = FullScreen, Monitor = SafeMonitor() };

    /// <summary>
    /// Opens the window hidden at the size to start with, then places it for the monitors there are and shows
    /// it (so it never flashes at a wrong place); fullscreen comes back when the window was left fullscreen.
    /// </summary>
    public bool Open(DesktopOptions _Options, string _Title)
    {
        var saved = Remember ? LoadSaved() : null;
        var first = WindowPlacement.Restore(saved, [], _Options.Width, _Options.Height, _Options.SizeGiven);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(first.Width, first.Height, _Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        var place = WindowPlacement.Restore(saved, Monitors(), _Options.Width, _Options.Height, _Options.SizeGiven);
        if (place.Width != first.Width || place.Height != first.Height)
        {
            Raylib.SetWindowSize(place.Width, place.Height);
        }
        Raylib.SetWindowPosition(place.X, place.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        m_windowed = place with { FullScreen = false };
        if (place.FullScreen)
        {
            SetFullScreen(true);
        }
        return true;
    }

    /// <summary>The monitors as Raylib reports them (the first is the primary).</summary>
    private static List<MonitorArea> Monitors()
    {
        var count = Raylib.GetMonitorCount();
        var monitors = new List<MonitorArea>(Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var w = Raylib.GetMonitorWidth(i);
            var h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0)
            {
                monitors.Add(new MonitorArea((int)at.X, (int)at.Y, w, h));
            }
        }
        return monitors;
    }

    private static int SafeMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        return monitor >= 0 ? monitor : 0;
    }

    public void SetFullScreen(bool _On)
    {
        if (_On == FullScreen)
        {
            return;
        }
        if (_On)
        {
            TrackWindowed();
        }
        Raylib.ToggleBorderlessWindowed();
    }

    public void RequestScreenshot()
    {
        var folder = Path.Combine(m_dataDirectory, ScreenshotFolder);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"corvexa-{stamp}.png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"corvexa-{stamp}-{n}.png");
        }
        m_pendingShot = path;
    }

    /// <summary>Before a frame: hands a requested screenshot to the renderer (the frame about to be drawn is the one captured).</summary>
    public void BeforeFrame(RaylibRenderer _Renderer)
    {
        if (m_pendingShot is not { } path || _Renderer.CapturePath is not null)
        {
            return;
        }
        _Renderer.CapturePath = path;
        m_shotTaken = true;
    }

    /// <summary>
    /// After a frame: takes the screenshot's result, remembers the windowed rectangle, and answers the window
    /// keys of this frame (F11 and Alt+Enter switch fullscreen, F12 asks for a screenshot).
    /// </summary>
    public void AfterFrame(RaylibRenderer _Renderer, InputState _Input)
    {
        if (m_shotTaken && _Renderer.CaptureSucceeded is { } written)
        {
            LastScreenshotFailed = !written;
            LastScreenshot = written ? m_pendingShot : null;
            ScreenshotCount++;
            Console.WriteLine(written ? $"Corvexa: screenshot {m_pendingShot}" : $"Corvexa: the screenshot {m_pendingShot} could not be written");
            _Renderer.ForgetCapture();
            m_pendingShot = null;
            m_shotTaken = false;
        }
        TrackWindowed();
        var alt = _Input.GetKey(Key.LeftAlt) || _Input.GetKey(Key.RightAlt);
        if (_Input.GetKeyDown(Key.F11) || (alt && (_Input.GetKeyDown(Key.Enter) || _Input.GetKeyDown(Key.KeypadEnter))))
        {
            SetFullScreen(!FullScreen);
        }
        if (_Input.GetKeyDown(Key.F12))
        {
            RequestScreenshot();
        }
    }

    private void TrackWindowed()
    {
        if (FullScreen || Raylib.IsWindowMinimized())
        {
            return;
        }
        var at = Raylib.GetWindowPosition();
        m_windowed = new WindowState((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), SafeMonitor(), false);
    }

    private WindowState? LoadSaved() => WindowPreferences.Load(new PreferenceStore(m_dataDirectory));

    /// <summary>Writes the window's state beside the game's settings (a fresh read of the file, so nothing the game wrote is lost).</summary>
    public void SaveState()
    {
        if (!Remember)
        {
            return;
        }
        try
        {
            WindowPreferences.Save(new PreferenceStore(m_dataDirectory), State);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's size and place could not be remembered: {e.Message}");
        }
    }
}
