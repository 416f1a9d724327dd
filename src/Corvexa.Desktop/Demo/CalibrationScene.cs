using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;

namespace Corvexa.Desktop.Demo;

/// <summary>
/// A still scene for the window tests: a fixed camera and unlit markers of pure colours at asymmetric world
/// points, so a test can project the points with the engine's camera and find each colour at its pixel.
/// </summary>
public static class CalibrationScene
{
    public static readonly Vector3 CameraPosition = new(2f, 6f, -12f);
    public static readonly Vector3 CameraEuler = new(20f, 10f, 0f);

    public static readonly (Vector3 Position, Color Color)[] Markers =
    {
        (new Vector3(6f, 1f, 4f), new Color(1f, 0f, 0f)),
        (new Vector3(-4f, 3f, 2f), new Color(0f, 1f, 0f)),
        (new Vector3(1f, 0.5f, 10f), new Color(0f, 0f, 1f)),
    };

    public static readonly Color Background = new(0.5f, 0.5f, 0.5f);

    public static void Build(World world)
    {
        world.Application.TargetFrameRate = 60;
        world.GetSystem<RenderRegistry>().FogEnabled = false;
        var camera = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.Transform.Position = CameraPosition;
        camera.Transform.EulerAngles = CameraEuler;
        var cam = camera.AddComponent<Engine.Rendering.Camera>();
        cam.ClearColor = Background;
        foreach (var (position, colour) in Markers)
        {
            var marker = new GameObject("Marker");
            marker.Transform.Position = position;
            marker.Transform.LocalScale = new Vector3(0.8f);
            var r = marker.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMeshes.Cube;
            r.Material = new Material("Marker", colour) { Unlit = true };
        }
    }
}
