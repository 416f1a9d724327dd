namespace Corvexa.Engine.Animation;

/// <summary>A named layer of a controller: a state machine whose pose is blended over the layers before it.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> m_states = new();
    private readonly List<AnimatorTransition> m_anyState = new();
    private BoneMask? m_mask;

    internal AnimatorLayer(AnimatorController controller, string name, int index)
    {
        Controller = controller;
        Name = name;
        Index = index;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public int Index { get; }

    /// <summary>Weight a new animator starts with.</summary>
    public float DefaultWeight { get; set; } = 1f;

    /// <summary>Bones the layer may move; none: all.</summary>
    public BoneMask? Mask
    {
        get => m_mask;
        set
        {
            m_mask = value;
            Controller.Touch();
        }
    }

    public AnimatorLayerBlending Blending { get; set; }

    /// <summary>The state entered at start; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => m_states;

    /// <summary>Transitions tested from whatever state is current (before the current state's own).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => m_anyState;

    internal List<AnimatorTransition> AnyStateList => m_anyState;

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        var state = new AnimatorState(this, name, motion);
        m_states.Add(state);
        DefaultState ??= state;
        Controller.Touch();
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in m_states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination) { Owner = Controller };
        m_anyState.Add(transition);
        Controller.Touch();
        return transition;
    }
}
