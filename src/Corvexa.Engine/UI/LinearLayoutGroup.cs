using System.Numerics;

namespace Corvexa.Engine.UI;

/// <summary>
/// Children one after another, top to bottom (<see cref="Vertical"/>) or left to right. Across the flow each
/// child fills the element (minus padding) when <see cref="StretchAcross"/>, else keeps its own size.
/// </summary>
public sealed class LinearLayoutGroup : LayoutGroup
{
    public bool Vertical { get; set; } = true;

    public float Spacing { get; set; }

    public bool StretchAcross { get; set; } = true;

    internal override void Arrange(RectTransform self)
    {
        var size = self.Size;
        var pad = Padding;
        var along = Vertical ? pad.Y : pad.X;
        var across = Vertical ? size.X - pad.X - pad.Z : size.Y - pad.Y - pad.W;
        var cursor = 0;
        var count = 0;
        while (ActiveChild(self, ref cursor) is { } child)
        {
            if (count++ > 0)
            {
                along += Spacing;
            }
            var own = child.SizeDelta;
            if (Vertical)
            {
                Place(child, new Vector2(pad.X, along), new Vector2(StretchAcross ? across : own.X, own.Y));
                along += own.Y;
            }
            else
            {
                Place(child, new Vector2(along, pad.Y), new Vector2(own.X, StretchAcross ? across : own.Y));
                along += own.X;
            }
        }
        if (ResizeToContent)
        {
            var total = along + (Vertical ? pad.W : pad.Z);
            self.SetSizeWithCurrentAnchors(Vertical ? 1 : 0, total);
        }
    }
}
