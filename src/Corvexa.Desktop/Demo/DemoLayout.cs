using System.Numerics;

namespace Corvexa.Desktop.Demo;

/// <summary>
/// The demo canvas panel, in the canvas's 1920 × 1080 reference units, anchored at the top-left corner.
/// </summary>
public static class DemoLayout
{
    public const string Greeting = "안녕하세요 Corvexa";
    public const string ButtonLabel = "Start";

    /// <summary>Panel, button, slider and text line as (x, y, width, height) reference rectangles.</summary>
    public static readonly Vector4 Panel = new(60f, 700f, 760f, 320f);
    public static readonly Vector4 Button = new(100f, 740f, 300f, 100f);
    public static readonly Vector4 Slider = new(100f, 900f, 600f, 36f);
    public static readonly Vector4 Text = new(440f, 760f, 360f, 60f);
    public static readonly Vector4 Gauge = new(720f, 880f, 76f, 76f);

    /// <summary>Font sizes in reference units.</summary>
    public const int TextSize = 44;
    public const int ButtonTextSize = 40;

    public const float SliderValue = 0.65f;

    /// <summary>Opaque button colour (a saturated orange no lit surface of the scene takes).</summary>
    public static readonly (byte R, byte G, byte B) ButtonColor = (235, 110, 20);

    public static readonly (byte R, byte G, byte B) PanelColor = (18, 22, 34);
}
