namespace Corvexa.Engine.Core;

/// <summary>The current world's application values.</summary>
public static class Application
{
    public static int TargetFrameRate
    {
        get => World.Current.Application.TargetFrameRate;
        set => World.Current.Application.TargetFrameRate = value;
    }

    public static SystemLanguage SystemLanguage => World.Current.Application.Platform.SystemLanguage;

    public static bool IsFocused => World.Current.Application.IsFocused;

    public static bool IsQuitting => World.Current.Application.IsQuitting;

    /// <summary>Folder for the player's files (saves, preferences).</summary>
    public static string PersistentDataPath => World.Current.Application.Platform.DataDirectory;

    /// <summary>Asks the host to quit after this frame; the quit callbacks run first.</summary>
    public static void Quit() => World.Current.Application.QuitRequested = true;

    /// <summary>Opens a web address in the platform's browser; false when it could not.</summary>
    public static bool OpenUrl(string url) => World.Current.Application.Platform.OpenUrl(url);

    public static bool IsNetworkReachable => World.Current.Application.Platform.IsNetworkReachable;

    /// <summary>
    /// Collects unreferenced memory at once (scene switches do this). A full collection stops every thread of the
    /// process, so it is skipped while other hosts are alive: it would stall the worlds running beside this one.
    /// </summary>
    public static void CollectGarbage()
    {
        if (Hosting.GameHost.LiveHosts > 1)
        {
            return;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
