using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

/// <summary>
/// The world's canvases and 3D texts. After the frame's updates (end of frame, before rendering) it lays out
/// every active root canvas and rebuilds its draw list; <see cref="Canvases"/> then lists them in draw order
/// (sort order, then hierarchy order). A renderer draws, for each canvas in turn, its
/// <see cref="Canvas.DrawList"/>, then nothing else of the UI; <see cref="WorldTexts"/> are drawn with the 3D scene.
/// </summary>
public sealed class CanvasSystem : IWorldSystem
{
    private readonly List<Canvas> m_registered = new();
    private readonly List<Canvas> m_ordered = new();
    private readonly List<WorldText> m_worldTexts = new();
    private World? m_world;

    public static CanvasSystem Of(World world) => world.GetSystem<CanvasSystem>();

    public FramePhase Phases => FramePhase.EndOfFrame;

    /// <summary>Active root canvases in draw order at the last layout (first drawn first).</summary>
    public IReadOnlyList<Canvas> Canvases => m_ordered;

    /// <summary>Enabled 3D texts, in the order they were enabled.</summary>
    public IReadOnlyList<WorldText> WorldTexts => m_worldTexts;

    public void Run(FramePhase phase) => Layout(true);

    internal void Register(Canvas canvas)
    {
        m_world ??= canvas.GameObject.World;
        if (!m_registered.Contains(canvas))
        {
            m_registered.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas)
    {
        m_registered.Remove(canvas);
        m_ordered.Remove(canvas);
    }

    internal void Register(WorldText text)
    {
        if (!m_worldTexts.Contains(text))
        {
            m_worldTexts.Add(text);
        }
    }

    internal void Unregister(WorldText text) => m_worldTexts.Remove(text);

    /// <summary>Lays out every active root canvas for the current window size; with <paramref name="buildDraw"/> also the draw lists.</summary>
    public void Layout(bool buildDraw)
    {
        var world = m_world ?? World.Current;
        var platform = world.Application.Platform;
        var delta = world.Time.UnscaledDeltaTime;
        var width = platform.ScreenWidth;
        var height = platform.ScreenHeight;
        Order();
        for (var i = 0; i < m_ordered.Count; i++)
        {
            m_ordered[i].Layout(width, height, buildDraw, delta);
        }
    }

    /// <summary>The top-most pointer target at a screen point over every canvas, or none.</summary>
    public RectTransform? Raycast(Vector2 screenPoint)
    {
        for (var i = m_ordered.Count - 1; i >= 0; i--)
        {
            var c = m_ordered[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }
            var hit = c.Raycast(screenPoint);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    private void Order()
    {
        m_ordered.Clear();
        for (var i = 0; i < m_registered.Count; i++)
        {
            var c = m_registered[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                m_ordered.Add(c);
            }
        }
        // PERF: insertion sort; a handful of canvases, already in order almost always, no comparer allocation.
        for (var i = 1; i < m_ordered.Count; i++)
        {
            var item = m_ordered[i];
            var j = i - 1;
            while (j >= 0 && Compare(m_ordered[j], item) > 0)
            {
                m_ordered[j + 1] = m_ordered[j];
                j--;
            }
            m_ordered[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder)
        {
            return a.SortOrder.CompareTo(b.SortOrder);
        }
        return CompareHierarchy(a.Transform, b.Transform);
    }

    /// <summary>Depth-first order of two transforms: an ancestor comes first, then sibling order decides.</summary>
    internal static int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }
        var da = Depth(a);
        var db = Depth(b);
        var ta = a;
        var tb = b;
        while (da > db)
        {
            ta = ta.Parent!;
            da--;
        }
        while (db > da)
        {
            tb = tb.Parent!;
            db--;
        }
        if (ta == tb)
        {
            return Depth(a) < Depth(b) ? -1 : 1;
        }
        while (ta.Parent != tb.Parent)
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            d++;
        }
        return d;
    }
}
