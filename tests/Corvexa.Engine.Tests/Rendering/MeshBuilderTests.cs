/*
 * Checks that built and combined meshes have winding, normals, bounds, colours and indices that
 * agree with one another. A table of shapes with expected sizes feeds one geometric test, and the
 * other tests make their own meshes. Winding is judged by the cross product of two edges taken in
 * index order, which must point the same way as the stored normals.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;

namespace Corvexa.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// The vector is the full extent of the bounds, not a half size: a radius of 0.5 gives 1 across
    /// X and Z. A zero Y marks a flat shape and switches off the inward check.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2f, 1f, 3f)), new Vector3(2f, 1f, 3f) },
        { "sphere", MeshBuilder.Sphere(0.5f, 12, 8), new Vector3(1f) },
        { "capsule", MeshBuilder.Capsule(0.5f, 2f, 12, 4), new Vector3(1f, 2f, 1f) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 12), new Vector3(1f, 2f, 1f) },
        { "cone", MeshBuilder.Cone(0.5f, 1f, 12), new Vector3(1f, 1f, 1f) },
        { "plane", MeshBuilder.Plane(4f, 2f, 3), new Vector3(4f, 0f, 2f) },
        { "ring", MeshBuilder.Ring(0.4f, 0.5f, 16), new Vector3(1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_are_clockwise_from_the_side_their_normals_face_and_closed_shapes_face_outward(string name, Mesh mesh, Vector3 size)
    {
        Assert.True(mesh.TriangleCount > 0, name);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        for (var t = 0; t < ix.Length; t += 3)
        {
            // Swapping two indices flips the sign of this cross product. A degenerate triangle
            // gives a zero vector, which fails the strict comparison below as well.
            var face = Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]]);
            var normals = mesh.Normals[ix[t]] + mesh.Normals[ix[t + 1]] + mesh.Normals[ix[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {t / 3} faces away from its normals");
            var centre = (v[ix[t]] + v[ix[t + 1]] + v[ix[t + 2]]) / 3f;
            // The closed shapes are convex and centred on the origin, so a triangle's centre
            // doubles as an outward direction. In a flat shape through the origin this dot product
            // is zero, so it is left out.
            if (size.Y > 0f && Vector3.Dot(centre, face) <= 0f)
            {
                Assert.Fail($"{name}: triangle {t / 3} faces inward");
            }
        }
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"{name}: bounds {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-3f, $"{name}: centred");
    }

    [Fact]
    public void Flat_shapes_face_up_and_data_changes_bump_the_version()
    {
        foreach (var n in MeshBuilder.Ring().Normals)
        {
            Assert.Equal(Vector3.UnitY, n);
        }
        var mesh = MeshBuilder.Plane();
        var before = mesh.Version;
        mesh.Vertices[0] = new Vector3(0f, 5f, 0f);
        // The vertex was written straight into the array; after this call Version must differ and
        // Bounds must include the new height of 5.
        mesh.MarkChanged();
        Assert.NotEqual(before, mesh.Version);
        Assert.Equal(5f, mesh.Bounds.Max.Y, 4);
        Assert.NotEqual(MeshBuilder.Box().Id, MeshBuilder.Box().Id);
    }

    [Fact]
    public void Combine_applies_the_matrices_and_a_mirroring_matrix_keeps_the_front_side()
    {
        var box = MeshBuilder.Box(1f);
        // The left factor applies first: the box is mirrored about x = 0, then moved to span 4.5
        // to 5.5. The determinant is negative, so indices copied unchanged would turn the
        // triangles inside out.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        var combined = Mesh.Combine(new[]
        {
            new CombineInstance(box, Matrix4x4.CreateTranslation(-5f, 0f, 0f)),
            new CombineInstance(null, Matrix4x4.Identity),
            new CombineInstance(box, mirrored),
        });
        // The entry with a null mesh adds nothing, so three instances yield two boxes.
        Assert.Equal(box.VertexCount * 2, combined.VertexCount);
        Assert.Equal(box.TriangleCount * 2, combined.TriangleCount);
        Assert.Equal(new Vector3(-5.5f, -0.5f, -0.5f), combined.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), combined.Bounds.Max);
        var v = combined.Vertices;
        var ix = combined.Indices;
        for (var t = 0; t < ix.Length; t += 3)
        {
            var face = Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]]);
            var centre = (v[ix[t]] + v[ix[t + 1]] + v[ix[t + 2]]) / 3f;
            var boxCentre = new Vector3(centre.X < 0f ? -5f : 5f, 0f, 0f);
            Assert.True(Vector3.Dot(face, centre - boxCentre) > 0f, $"triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(face, combined.Normals[ix[t]]) > 0f, $"triangle {t / 3} normal");
        }
    }

    [Fact]
    public void Vertex_colours_come_from_mesh_data_and_combining_tints_each_instance()
    {
        var plain = MeshBuilder.Box(1f);
        Assert.False(plain.HasColors);

        var data = new MeshData();
        var red = new Color(1f, 0f, 0f);
        data.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, red);
        // One coloured vertex is enough for the mesh to carry colours; vertices added without one
        // are filled with white.
        data.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero);
        data.AddVertex(Vector3.UnitZ, Vector3.UnitY, Vector2.Zero);
        data.AddTriangle(0, 1, 2);
        var painted = data.ToMesh("painted");
        Assert.True(painted.HasColors);
        Assert.Equal(new[] { red, Color.White, Color.White }, painted.Colors);

        var half = new Color(0.5f, 0.5f, 0.5f);
        var combined = Mesh.Combine(new[]
        {
            new CombineInstance(plain, Matrix4x4.Identity),
            new CombineInstance(painted, Matrix4x4.CreateTranslation(5f, 0f, 0f), half),
        });
        Assert.True(combined.HasColors);
        Assert.Equal(Color.White, combined.Colors[0]);
        // Vertices are appended in instance order, so the first painted one follows the box's. Its
        // red is multiplied by the tint, while a white vertex becomes the tint itself.
        Assert.Equal(red * half, combined.Colors[plain.VertexCount]);
        Assert.Equal(half, combined.Colors[^1]);

        // Untinted meshes without colours stay without: nothing to upload.
        Assert.False(Mesh.Combine(new[] { new CombineInstance(plain, Matrix4x4.Identity) }).HasColors);
        // Changing the vertices to another count drops colours that no longer fit.
        combined.SetData(plain.Vertices, null, null, plain.Indices);
        Assert.False(combined.HasColors);
    }

    [Fact]
    public void Bad_indices_are_dropped_instead_of_crashing_later()
    {
        // Three vertices allow indices 0 to 2. The triple 0, 7, 1 is dropped whole because of the
        // 7, and the trailing 2 because it completes no triangle. Null normals are filled in, one
        // per vertex.
        var mesh = new Mesh("bad", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, null, null, new[] { 0, 1, 2, 0, 7, 1, 2 });
        Assert.Equal(new[] { 0, 1, 2 }, mesh.Indices);
        Assert.Equal(3, mesh.Normals.Length);
    }
}
