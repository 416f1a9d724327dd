using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;

namespace Corvexa.Content.Models;

/// <summary>Small helpers to hang coloured primitive meshes on a model's bones.</summary>
internal static class ModelParts
{
    // The meshes and paints are never changed once made, so every world shares them (a paint is looked up
    // under the lock; a mesh is built once even when two worlds ask at the same time).
    private static readonly Dictionary<(int, int, int, int), Material> s_Materials = new();

    // PERF: characters and weapons are seen from afar (a character is some fifty pixels tall, a limb a few
    // pixels wide), so their round parts use very few facets: a crowd of twenty is most of a stage's triangles,
    // drawn twice (the shadow map and the picture).
    private static readonly Lazy<Mesh> s_Sphere = new(() => MeshBuilder.Sphere(0.5f, 6, 5), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Mesh> s_Capsule = new(() => MeshBuilder.Capsule(0.5f, 2f, 6, 1), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Mesh> s_Cylinder = new(() => MeshBuilder.Cylinder(0.5f, 2f, 6), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Mesh> s_Cone = new(() => MeshBuilder.Cone(0.5f, 1f, 6), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Diameter 1, 6 × 5 facets.</summary>
    public static Mesh PartSphere => s_Sphere.Value;

    /// <summary>Radius 0.5, height 2, 6 sides.</summary>
    public static Mesh PartCapsule => s_Capsule.Value;

    /// <summary>Radius 0.5, height 2, 6 sides.</summary>
    public static Mesh PartCylinder => s_Cylinder.Value;

    /// <summary>Base radius 0.5, height 1, 6 sides.</summary>
    public static Mesh PartCone => s_Cone.Value;

    /// <summary>One shared material per colour, so models of one kind batch together.</summary>
    public static Material Paint(Color _Color, string _Name = "Paint")
    {
        var key = ((int)(_Color.R * 255f), (int)(_Color.G * 255f), (int)(_Color.B * 255f), (int)(_Color.A * 255f));
        lock (s_Materials)
        {
            if (!s_Materials.TryGetValue(key, out var material))
            {
                material = new Material(_Name, _Color);
                s_Materials[key] = material;
            }
            return material;
        }
    }

    private static readonly Dictionary<(int, int, int, int), Material> s_Glows = new();

    /// <summary>One shared self-lit material per colour (eyes, visors, lamps): bright whatever the light.</summary>
    public static Material GlowPaint(Color _Color)
    {
        var key = ((int)(_Color.R * 255f), (int)(_Color.G * 255f), (int)(_Color.B * 255f), (int)(_Color.A * 255f));
        lock (s_Glows)
        {
            if (!s_Glows.TryGetValue(key, out var material))
            {
                material = new Material("Glow", _Color) { Emission = _Color * 0.6f };
                s_Glows[key] = material;
            }
            return material;
        }
    }

    /// <summary>A self-lit piece (see <see cref="GlowPaint"/>) that casts no shadow.</summary>
    public static GameObject GlowPiece(Transform _Parent, string _Name, Mesh _Mesh, Color _Color, Vector3 _Position, Vector3 _Scale, Vector3 _Euler = default)
    {
        var go = Piece(_Parent, _Name, _Mesh, _Color, _Position, _Scale, _Euler);
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.Material = GlowPaint(_Color);
        renderer.CastShadows = false;
        return go;
    }

    public static GameObject Piece(Transform _Parent, string _Name, Mesh _Mesh, Color _Color, Vector3 _Position, Vector3 _Scale, Vector3 _Euler = default)
    {
        var go = new GameObject(_Name);
        go.Transform.SetParent(_Parent, false);
        go.Transform.LocalPosition = _Position;
        go.Transform.LocalScale = _Scale;
        if (_Euler != Vector3.Zero)
        {
            go.Transform.LocalRotation = MathEx.FromEulerDegrees(_Euler);
        }
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = _Mesh;
        renderer.Material = Paint(_Color);
        return go;
    }

    public static GameObject Box(Transform _Parent, string _Name, Color _Color, Vector3 _Position, Vector3 _Size, Vector3 _Euler = default) =>
        Piece(_Parent, _Name, PrimitiveMeshes.Cube, _Color, _Position, _Size, _Euler);

    public static GameObject Ball(Transform _Parent, string _Name, Color _Color, Vector3 _Position, Vector3 _Size) =>
        Piece(_Parent, _Name, PartSphere, _Color, _Position, _Size);

    /// <summary>A cylinder along local Y of the given length and diameter.</summary>
    public static GameObject Rod(Transform _Parent, string _Name, Color _Color, Vector3 _Position, float _Length, float _Diameter, Vector3 _Euler = default) =>
        Piece(_Parent, _Name, PartCylinder, _Color, _Position, new Vector3(_Diameter, _Length * 0.5f, _Diameter), _Euler);

    /// <summary>A capsule along local Y of the given length and diameter.</summary>
    public static GameObject Limb(Transform _Parent, string _Name, Color _Color, Vector3 _Position, float _Length, float _Diameter) =>
        Piece(_Parent, _Name, PartCapsule, _Color, _Position, new Vector3(_Diameter, _Length * 0.5f, _Diameter));
}
