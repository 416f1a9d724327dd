using System.Globalization;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Hosting;

/// <summary>A platform without a window: a fixed screen size, settable language, pages "opened" into a list.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public SystemLanguage SystemLanguage { get; set; } = FromCulture(CultureInfo.CurrentUICulture);

    public string DataDirectory { get; set; } = Hosting.DataDirectory.Resolve();

    public bool IsNetworkReachable { get; set; } = true;

    public bool FullScreen { get; private set; }

    /// <summary>Addresses the game asked to open, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        ScreenWidth = width;
        ScreenHeight = height;
        FullScreen = fullScreen;
    }

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        return true;
    }

    /// <summary>The game's language family for a culture (Korean or English; everything else counts as other).</summary>
    public static SystemLanguage FromCulture(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "ko" => SystemLanguage.Korean,
        "en" => SystemLanguage.English,
        "iv" => SystemLanguage.English,
        _ => SystemLanguage.Other,
    };
}
