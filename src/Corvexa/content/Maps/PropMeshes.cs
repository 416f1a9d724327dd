using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;

namespace Corvexa.Content.Maps;

/// <summary>
/// The scenery's meshes, each built once (per palette) and shared by every stage that shows it: rocks, trees of
/// several shapes, crates, barrels, fences, ruined walls, columns, crystals, tanks, wrecks and the small things
/// strewn on the ground. Each stands on its origin (the base at y = 0), about one to a few units across, and
/// carries its colours in its vertices.
/// </summary>
internal static class PropMeshes
{
    private static readonly Dictionary<string, Mesh> s_Cache = new(StringComparer.Ordinal);

    private static Mesh Cached(string _Key, Func<Mesh> _Build)
    {
        lock (s_Cache)
        {
            if (!s_Cache.TryGetValue(_Key, out var mesh))
            {
                mesh = _Build();
                mesh.Name = _Key;
                s_Cache[_Key] = mesh;
            }
            return mesh;
        }
    }

    private static string Key(string _Kind, Color _A, Color _B, int _Variant = 0) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_Kind}/{_A}/{_B}/{_Variant}");

    private static Color Shade(Color _Colour, float _Factor) => new(_Colour.R * _Factor, _Colour.G * _Factor, _Colour.B * _Factor, _Colour.A);

    /// <summary>A faceted rock about 1 unit across and 0.7 high, lighter on top (<paramref name="_Top"/> is moss, snow or sand).</summary>
    public static Mesh Rock(Color _Stone, Color _Top, int _Variant) => Cached(Key("Rock", _Stone, _Top, _Variant), () =>
    {
        var lump = PropShapes.Lumpy(_Variant * 31 + 7, 0.28f);
        var shaped = new PropShapes().Add(lump, Color.White, new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.75f, 0.9f), new Vector3(0f, _Variant * 47f, 0f)).Build("Rock");
        // Faces turned up take the top colour; the rest the stone's, darker toward the ground.
        var colours = shaped.Colors;
        for (var i = 0; i < colours.Length; i++)
        {
            var up = shaped.Normals[i].Y;
            var height = Math.Clamp(shaped.Vertices[i].Y / 0.7f, 0f, 1f);
            var stone = Color.Lerp(Shade(_Stone, 0.7f), _Stone, height);
            colours[i] = (up > 0.6f ? Color.Lerp(stone, _Top, 0.75f) : stone) * colours[i];
        }
        shaped.SetColors(colours);
        return shaped;
    });

    /// <summary>A fir: a short trunk under three stacked cones, about 1 unit tall (scale it to the height wanted).</summary>
    public static Mesh Pine(Color _Leaves, Color _Trunk) => Cached(Key("Pine", _Leaves, _Trunk), () => new PropShapes()
        .Add(PropShapes.Cylinder6, _Trunk, new Vector3(0f, 0.1f, 0f), new Vector3(0.1f, 0.2f, 0.1f))
        .Add(PropShapes.Cone7, Shade(_Leaves, 0.8f), new Vector3(0f, 0.36f, 0f), new Vector3(0.62f, 0.4f, 0.62f))
        .Add(PropShapes.Cone7, _Leaves, new Vector3(0f, 0.58f, 0f), new Vector3(0.48f, 0.36f, 0.48f), new Vector3(0f, 25f, 0f))
        .Add(PropShapes.Cone7, Shade(_Leaves, 1.15f), new Vector3(0f, 0.8f, 0f), new Vector3(0.32f, 0.36f, 0.32f), new Vector3(0f, 50f, 0f))
        .Build("Pine"));

    /// <summary>A round-crowned tree: a trunk with a fork under a cluster of leafy lumps, about 1 unit tall.</summary>
    public static Mesh Broadleaf(Color _Leaves, Color _Trunk) => Cached(Key("Broadleaf", _Leaves, _Trunk), () => new PropShapes()
        .Add(PropShapes.Cylinder6, _Trunk, new Vector3(0f, 0.22f, 0f), new Vector3(0.1f, 0.44f, 0.1f))
        .Add(PropShapes.Cylinder6, _Trunk, new Vector3(0.07f, 0.48f, 0f), new Vector3(0.06f, 0.2f, 0.06f), new Vector3(0f, 0f, -35f))
        .Add(PropShapes.Lumpy(3, 0.2f), _Leaves, new Vector3(0f, 0.7f, 0f), new Vector3(0.62f, 0.5f, 0.6f))
        .Add(PropShapes.Lumpy(5, 0.2f, _Fine: false), Shade(_Leaves, 0.85f), new Vector3(0.22f, 0.58f, 0.1f), new Vector3(0.4f, 0.36f, 0.4f))
        .Add(PropShapes.Lumpy(9, 0.2f, _Fine: false), Shade(_Leaves, 1.12f), new Vector3(-0.16f, 0.84f, -0.08f), new Vector3(0.38f, 0.32f, 0.38f))
        .Build("Broadleaf"));

    /// <summary>A bare dead tree: a leaning trunk and crooked branches, about 1 unit tall.</summary>
    public static Mesh DeadTree(Color _Bark) => Cached(Key("DeadTree", _Bark, _Bark), () => new PropShapes()
        .Add(PropShapes.Cylinder6, _Bark, new Vector3(0f, 0.3f, 0f), new Vector3(0.09f, 0.6f, 0.09f), new Vector3(0f, 0f, 4f))
        .Add(PropShapes.Cone6, _Bark, new Vector3(-0.02f, 0.75f, 0f), new Vector3(0.07f, 0.32f, 0.07f))
        .Add(PropShapes.Cone6, Shade(_Bark, 0.9f), new Vector3(0.12f, 0.62f, 0f), new Vector3(0.05f, 0.36f, 0.05f), new Vector3(0f, 0f, -50f))
        .Add(PropShapes.Cone6, Shade(_Bark, 1.1f), new Vector3(-0.12f, 0.5f, 0.04f), new Vector3(0.05f, 0.3f, 0.05f), new Vector3(15f, 0f, 55f))
        .Add(PropShapes.Cone6, _Bark, new Vector3(0.02f, 0.55f, -0.12f), new Vector3(0.04f, 0.26f, 0.04f), new Vector3(-55f, 0f, 0f))
        .Build("DeadTree"));

    /// <summary>A low bush of three lumps, about 1 unit across.</summary>
    public static Mesh Bush(Color _Leaves) => Cached(Key("Bush", _Leaves, _Leaves), () => new PropShapes()
        .Add(PropShapes.Lumpy(11, 0.25f, _Fine: false), _Leaves, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.6f))
        .Add(PropShapes.Lumpy(13, 0.25f, _Fine: false), Shade(_Leaves, 0.85f), new Vector3(0.3f, 0.18f, 0.1f), new Vector3(0.42f, 0.36f, 0.42f))
        .Add(PropShapes.Lumpy(17, 0.25f, _Fine: false), Shade(_Leaves, 1.1f), new Vector3(-0.26f, 0.16f, -0.1f), new Vector3(0.4f, 0.32f, 0.4f))
        .Build("Bush"));

    /// <summary>A cactus with two arms, about 1 unit tall.</summary>
    public static Mesh Cactus(Color _Green) => Cached(Key("Cactus", _Green, _Green), () => new PropShapes()
        .Add(PropShapes.Cylinder8, _Green, new Vector3(0f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.2f))
        .Add(PropShapes.Gem, _Green, new Vector3(0f, 0.9f, 0f), new Vector3(0.2f, 0.14f, 0.2f))
        .Add(PropShapes.Cylinder8, Shade(_Green, 0.9f), new Vector3(0.16f, 0.45f, 0f), new Vector3(0.12f, 0.12f, 0.12f), new Vector3(0f, 0f, 90f))
        .Add(PropShapes.Cylinder8, Shade(_Green, 0.9f), new Vector3(0.22f, 0.58f, 0f), new Vector3(0.12f, 0.3f, 0.12f))
        .Add(PropShapes.Cylinder8, Shade(_Green, 1.1f), new Vector3(-0.15f, 0.36f, 0f), new Vector3(0.11f, 0.1f, 0.11f), new Vector3(0f, 0f, 90f))
        .Add(PropShapes.Cylinder8, Shade(_Green, 1.1f), new Vector3(-0.2f, 0.46f, 0f), new Vector3(0.11f, 0.24f, 0.11f))
        .Build("Cactus"));

    /// <summary>A wooden crate of 1 unit with a darker frame and a cross brace.</summary>
    public static Mesh Crate(Color _Wood) => Cached(Key("Crate", _Wood, _Wood), () =>
    {
        var frame = Shade(_Wood, 0.62f);
        var shapes = new PropShapes().Box(_Wood, new Vector3(0f, 0.5f, 0f), new Vector3(0.94f, 0.94f, 0.94f));
        for (var i = 0; i < 4; i++)
        {
            var x = (i & 1) == 0 ? -0.47f : 0.47f;
            var z = (i & 2) == 0 ? -0.47f : 0.47f;
            shapes.Box(frame, new Vector3(x, 0.5f, z), new Vector3(0.1f, 1f, 0.1f));
            shapes.Box(frame, new Vector3(0f, (i & 1) == 0 ? 0.05f : 0.95f, z), new Vector3(1f, 0.1f, 0.1f));
            shapes.Box(frame, new Vector3(x, (i & 2) == 0 ? 0.05f : 0.95f, 0f), new Vector3(0.1f, 0.1f, 1f));
        }
        shapes.Box(frame, new Vector3(0f, 0.5f, -0.48f), new Vector3(0.08f, 1.2f, 0.04f), new Vector3(0f, 0f, 45f));
        shapes.Box(frame, new Vector3(0f, 0.5f, 0.48f), new Vector3(0.08f, 1.2f, 0.04f), new Vector3(0f, 0f, -45f));
        shapes.Box(frame, new Vector3(-0.48f, 0.5f, 0f), new Vector3(0.04f, 1.2f, 0.08f), new Vector3(45f, 0f, 0f));
        shapes.Box(frame, new Vector3(0.48f, 0.5f, 0f), new Vector3(0.04f, 1.2f, 0.08f), new Vector3(-45f, 0f, 0f));
        return shapes.Build("Crate");
    });

    /// <summary>A barrel 1 unit tall with two bands and a lid.</summary>
    public static Mesh Barrel(Color _Body, Color _Band) => Cached(Key("Barrel", _Body, _Band), () => new PropShapes()
        .Add(PropShapes.Cylinder8, _Body, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.6f))
        .Add(PropShapes.Cylinder8, _Band, new Vector3(0f, 0.25f, 0f), new Vector3(0.64f, 0.07f, 0.64f))
        .Add(PropShapes.Cylinder8, _Band, new Vector3(0f, 0.75f, 0f), new Vector3(0.64f, 0.07f, 0.64f))
        .Add(PropShapes.Cylinder8, Shade(_Body, 0.7f), new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.03f, 0.5f))
        .Build("Barrel"));

    /// <summary>A fence section 3 units long along X: two posts and two rails (wood) or a mesh panel between concrete feet (metal).</summary>
    public static Mesh Fence(Color _Post, Color _Rail, bool _Metal) => Cached(Key(_Metal ? "FenceMetal" : "Fence", _Post, _Rail), () =>
    {
        var shapes = new PropShapes();
        foreach (var x in (ReadOnlySpan<float>)[-1.45f, 1.45f])
        {
            shapes.Box(_Post, new Vector3(x, _Metal ? 0.9f : 0.6f, 0f), new Vector3(0.14f, _Metal ? 1.8f : 1.2f, 0.14f));
        }
        if (_Metal)
        {
            shapes.Box(Shade(_Post, 0.8f), new Vector3(0f, 0.2f, 0f), new Vector3(3f, 0.4f, 0.4f));
            for (var i = 0; i < 7; i++)
            {
                shapes.Box(_Rail, new Vector3(-1.2f + i * 0.4f, 1.1f, 0f), new Vector3(0.04f, 1.4f, 0.04f));
            }
            shapes.Box(_Rail, new Vector3(0f, 1.78f, 0f), new Vector3(2.9f, 0.06f, 0.06f));
            shapes.Box(_Rail, new Vector3(0f, 0.44f, 0f), new Vector3(2.9f, 0.06f, 0.06f));
        }
        else
        {
            shapes.Box(_Rail, new Vector3(0f, 0.85f, 0f), new Vector3(3f, 0.12f, 0.08f), new Vector3(0f, 0f, 2f));
            shapes.Box(Shade(_Rail, 0.9f), new Vector3(0f, 0.45f, 0f), new Vector3(3f, 0.12f, 0.08f), new Vector3(0f, 0f, -3f));
        }
        return shapes.Build("Fence");
    });

    /// <summary>
    /// A broken wall 4 units long along X, 2 high and 0.6 thick, of stone blocks in courses, the top courses gapped.
    /// <paramref name="_Variant"/> chooses where it broke.
    /// </summary>
    public static Mesh RuinWall(Color _Stone, int _Variant) => Cached(Key("RuinWall", _Stone, _Stone, _Variant), () =>
    {
        var shapes = new PropShapes();
        const int courses = 5;
        for (var row = 0; row < courses; row++)
        {
            var offset = (row & 1) == 0 ? 0f : 0.4f;
            for (var col = 0; col < 5; col++)
            {
                var x = -2f + offset + col * 0.8f + 0.4f;
                if (x > 2f)
                {
                    continue;
                }
                var broken = PropShapes.Hash(row, col, _Variant + 1);
                // higher courses lose more blocks; the bottom two stand whole
                if (row >= 2 && broken < (row - 1) * 0.22f + (MathF.Abs(x + (_Variant % 3 - 1) * 1.2f) < 1f ? 0.35f : 0f))
                {
                    continue;
                }
                var shade = 0.82f + PropShapes.Hash(col, row, _Variant + 7) * 0.3f;
                shapes.Box(Shade(_Stone, shade), new Vector3(x, 0.2f + row * 0.4f, (PropShapes.Hash(row, col, 9) - 0.5f) * 0.06f), new Vector3(0.76f, 0.38f, 0.6f));
            }
        }
        shapes.Box(Shade(_Stone, 0.75f), new Vector3(1.6f + (_Variant % 2) * -3.4f, 0.15f, 0.7f), new Vector3(0.6f, 0.3f, 0.45f), new Vector3(0f, 30f, 0f));
        return shapes.Build("RuinWall");
    });

    /// <summary>
    /// A stretch of stone wall 4 units long along X, 2 high and 0.6 thick: three courses of staggered blocks of
    /// their own shades under a coping, and a pillar at one end. Fewer pieces than a ruin: walls come by the dozen.
    /// </summary>
    public static Mesh StoneWall(Color _Stone, int _Variant) => Cached(Key("StoneWall", _Stone, _Stone, _Variant), () =>
    {
        var shapes = new PropShapes();
        for (var row = 0; row < 3; row++)
        {
            var split = row % 2 == 0 ? -0.6f : 0.7f;
            var left = split + 2f;
            var right = 2f - split;
            var y = 0.3f + row * 0.56f;
            shapes.Box(Shade(_Stone, 0.84f + PropShapes.Hash(row, _Variant, 3) * 0.24f), new Vector3(-2f + left * 0.5f, y, 0f), new Vector3(left - 0.04f, 0.54f, 0.6f));
            shapes.Box(Shade(_Stone, 0.84f + PropShapes.Hash(row, _Variant, 4) * 0.24f), new Vector3(2f - right * 0.5f, y, 0f), new Vector3(right - 0.04f, 0.54f, 0.6f));
        }
        shapes.Box(Shade(_Stone, 1.12f), new Vector3(0f, 1.86f, 0f), new Vector3(4f, 0.16f, 0.72f));
        shapes.Box(Shade(_Stone, 0.95f), new Vector3(1.78f, 1.05f, 0f), new Vector3(0.44f, 2.1f, 0.8f));
        return shapes.Build("StoneWall");
    });

    /// <summary>A column 1 unit across and 3 tall on a plinth; a broken one is shorter with its top drum lying beside it.</summary>
    public static Mesh Column(Color _Stone, bool _Broken) => Cached(Key(_Broken ? "ColumnBroken" : "Column", _Stone, _Stone), () =>
    {
        var shapes = new PropShapes()
            .Box(Shade(_Stone, 0.85f), new Vector3(0f, 0.15f, 0f), new Vector3(1.1f, 0.3f, 1.1f))
            .Add(PropShapes.Cylinder8, _Stone, new Vector3(0f, _Broken ? 0.95f : 1.65f, 0f), new Vector3(0.8f, _Broken ? 1.3f : 2.7f, 0.8f));
        if (_Broken)
        {
            shapes.Add(PropShapes.Cylinder8, Shade(_Stone, 0.9f), new Vector3(1f, 0.38f, 0.3f), new Vector3(0.76f, 0.9f, 0.76f), new Vector3(90f, 30f, 0f));
        }
        else
        {
            shapes.Box(Shade(_Stone, 1.1f), new Vector3(0f, 3.1f, 0f), new Vector3(1.1f, 0.2f, 1.1f));
        }
        return shapes.Build("Column");
    });

    /// <summary>A cluster of hexagonal crystals pointing out of the ground, about 1 unit across and 1.5 tall.</summary>
    public static Mesh Crystals(Color _Crystal, int _Variant) => Cached(Key("Crystals", _Crystal, _Crystal, _Variant), () =>
    {
        var shapes = new PropShapes();
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 72f + _Variant * 23f;
            var lean = i == 0 ? 0f : 22f + PropShapes.Hash(i, _Variant, 3) * 18f;
            var height = (i == 0 ? 1.2f : 0.55f + PropShapes.Hash(i, _Variant, 5) * 0.45f);
            var width = i == 0 ? 0.34f : 0.2f + PropShapes.Hash(i, _Variant, 7) * 0.1f;
            var rotation = MathEx.FromEulerDegrees(new Vector3(lean, angle, 0f));
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var tone = Shade(_Crystal, 0.8f + 0.1f * i);
            var euler = new Vector3(lean, angle, 0f);
            shapes.Add(PropShapes.Cylinder6, tone, up * height * 0.5f, new Vector3(width, height, width), euler);
            shapes.Add(PropShapes.Cone6, Shade(tone, 1.2f), up * (height + width * 0.5f), new Vector3(width, width * 1.2f, width), euler);
        }
        return shapes.Build("Crystals");
    });

    /// <summary>A squat storage tank 1 unit across and 1.2 tall: bands, a dome and a pipe down its side.</summary>
    public static Mesh Tank(Color _Metal, Color _Band) => Cached(Key("Tank", _Metal, _Band), () => new PropShapes()
        .Add(PropShapes.Cylinder8, _Metal, new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f))
        .Add(PropShapes.Ball, Shade(_Band, 0.55f), new Vector3(0f, 1f, 0f), new Vector3(0.96f, 0.34f, 0.96f))
        .Add(PropShapes.Cylinder8, _Band, new Vector3(0f, 0.3f, 0f), new Vector3(1.04f, 0.08f, 1.04f))
        .Add(PropShapes.Cylinder8, _Band, new Vector3(0f, 0.75f, 0f), new Vector3(1.04f, 0.08f, 1.04f))
        .Add(PropShapes.Cylinder6, Shade(_Metal, 0.7f), new Vector3(0.55f, 0.6f, 0f), new Vector3(0.1f, 1.2f, 0.1f))
        .Add(PropShapes.Cylinder6, Shade(_Metal, 0.7f), new Vector3(0.45f, 1.18f, 0f), new Vector3(0.1f, 0.24f, 0.1f), new Vector3(0f, 0f, 90f))
        .Build("Tank"));

    /// <summary>A shipping container 1 × 1 × 1 (scale it): ribbed sides, darker ends.</summary>
    public static Mesh Container(Color _Paint) => Cached(Key("Container", _Paint, _Paint), () =>
    {
        var shapes = new PropShapes().Box(_Paint, new Vector3(0f, 0.5f, 0f), new Vector3(0.98f, 0.98f, 0.98f));
        for (var i = 0; i < 7; i++)
        {
            var x = -0.42f + i * 0.14f;
            shapes.Box(Shade(_Paint, 0.82f), new Vector3(x, 0.5f, 0f), new Vector3(0.05f, 0.9f, 1.01f));
        }
        shapes.Box(Shade(_Paint, 0.6f), new Vector3(0f, 0.98f, 0f), new Vector3(1f, 0.04f, 1f));
        shapes.Box(Shade(_Paint, 0.6f), new Vector3(0f, 0.02f, 0f), new Vector3(1f, 0.04f, 1f));
        return shapes.Build("Container");
    });

    /// <summary>A burnt-out car about 2 units long (along Z): body, cabin, four black wheels.</summary>
    public static Mesh Wreck(Color _Paint) => Cached(Key("Wreck", _Paint, _Paint), () =>
    {
        var tyre = Color.FromBytes(30, 28, 28);
        var shapes = new PropShapes()
            .Box(_Paint, new Vector3(0f, 0.38f, 0f), new Vector3(0.9f, 0.36f, 2f))
            .Box(Shade(_Paint, 0.75f), new Vector3(0f, 0.7f, -0.15f), new Vector3(0.8f, 0.32f, 1f))
            .Box(Color.FromBytes(40, 44, 48), new Vector3(0f, 0.72f, 0.37f), new Vector3(0.74f, 0.26f, 0.04f), new Vector3(-30f, 0f, 0f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.45f, 0.6f), (0.45f, 0.6f), (-0.45f, -0.6f), (0.45f, -0.6f)])
        {
            shapes.Add(PropShapes.Cylinder8, tyre, new Vector3(x, 0.2f, z), new Vector3(0.4f, 0.16f, 0.4f), new Vector3(0f, 0f, 90f));
        }
        return shapes.Build("Wreck");
    });

    /// <summary>A curved row of sandbags 2 units long, two courses high.</summary>
    public static Mesh Sandbags(Color _Bag) => Cached(Key("Sandbags", _Bag, _Bag), () =>
    {
        var shapes = new PropShapes();
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 4 - row; i++)
            {
                var x = -0.75f + i * 0.5f + row * 0.25f;
                shapes.Add(PropShapes.Gem, Shade(_Bag, 0.9f + PropShapes.Hash(i, row, 2) * 0.2f), new Vector3(x, 0.14f + row * 0.24f, 0f), new Vector3(0.52f, 0.28f, 0.4f));
            }
        }
        return shapes.Build("Sandbags");
    });

    /// <summary>A brazier: an iron bowl on three legs (its fire is a separate glowing piece).</summary>
    public static Mesh Brazier(Color _Iron) => Cached(Key("Brazier", _Iron, _Iron), () => new PropShapes()
        .Add(PropShapes.Cylinder6, _Iron, new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 1f, 0.12f))
        .Add(PropShapes.Cone6, Shade(_Iron, 1.2f), new Vector3(0f, 1.08f, 0f), new Vector3(0.7f, 0.3f, 0.7f), new Vector3(180f, 0f, 0f))
        .Add(PropShapes.Cylinder6, Shade(_Iron, 0.8f), new Vector3(0f, 0.04f, 0f), new Vector3(0.5f, 0.08f, 0.5f))
        .Build("Brazier"));

    /// <summary>A flag on a pole, 3 units tall.</summary>
    public static Mesh Banner(Color _Pole, Color _Cloth) => Cached(Key("Banner", _Pole, _Cloth), () => new PropShapes()
        .Add(PropShapes.Cylinder6, _Pole, new Vector3(0f, 1.5f, 0f), new Vector3(0.1f, 3f, 0.1f))
        .Box(_Cloth, new Vector3(0f, 2.3f, 0.02f), new Vector3(0.7f, 1.2f, 0.04f))
        .Box(Shade(_Cloth, 0.7f), new Vector3(0f, 2.88f, 0.02f), new Vector3(0.9f, 0.08f, 0.08f))
        .Build("Banner"));

    /// <summary>A lamp post 3.2 units tall with a cap over its bulb (the bulb is a separate glowing piece).</summary>
    public static Mesh LampPost(Color _Iron) => Cached(Key("LampPost", _Iron, _Iron), () => new PropShapes()
        .Add(PropShapes.Cylinder6, Shade(_Iron, 0.8f), new Vector3(0f, 0.1f, 0f), new Vector3(0.4f, 0.2f, 0.4f))
        .Add(PropShapes.Cylinder6, _Iron, new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 3.2f, 0.14f))
        .Add(PropShapes.Cone6, Shade(_Iron, 1.2f), new Vector3(0f, 3.5f, 0f), new Vector3(0.6f, 0.24f, 0.6f))
        .Build("LampPost"));

    /// <summary>A clump of reeds, about 1 unit tall.</summary>
    public static Mesh Reeds(Color _Reed) => Cached(Key("Reeds", _Reed, _Reed), () =>
    {
        var shapes = new PropShapes();
        for (var i = 0; i < 7; i++)
        {
            var a = i * 0.9f;
            var r = 0.12f + PropShapes.Hash(i, 1, 1) * 0.18f;
            var h = 0.6f + PropShapes.Hash(i, 2, 1) * 0.5f;
            shapes.Add(PropShapes.Cone6, Shade(_Reed, 0.85f + 0.05f * (i % 4)), new Vector3(MathF.Cos(a) * r, h * 0.5f, MathF.Sin(a) * r), new Vector3(0.05f, h, 0.05f),
                new Vector3(MathF.Sin(a) * 10f, 0f, MathF.Cos(a) * 10f));
        }
        return shapes.Build("Reeds");
    });

    /// <summary>A tuft of grass blades, about 0.4 tall.</summary>
    public static Mesh Tuft(Color _Grass) => Cached(Key("Tuft", _Grass, _Grass), () =>
    {
        var shapes = new PropShapes();
        for (var i = 0; i < 5; i++)
        {
            var a = i * 1.3f;
            shapes.Add(PropShapes.Cone6, Shade(_Grass, 0.9f + 0.06f * i), new Vector3(MathF.Cos(a) * 0.08f, 0.16f, MathF.Sin(a) * 0.08f), new Vector3(0.07f, 0.34f, 0.07f),
                new Vector3(MathF.Sin(a) * 25f, 0f, MathF.Cos(a) * 25f));
        }
        return shapes.Build("Tuft");
    });

    /// <summary>A few pebbles lying together, about 0.6 across.</summary>
    public static Mesh Pebbles(Color _Stone) => Cached(Key("Pebbles", _Stone, _Stone), () => new PropShapes()
        .Add(PropShapes.Lumpy(21, 0.3f, _Fine: false), _Stone, new Vector3(0f, 0.05f, 0f), new Vector3(0.24f, 0.14f, 0.2f))
        .Add(PropShapes.Lumpy(23, 0.3f, _Fine: false), Shade(_Stone, 0.85f), new Vector3(0.2f, 0.04f, 0.12f), new Vector3(0.16f, 0.1f, 0.14f))
        .Add(PropShapes.Lumpy(25, 0.3f, _Fine: false), Shade(_Stone, 1.1f), new Vector3(-0.16f, 0.03f, 0.14f), new Vector3(0.12f, 0.08f, 0.12f))
        .Build("Pebbles"));

    /// <summary>A flat, ragged patch lying on the ground (a puddle, a scorch mark, bare earth), about 1 unit across.</summary>
    public static Mesh Patch(Color _Colour, int _Variant) => Cached(Key("Patch", _Colour, _Colour, _Variant), () =>
    {
        const int corners = 11;
        var data = new MeshData();
        var centre = data.AddVertex(new Vector3(0f, 0.01f, 0f), Vector3.UnitY, Vector2.Zero, _Colour);
        for (var i = 0; i < corners; i++)
        {
            var a = MathF.Tau * i / corners;
            var r = 0.32f + PropShapes.Hash(i, _Variant, 41) * 0.2f;
            data.AddVertex(new Vector3(MathF.Cos(a) * r, 0.01f, MathF.Sin(a) * r), Vector3.UnitY, Vector2.Zero, Shade(_Colour, 1.06f));
        }
        for (var i = 0; i < corners; i++)
        {
            data.AddTriangle(centre, 1 + i, 1 + (i + 1) % corners);
        }
        return data.ToMesh("Patch");
    });
}
