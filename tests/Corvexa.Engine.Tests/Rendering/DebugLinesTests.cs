/*
 * Checks how long debug lines stay visible, by counting the lines the recording renderer received
 * in each frame. The local Frame function hands an action to the Drawer component, steps the host
 * so that Update runs it, and records the count. Untimed lines must last one frame even with time
 * stopped, while a timed one runs out with game time.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Rendering;

namespace Corvexa.Engine.Tests.Rendering;

public sealed class DebugLinesTests
{
    [Fact]
    public void A_line_without_duration_is_drawn_in_its_frame_only_even_while_paused_and_a_timed_one_for_its_game_time()
    {
        var recorder = new RecordingRenderer { KeepHistory = true };
        using var host = new HeadlessHost(new HostBackends { Renderer = recorder });
        new GameObject("Camera").AddComponent<Camera>();
        var lines = host.World.GetSystem<DebugLines>();
        var drawn = new List<int>();
        var drawer = new GameObject("Drawer").AddComponent<Drawer>();

        // The line is added by game code during the frame, as a component's update would.
        void Frame(Action? _During = null)
        {
            drawer.During = _During;
            host.Step();
            drawn.Add(recorder.Last.DebugLines);
        }

        Frame(() => lines.Add(Vector3.Zero, Vector3.UnitX, Color.Red, 0f, true));
        Frame();
        // The time scale is static state, so the finally block restores it even if a frame throws.
        Time.TimeScale = 0f;
        try
        {
            Frame(() => lines.Add(Vector3.Zero, Vector3.UnitY, Color.Red, 0f, false));
            Frame();
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        Frame(() => lines.Add(Vector3.Zero, Vector3.UnitZ, Color.Red, 0.5f, true));
        // 0.4 s is within the line's 0.5 s; the next 0.2 s takes it past the end.
        host.RunSeconds(0.4f);
        var stillThere = lines.Lines.Count;
        host.RunSeconds(0.2f);

        Assert.Equal([1, 0, 1, 0, 1], drawn);
        Assert.Equal((1, 0), (stillThere, lines.Lines.Count));
    }

    private sealed class Drawer : Component
    {
        public Action? During;

        protected internal override void Update()
        {
            During?.Invoke();
            // Cleared after the call, so an action runs in one frame only.
            During = null;
        }
    }
}
