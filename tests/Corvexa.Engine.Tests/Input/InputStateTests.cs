/*
 * Checks how queued input turns into per-frame state: press and release edges, finger phases and
 * movement, the mouse acting as a finger, and the rejection of bad values. Most tests queue frames
 * on an injected source, step the host once per frame and read the result through the static
 * facade. The source has to be handed to the host when it is built, and the facade then reads that
 * host's world. The last test calls the setters of a bare InputState with no host at all.
 */
using System.Numerics;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;
using InputFacade = Corvexa.Engine.Input.Input;

namespace Corvexa.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly InjectedInputSource m_input = new();
    private readonly HeadlessHost m_host;

    public InputStateTests()
    {
        m_host = new HeadlessHost(new HostBackends { Input = m_input });
        m_host.World.RethrowCallbackExceptions = true;
    }

    public void Dispose() => m_host.Dispose();

    private string KeyFlags(Key key) =>
        $"{(InputFacade.GetKey(key) ? "H" : "-")}{(InputFacade.GetKeyDown(key) ? "D" : "-")}{(InputFacade.GetKeyUp(key) ? "U" : "-")}";

    [Fact]
    public void Key_edges_last_one_frame_and_a_tap_inside_one_frame_still_shows_its_press()
    {
        var seen = new List<string>();
        // Frame 1 presses W, frame 2 holds it with nothing queued, frame 3 releases it, frame 4
        // taps Escape and frame 5 is empty.
        m_input.PressKey(Key.W).NextFrame().NextFrame().ReleaseKey(Key.W).NextFrame()
            .PressKey(Key.Escape).ReleaseKey(Key.Escape);
        for (var i = 0; i < 5; i++)
        {
            m_host.Step();
            seen.Add(KeyFlags(Key.W) + "/" + KeyFlags(Key.Escape));
        }
        // In "-DU" both edges are set but the key is not held, because the state after the tap is
        // up.
        Assert.Equal(new[] { "HD-/---", "H--/---", "--U/---", "---/-DU", "---/---" }, seen);
    }

    [Fact]
    public void Finger_phases_and_deltas_follow_begin_move_hold_end_then_vanish()
    {
        // The move from (10, 10) to (15, 8) gives the delta (5, -2). The frame with nothing queued
        // turns the finger stationary, and the end at the same point has no movement.
        m_input.TouchBegin(3, new Vector2(10, 10)).NextFrame()
            .TouchMove(3, new Vector2(15, 8)).NextFrame()
            .NextFrame()
            .TouchEnd(3, new Vector2(15, 8));
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            m_host.Step();
            // The default stands in when there is no finger, and the text below then reads "none".
            var t = InputFacade.TouchCount > 0 ? InputFacade.GetTouch(0) : default;
            seen.Add(InputFacade.TouchCount == 0 ? "none" : $"{t.FingerId}:{t.Phase}:{t.DeltaPosition.X},{t.DeltaPosition.Y}");
        }
        Assert.Equal(new[] { "3:Began:0,0", "3:Moved:5,-2", "3:Stationary:0,0", "3:Ended:0,0", "none" }, seen);
    }

    [Fact]
    public void Mouse_left_button_is_finger_zero_and_a_one_frame_click_shows_began_then_ended()
    {
        // Press and release queued for the same poll: the press must not be lost.
        m_input.MovePointer(new Vector2(100, 50)).PressPointer().ReleasePointer();
        m_host.Step();
        Assert.True(InputFacade.GetMouseButtonDown(0));
        Assert.True(InputFacade.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(100, 50), InputFacade.MousePosition);
        Assert.Equal(1, InputFacade.TouchCount);
        // A finger has one phase per frame, so the click is spread over two: Began now and Ended
        // in the next frame. The mouse button above reports both edges at once.
        Assert.Equal(TouchPhase.Began, InputFacade.GetTouch(0).Phase);
        Assert.Equal(InputState.MouseFingerId, InputFacade.GetTouch(0).FingerId);
        m_host.Step();
        Assert.Equal(TouchPhase.Ended, InputFacade.GetTouch(0).Phase);
        m_host.Step();
        Assert.Equal(0, InputFacade.TouchCount);

        // Dragging with the button held moves finger 0; the right button does not touch.
        m_input.PressPointer().NextFrame().MovePointer(new Vector2(130, 40)).PressPointer(MouseButton.Right);
        m_host.RunFrames(2);
        Assert.Equal(1, InputFacade.TouchCount);
        Assert.Equal(new Vector2(30, -10), InputFacade.GetTouch(0).DeltaPosition);
        Assert.Equal(new Vector2(30, -10), InputFacade.MouseDelta);
        Assert.True(InputFacade.GetMouseButton(MouseButton.Right));
    }

    [Fact]
    public void Two_fingers_keep_arrival_order_and_release_all_cancels_them()
    {
        m_input.TouchBegin(7, new Vector2(1, 1)).TouchBegin(2, new Vector2(9, 9)).PressKey(Key.A)
            .SetAxis(GamepadAxis.LeftX, 3f).PressButton(GamepadButton.South).NextFrame().ReleaseAll();
        m_host.Step();
        Assert.Equal(2, InputFacade.TouchCount);
        // Index follows arrival, not the finger id, so 7 comes before 2.
        Assert.Equal(7, InputFacade.GetTouch(0).FingerId);
        Assert.Equal(2, InputFacade.GetTouch(1).FingerId);
        // The axis was set to 3 and reads 1, the top of its range.
        Assert.Equal(1f, InputFacade.GetAxis(GamepadAxis.LeftX));
        Assert.True(InputFacade.GetButtonDown(GamepadButton.South));
        m_host.Step();
        // ReleaseAll reports Canceled and not Ended, so a game can tell an interrupted touch from
        // a lifted finger. Keys and buttons still show a normal release edge, and the axis returns
        // to 0.
        Assert.Equal(TouchPhase.Canceled, InputFacade.GetTouch(0).Phase);
        Assert.True(InputFacade.GetKeyUp(Key.A));
        Assert.True(InputFacade.GetButtonUp(GamepadButton.South));
        Assert.Equal(0f, InputFacade.GetAxis(GamepadAxis.LeftX));
        // A cancelled finger stays listed for its one frame, just like an ended one, and is gone
        // here.
        m_host.Step();
        Assert.Equal(0, InputFacade.TouchCount);
        Assert.False(InputFacade.AnyKey);
    }

    [Fact]
    public void Out_of_range_codes_are_ignored()
    {
        var s = new InputState();
        s.SetKey((Key)9999, true);
        s.SetMouseButton((MouseButton)(-1), true);
        s.SetAxis((GamepadAxis)77, 1f);
        // No finger 42 has begun, so the move must not create one, as the count of 0 below
        // confirms.
        s.MoveTouch(42, Vector2.One);
        // One bad component rejects the whole position: Y would be valid, but the result stays (0,
        // 0).
        s.SetMousePosition(new Vector2(float.NaN, 3));
        s.BeginTouch(1, new Vector2(float.PositiveInfinity, 0));
        Assert.False(s.GetKey((Key)9999));
        Assert.False(s.AnyKey);
        Assert.Equal(0f, s.GetAxis((GamepadAxis)77));
        // An index beyond the list gives a touch with finger id -1 instead of throwing.
        Assert.Equal(-1, s.GetTouch(5).FingerId);
        Assert.Equal(Vector2.Zero, s.MousePosition);
        Assert.Equal(0, s.TouchCount);
    }
}
