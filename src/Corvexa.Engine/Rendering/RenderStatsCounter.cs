/*
 * Adds one camera's built queue to running frame totals: the queue's cull count first, then each
 * queued item through a switch on its kind. Build the queue before each call.
 */
namespace Corvexa.Engine.Rendering;

/// <summary>Adds a camera's queue to a frame's <see cref="RenderStats"/>.</summary>
public static class RenderStatsCounter
{
    /// <summary>
    /// Nothing is reset, so a 12-triangle mesh queued for two cameras gives Meshes 2 and Triangles
    /// 24.
    /// </summary>
    public static void Add(ref RenderStats stats, RenderQueue queue)
    {
        stats.Cameras++;
        stats.Culled += queue.Culled;
        foreach (var item in queue.OpaqueSpan)
        {
            Count(ref stats, item.Renderer, false);
        }
        foreach (var item in queue.TransparentSpan)
        {
            Count(ref stats, item.Renderer, true);
        }
    }

    private static void Count(ref RenderStats stats, Renderer r, bool transparent)
    {
        switch (r.Kind)
        {
            case RenderKind.Mesh:
                stats.Meshes++;
                // The flag comes from the list holding the item, so a faded opaque mesh counts
                // here too.
                if (transparent)
                {
                    stats.TransparentMeshes++;
                }
                // The cast throws if a renderer of kind Mesh is not a MeshRenderer; a null mesh
                // adds 0 triangles.
                stats.Triangles += ((MeshRenderer)r).Mesh?.TriangleCount ?? 0;
                break;
            case RenderKind.Billboard:
                stats.Billboards++;
                break;
            case RenderKind.Particles:
                stats.ParticleSystems++;
                stats.Particles += ((ParticleSystem)r).ParticleCount;
                break;
            case RenderKind.Trail:
                stats.Trails++;
                break;
        }
    }
}
