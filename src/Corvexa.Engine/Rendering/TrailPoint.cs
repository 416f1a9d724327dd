using System.Numerics;

namespace Corvexa.Engine.Rendering;

/// <summary>A remembered position of a <see cref="TrailRenderer"/> and when it was added.</summary>
public readonly struct TrailPoint
{
    public TrailPoint(Vector3 position, float time)
    {
        Position = position;
        Time = time;
    }

    public Vector3 Position { get; }

    /// <summary>Clock value of the trail when the point was added.</summary>
    public float Time { get; }
}
