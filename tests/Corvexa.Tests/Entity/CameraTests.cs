/*
 * Checks the distance, angles and placement kept by CCameraManager under simulated touches and
 * wheel turns. Start() brings up a game and gives the camera a target; each test then sets angle
 * and distance with their locks, sends input, runs frames and reads the camera. The angle clamp is
 * a static function and is tested without a game.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Entity;

public sealed class CameraTests
{
    private static (GameFixture Game, CCameraManager Camera) Start()
    {
        var game = new GameFixture();
        var root = game.Start();
        game.Host.RunFrames(1); // the camera sets its first-frame defaults
        var target = new GameObject("Target");
        root.CameraManager!.SetCameraTarget(target.Transform);
        return (game, root.CameraManager);
    }

    /// <summary>Two fingers spreading apart over a few frames (a pinch that would zoom out).</summary>
    private static void Pinch(GameFixture _Game)
    {
        // The fingers begin 80 apart and end at 520 and 760, which is 240 apart. The eight frames
        // run at the end outnumber the five steps of input, so the whole gesture is played.
        _Game.Input.TouchBegin(0, new Vector2(600f, 360f)).TouchBegin(1, new Vector2(680f, 360f)).NextFrame();
        for (var i = 1; i <= 4; i++)
        {
            _Game.Input.TouchMove(0, new Vector2(600f - 20f * i, 360f)).TouchMove(1, new Vector2(680f + 20f * i, 360f)).NextFrame();
        }
        _Game.Host.RunFrames(8);
    }

    [Theory]
    [InlineData(true, 40f)]  // locked: neither pinch nor wheel moves it, not even into the zoom bounds
    [InlineData(false, 20f)] // free: the pinch zooms, clamped to the bound
    public void A_locked_zoom_keeps_its_distance_under_pinch_and_wheel(bool locked, float expected)
    {
        var (game, camera) = Start();
        using var _ = game;
        camera.SetCameraAngle(0f, 40f, true, true);
        // 40 lies outside the zoom bounds, so the result tells the cases apart: a locked distance
        // stays at 40, a free one is brought to 20.
        camera.SetCameraDistance(40f, locked);
        Pinch(game);
        game.Input.Scroll(new Vector2(0f, 3f)).NextFrame();
        game.Host.RunFrames(2);
        Assert.Equal(expected, camera.Distance);
    }

    [Fact]
    public void Locked_angles_ignore_a_drag_and_the_camera_sits_behind_the_target_along_its_view()
    {
        var (game, camera) = Start();
        using var _ = game;
        camera.SetCameraAngle(150f, 15f, true, true);
        camera.SetCameraDistance(10f, true);
        // One finger drags 200 across and 100 down, which must leave the locked angles exactly as
        // they were set.
        game.Input.TouchBegin(0, new Vector2(100f, 100f)).NextFrame().TouchMove(0, new Vector2(300f, 200f)).NextFrame();
        game.Host.RunFrames(3);
        Assert.Equal(new Vector2(150f, 15f), camera.MouseAngle);
        var eye = camera.MainCamera!.Transform;
        Assert.Equal(10f, Vector3.Distance(eye.Position, camera.Target!.Position), 3);
        // Forward has length 1 and the target is 10 away, so the product reaches 10 only when the
        // camera looks straight at it; 9.9 allows about 8 degrees.
        Assert.True(Vector3.Dot(eye.Forward, camera.Target.Position - eye.Position) > 9.9f);
    }

    /// <summary>
    /// 100 is cut to the limit of 80. -400 gains one full turn and becomes -40, which is within the
    /// limits. 30 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(100f, 80f)]
    [InlineData(-400f, -40f)]
    [InlineData(30f, 30f)]
    public void Angles_wrap_once_and_clamp_to_the_pitch_limits(float angle, float expected) =>
        Assert.Equal(expected, CCameraManager.ClampAngle(angle, -80f, 80f));
}
