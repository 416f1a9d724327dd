namespace Corvexa.Engine.Core;

/// <summary>
/// One world's resources: templates and assets registered by content code under resource paths, and text
/// assets read from files under <see cref="ContentRoot"/>. Paths use "/" or "\" alike; lookups are exact
/// (case-sensitive) after that normalisation. A path that names nothing answers none. The static
/// <see cref="Resources"/> facade reaches the current world's store.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] s_fileExtensions = ["", ".txt", ".bytes", ".json", ".csv"];

    private readonly Dictionary<string, object> m_assets = new(StringComparer.Ordinal);
    private readonly object m_lock = new();

    /// <summary>Folder that holds shipped files (by default the folder of the running program).</summary>
    public string ContentRoot { get; set; } = AppContext.BaseDirectory;

    public void RegisterTemplate(string path, Action<GameObject> build)
    {
        var key = Resources.Normalize(path);
        var slash = key.LastIndexOf('/');
        Register(key, new Template(slash < 0 ? key : key[(slash + 1)..], build));
    }

    /// <summary>Registers any asset (a template, a text asset, a clip, a texture...) under a path.</summary>
    public void Register(string path, object asset)
    {
        lock (m_lock)
        {
            m_assets[Resources.Normalize(path)] = asset;
        }
    }

    public void Unregister(string path)
    {
        lock (m_lock)
        {
            m_assets.Remove(Resources.Normalize(path));
        }
    }

    public bool Contains(string path) => LoadObject(path) is not null;

    /// <summary>The asset at a path as a T, or none when there is none or it is of another type.</summary>
    public T? Load<T>(string path) where T : class => LoadObject(path) as T;

    public object? LoadObject(string path)
    {
        var key = Resources.Normalize(path);
        lock (m_lock)
        {
            if (m_assets.TryGetValue(key, out var asset))
            {
                return asset;
            }
        }
        return LoadFile(key);
    }

    /// <summary>Every registered path that starts with a prefix (for tools and content checks).</summary>
    public List<string> RegisteredPaths(string prefix = "")
    {
        var result = new List<string>();
        var normal = Resources.Normalize(prefix);
        lock (m_lock)
        {
            foreach (var key in m_assets.Keys)
            {
                if (key.StartsWith(normal, StringComparison.Ordinal))
                {
                    result.Add(key);
                }
            }
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    private TextAsset? LoadFile(string key)
    {
        if (key.Length == 0 || key.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }
        foreach (var ext in s_fileExtensions)
        {
            var file = Path.Combine(ContentRoot, key + ext);
            if (File.Exists(file))
            {
                try
                {
                    var slash = key.LastIndexOf('/');
                    return new TextAsset(slash < 0 ? key : key[(slash + 1)..], File.ReadAllBytes(file));
                }
                catch (IOException)
                {
                    return null;
                }
                catch (UnauthorizedAccessException)
                {
                    return null;
                }
            }
        }
        return null;
    }
}
