namespace Corvexa.Engine.Animation;

/// <summary>
/// The shared definition of a character's animation: parameters by name, layers by name, each with its state
/// machine. Built once by content code and used by any number of <see cref="Animator"/>s.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> m_parameters = new();
    private readonly Dictionary<string, int> m_parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayer> m_layers = new();
    private int m_resolvedVersion = -1;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => m_parameters;

    internal List<AnimatorParameter> ParameterList => m_parameters;

    public IReadOnlyList<AnimatorLayer> Layers => m_layers;

    /// <summary>Bumped by every change, so animators using the controller pick the change up.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a parameter (an existing name keeps its first definition) and returns its index.</summary>
    public int AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (m_parameterIndex.TryGetValue(name, out var existing))
        {
            return existing;
        }
        var index = m_parameters.Count;
        m_parameters.Add(new AnimatorParameter(name, type, defaultValue, index));
        m_parameterIndex[name] = index;
        Touch();
        return index;
    }

    /// <summary>-1 when the controller has no such parameter.</summary>
    public int ParameterIndex(string name) => m_parameterIndex.TryGetValue(name, out var i) ? i : -1;

    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f, BoneMask? mask = null, AnimatorLayerBlending blending = AnimatorLayerBlending.Override)
    {
        var layer = new AnimatorLayer(this, name, m_layers.Count)
        {
            DefaultWeight = defaultWeight,
            Mask = mask,
            Blending = blending,
        };
        m_layers.Add(layer);
        Touch();
        return layer;
    }

    /// <summary>-1 when the controller has no such layer.</summary>
    public int LayerIndex(string name)
    {
        for (var i = 0; i < m_layers.Count; i++)
        {
            if (m_layers[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    internal void Touch() => Version++;

    /// <summary>Resolves the parameter names used by conditions and states to indices (after any change).</summary>
    internal void Resolve()
    {
        if (m_resolvedVersion == Version)
        {
            return;
        }
        foreach (var layer in m_layers)
        {
            foreach (var t in layer.AnyStateTransitions)
            {
                ResolveTransition(t);
            }
            foreach (var state in layer.States)
            {
                state.SpeedParameterIndex = state.SpeedParameter is null ? -1 : ParameterIndex(state.SpeedParameter);
                state.MirrorParameterIndex = state.MirrorParameter is null ? -1 : ParameterIndex(state.MirrorParameter);
                foreach (var t in state.Transitions)
                {
                    ResolveTransition(t);
                }
            }
        }
        m_resolvedVersion = Version;
    }

    private void ResolveTransition(AnimatorTransition transition)
    {
        foreach (var c in transition.Conditions)
        {
            c.ParameterIndex = ParameterIndex(c.Parameter);
        }
    }
}
