using Corvexa.App;
using Corvexa.Data;

namespace Corvexa.Profile;

public partial class CDataManager
{
    /// <summary>Test hook: overrides whether the lobby's per-frame work runs.</summary>
    internal static Func<bool>? s_IsLobby;

    /// <summary>In the town with no game mode chosen the profile runs its lobby events.</summary>
    private static bool IsLobbyWithoutGameMode() =>
        s_IsLobby?.Invoke()
        ?? (CSceneManager.Get?.ECurrentScene == CCommonEnum.EScene.eInGameLobby
            && (CGameManager.Get?.CurrentGameMode ?? CCommonEnum.EGameMode.eNone) == CCommonEnum.EGameMode.eNone);
}
