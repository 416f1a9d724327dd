using Corvexa.Engine.Core;

namespace Corvexa.Engine.Hosting;

/// <summary>
/// Owns a world and runs its frames. One <see cref="Step"/>: poll input → advance time → fixed steps
/// (FixedUpdate, physics, routines waiting for the fixed step) → Start for new components → Update →
/// routines → LateUpdate → tweens → deferred destroys → render → audio.
/// </summary>
public class GameHost : IDisposable
{
    private static int s_liveHosts;

    private readonly IClock m_clock;
    private bool m_quitDone;
    private bool m_disposed;

    public GameHost(HostBackends backends, IClock clock)
    {
        Backends = backends;
        m_clock = clock;
        Interlocked.Increment(ref s_liveHosts);
        World = new World();
        World.Application.Platform = backends.Platform;
        if (backends.Fonts is { } fonts)
        {
            World.GetSystem<UI.WorldFonts>().Metrics = fonts;
        }
        World.Current = World;
    }

    public World World { get; }

    /// <summary>Hosts created and not yet disposed in this process (worlds running side by side, as in tests).</summary>
    public static int LiveHosts => Volatile.Read(ref s_liveHosts);

    public HostBackends Backends { get; }

    /// <summary>True once a quit was requested (by the game or the window) and the quit callbacks ran.</summary>
    public bool HasQuit => m_quitDone;

    /// <summary>Makes this host's world current (when several hosts exist, as in some tests).</summary>
    public void MakeCurrent() => World.Current = World;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public virtual void Step(float unscaledDelta)
    {
        var world = World;
        World.Current = world;
        Backends.Input.Poll(world);
        ApplyWindowInput(world);
        world.Time.BeginFrame(unscaledDelta, m_clock.Now);
        world.AdvanceSceneLoad();
        world.RunSystems(FramePhase.FrameStart);

        var steps = world.Time.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            world.Time.BeginFixedStep();
            world.RunFixedUpdates();
            world.RunSystems(FramePhase.FixedStep);
            world.Time.EndFixedStep();
            world.Routines.TickFixed();
        }

        world.RunStarts();
        world.RunUpdates();
        world.RunSystems(FramePhase.AfterUpdate);
        world.Routines.TickFrame();
        world.RunLateUpdates();
        world.RunSystems(FramePhase.AfterLateUpdate);
        world.ProcessDestroys();
        world.Routines.TickEndOfFrame();
        world.ProcessDestroys();
        world.RunSystems(FramePhase.EndOfFrame);

        Backends.Renderer.Render(world);
        Backends.Audio.Update(world);

        if (world.Application.QuitRequested)
        {
            Quit();
        }
    }

    /// <summary>
    /// What the input source said of the window: a change of focus pauses or resumes the application, and a
    /// reported size the platform's screen does not have yet is given to it (an injected resize; a real window
    /// reports the size it already has).
    /// </summary>
    private void ApplyWindowInput(World world)
    {
        var input = world.GetSystem<Input.InputState>();
        if (input.FocusChanged)
        {
            SetPaused(!input.Focused);
        }
        if (input.WindowSizeChanged)
        {
            var (width, height) = input.WindowSize;
            var platform = Backends.Platform;
            if (platform.ScreenWidth != width || platform.ScreenHeight != height)
            {
                platform.SetResolution(width, height, false);
            }
        }
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        World.Current = World;
        if (World.Application.IsPaused == paused)
        {
            return;
        }
        World.Application.IsPaused = paused;
        World.Application.IsFocused = !paused;
        World.BroadcastPause(paused);
    }

    /// <summary>Runs the quit callbacks once; the caller then stops stepping.</summary>
    public void Quit()
    {
        if (m_quitDone)
        {
            return;
        }
        m_quitDone = true;
        World.Current = World;
        World.Application.QuitRequested = true;
        World.Application.IsQuitting = true;
        World.BroadcastQuit();
    }

    public virtual void Dispose()
    {
        if (!m_disposed)
        {
            m_disposed = true;
            Interlocked.Decrement(ref s_liveHosts);
        }
        Backends.Audio.Shutdown();
        GC.SuppressFinalize(this);
    }
}
