using System.Numerics;

namespace Corvexa.Engine.UI;

/// <summary>
/// A picture an image shows: the renderer's texture key, the part of the texture used (UV, 0..1, origin
/// top-left) and the nine-slice borders in texture pixels (left, top, right, bottom).
/// </summary>
public sealed class Sprite
{
    public Sprite(string textureKey, Vector2 pixelSize = default, Vector4 border = default)
    {
        TextureKey = textureKey;
        PixelSize = pixelSize;
        Border = border;
        Uv = new UIRect(0f, 0f, 1f, 1f);
    }

    /// <summary>The key the renderer loads the texture by (an image path or a generated name).</summary>
    public string TextureKey { get; }

    /// <summary>Size of the picture in texture pixels (0 when unknown); used by <see cref="Image.SetNativeSize"/>.</summary>
    public Vector2 PixelSize { get; set; }

    /// <summary>Nine-slice borders in texture pixels: X left, Y top, Z right, W bottom.</summary>
    public Vector4 Border { get; set; }

    /// <summary>The used part of the texture in 0..1 coordinates, origin top-left.</summary>
    public UIRect Uv { get; set; }

    /// <summary>
    /// The current world's shared sprite of a whole texture by key (an image path such as "Images/Icon/Ammo"),
    /// made on first use.
    /// </summary>
    public static Sprite Get(string textureKey)
    {
        textureKey = (textureKey ?? string.Empty).Replace('\\', '/');
        var byKey = Core.World.Current.GetSystem<SharedSprites>().ByKey;
        if (!byKey.TryGetValue(textureKey, out var sprite))
        {
            sprite = new Sprite(textureKey);
            byKey[textureKey] = sprite;
        }
        return sprite;
    }

    private sealed class SharedSprites
    {
        public readonly Dictionary<string, Sprite> ByKey = new(StringComparer.Ordinal);
    }

    public override string ToString() => $"Sprite({TextureKey})";
}
