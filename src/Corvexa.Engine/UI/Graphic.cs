using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

/// <summary>A UI element that draws (image or text) and may catch pointer events.</summary>
public abstract class Graphic : UIBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity, the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether pointers hit this element (and stop at it). Off for decoration that must not block.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by a selectable control for its state (normal, highlighted, pressed, disabled).</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The colour drawn: colour × tint, alpha also × the canvas groups above.</summary>
    internal Color FinalColor(float groupAlpha)
    {
        var c = Color * TintColor;
        return c.WithAlpha(c.A * groupAlpha);
    }

    /// <summary>Appends this graphic's draw commands for its laid-out rectangle.</summary>
    internal abstract void Emit(CanvasDrawList list, RectTransform node);

    /// <summary>Fills the fields every command of this graphic shares.</summary>
    internal UIDrawCommand BaseCommand(UIDrawKind kind, RectTransform node)
    {
        return new UIDrawCommand
        {
            Kind = kind,
            Rect = node.ScreenRect,
            Rotation = node.ScreenRotation,
            Pivot = node.ScreenPivot,
            Color = FinalColor(node.InheritedAlpha),
            HasClip = node.HasClip,
            ClipRect = node.ClipRect,
            Source = this,
        };
    }
}
