/*
 * Fills the current world with a demo scene and returns the canvas laid over it. Build sets up
 * what both variants share (fog, orbiting camera, lights, ground), then hands over to BuildGrid
 * for a positive mesh count or to BuildShowcase otherwise. GridCell computes a cell from its index
 * alone, so other code can reproduce the grid without building it. Motion and sound come from
 * components attached here, such as CameraOrbit, Spinner and DemoSounds, which run once the world
 * steps.
 */
using System.Numerics;
using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using Corvexa.Engine.UI;

namespace Corvexa.Desktop.Demo;

/// <summary>
/// The scene shown until the game's own scenes exist: a lit ground, boxes and capsules, a glowing sphere with
/// sparks and a trail, and a camera circling them. With <c>meshCount</c> it lays out that many lit meshes in a
/// grid instead (the render benchmark). The render probe draws the same grid. A canvas panel sits on top.
/// </summary>
public static class DemoScene
{
    public static readonly Color GroundColor = new(0.36f, 0.42f, 0.3f);

    /// <summary>The 3D label over the orb.</summary>
    public const string LabelText = "Orb 구체";

    /// <summary>Builds the scene and its canvas panel in <paramref name="world"/> (which must be current).</summary>
    public static DemoCanvas Build(World world, int meshCount)
    {
        world.Application.TargetFrameRate = 60;
        var registry = world.GetSystem<RenderRegistry>();
        registry.FogStart = 45f;
        // The ground reaches 200 units from the origin and the wider orbit has radius 34, so the
        // nearest edge stays at least 166 away, past the end of the fog.
        registry.FogEnd = 140f;

        var camera = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        var cam = camera.AddComponent<Engine.Rendering.Camera>();
        cam.ClearColor = new Color(0.55f, 0.62f, 0.7f);
        cam.FieldOfView = 55f;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<QuitReporter>();
        // The orbit places the camera itself when it starts, so no position is set here. Its
        // centre stays at the origin, and at the default 12 degrees per second a full circle takes
        // 30 seconds.
        var orbit = camera.AddComponent<CameraOrbit>();
        orbit.Radius = meshCount > 0 ? 34f : 22f;
        orbit.Height = meshCount > 0 ? 18f : 10f;

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);
        var sky = new GameObject("Sky light").AddComponent<Light>();
        sky.Type = LightType.Ambient;
        sky.Color = new Color(0.32f, 0.36f, 0.44f);

