namespace Corvexa.Profile;

public partial class CDataManager
{
    /// <summary>Test hook until scenes are wired: whether the lobby regeneration runs.</summary>
    internal static Func<bool>? s_IsLobby;

    private static bool IsLobbyWithoutGameMode() => s_IsLobby?.Invoke() ?? false;
}
