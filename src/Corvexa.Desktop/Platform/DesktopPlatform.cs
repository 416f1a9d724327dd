/*
 * Answers the game's questions about its host from Raylib's live window, the injected
 * DesktopWindow and the operating system. Language and data folder are worked out once, at
 * construction; the other properties are read afresh on each access. Fullscreen and screenshot
 * requests are passed on to the DesktopWindow, whose state the matching properties report back.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using Corvexa.App;
using Corvexa.Desktop.Window;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Raylib_cs;

namespace Corvexa.Desktop.Platform;

/// <summary>The machine as the game sees it through a Raylib window: live window size, fullscreen and screenshots, language, browser.</summary>
public sealed class DesktopPlatform(DesktopWindow _Window) : IPlatform, IDesktopWindow
{
    /// <summary>
    /// A reported size of 0 becomes 1, so callers can divide by it.
    /// </summary>
    public int ScreenWidth => Math.Max(1, Raylib.GetScreenWidth());

    public int ScreenHeight => Math.Max(1, Raylib.GetScreenHeight());

    public SystemLanguage SystemLanguage { get; } = DetectLanguage();

    public string DataDirectory { get; } = Engine.Hosting.DataDirectory.Resolve();

    public bool IsNetworkReachable => NetworkInterface.GetIsNetworkAvailable();

    public bool FullScreen => _Window.FullScreen;

    public string? LastScreenshot => _Window.LastScreenshot;

    public int ScreenshotCount => _Window.ScreenshotCount;

    public bool LastScreenshotFailed => _Window.LastScreenshotFailed;

    public void SetFullScreen(bool _On) => _Window.SetFullScreen(_On);

    public void RequestScreenshot() => _Window.RequestScreenshot();

    /// <summary>Fullscreen is the borderless kind (the desktop's resolution is left alone); a windowed request also sizes the window.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        // One side under 64 drops the whole request, fullscreen flag included: 1280 by 40 changes
        // nothing.
        if (width < 64 || height < 64)
        {
            return;
        }
        // The mode goes first, so the size is set only after leaving fullscreen was requested.
        _Window.SetFullScreen(fullScreen);
        if (!fullScreen)
        {
            Raylib.SetWindowSize(width, height);
        }
    }

    /// <summary>Opens http and https addresses with xdg-open (arguments passed as a list, never through a shell).</summary>
    public bool OpenUrl(string url)
    {
        // Null, relative and malformed addresses fail TryCreate; file: or mailto: ones fail the
        // scheme test.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            // Disposing frees only our handle, not the launched process; true means xdg-open
            // started, not that a page appeared.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static SystemLanguage DetectLanguage()
    {
        // A non-empty LC_ALL hides LANG, as in POSIX locales; "ko_KR.UTF-8" gives Korean, while
        // "en_US.UTF-8" falls through to the UI culture.
        var lang = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(lang))
        {
            lang = Environment.GetEnvironmentVariable("LANG");
        }
        if (!string.IsNullOrEmpty(lang) && lang.StartsWith("ko", StringComparison.OrdinalIgnoreCase))
        {
            return SystemLanguage.Korean;
        }
        return HeadlessPlatform.FromCulture(CultureInfo.CurrentUICulture);
    }
}
