namespace Corvexa.Engine.Core;

/// <summary>The current world's named engine scenes (<see cref="World.Scenes"/>).</summary>
public static class SceneRegistry
{
    public static void Register(string name, Action build) => World.Current.Scenes.Register(name, build);

    public static bool Contains(string name) => World.Current.Scenes.Contains(name);

    public static List<string> Names() => World.Current.Scenes.Names();
}
