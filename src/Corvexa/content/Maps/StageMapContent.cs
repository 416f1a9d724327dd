using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Stage;
using static Corvexa.Content.Maps.MapBuilder;
using static Corvexa.Content.Models.ModelParts;

namespace Corvexa.Content.Maps;

/// <summary>
/// The ten stage scenes ("Stage01".."Stage10"), each with its map object "Map", and their trigger templates
/// ("Prefabs/MapTrigger/StageNN") with the player's spawn point and the monsters' spawn points. Stages differ by
/// theme (palette and light), arena size, obstacle layout and props.
/// </summary>
internal static class StageMapContent
{
    private sealed record Theme(string Name, Color Ground, Color Line, Color Block, Color Accent, Color Sun, Color Ambient, float SunPitch, PropKind Props);

    private enum PropKind
    {
        Trees,
        Rocks,
        Ruins,
        Crystals,
        Pillars,
    }

    private static readonly Theme[] s_Themes =
    [
        new("Meadow", C(92, 132, 70), C(80, 116, 62), C(120, 110, 96), C(60, 96, 50), C(255, 244, 220), C(110, 120, 140), 50f, PropKind.Trees),
        new("Quarry", C(150, 128, 96), C(134, 112, 84), C(120, 100, 80), C(170, 150, 120), C(255, 236, 200), C(120, 110, 100), 55f, PropKind.Rocks),
        new("Outskirts", C(110, 110, 104), C(96, 96, 92), C(140, 120, 100), C(170, 60, 50), C(250, 240, 230), C(110, 110, 120), 45f, PropKind.Ruins),
        new("Marsh", C(76, 96, 72), C(66, 84, 62), C(70, 80, 60), C(120, 140, 70), C(230, 240, 210), C(90, 110, 100), 40f, PropKind.Trees),
        new("Foundry", C(84, 70, 64), C(110, 60, 40), C(70, 64, 62), C(240, 120, 40), C(255, 170, 120), C(110, 80, 70), 30f, PropKind.Pillars),
        new("Dunes", C(200, 170, 110), C(186, 156, 100), C(170, 130, 80), C(120, 90, 60), C(255, 220, 170), C(140, 120, 100), 35f, PropKind.Rocks),
        new("Ashen", C(90, 84, 84), C(76, 72, 72), C(60, 56, 56), C(200, 90, 60), C(255, 190, 150), C(100, 86, 90), 28f, PropKind.Ruins),
        new("Glacier", C(200, 214, 226), C(180, 196, 210), C(150, 170, 190), C(120, 180, 230), C(230, 240, 255), C(130, 140, 170), 30f, PropKind.Crystals),
        new("Nightfall", C(50, 56, 72), C(60, 70, 96), C(60, 64, 80), C(120, 200, 255), C(150, 170, 230), C(60, 64, 96), 20f, PropKind.Crystals),
        new("Citadel", C(60, 40, 44), C(90, 40, 40), C(80, 60, 64), C(212, 170, 60), C(255, 120, 90), C(90, 50, 60), 18f, PropKind.Pillars),
    ];

    public static void Register()
    {
        for (var i = 0; i < s_Themes.Length; i++)
        {
            var index = i;
            var name = "Stage" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            SceneRegistry.Register(name, () => BuildScene(index));
            Resources.RegisterTemplate("Prefabs/MapTrigger/" + name, go => BuildTrigger(go, index));
        }
    }

    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>Arena half-size grows with the stage number.</summary>
    private static float HalfSize(int _Index) => 22f + _Index * 1.5f;

