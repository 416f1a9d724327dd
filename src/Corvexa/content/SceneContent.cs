/*
 * Registers a builder for the logo scene and one for the lobby scene, which also presets the
 * lobby's data key to the title map.
 */
using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Content;

/// <summary>The scene objects, one template per game scene.</summary>
internal static class SceneContent
{
    public static void Register()
    {
        Resources.RegisterTemplate(CResourcePath.ScenePath + "SceneLogo", go => go.AddComponent<CSceneLogo>());
        Resources.RegisterTemplate(CResourcePath.ScenePath + "SceneLobby", go => go.AddComponent<CSceneLobby>().m_SeceneDataKey = CSceneLobby.TitleMapSceneKey);
    }
}