        var ground = new GameObject("Ground");
        // wide enough for the fog to hide its edge; fine cells keep the per-vertex fog smooth
        ground.AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(400f, 400f, 40), new Material("Ground", GroundColor));

        if (meshCount > 0)
        {
            BuildGrid(meshCount);
        }
        else
        {
            BuildShowcase();
        }
        return DemoCanvas.Build();
    }

    /// <summary>Position, mesh kind (0 box, 1 capsule) and colour of grid cell <paramref name="i"/> of <paramref name="count"/>.</summary>
    public static (Vector3 Position, int Kind, Color Color) GridCell(int i, int count)
    {
        // The smallest square that holds all cells; the last rows may be incomplete. For count 10
        // the side is 4 and the offset 4.5, so cell 5 has x = 1, z = 1 and lands at (-1.5, 0.5,
        // -1.5) as a box. The count must be positive: zero gives a side of 0 and the remainder
        // below throws.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var x = i % side;
        var z = i / side;
        var spacing = 3f;
        var offset = (side - 1) * spacing * 0.5f;
        // Alternates like a chessboard. The kind also sets the height, so that boxes and capsules
        // both stand on the ground.
        var kind = (x + z) % 2;
        var position = new Vector3(x * spacing - offset, kind == 0 ? 0.5f : 1f, z * spacing - offset);
        // Steps round the colour wheel and wraps: cell 8 gives 1.096, which becomes 0.096.
        var hue = (i * 0.137f) % 1f;
        return (position, kind, Hsv(hue, 0.55f, 0.85f));
    }

    private static void BuildGrid(int count)
    {
        var materials = new Dictionary<int, Material>();
        for (var i = 0; i < count; i++)
        {
            var (position, kind, colour) = GridCell(i, count);
            var go = new GameObject(kind == 0 ? "Box" : "Capsule");
            go.Transform.Position = position;
            // At most 16 materials are shared by the whole grid, each coloured by the first cell
            // that needs it. Cell 16 therefore reuses the material of cell 0, and the colour
            // GridCell returned for it is not used.
            var key = i % 16;
            if (!materials.TryGetValue(key, out var material))
            {
                material = new Material("Grid" + key, colour);
                materials[key] = material;
            }
            go.AddComponent<MeshRenderer>().Set(kind == 0 ? PrimitiveMeshes.Cube : PrimitiveMeshes.Capsule, material);
        }
    }

    private static void BuildShowcase()
    {
        var red = new Material("Red", new Color(0.8f, 0.25f, 0.2f));
        var blue = new Material("Blue", new Color(0.25f, 0.4f, 0.85f));
        var sand = new Material("Sand", new Color(0.85f, 0.75f, 0.5f));
        // Position, edge length and material. Each height is half the edge, so the boxes rest on
        // the ground; a changed size needs a changed height.
        var boxes = new[] { (new Vector3(-4f, 1f, 2f), 2f, red), (new Vector3(3f, 0.75f, -3f), 1.5f, sand), (new Vector3(6f, 1.5f, 4f), 3f, blue), (new Vector3(-7f, 0.5f, -5f), 1f, sand) };
        foreach (var (position, size, material) in boxes)
        {
            var box = new GameObject("Box");
            box.Transform.Position = position;
            box.Transform.LocalScale = new Vector3(size);
            // Derives a different turn for each box from its x: -4 gives -52 degrees, 6 gives 78.
            box.Transform.EulerAngles = new Vector3(0f, position.X * 13f, 0f);
            box.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Cube, material);
        }
        var capsules = new[] { new Vector3(0f, 1f, 0f), new Vector3(-2f, 1f, -4f), new Vector3(4f, 1f, 1f) };
        foreach (var position in capsules)
        {
            var capsule = new GameObject("Capsule");
            capsule.Transform.Position = position;
            capsule.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Capsule, blue);
        }

        var orb = new GameObject("Orb");
        orb.Transform.Position = new Vector3(0f, 3.2f, 0f);
        orb.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Sphere, new Material("Glow", new Color(1f, 0.8f, 0.3f)) { Emission = new Color(0.9f, 0.6f, 0.1f) });
        // Spinner takes the position it finds at its start as the centre of its circle, so the
        // orb's position must be set before then.
        orb.AddComponent<Spinner>().Radius = 2.5f;
        // Sits on the orb because the blip is played at its object's position, so the sound
        // travels round with it.
        orb.AddComponent<DemoSounds>();
        var glow = GlowTexture(32);
        var halo = orb.AddComponent<BillboardRenderer>();
        halo.Size = new Vector2(2.6f, 2.6f);
        halo.Material = new Material("Halo", new Color(1f, 0.8f, 0.4f, 0.8f)) { Additive = true, Texture = glow };
        var label = new GameObject("Orb label");
        // As a child of the orb the label follows its circle, 1.2 units above it.
        label.Transform.SetParent(orb.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Value = LabelText;
        text.CharacterSize = 0.6f;
        text.OutlineWidth = 0.06f;
        var sparks = orb.AddComponent<ParticleSystem>();
        sparks.Material = new Material("Sparks", new Color(1f, 0.7f, 0.3f)) { Additive = true, Texture = glow };
        sparks.Shape = ParticleShape.Sphere;
        sparks.EmissionRate = 60f;
        sparks.StartLifetime = new FloatRange(0.4f, 0.9f);
        sparks.StartSpeed = new FloatRange(1f, 3f);
        sparks.StartSize = new FloatRange(0.1f, 0.25f);
        sparks.GravityModifier = 0.3f;
        sparks.SizeOverLifetimeEnd = 0.2f;
        sparks.ColorOverLifetimeEnd = new Color(1f, 0.3f, 0.1f, 0f);
        var trail = orb.AddComponent<TrailRenderer>();
        trail.Material = new Material("Trail", new Color(1f, 0.85f, 0.4f)) { Additive = true };
        trail.Time = 0.8f;
        trail.StartWidth = 0.5f;

        var ring = new GameObject("Ring");
        // Lifted slightly off the ground plane at height 0, as two surfaces at the same depth
        // would flicker.
        ring.Transform.Position = new Vector3(0f, 0.02f, 0f);
        ring.Transform.LocalScale = new Vector3(6f);
        ring.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Ring, new Material("Ring", new Color(0.3f, 0.9f, 1f, 0.6f)) { Transparent = true, Unlit = true });
    }

    /// <summary>A soft round spot, white with alpha falling to the edge.</summary>
    private static Texture GlowTexture(int size)
    {
        var texture = new Texture(size, size, "Glow");
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Clamped before the squaring below: in the corners d reaches about 1.41, and
                // squaring the negative rest would bring back a faint alpha of 0.17 there. Halfway
                // out the alpha is 0.25.
                var a = MathF.Max(0f, 1f - d);
                texture.SetPixel(x, y, Color.White.WithAlpha(a * a));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Lets a renderer be filled in the same expression that adds it; it returns nothing, so it has
    /// to end the chain.
    /// </summary>
    private static void Set(this MeshRenderer r, Mesh mesh, Material material)
    {
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>
    /// Splits the hue, a fraction of a full turn, into six sectors; f is the position within the
    /// sector, q the falling channel and t the rising one. Hue 0.137 is sector 0 with f = 0.822, so
    /// with s = 0.55 and v = 0.85 it gives about (0.85, 0.77, 0.38). A hue of exactly 1 wraps to
    /// sector 0, the same red as 0.
    /// </summary>
    private static Color Hsv(float h, float s, float v)
    {
        var i = (int)(h * 6f);
        var f = h * 6f - i;
        var p = v * (1f - s);
        var q = v * (1f - f * s);
        var t = v * (1f - (1f - f) * s);
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
