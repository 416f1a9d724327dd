using Corvexa.Engine.Core;
using System.Numerics;

namespace Corvexa.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    /// <summary>World position (or local to the system's object when it simulates in local space).</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Seconds lived so far.</summary>
    public float Age;

    public float Lifetime;

    public float StartSize;

    /// <summary>Size now (start size times the size over life).</summary>
    public float Size;

    /// <summary>Colour now (start colour times the colour over life).</summary>
    public Color Color;

    /// <summary>Fraction of the life that has passed, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}
