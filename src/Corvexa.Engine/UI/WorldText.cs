using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

/// <summary>
/// Text placed in the 3D world at its object's position (damage numbers, name tags); the renderer draws every
/// enabled one (<see cref="CanvasSystem.WorldTexts"/>). With <see cref="FaceCamera"/> the text turns to face the
/// camera; without it, it uses the object's rotation (its forward axis points away from the reader).
/// </summary>
public sealed class WorldText : Component
{
    private string m_value = string.Empty;

    public string Value
    {
        get => m_value;
        set => m_value = value ?? string.Empty;
    }

    /// <summary>Height of a line in world units, before the object's scale.</summary>
    public float CharacterSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The point of the text block at the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>How lines line up with each other inside the block.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Glyph resolution asked of the font (0: the renderer's default); the drawn size is <see cref="CharacterSize"/>.</summary>
    public int FontSize { get; set; }

    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool FaceCamera { get; set; } = true;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width as a fraction of <see cref="CharacterSize"/> (0: none).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Opacity, the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    protected internal override void OnEnable() => GameObject.World.GetSystem<CanvasSystem>().Register(this);

    protected internal override void OnDisable() => GameObject.World.FindSystem<CanvasSystem>()?.Unregister(this);
}
