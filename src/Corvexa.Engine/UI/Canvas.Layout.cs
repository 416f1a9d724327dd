/*
 * Walks one root canvas's tree depth first, placing elements, collecting pointer targets and, on
 * request, emitting draw commands in the same pass. Layout sets up the canvas transform and root,
 * then VisitChildren recurses, handing alpha, interactability, raycast blocking and clip down by
 * value. A parent is visited before its children and siblings in order, so later targets lie on
 * top and Raycast searches backwards. Raycast and WasLaidOut rely on the target list and stamp
 * left by the last Layout.
 */
using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

public sealed partial class Canvas
{
    // PERF: the pointer targets of the last layout in draw order, reused.
    private RectTransform[] m_targets = new RectTransform[32];
    /// <summary>
    /// Slots at or past this count may hold elements of earlier layouts and must not be read.
    /// </summary>
    private int m_targetCount;
    /// <summary>
    /// Shared by all canvases, so an element stamped by one canvas is not mistaken for one laid out
    /// by another.
    /// </summary>
    private static int s_stampSource;
    private int m_stamp;

    internal int TargetCount => m_targetCount;

    internal RectTransform TargetAt(int index) => m_targets[index];

    /// <summary>Lays out the whole tree for a window size; with <paramref name="buildDraw"/> also rebuilds the draw list.</summary>
    internal void Layout(int screenWidth, int screenHeight, bool buildDraw, float unscaledDelta)
    {
        // ComputeScale returns 1 for a window without width or height, which keeps the division
        // below valid. With a 1920×1080 reference, a 3840×2160 window gives scale 2 and a size of
        // 1920×1080 units.
        var scale = ComputeScale(screenWidth, screenHeight);
        ScaleFactor = scale;
        var size = new Vector2(Math.Max(0, screenWidth), Math.Max(0, screenHeight)) / scale;
        Size = size;

        var t = Transform;
        if (t.Parent is not null && t.Position != Vector3.Zero)
        {
            t.Position = Vector3.Zero;
        }
        if (t.LocalPosition != Vector3.Zero)
        {
            t.LocalPosition = Vector3.Zero;
        }
        if (t.LocalRotation != Quaternion.Identity)
        {
            t.LocalRotation = Quaternion.Identity;
        }
        var s3 = new Vector3(scale, scale, 1f);
        if (t.LocalScale != s3)
        {
            t.LocalScale = s3;
        }

        var root = RectTransform;
        root.SetAsCanvasRoot(size);
        root.CanvasScale = scale;
        root.SetScreenRect(new UIRect(0f, 0f, size.X * scale, size.Y * scale));
        m_stamp = Interlocked.Increment(ref s_stampSource);
        root.LayoutStamp = m_stamp;
        root.RefreshLinks();

        m_targetCount = 0;
        // Without buildDraw the draw list is left alone, so the commands and Version of the last
        // drawing pass stay valid.
        if (buildDraw)
        {
            m_drawList.Begin();
        }
        var state = new VisitState { Scale = scale, BuildDraw = buildDraw, UnscaledDelta = unscaledDelta };
        if (root.LinkedGroup is { Enabled: true, IsDestroyed: false } rootGroup)
        {
            root.InheritedAlpha = rootGroup.Alpha;
            root.InheritedInteractable = rootGroup.Interactable;
            root.InheritedBlocksRaycasts = rootGroup.BlocksRaycasts;
        }
        // VisitChildren handles only children, so the root's own graphic is visited here, first,
        // and lies behind everything else.
        if (root.LinkedGraphic is { Enabled: true, IsDestroyed: false } g)
        {
            Visit(root, g, ref state);
        }
        VisitChildren(root, ref state, root.InheritedAlpha, root.InheritedInteractable, root.InheritedBlocksRaycasts, false, default);
        if (buildDraw)
        {
            m_drawList.End();
        }
    }

    /// <summary>
    /// Values that hold for the whole pass; those that differ by branch travel as parameters
    /// instead.
    /// </summary>
    private struct VisitState
    {
        public float Scale;
        public bool BuildDraw;
        public float UnscaledDelta;
    }

