using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Stage;
using static Corvexa.Content.Maps.MapBuilder;

namespace Corvexa.Content.Maps;

/// <summary>
/// The ten stage scenes ("Stage01".."Stage10"), each with its map object "Map", and their trigger templates
/// ("Prefabs/MapTrigger/StageNN") with the player's spawn point and the monsters' spawn points. Every stage has
/// the same kind of arena (walls and cover blocks at seeded places, growing with the stage number); its theme
/// paints the floor, dresses the walls and the cover, plants the decoration inside and out, and sets the light
/// and the air.
/// </summary>
internal static class StageMapContent
{
    public static void Register()
    {
        for (var i = 0; i < StageThemes.All.Length; i++)
        {
            var index = i;
            var name = "Stage" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            SceneRegistry.Register(name, () => BuildScene(index));
            Resources.RegisterTemplate("Prefabs/MapTrigger/" + name, go => BuildTrigger(go, index));
        }
    }

    /// <summary>Arena half-size grows with the stage number.</summary>
    private static float HalfSize(int _Index) => 22f + _Index * 1.5f;

    private static void BuildScene(int _Index)
    {
        var theme = StageThemes.All[_Index];
        var half = HalfSize(_Index);
        var (map, root, entity) = MapObject("Map");
        entity.m_StageName = theme.Name;
        entity.m_StageNameKey = UI.InGameTextKey.StageNameFirst + _Index;
        Lights(map.Transform, theme.Sun, theme.SunIntensity, theme.Ambient, new Vector3(theme.SunPitch, 30f + _Index * 25f, 0f));
        Atmosphere(theme.Fog, theme.FogStart, theme.FogEnd, theme.ShadowStrength);
        // The walkable floor keeps its size; the painted one reaches farther, under the scenery outside the walls.
        GroundCollider(root, new Vector2(half * 2f + 30f, half * 2f + 30f));
        var ground = Child(root, "Floor");
        Floor(ground, theme, half * 2f + 60f, _Index + 1);
        var decor = new MapDecor(PropsOf(root), ground, theme, 104729 * (_Index + 1));

        // Walls close the arena: the same boxes on every stage, dressed in the theme.
        var wallHeight = 3f + (_Index % 3);
        Solid(root, "WallN", new Vector3(0f, 0f, half), new Vector3(half * 2f + 2f, wallHeight, 1.5f));
        Solid(root, "WallS", new Vector3(0f, 0f, -half), new Vector3(half * 2f + 2f, wallHeight, 1.5f));
        Solid(root, "WallE", new Vector3(half, 0f, 0f), new Vector3(1.5f, wallHeight, half * 2f));
        Solid(root, "WallW", new Vector3(-half, 0f, 0f), new Vector3(1.5f, wallHeight, half * 2f));
        var corner = half + 1f;
        decor.Wall(new Vector3(-corner, 0f, half), new Vector3(corner, 0f, half), wallHeight, Vector3.UnitZ);
        decor.Wall(new Vector3(-corner, 0f, -half), new Vector3(corner, 0f, -half), wallHeight, -Vector3.UnitZ);
        decor.Wall(new Vector3(half, 0f, -half + 1f), new Vector3(half, 0f, half - 1f), wallHeight, Vector3.UnitX);
        decor.Wall(new Vector3(-half, 0f, -half + 1f), new Vector3(-half, 0f, half - 1f), wallHeight, -Vector3.UnitX);

        // Cover: a stage-specific pattern of blocks, never on the spawn spot at the centre.
        var random = new Random(7919 * (_Index + 1));
        var count = 6 + _Index;
        for (var n = 0; n < count; n++)
        {
            var angle = (float)(n * (MathF.PI * 2f / count) + random.NextDouble() * 0.4);
            var radius = 8f + (float)random.NextDouble() * (half - 12f);
            var position = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            var size = new Vector3(1.5f + (float)random.NextDouble() * 3f, 1.2f + (float)random.NextDouble() * 2f, 1.5f + (float)random.NextDouble() * 3f);
            var yaw = (float)(random.NextDouble() * 90.0);
            Solid(root, "Cover", position, size, yaw);
            decor.Cover((n & 1) == 0 ? theme.CoverA : theme.CoverB, position, size, yaw);
        }

        // Along the inside of the walls: the theme's tall things. Ruins stand as solid blocks, as they always have.
        for (var n = 0; n < 10; n++)
        {
            var angle = n * MathF.PI / 5f + 0.3f;
            var position = new Vector3(MathF.Cos(angle) * (half - 3f), 0f, MathF.Sin(angle) * (half - 3f));
            var look = theme.Inner[n % theme.Inner.Length];
            if (look == DecorLook.Ruin)
            {
                var size = new Vector3(0.8f, 2f + n % 4, 3f);
                Solid(root, "Ruin", position, size, n * 20f);
                decor.Cover(CoverLook.Ruin, position, size, n * 20f);
            }
            else
            {
                decor.Decor(look, position);
            }
        }

        decor.Outside(half + 3.5f, half + 20f, 7f);
        decor.Strew(half - 2f, 36 + _Index * 4);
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
