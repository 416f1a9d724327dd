using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;

namespace Corvexa.Content.Maps;

/// <summary>
/// A stage's floor: a flat plane under a painted texture of soft patches in the theme's two ground tones with a
/// trodden path winding through (natural grounds), or slabs of slightly different shades with dark joints and
/// the path paved darker (built grounds). Built once per theme and size.
/// </summary>
internal static class GroundMesh
{
    private static readonly Dictionary<(string, int, int), (Mesh Mesh, Material Material)> s_Cache = new();

    /// <summary>Texels per side of the painted floor.</summary>
    public const int TextureSize = 1024;

    /// <summary>Cells per side of the plane: enough for the fog, which is worked out at its corners.</summary>
    private const int Cells = 8;

    /// <summary>The floor's plane (its texture spans it once) and its material, <paramref name="_Size"/> units square.</summary>
    // PERF: one texture on a few large triangles instead of thousands of painted vertices: a software
    // rasteriser fills whole tiles of a large triangle fast and pays per pixel along every small one's edges.
    public static (Mesh Mesh, Material Material) For(StageTheme _Theme, float _Size, int _Seed)
    {
        var key = (_Theme.Name, (int)MathF.Round(_Size), _Seed);
        lock (s_Cache)
        {
            if (!s_Cache.TryGetValue(key, out var floor))
            {
                var texture = Paint(_Theme, _Size, _Seed);
                floor = (Plane(_Size), new Material("Floor", Color.White) { Texture = texture });
                s_Cache[key] = floor;
            }
            return floor;
        }
    }

    /// <summary>How much of the trodden path is at a point: 1 on it, 0 away from it.</summary>
    public static float Path(float _X, float _Z, int _Seed)
    {
        // a road winding north to south and one east to west, crossing near the middle
        var a = MathF.Abs(_X - MathF.Sin(_Z * 0.11f + _Seed) * 4.5f - 2f);
        var b = MathF.Abs(_Z - MathF.Sin(_X * 0.09f + _Seed * 0.7f) * 3.5f + 6f);
        var d = MathF.Min(a, b);
        return 1f - Smooth(1.1f, 2.4f, d);
    }

    private static float Smooth(float _From, float _To, float _X)
    {
        var t = Math.Clamp((_X - _From) / (_To - _From), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The ground's colour at a point of the floor, before slabs.</summary>
    public static Color Tone(StageTheme _Theme, float _X, float _Z, int _Seed)
    {
        var n = PropShapes.Noise(_X * 0.09f, _Z * 0.09f, _Seed) * 0.65f + PropShapes.Noise(_X * 0.31f, _Z * 0.31f, _Seed + 1) * 0.35f;
        var colour = Color.Lerp(_Theme.GroundA, _Theme.GroundB, Smooth(0.3f, 0.7f, n));
        var grit = 0.93f + PropShapes.Noise(_X * 1.7f, _Z * 1.7f, _Seed + 2) * 0.12f;
        if (_Theme.Ripples > 0f)
        {
            // long wavy crests across the wind
            var wave = MathF.Sin(_X * 0.55f + _Z * 0.25f + PropShapes.Noise(_X * 0.12f, _Z * 0.12f, _Seed + 3) * 6f);
            grit *= 1f - _Theme.Ripples * (0.5f + 0.5f * wave) * (0.5f + 0.5f * wave);
        }
        colour = new Color(colour.R * grit, colour.G * grit, colour.B * grit);
        return Color.Lerp(colour, _Theme.GroundPath, Path(_X, _Z, _Seed) * 0.8f);
    }

    private static Mesh Plane(float _Size)
    {
        var half = _Size * 0.5f;
        var data = new MeshData();
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
            {
                var u = x / (float)Cells;
                var v = z / (float)Cells;
                data.AddVertex(new Vector3(-half + u * _Size, 0f, -half + v * _Size), Vector3.UnitY, new Vector2(u, 1f - v));
            }
        }
        const int row = Cells + 1;
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                var i = z * row + x;
                data.AddQuad(i, i + 1, i + row + 1, i + row);
            }
        }
        return data.ToMesh("Floor");
    }

    /// <summary>The floor's texture: texel (0, 0) is the floor's corner at -x, +z (texture rows run from the top).</summary>
    private static Texture Paint(StageTheme _Theme, float _Size, int _Seed)
    {
        var texture = new Texture(TextureSize, TextureSize, "Floor" + _Theme.Name);
        var pixels = texture.Pixels!;
        var half = _Size * 0.5f;
        var perTexel = _Size / TextureSize;
        // slabs of about three units with joints a little over a tenth of a unit wide
        var slabs = Math.Max(4, (int)(_Size / 3f));
        var slab = _Size / slabs;
        var joint = slab * 0.04f;
        var jointColour = Color.Lerp(_Theme.GroundB, Color.Black, 0.28f);
        for (var ty = 0; ty < TextureSize; ty++)
        {
            var z = half - (ty + 0.5f) * perTexel;
            for (var tx = 0; tx < TextureSize; tx++)
            {
                var x = -half + (tx + 0.5f) * perTexel;
                Color colour;
                if (_Theme.Tiles)
                {
                    var cx = (int)MathF.Floor((x + half) / slab);
                    var cz = (int)MathF.Floor((z + half) / slab);
                    var fx = x + half - cx * slab;
                    var fz = z + half - cz * slab;
                    if (fx < joint || fz < joint || fx > slab - joint || fz > slab - joint)
                    {
                        colour = jointColour;
                    }
                    else
                    {
                        // one tone per slab (taken at its middle), a shade of its own and a little grit
                        var tone = Tone(_Theme, (cx + 0.5f) * slab - half, (cz + 0.5f) * slab - half, _Seed);
                        var shade = (0.9f + PropShapes.Hash(cx, cz, _Seed) * 0.18f) * (0.96f + PropShapes.Noise(x * 2.1f, z * 2.1f, _Seed + 5) * 0.08f);
                        colour = new Color(tone.R * shade, tone.G * shade, tone.B * shade);
                    }
                }
                else
                {
                    colour = Tone(_Theme, x, z, _Seed);
                }
                var i = (ty * TextureSize + tx) * 4;
                pixels[i] = Color.ToByte(colour.R);
                pixels[i + 1] = Color.ToByte(colour.G);
                pixels[i + 2] = Color.ToByte(colour.B);
                pixels[i + 3] = 255;
            }
        }
        texture.Apply();
        return texture;
    }
}
