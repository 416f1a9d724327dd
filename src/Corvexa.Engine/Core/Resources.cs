namespace Corvexa.Engine.Core;

/// <summary>
/// The game's resource store: templates and assets registered by content code under resource paths, and
/// text assets read from files under <see cref="ContentRoot"/>. Paths use "/" or "\" alike; lookups are
/// exact (case-sensitive) after that normalisation. A path that names nothing answers none.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> s_assets = new(StringComparer.Ordinal);
    private static readonly string[] s_fileExtensions = ["", ".txt", ".bytes", ".json", ".csv"];
    private static readonly object s_lock = new();

    /// <summary>Folder that holds shipped files (by default the folder of the running program).</summary>
    public static string ContentRoot { get; set; } = AppContext.BaseDirectory;

    public static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    public static void RegisterTemplate(string path, Action<GameObject> build)
    {
        var key = Normalize(path);
        var slash = key.LastIndexOf('/');
        Register(key, new Template(slash < 0 ? key : key[(slash + 1)..], build));
    }

    /// <summary>Registers any asset (a template, a text asset, a clip, a texture...) under a path.</summary>
    public static void Register(string path, object asset)
    {
        lock (s_lock)
        {
            s_assets[Normalize(path)] = asset;
        }
    }

    public static void Unregister(string path)
    {
        lock (s_lock)
        {
            s_assets.Remove(Normalize(path));
        }
    }

    public static bool Contains(string path) => LoadObject(path) is not null;

    /// <summary>The asset at a path as a T, or none when there is none or it is of another type.</summary>
    public static T? Load<T>(string path) where T : class => LoadObject(path) as T;

    public static object? LoadObject(string path)
    {
        var key = Normalize(path);
        lock (s_lock)
        {
            if (s_assets.TryGetValue(key, out var asset))
            {
                return asset;
            }
        }
        return LoadFile(key);
    }

    /// <summary>Every registered path that starts with a prefix (for tools and content checks).</summary>
    public static List<string> RegisteredPaths(string prefix = "")
    {
        var result = new List<string>();
        var normal = Normalize(prefix);
        lock (s_lock)
        {
            foreach (var key in s_assets.Keys)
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

    private static TextAsset? LoadFile(string key)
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
