using Corvexa.Engine.Rendering;
using Raylib_cs;
using System.Numerics;

namespace Corvexa.Desktop.Rendering;

public sealed unsafe partial class RaylibRenderer
{
    private static readonly Engine.Rendering.Material s_defaultMaterial = new("Default");

    private void DrawOpaque()
    {
        var items = m_queue.OpaqueSpan;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Renderer is MeshRenderer mr)
            {
                DrawMeshRenderer(mr);
            }
        }
    }

    private void DrawMeshRenderer(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        if (mesh is null)
        {
            return;
        }
        var material = renderer.Material ?? s_defaultMaterial;
        var gpu = m_meshes.Get(mesh);
        m_material.Maps[(int)MaterialMapIndex.Albedo].Color = material.Color.ToRaylib();
        m_material.Maps[(int)MaterialMapIndex.Albedo].Texture = m_textures.Get(material.Texture);
        var e = material.Emission;
        m_shader!.SetMaterial(new Vector4(e.R, e.G, e.B, e.A), material.Unlit);
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        Raylib.DrawMesh(gpu, m_material, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        m_stats.DrawCalls++;
    }
}
