/*
 * Picks the child motions around one float parameter and plays them as a single weighted motion.
 * GetLength and Sample both start from Weights, which reads the parameter through the animator and
 * returns two child indices and a blend factor. Weights relies on the children staying in
 * ascending threshold order, which Add maintains. ParameterIndex caches the name lookup for the
 * last controller seen, and looks it up again when the controller or its version changes.
 */
namespace Corvexa.Engine.Animation;

/// <summary>
/// Blends motions placed along one float parameter (idle at 0, walk at 1, run at 2...): the two neighbours of
/// the parameter's value play in step, weighted by how close the value is to each.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<(float Threshold, Motion Motion)> m_children = new();
    private int m_parameterIndex = -1;
    private AnimatorController? m_boundTo;
    private int m_boundVersion;

    public BlendTree1D(string name, string parameter)
        : base(name) => Parameter = parameter;

    public string Parameter { get; }

    public IReadOnlyList<(float Threshold, Motion Motion)> Children => m_children;

    public override bool IsLooping
    {
        get
        {
            foreach (var (_, motion) in m_children)
            {
                if (motion.IsLooping)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Adds a motion at a parameter value; children keep ascending order.</summary>
    public BlendTree1D Add(float threshold, Motion motion)
    {
        var at = m_children.Count;
        // The strict comparison puts a child after those with an equal threshold, so duplicates
        // keep the order they were added in.
        while (at > 0 && m_children[at - 1].Threshold > threshold)
        {
            at--;
        }
        m_children.Insert(at, (threshold, motion));
        return this;
    }

    internal override float GetLength(Animator animator)
    {
        Weights(animator, out var a, out var b, out var t);
        if (a < 0)
        {
            return 1f;
        }
        var la = m_children[a].Motion.GetLength(animator);
        // Interpolates the cycle length: children of 1 s and 0.6 s at t = 0.25 give 0.9 s.
        return b == a ? la : la + (m_children[b].Motion.GetLength(animator) - la) * t;
    }

    internal override void Sample(Animator animator, float normalizedTime, Pose pose)
    {
        Weights(animator, out var a, out var b, out var t);
        if (a < 0)
        {
            return;
        }
        var weight = pose.Weight;
        if (b == a || t <= 0f)
        {
            m_children[a].Motion.Sample(animator, normalizedTime, pose);
            return;
        }
        // Both children get the same normalized time, which keeps cycles of different length in
        // step. Scaling the incoming weight lets nested trees multiply: 0.5 at t = 0.25 gives
        // 0.375 and 0.125.
        pose.Weight = weight * (1f - t);
        m_children[a].Motion.Sample(animator, normalizedTime, pose);
        pose.Weight = weight * t;
        m_children[b].Motion.Sample(animator, normalizedTime, pose);
        // Restored because the caller's pose is shared and still carries the second child's share.
        pose.Weight = weight;
    }

    /// <summary>The two children around the parameter's value and the blend between them (a &lt; 0: no children).</summary>
    private void Weights(Animator animator, out int a, out int b, out float t)
    {
        a = b = -1;
        t = 0f;
        var n = m_children.Count;
        if (n == 0)
        {
            return;
        }
        var value = animator.GetFloat(ParameterIndex(animator.Controller));
        if (n == 1 || value <= m_children[0].Threshold)
        {
            a = b = 0;
            return;
        }
        if (value >= m_children[n - 1].Threshold)
        {
            a = b = n - 1;
            return;
        }
        var i = 1;
        // Stops within the list because the value is below the last threshold here. With
        // thresholds 0, 1, 2 and value 1.25, i ends at 2, so a = 1, b = 2 and t = 0.25.
        while (m_children[i].Threshold < value)
        {
            i++;
        }
        a = i - 1;
        b = i;
        var span = m_children[b].Threshold - m_children[a].Threshold;
        t = span <= 0f ? 1f : (value - m_children[a].Threshold) / span;
    }

    private int ParameterIndex(AnimatorController? controller)
    {
        if (!ReferenceEquals(controller, m_boundTo) || controller?.Version != m_boundVersion)
        {
            // The cache holds one controller, so animators with different controllers sharing this
            // tree make it look the name up at each switch.
            m_boundTo = controller;
            m_boundVersion = controller?.Version ?? 0;
            m_parameterIndex = controller?.ParameterIndex(Parameter) ?? -1;
        }
        return m_parameterIndex;
    }
}
