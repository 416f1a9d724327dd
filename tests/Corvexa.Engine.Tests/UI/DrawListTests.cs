/*
 * Checks the polygons of radial fills and the content and order of canvas draw lists. The radial
 * tests call UIFill directly, then judge the result by sampling one point per quadrant through
 * InFan and by comparing areas through FanArea. The canvas tests build a hierarchy, step the host
 * so that the lists are rebuilt, and read them afterwards.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tests.UI;

public sealed class DrawListTests
{
    private static readonly UIRect Square = new(0, 0, 100, 100);

    // Sample points of the four quadrants: bottom-left, top-left, top-right, bottom-right (y grows downward).
    private static readonly Vector2[] Quadrants = { new(25, 75), new(25, 25), new(75, 25), new(75, 75) };

    /// <summary>
    /// Each digit of the expected string stands for one point of Quadrants, in that order. For
    /// example, three quarters counter-clockwise from the left cover bottom-left, bottom-right and
    /// top-right, which gives 1011.
    /// </summary>
    [Theory]
    // Clockwise from the bottom on screen goes to the left side first.
    [InlineData(0.25f, FillOrigin.Bottom, true, "1000")]
    [InlineData(0.5f, FillOrigin.Bottom, true, "1100")]
    [InlineData(0.75f, FillOrigin.Bottom, true, "1110")]
    [InlineData(1f, FillOrigin.Bottom, true, "1111")]
    [InlineData(0.25f, FillOrigin.Bottom, false, "0001")]
    [InlineData(0.5f, FillOrigin.Top, true, "0011")]
    [InlineData(0.75f, FillOrigin.Left, false, "1011")]
    public void Radial_fill_covers_the_swept_quarters(float amount, FillOrigin origin, bool clockwise, string covered)
    {
        Span<Vector2> pts = stackalloc Vector2[UIFill.MaxRadialPoints];
        var n = UIFill.RadialPolygon(Square, origin, clockwise, amount, pts);
        // Copied to an array because a lambda cannot capture a span.
        var fan = pts[..n].ToArray();

        var seen = string.Concat(Quadrants.Select(q => InFan(fan, q) ? "1" : "0"));
        Assert.Equal(covered, seen);
        // The area matches the amount here because quarter turns from the middle of a side cut a
        // square into equal parts. An amount of 0.1 sweeps 36 degrees and would cover about 908,
        // not 1,000, so new cases need amounts that divide evenly.
        Assert.Equal(amount * 100 * 100, FanArea(fan), 1);
    }

    [Fact]
    public void Empty_radial_fill_has_no_polygon()
    {
        Span<Vector2> pts = stackalloc Vector2[UIFill.MaxRadialPoints];
        Assert.Equal(0, UIFill.RadialPolygon(Square, FillOrigin.Top, true, 0f, pts));
        // NaN counts as empty and must not reach the angle calculation.
        Assert.Equal(0, UIFill.RadialPolygon(Square, FillOrigin.Top, true, float.NaN, pts));
    }

    [Fact]
    public void Draw_list_holds_images_and_text_in_sibling_order_with_group_alpha_and_clip()
    {
        // At this size canvas units shrink to 2/3 of a pixel, which every rectangle and font size
        // below takes into account.
        using var ui = new UIFixture(1280, 720);
        var panel = UIFixture.Panel("Panel", ui.Canvas.Transform, 0, 0, 600, 300);
        panel.Color = new Color(1, 0, 0, 0.8f);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.GameObject.AddComponent<RectMask>();
        var bar = UIFixture.Panel("Bar", panel.Transform, 0, 0, 300, 30);
        bar.Sprite = new Sprite("ui/bar");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var dial = UIFixture.Panel("Dial", panel.Transform, 0, 60, 90, 90);
        dial.Sprite = new Sprite("ui/dial");
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = 0.5f;
        var text = UIFixture.Element("Label", panel.Transform, Vector2.Zero, Vector2.Zero, new Vector2(600, 100), new Vector2(400, 200))
            .GameObject.AddComponent<Text>();
        text.Value = "Ready\nGo";
        text.FontSize = 40;

        ui.Host.Step();
        var list = ui.Canvas.DrawList;

        // Label appears twice because each line of its text becomes its own entry.
        Assert.Equal(new[] { "Panel", "Bar", "Dial", "Label", "Label" }, Enumerable.Range(0, list.Count).Select(i => list[i].Source!.Name));
        // The group's alpha multiplies the panel's own: 0.8 × 0.5 = 0.4. The mask on the panel
        // clips its children but not the panel itself.
        Assert.Equal(0.4f, list[0].Color.A, 4);
        Assert.False(list[0].HasClip);
        // Scale 2/3: the 300 canvas-unit bar is 200 px, a quarter of it 50 px, with the texture cropped alike.
        Assert.Equal(new UIRect(0, 0, 50, 20), list[1].Rect);
        Assert.Equal(0.25f, list[1].Uv.Width, 4);
        Assert.Equal(0.5f, list[1].Color.A, 4);
        Assert.Equal(ImageType.Filled, list[2].ImageType);
        // The radial entry passes on its fill type and amount for the drawing side to use.
        Assert.Equal(0.5f, list[2].FillAmount);
        Assert.Equal("ui/dial", list[2].TextureKey);
        // Children of the mask are clipped to it.
        Assert.True(list[3].HasClip);
        // The mask of 600 × 300 units becomes 400 × 200 px.
        Assert.Equal(new UIRect(0, 0, 400, 200), list[3].ClipRect);
        Assert.Equal("Ready", list[3].TextSpan.ToString());
        Assert.Equal("Go", list[4].TextSpan.ToString());
        Assert.True(list[4].Rect.Y > list[3].Rect.Y);
        Assert.Equal(40f * 2f / 3f, list[3].FontSize, 3);

        Assert.Same(ui.Canvas, Assert.Single(ui.Canvases.Canvases));
    }

    [Fact]
    public void Canvases_are_listed_by_sort_order_then_hierarchy()
    {
        using var ui = new UIFixture();
        var hud = Canvas.Create("Hud");
        var popup = Canvas.Create("Popup");
        popup.SortOrder = 10;
        // A canvas placed under another one is not listed separately, so this name appears in
        // neither expectation.
        var nested = Canvas.Create("Nested");
        nested.Transform.SetParent(ui.Canvas.Transform, false);
        ui.Host.Step();
        Assert.Equal(new[] { "Canvas", "Hud", "Popup" }, ui.Canvases.Canvases.Select(c => c.Name));
        // Hud and Canvas tie on sort order, so sibling position decides and moving Hud first swaps
        // them. The inactive popup drops out of the list.
        hud.Transform.SetAsFirstSibling();
        popup.GameObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal(new[] { "Hud", "Canvas" }, ui.Canvases.Canvases.Select(c => c.Name));
    }

    /// <summary>
    /// Treats the points as triangles that share the first one. Fewer than three points form no
    /// triangle, so the result is false.
    /// </summary>
    private static bool InFan(Vector2[] fan, Vector2 p)
    {
        for (var i = 1; i + 1 < fan.Length; i++)
        {
            if (InTriangle(fan[0], fan[i], fan[i + 1], p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The point is inside when all three cross products agree in sign. Accepting either sign makes
    /// the winding irrelevant, which matters because fills run both ways. Points on an edge count
    /// as inside.
    /// </summary>
    private static bool InTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    private static float FanArea(Vector2[] fan)
    {
        // Shoelace over the outline closed back to the centre.
        var area = 0f;
        for (var i = 0; i < fan.Length; i++)
        {
            var a = fan[i];
            // The modulo joins the last point back to the first.
            var b = fan[(i + 1) % fan.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        // The sum's sign depends on the winding, so only its size is used.
        return MathF.Abs(area) / 2f;
    }
}
