using System.Numerics;

namespace Corvexa.Engine.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, row by row from the top-left; <see cref="Columns"/> fixes the
/// number per row (0: as many as fit the width).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public int Columns { get; set; }

    /// <summary>Cells per row for the element's current width.</summary>
    public int ColumnsFor(float width)
    {
        if (Columns > 0)
        {
            return Columns;
        }
        var inner = width - Padding.X - Padding.Z + Spacing.X;
        var step = CellSize.X + Spacing.X;
        return step > 0f ? Math.Max(1, (int)MathF.Floor(inner / step + 1e-4f)) : 1;
    }

    internal override void Arrange(RectTransform self)
    {
        var columns = ColumnsFor(self.Size.X);
        var cursor = 0;
        var index = 0;
        while (ActiveChild(self, ref cursor) is { } child)
        {
            var col = index % columns;
            var row = index / columns;
            Place(child, new Vector2(Padding.X + col * (CellSize.X + Spacing.X), Padding.Y + row * (CellSize.Y + Spacing.Y)), CellSize);
            index++;
        }
        if (ResizeToContent)
        {
            var rows = (index + columns - 1) / columns;
            var height = Padding.Y + Padding.W + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            self.SetSizeWithCurrentAnchors(1, height);
        }
    }
}
