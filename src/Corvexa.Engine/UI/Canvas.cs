using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Its rectangle covers the window; layout happens in canvas units of a
/// reference resolution (1920×1080 by default) scaled to the window: the scale blends the width ratio and the
/// height ratio geometrically by <see cref="MatchWidthOrHeight"/> (0 width, 1 height, 0.5 both equally). The
/// canvas object's transform is set to map canvas units to screen pixels (origin top-left, y down).
/// Canvases draw by <see cref="SortOrder"/>, then by hierarchy order; a canvas inside another canvas is an
/// ordinary part of the outer one.
/// </summary>
public sealed partial class Canvas : UIBehaviour
{
    private readonly CanvasDrawList m_drawList = new();

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>When false, one canvas unit is one pixel whatever the window size.</summary>
    public bool ScaleWithScreenSize { get; set; } = true;

    /// <summary>Higher draws later (on top) and gets pointers first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit at the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas rectangle in canvas units at the last layout.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>This frame's draw commands (rebuilt after the frame's updates, before rendering).</summary>
    public CanvasDrawList DrawList => m_drawList;

    /// <summary>True when no canvas lies above this one (only root canvases lay out and draw).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { IsDestroyed: false })
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>A new root object with a canvas (and the world's event system).</summary>
    public static Canvas Create(string name = "Canvas")
    {
        var go = new GameObject(name);
        return go.AddComponent<Canvas>();
    }

    /// <summary>The canvas scale for a window size.</summary>
    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (!ScaleWithScreenSize || screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }
        var logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>A screen point in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>A canvas point in screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    protected internal override void OnEnable()
    {
        var world = GameObject.World;
        // Size the root at once so elements built before the first layout pass already see the canvas rectangle.
        var platform = world.Application.Platform;
        ScaleFactor = ComputeScale(platform.ScreenWidth, platform.ScreenHeight);
        Size = new Vector2(Math.Max(0, platform.ScreenWidth), Math.Max(0, platform.ScreenHeight)) / ScaleFactor;
        RectTransform.SetAsCanvasRoot(Size);
        world.GetSystem<CanvasSystem>().Register(this);
        world.GetSystem<EventSystem>();
    }

    protected internal override void OnDisable() => GameObject.World.FindSystem<CanvasSystem>()?.Unregister(this);
}
