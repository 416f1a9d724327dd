/*
 * Stores the controller's parameter values for this animator and tests transition conditions
 * against them. Name overloads resolve an index and pass it to the index overloads, where Is turns
 * away unknown indices and wrong types, so such writes do nothing and such reads give 0 or false.
 * SyncController must run before values or layers are used after a controller change; Evaluate,
 * CrossFade and the Controller setter call it. The layer code then asks Holds for each condition
 * and calls ConsumeTriggers when a transition fires.
 */
namespace Corvexa.Engine.Animation;

public sealed partial class Animator
{
    // Floats in m_values; ints, bools and triggers in m_ints (0 / 1 for bools). Indexed like the controller's parameters.
    private float[] m_values = [];
    /// <summary>
    /// Replaced together with m_values and of the same length, so one bounds check serves both
    /// arrays.
    /// </summary>
    private int[] m_ints = [];

    /// <summary>Index of a parameter for the index overloads (resolve once, set every frame); -1 when unknown.</summary>
    public int GetParameterIndex(string name) => m_controller?.ParameterIndex(name) ?? -1;

    public bool HasParameter(string name) => GetParameterIndex(name) >= 0;

    public void SetFloat(string name, float value) => SetFloat(GetParameterIndex(name), value);

    public void SetFloat(int index, float value)
    {
        if (Is(index, AnimatorParameterType.Float))
        {
            // Non-finite input is stored as 0, which keeps NaN out of condition tests and state
            // speeds.
            m_values[index] = float.IsFinite(value) ? value : 0f;
        }
    }

    public float GetFloat(string name) => GetFloat(GetParameterIndex(name));

    /// <summary>
    /// No conversion between types: reading an int parameter as a float gives 0, so a state whose
    /// speed parameter is not a float stands still.
    /// </summary>
    public float GetFloat(int index) => Is(index, AnimatorParameterType.Float) ? m_values[index] : 0f;

    public void SetInteger(string name, int value) => SetInteger(GetParameterIndex(name), value);

    public void SetInteger(int index, int value)
    {
        if (Is(index, AnimatorParameterType.Int))
        {
            m_ints[index] = value;
        }
    }

    public int GetInteger(string name) => GetInteger(GetParameterIndex(name));

    public int GetInteger(int index) => Is(index, AnimatorParameterType.Int) ? m_ints[index] : 0;

    public void SetBool(string name, bool value) => SetBool(GetParameterIndex(name), value);

    public void SetBool(int index, bool value)
    {
        if (Is(index, AnimatorParameterType.Bool))
        {
            m_ints[index] = value ? 1 : 0;
        }
    }

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => GetBool(GetParameterIndex(name));

    public bool GetBool(int index) =>
        (Is(index, AnimatorParameterType.Bool) || Is(index, AnimatorParameterType.Trigger)) && m_ints[index] != 0;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires (or <see cref="ResetTrigger(string)"/>).</summary>
    public void SetTrigger(string name) => SetTrigger(GetParameterIndex(name));

    public void SetTrigger(int index)
    {
        if (Is(index, AnimatorParameterType.Trigger))
        {
            m_ints[index] = 1;
        }
    }

    public void ResetTrigger(string name) => ResetTrigger(GetParameterIndex(name));

    public void ResetTrigger(int index)
    {
        if (Is(index, AnimatorParameterType.Trigger))
        {
            m_ints[index] = 0;
        }
    }

    /// <summary>
    /// Bounds come from the value array, not the controller's list, so a parameter just added to
    /// the controller is ignored until SyncController has made room for it.
    /// </summary>
    private bool Is(int index, AnimatorParameterType type) =>
        m_controller is { } c && (uint)index < (uint)m_values.Length && c.ParameterList[index].Type == type;

