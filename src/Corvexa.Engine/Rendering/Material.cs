using Corvexa.Engine.Core;
namespace Corvexa.Engine.Rendering;

/// <summary>
/// How a surface is shaded: a base colour (times an optional texture), an emissive colour added after lighting,
/// and the blending. Transparent materials are drawn after the opaque ones, back to front; additive ones add
/// their colour to what is behind.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(string name, Color color)
        : this(name)
    {
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Light the surface gives off by itself (not affected by lights or fog darkening).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Alpha-blended and drawn in the transparent pass.</summary>
    public bool Transparent { get; set; }

    /// <summary>Adds its colour to the picture (glows, sparks); drawn in the transparent pass.</summary>
    public bool Additive { get; set; }

    /// <summary>Ignores lights: the colour is shown as is.</summary>
    public bool Unlit { get; set; }

    /// <summary>Draws both sides of each triangle.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>
    /// Drawn over whatever stands in front of it (no depth test), in the blended pass: a marker that must show
    /// through bodies, like the ring under the player.
    /// </summary>
    public bool DrawOnTop { get; set; }

    /// <summary>Whether it belongs in the transparent pass.</summary>
    public bool IsBlended => Transparent || Additive || DrawOnTop;

    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Texture = Texture,
        Emission = Emission,
        Transparent = Transparent,
        Additive = Additive,
        Unlit = Unlit,
        DoubleSided = DoubleSided,
        DrawOnTop = DrawOnTop,
    };

    public override string ToString() => $"Material {Name}";
}
