namespace Corvexa.Engine.Core;

/// <summary>One world's named engine scenes: each is a builder that creates the scene's objects when the scene loads.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action> m_builders = new(StringComparer.Ordinal);

    public void Register(string name, Action build) => m_builders[name] = build;

    public bool Contains(string name) => m_builders.ContainsKey(name);

    internal Action? Find(string name) => m_builders.TryGetValue(name, out var b) ? b : null;

    public List<string> Names()
    {
        var names = new List<string>(m_builders.Keys);
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
