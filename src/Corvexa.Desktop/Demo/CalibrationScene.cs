using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;

namespace Corvexa.Desktop.Demo;

/// <summary>
/// A still scene for the window tests: a fixed camera and unlit markers of pure colours at asymmetric world
/// points, so a test can project the points with the engine's camera and find each colour at its pixel (the
/// last but one takes its colour from its mesh's vertex colours, the last from its renderer's flash); and a
/// lit pillar on a lit ground under a fixed sun, so a test can find the pillar's shadow where the light puts it.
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
        // drawn white with magenta vertex colours: the colour must come from the mesh
        (new Vector3(-6f, 0.8f, 12f), new Color(1f, 0f, 1f)),
        // drawn black and lit by its renderer's flash: the colour must come from the flash
        (new Vector3(4f, 2.5f, 9f), new Color(1f, 1f, 1f)),
    };

    public static readonly Color Background = new(0.5f, 0.5f, 0.5f);

    public static readonly Vector3 SunEuler = new(50f, -100f, 0f);
    public static readonly Vector3 PillarPosition = new(-1f, 1.5f, 6f);
    public static readonly Vector3 PillarSize = new(1f, 3f, 1f);

    public static void Build(World world)
    {
        world.Application.TargetFrameRate = 60;
        world.GetSystem<RenderRegistry>().FogEnabled = false;
        var camera = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.Transform.Position = CameraPosition;
        camera.Transform.EulerAngles = CameraEuler;
        var cam = camera.AddComponent<Engine.Rendering.Camera>();
        cam.ClearColor = Background;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = SunEuler;
        sun.AddComponent<Light>();
        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshBuilder.Plane(60f, 60f, 12);
        ground.Material = new Material("Ground", new Color(0.6f, 0.6f, 0.6f));
        var pillar = new GameObject("Pillar");
        pillar.Transform.Position = PillarPosition;
        pillar.Transform.LocalScale = PillarSize;
        var pillarRenderer = pillar.AddComponent<MeshRenderer>();
        pillarRenderer.Mesh = PrimitiveMeshes.Cube;
        pillarRenderer.Material = new Material("Pillar", new Color(0.6f, 0.6f, 0.6f));
        for (var i = 0; i < Markers.Length; i++)
        {
            var (position, colour) = Markers[i];
            var marker = new GameObject("Marker");
            marker.Transform.Position = position;
            marker.Transform.LocalScale = new Vector3(0.8f);
            var r = marker.AddComponent<MeshRenderer>();
            var painted = i == Markers.Length - 2;
            var flashed = i == Markers.Length - 1;
            r.Mesh = painted ? Mesh.Combine(new[] { new CombineInstance(PrimitiveMeshes.Cube, Matrix4x4.Identity, colour) }) : PrimitiveMeshes.Cube;
            r.Material = new Material("Marker", painted ? Color.White : flashed ? Color.Black : colour) { Unlit = true };
            if (flashed)
            {
                r.Flash = colour;
            }
        }
    }
}
