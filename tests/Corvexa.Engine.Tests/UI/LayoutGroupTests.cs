/*
 * Checks how layout groups place and size their children and how a scroll view moves such a group.
 * Each test builds its elements, runs a step so that the layout is computed, then compares screen
 * rectangles. The canvas has its 1920x1080 size in a window of the same size, so canvas units
 * equal pixels and the expected numbers can be added up directly.
 */
using System.Numerics;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void Column_stacks_active_children_and_grows_to_fit_them()
    {
        using var ui = new UIFixture(1920, 1080);
        var list = UIFixture.Element("List", ui.Canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(400, 10), new Vector2(100, 50));
        var column = list.GameObject.AddComponent<LinearLayoutGroup>();
        // Y is the top padding and W the bottom one: the first row starts at 50 + 20 = 70, and the
        // total height ends with the 5. The row width is 400 - 10 - 10 = 380, which replaces the
        // 50 each row asks for.
        column.Padding = new Vector4(10, 20, 10, 5);
        column.Spacing = 8;
        column.ResizeToContent = true;
        var rows = new List<RectTransform>();
        for (var i = 0; i < 4; i++)
        {
            var row = RectTransform.Create("Row" + i, list.Transform);
            row.SizeDelta = new Vector2(50, 40 + i * 10);
            rows.Add(row);
        }
        rows[1].GameObject.SetActive(false);

        ui.Host.Step();

        // Each row starts at the previous active row's bottom plus the spacing: 70 + 40 + 8 = 118,
        // then 118 + 60 + 8 = 186.
        Assert.Equal(new UIRect(110, 70, 380, 40), rows[0].ScreenRect);
        Assert.Equal(new UIRect(110, 118, 380, 60), rows[2].ScreenRect);   // the inactive row takes no room
        Assert.Equal(new UIRect(110, 186, 380, 70), rows[3].ScreenRect);
        Assert.Equal(20 + 40 + 8 + 60 + 8 + 70 + 5, list.ScreenRect.Height);
    }

    [Fact]
    public void Grid_fills_rows_of_as_many_cells_as_fit()
    {
        using var ui = new UIFixture(1920, 1080);
        var panel = UIFixture.Element("Grid", ui.Canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(350, 400), Vector2.Zero);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 5).Select(i => RectTransform.Create("C" + i, panel.Transform)).ToList();
        ui.Host.Step();
        // Three cells and two gaps take 320 of the 350 units; a fourth would need 430. Cell 4 is
        // therefore the second cell of the second row, at (110, 60).
        Assert.Equal(3, grid.ColumnsFor(350));
        Assert.Equal(new UIRect(220, 0, 100, 50), cells[2].ScreenRect);
        Assert.Equal(new UIRect(110, 60, 100, 50), cells[4].ScreenRect);
    }

    [Fact]
    public void Scroll_view_drags_and_wheels_within_the_content_edges_and_items_still_click()
    {
        using var ui = new UIFixture(1920, 1080);
        var view = UIFixture.Panel("View", ui.Canvas.Transform, 0, 0, 300, 200);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIFixture.Element("Content", view.Transform, Vector2.Zero, Vector2.Zero, new Vector2(300, 0), Vector2.Zero);
        var column = content.GameObject.AddComponent<LinearLayoutGroup>();
        column.ResizeToContent = true;
        scroll.Content = content;
        var clicks = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            var item = UIFixture.Panel("Item" + i, content.Transform, 0, 0, 300, 50).GameObject.AddComponent<Button>();
            // A copy per iteration, because the lambdas would otherwise share the loop variable
            // and all report 10.
            var n = i;
            item.OnClick.AddListener(() => clicks.Add(n));
        }
        ui.Host.Step();
        // Ten items of 50 make 500, grown from a height of 0. With a 200 high view the content can
        // travel 300, the limit the later checks rely on.
        Assert.Equal(500f, content.ScreenRect.Height);

        ui.Gesture(new Vector2(100, 150), new Vector2(100, 120), new Vector2(100, 50));   // drag up by 100 px
        // The full 100 px from press to last point counts, including the part that was needed to
        // pass the drag threshold.
        Assert.Equal(-100f, content.ScreenRect.Y, 3);
        Assert.Empty(clicks);                                                           // the drag cancelled the press
        ui.Gesture(new Vector2(100, 190), new Vector2(100, 0), new Vector2(100, -900));  // far past the end
        Assert.Equal(-300f, content.ScreenRect.Y, 3);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);

        ui.Input.MovePointer(new Vector2(100, 100)).Scroll(new Vector2(0, 1));          // wheel up: back toward the top
        ui.Host.RunFrames(2);
        // One wheel step moves the content by 60 px here, from -300 to -240. Item 5 then spans y
        // 10 to 60, so the press at y 25 hits it.
        Assert.Equal(-240f, content.ScreenRect.Y, 3);
        ui.Gesture(new Vector2(100, 25));                                               // item 5 is at the top now
        Assert.Equal(new[] { 5 }, clicks);
    }
}
