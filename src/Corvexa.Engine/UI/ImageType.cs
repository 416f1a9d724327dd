namespace Corvexa.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The picture (or colour) stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (borders from the sprite).</summary>
    Sliced,
    /// <summary>Only a part of the rectangle is drawn, by <see cref="FillMethod"/> and fill amount.</summary>
    Filled,
}

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre; 1 covers the whole rectangle.</summary>
    Radial360,
}

/// <summary>Where a fill starts. Horizontal: Left/Right; vertical: Bottom/Top; radial: the edge midpoint the sweep starts from.</summary>
public enum FillOrigin
{
    Left = 0,
    Bottom = 1,
    Right = 2,
    Top = 3,
}
