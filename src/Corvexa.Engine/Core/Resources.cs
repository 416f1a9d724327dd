namespace Corvexa.Engine.Core;

/// <summary>
/// The current world's resources (<see cref="World.Resources"/>): templates and assets registered by content
/// code under resource paths, and text assets read from files under <see cref="ContentRoot"/>. A path that
/// names nothing answers none.
/// </summary>
public static class Resources
{
    /// <summary>Folder that holds the current world's shipped files (by default the folder of the running program).</summary>
    public static string ContentRoot
    {
        get => World.Current.Resources.ContentRoot;
        set => World.Current.Resources.ContentRoot = value;
    }

    public static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    public static void RegisterTemplate(string path, Action<GameObject> build) => World.Current.Resources.RegisterTemplate(path, build);

    /// <summary>Registers any asset (a template, a text asset, a clip, a texture...) under a path.</summary>
    public static void Register(string path, object asset) => World.Current.Resources.Register(path, asset);

    public static void Unregister(string path) => World.Current.Resources.Unregister(path);

    public static bool Contains(string path) => World.Current.Resources.Contains(path);

    /// <summary>The asset at a path as a T, or none when there is none or it is of another type.</summary>
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);

    public static object? LoadObject(string path) => World.Current.Resources.LoadObject(path);

    /// <summary>Every registered path that starts with a prefix (for tools and content checks).</summary>
    public static List<string> RegisteredPaths(string prefix = "") => World.Current.Resources.RegisteredPaths(prefix);
}
