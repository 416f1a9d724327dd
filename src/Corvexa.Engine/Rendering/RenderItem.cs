namespace Corvexa.Engine.Rendering;

/// <summary>One renderer to draw for a camera, with its sort key.</summary>
public readonly struct RenderItem : IComparable<RenderItem>
{
    public RenderItem(Renderer renderer, float depth, float sortKey)
    {
        Renderer = renderer;
        Depth = depth;
        SortKey = sortKey;
    }

    public Renderer Renderer { get; }

    /// <summary>Distance of the bounds' centre in front of the camera.</summary>
    public float Depth { get; }

    public float SortKey { get; }

    public int CompareTo(RenderItem other)
    {
        var c = SortKey.CompareTo(other.SortKey);
        return c != 0 ? c : Renderer.SortingOrder.CompareTo(other.Renderer.SortingOrder);
    }
}
