using Corvexa.Engine.Core;

namespace Corvexa.Content.Maps;

/// <summary>How a stage's arena walls look (their colliders are the same boxes whatever the look).</summary>
internal enum WallLook
{
    Hedge,
    Cliff,
    StoneWall,
    MetalFence,
}

/// <summary>What stands in for a cover block (a box collider) of a stage.</summary>
internal enum CoverLook
{
    Rock,
    Crates,
    Container,
    Ruin,
    Tank,
    Ice,
    Crystal,
    Wreck,
}

/// <summary>Tall things placed along the inside of the walls, and the crowd of them outside.</summary>
internal enum DecorLook
{
    Pine,
    Broadleaf,
    DeadTree,
    Cactus,
    Rock,
    Column,
    Crystal,
    Tank,
    Container,
    Banner,
    Brazier,
    Lamp,
    Reeds,
    Wreck,
    Ruin,
    Barrel,
    Crates,
}

/// <summary>Small things strewn over the ground (no collision).</summary>
internal enum ScatterLook
{
    Tuft,
    Pebbles,
    Patch,
    Bush,

    /// <summary>Glowing coals in the theme's accent colour.</summary>
    Embers,
}

/// <summary>
/// A stage's look: the ground's two tones and its spots, the stone, wood and leaf colours its props take, what
/// its walls, cover and decoration are, and the light and fog over it.
/// </summary>
internal sealed class StageTheme
{
    public required string Name { get; init; }

    public required Color GroundA { get; init; }

    public required Color GroundB { get; init; }

    /// <summary>Patches and the trodden path.</summary>
    public required Color GroundPath { get; init; }

    /// <summary>The ground is laid in slabs (one shade per cell) instead of soft patches.</summary>
    public bool Tiles { get; init; }

    public required Color Stone { get; init; }

    /// <summary>Colour on the top of rocks: moss, sand, snow, ash.</summary>
    public required Color StoneTop { get; init; }

    public Color Wood { get; init; } = Color.FromBytes(124, 86, 52);

    public Color Leaves { get; init; } = Color.FromBytes(64, 110, 52);

    public Color Trunk { get; init; } = Color.FromBytes(92, 64, 42);

    /// <summary>The stage's signature colour: crystals, lamps, banners, painted metal.</summary>
    public required Color Accent { get; init; }

    public required WallLook Walls { get; init; }

    /// <summary>Cover blocks alternate between these two looks.</summary>
    public required CoverLook CoverA { get; init; }

    public required CoverLook CoverB { get; init; }

    /// <summary>Along the inside of the walls.</summary>
    public required DecorLook[] Inner { get; init; }

    /// <summary>The crowd outside the walls.</summary>
    public required DecorLook[] Outer { get; init; }

    public required ScatterLook[] Scatter { get; init; }

    /// <summary>How strongly wind ripples mark the ground (sand, snow); 0 for none.</summary>
    public float Ripples { get; init; }

    /// <summary>Colour of the patches strewn on the ground; a darker ground tone when none.</summary>
    public Color? Patch { get; init; }

    /// <summary>Colour of scattered tufts and bushes.</summary>
    public Color Grass { get; init; } = Color.FromBytes(90, 120, 60);

    public required Color Sun { get; init; }

    public float SunIntensity { get; init; } = 1.05f;

    /// <summary>Degrees above the horizon.</summary>
    public required float SunPitch { get; init; }

    public required Color Ambient { get; init; }

    public required Color Fog { get; init; }

    public float FogStart { get; init; } = 45f;

    public float FogEnd { get; init; } = 120f;

    public float ShadowStrength { get; init; } = 0.65f;
}
