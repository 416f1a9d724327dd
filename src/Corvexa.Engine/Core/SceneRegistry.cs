namespace Corvexa.Engine.Core;

/// <summary>Named engine scenes: each is a builder that creates the scene's objects when the scene loads.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Action> s_builders = new(StringComparer.Ordinal);
    private static readonly object s_lock = new();

    public static void Register(string name, Action build)
    {
        lock (s_lock)
        {
            s_builders[name] = build;
        }
    }

    public static bool Contains(string name)
    {
        lock (s_lock)
        {
            return s_builders.ContainsKey(name);
        }
    }

    internal static Action? Find(string name)
    {
        lock (s_lock)
        {
            return s_builders.TryGetValue(name, out var b) ? b : null;
        }
    }

    public static List<string> Names()
    {
        lock (s_lock)
        {
            var names = new List<string>(s_builders.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }
}
