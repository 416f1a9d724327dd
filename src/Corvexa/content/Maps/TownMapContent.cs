using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Stage;
using static Corvexa.Content.Maps.MapBuilder;
using static Corvexa.Content.Models.ModelParts;

namespace Corvexa.Content.Maps;

/// <summary>
/// The town: a dusk square with barracks, crates and lamps around the spot the town camera looks at, and its own
/// trigger whose spawn point puts the soldier on that spot, facing the camera.
/// </summary>
internal static class TownMapContent
{
    public const string SceneName = "Town";

    /// <summary>The point the town camera looks at; the soldier stands just below it.</summary>
    public static readonly Vector3 Focus = new(28f, 1.5f, -31f);

    public static void Register() => SceneRegistry.Register(SceneName, Build);

    private static void Build()
    {
        var (map, props, entity) = MapObject("Map");
        Lights(map.Transform, Color.FromBytes(255, 196, 150), 1.05f, Color.FromBytes(92, 84, 110), new Vector3(35f, 120f, 0f));
        Ground(props, new Vector2(120f, 120f), Color.FromBytes(96, 88, 74), Color.FromBytes(84, 76, 64));

        // The square in front of the camera: a paved plaza, barracks behind the soldier, crates and sandbags at the sides.
        var centre = new Vector3(Focus.X, 0f, Focus.Z);
        var forward = new Vector3(0.5f, 0f, -0.866f);
        var right = new Vector3(0.866f, 0f, 0.5f);
        Box(props, "Plaza", Color.FromBytes(128, 120, 108), centre + new Vector3(0f, 0.02f, 0f), new Vector3(14f, 0.04f, 14f), new Vector3(0f, 150f, 0f));
        Block(props, "Barracks", Color.FromBytes(92, 104, 80), centre + forward * 11f, new Vector3(16f, 6f, 6f), 150f);
        Block(props, "Roof", Color.FromBytes(120, 60, 48), centre + forward * 11f + new Vector3(0f, 6f, 0f), new Vector3(17f, 1f, 7f), 150f);
        Block(props, "Door", Color.FromBytes(60, 44, 32), centre + forward * 7.9f, new Vector3(2f, 3.2f, 0.3f), 150f);
        Block(props, "Tower", Color.FromBytes(110, 110, 104), centre + forward * 9f + right * 10f, new Vector3(3f, 12f, 3f), 150f);
        Block(props, "TowerTop", Color.FromBytes(150, 70, 52), centre + forward * 9f + right * 10f + new Vector3(0f, 12f, 0f), new Vector3(4.4f, 0.6f, 4.4f), 150f);
        for (var i = 0; i < 4; i++)
        {
            Block(props, "Crate", Color.FromBytes(150, 112, 64), centre + right * (-6f - (i % 2) * 1.3f) + forward * (1.5f * i - 1f), new Vector3(1.2f, 1.2f, 1.2f), 150f + i * 17f);
        }
        Block(props, "CrateTop", Color.FromBytes(136, 100, 58), centre + right * -6.6f + forward * 0.5f + new Vector3(0f, 1.2f, 0f), new Vector3(1.1f, 1.1f, 1.1f), 170f);
        for (var i = 0; i < 5; i++)
        {
            Block(props, "Sandbag", Color.FromBytes(170, 150, 110), centre + right * (5f + i * 0.9f) + forward * 2f, new Vector3(1f, 0.6f, 0.7f), 150f);
        }
        Block(props, "Flagpole", Color.FromBytes(200, 200, 200), centre + forward * 5f + right * 4f, new Vector3(0.15f, 7f, 0.15f));
        Box(props, "Flag", Color.FromBytes(40, 90, 160), centre + forward * 5f + right * 4.8f + new Vector3(0f, 6.3f, 0f), new Vector3(1.6f, 1f, 0.05f), new Vector3(0f, 150f, 0f));
        Lamp(props, centre + right * 3.5f + forward * -1f, Color.FromBytes(255, 220, 140));
        Lamp(props, centre + right * -4f + forward * 4f, Color.FromBytes(255, 220, 140));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            Tree(props, centre + new Vector3(MathF.Cos(a) * 26f, 0f, MathF.Sin(a) * 26f), 6f + (i % 3), Color.FromBytes(64, 96, 58), Color.FromBytes(90, 64, 44));
        }
        // Perimeter walls far off, so the square reads as a camp.
        Block(props, "WallN", Color.FromBytes(100, 94, 86), new Vector3(0f, 0f, 58f), new Vector3(120f, 4f, 1.5f));
        Block(props, "WallS", Color.FromBytes(100, 94, 86), new Vector3(0f, 0f, -58f), new Vector3(120f, 4f, 1.5f));
        Block(props, "WallE", Color.FromBytes(100, 94, 86), new Vector3(58f, 0f, 0f), new Vector3(1.5f, 4f, 120f));
        Block(props, "WallW", Color.FromBytes(100, 94, 86), new Vector3(-58f, 0f, 0f), new Vector3(1.5f, 4f, 120f));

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
