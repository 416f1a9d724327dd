using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;

namespace Corvexa.Content.Maps;

/// <summary>
/// A stage's floor as one flat mesh painted in its vertices: soft patches of the theme's two ground tones with a
/// trodden path winding through (natural grounds), or slabs of slightly different shades with the path paved
/// darker (built grounds). Built once per theme and size.
/// </summary>
internal static class GroundMesh
{
    private static readonly Dictionary<(string, int, int), Mesh> s_Cache = new();

    /// <summary>Cells per side at most; a cell is some two and a half units.</summary>
    private const int MaxCells = 48;

    public static Mesh For(StageTheme _Theme, float _Size, int _Seed)
    {
        var key = (_Theme.Name, (int)MathF.Round(_Size), _Seed);
        lock (s_Cache)
        {
            if (!s_Cache.TryGetValue(key, out var mesh))
            {
                mesh = _Theme.Tiles ? Slabs(_Theme, _Size, _Seed) : Patches(_Theme, _Size, _Seed);
                s_Cache[key] = mesh;
            }
            return mesh;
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

    private static Color Tone(StageTheme _Theme, float _X, float _Z, int _Seed)
    {
        var n = PropShapes.Noise(_X * 0.09f, _Z * 0.09f, _Seed) * 0.65f + PropShapes.Noise(_X * 0.31f, _Z * 0.31f, _Seed + 1) * 0.35f;
        var colour = Color.Lerp(_Theme.GroundA, _Theme.GroundB, Smooth(0.3f, 0.7f, n));
        var grit = 0.94f + PropShapes.Noise(_X * 0.9f, _Z * 0.9f, _Seed + 2) * 0.1f;
        colour = new Color(colour.R * grit, colour.G * grit, colour.B * grit);
        return Color.Lerp(colour, _Theme.GroundPath, Path(_X, _Z, _Seed) * 0.8f);
    }

    private static Mesh Patches(StageTheme _Theme, float _Size, int _Seed)
    {
        var cells = Math.Clamp((int)(_Size / 3.2f), 4, MaxCells);
        var step = _Size / cells;
        var half = _Size * 0.5f;
        var data = new MeshData();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var px = -half + x * step;
                var pz = -half + z * step;
                data.AddVertex(new Vector3(px, 0f, pz), Vector3.UnitY, Vector2.Zero, Tone(_Theme, px, pz, _Seed));
            }
        }
        var row = cells + 1;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var i = z * row + x;
                data.AddQuad(i, i + 1, i + row + 1, i + row);
            }
        }
        return data.ToMesh("Ground");
    }

    private static Mesh Slabs(StageTheme _Theme, float _Size, int _Seed)
    {
        var cells = Math.Clamp((int)(_Size / 3f), 4, MaxCells);
        var step = _Size / cells;
        var half = _Size * 0.5f;
        var grout = step * 0.025f;
        var data = new MeshData();
        // the joints between slabs: one dark sheet under them
        var dark = Color.Lerp(_Theme.GroundB, Color.Black, 0.22f);
        var s0 = data.AddVertex(new Vector3(-half, -0.01f, -half), Vector3.UnitY, Vector2.Zero, dark);
        var s1 = data.AddVertex(new Vector3(half, -0.01f, -half), Vector3.UnitY, Vector2.Zero, dark);
        var s2 = data.AddVertex(new Vector3(half, -0.01f, half), Vector3.UnitY, Vector2.Zero, dark);
        var s3 = data.AddVertex(new Vector3(-half, -0.01f, half), Vector3.UnitY, Vector2.Zero, dark);
        data.AddQuad(s0, s1, s2, s3);
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var x0 = -half + x * step + grout;
                var z0 = -half + z * step + grout;
                var x1 = x0 + step - grout * 2f;
                var z1 = z0 + step - grout * 2f;
                var cx = (x0 + x1) * 0.5f;
                var cz = (z0 + z1) * 0.5f;
                var tone = Tone(_Theme, cx, cz, _Seed);
                var shade = 0.9f + PropShapes.Hash(x, z, _Seed) * 0.18f;
                var colour = new Color(tone.R * shade, tone.G * shade, tone.B * shade);
                var a = data.AddVertex(new Vector3(x0, 0f, z0), Vector3.UnitY, Vector2.Zero, colour);
                var b = data.AddVertex(new Vector3(x1, 0f, z0), Vector3.UnitY, Vector2.Zero, colour);
                var c = data.AddVertex(new Vector3(x1, 0f, z1), Vector3.UnitY, Vector2.Zero, colour);
                var d = data.AddVertex(new Vector3(x0, 0f, z1), Vector3.UnitY, Vector2.Zero, colour);
                data.AddQuad(a, b, c, d);
            }
        }
        return data.ToMesh("Ground");
    }
}
