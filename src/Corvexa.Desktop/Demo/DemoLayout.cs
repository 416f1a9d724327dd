using System.Numerics;

namespace Corvexa.Desktop.Demo;

/// <summary>
/// Where the demo's canvas panel sits, in the canvas's 1920 × 1080 reference units (top-left origin). The window
/// tests read the same numbers to know where to look for the button and the text.
/// </summary>
public static class DemoLayout
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public const string Greeting = "안녕하세요 Corvexa";
    public const string ButtonLabel = "Start";

    /// <summary>Panel, button, slider and text line as (x, y, width, height) reference rectangles.</summary>
    public static readonly Vector4 Panel = new(60f, 700f, 760f, 320f);
    public static readonly Vector4 Button = new(100f, 740f, 300f, 100f);
    public static readonly Vector4 Slider = new(100f, 880f, 600f, 36f);
    public static readonly Vector4 Text = new(440f, 760f, 360f, 60f);

    /// <summary>Font size of the greeting in reference units.</summary>
    public const float TextSize = 44f;

    public const float SliderValue = 0.65f;

    /// <summary>Opaque button colour (a saturated orange no lit surface of the scene takes).</summary>
    public static readonly (byte R, byte G, byte B) ButtonColor = (235, 110, 20);

    public static readonly (byte R, byte G, byte B, byte A) PanelColor = (18, 22, 34, 255);

    /// <summary>Canvas scale for a window (the reference fits inside it; the canvas matches the smaller ratio).</summary>
    public static float Scale(int width, int height) => MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    /// <summary>A reference rectangle in window pixels, the reference area centred in the window.</summary>
    public static Vector4 ToScreen(Vector4 r, int width, int height)
    {
        var s = Scale(width, height);
        var ox = (width - ReferenceWidth * s) * 0.5f;
        var oy = (height - ReferenceHeight * s) * 0.5f;
        return new Vector4(ox + r.X * s, oy + r.Y * s, r.Z * s, r.W * s);
    }
}
