/*
 * Checks desktop steering on two levels: what the controller manager reads from keys and mouse,
 * and how the soldier's joystick turns that into walking. The tests feed keys and pointer presses
 * into the fixture's input and run frames before reading the result. Ground clicks are aimed by
 * projecting a world position through the main camera.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Input;
using Corvexa.Engine.Rendering;
using Corvexa.Entity;
using Corvexa.UI;

namespace Corvexa.Tests.Stage;

public sealed class DesktopSteeringTests
{
    /// <summary>
    /// The expected vectors are plain sums and are not normalised: W gives (0, 1, 0) and D gives
    /// (1, 0, 0), so together they give (1, 1, 0), which is longer than 1.
    /// </summary>
    public static TheoryData<string, Key[], Vector3> KeyRows => new()
    {
        { "nothing held", [], Vector3.Zero },
        { "W is up", [Key.W], new Vector3(0f, 1f, 0f) },
        { "S is down", [Key.S], new Vector3(0f, -1f, 0f) },
        { "A is left", [Key.A], new Vector3(-1f, 0f, 0f) },
        { "D is right", [Key.D], new Vector3(1f, 0f, 0f) },
        { "W and D add up", [Key.W, Key.D], new Vector3(1f, 1f, 0f) },
        { "W and S cancel", [Key.W, Key.S], Vector3.Zero },
        { "the arrows steer too", [Key.LeftArrow, Key.DownArrow], new Vector3(-1f, -1f, 0f) },
        { "a key rebound to move-up", [Key.I], new Vector3(0f, 1f, 0f) },
        { "the letter it replaced steers no more", [Key.W], Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(KeyRows))]
    public void The_keyboard_direction_sums_the_held_move_keys(string _Name, Key[] _Held, Vector3 _Expected)
    {
        using var stage = new StageFixture();
        // The row's name decides whether move-up is rebound to I, so the words "rebound" and
        // "replaced" must stay in the names of the last two rows.
        if (_Name.Contains("rebound", StringComparison.Ordinal) || _Name.Contains("replaced", StringComparison.Ordinal))
        {
            Assert.True(stage.Root.RegistManager!.KeyBindings.Rebind(EKeyAction.eMoveUp, Key.I));
        }
        foreach (var key in _Held)
        {
            stage.Town.Game.Input.PressKey(key);
        }
        stage.Host.RunFrames(2);

        Assert.Equal(_Expected, stage.Root.ControllerManager!.GetKeybordDir());
    }

    /// <summary>
    /// Uses the camera as it stands at the moment of the call, so call it right before the click
    /// rather than keeping the result while the view may move.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 _World)
    {
        var p = Camera.Main!.WorldToScreenPoint(_World);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_click_hits_the_maps_ground_only_in_the_frame_the_button_goes_down()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var controls = stage.Root.ControllerManager!;
        var ground = stage.Player.TrCache.Position + new Vector3(5f, 0f, 3f);
        var input = stage.Town.Game.Input;

        input.MovePointer(ScreenOf(ground)).NextFrame();
        stage.Host.RunFrames(1);
        // The pointer already rests on the ground here, which shows that hovering without a press
        // is not a click.
        Assert.False(controls.GetClickPos(out _, (int)MouseButton.Right));
        input.PressPointer(MouseButton.Right);
        stage.Host.RunFrames(1);
        Assert.True(controls.GetClickPos(out var hit, (int)MouseButton.Right));
        Assert.True(Vector3.Distance(ground, hit.Point) < 0.1f, hit.Point.ToString());
        Assert.Equal(CLayerName.MapArea, Engine.Core.LayerMask.LayerToName(hit.Collider.GameObject.Layer));
        Assert.False(controls.GetClickPos(out _, (int)MouseButton.Left));
        stage.Host.RunFrames(1);
        Assert.False(controls.GetClickPos(out var none, (int)MouseButton.Right)); // held, not pressed again
        Assert.Null(none.Collider);
    }

    [Fact]
    public void A_right_click_on_the_ground_walks_the_soldier_there_and_a_key_takes_over()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        // Stops the spawning and clears the field so that no monster gets in the way of the walk.
        // ToList iterates over a copy, so Release may change the live collection.
        stage.Scene!.MapEntity?.MapTrigger?.SpawnTrigger?.StopAllRoutines();
        foreach (var m in CEntityManager.Get!.GetEntity(CEntityEnum.EPlayerType.eEnemyAI).ToList())
        {
            m.Release();
        }
        var soldier = stage.Player;
        var start = soldier.TrCache.Position;
        var goal = start + new Vector3(4f, 0f, -3f);
        var input = stage.Town.Game.Input;
        input.Click(ScreenOf(goal), MouseButton.Right);

        Assert.True(stage.Host.RunUntil(() => Vector3.Distance(soldier.TrCache.Position, goal) <= UIJoystick.ArriveDistance + 0.1f, 600), soldier.TrCache.Position.ToString());
        // Ten more frames show that the soldier stays at the goal with the stick at rest, rather
        // than overshooting or circling it.
        stage.Host.RunFrames(10);
        var stick = (UIJoystick)soldier.Joystick!;
        Assert.Equal(Vector3.Zero, stick.Direction);
        Assert.True(Vector3.Distance(soldier.TrCache.Position, goal) <= UIJoystick.ArriveDistance + 0.1f);

        // The way back is about 5 units, the length of (4, 0, -3), and 20 frames are meant to
        // leave him still walking when W goes down.
        input.Click(ScreenOf(start), MouseButton.Right);
        stage.Host.RunFrames(20);
        input.PressKey(Key.W);
        stage.Host.RunFrames(2);
        // The direction is exactly that of W, so the key replaces the click's direction and is not
        // added to it.
        Assert.Equal(new Vector3(0f, 1f, 0f), stick.Direction);
        input.ReleaseKey(Key.W);
        stage.Host.RunFrames(2);
        // Zero after the release shows that the interrupted walk is dropped and does not resume.
        Assert.Equal(Vector3.Zero, stick.Direction);
    }
}
