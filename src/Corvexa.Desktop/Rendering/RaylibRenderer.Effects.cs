/*
 * Draws a camera's blended queue (meshes, billboards, particles and trails) with depth writes off.
 * DrawTransparent stores the camera axes, switches blend mode and dispatches by kind: meshes draw
 * at once, while the other kinds become quads that rlgl holds until a flush. That delay is why the
 * order of flushes and state changes matters. DrawOpaque must have run for the same camera, since
 * it lays out the batches the blended meshes consume.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using Raylib_cs;
using EColor = Corvexa.Engine.Core.Color;

namespace Corvexa.Desktop.Rendering;

public sealed unsafe partial class RaylibRenderer
{
    private const int RlQuads = 0x0007;

    /// <summary>
    /// Refreshed by DrawTransparent for each camera with blended items; the quad builders read
    /// them, so they must not run before it.
    /// </summary>
    private Vector3 m_camRight, m_camUp, m_camPos;

    /// <summary>Blended items back to front, without writing depth; each chooses alpha or additive blending.</summary>
    private void DrawTransparent(Engine.Rendering.Camera camera)
    {
        var items = m_queue.TransparentSpan;
        if (items.Length == 0)
        {
            return;
        }
        m_camRight = camera.Transform.Right;
        m_camUp = camera.Transform.Up;
        m_camPos = camera.Transform.Position;
        // Quads already queued must be flushed while depth writing is still on; the mask applies
        // when rlgl draws, not when vertices are queued.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var blend = BlendMode.Alpha;
        Raylib.BeginBlendMode(blend);
        for (var i = 0; i < items.Length; i++)
        {
            var r = items[i].Renderer;
            var wanted = r.Material is { Additive: true } ? BlendMode.Additive : BlendMode.Alpha;
            if (wanted != blend)
            {
                blend = wanted;
                Raylib.BeginBlendMode(blend);
            }
            switch (r.Kind)
            {
                case RenderKind.Mesh:
                    // The mesh draws immediately, so farther quads still in the batch must go out
                    // first or they would land on top of it. It also keeps the depth test change
                    // below away from them.
                    Rlgl.DrawRenderBatchActive();
                    var onTop = r.Material is { DrawOnTop: true };
                    if (onTop)
                    {
                        Rlgl.DisableDepthTest();
                    }
                    DrawTransparentMesh((MeshRenderer)r);
                    if (onTop)
                    {
                        Rlgl.EnableDepthTest();
                    }
                    break;
                case RenderKind.Billboard:
                    DrawBillboard((BillboardRenderer)r);
                    break;
                case RenderKind.Particles:
                    DrawParticles((ParticleSystem)r);
                    break;
                case RenderKind.Trail:
                    DrawTrail((TrailRenderer)r);
                    break;
            }
        }
        // Flushes the last quads while their blending, depth mask and culling state still hold;
        // only then is that state restored.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Leaves culling off on return, because the quads are drawn at a later flush; DrawTransparent
    /// turns it back on at the end.
    /// </summary>
    private void BeginQuads(Engine.Rendering.Material? material)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(m_textures.Get(material?.Texture).Id);
        Rlgl.Begin(RlQuads);
    }

    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawBillboard(BillboardRenderer b)
    {
        var size = b.WorldSize * 0.5f;
        Vector3 right, up;
        if (b.KeepUpright)
        {
            // Flattening the camera's right axis onto the ground plane lets the quad turn towards
            // the camera about Y without tilting.
            right = MathEx.NormalizeSafe(new Vector3(m_camRight.X, 0f, m_camRight.Z));
            up = Vector3.UnitY;
        }
        else
        {
            right = m_camRight;
            up = m_camUp;
        }
        if (b.Rotation != 0f)
        {
            // Rotates both axes in their own plane, in degrees. At 90, right becomes the old up
            // and up becomes minus the old right; the tuple assignment reads both old values
            // before writing.
            var (s, c) = MathF.SinCos(b.Rotation * MathEx.Deg2Rad);
            (right, up) = (right * c + up * s, up * c - right * s);
        }
        BeginQuads(b.Material);
        var colour = (b.Material?.Color ?? EColor.White).ToRaylib();
        Quad(b.Transform.Position, right * size.X, up * size.Y, colour);
        EndQuads();
        m_stats.DrawCalls++;
    }

    private void DrawParticles(ParticleSystem ps)
    {
        var particles = ps.Particles;
        var tint = ps.Material?.Color ?? EColor.White;
        BeginQuads(ps.Material);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var half = p.Size * 0.5f;
            // Reserves room for a whole quad, so a flush of a full batch falls between particles
            // and not inside one.
            Rlgl.CheckRenderBatchLimit(4);
            Quad(ps.WorldPosition(in p), m_camRight * half, m_camUp * half, (p.Color * tint).ToRaylib());
        }
        EndQuads();
        m_stats.DrawCalls++;
    }

    /// <summary>
    /// Builds a ribbon of n - 1 quads from n points, so fewer than two points draw nothing.
    /// </summary>
    private void DrawTrail(TrailRenderer t)
    {
        var n = t.PointCount;
        if (n < 2)
        {
            return;
        }
        var tint = t.Material?.Color ?? EColor.White;
        // The floor keeps the age division below finite when Time is zero.
        var life = MathF.Max(t.Time, 1e-4f);
        BeginQuads(t.Material);
        Vector3 prevLeft = default, prevRight = default;
        Raylib_cs.Color prevColour = default;
        for (var i = 0; i < n; i++)
        {
            var p = t.GetPoint(i).Position;
            // Neighbours are clamped at the ends: the first and last points take their direction
            // from one segment, inner points from both sides.
            var before = t.GetPoint(Math.Max(0, i - 1)).Position;
            var after = t.GetPoint(Math.Min(n - 1, i + 1)).Position;
            var along = after - before;
            // Perpendicular to both the trail and the line to the camera, so the ribbon shows its
            // width to the viewer.
            var side = MathEx.NormalizeSafe(Vector3.Cross(along, m_camPos - p));
            // 0 at the object (newest point), 1 at the tail
            var age = Math.Clamp((t.Clock - t.GetPoint(i).Time) / life, 0f, 1f);
            // Halved because the edges are offset both ways. With Time 2 and a point 0.5 old, age
            // is 0.25; widths 1 to 0 then give 0.375 per side.
            var width = MathEx.LerpUnclamped(t.StartWidth, t.EndWidth, age) * 0.5f;
            var colour = (EColor.Lerp(t.StartColor, t.EndColor, age) * tint).ToRaylib();
            var left = p - side * width;
            var right = p + side * width;
            // The first point only supplies an edge. Later quads reuse the previous edge, which
            // leaves no gaps, and the texture spans each segment anew.
            if (i > 0)
            {
                Rlgl.CheckRenderBatchLimit(4);
                Vertex(prevLeft, prevColour, 0f, 0f);
                Vertex(prevRight, prevColour, 0f, 1f);
                Vertex(right, colour, 1f, 1f);
                Vertex(left, colour, 1f, 0f);
            }
            prevLeft = left;
            prevRight = right;
            prevColour = colour;
        }
        EndQuads();
        m_stats.DrawCalls++;
    }

    /// <summary>
    /// Takes half extents, so the quad is twice as wide and high as the vectors passed in. Corners
    /// run top left, bottom left, bottom right, top right, with v = 0 at the top.
    /// </summary>
    private static void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Raylib_cs.Color colour)
    {
        Vertex(centre - halfRight + halfUp, colour, 0f, 0f);
        Vertex(centre - halfRight - halfUp, colour, 0f, 1f);
        Vertex(centre + halfRight - halfUp, colour, 1f, 1f);
        Vertex(centre + halfRight + halfUp, colour, 1f, 0f);
    }

    /// <summary>
    /// rlgl stores the current colour and texture coordinate with the vertex, so both are set
    /// before the position.
    /// </summary>
    private static void Vertex(Vector3 p, Raylib_cs.Color c, float u, float v)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
