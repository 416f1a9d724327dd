namespace Corvexa.Engine.Core;

/// <summary>The current world's clock.</summary>
public static class Time
{
    /// <summary>Game seconds of this frame (scaled); inside a fixed step, the fixed step length.</summary>
    public static float DeltaTime => World.Current.Time.DeltaTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;

    /// <summary>Game seconds since start (scaled).</summary>
    public static float GameTime => (float)World.Current.Time.TimeAsDouble;

    public static float UnscaledTime => (float)World.Current.Time.UnscaledTimeAsDouble;

    /// <summary>Real seconds since the application started.</summary>
    public static float RealtimeSinceStartup => (float)World.Current.Time.RealtimeAsDouble;

    public static float TimeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = value;
    }

    public static int FrameCount => World.Current.Time.FrameCount;

    public static float FixedDeltaTime
    {
        get => World.Current.Time.FixedDeltaTime;
        set => World.Current.Time.FixedDeltaTime = value;
    }

    public static float FixedTime => (float)World.Current.Time.FixedTimeAsDouble;

    public static bool InFixedTimeStep => World.Current.Time.InFixedTimeStep;
}