    /// <summary>Brings values and layers in line with the controller after it changed (new parameters start at their defaults).</summary>
    private void SyncController()
    {
        // The usual exit on each frame. The Controller setter puts the stored version at -1 to get
        // past it.
        if (m_controller is not { } c || m_controllerVersion == c.Version)
        {
            return;
        }
        c.Resolve();
        var parameters = c.Parameters;
        // Values are carried over by index: going from 3 parameters to 5 keeps 0 to 2 and gives 3
        // and 4 their defaults. With an unchanged count nothing is reset, so an edited default
        // does not touch a running value.
        if (m_values.Length != parameters.Count)
        {
            var values = new float[parameters.Count];
            var ints = new int[parameters.Count];
            for (var i = 0; i < parameters.Count; i++)
            {
                if (i < m_values.Length)
                {
                    values[i] = m_values[i];
                    ints[i] = m_ints[i];
                    continue;
                }
                var p = parameters[i];
                values[i] = p.Type == AnimatorParameterType.Float ? p.DefaultValue : 0f;
                // Int defaults are truncated (2.9 becomes 2), and triggers start unset whatever
                // their default.
                ints[i] = p.Type switch
                {
                    AnimatorParameterType.Int => (int)p.DefaultValue,
                    AnimatorParameterType.Bool => p.DefaultValue != 0f ? 1 : 0,
                    _ => 0,
                };
            }
            m_values = values;
            m_ints = ints;
        }
        var layers = c.Layers;
        if (m_layers.Length != layers.Count)
        {
            var states = new LayerState[layers.Count];
            for (var i = 0; i < layers.Count; i++)
            {
                // Existing layers keep their weight, state and running fade; new ones have no
                // state until StepLayer enters their default.
                states[i] = i < m_layers.Length ? m_layers[i] : new LayerState(layers[i]);
            }
            m_layers = states;
        }
        // A version of -1 means the rig is not bound yet; SyncRig then builds the masks once it
        // is.
        if (m_rig is { } rig && m_rigVersion >= 0)
        {
            for (var i = 0; i < m_layers.Length; i++)
            {
                m_layers[i].BuildMask(rig); // a mask may have been set or changed
            }
        }
        // Recorded last, so an exception above leaves the work to be repeated on the next call.
        m_controllerVersion = c.Version;
    }

    private bool Holds(AnimatorCondition condition)
    {
        var index = condition.ParameterIndex;
        // A condition on an unknown parameter does not hold, which blocks its whole transition.
        if ((uint)index >= (uint)m_values.Length)
        {
            return false;
        }
        var type = m_controller!.ParameterList[index].Type;
        var isFloat = type == AnimatorParameterType.Float;
        // Bools and triggers compare as 0 or 1, so Greater with a threshold of 0.5 works on them
        // as well.
        var f = isFloat ? m_values[index] : m_ints[index];
        var t = condition.Threshold;
        // Float equality allows a gap below 0.0001, so 0.50005 equals 0.5. For the other types the
        // threshold is truncated, so 2.7 tests for 2. True and False do not hold for floats.
        return condition.Mode switch
        {
            AnimatorConditionMode.Greater => f > t,
            AnimatorConditionMode.Less => f < t,
            AnimatorConditionMode.Equals => isFloat ? MathF.Abs(f - t) < 1e-4f : m_ints[index] == (int)t,
            AnimatorConditionMode.NotEqual => isFloat ? MathF.Abs(f - t) >= 1e-4f : m_ints[index] != (int)t,
            AnimatorConditionMode.True => !isFloat && m_ints[index] != 0,
            AnimatorConditionMode.False => !isFloat && m_ints[index] == 0,
            AnimatorConditionMode.Trigger => type == AnimatorParameterType.Trigger && m_ints[index] != 0,
            _ => false,
        };
    }

    /// <summary>Triggers a fired transition tested are used up, so the same trigger cannot fire a second transition.</summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.ConditionList)
        {
            var index = condition.ParameterIndex;
            // Goes by the parameter's type, not the condition's mode, so a trigger tested with
            // True is used up too.
            if ((uint)index < (uint)m_ints.Length && m_controller!.ParameterList[index].Type == AnimatorParameterType.Trigger)
            {
                // Layers share these values and step in index order, so a trigger used by layer 0
                // is already gone when layer 1 tests it in the same frame.
                m_ints[index] = 0;
            }
        }
    }
}
