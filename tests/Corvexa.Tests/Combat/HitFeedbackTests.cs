/*
 * Checks the HitFlash on a struck model and the shake kept by CCameraManager. Hits go through
 * CCombatManager.OnDamage, blasts come from activating an explosion effect at a chosen distance,
 * and the last test calls Shake directly. The camera needs a target before its shake or position
 * means anything, so each test sets one and runs a few frames first. Every check of a starting
 * shake or blink is paired with one where none may occur or where it must have ended.
 */
using System.Numerics;
using Corvexa.Combat;
using Corvexa.Entity;
using Corvexa.Engine.Rendering;
using Corvexa.Persistence;

namespace Corvexa.Tests.CombatTests;

/// <summary>What a hit looks like: the struck model blinks, and the camera jolts when the soldier is struck or a blast goes off near it.</summary>
public sealed class HitFeedbackTests
{
    /// <summary>
    /// The component sits on the game object of the loaded model, not on the entity itself, so the
    /// entity must already have its model when this is called.
    /// </summary>
    private static HitFlash FlashOf(CEntity _Entity) =>
        _Entity.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!.TrModel!.GameObject.GetComponent<HitFlash>()!;

    [Theory]
    [InlineData("soldier struck", true)]
    [InlineData("monster struck", false)]
    public void A_hit_blinks_the_struck_model_and_only_a_hit_on_the_soldier_shakes_the_camera(string _Case, bool _SoldierStruck)
    {
        using var f = new CombatFixture();
        var player = f.Player(Vector3.Zero);
        var monster = f.Monster(new Vector3(3f, 0f, 0f), _Hp: 1000);
        var camera = CCameraManager.Get!;
        camera.SetCameraTarget(player.TrCache);
        f.Host.RunFrames(2);
        // The bystander is the attacker itself, so the later check proves that dealing a hit does
        // not make a model blink.
        var (attacker, defender, bystander) = _SoldierStruck ? (monster, player, monster) : (player, monster, player);
        Assert.False(FlashOf(defender).IsFlashing, _Case);

        CCombatManager.Get!.OnDamage(null, attacker, defender);

        Assert.True(FlashOf(defender).IsFlashing, _Case);
        Assert.False(FlashOf(bystander).IsFlashing, _Case);
        Assert.Equal(_SoldierStruck, camera.IsShaking);
        f.Host.RunFrames(30);
        Assert.False(FlashOf(defender).IsFlashing, _Case);
        Assert.False(camera.IsShaking, _Case);
        // The offset has to return to exactly zero, or the camera would stay displaced once the
        // shake is over.
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
    }

    [Fact]
    public void A_blast_near_the_soldier_shakes_the_camera_a_far_one_and_a_parked_one_do_not()
    {
        using var f = new CombatFixture();
        var player = f.Player(Vector3.Zero);
        var camera = CCameraManager.Get!;
        camera.SetCameraTarget(player.TrCache);
        var effects = CEffectManager.Get!;
        // made and parked in the pool: never shown, so no shake
        var parked = effects.Generate("Explosion_Small", null)!;
        f.Host.RunFrames(3);
        Assert.False(camera.IsShaking);

        // The same parked effect is now really shown, but 60 units from the soldier, so distance
        // alone must keep the camera still.
        parked.TransformCache.Position = new Vector3(60f, 0f, 0f);
        parked.Activate(0f);
        f.Host.RunFrames(2);
        Assert.False(camera.IsShaking);
        // The far blast is given time to finish before the near one is generated.
        f.Host.RunFrames(120);

        var near = effects.Generate("Explosion_Small", null)!;
        near.TransformCache.Position = new Vector3(2f, 0f, 1f);
        near.Activate(0f);
        f.Host.RunFrames(2);
        Assert.True(camera.IsShaking);
    }

    [Fact]
    public void The_shake_stays_in_the_view_plane_eases_out_and_a_weaker_one_never_cuts_a_stronger_one_short()
    {
        using var f = new CombatFixture();
        var camera = CCameraManager.Get!;
        var target = new Engine.Core.GameObject("Target");
        camera.SetCameraTarget(target.Transform);
        // Angle and distance are applied at once and two frames are run, so the position stored in
        // still is a settled one to measure offsets from.
        camera.SetCameraAngle(0f, 40f, true, true);
        camera.SetCameraDistance(40f, true);
        f.Host.RunFrames(2);
        var eye = camera.MainCamera!.Transform;
        var still = eye.Position;

        camera.Shake(0.5f, 0.5f);
        // If this call replaced the first one, its longer time of 2 would keep the camera shaking
        // past the 50 frames run below.
        camera.Shake(0.1f, 2f); // weaker: ignored
        var largest = 0f;
        for (var i = 0; i < 20; i++)
        {
            f.Host.RunFrames(1);
            var offset = eye.Position - still;
            Assert.True(offset.Length() <= 0.5001f);
            // A dot product near 0 with the view direction means the offset lies in the view
            // plane, so the shake never zooms in or out.
            Assert.True(MathF.Abs(Vector3.Dot(offset, eye.Forward)) < 1e-3f, "no push along the view");
            largest = MathF.Max(largest, offset.Length());
        }
        // Without this lower bound a camera that did not move at all would pass the checks in the
        // loop.
        Assert.True(largest > 0.1f);
        f.Host.RunFrames(30);
        Assert.False(camera.IsShaking);
        // Exact equality shows that the offsets are not added up in the camera's position from
        // frame to frame.
        Assert.Equal(still, eye.Position);

        CRegistManager.Get!.CameraShake = false;
        camera.Shake(0.5f, 0.5f);
        f.Host.RunFrames(3);
        Assert.False(camera.IsShaking);
        Assert.Equal(still, eye.Position);
    }
}
