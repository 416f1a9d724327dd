using Corvexa.Engine.Core;

namespace Corvexa.Engine.Animation;

/// <summary>
/// Runs every enabled <see cref="Animator"/> once a frame, after Update (so parameters set in Update apply the
/// same frame) and before LateUpdate (so cameras and sockets read the posed bones).
/// </summary>
public sealed class AnimatorSystem : IWorldSystem
{
    // PERF: a flat list with swap-removal by stored index; no allocation while animators come and go.
    private readonly List<Animator> m_animators = new();

    public FramePhase Phases => FramePhase.AfterUpdate;

    public int Count => m_animators.Count;

    public void Run(FramePhase phase)
    {
        for (var i = 0; i < m_animators.Count; i++)
        {
            var animator = m_animators[i];
            var dt = animator.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            animator.Evaluate(dt);
        }
    }

    internal void Add(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }
        animator.SystemIndex = m_animators.Count;
        m_animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var index = animator.SystemIndex;
        if (index < 0 || index >= m_animators.Count || !ReferenceEquals(m_animators[index], animator))
        {
            return;
        }
        var last = m_animators.Count - 1;
        if (index != last)
        {
            m_animators[index] = m_animators[last];
            m_animators[index].SystemIndex = index;
        }
        m_animators.RemoveAt(last);
        animator.SystemIndex = -1;
    }
}
