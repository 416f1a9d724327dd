namespace Corvexa.Data;

public static partial class CCommonEnum
{
    /// <summary>The game scenes, in the order the game passes through them.</summary>
    public enum EScene
    {
        eLogo = 0,
        eLobby = 1,
        eInGameLobby = 2,
        eInGameStage = 3,
        eEditTitle = 4,
    }

    /// <summary>The game mode of a scene.</summary>
    public enum EGameMode
    {
        eNone = 0,
        eNormalStageMode = 1,
    }
}
