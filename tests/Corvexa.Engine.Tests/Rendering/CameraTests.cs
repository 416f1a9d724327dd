/*
 * Tests the camera's conversions between world, screen and viewport, its projection matrix, when
 * it renders, and how the main camera is chosen. Rig builds a host with a fixed screen size and
 * one posed camera; the caller must dispose that host. Rendering is judged from the recorder's
 * history, which holds one entry for each frame stepped.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Rendering;

namespace Corvexa.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static (HeadlessHost host, Camera camera) Rig(Vector3 position, Vector3 euler)
    {
        var host = new HeadlessHost(new HostBackends { Platform = new HeadlessPlatform { ScreenWidth = 800, ScreenHeight = 400 } });
        host.World.RethrowCallbackExceptions = true;
        var go = new GameObject("Camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        // With a 90 degree field the half-height of the view equals the depth, and the 2:1 screen
        // makes the half-width twice that.
        camera.FieldOfView = 90f;
        return (host, camera);
    }

    /// <summary>
    /// Expected values are pixel x, pixel y and depth. At depth 10 the view is 20 wide to each
    /// side, so x = 10 is half way to the right edge: 400 + 0.5 * 400 = 600. Likewise y = 5 of 10
    /// gives 200 - 0.5 * 200 = 100.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Projections => new()
    {
        // camera at the origin looking along +Z; 90° vertical field, 800 × 400 pixels (half-width 2 units at depth 1)
        { "ahead lands in the centre", new Vector3(0f, 0f, 10f), new Vector3(400f, 200f, 10f), Vector3.Zero },
        { "+X is to the right", new Vector3(10f, 0f, 10f), new Vector3(600f, 200f, 10f), Vector3.Zero },
        { "+Y is up (smaller y)", new Vector3(0f, 5f, 10f), new Vector3(400f, 100f, 10f), Vector3.Zero },
        { "top-left corner", new Vector3(-20f, 10f, 10f), new Vector3(0f, 0f, 10f), Vector3.Zero },
        // yaw 90 turns +Z toward +X: the camera now looks along +X and +Z lies on its left
        { "yawed camera", new Vector3(10f, 0f, 10f), new Vector3(200f, 200f, 10f), new Vector3(0f, 90f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void World_points_project_to_pixels_from_the_top_left(string name, Vector3 world, Vector3 expected, Vector3 euler)
    {
        var (host, camera) = Rig(Vector3.Zero, euler);
        using (host)
        {
            var screen = camera.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(expected, screen) < 1e-2f, $"{name}: {screen}");
            // The z of the screen point carries the depth, without which the way back would have
            // no single answer.
            var back = camera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{name}: back {back}");
        }
    }

    [Fact]
    public void A_disabled_camera_asked_to_render_draws_in_the_next_frame_only_and_an_enabled_one_draws_once_a_frame()
    {
        var recorder = new RecordingRenderer { KeepHistory = true };
        using var host = new HeadlessHost(new HostBackends { Renderer = recorder });
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Enabled = false;
        host.Step();

        camera.Render();
        host.Step();
        host.Step();
        // Both requested and enabled for the same frame, the camera must still be drawn once,
        // which is the last 1 in the expected history.
        camera.Render();
        camera.Enabled = true;
        host.Step();

        Assert.Equal([0, 1, 0, 1], recorder.History.Select(h => h.Cameras));
    }

    [Fact]
    public void A_ray_through_a_projected_point_passes_through_it_and_view_tests_include_edges_only_in_front()
    {
        var (host, camera) = Rig(new Vector3(3f, 4f, -8f), new Vector3(20f, 30f, 0f));
        using (host)
        {
            var target = new Vector3(5f, 1f, 6f);
            var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(target));
            // Length of the target offset along the ray; GetPoint at that length is the ray's
            // closest point to the target when the direction has unit length.
            var along = Vector3.Dot(target - ray.Origin, ray.Direction);
            Assert.True(along > 0f);
            Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
            // Allows the ray to start on the near plane: its farthest corner is sqrt(1 + 1 + 4) =
            // 2.45 near distances from the camera.
            Assert.True(Vector3.Distance(camera.Transform.Position, ray.Origin) < camera.NearClipPlane * 2.5f);

            var edge = camera.ViewportToWorldPoint(new Vector3(1f, 0f, 20f));
            Assert.True(camera.IsInView(edge));
            var behind = camera.Transform.Position - camera.Transform.Forward * 5f;
            Assert.False(camera.IsInView(behind));
        }
    }

    [Fact]
    public void Projection_matrix_maps_near_and_far_to_the_gl_depth_range()
    {
        var p = Camera.Perspective(60f, 2f, 1f, 100f);
        // The division by w below turns the clip position into depth, from -1 at the near plane to
        // 1 at the far one. Points in front have positive z here.
        var near = Vector4.Transform(new Vector4(0f, 0f, 1f, 1f), p);
        var far = Vector4.Transform(new Vector4(0f, 0f, 100f, 1f), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_one_and_follows_enabling()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var first = new GameObject("A").AddComponent<Camera>();
        var tagged = new GameObject("B") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);
        // Disabling the tagged camera must make the untagged one the fallback, and deactivating
        // that one's object leaves none.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