    private void VisitChildren(RectTransform node, ref VisitState state, float alpha, bool interactable, bool blocks, bool hasClip, UIRect clip)
    {
        var parentRect = node.Rect;
        var children = node.Transform.Children;
        // PERF: index loop over the children list; no enumerators, no component searches beyond one lookup per node.
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            // Skipping a node skips its subtree, which keeps its old stamp, so WasLaidOut turns
            // false for it. ActiveSelf is enough because the walk only gets here through active
            // ancestors.
            if (!go.ActiveSelf || go.IsDestroyed)
            {
                continue;
            }
            var rt = go.GetComponent<RectTransform>();
            // A child without a RectTransform also cuts off any UI elements below it.
            if (rt is null)
            {
                continue;
            }
            rt.LayoutIn(parentRect);
            rt.RefreshLinks();
            if (rt.LinkedLayout is { Enabled: true, IsDestroyed: false } layout)
            {
                layout.Arrange(rt);
            }
            // Computed after Arrange, so the screen rectangle includes any change the layout made
            // to this element.
            rt.ComputeScreenRect();

            var a = alpha;
            var inter = interactable;
            var blk = blocks;
            // Groups combine downwards: alpha 0.5 inside 0.5 gives 0.25, and a false flag above
            // cannot be turned back on below. IgnoreParentGroups drops the inherited values, so
            // the same group gives 0.5.
            if (rt.LinkedGroup is { Enabled: true, IsDestroyed: false } group)
            {
                if (group.IgnoreParentGroups)
                {
                    a = group.Alpha;
                    inter = group.Interactable;
                    blk = group.BlocksRaycasts;
                }
                else
                {
                    a *= group.Alpha;
                    inter &= group.Interactable;
                    blk &= group.BlocksRaycasts;
                }
            }
            rt.InheritedAlpha = a;
            rt.InheritedInteractable = inter;
            rt.InheritedBlocksRaycasts = blk;
            rt.HasClip = hasClip;
            rt.ClipRect = clip;
            rt.CanvasScale = state.Scale;
            rt.LayoutStamp = m_stamp;

            // Runs after the inherited flags are stored and before the graphic is emitted, so a
            // state change shows in this pass. Layout-only passes skip it, or the same frame's
            // delta would be applied more than once.
            if (state.BuildDraw && rt.LinkedSelectable is { IsDestroyed: false } selectable)
            {
                selectable.ApplyState(state.UnscaledDelta);
            }
            if (rt.LinkedGraphic is { Enabled: true, IsDestroyed: false } graphic)
            {
                Visit(rt, graphic, ref state);
            }

            // A mask clips its descendants, not its own graphic. Nested masks intersect: spans 0
            // to 100 and 50 to 200 leave 50 to 100.
            var childClip = clip;
            var childHasClip = hasClip;
            if (rt.LinkedMask is { Enabled: true, IsDestroyed: false })
            {
                childClip = hasClip ? clip.Intersect(rt.ScreenRect) : rt.ScreenRect;
                childHasClip = true;
            }
            if (rt.Transform.ChildCount > 0)
            {
                VisitChildren(rt, ref state, a, inter, blk, childHasClip, childClip);
            }
        }
    }

    private void Visit(RectTransform rt, Graphic graphic, ref VisitState state)
    {
        if (state.BuildDraw)
        {
            graphic.Emit(m_drawList, rt);
        }
        // Neither alpha nor interactability is checked, so a faded-out or disabled element still
        // catches the pointer unless a group stops blocking raycasts.
        if (graphic.RaycastTarget && rt.InheritedBlocksRaycasts)
        {
            if (m_targetCount == m_targets.Length)
            {
                Array.Resize(ref m_targets, m_targets.Length * 2);
            }
            m_targets[m_targetCount++] = rt;
        }
    }

    /// <summary>The top-most pointer target of this canvas at a screen point, or none.</summary>
    internal RectTransform? Raycast(Vector2 screenPoint)
    {
        for (var i = m_targetCount - 1; i >= 0; i--)
        {
            var rt = m_targets[i];
            // An element can be destroyed after the layout that listed it, so the search passes
            // over it to the next one below.
            if (rt.IsDestroyed || !rt.ContainsScreenPoint(screenPoint))
            {
                continue;
            }
            return rt;
        }
        return null;
    }

    /// <summary>Whether an element was laid out in this canvas's last pass (active and under it).</summary>
    internal bool WasLaidOut(RectTransform rt) => rt.LayoutStamp == m_stamp;
}
