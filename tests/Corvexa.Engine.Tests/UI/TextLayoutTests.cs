/*
 * Checks line breaking, best-fit sizing and alignment of text, using the fixed letter widths of
 * the headless platform so that every width can be calculated by hand. The wrapping test reads
 * lines straight from the component, while the alignment test needs a step first because it looks
 * at the canvas draw list.
 */
using System.Numerics;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Headless metrics: letters 0.55 em, spaces 0.3 em, Hangul 1 em, lines 1.2 em.
    [Theory]
    [InlineData("aaaa bbbb cccc", 100f, 20, new[] { "aaaa bbbb", "cccc" })]    // 44 + 6 + 44 = 94 fits, the next word does not
    [InlineData("aaaaaaaaaaaa", 50f, 20, new[] { "aaaa", "aaaa", "aaaa" })]     // a word longer than the box breaks inside
    [InlineData("one\ntwo<br>three", 1000f, 20, new[] { "one", "two", "three" })]
    [InlineData("가나다라마", 60f, 20, new[] { "가나다", "라마" })]
    [InlineData("", 100f, 20, new string[0])]
    public void Lines_wrap_at_spaces_and_break_at_line_breaks(string value, float width, int fontSize, string[] expected)
    {
        using var ui = new UIFixture();
        var text = UIFixture.Element("T", ui.Canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(width, 500), Vector2.Zero)
            .GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Value = value;
        // No frame is run: the lines are up to date as soon as they are asked for. A width that
        // matches exactly still fits, as three Hangul letters of 20 px do in 60, and empty text
        // has no lines at all.
        var lines = Enumerable.Range(0, text.LineCount).Select(i => text.GetLine(i).ToString()).ToArray();
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_and_alignment_places_lines()
    {
        using var ui = new UIFixture(1920, 1080);
        var rt = UIFixture.Element("T", ui.Canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200, 50), new Vector2(100, 100));
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = "Mission complete";
        text.FontSize = 40;
        // Without wrapping the whole text must fit on one line, so width decides the size. The
        // height would allow 50 / 1.2 = 41 px, more than the 40 asked for.
        text.Wrap = false;
        text.BestFit = true;
        // 16 characters: 15 letters (0.55 em) and a space (0.3 em) = 8.55 em; 200 / 8.55 = 23.4 → 23.
        Assert.Equal(23, text.AppliedFontSize);
        text.Alignment = TextAnchor.MiddleRight;
        ui.Host.Step();
        var line = ui.Canvas.DrawList[0];
        // The right edge is the box's left plus its width, 100 + 200. Vertically, a line of 23 *
        // 1.2 = 27.6 px leaves 22.4, half of it above, so y is 111.2.
        Assert.Equal(300f, line.Rect.XMax, 2);
        Assert.Equal(100f + (50f - 23f * 1.2f) / 2f, line.Rect.Y, 2);
    }
}
