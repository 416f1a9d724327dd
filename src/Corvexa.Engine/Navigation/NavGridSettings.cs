using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Navigation;

/// <summary>How <see cref="NavGrid.Bake"/> builds a grid from the static colliders of a map.</summary>
public sealed class NavGridSettings
{
    /// <summary>The area covered; <c>Min.Y</c> is the floor height.</summary>
    public Bounds Bounds { get; set; }

    public float CellSize { get; set; } = 0.5f;

    /// <summary>Obstacles are grown by this much, so an agent's centre never comes closer to them.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    public float AgentHeight { get; set; } = 2f;

    /// <summary>Anything lower than this above the floor (the floor itself, small ledges) does not block.</summary>
    public float StepHeight { get; set; } = 0.3f;

    /// <summary>Layers of the static, solid colliders that block walking.</summary>
    public int ObstacleMask { get; set; } = Corvexa.Engine.Physics.Physics.DefaultRaycastLayers;
}
