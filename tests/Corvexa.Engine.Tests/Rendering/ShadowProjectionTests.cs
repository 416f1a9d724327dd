/*
 * Checks the matrix that ShadowProjection fits around the camera's view and the list of meshes
 * drawn with it. Points are projected to clip space, where the light's box runs from -1 to 1 on
 * the tested axes, and compared there. The last test passes a fitted matrix to
 * RenderQueue.BuildShadowCasters, which culls against it.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Rendering;

namespace Corvexa.Engine.Tests.Rendering;

public sealed class ShadowProjectionTests
{
    private static Vector3 Clip(Matrix4x4 m, Vector3 p)
    {
        // Divides by W so that the result can be compared with the -1 to 1 box whatever W the
        // matrix produces.
        var c = Vector4.Transform(new Vector4(p, 1f), m);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Fact]
    public void The_light_box_covers_the_view_ahead_and_orders_depth_along_the_light()
    {
        var light = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.5f));
        var m = ShadowProjection.Fit(light, new Vector3(0f, 10f, -20f), Vector3.Normalize(new Vector3(0f, -0.4f, 1f)), 60f, 1024);
        var ahead = new Vector3(0f, 0f, 5f);
        var a = Clip(m, ahead);
        Assert.InRange(a.X, -1f, 1f);
        Assert.InRange(a.Y, -1f, 1f);
        Assert.InRange(a.Z, -1f, 1f);
        // a point further along the light lands on the same texel, deeper
        var b = Clip(m, ahead + light * 3f);
        Assert.Equal(a.X, b.X, 4);
        Assert.Equal(a.Y, b.Y, 4);
        Assert.True(b.Z > a.Z);
        // far behind the camera is outside the box
        var behind = Clip(m, new Vector3(0f, 0f, -200f));
        // Leaving the box on one axis is enough, and which axis it is depends on the light's
        // direction.
        Assert.True(MathF.Abs(behind.X) > 1f || MathF.Abs(behind.Y) > 1f);
    }

    [Fact]
    public void Small_camera_moves_keep_the_box_on_the_texel_grid()
    {
        var light = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));
        var m1 = ShadowProjection.Fit(light, new Vector3(0f, 10f, 0f), Vector3.UnitZ, 60f, 1024);
        var m2 = ShadowProjection.Fit(light, new Vector3(0.004f, 10f, 0.003f), Vector3.UnitZ, 60f, 1024);
        var p = new Vector3(3f, 0f, 20f);
        // Clip space is 2 wide and the map has 1024 texels across, so one texel is about 0.00195.
        var texel = 2f / 1024f;
        var shift = Clip(m1, p) - Clip(m2, p);
        // the same world point moves by whole texels or not at all
        Assert.True(MathF.Abs(shift.X / texel - MathF.Round(shift.X / texel)) < 0.01f);
        // Dividing by the texel size gives the shift in texels: 0 or 1 passes, 0.5 fails. Shifts
        // by part of a texel would make shadow edges shimmer as the camera moves.
        Assert.True(MathF.Abs(shift.Y / texel - MathF.Round(shift.Y / texel)) < 0.01f);
    }

    [Fact]
    public void Only_opaque_meshes_that_cast_enter_the_caster_list()
    {
        using var host = new HeadlessHost();
        MeshRenderer Add(string name, Vector3 at, Material? material = null, bool casts = true)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMeshes.Cube;
            r.Material = material;
            r.CastShadows = casts;
            return r;
        }
        Add("caster", new Vector3(0f, 0f, 10f));
        Add("glass", new Vector3(1f, 0f, 10f), new Material { Transparent = true });
        Add("no shadow", new Vector3(2f, 0f, 10f), casts: false);
        Add("far away", new Vector3(0f, 0f, 900f));
        new GameObject("fx").AddComponent<ParticleSystem>();
        var queue = new RenderQueue();
        // The light points straight down, which also covers a direction parallel to the world's Y
        // axis.
        var m = ShadowProjection.Fit(-Vector3.UnitY, Vector3.Zero, Vector3.UnitZ, 40f, 512);
        queue.BuildShadowCasters(host.World.GetSystem<RenderRegistry>(), m);
        Assert.Single(queue.Opaque);
        Assert.Equal("caster", queue.Opaque[0].Renderer.Name);
        // Just the cube at z = 900 counts as culled; the glass and the non-casting cube are
        // filtered out without being counted.
        Assert.Equal(1, queue.Culled);
    }
}
