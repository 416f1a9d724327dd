/*
 * Combine groups the renderers in this object's hierarchy by material name and builds one child
 * object per group, with the geometry in this object's local space. The source transforms are
 * listed before the first merged object exists, so the removal pass at the end does not reach the
 * new children. That pass also relies on Collect putting the root first and parents before their
 * children.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Engine.Rendering;

namespace Corvexa.Stage;

/// <summary>
/// Merges the static meshes below it into one mesh per material name (the later member's material wins), with an
/// optional mesh collider, then removes the source objects.
/// </summary>
public sealed class CMeshCombine : Component
{
    internal bool m_UseStaticBatching;
    internal bool m_UseCollider = true;
    internal bool m_Convex;
    /// <summary>
    /// Read as a bit mask whose highest set bit gives the layer: 1 gives layer 0, 8 gives 3, 12
    /// also gives 3 (log2 is about 3.58, floored), and zero or less gives 0.
    /// </summary>
    internal int m_Layer = 1;
    internal readonly List<Transform> m_OriginModel = new();

    public void Combine()
    {
        m_OriginModel.Clear();
        Collect(Transform, m_OriginModel);
        var renderers = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var groups = new List<(string Name, List<MeshRenderer> Members)>();
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is null)
            {
                continue;
            }
            // Renderers without a material share the group with the empty name.
            var name = renderer.Material?.Name ?? string.Empty;
            var group = groups.FindIndex(g => g.Name == name);
            if (group < 0)
            {
                groups.Add((name, new List<MeshRenderer> { renderer }));
            }
            else
            {
                groups[group].Members.Add(renderer);
            }
        }
        var layer = m_Layer > 0 ? (int)MathF.Floor(MathF.Log2(m_Layer)) : 0;
        // Takes member vertices from world to local space; a matrix without an inverse, such as
        // one with zero scale, leaves them in world space.
        var parentInverse = Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        foreach (var (_, members) in groups)
        {
            var instances = new List<CombineInstance>(members.Count);
            foreach (var member in members)
            {
                instances.Add(new CombineInstance(member.Mesh, member.Transform.LocalToWorldMatrix * parentInverse));
            }
            var mesh = Mesh.Combine(instances, "MeshCombinModel");
            var combined = new GameObject("MeshCombinModel") { Layer = layer };
            combined.Transform.SetParent(Transform, false);
            if (m_UseCollider)
            {
                var collider = combined.AddComponent<MeshCollider>();
                collider.Convex = m_Convex;
                collider.SetMesh(mesh.Vertices, mesh.Indices);
            }
            var output = combined.AddComponent<MeshRenderer>();
            output.Mesh = mesh;
            output.Material = members[^1].Material;
        }
        // Index 0 is this object, so the loop stops at 1; going backwards removes children before
        // parents.
        for (var i = m_OriginModel.Count - 1; i >= 1; i--)
        {
            if (!m_OriginModel[i].GameObject.IsDestroyed)
            {
                DestroyImmediate(m_OriginModel[i].GameObject);
            }
        }
        m_OriginModel.Clear();
    }

    private static void Collect(Transform _Root, List<Transform> _Into)
    {
        _Into.Add(_Root);
        for (var i = 0; i < _Root.ChildCount; i++)
        {
            Collect(_Root.GetChild(i), _Into);
        }
    }
}
