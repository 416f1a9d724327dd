using Corvexa.App;
using Corvexa.Content.Maps;
using Corvexa.Content.Models;
using Corvexa.Engine.Core;

namespace Corvexa.Content.Lobby;

/// <summary>The town and stage scene objects, the entity, character and weapon templates, the maps and the lobby screens.</summary>
internal static class TownContent
{
    public static void Register()
    {
        EntityContent.Register();
        TownMapContent.Register();
        StageMapContent.Register();
        Resources.RegisterTemplate(CResourcePath.ScenePath + "SceneInGameLobby", go => go.AddComponent<CSceneInGameLobby>().m_SeceneDataKey = 1001);
        Resources.RegisterTemplate(CResourcePath.ScenePath + "SceneInGameStage", go => go.AddComponent<CSceneInGameStage>().m_SeceneDataKey = 1101);
        LobbyWindowContent.Register();
    }
}
