/*
 * Checks that recorded input can be written as text, read back and replayed with the same result
 * in each frame, that unusable recordings are refused, and that injected focus and window size
 * reach the application and the platform. Script queues the input, a host consumes one frame of it
 * per Step, and Snapshot turns the resulting state into text. The round trip compares the
 * snapshots of the recorded run with those that Play collects from a fresh host fed by the
 * recording alone.
 */
using System.Numerics;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;

namespace Corvexa.Engine.Tests.Input;

public sealed class InputRecordingTests
{
    /// <summary>A few frames of everything a person's hands do, quick taps and a release of everything included.</summary>
    private static void Script(InjectedInputSource _Input)
    {
        // NextFrame ends the input of one frame, so the six calls make seven frames of input.
        // ReleaseAll comes before the end of touch 4 and the release of South, so those two arrive
        // for things already let go.
        _Input.MovePointer(new Vector2(100.25f, 50.125f)).PressPointer().ReleasePointer().NextFrame()
            .PressKey(Key.W).SetAxis(GamepadAxis.LeftX, -0.33333334f).SetGamepadConnected(true).NextFrame()
            .PressButton(GamepadButton.South).Scroll(new Vector2(0f, -1f)).PressKey(Key.Escape).ReleaseKey(Key.Escape).NextFrame()
            .TouchBegin(4, new Vector2(10f, 20f)).PressPointer().MovePointer(new Vector2(300f, 200f)).NextFrame()
            .TouchMove(4, new Vector2(12f, 24f)).SetFocus(false).NextFrame()
            .ReleaseAll().SetFocus(true).ResizeWindow(1024, 768).NextFrame()
            .TouchEnd(4, new Vector2(12f, 24f)).ReleaseButton(GamepadButton.South);
    }

    /// <summary>Everything the game can read of the input state in one frame, as text.</summary>
    private static string Snapshot(InputState _State)
    {
        // Each key gives three characters for held, pressed and released in this frame. A tap
        // inside one frame therefore reads "-DU".
        var keys = string.Concat(new[] { Key.W, Key.Escape }.Select(k => $"{(_State.GetKey(k) ? "H" : "-")}{(_State.GetKeyDown(k) ? "D" : "-")}{(_State.GetKeyUp(k) ? "U" : "-")}"));
        var mouse = $"{_State.MousePosition}{(_State.GetMouseButton(MouseButton.Left) ? "H" : "-")}{(_State.GetMouseButtonDown(MouseButton.Left) ? "D" : "-")}{(_State.GetMouseButtonUp(MouseButton.Left) ? "U" : "-")}";
        var touches = string.Join(",", Enumerable.Range(0, _State.TouchCount).Select(i => _State.GetTouch(i).ToString()));
        // Floats print in a form that keeps their exact value, so equal texts mean equal input and
        // not merely close input.
        return $"{keys} {mouse} [{touches}] {_State.GetAxis(GamepadAxis.LeftX)} {_State.GetButton(GamepadButton.South)}{_State.GamepadConnected} {_State.ScrollDelta} {_State.Focused}{_State.WindowSize}";
    }

    private static List<string> Play(Action<InjectedInputSource> _Script, int _Frames, IInputObserver? _Observer = null, InputRecording? _Replay = null)
    {
        var input = new InjectedInputSource();
        using var host = new HeadlessHost(new HostBackends { Input = input });
        var state = InputState.Of(host.World);
        // Set before the first step, so an observer sees the input from the first frame on.
        state.Observer = _Observer;
        _Script(input);
        // Queued after the script into the same source. The replay run passes an empty script, so
        // its input comes from the recording alone.
        _Replay?.QueueInto(input);
        var seen = new List<string>();
        for (var i = 0; i < _Frames; i++)
        {
            host.Step();
            seen.Add(Snapshot(state));
        }
        return seen;
    }

    [Fact]
    public void A_recording_written_and_read_back_replays_every_frame_of_input_exactly()
    {
        var text = new StringWriter();
        // A negative seed and a frame length without an exact decimal form make the text format
        // prove that it keeps sign and precision.
        var header = new InputRecording { Seed = -7, FrameDelta = 1f / 60f, ScreenWidth = 1280, ScreenHeight = 720 };
        header.Header.Add(new("ran", "a test"));
        var recorder = new InputRecorder(text, header);
        var input = new InjectedInputSource();
        List<string> original;
        using (var host = new HeadlessHost(new HostBackends { Input = input }))
        {
            // Attached before the first step, since input is applied as the host steps and earlier
            // frames would be missing from the recording.
            recorder.Attach(InputState.Of(host.World));
            Script(input);
            original = new List<string>();
            // Nine steps cover the seven scripted frames and two quiet ones, in which edges and
            // ended touches must disappear.
            for (var i = 0; i < 9; i++)
            {
                host.Step();
                original.Add(Snapshot(InputState.Of(host.World)));
            }
            recorder.Finish(9, "0123456789abcdef", ("profile-in-range", 8));
        }

        var read = InputRecording.Read(new StringReader(text.ToString()), out var error);
        Assert.Null(error);
        Assert.NotNull(read);
        // The frame length is compared exactly, without a tolerance, so the written number must
        // carry enough digits to restore the same float.
        Assert.Equal((-7, 1f / 60f, 1280, 720, "a test"), (read!.Seed, read.FrameDelta, read.ScreenWidth, read.ScreenHeight, read.HeaderValue("ran")));
        Assert.Equal((9, "0123456789abcdef", ("profile-in-range", 8)), (read.EndFrame, read.EndHash, read.EndBroken));
        Assert.Equal(original, Play(_ => { }, 9, _Replay: read));
        // What the state did to itself (the mouse's finger, the keys a release of everything let go) is not written.
        Assert.DoesNotContain(" K W 0", text.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("an older format", "corvexa-input 0\nseed 1\n---\n", "format 0")]
    [InlineData("a newer format", "corvexa-input 2\nseed 1\n---\n", "format 2")]
    [InlineData("another file", "hello\n", "not an input recording")]
    [InlineData("a damaged event line", "corvexa-input 1\nseed 1\n---\n3 K NoSuchKey 1\n", "line 4")]
    [InlineData("a header without events", "corvexa-input 1\nseed 1\n", "no events")]
    public void A_recording_that_cannot_be_replayed_is_refused_with_the_reason(string _Case, string _Text, string _Reason)
    {
        var read = InputRecording.Read(new StringReader(_Text), out var error);
        // The case name serves as the failure message, to tell which text was wrongly accepted.
        Assert.True(read is null, _Case);
        Assert.Contains(_Reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Injected_focus_and_window_size_pause_the_application_and_resize_the_screen()
    {
        var input = new InjectedInputSource();
        var platform = new HeadlessPlatform();
        using var host = new HeadlessHost(new HostBackends { Input = input, Platform = platform });
        // Losing focus and resizing belong to the first frame, and regaining focus to the second,
        // so each step shows one state of the pause.
        input.SetFocus(false).ResizeWindow(800, 600).NextFrame().SetFocus(true);
        host.Step();
        Assert.True(host.World.Application.IsPaused);
        // The size arrives through the input source, yet it must change what the platform reports.
        Assert.Equal((800, 600), (platform.ScreenWidth, platform.ScreenHeight));
        host.Step();
        Assert.False(host.World.Application.IsPaused);
    }
}
