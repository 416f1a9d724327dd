using Corvexa.Engine.Core;

using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the 3D world. While enabled on an active object it is listed in the world's
/// <see cref="RenderRegistry"/>, which the backend walks each frame.
/// </summary>
public abstract class Renderer : Component
{
    internal int RegistryIndex = -1;

    /// <summary>The material; none draws in plain white.</summary>
    public Material? Material { get; set; }

    /// <summary>Tie-break among transparent items at the same depth: higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Opacity of this renderer on top of its material's (1 leaves it alone). A faded opaque mesh is drawn in the
    /// transparent pass but keeps casting its shadow; 0 or less draws nothing. Props between the camera and the
    /// soldier fade this way without touching the materials they share.
    /// </summary>
    public float Fade { get; set; } = 1f;

    /// <summary>Light added to this renderer's emission (a hit flash); black adds nothing.</summary>
    public Color Flash { get; set; } = Color.Black;

    /// <summary>Whether <see cref="Fade"/> takes it out of the opaque pass.</summary>
    public bool IsFaded => Fade < 0.999f;

    public abstract RenderKind Kind { get; }

    /// <summary>World-space box used for culling and depth sorting.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Blended renderers are drawn in the transparent pass.</summary>
    public virtual bool IsTransparent => (Material?.IsBlended ?? false) || IsFaded;

    /// <summary>False when there is nothing to draw this frame (no mesh, no live particles, ...).</summary>
    public virtual bool HasContent => true;

    protected internal override void OnEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);
}
