using System.Numerics;

namespace Corvexa.Engine.UI;

/// <summary>A sprite or a plain colour over the element's rectangle; optionally nine-sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float m_fillAmount = 1f;

    /// <summary>The picture; none draws a rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise on screen when true (the default).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Part shown by a filled image, 0..1 (values outside are clamped, NaN reads as 0).</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scale of the nine-slice borders relative to canvas units (1: a texture pixel is a canvas unit).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Sizes the element to the sprite's pixel size (no change without a sprite size).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { PixelSize: { X: > 0f, Y: > 0f } size })
        {
            RectTransform.SizeDelta = size;
        }
    }

    internal override void Emit(CanvasDrawList list, RectTransform node)
    {
        var cmd = BaseCommand(Sprite is null ? UIDrawKind.Rect : UIDrawKind.Image, node);
        if (cmd.Color.A <= 0f || cmd.Rect.Width <= 0f || cmd.Rect.Height <= 0f)
        {
            return;
        }
        cmd.TextureKey = Sprite?.TextureKey;
        cmd.Uv = Sprite?.Uv ?? new UIRect(0f, 0f, 1f, 1f);
        cmd.ImageType = Type;
        cmd.FillAmount = 1f;
        if (Type == ImageType.Sliced && Sprite is not null)
        {
            cmd.Border = Sprite.Border;
            cmd.ScreenBorder = Sprite.Border * (BorderScale * node.CanvasScale);
        }
        else if (Type == ImageType.Filled)
        {
            if (m_fillAmount <= 0f)
            {
                return;
            }
            cmd.FillMethod = FillMethod;
            cmd.FillOrigin = FillOrigin;
            cmd.FillClockwise = FillClockwise;
            cmd.FillAmount = m_fillAmount;
            if (FillMethod != FillMethod.Radial360)
            {
                UIFill.CropLinear(cmd.Rect, cmd.Uv, FillMethod, FillOrigin, m_fillAmount, out var r, out var uv);
                cmd.Rect = r;
                cmd.Uv = uv;
                cmd.ImageType = ImageType.Simple;
                cmd.FillAmount = 1f;
            }
        }
        list.Add(cmd);
    }

    /// <summary>Borders as a vector (left, top, right, bottom) in screen pixels for this image now.</summary>
    public Vector4 ScreenBorder => Sprite is null ? Vector4.Zero : Sprite.Border * (BorderScale * RectTransform.CanvasScale);
}
