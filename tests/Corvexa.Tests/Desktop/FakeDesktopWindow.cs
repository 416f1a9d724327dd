using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Tests.Desktop;

/// <summary>A headless platform that also answers as a desktop window: fullscreen kept in a flag, screenshots counted.</summary>
public sealed class FakeDesktopWindow(HeadlessPlatform _Inner) : IPlatform, IDesktopWindow
{
    public int ScreenWidth => _Inner.ScreenWidth;

    public int ScreenHeight => _Inner.ScreenHeight;

    public SystemLanguage SystemLanguage => _Inner.SystemLanguage;

    public string DataDirectory => _Inner.DataDirectory;

    public bool IsNetworkReachable => _Inner.IsNetworkReachable;

    public void SetResolution(int width, int height, bool fullScreen) => _Inner.SetResolution(width, height, fullScreen);

    public bool OpenUrl(string url) => _Inner.OpenUrl(url);

    public bool FullScreen { get; private set; }

    public void SetFullScreen(bool _On) => FullScreen = _On;

    public int ScreenshotRequests { get; private set; }

    public void RequestScreenshot() => ScreenshotRequests++;

    public string? LastScreenshot { get; private set; }

    public int ScreenshotCount { get; private set; }

    public bool LastScreenshotFailed { get; private set; }

    /// <summary>As the window does after a frame was captured (or could not be).</summary>
    public void Captured(string? _Path)
    {
        LastScreenshot = _Path;
        LastScreenshotFailed = _Path is null;
        ScreenshotCount++;
    }
}
