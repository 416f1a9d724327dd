/*
 * Supplies a mesh to the renderer base and caches its world-space box, so repeated reads of the
 * bounds cost only a few comparisons until the transform or mesh changes.
 */
using System.Numerics;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Rendering;

/// <summary>Draws a <see cref="Rendering.Mesh"/> with the object's transform and a material.</summary>
public sealed class MeshRenderer : Renderer
{
    private Bounds m_worldBounds;
    private int m_boundsTransformVersion = -1;
    private int m_boundsMeshVersion = -1;
    private Mesh? m_boundsMesh;

    public Mesh? Mesh { get; set; }

    public override RenderKind Kind => RenderKind.Mesh;

    public override bool HasContent => Mesh is { TriangleCount: > 0 };

    public override Bounds WorldBounds
    {
        get
        {
            // PERF: recomputed only when the transform or the mesh changed.
            var mesh = Mesh;
            if (mesh is null)
            {
                // Without a mesh the box collapses to a point at the object's position, and the
                // cache is left untouched.
                return new Bounds(Transform.Position, Vector3.Zero);
            }
            var version = Transform.Version;
            // The first read with a mesh gets past this test because the cached mesh is still
            // null.
            if (version != m_boundsTransformVersion || mesh != m_boundsMesh || mesh.Version != m_boundsMeshVersion)
            {
                m_worldBounds = BoundsMath.Transform(mesh.Bounds, Transform.LocalToWorldMatrix);
                m_boundsTransformVersion = version;
                m_boundsMesh = mesh;
                m_boundsMeshVersion = mesh.Version;
            }
            return m_worldBounds;
        }
    }
}
