namespace Corvexa.Engine.UI;

/// <summary>Horizontal alignment of the lines of a 3D text.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
