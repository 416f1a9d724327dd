using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Core;

/// <summary>Application-wide values the game sets and the backend reads (frame rate, sleep, quit requests).</summary>
public sealed class ApplicationState
{
    /// <summary>Frames per second the backend aims for; -1 means as fast as the platform allows.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Screen sleep timeout in seconds; <see cref="Screen.NeverSleep"/> (-1) keeps the screen on.</summary>
    public int SleepTimeout { get; set; } = -2;

    public bool QuitRequested { get; internal set; }

    public bool IsQuitting { get; internal set; }

    public bool IsFocused { get; internal set; } = true;

    public bool IsPaused { get; internal set; }

    /// <summary>The platform the host runs on (window, language, browser).</summary>
    public IPlatform Platform { get; internal set; } = new HeadlessPlatform();
}
