using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// Keeps a window's layout whole on any canvas. The window's parts are anchored to the corners, edges and middle
/// of the canvas; on a canvas narrower or lower than the layout was made for (a 4:3 or 21:9 window, a large
/// interface scale) parts anchored to different places close in on each other. Then the window is laid out on a
/// larger virtual canvas and drawn scaled down onto the real one, by the largest scale at which every two parts
/// that stand apart on the reference canvas still do (with a gap) and every part stays on screen. On a canvas big
/// enough the window is left as it is.
/// </summary>
/// <remarks>
/// The scale is worked out from the anchors alone: a part's extent along an axis is
/// <c>[anchorMin × V + a, anchorMax × V + b]</c> for a virtual canvas length V, so each pair of parts gives the
/// smallest V at which they stand apart, and each part the smallest V that holds it. Modules (full-canvas holders
/// without a picture) lend their parts to the window; full-canvas pictures (backdrops) take no part.
/// </remarks>
public sealed partial class UIWindowFit : Component
{
    /// <summary>Canvas units kept between two parts that stand apart on the reference canvas (less if they stand closer there).</summary>
    public const float Gap = 16f;

    /// <summary>The window never shrinks below this share of its size.</summary>
    public const float MinScale = 0.4f;

    /// <summary>Opacity below which a picture does not count as part of the layout (an invisible pointer catcher).</summary>
    private const float MinAlpha = 0.05f;

    private RectTransform? m_Rect;
    private Canvas? m_Canvas;
    private Vector2 m_FitFor = new(-1f, -1f);
    private int m_Signature;
    private float m_Scale = 1f;

    /// <summary>The scale the window is drawn at (1 on a canvas big enough).</summary>
    public float Scale => m_Scale;

    protected override void OnEnable() => m_FitFor = new Vector2(-1f, -1f);

    /// <summary>
    /// Fits again when the canvas changed size or a part moved, resized, came or went. The window manager calls it
    /// for the open windows every frame and when a window opens (a plain component with no frame callback of its
    /// own, so windows add nothing to the frame's update lists).
    /// </summary>
    public void Refresh()
    {
        m_Rect ??= GetComponent<RectTransform>();
        // PERF: the canvas is looked up once; a window stays under its canvas.
        m_Canvas ??= m_Rect?.Canvas;
        if (m_Rect is null || m_Canvas is not { } canvas)
        {
            return;
        }
        var size = canvas.Size;
        var signature = Signature(m_Rect);
        if (size == m_FitFor && signature == m_Signature)
        {
            return;
        }
        m_FitFor = size;
        m_Signature = signature;
        Fit(size);
    }

    /// <summary>Works the scale out for a canvas of <paramref name="_Canvas"/> units and applies it.</summary>
    public void Fit(Vector2 _Canvas)
    {
        m_Rect ??= GetComponent<RectTransform>();
        if (m_Rect is null || _Canvas.X <= 0f || _Canvas.Y <= 0f)
        {
            return;
        }
        m_Parts.Clear();
        CollectParts(m_Rect);
        m_Scale = MathF.Max(MinScale, ScaleFor(_Canvas, CUIScale.BaseResolution));
        // The window covers a virtual canvas of canvas ÷ scale, drawn scaled by the scale about its middle.
        var scale = new Vector3(m_Scale, m_Scale, 1f);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
        var grow = _Canvas / m_Scale - _Canvas;
        if (m_Rect.SizeDelta != grow)
        {
            m_Rect.SizeDelta = grow;
        }
    }

    /// <summary>A number that changes when a part moves, resizes, or parts come or go (cheap enough for every frame).</summary>
    private static int Signature(RectTransform _Root)
    {
        var hash = _Root.Transform.ChildCount;
        var children = _Root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }
            hash = HashCode.Combine(hash, rt.SizeDelta, rt.AnchoredPosition, rt.Transform.ChildCount);
        }
        return hash;
    }
}
