namespace Corvexa.Engine.Hosting;

/// <summary>
/// The game loop without a window: every frame lasts <see cref="FrameDelta"/> real seconds on a manual clock, so
/// runs are reproducible (with a seed) and as fast as the CPU allows.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly ManualClock m_clock;

    public HeadlessHost(HostBackends? backends = null, float frameDelta = 1f / 60f, int? seed = null)
        : this(backends ?? new HostBackends(), new ManualClock(), frameDelta, seed)
    {
    }

    private HeadlessHost(HostBackends backends, ManualClock clock, float frameDelta, int? seed)
        : base(backends, clock)
    {
        m_clock = clock;
        FrameDelta = frameDelta;
        if (seed is { } s)
        {
            World.Random.InitState(s);
        }
    }

    public float FrameDelta { get; set; }

    /// <summary>Runs one frame of <see cref="FrameDelta"/>.</summary>
    public void Step() => Step(FrameDelta);

    public override void Step(float unscaledDelta)
    {
        m_clock.Advance(unscaledDelta);
        base.Step(unscaledDelta);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !HasQuit; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames && !HasQuit; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames covering at least <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));
}
