using Corvexa.Engine.Core;
using Raylib_cs;
using EngineTexture = Corvexa.Engine.Rendering.Texture;

namespace Corvexa.Desktop.Rendering;

/// <summary>
/// Canvas textures by key: an engine <see cref="EngineTexture"/> registered under the key in
/// <see cref="Resources"/>, else an image file under the content folder (the key, or the key plus ".png").
/// A key that resolves to nothing is remembered (and reported once) and its images draw as plain colour.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> m_byKey = new(StringComparer.Ordinal);
    private readonly GpuTextureCache m_engineTextures;
    private readonly List<Texture2D> m_owned = new();

    public UiTextureCache(GpuTextureCache engineTextures)
    {
        m_engineTextures = engineTextures;
    }

    public Texture2D? Get(string key)
    {
        if (Resources.Load<EngineTexture>(key) is { } registered)
        {
            return m_engineTextures.Get(registered);
        }
        if (m_byKey.TryGetValue(key, out var cached))
        {
            return cached;
        }
        Texture2D? loaded = null;
        foreach (var candidate in new[] { key, key + ".png" })
        {
            var path = Path.IsPathRooted(candidate) ? candidate : Path.Combine(Resources.ContentRoot, candidate);
            if (!File.Exists(path))
            {
                continue;
            }
            var t = Raylib.LoadTexture(path);
            if (t.Id != 0)
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                m_owned.Add(t);
                loaded = t;
                break;
            }
        }
        if (loaded is null)
        {
            Log.Warning($"Canvas texture '{key}' not found; drawing its images as plain colour.");
        }
        m_byKey[key] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in m_owned)
        {
            Raylib.UnloadTexture(t);
        }
        m_owned.Clear();
        m_byKey.Clear();
    }
}
