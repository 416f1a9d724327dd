namespace Corvexa.Content.Lobby;

/// <summary>The lobby window, its modules and the weapon popups.</summary>
internal static class LobbyWindowContent
{
    public static void Register()
    {
    }
}
