using Corvexa.Engine.Core;

namespace Corvexa.Engine.Tweening;

/// <summary>
/// A handle to a running tween (or sequence). Handles are small values; once the tween is killed or finished
/// (and auto-killed) the handle goes dead and every call on it does nothing, even after its state was reused.
/// <c>default(Tween)</c> is a dead handle. Setters return the handle, so calls chain.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? m_core;
    private readonly int m_generation;

    internal Tween(TweenCore core)
    {
        m_core = core;
        m_generation = core.Generation;
    }

    internal TweenCore? Core =>
        m_core is { InUse: true, KillPending: false } c && c.Generation == m_generation ? c : null;

    /// <summary>Not killed (it may be waiting, playing, paused or complete without auto-kill).</summary>
    public bool IsActive => Core is not null;

    /// <summary>Playing (or waiting out its delay) and not complete.</summary>
    public bool IsPlaying => Core is { Playing: true, IsComplete: false };

    public bool IsComplete => Core is { IsComplete: true };

    /// <summary>Length of one loop, seconds.</summary>
    public float Duration => Core?.Duration ?? 0f;

    public float Delay => Core?.Delay ?? 0f;

    /// <summary>Seconds since the start, delay and completed loops included.</summary>
    public float Elapsed => Core?.CurrentTime ?? 0f;

    public int CompletedLoops => Core?.CompletedLoops ?? 0;

    /// <summary>Waits <paramref name="seconds"/> before the first loop (a delay is not repeated between loops).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Core is { } c)
        {
            c.Delay = float.IsNaN(seconds) ? 0f : MathF.Max(0f, seconds);
        }
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Core is { } c)
        {
            c.Ease = ease;
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 without end; 0 and 1 mean once).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Core is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>Real time (true: ignores the time scale, runs while the game is paused) or game time (false, the default).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Core is { } c)
        {
            c.Unscaled = unscaled;
        }
        return this;
    }

    /// <summary>When false the tween stays alive after completing, so it can be restarted or rewound.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Core is { } c)
        {
            c.AutoKill = autoKill;
        }
        return this;
    }

    /// <summary>Stops the tween silently when <paramref name="owner"/> is destroyed (transform and UI tweens link their object already).</summary>
    public Tween SetLink(EngineObject owner)
    {
        if (Core is { } c)
        {
            c.Owner = owner;
        }
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the target's value when the tween begins (floats, alphas, fills).</summary>
    public Tween From(float value) => SetFrom(new System.Numerics.Vector4(value, 0f, 0f, 0f));

    /// <summary>Starts from a position, scale or Euler rotation (degrees) instead of the current one.</summary>
    public Tween From(System.Numerics.Vector3 value)
    {
        if (Core is { Kind: TweenKind.Rotate or TweenKind.LocalRotate })
        {
            var q = MathEx.FromEulerDegrees(value);
            return SetFrom(new System.Numerics.Vector4(q.X, q.Y, q.Z, q.W));
        }
        return SetFrom(new System.Numerics.Vector4(value, 0f));
    }

    public Tween From(Color value) => SetFrom(value.ToVector4());

    private Tween SetFrom(System.Numerics.Vector4 value)
    {
        if (Core is { Kind: not (TweenKind.CountText or TweenKind.CountWorldText or TweenKind.CountCallback or TweenKind.Sequence or TweenKind.Callback) } c)
        {
            c.From = value;
            c.HasFrom = true;
        }
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        if (Core is { } c)
        {
            c.OnComplete = callback;
        }
        return this;
    }

    /// <summary>Called after every step that changed the value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Core is { } c)
        {
            c.OnUpdate = callback;
        }
        return this;
    }

    public Tween Pause()
    {
        if (Core is { } c)
        {
            c.Playing = false;
        }
        return this;
    }

    /// <summary>Resumes a paused tween (nothing when complete: use <see cref="Restart"/>).</summary>
    public Tween Play()
    {
        if (Core is { IsComplete: false } c)
        {
            c.Playing = true;
        }
        return this;
    }

    /// <summary>Back to the start values and plays again from the beginning (with its delay unless told otherwise).</summary>
    public Tween Restart(bool includeDelay = true)
    {
        if (Core is { } c)
        {
            c.IsComplete = false;
            c.SetTime(includeDelay ? 0f : c.Delay, World.Current);
            if (!includeDelay)
            {
                c.DelayElapsed = c.Delay;
            }
            ResetCallbacks(c);
            c.Playing = true;
        }
        return this;
    }

    /// <summary>Back to the start values, paused.</summary>
    public Tween Rewind()
    {
        if (Core is { } c)
        {
            c.IsComplete = false;
            c.SetTime(0f, World.Current);
            ResetCallbacks(c);
            c.Playing = false;
        }
        return this;
    }

    /// <summary>Jumps to the end values and completes (calling back); endless loops jump to the end of the current loop.</summary>
    public Tween Complete()
    {
        if (Core is { IsComplete: false } c)
        {
            var world = World.Current;
            var end = c.EffectiveLoops < 0 ? c.Delay + (c.CompletedLoops + 1) * c.Duration : c.TotalDuration;
            c.SetTime(end, world);
            c.Finish(world);
        }
        return this;
    }

    /// <summary>Stops the tween where it is (or at its end with <paramref name="complete"/>) and frees it; no callback unless completing.</summary>
    public void Kill(bool complete = false)
    {
        if (Core is not { } c)
        {
            return;
        }
        if (complete)
        {
            Complete();
        }
        c.KillPending = true;
        c.Playing = false;
    }

    private static void ResetCallbacks(TweenCore c)
    {
        if (c.Children is not { } children)
        {
            return;
        }
        for (var i = 0; i < children.Count; i++)
        {
            var e = children[i];
            e.CallbackFired = false;
            children[i] = e;
            if (e.Tween is { } child)
            {
                child.IsComplete = false;
            }
        }
    }

    public bool Equals(Tween other) => ReferenceEquals(m_core, other.m_core) && m_generation == other.m_generation;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(m_core, m_generation);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
