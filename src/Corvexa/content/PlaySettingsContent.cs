using Corvexa.App;

namespace Corvexa.Content;

/// <summary>The shipped balancing values of the project settings.</summary>
internal static class PlaySettingsContent
{
    public static void Apply(CProjectSettingManager _Settings)
    {
        // The desktop window is resizable; rendering follows its size.
        _Settings.m_nMaximumFullScreenResolutionHeight = 0;
        var play = _Settings.m_PlaySetting;
        // A new profile starts modestly; the shop and the stages pay the rest.
        play.m_PlayerStartGold = 3000;
        play.m_PlayerStartDia = 30;
    }
}
