/*
 * Paints a fixed picture of the demo panel with immediate Raylib calls, taking its rectangles,
 * texts and slider value from DemoLayout and recomputing the placement from the window size on
 * each Paint, so nothing is cached between frames.
 */
using System.Numerics;
using Corvexa.Desktop.Rendering;
using Corvexa.Desktop.Text;
using Corvexa.Engine.Core;
using Raylib_cs;

namespace Corvexa.Desktop.Demo;

/// <summary>The demo's panel drawn directly (button, slider, greeting) where <see cref="DemoLayout"/> places them.</summary>
public sealed class DemoPanelOverlay : IOverlayPainter
{
    /// <summary>
    /// Borrowed from the caller: this class draws with it and does not dispose it.
    /// </summary>
    private readonly FontLibrary m_fonts;

    public DemoPanelOverlay(FontLibrary fonts)
    {
        m_fonts = fonts;
    }

    public int Paint(World world)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var s = DemoLayout.Scale(w, h);
        var (pr, pg, pb, pa) = DemoLayout.PanelColor;
        Fill(DemoLayout.ToScreen(DemoLayout.Panel, w, h), new Raylib_cs.Color(pr, pg, pb, pa));
        var (br, bg, bb) = DemoLayout.ButtonColor;
        var button = DemoLayout.ToScreen(DemoLayout.Button, w, h);
        Fill(button, new Raylib_cs.Color(br, bg, bb, (byte)255));
        var labelSize = 40f * s;
        var labelWidth = m_fonts.MeasureWidth(DemoLayout.ButtonLabel, labelSize);
        // Half of the space left over on each axis goes before the label, which centres it; the
        // width has to be measured at the same scaled size it is drawn with.
        m_fonts.Draw(DemoLayout.ButtonLabel, new Vector2(button.X + (button.Z - labelWidth) * 0.5f, button.Y + (button.W - labelSize) * 0.5f), labelSize, Raylib_cs.Color.White);
        var slider = DemoLayout.ToScreen(DemoLayout.Slider, w, h);
        Fill(slider, new Raylib_cs.Color(70, 76, 96, 255));
        // Drawn over the track from its left edge: at 0.65 the bar covers 390 of the 600 reference
        // units.
        Fill(new Vector4(slider.X, slider.Y, slider.Z * DemoLayout.SliderValue, slider.W), new Raylib_cs.Color(90, 190, 240, 255));
        var text = DemoLayout.ToScreen(DemoLayout.Text, w, h);
        m_fonts.Draw(DemoLayout.Greeting, new Vector2(text.X, text.Y), DemoLayout.TextSize * s, Raylib_cs.Color.White);
        return 7;
    }

    private static void Fill(Vector4 r, Raylib_cs.Color c) => Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Z, r.W), c);
}
