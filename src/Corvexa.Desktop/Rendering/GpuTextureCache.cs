/*
 * Maps engine textures to GPU textures by id and version. Get returns the stored one while the
 * version matches; otherwise it unloads the old upload and calls Load, which prefers pixels in
 * memory over the file. White is rlgl's own default texture, shared and not owned, so each unload
 * here first checks for it.
 */
using Corvexa.Engine.Core;
using Raylib_cs;
using EngineTexture = Corvexa.Engine.Rendering.Texture;

namespace Corvexa.Desktop.Rendering;

/// <summary>Engine textures uploaded once (again after <see cref="EngineTexture.Apply"/>); a file that fails to load draws white.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> m_entries = new();
    private Texture2D m_white;

    /// <summary>A 1 × 1 white texture for untextured draws.</summary>
    public Texture2D White
    {
        get
        {
            // Id 0 means not fetched yet; it is read on first use because rlgl has the default
            // texture only once its context is up.
            if (m_white.Id == 0)
            {
                m_white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            return m_white;
        }
    }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }
        if (m_entries.TryGetValue(texture.Id, out var e) && e.Version == texture.Version)
        {
            return e.Texture;
        }
        // After a miss the entry is default with Id 0, so only an outdated upload is unloaded.
        if (e.Texture.Id != 0 && e.Texture.Id != White.Id)
        {
            Raylib.UnloadTexture(e.Texture);
        }
        var loaded = Load(texture);
        // A white fallback is stored too, so a failed load is retried, and warned about again,
        // only when the version changes.
        m_entries[texture.Id] = (loaded, texture.Version);
        return loaded;
    }

    private Texture2D Load(EngineTexture texture)
    {
        Texture2D t;
        if (texture.Pixels is { } pixels)
        {
            // Pins the array while Raylib reads it. Pixels are taken as four bytes each, so a 2 ×
            // 2 texture needs 16.
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                t = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (texture.FilePath is { } path && File.Exists(path))
        {
            t = Raylib.LoadTexture(path);
        }
        else
        {
            Log.Warning($"Texture {texture.Name}: no pixels and no readable file; drawing white.");
            return White;
        }
        if (t.Id == 0)
        {
            return White;
        }
        Raylib.SetTextureFilter(t, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return t;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in m_entries.Values)
        {
            if (texture.Id != 0 && texture.Id != White.Id)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        m_entries.Clear();
    }
}
