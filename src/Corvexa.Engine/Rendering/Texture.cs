using Corvexa.Engine.Core;
namespace Corvexa.Engine.Rendering;

/// <summary>
/// An image for materials and the canvas: either RGBA pixels held here (8 bits per channel, rows from the top)
/// or a file the backend loads. Backends upload it once and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;

    private Texture(string name, int width, int height, byte[]? pixels, string? filePath)
    {
        Id = Interlocked.Increment(ref s_nextId);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = filePath;
    }

    /// <summary>A texture of the given size, transparent black until written.</summary>
    public Texture(int width, int height, string name = "Texture")
        : this(name, Math.Max(1, width), Math.Max(1, height), new byte[Math.Max(1, width) * Math.Max(1, height) * 4], null)
    {
    }

    /// <summary>A texture the backend reads from an image file; its size is known once loaded.</summary>
    public static Texture FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), 0, 0, null, path);

    public int Id { get; }

    public int Version { get; private set; }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, or null for a file texture.</summary>
    public byte[]? Pixels { get; }

    public string? FilePath { get; }

    /// <summary>Bilinear (true) or nearest-pixel sampling.</summary>
    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, Color c)
    {
        if (Pixels is null || (uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(c.R);
        Pixels[i + 1] = Color.ToByte(c.G);
        Pixels[i + 2] = Color.ToByte(c.B);
        Pixels[i + 3] = Color.ToByte(c.A);
    }

    /// <summary>Tells backends that the pixels changed.</summary>
    public void Apply() => Version++;
}
