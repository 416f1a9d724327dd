using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// Shrinks a window's panel to fit its canvas when the canvas is smaller than the panel (a large interface scale
/// in a small window), keeping a margin; at any other time the panel keeps its own size.
/// </summary>
public sealed class UIFitToCanvas : Component
{
    /// <summary>Canvas units kept free around the panel when it has to shrink.</summary>
    public const float Margin = 24f;

    private RectTransform? m_Rect;
    private Canvas? m_Canvas;

    protected override void LateUpdate()
    {
        m_Rect ??= GetComponent<RectTransform>();
        // PERF: the canvas is looked up once; a window stays under its canvas.
        m_Canvas ??= m_Rect?.Canvas;
        if (m_Rect is null || m_Canvas is not { } canvas)
        {
            return;
        }
        var size = m_Rect.SizeDelta;
        var room = canvas.Size - new Vector2(2f * Margin);
        var fit = size.X > 0f && size.Y > 0f ? MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y)) : 1f;
        fit = MathF.Max(fit, 0.1f);
        var scale = new Vector3(fit, fit, 1f);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }
}
