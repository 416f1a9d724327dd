namespace Corvexa.Data;

public static partial class CCommonEnum
{
    /// <summary>The game's scenes, in the order a run visits them.</summary>
    public enum EScene
    {
        eLogo = 0,
        eLobby = 1,
        eInGameLobby = 2,
        eInGameStage = 3,
        eEditTitle = 4,
    }

    /// <summary>The game mode a stage is played in.</summary>
    public enum EGameMode
    {
        eNone = 0,
        eNormalStageMode = 1,
    }
}
