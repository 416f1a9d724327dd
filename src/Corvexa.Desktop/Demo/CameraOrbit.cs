using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Desktop.Demo;

/// <summary>Circles its object around a point at a height, looking at the point.</summary>
public sealed class CameraOrbit : Component
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 22f;

    public float Height { get; set; } = 11f;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 12f;

    public float Angle { get; set; } = 210f;

    protected override void Start() => Place();

    protected override void Update()
    {
        Angle += Speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var (s, c) = MathF.SinCos(Angle * MathEx.Deg2Rad);
        Transform.Position = Center + new Vector3(s * Radius, Height, c * Radius);
        Transform.LookAt(Center);
    }
}
