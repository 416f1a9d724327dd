namespace Corvexa.Engine.Core;

/// <summary>The current world's screen: size from the platform, resolution requests and the sleep setting.</summary>
public static class Screen
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public static int Width => World.Current.Application.Platform.ScreenWidth;

    public static int Height => World.Current.Application.Platform.ScreenHeight;

    public static int SleepTimeout
    {
        get => World.Current.Application.SleepTimeout;
        set => World.Current.Application.SleepTimeout = value;
    }

    public static void SetResolution(int width, int height, bool fullScreen) =>
        World.Current.Application.Platform.SetResolution(width, height, fullScreen);
}
