namespace Corvexa.App;

/// <summary>
/// The window the game runs in, when there is one: the desktop program's platform implements it, so the settings
/// can show and switch fullscreen and take a screenshot. Without a window (headless) the platform does not, and
/// those settings have nothing to act on.
/// </summary>
public interface IDesktopWindow
{
    /// <summary>Whether the window covers its monitor (borderless fullscreen).</summary>
    bool FullScreen { get; }

    /// <summary>Switches borderless fullscreen on or off (the windowed size and place come back when it goes off).</summary>
    void SetFullScreen(bool _On);

    /// <summary>Asks for a screenshot of the next drawn frame into the data folder's screenshots folder.</summary>
    void RequestScreenshot();

    /// <summary>The file of the last screenshot written, or none (set once the frame was captured).</summary>
    string? LastScreenshot { get; }

    /// <summary>Counts up each time a screenshot was written or failed, so a notice can follow it.</summary>
    int ScreenshotCount { get; }

    /// <summary>Whether the last screenshot failed.</summary>
    bool LastScreenshotFailed { get; }

    /// <summary>The window (and the game) as a resource a notice can find: the platform of the current world, or none.</summary>
    static IDesktopWindow? Current => Engine.Core.World.Current.Application.Platform as IDesktopWindow;
}
