using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

/// <summary>
/// One thing a renderer draws for a canvas, in screen pixels (origin top-left, y down). Commands come in draw
/// order (later on top). Horizontal and vertical fills arrive already cropped (rect and UV); a radial fill arrives
/// whole with its fill data: <see cref="UIFill.RadialPolygon"/> turns it into a triangle fan.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;

    /// <summary>Screen rectangle; for text, the line's box (text starts at its top-left corner).</summary>
    public UIRect Rect;

    /// <summary>Clockwise rotation in degrees around <see cref="Pivot"/> (0 almost always).</summary>
    public float Rotation;

    /// <summary>Screen position of the element's pivot, the centre of <see cref="Rotation"/>.</summary>
    public Vector2 Pivot;

    /// <summary>Final colour: the graphic's colour × its state tint, alpha × every canvas group above.</summary>
    public Color Color;

    // ---- images -------------------------------------------------------------------------------------
    /// <summary>Texture to draw, or none for a plain rectangle.</summary>
    public string? TextureKey;

    /// <summary>The part of the texture, 0..1 with origin top-left.</summary>
    public UIRect Uv;

    /// <summary>Simple, Sliced (use the borders) or Filled (radial: use the fill fields).</summary>
    public ImageType ImageType;

    /// <summary>Nine-slice borders in texture pixels: X left, Y top, Z right, W bottom.</summary>
    public Vector4 Border;

    /// <summary>The same borders in screen pixels.</summary>
    public Vector4 ScreenBorder;

    public FillMethod FillMethod;

    public float FillAmount;

    public FillOrigin FillOrigin;

    public bool FillClockwise;

    // ---- text ---------------------------------------------------------------------------------------
    /// <summary>The whole string; this line is <see cref="TextStart"/>..+<see cref="TextLength"/> of it.</summary>
    public string? Text;

    public int TextStart;

    public int TextLength;

    /// <summary>Font size in screen pixels.</summary>
    public float FontSize;

    public TextAnchor Alignment;

    /// <summary>Outline colour; drawn only when <see cref="OutlineWidth"/> is above 0 (screen pixels).</summary>
    public Color OutlineColor;

    public float OutlineWidth;

    // ---- clipping -----------------------------------------------------------------------------------
    /// <summary>When set, only the part inside <see cref="ClipRect"/> (screen pixels) is drawn.</summary>
    public bool HasClip;

    public UIRect ClipRect;

    /// <summary>The component that produced the command (for debugging and tests).</summary>
    public Graphic? Source;

    /// <summary>This line's characters.</summary>
    public readonly ReadOnlySpan<char> TextSpan =>
        Text is null ? ReadOnlySpan<char>.Empty : Text.AsSpan(Math.Clamp(TextStart, 0, Text.Length), Math.Clamp(TextLength, 0, Text.Length - Math.Clamp(TextStart, 0, Text.Length)));
}
