using Corvexa.Engine.Core;

namespace Corvexa.UI;

/// <summary>
/// The one look of every screen: a dark steel palette with an amber accent, and the type sizes, in canvas
/// units of the 1920×1080 reference canvas (a 1280×720 window shows them at two thirds).
/// </summary>
public static class UIStyle
{
    public static readonly Color Backdrop = Color.FromBytes(9, 12, 17);
    public static readonly Color BackdropBand = Color.FromBytes(16, 21, 29);
    public static readonly Color Dim = Color.FromBytes(0, 0, 0, 170);
    public static readonly Color Panel = Color.FromBytes(22, 28, 38, 245);
    public static readonly Color PanelInner = Color.FromBytes(30, 38, 51);
    public static readonly Color PanelEdge = Color.FromBytes(58, 70, 88);
    public static readonly Color Accent = Color.FromBytes(255, 163, 38);
    public static readonly Color AccentDark = Color.FromBytes(176, 98, 12);
    public static readonly Color Secondary = Color.FromBytes(52, 64, 82);
    public static readonly Color Google = Color.FromBytes(66, 133, 244);
    public static readonly Color TextMain = Color.FromBytes(236, 240, 245);
    public static readonly Color TextDim = Color.FromBytes(150, 162, 178);
    public static readonly Color TextOnAccent = Color.FromBytes(20, 14, 6);
    public static readonly Color Good = Color.FromBytes(92, 200, 110);
    public static readonly Color Warn = Color.FromBytes(240, 200, 60);
    public static readonly Color Bad = Color.FromBytes(230, 72, 60);

    public const int SizeLogo = 150;
    public const int SizeTitle = 64;
    public const int SizeHeading = 52;
    public const int SizeButton = 44;
    public const int SizeBody = 38;
    public const int SizeSmall = 28;

    public const float ButtonHeight = 112f;
    public const float ButtonWidth = 560f;
    public const float EdgeWidth = 4f;
}
