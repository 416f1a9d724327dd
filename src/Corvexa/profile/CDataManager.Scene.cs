using Corvexa.App;
using Corvexa.Data;

namespace Corvexa.Profile;

public partial class CDataManager
{
    /// <summary>Test hook of this manager: overrides whether the lobby's per-frame work runs.</summary>
    internal Func<bool>? m_IsLobby;

    /// <summary>In the town with no game mode chosen the profile runs its lobby events.</summary>
    private bool IsLobbyWithoutGameMode() =>
        m_IsLobby?.Invoke()
        ?? (CSceneManager.Get?.ECurrentScene == CCommonEnum.EScene.eInGameLobby
            && (CGameManager.Get?.CurrentGameMode ?? CCommonEnum.EGameMode.eNone) == CCommonEnum.EGameMode.eNone);
}
