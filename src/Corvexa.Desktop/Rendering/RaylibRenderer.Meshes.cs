/*
 * Draws meshes for the shadow, opaque and blended passes, as instanced batches when the lit shader
 * is valid and one by one otherwise. DrawCasters fills the shadow map; DrawOpaque then groups the
 * camera's opaque and blended meshes together, uploads them once and draws only the opaque groups.
 * DrawTransparentMesh later takes the remaining groups one at a time, in queue order. The passes
 * share m_slots as scratch space, and m_transparentBatch and m_viewProjection carry state from
 * DrawOpaque to the blended draws.
 */
using Corvexa.Engine.Rendering;
using Raylib_cs;
using System.Numerics;

namespace Corvexa.Desktop.Rendering;

public sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// Stands in for a renderer that has no material, in both the batched and the single path.
    /// </summary>
    private static readonly Engine.Rendering.Material s_defaultMaterial = new("Default");

    // PERF: meshes sharing a mesh and a look are one instanced draw (the busy stage's crowd of one monster kind
    // is a handful of draws instead of hundreds); the caster pass groups by mesh alone.
    private readonly MeshBatches m_batches = new();
    private readonly MeshBatches m_casterBatches = new();
    /// <summary>
    /// Batch index per queue item, kept between the Add and Put passes; -1 marks an item without a
    /// mesh. Entries past the current item count are stale.
    /// </summary>
    private int[] m_slots = new int[256];
    /// <summary>
    /// Index in m_batches.Span of the next blended mesh; set by DrawOpaque and advanced by
    /// DrawTransparentMesh.
    /// </summary>
    private int m_transparentBatch;
    private Matrix4x4 m_viewProjection;

    private bool Instanced => m_shader is { IsValid: true };

    /// <summary>Groups the shadow casters in <see cref="m_queue"/> by mesh and draws them into the bound shadow target.</summary>
    private void DrawCasters(ShadowMap shadow, in Matrix4x4 lightViewProjection)
    {
        var items = m_queue.OpaqueSpan;
        var batches = m_casterBatches;
        batches.Clear();
        EnsureSlots(items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            // The caster shader writes depth only and reads no material, so meshes with different
            // looks can share a group.
            m_slots[i] = batches.Add((MeshRenderer)items[i].Renderer, s_defaultMaterial, byMeshOnly: true);
        }
        batches.Layout();
        for (var i = 0; i < items.Length; i++)
        {
            batches.Put(m_slots[i], items[i].Renderer.Transform.LocalToWorldMatrix);
        }
        batches.Upload();
        Rlgl.EnableShader(shadow.ShaderId);
        // Transposed because the engine's matrices are row-vector, while the shader multiplies
        // viewProj by a column vector.
        Rlgl.SetUniformMatrix(shadow.ViewProjLocation, Matrix4x4.Transpose(lightViewProjection));
        var span = batches.Span;
        for (var i = 0; i < span.Length; i++)
        {
            batches.Draw(span[i], m_meshes.Get(span[i].Mesh));
        }
        Rlgl.DisableShader();
        m_stats.DrawCalls += span.Length;
    }

    /// <summary>
    /// Batching takes two walks over the queues: Add assigns each item a group, Layout follows once
    /// all are known, then Put stores the instance data before Upload.
    /// </summary>
    private void DrawOpaque(Engine.Rendering.Camera camera)
    {
        var items = m_queue.OpaqueSpan;
        // Leaves the batches untouched; DrawTransparentMesh makes the same test and so does not
        // read them.
        if (!Instanced)
        {
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].Renderer is MeshRenderer { Mesh: not null } mr)
                {
                    DrawMeshSingle(mr);
                }
            }
            return;
        }
        // Opaque groups first (in the order of their front-most member), then one group per blended mesh, so the
        // whole camera's matrices go up in one buffer.
        var transparent = m_queue.TransparentSpan;
        var batches = m_batches;
        batches.Clear();
        EnsureSlots(items.Length + transparent.Length);
        var n = 0;
        for (var i = 0; i < items.Length; i++)
        {
            m_slots[n++] = items[i].Renderer is MeshRenderer { Mesh: not null } mr ? batches.Add(mr, s_defaultMaterial, byMeshOnly: false) : -1;
        }
        // Marks where blended groups begin. If five opaque items form 2 groups and three blended
        // meshes follow, the opaque ones are 0 and 1 and the blended ones 2 to 4.
        var opaqueBatches = batches.Count;
        for (var i = 0; i < transparent.Length; i++)
        {
            // Blended meshes are not merged even when they look alike, since that would break
            // their back-to-front order.
            m_slots[n++] = transparent[i].Renderer is MeshRenderer { Mesh: not null } mr ? batches.AddSingle(mr, s_defaultMaterial) : -1;
        }
        batches.Layout();
        // The second walk must visit items in the same order as the first, so that n finds each
        // item's own slot.
        n = 0;
        for (var i = 0; i < items.Length; i++, n++)
        {
            if (m_slots[n] >= 0)
            {
                batches.Put(m_slots[n], (MeshRenderer)items[i].Renderer, s_defaultMaterial);
            }
        }
        for (var i = 0; i < transparent.Length; i++, n++)
        {
            if (m_slots[n] >= 0)
            {
                batches.Put(m_slots[n], (MeshRenderer)transparent[i].Renderer, s_defaultMaterial);
            }
        }
        batches.Upload();
        m_viewProjection = camera.ViewProjectionMatrix;
        BeginMeshes();
        var span = batches.Span;
        for (var i = 0; i < opaqueBatches; i++)
        {
            DrawBatch(span[i]);
        }
        EndMeshes();
        m_transparentBatch = opaqueBatches;
    }

    /// <summary>The next blended mesh of the camera (its group was laid out by <see cref="DrawOpaque"/>).</summary>
    private void DrawTransparentMesh(MeshRenderer renderer)
    {
        // Must return before the batch index advances: DrawOpaque made no group for a null mesh,
        // and skipping one would shift all later blended meshes.
        if (renderer.Mesh is null)
        {
            return;
        }
        if (!Instanced)
        {
            DrawMeshSingle(renderer);
            return;
        }
        // Set up again for each mesh, because quads drawn in between use other shader and texture
        // bindings.
        BeginMeshes();
        DrawBatch(m_batches.Span[m_transparentBatch++]);
        EndMeshes();
    }

    /// <summary>
    /// Binds the shadow depth to slot 1 whenever the map exists, even if this frame's shadow pass
    /// was skipped; the shadow strength is then 0. Slot 0 is left active for DrawBatch's textures.
    /// </summary>
    private void BeginMeshes()
    {
        m_shader!.Begin(m_viewProjection);
        if (m_shadow is not null)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(m_shadow.DepthTexture.Id);
        }
        Rlgl.ActiveTextureSlot(0);
        // Forces the first DrawBatch to bind its texture, as bindings made elsewhere are not
        // tracked.
        m_boundTexture = uint.MaxValue;
    }

    /// <summary>
    /// Ends with slot 0 active, where later draws expect their texture.
    /// </summary>
    private void EndMeshes()
    {
        if (m_shadow is not null)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Texture last bound by DrawBatch, which skips a repeated bind; meaningful only between
    /// BeginMeshes and EndMeshes.
    /// </summary>
    private uint m_boundTexture;

    private void DrawBatch(in MeshBatches.Batch batch)
    {
        var material = batch.Material;
        // White is neutral here: the colour comes with the instances instead of the material.
        var c = batch.InstanceColour ? Engine.Core.Color.White : material.Color;
        // Fade can only lower the alpha: 0.8 with fade 0.5 gives 0.4, and with fade 3 stays 0.8.
        var alpha = Math.Clamp(c.A * Math.Min(batch.Fade, 1f), 0f, 1f);
        m_shader!.SetColor(new Vector4(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), alpha));
        var e = material.Emission;
        m_shader.SetMaterial(new Vector4(e.R, e.G, e.B, e.A), material.Unlit);
        var texture = m_textures.Get(material.Texture).Id;
        if (texture != m_boundTexture)
        {
            m_boundTexture = texture;
            Rlgl.EnableTexture(texture);
        }
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        m_batches.Draw(batch, m_meshes.Get(batch.Mesh));
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        m_stats.DrawCalls++;
    }

    /// <summary>Without the lit shader (a driver that refused it): one Raylib draw per mesh with its default shader.</summary>
    private void DrawMeshSingle(MeshRenderer renderer)
    {
        var material = renderer.Material ?? s_defaultMaterial;
        m_material.Maps[(int)MaterialMapIndex.Albedo].Color = material.Color.ToRaylib();
        m_material.Maps[(int)MaterialMapIndex.Albedo].Texture = m_textures.Get(material.Texture);
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        // Needs a non-null mesh, which both callers check. Only the material's colour, texture and
        // double-sidedness are applied on this path.
        Raylib.DrawMesh(m_meshes.Get(renderer.Mesh!), m_material, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        m_stats.DrawCalls++;
    }

    /// <summary>
    /// Grows to at least double, so 256 becomes 512 for 300 items but 2000 for 2000. Old entries
    /// are not copied, so call it before filling slots.
    /// </summary>
    private void EnsureSlots(int count)
    {
        if (m_slots.Length < count)
        {
            m_slots = new int[Math.Max(count, m_slots.Length * 2)];
        }
    }
}
