namespace Corvexa.UI;

/// <summary>Text-table keys of the display and key settings and of the screenshot notice.</summary>
public static class CDesktopTextKey
{
    public const int DisplayAndControls = 180;
    public const int FullScreen = 181;
    public const int UIScale = 182;
    public const int On = 183;
    public const int Off = 184;
    public const int Keys = 185;

    /// <summary>The first action's name; the others follow in <see cref="App.EKeyAction"/> order.</summary>
    public const int FirstAction = 186;

    public const int ResetKeys = 195;
    public const int PressAKey = 196;
    public const int KeysHint = 197;
    public const int ScreenshotSaved = 198;
    public const int ScreenshotFailed = 199;

    /// <summary>The back button of the page reuses the "Back" action's name.</summary>
    public const int PageBack = FirstAction + (int)App.EKeyAction.eBack;
}
