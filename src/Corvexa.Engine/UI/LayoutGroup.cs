using System.Numerics;

namespace Corvexa.Engine.UI;

/// <summary>
/// Places the active children of its element in a row, a column or a grid during the layout pass, top-left
/// first (children are given a top-left anchor and pivot). Padding is left, top, right, bottom in canvas units.
/// With <see cref="ResizeToContent"/> the element grows or shrinks to hold them (the content of a scroll view).
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    /// <summary>Space inside the edges: X left, Y top, Z right, W bottom.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Set the element's size along the flow to fit the children.</summary>
    public bool ResizeToContent { get; set; }

    /// <summary>Positions the children inside <paramref name="self"/>'s current rectangle.</summary>
    internal abstract void Arrange(RectTransform self);

    /// <summary>Gives a child a top-left anchor and pivot, a position from the top-left corner and a size.</summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.Pivot = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft;
    }

    /// <summary>The active child rectangles, by index, without allocating: call with i from 0 until it answers none.</summary>
    protected static RectTransform? ActiveChild(RectTransform self, ref int cursor)
    {
        var t = self.Transform;
        while (cursor < t.ChildCount)
        {
            var go = t.GetChild(cursor++).GameObject;
            if (go.ActiveSelf && !go.IsDestroyed && go.GetComponent<RectTransform>() is { } rt)
            {
                return rt;
            }
        }
        return null;
    }
}