    private static void BuildScene(int _Index)
    {
        var theme = s_Themes[_Index];
        var half = HalfSize(_Index);
        var (map, props, _) = MapObject("Map");
        Lights(map.Transform, theme.Sun, 1.1f, theme.Ambient, new Vector3(theme.SunPitch, 30f + _Index * 25f, 0f));
        Ground(props, new Vector2(half * 2f + 30f, half * 2f + 30f), theme.Ground, theme.Line);
        // Walls close the arena.
        var wallHeight = 3f + (_Index % 3);
        Block(props, "WallN", theme.Block, new Vector3(0f, 0f, half), new Vector3(half * 2f + 2f, wallHeight, 1.5f));
        Block(props, "WallS", theme.Block, new Vector3(0f, 0f, -half), new Vector3(half * 2f + 2f, wallHeight, 1.5f));
        Block(props, "WallE", theme.Block, new Vector3(half, 0f, 0f), new Vector3(1.5f, wallHeight, half * 2f));
        Block(props, "WallW", theme.Block, new Vector3(-half, 0f, 0f), new Vector3(1.5f, wallHeight, half * 2f));
        // Cover: a stage-specific pattern of blocks, never on the spawn spot at the centre.
        var random = new Random(7919 * (_Index + 1));
        var count = 6 + _Index;
        for (var n = 0; n < count; n++)
        {
            var angle = (float)(n * (MathF.PI * 2f / count) + random.NextDouble() * 0.4);
            var radius = 8f + (float)random.NextDouble() * (half - 12f);
            var position = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            var size = new Vector3(1.5f + (float)random.NextDouble() * 3f, 1.2f + (float)random.NextDouble() * 2f, 1.5f + (float)random.NextDouble() * 3f);
            Block(props, "Cover", (n & 1) == 0 ? theme.Block : theme.Accent, position, size, (float)(random.NextDouble() * 90.0));
        }
        for (var n = 0; n < 10; n++)
        {
            var angle = n * MathF.PI / 5f + 0.3f;
            var position = new Vector3(MathF.Cos(angle) * (half - 3f), 0f, MathF.Sin(angle) * (half - 3f));
            Prop(props, theme, position, n);
        }
    }

    private static void Prop(Transform _Parent, Theme _Theme, Vector3 _Position, int _N)
    {
        switch (_Theme.Props)
        {
            case PropKind.Trees:
                Tree(_Parent, _Position, 5f + _N % 3, _Theme.Accent, C(90, 64, 44));
                break;
            case PropKind.Rocks:
                Piece(_Parent, "Rock", Engine.Rendering.PrimitiveMeshes.Sphere, _Theme.Block, _Position + new Vector3(0f, 0.6f, 0f), new Vector3(2.4f, 1.6f + _N % 2, 2f));
                break;
            case PropKind.Ruins:
                Block(_Parent, "Ruin", _Theme.Block, _Position, new Vector3(0.8f, 2f + _N % 4, 3f), _N * 20f);
                break;
            case PropKind.Crystals:
                var crystal = Piece(_Parent, "Crystal", Engine.Rendering.PrimitiveMeshes.Cone, _Theme.Accent, _Position + new Vector3(0f, 1.5f, 0f), new Vector3(1.2f, 3f + _N % 3, 1.2f));
                crystal.GetComponent<Engine.Rendering.MeshRenderer>()!.Material = new Engine.Rendering.Material("Crystal", _Theme.Accent) { Emission = _Theme.Accent * 0.4f };
                break;
            case PropKind.Pillars:
                Piece(_Parent, "Pillar", Engine.Rendering.PrimitiveMeshes.Cylinder, _Theme.Block, _Position + new Vector3(0f, 3f, 0f), new Vector3(1.2f, 3f, 1.2f));
                Lamp(_Parent, _Position + new Vector3(1.5f, 0f, 0f), _Theme.Accent);
                break;
        }
    }

    private static void BuildTrigger(GameObject _Go, int _Index)
    {
        var trigger = _Go.AddComponent<CMapTrigger>();
        var spawn = Child(_Go.Transform, "PlayerSpawnPoint", Vector3.Zero);
        trigger.m_TrPlayerSpawnPoint = spawn;
        var half = HalfSize(_Index) - 4f;
        var points = Child(_Go.Transform, "SpawnPoints");
        for (var n = 0; n < 6; n++)
        {
            var angle = n * MathF.PI / 3f + _Index * 0.2f;
            Child(points, "SpawnPoint_" + n, new Vector3(MathF.Cos(angle) * half, 0f, MathF.Sin(angle) * half));
        }
    }
}
