using System.Numerics;
using System.Runtime.InteropServices;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// What one camera draws this frame: renderers inside its frustum on layers it sees, opaque ones front to back
/// (cheap depth rejection), blended ones (transparent meshes, billboards, particles, trails) back to front.
/// Backends and the recording renderer build it the same way. Reused from frame to frame.
/// </summary>
public sealed class RenderQueue
{
    private readonly List<RenderItem> m_opaque = new(256);
    private readonly List<RenderItem> m_transparent = new(64);

    public IReadOnlyList<RenderItem> Opaque => m_opaque;

    public IReadOnlyList<RenderItem> Transparent => m_transparent;

    /// <summary>Renderers left out because they were outside the frustum.</summary>
    public int Culled { get; private set; }

    public ReadOnlySpan<RenderItem> OpaqueSpan => CollectionsMarshal.AsSpan(m_opaque);

    public ReadOnlySpan<RenderItem> TransparentSpan => CollectionsMarshal.AsSpan(m_transparent);

    public void Build(RenderRegistry registry, Camera camera)
    {
        m_opaque.Clear();
        m_transparent.Clear();
        Culled = 0;
        var frustum = Frustum.FromViewProjection(camera.ViewProjectionMatrix);
        var camPos = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.HasContent || r.Fade <= 0f || !camera.SeesLayer(r.GameObject.Layer))
            {
                continue;
            }
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds))
            {
                Culled++;
                continue;
            }
            var depth = Vector3.Dot(bounds.Center - camPos, forward);
            if (r.IsTransparent)
            {
                m_transparent.Add(new RenderItem(r, depth, -depth));
            }
            else
            {
                m_opaque.Add(new RenderItem(r, depth, depth));
            }
        }
        // PERF: span sorts over IComparable structs do not allocate.
        CollectionsMarshal.AsSpan(m_opaque).Sort();
        CollectionsMarshal.AsSpan(m_transparent).Sort();
    }

    /// <summary>
    /// The opaque meshes that cast shadows inside a light's view-projection (into <see cref="Opaque"/>, unsorted;
    /// <see cref="Transparent"/> stays empty). A faded opaque mesh still casts: its shadow stays while it is see-through.
    /// </summary>
    public void BuildShadowCasters(RenderRegistry registry, in Matrix4x4 lightViewProjection)
    {
        m_opaque.Clear();
        m_transparent.Clear();
        Culled = 0;
        var frustum = Frustum.FromViewProjection(lightViewProjection);
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Kind != RenderKind.Mesh || !r.CastShadows || (r.Material?.IsBlended ?? false) || !r.HasContent)
            {
                continue;
            }
            if (frustum.Intersects(r.WorldBounds))
            {
                m_opaque.Add(new RenderItem(r, 0f, 0f));
            }
            else
            {
                Culled++;
            }
        }
    }
}
