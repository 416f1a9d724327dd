/*
 * Checks how anchors, pivots, offsets and the canvas scale turn into screen rectangles. Expected
 * values are worked out in canvas units, with y pointing down, and multiplied by the scale factor
 * to give pixels. Each test steps the host before reading a rectangle, since layout follows the
 * window size and the transforms at that time. AssertRect does the comparison with a small
 * tolerance.
 */
using System.Numerics;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The ratios are taken against 1920x1080, and match weighs width (0) against height (1). For
    /// 3840x1080 at 0.5 they are 2 and 1, so the scale is the square root of 2 and the canvas
    /// measures 3840 / 1.4142 = 2715.29 by 1080 / 1.4142 = 763.68 units.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Windows => new()
    {
        // window, match, expected scale, expected canvas size in canvas units
        { 1280, 720, 0.5f, 2f / 3f, 1920f, 1080f },   // same aspect: both ratios agree
        { 2560, 1080, 1f, 1f, 2560f, 1080f },          // ultra-wide matching height: wider canvas
        { 1920, 1200, 0f, 1f, 1920f, 1200f },          // 16:10 matching width: taller canvas
        { 3840, 1080, 0.5f, 1.4142135f, 2715.29f, 763.68f }, // blend: geometric mean of 2 and 1
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchors_and_pivots_place_elements_for_the_window(int width, int height, float match, float scale, float cw, float ch)
    {
        using var ui = new UIFixture(width, height, match);
        var root = ui.Canvas.Transform;
        // Anchor and pivot are both the top right corner, so the position is the gap to that
        // corner: the right edge lies at cw - 20 and the left edge at cw - 220.
        var topRight = UIFixture.Element("TopRight", root, new Vector2(1, 0), new Vector2(1, 0), new Vector2(200, 100), new Vector2(-20, 30));
        var stretched = RectTransform.Create("Stretched", root);
        stretched.Stretch();
        // OffsetMin pushes the top left corner inwards and a negative OffsetMax pulls the bottom
        // right corner inwards, leaving cw - 40 by ch - 60.
        stretched.OffsetMin = new Vector2(10, 20);
        stretched.OffsetMax = new Vector2(-30, -40);
        var centred = UIFixture.Element("Centred", stretched.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(50, 50), Vector2.Zero);
        var bottom = UIFixture.Element("Bottom", root, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(300, 60), new Vector2(0, -10));

        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(cw, ui.Canvas.Size.X, 0);
        Assert.Equal(ch, ui.Canvas.Size.Y, 0);
        AssertRect(topRight.ScreenRect, (cw - 220) * scale, 30 * scale, 200 * scale, 100 * scale);
        AssertRect(stretched.ScreenRect, 10 * scale, 20 * scale, (cw - 40) * scale, (ch - 60) * scale);
        // The child is centred in the stretched parent, not in the canvas. On a 1920x1080 canvas
        // that is (950, 530) rather than (960, 540), because the offsets are uneven.
        var midX = (10 + (cw - 30)) / 2f;
        var midY = (20 + (ch - 40)) / 2f;
        AssertRect(centred.ScreenRect, (midX - 25) * scale, (midY - 25) * scale, 50 * scale, 50 * scale);
        AssertRect(bottom.ScreenRect, (cw / 2 - 150) * scale, (ch - 70) * scale, 300 * scale, 60 * scale);
        // Canvas world space is screen pixels: the pivot of an element is at its transform's world position.
        Assert.Equal((cw - 20) * scale, topRight.Transform.Position.X, 1);
    }

    [Fact]
    public void Resizing_the_window_keeps_anchored_elements_pinned_to_their_edges()
    {
        // With match 1 the scale depends on height alone, so widening the window keeps it at 1 and
        // the left edge simply moves to 2560 - 220 = 2340.
        using var ui = new UIFixture(1920, 1080, 1f);
        var topRight = UIFixture.Element("TopRight", ui.Canvas.Transform, new Vector2(1, 0), new Vector2(1, 0), new Vector2(200, 100), new Vector2(-20, 30));
        ui.Host.Step();
        AssertRect(topRight.ScreenRect, 1700, 30, 200, 100);
        ui.Platform.ScreenWidth = 2560;
        ui.Host.Step();
        AssertRect(topRight.ScreenRect, 2340, 30, 200, 100);
        Assert.Equal(new Vector2(-20, 30), topRight.AnchoredPosition);
    }

    [Fact]
    public void A_transform_moved_by_code_keeps_its_place_and_its_scale_sizes_the_rectangle()
    {
        using var ui = new UIFixture(1280, 720);
        var bar = UIFixture.Element("Bar", ui.Canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(120, 12), Vector2.Zero);
        ui.Host.Step();
        // A floating bar is placed at a screen point and shrunk with distance.
        bar.Transform.Position = new Vector3(300, 200, 0);
        bar.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The layout runs again after the move and must not pull the bar back to its anchor. The
        // size is 120 x 12 units * 2/3 canvas scale * 0.5 own scale = 40 x 4 px, spread evenly
        // around the centred pivot.
        ui.Host.RunFrames(2);
        AssertRect(bar.ScreenRect, 300 - 20, 200 - 2, 40, 4);
        Assert.True(Vector3.Distance(new Vector3(300, 200, 0), bar.Transform.Position) < 0.01f);
        // Anchored position now reflects the moved place: (300, 200) px is (450, 300) canvas units.
        Assert.True(Vector2.Distance(new Vector2(450 - 960, 300 - 540), bar.AnchoredPosition) < 0.01f);
    }

    /// <summary>
    /// The tolerance of 0.05 px per value absorbs float error and the rounded canvas sizes in the
    /// test data.
    /// </summary>
    private static void AssertRect(UIRect r, float x, float y, float w, float h)
    {
        Assert.True(MathF.Abs(r.X - x) < 0.05f && MathF.Abs(r.Y - y) < 0.05f && MathF.Abs(r.Width - w) < 0.05f && MathF.Abs(r.Height - h) < 0.05f,
            $"expected ({x:0.##}, {y:0.##}, {w:0.##} x {h:0.##}), got {r}");
    }
}
