/*
 * Builds a small tree of cubes by hand, runs CMeshCombine on its root and inspects what is left
 * below it. The pieces differ in material, material name and depth in the tree, so the grouping,
 * the baked placement and the removal of the sources can be told apart. It runs once with a
 * collider requested and once without.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Physics;
using Corvexa.Engine.Rendering;
using Corvexa.Stage;

namespace Corvexa.Tests.Town;

public sealed class MeshCombineTests
{
    private static GameObject Piece(Transform _Parent, string _Name, Material _Material, Vector3 _Position)
    {
        var go = new GameObject(_Name);
        go.Transform.SetParent(_Parent, false);
        go.Transform.LocalPosition = _Position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube;
        renderer.Material = _Material;
        return go;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Meshes_merge_per_material_name_with_the_later_material_and_the_sources_go(bool withCollider)
    {
        using var host = new HeadlessHost();
        host.World.RethrowCallbackExceptions = true;
        var root = new GameObject("Props");
        var combine = root.AddComponent<CMeshCombine>();
        combine.m_UseCollider = withCollider;
        // Two separate materials share one name, which shows that grouping goes by name and which
        // of the two instances survives.
        var stoneA = new Material("Stone", Color.Gray);
        var stoneB = new Material("Stone", Color.White);
        var wood = new Material("Wood", Color.Red);
        Piece(root.Transform, "A", stoneA, new Vector3(-2f, 0f, 0f));
        // Puts one piece a level deeper, so the merge has to search below direct children.
        var group = new GameObject("Group");
        group.Transform.SetParent(root.Transform, false);
        Piece(group.Transform, "B", stoneB, new Vector3(2f, 0f, 0f));
        Piece(root.Transform, "C", wood, Vector3.Zero);

        combine.Combine();

        var merged = new List<MeshRenderer>();
        // Inactive objects are included so that a source merely switched off would still be
        // counted.
        root.GetComponentsInChildren(merged, includeInactive: true);
        Assert.Equal(2, merged.Count);
        Assert.All(merged, r => Assert.Equal("MeshCombinModel", r.GameObject.Name));
        var stone = merged.Single(r => r.Material!.Name == "Stone");
        Assert.Same(stoneB, stone.Material);
        Assert.Equal(2 * PrimitiveMeshes.Cube.VertexCount, stone.Mesh!.VertexCount);
        // The leftmost cube is centred at -2 and reaches half a unit further, hence -2.5.
        Assert.Equal(-2.5f, stone.Mesh.Bounds.Min.X, 3); // the pieces' placement is baked into the mesh
        Assert.Equal(withCollider, stone.GameObject.GetComponent<MeshCollider>() is not null);
        Assert.Null(root.Transform.Find("Group"));
    }
}
