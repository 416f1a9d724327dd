using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Desktop.Demo;

/// <summary>Moves its object on a horizontal circle around where it started.</summary>
public sealed class Spinner : Component
{
    private Vector3 m_center;

    public float Radius { get; set; } = 2f;

    /// <summary>Turns per second.</summary>
    public float Rate { get; set; } = 0.3f;

    protected override void Start() => m_center = Transform.Position;

    protected override void Update()
    {
        var (s, c) = MathF.SinCos(Time.GameTime * Rate * MathF.Tau);
        Transform.Position = m_center + new Vector3(c * Radius, 0f, s * Radius);
    }
}
