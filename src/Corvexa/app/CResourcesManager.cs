using Corvexa.Engine.Core;
using Corvexa.Util;

namespace Corvexa.App;

/// <summary>
/// Loads shipped assets by resource path, caches them and creates template instances. The cache is keyed by
/// the path's last component alone, so two paths ending in the same name share one entry until
/// <see cref="Clear"/> (every scene switch) empties it.
/// </summary>
public sealed class CResourcesManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "ResourcesManager";
    }

    private readonly Dictionary<string, object> m_ResourcesDic = new(StringComparer.Ordinal);

    public static CResourcesManager? Get => CManagerRegistry.Get<CResourcesManager>(EManagerSlot.eResourcesManager);

    /// <summary>
    /// The asset of a path through the cache of the current root when there is one; without a root (widgets
    /// built outside a game) straight from the shipped resources, and no root is built for it.
    /// </summary>
    public static T? LoadCached<T>(string _Path) where T : class =>
        CManagerRegistry.Find<CResourcesManager>(EManagerSlot.eResourcesManager) is { } resources
            ? resources.LoadResData<T>(_Path)
            : Resources.Load<T>(_Path);

    /// <summary>Number of cached assets.</summary>
    public int Count => m_ResourcesDic.Count;

    /// <summary>The text after the last "/", or the whole path when it has none.</summary>
    public static string GetKey(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>The cached asset under a key as a T; none when absent or of another type.</summary>
    public T? GetRes<T>(string _Key) where T : class =>
        m_ResourcesDic.TryGetValue(_Key, out var asset) ? asset as T : null;

    /// <summary>The asset of a path: from the cache under the path's key, else loaded by the full path and cached.</summary>
    public T? LoadResData<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        var key = GetKey(path);
        if (m_ResourcesDic.TryGetValue(key, out var cached))
        {
            return cached as T;
        }
        var loaded = Resources.LoadObject(path);
        if (loaded is null)
        {
            return null;
        }
        m_ResourcesDic[key] = loaded;
        return loaded as T;
    }

    /// <summary>A new object from the template of a path, under <paramref name="parent"/>, named after the path's key.</summary>
    public GameObject? CreateResData(string path, Transform? parent)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        var key = GetKey(path);
        var template = GetRes<Template>(key) ?? LoadResData<Template>(path);
        if (template is null)
        {
            return null;
        }
        var created = EngineObject.Instantiate(template, parent);
        created.Name = key;
        return created;
    }

    /// <summary>The T component of a new object made from a path, or none.</summary>
    public T? CreateResData<T>(string path, Transform? parent) where T : class =>
        CreateResData(path, parent)?.GetComponent<T>();

    public GameObject? CreateResData(Template? template, Transform? parent) =>
        template is null ? null : EngineObject.Instantiate(template, parent);

    public T? CreateResData<T>(Template? template, Transform? parent) where T : class =>
        CreateResData(template, parent)?.GetComponent<T>();

    public GameObject? CreateResData(GameObject? template, Transform? parent) =>
        template is null ? null : EngineObject.Instantiate(template, parent);

    public T? CreateResData<T>(GameObject? template, Transform? parent) where T : class =>
        CreateResData(template, parent)?.GetComponent<T>();

    /// <summary>One created T for each element of a list; an empty list when none is given.</summary>
    public List<T> CraeteList<T, TItem>(string path, Transform? parent, IReadOnlyList<TItem>? list) where T : class
    {
        var result = new List<T>(list?.Count ?? 0);
        if (list is null)
        {
            return result;
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (CreateResData<T>(path, parent) is { } created)
            {
                result.Add(created);
            }
        }
        return result;
    }

    /// <summary>One created T for each entry of a map; an empty list when none is given.</summary>
    public List<T> CraeteList<T, TKey, TValue>(string path, Transform? parent, IReadOnlyDictionary<TKey, TValue>? map) where T : class
    {
        var result = new List<T>(map?.Count ?? 0);
        if (map is null)
        {
            return result;
        }
        for (var i = 0; i < map.Count; i++)
        {
            if (CreateResData<T>(path, parent) is { } created)
            {
                result.Add(created);
            }
        }
        return result;
    }

    public void Remove(string key) => m_ResourcesDic.Remove(key);

    public void Clear() => m_ResourcesDic.Clear();
}
