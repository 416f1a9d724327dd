namespace Corvexa.Engine.Core;

/// <summary>Loads engine scenes by name into the current world.</summary>
public static class SceneLoader
{
    /// <summary>
    /// Starts replacing the current engine scene with a registered one. Over the next frames every top-level
    /// object not kept across loads is destroyed and the new scene's builder runs. An unknown name gives an
    /// operation that is done at once with an error and changes nothing.
    /// </summary>
    public static SceneLoadOperation LoadAsync(string sceneName) => World.Current.RequestSceneLoad(sceneName);

    /// <summary>Clears the current engine scene and builds nothing in its place (its name becomes "").</summary>
    public static SceneLoadOperation UnloadAsync() => World.Current.RequestSceneLoad(string.Empty);

    /// <summary>Name of the engine scene most recently loaded ("" before the first).</summary>
    public static string ActiveSceneName => World.Current.ActiveSceneName;
}
