namespace Corvexa.Engine.UI;

/// <summary>What a canvas draw command draws.</summary>
public enum UIDrawKind
{
    /// <summary>A rectangle of plain colour (an image without a sprite).</summary>
    Rect,
    /// <summary>A sprite, tinted; simple, nine-sliced or radially filled (see <see cref="UIDrawCommand.ImageType"/>).</summary>
    Image,
    /// <summary>One line of text starting at the rectangle's top-left corner.</summary>
    Text,
}
