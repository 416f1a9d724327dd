using Corvexa.Engine.Core;

namespace Corvexa.Engine.Tweening;

/// <summary>
/// Runs the world's tweens after LateUpdate, each on game time or real time, and recycles finished ones:
/// tween state is pooled, so a steady frame of running tweens allocates nothing.
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    // PERF: active list walked by index and compacted in place; cores are reused through the free stack.
    private readonly List<TweenCore> m_active = new();
    private readonly Stack<TweenCore> m_free = new();
    private World? m_world;

    public FramePhase Phases => FramePhase.AfterLateUpdate;

    /// <summary>Top-level tweens alive (playing, paused or waiting), sequences counted once.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < m_active.Count; i++)
            {
                if (m_active[i] is { InUse: true, KillPending: false, Parent: null })
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Tween states kept for reuse.</summary>
    public int PooledCount => m_free.Count;

    internal World World => m_world ??= World.Current;

    internal TweenCore Create(TweenKind kind, object? target, EngineObject? owner, float duration)
    {
        var core = m_free.Count > 0 ? m_free.Pop() : new TweenCore();
        core.Reset();
        core.InUse = true;
        core.Playing = true;
        core.Kind = kind;
        core.Target = target;
        core.Owner = owner;
        core.Duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
        m_active.Add(core);
        return core;
    }

    public void Run(FramePhase phase)
    {
        var world = World;
        var dt = world.Time.DeltaTime;
        var udt = world.Time.UnscaledDeltaTime;
        var count = m_active.Count;
        for (var i = 0; i < count; i++)
        {
            var core = m_active[i];
            if (core.Parent is not null || !core.InUse)
            {
                continue;
            }
            core.Advance(core.Unscaled ? udt : dt, world);
        }
        Sweep();
    }

    /// <summary>Recycles killed tweens and drops sequence children from the top-level list.</summary>
    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < m_active.Count; read++)
        {
            var core = m_active[read];
            if (core.InUse && core.KillPending && core.Parent is null)
            {
                Recycle(core);
                continue;
            }
            if (!core.InUse || core.Parent is not null)
            {
                continue;
            }
            m_active[write++] = core;
        }
        if (write < m_active.Count)
        {
            m_active.RemoveRange(write, m_active.Count - write);
        }
    }

    private void Recycle(TweenCore core)
    {
        if (core.Children is { } children)
        {
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].Tween is { } child)
                {
                    child.Parent = null;
                    Recycle(child);
                }
            }
        }
        core.Reset();
        core.InUse = false;
        core.Generation++;
        m_free.Push(core);
    }

    /// <summary>Kills every tween on <paramref name="target"/> (a transform, a component, or an object with all its components); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < m_active.Count; i++)
        {
            var core = m_active[i];
            if (core.InUse && !core.KillPending && core.Parent is null && Matches(core, target))
            {
                new Tween(core).Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Whether a live tween drives <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < m_active.Count; i++)
        {
            var core = m_active[i];
            if (core.InUse && !core.KillPending && core.Parent is null && !core.IsComplete && Matches(core, target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A tween belongs to a target it drives, to its owner, and to the object of a component it drives.</summary>
    private static bool Matches(TweenCore core, object target) =>
        ReferenceEquals(core.Target, target) || ReferenceEquals(core.Owner, target) ||
        (target is GameObject go && core.Owner is Component c && c.GameObject == go);

    /// <summary>Kills every tween (scene changes).</summary>
    public void KillAll()
    {
        for (var i = 0; i < m_active.Count; i++)
        {
            if (m_active[i].InUse)
            {
                m_active[i].KillPending = true;
            }
        }
        Sweep();
    }
}
