/*
 * Holds the table that drives stage building: StageMapContent.Register walks All once and
 * registers one scene and one trigger template per entry. An entry's position is therefore its
 * identity. The index picks the scene name, the localised name key, the arena size, the random
 * seeds and the sun's heading, while the entry itself supplies colours, looks, light and fog. The
 * table is built once, when the type is first used, and the same StageTheme objects are read again
 * whenever a scene is built, so code that receives a theme must treat it and its arrays as
 * read-only.
 */
using Corvexa.Engine.Core;
using static Corvexa.Content.Maps.CoverLook;
using static Corvexa.Content.Maps.DecorLook;
using static Corvexa.Content.Maps.ScatterLook;
using static Corvexa.Content.Maps.WallLook;

namespace Corvexa.Content.Maps;

/// <summary>
/// The ten stages' looks, in stage order. Grounds stay muted and mid-toned so the characters' strong colours
/// read on them; each stage has its own props, light and air. The player's blue is left to the soldier.
/// </summary>
internal static class StageThemes
{
    /// <summary>
    /// Keeps the table short enough to scan. The parameters are bytes, so a literal outside 0 to
    /// 255 stops the build instead of wrapping round to another colour.
    /// </summary>
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>
    /// Order matters here: moving an entry gives its look a different scene name, arena and cover
    /// pattern. Index 0 becomes "Stage01" with a half-size of 22, and index 9 becomes "Stage10"
    /// with 22 + 9 * 1.5 = 35.5. A new entry at the end is registered without other changes in the
    /// loop, but its name key is StageNameFirst plus its index, so a matching key must exist. Inner
    /// must not be empty, because BuildScene picks from it with n % Inner.Length, which would
    /// divide by zero.
    /// </summary>
    public static readonly StageTheme[] All =
    [
        new()
        {
            // What an entry leaves out falls back to the defaults in StageTheme: here Wood, Trunk,
            // a sun intensity of 1.05, fog from 45 to 120 and no ripples. Looks such as Rock and
            // Crates exist in both CoverLook and DecorLook, so they need the enum name in front,
            // while Hedge or Pine can stand alone. As a worked case, this first stage gets 6 + 0
            // cover blocks, three as CoverA (even n) and three as CoverB, and its ten inner places
            // alternate between Pine and Broadleaf. A DecorLook.Ruin in Inner also gets a
            // collider, which BuildScene gives to no other inner look.
            Name = "Meadow", GroundA = C(78, 106, 60), GroundB = C(98, 122, 68), GroundPath = C(132, 114, 82),
            Stone = C(132, 128, 118), StoneTop = C(86, 120, 62), Leaves = C(56, 102, 50), Accent = C(236, 206, 96),
            Walls = Hedge, CoverA = CoverLook.Rock, CoverB = CoverLook.Crates,
            Inner = [Pine, Broadleaf], Outer = [Pine, Broadleaf, Pine, DecorLook.Rock, Pine],
            Scatter = [Tuft, Tuft, Pebbles, ScatterLook.Bush], Grass = C(96, 132, 62),
            Sun = C(255, 244, 222), SunPitch = 50f, Ambient = C(112, 120, 138), Fog = C(168, 194, 212),
        },
        new()
        {
            Name = "Quarry", GroundA = C(146, 126, 98), GroundB = C(128, 110, 86), GroundPath = C(168, 148, 116),
            Stone = C(150, 128, 104), StoneTop = C(178, 160, 130), Wood = C(146, 104, 62), Accent = C(220, 150, 60),
            Walls = Cliff, CoverA = CoverLook.Rock, CoverB = CoverLook.Crates,
            Inner = [Lamp, DeadTree], Outer = [DecorLook.Rock, DecorLook.Rock, DecorLook.Crates],
            Scatter = [Pebbles, Pebbles, Tuft], Grass = C(150, 140, 92),
            Sun = C(255, 232, 196), SunPitch = 55f, Ambient = C(122, 112, 102), Fog = C(198, 182, 158),
        },
        new()
        {
            Name = "Outskirts", GroundA = C(100, 100, 96), GroundB = C(88, 88, 86), GroundPath = C(68, 68, 70), Tiles = true,
            Stone = C(146, 118, 100), StoneTop = C(160, 136, 118), Accent = C(190, 62, 46),
            Walls = StoneWall, CoverA = CoverLook.Container, CoverB = CoverLook.Wreck,
            Inner = [DecorLook.Ruin], Outer = [DecorLook.Wreck, DecorLook.Container, DecorLook.Ruin, DeadTree, DecorLook.Barrel],
            Scatter = [Patch, Pebbles, Tuft], Grass = C(96, 104, 70),
            Sun = C(240, 236, 226), SunPitch = 45f, Ambient = C(112, 114, 124), Fog = C(158, 162, 170),
        },
        new()
        {
            Name = "Marsh", GroundA = C(66, 84, 60), GroundB = C(56, 72, 52), GroundPath = C(84, 74, 54),
            Stone = C(98, 102, 90), StoneTop = C(80, 112, 60), Leaves = C(70, 98, 50), Trunk = C(72, 60, 46), Accent = C(150, 180, 80),
            Walls = Cliff, CoverA = CoverLook.Rock, CoverB = CoverLook.Ruin,
            Inner = [DeadTree, Reeds, Broadleaf], Outer = [DeadTree, Broadleaf, Reeds, DeadTree],
            Scatter = [Patch, Tuft, Tuft], Grass = C(96, 118, 56), Patch = C(50, 66, 70),
            Sun = C(226, 236, 206), SunPitch = 40f, Ambient = C(92, 112, 104), Fog = C(118, 144, 128), FogStart = 38f, FogEnd = 100f,
        },
        new()
        {
            Name = "Foundry", GroundA = C(80, 70, 64), GroundB = C(68, 60, 56), GroundPath = C(100, 72, 52), Tiles = true,
            Stone = C(92, 86, 82), StoneTop = C(110, 100, 94), Wood = C(110, 80, 56), Accent = C(255, 136, 44),
            Walls = MetalFence, CoverA = CoverLook.Container, CoverB = CoverLook.Tank,
            Inner = [Lamp, Banner], Outer = [DecorLook.Tank, DecorLook.Container, DecorLook.Crates, DecorLook.Tank],
            Scatter = [Patch, Pebbles, Patch], Grass = C(90, 86, 70),
            Sun = C(255, 180, 130), SunPitch = 32f, Ambient = C(112, 86, 76), Fog = C(118, 80, 64),
        },
        new()
        {
            Name = "Dunes", GroundA = C(200, 170, 116), GroundB = C(184, 154, 104), GroundPath = C(212, 186, 134),
            Stone = C(176, 130, 88), StoneTop = C(204, 168, 118), Trunk = C(120, 96, 70), Accent = C(110, 150, 76),
            Walls = Cliff, CoverA = CoverLook.Rock, CoverB = CoverLook.Wreck,
            Inner = [Cactus, DeadTree], Outer = [DecorLook.Rock, Cactus, DecorLook.Rock, DeadTree],
            Scatter = [Pebbles, Tuft, Pebbles], Grass = C(168, 150, 92), Ripples = 0.09f,
            Sun = C(255, 224, 176), SunPitch = 38f, Ambient = C(146, 124, 104), Fog = C(224, 198, 158),
        },
        new()
        {
            Name = "Ashen", GroundA = C(88, 82, 82), GroundB = C(74, 70, 70), GroundPath = C(112, 106, 100),
            Stone = C(98, 92, 90), StoneTop = C(132, 126, 122), Trunk = C(52, 44, 40), Accent = C(236, 104, 52),
            Walls = StoneWall, CoverA = CoverLook.Ruin, CoverB = CoverLook.Rock,
            Inner = [DecorLook.Ruin], Outer = [DeadTree, DecorLook.Ruin, Column, DeadTree, Brazier],
            Scatter = [Patch, Pebbles, Embers], Grass = C(90, 86, 70),
            Sun = C(255, 188, 148), SunPitch = 30f, Ambient = C(104, 90, 94), Fog = C(128, 108, 108),
        },
        new()
        {
            Name = "Glacier", GroundA = C(176, 192, 210), GroundB = C(160, 178, 198), GroundPath = C(196, 210, 226),
            Stone = C(128, 146, 170), StoneTop = C(236, 242, 250), Leaves = C(62, 96, 88), Trunk = C(80, 66, 56), Accent = C(130, 200, 246),
            Walls = Cliff, CoverA = Ice, CoverB = CoverLook.Crystal,
            Inner = [Pine, DecorLook.Crystal], Outer = [Pine, DecorLook.Rock, Pine, DecorLook.Crystal],
            Scatter = [Pebbles, Patch], Grass = C(150, 170, 180), Patch = C(196, 218, 236), Ripples = 0.05f,
            Sun = C(232, 240, 255), SunPitch = 32f, Ambient = C(128, 138, 168), Fog = C(198, 212, 230),
        },
        new()
        {
            Name = "Nightfall", GroundA = C(52, 58, 74), GroundB = C(44, 50, 64), GroundPath = C(66, 74, 92),
            Stone = C(72, 76, 94), StoneTop = C(90, 96, 120), Trunk = C(50, 48, 56), Accent = C(120, 255, 196),
            Walls = Cliff, CoverA = CoverLook.Crystal, CoverB = CoverLook.Rock,
            Inner = [DecorLook.Crystal, Lamp, DeadTree], Outer = [DeadTree, DecorLook.Crystal, DecorLook.Rock, DeadTree],
            Scatter = [Pebbles, Tuft], Grass = C(64, 86, 84),
            Sun = C(160, 178, 236), SunIntensity = 0.95f, SunPitch = 26f, Ambient = C(80, 86, 120), Fog = C(40, 46, 70), ShadowStrength = 0.55f,
        },
        new()
        {
            Name = "Citadel", GroundA = C(72, 48, 50), GroundB = C(60, 42, 44), GroundPath = C(94, 64, 58), Tiles = true,
            Stone = C(100, 80, 80), StoneTop = C(124, 100, 98), Accent = C(236, 176, 62),
            Walls = StoneWall, CoverA = CoverLook.Ruin, CoverB = CoverLook.Rock,
            Inner = [Banner, Brazier], Outer = [Column, Banner, Brazier, DecorLook.Ruin],
            Scatter = [Patch, Pebbles, Embers], Grass = C(90, 70, 60),
            Sun = C(255, 136, 100), SunPitch = 24f, Ambient = C(108, 70, 78), Fog = C(92, 46, 52),
        },
    ];
}
