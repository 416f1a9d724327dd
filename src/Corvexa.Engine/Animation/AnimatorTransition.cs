namespace Corvexa.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and, with an exit
/// time, once the source state has played that far (normalized time); the two states then cross-fade over
/// <see cref="Duration"/> seconds. A transition with neither conditions nor exit time is never taken.
/// Configure it fluently: <c>idle.AddTransition(run).When("Speed_f", Greater, 0.1f).Fade(0.15f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> m_conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => m_conditions;

    internal List<AnimatorCondition> ConditionList => m_conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the source state at which the transition may fire (with <see cref="HasExitTime"/>).</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>Cross-fade length in seconds of animator time.</summary>
    public float Duration { get; private set; } = 0.1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>The controller told about added conditions, so animators resolve their parameter names again.</summary>
    internal AnimatorController? Owner { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        m_conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        Owner?.Touch();
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.True);

    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.False);

    public AnimatorTransition WhenTriggered(string trigger) => When(trigger, AnimatorConditionMode.Trigger);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = MathF.Max(0f, float.IsFinite(seconds) ? seconds : 0f);
        return this;
    }

    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }
}
