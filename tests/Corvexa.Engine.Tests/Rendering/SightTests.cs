/*
 * Exercises two effects that change how existing renderers are drawn: HitFlash, which sets a flash
 * colour on the meshes below a model, and OccluderFade, which lowers the fade of props standing
 * between camera and target. Both advance with the frames of a headless host, so the fixed frame
 * delta turns frame counts into exact times. A separate table checks the segment and box test by
 * itself. Both effects must also run without allocating.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Physics;
using Corvexa.Engine.Rendering;

namespace Corvexa.Engine.Tests.Rendering;

/// <summary>The hit flash on a model and the props that fade out of the line of sight.</summary>
public sealed class SightTests
{
    /// <summary>
    /// Position and scale are set after parenting, so they are relative to the parent; nested
    /// pieces build up a small hierarchy.
    /// </summary>
    private static MeshRenderer Piece(Transform parent, string name, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Cube;
        return r;
    }

    [Fact]
    public void A_flash_lights_every_active_mesh_below_for_its_duration_blinks_under_repeated_hits_and_a_pooled_model_never_keeps_it()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        host.World.RethrowCallbackExceptions = true;
        var model = new GameObject("Model");
        var body = Piece(model.Transform, "Body", Vector3.Zero, Vector3.One);
        var hand = Piece(body.Transform, "Hand", Vector3.UnitX, Vector3.One);
        var hidden = Piece(model.Transform, "Hidden", Vector3.UnitY, Vector3.One);
        hidden.GameObject.SetActive(false);
        var flash = model.AddComponent<HitFlash>();
        host.RunFrames(2);
        // An idle flash switches its own component off, so Enabled tells whether it still has work
        // to do.
        Assert.False(flash.Enabled);

        // a part added after the model was built (a weapon) flashes too
        var weapon = Piece(hand.Transform, "Weapon", Vector3.UnitZ, Vector3.One);
        flash.Flash();
        Assert.True(flash.IsFlashing);
        Assert.All(new[] { body, hand, weapon }, r => Assert.Equal(flash.Color, r.Flash));
        Assert.Equal(Color.Black, hidden.Flash);
        // The flash is held per renderer, so the material is the same for lit parts and needs no
        // restoring.
        Assert.Equal(body.Material, weapon.Material);

        host.RunFrames(3); // 0.06 s of 0.1
        Assert.Equal(flash.Color, body.Flash);
        flash.Flash(); // struck again while lit: the flash is not stretched
        host.RunFrames(3);
        // Six frames make 0.12 s since the first hit, past the 0.1 s duration. Had the second hit
        // restarted the timer, only 0.06 s would have gone by and the model would still be lit.
        Assert.False(flash.IsFlashing);
        Assert.Equal(Color.Black, body.Flash);

        // struck again right after: the model's own colours show for a moment first (it blinks)
        flash.Flash();
        Assert.False(flash.IsFlashing);
        // Seven frames, 0.14 s, outlast the pause between flashes, so the next hit lights the
        // model at once.
        host.RunFrames(7);
        Assert.False(flash.Enabled);
        flash.Flash();
        Assert.True(flash.IsFlashing);
        host.RunFrames(15);
        Assert.False(flash.Enabled);

        flash.Flash();
        model.SetActive(false);
        // Deactivating the model clears the colour immediately, even on a part nested several
        // levels down. No later frame would do it while the model is inactive.
        Assert.Equal(Color.Black, weapon.Flash);
        flash.Flash(); // an inactive model does not light up
        Assert.Equal(Color.Black, weapon.Flash);
    }

    [Fact]
    public void A_flash_in_steady_play_allocates_nothing()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var model = new GameObject("Model");
        for (var i = 0; i < 30; i++)
        {
            Piece(model.Transform, "Part" + i, new Vector3(i, 0f, 0f), Vector3.One);
        }
        var flash = model.AddComponent<HitFlash>();
        flash.Flash();
        // The first flash and its end run before measuring, so one-time allocations are not
        // counted.
        host.RunFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Fifty frames are 1 s, long enough for several flashes of 0.1 s; the loop therefore
        // covers hits that start a flash and hits that are ignored.
        for (var i = 0; i < 50; i++)
        {
            flash.Flash();
            host.RunFrames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The box spans 0 to 1 on each axis. "Stops short" would hit if the line were endless.
    /// "Diagonal miss" is inside the X range for t from 5/8 to 6/8 but inside the Z range from 2/8
    /// to 3/8, so the two never overlap. The last row has no movement in Y and lies exactly on the
    /// top face, which counts as a hit.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Segments => new()
    {
        { "straight through", new Vector3(-5f, 0.5f, 0.5f), new Vector3(5f, 0.5f, 0.5f), true },
        { "stops short", new Vector3(-5f, 0.5f, 0.5f), new Vector3(-1f, 0.5f, 0.5f), false },
        { "passes above", new Vector3(-5f, 3f, 0.5f), new Vector3(5f, 3f, 0.5f), false },
        { "ends inside", new Vector3(0.5f, 8f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f), true },
        { "diagonal miss", new Vector3(-5f, 0f, 3f), new Vector3(3f, 0f, -5f), false },
        { "parallel along a face", new Vector3(-5f, 1f, 0.5f), new Vector3(5f, 1f, 0.5f), true },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Segment_box_test(string name, Vector3 a, Vector3 b, bool hits)
    {
        var box = Bounds.FromMinMax(Vector3.Zero, Vector3.One);
        Assert.True(OccluderFade.SegmentHitsBox(a, b, box) == hits, name);
    }

    [Fact]
    public void Props_between_the_camera_and_the_target_fade_together_and_come_back_when_the_target_moves_away()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        host.World.RethrowCallbackExceptions = true;
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f, -20f);
        camera.Transform.EulerAngles = new Vector3(45f, 0f, 0f);
        var player = new GameObject("Player");
        var map = new GameObject("Map");
        var props = new GameObject("Props");
        props.Transform.SetParent(map.Transform, false);
        // a tree of two pieces just in front of the player (on the camera's side), and a rock far to the side
        var tree = new GameObject("Tree");
        tree.Transform.SetParent(props.Transform, false);
        // The camera looks down at 45 degrees, so its line to the origin is at height 3 when z =
        // -3, inside the crown's 2.5 to 5.5.
        tree.Transform.Position = new Vector3(0f, 0f, -3f);
        var trunk = Piece(tree.Transform, "Trunk", new Vector3(0f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f));
        var crown = Piece(tree.Transform, "Crown", new Vector3(0f, 4f, 0f), new Vector3(3f, 3f, 3f));
        var rock = new GameObject("Rock");
        rock.Transform.SetParent(props.Transform, false);
        var stone = Piece(rock.Transform, "Stone", new Vector3(15f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var fade = map.AddComponent<OccluderFade>();
        fade.Props = props.Transform;
        fade.TargetSource = () => player.Transform;

        host.RunFrames(10);
        // A prop is a direct child of Props, so the tree counts once and its two pieces fade
        // together.
        Assert.Equal(2, fade.PropCount);
        Assert.Equal(fade.MinFade, trunk.Fade);
        Assert.Equal(fade.MinFade, crown.Fade);
        Assert.Equal(1f, stone.Fade);

        // The line to this spot passes the tree about 6 to 7 units to the side, well clear of the
        // crown.
        player.Transform.Position = new Vector3(-12f, 0f, 10f);
        host.RunFrames(1);
        Assert.True(crown.Fade > fade.MinFade && crown.Fade < 1f, "fades back gradually");
        host.RunFrames(10);
        Assert.Equal(1f, crown.Fade);
        Assert.Equal(1f, trunk.Fade);

        // no target (the player is gone): everything is opaque, nothing throws
        player.SetActive(false);
        // The player returns to where the tree would hide it, and TargetSource still returns its
        // transform. Staying at 1 therefore shows that an inactive target is ignored.
        player.Transform.Position = Vector3.Zero;
        host.RunFrames(10);
        Assert.Equal(1f, crown.Fade);

        player.SetActive(true);
        // The tree has faded again by now, so the measured frames cover the case with an occluder
        // in the way.
        host.RunFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
