namespace Corvexa.Engine.Rendering;

/// <summary>
/// Shared unit-sized, low-poly meshes, built on first use and never changed: scale them with the transform.
/// Sharing them lets a backend upload each shape once. Every world uses the same ones; a first use from two
/// threads at once may build a mesh twice, but both get the one that was published first.
/// </summary>
public static class PrimitiveMeshes
{
    private static Mesh? s_cube, s_sphere, s_capsule, s_cylinder, s_cone, s_plane, s_quad, s_ring;

    /// <summary>1 × 1 × 1 box.</summary>
    public static Mesh Cube => s_cube ?? Publish(ref s_cube, Named(MeshBuilder.Box(1f), "Cube"));

    /// <summary>Diameter 1.</summary>
    public static Mesh Sphere => s_sphere ?? Publish(ref s_sphere, MeshBuilder.Sphere(0.5f, 20, 12));

    /// <summary>Radius 0.5, height 2.</summary>
    public static Mesh Capsule => s_capsule ?? Publish(ref s_capsule, MeshBuilder.Capsule(0.5f, 2f, 16, 6));

    /// <summary>Radius 0.5, height 2.</summary>
    public static Mesh Cylinder => s_cylinder ?? Publish(ref s_cylinder, MeshBuilder.Cylinder(0.5f, 2f, 16));

    /// <summary>Base radius 0.5, height 1.</summary>
    public static Mesh Cone => s_cone ?? Publish(ref s_cone, MeshBuilder.Cone(0.5f, 1f, 16));

    /// <summary>10 × 10 facing +Y.</summary>
    public static Mesh Plane => s_plane ?? Publish(ref s_plane, MeshBuilder.Plane(10f, 10f, 10));

    /// <summary>1 × 1 facing +Y.</summary>
    public static Mesh Quad => s_quad ?? Publish(ref s_quad, Named(MeshBuilder.Plane(1f, 1f, 1), "Quad"));

    /// <summary>Inner radius 0.4, outer 0.5, facing +Y.</summary>
    public static Mesh Ring => s_ring ?? Publish(ref s_ring, MeshBuilder.Ring(0.4f, 0.5f, 48));

    private static Mesh Publish(ref Mesh? slot, Mesh built) => Interlocked.CompareExchange(ref slot, built, null) ?? built;

    private static Mesh Named(Mesh m, string name)
    {
        m.Name = name;
        return m;
    }
}
