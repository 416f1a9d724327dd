using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// Shrinks a window's panel to fit the window it stands in when the window is smaller than the panel (a large interface scale
/// in a small window), keeping a margin; at any other time the panel keeps its own size.
/// </summary>
public sealed class UIFitToCanvas : Component
{
    /// <summary>Canvas units kept free around the panel when it has to shrink.</summary>
    public const float Margin = 24f;

    private RectTransform? m_Rect;
    private RectTransform? m_Holder;

    protected override void LateUpdate()
    {
        m_Rect ??= GetComponent<RectTransform>();
        // PERF: the holder is looked up once. It is the window the panel stands in (which covers the canvas, or the
        // larger virtual canvas a fitted window is laid out on), so the room is measured in the panel's own units.
        m_Holder ??= m_Rect?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (m_Rect is null || m_Holder is null)
        {
            return;
        }
        var size = m_Rect.SizeDelta;
        var room = m_Holder.Size - new Vector2(2f * Margin);
        var fit = size.X > 0f && size.Y > 0f ? MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y)) : 1f;
        fit = MathF.Max(fit, 0.1f);
        var scale = new Vector3(fit, fit, 1f);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }
}
