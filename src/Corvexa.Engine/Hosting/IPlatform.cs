using Corvexa.Engine.Core;

namespace Corvexa.Engine.Hosting;

/// <summary>What the game needs of the machine it runs on.</summary>
public interface IPlatform
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    SystemLanguage SystemLanguage { get; }

    /// <summary>Folder for the player's files (saves, preferences, the local account).</summary>
    string DataDirectory { get; }

    bool IsNetworkReachable { get; }

    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>Opens an http or https address in the browser; false when refused or impossible.</summary>
    bool OpenUrl(string url);
}
