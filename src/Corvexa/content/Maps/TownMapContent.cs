using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Stage;
using static Corvexa.Content.Maps.MapBuilder;
using static Corvexa.Content.Models.ModelParts;

namespace Corvexa.Content.Maps;

/// <summary>
/// The town: a dusk camp square with barracks, a watchtower, crates, sandbags, barrels and lamps around the spot
/// the town camera looks at, trees and tents beyond, and its own trigger whose spawn point puts the soldier on
/// that spot, facing the camera.
/// </summary>
internal static class TownMapContent
{
    public const string SceneName = "Town";

    /// <summary>The point the town camera looks at; the soldier stands just below it.</summary>
    public static readonly Vector3 Focus = new(28f, 1.5f, -31f);

    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    private static readonly StageTheme s_Theme = new()
    {
        Name = "Town", GroundA = C(100, 92, 76), GroundB = C(86, 80, 66), GroundPath = C(124, 114, 98),
        Stone = C(118, 112, 104), StoneTop = C(96, 112, 70), Wood = C(150, 112, 66), Leaves = C(62, 96, 56), Accent = C(170, 70, 48),
        Walls = WallLook.StoneWall, CoverA = CoverLook.Crates, CoverB = CoverLook.Crates,
        Inner = [DecorLook.Pine], Outer = [DecorLook.Pine, DecorLook.Broadleaf, DecorLook.Pine, DecorLook.Rock],
        Scatter = [ScatterLook.Tuft, ScatterLook.Pebbles, ScatterLook.Tuft], Grass = C(104, 120, 66),
        Sun = C(255, 196, 150), SunPitch = 35f, Ambient = C(92, 84, 110), Fog = C(124, 110, 128), FogStart = 30f, FogEnd = 110f,
    };

    public static void Register() => SceneRegistry.Register(SceneName, Build);

    private static void Build()
    {
        var (map, root, entity) = MapObject("Map");
        Lights(map.Transform, s_Theme.Sun, 1.05f, s_Theme.Ambient, new Vector3(35f, 120f, 0f));
        Atmosphere(s_Theme.Fog, s_Theme.FogStart, s_Theme.FogEnd, 0.6f);
        GroundCollider(root, new Vector2(120f, 120f));
        var ground = Child(root, "Floor");
        Floor(ground, s_Theme, 140f, 3);
        var props = PropsOf(root);
        var decor = new MapDecor(props, ground, s_Theme, 4243);

        // The square in front of the camera: a paved plaza, barracks behind the soldier, crates and sandbags at the sides.
        var centre = new Vector3(Focus.X, 0f, Focus.Z);
        var forward = new Vector3(0.5f, 0f, -0.866f);
        var right = new Vector3(0.866f, 0f, 0.5f);
        Box(ground, "Plaza", C(128, 120, 108), centre + new Vector3(0f, 0.02f, 0f), new Vector3(14f, 0.04f, 14f), new Vector3(0f, 150f, 0f));
        Block(props, "Barracks", C(92, 104, 80), centre + forward * 11f, new Vector3(16f, 6f, 6f), 150f);
        Block(props, "Roof", C(120, 60, 48), centre + forward * 11f + new Vector3(0f, 6f, 0f), new Vector3(17f, 1f, 7f), 150f);
        Block(props, "Door", C(60, 44, 32), centre + forward * 7.9f, new Vector3(2f, 3.2f, 0.3f), 150f);
        Block(props, "Tower", C(110, 110, 104), centre + forward * 9f + right * 10f, new Vector3(3f, 12f, 3f), 150f);
        Block(props, "TowerTop", C(150, 70, 52), centre + forward * 9f + right * 10f + new Vector3(0f, 12f, 0f), new Vector3(4.4f, 0.6f, 4.4f), 150f);
        for (var i = 0; i < 4; i++)
        {
            var at = centre + right * (-6f - (i % 2) * 1.3f) + forward * (1.5f * i - 1f);
            Solid(root, "Crate", at, new Vector3(1.2f, 1.2f, 1.2f), 150f + i * 17f);
            decor.Prop("Crate", PropMeshes.Crate(s_Theme.Wood), at, Vector3.One * 1.2f, 150f + i * 17f);
        }
        var top = centre + right * -6.6f + forward * 0.5f + new Vector3(0f, 1.2f, 0f);
        Solid(root, "CrateTop", top, new Vector3(1.1f, 1.1f, 1.1f), 170f);
        decor.Prop("Crate", PropMeshes.Crate(Color.Lerp(s_Theme.Wood, Color.Black, 0.1f)), top, Vector3.One * 1.1f, 170f);
        for (var i = 0; i < 3; i++)
        {
            var at = centre + right * (5f + i * 1.6f) + forward * 2f;
            Solid(root, "Sandbag", at, new Vector3(1.6f, 0.6f, 0.7f), 150f);
            decor.Prop("Sandbags", PropMeshes.Sandbags(C(170, 150, 110)), at, new Vector3(0.85f, 1.3f, 1.4f), 150f);
        }
        decor.Prop("Barrels", PropMeshes.Barrel(s_Theme.Accent, C(50, 48, 46)), centre + right * 6f + forward * 5.5f, Vector3.One * 1.2f, 20f);
        decor.Prop("Barrels", PropMeshes.Barrel(C(70, 90, 60), C(50, 48, 46)), centre + right * 6.9f + forward * 5f, Vector3.One * 1.2f, 80f);
        decor.Prop("Flag", PropMeshes.Banner(C(200, 200, 200), C(40, 90, 160)), centre + forward * 5f + right * 4f, new Vector3(1.4f, 2.3f, 1.4f), 150f);
        decor.Decor(DecorLook.Lamp, centre + right * 3.5f + forward * -1f);
        decor.Decor(DecorLook.Lamp, centre + right * -4f + forward * 4f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            decor.Decor(i % 2 == 0 ? DecorLook.Pine : DecorLook.Broadleaf, centre + new Vector3(MathF.Cos(a) * 26f, 0f, MathF.Sin(a) * 26f));
        }
        // Perimeter walls far off, so the square reads as a camp; the woods beyond them.
        Block(props, "WallN", C(100, 94, 86), new Vector3(0f, 0f, 58f), new Vector3(120f, 4f, 1.5f));
        Block(props, "WallS", C(100, 94, 86), new Vector3(0f, 0f, -58f), new Vector3(120f, 4f, 1.5f));
        Block(props, "WallE", C(100, 94, 86), new Vector3(58f, 0f, 0f), new Vector3(1.5f, 4f, 120f));
        Block(props, "WallW", C(100, 94, 86), new Vector3(-58f, 0f, 0f), new Vector3(1.5f, 4f, 120f));
        decor.Strew(40f, 60);

        // The store link of another game: a sign left of the soldier, clear of the lobby's panels.
        Lobby.StoreSignContent.Build(map.Transform, centre + right * 4.5f + forward * -2.5f, 150f);

        // The town has no trigger row, so it places its own trigger with the soldier's spot.
        var triggerGo = Child(entity.m_TriggerRoot!, "TownTrigger");
        var trigger = triggerGo.GameObject.AddComponent<CMapTrigger>();
        var spawn = Child(triggerGo, "PlayerSpawnPoint", centre);
        spawn.LocalRotation = MathEx.FromEulerDegrees(new Vector3(0f, -30f, 0f));
        trigger.m_TrPlayerSpawnPoint = spawn;
        entity.m_MapTrigger = trigger;
    }
}
