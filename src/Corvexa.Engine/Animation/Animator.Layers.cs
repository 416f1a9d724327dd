/*
 * Runs the state machine of each layer: which state plays, how far it has got and what it is
 * fading into. Evaluate calls StepLayer per layer, which enters the default state or advances the
 * clocks and then looks for a transition to fire; PoseRig afterwards samples Current and Next by
 * FadeProgress. Play and CrossFade share Begin with fired transitions, so both follow the same
 * fade and event rules. State times are normalized (1 is one pass through the motion), while fades
 * count seconds. StateEntered and StateExited are raised synchronously in the middle of these
 * steps.
 */
namespace Corvexa.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Indexed like the controller's layers; emptied when another controller is set and refilled by
    /// SyncController.
    /// </summary>
    private LayerState[] m_layers = [];

    public int LayerCount => m_layers.Length;

    /// <summary>-1 when the controller has no such layer.</summary>
    public int GetLayerIndex(string name) => m_controller?.LayerIndex(name) ?? -1;

    /// <summary>
    /// The uint cast turns a negative index into a huge one, so a single comparison rejects both
    /// ends: the -1 of an unknown layer name yields an empty name.
    /// </summary>
    public string GetLayerName(int index) => (uint)index < (uint)m_layers.Length ? m_layers[index].Definition.Name : "";

    public float GetLayerWeight(int index) => (uint)index < (uint)m_layers.Length ? m_layers[index].Weight : 0f;

    /// <summary>Sets a layer's weight (0..1); an index out of range is ignored.</summary>
    public void SetLayerWeight(int index, float weight)
    {
        if ((uint)index < (uint)m_layers.Length)
        {
            // NaN would pass through Math.Clamp unchanged, so non-finite weights become 0 first.
            m_layers[index].Weight = Math.Clamp(float.IsFinite(weight) ? weight : 0f, 0f, 1f);
        }
    }

    public void SetLayerWeight(string name, float weight) => SetLayerWeight(GetLayerIndex(name), weight);

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        // A layer has no current state until its first step or a Play or CrossFade on it, so this
        // can be empty for a valid index too.
        if ((uint)layer >= (uint)m_layers.Length || m_layers[layer].Current is not { } state)
        {
            return default;
        }
        return new AnimatorStateInfo(state, m_layers[layer].CurrentTime, MotionLength(state), StateSpeed(state));
    }

    /// <summary>The state being faded into, or an empty info when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        if ((uint)layer >= (uint)m_layers.Length || m_layers[layer].Next is not { } state)
        {
            return default;
        }
        return new AnimatorStateInfo(state, m_layers[layer].NextTime, MotionLength(state), StateSpeed(state));
    }

    public bool IsInTransition(int layer) => (uint)layer < (uint)m_layers.Length && m_layers[layer].Next is not null;

    /// <summary>Jumps to a state at once (no fade); <paramref name="layer"/> -1 finds the first layer that has it. False when there is none.</summary>
    public bool Play(string stateName, int layer = -1, float normalizedTime = 0f) => CrossFade(stateName, 0f, layer, normalizedTime);

    /// <summary>Fades into a state over <paramref name="seconds"/>, as a transition would.</summary>
    public bool CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0f)
    {
        // Layers added since the last frame must exist before the search; without a controller the
        // array is empty and the result is false.
        SyncController();
        for (var i = 0; i < m_layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
            {
                continue;
            }
            if (m_layers[i].Definition.FindState(stateName) is { } state)
            {
                // A layer that has not run yet enters its default state first, so the fade has
                // something to start from; listeners therefore see the default state entered even
                // on a direct Play.
                if (m_layers[i].Current is null)
                {
                    Enter(i, m_layers[i].Definition.DefaultState);
                }
                Begin(i, state, seconds, normalizedTime);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Advance divides by this, hence the lower bound; a state without a motion counts as one
    /// second long.
    /// </summary>
    private float MotionLength(AnimatorState state) => state.Motion is { } m ? MathF.Max(1e-3f, m.GetLength(this)) : 1f;

    /// <summary>
    /// The state's own speed times its speed parameter, if it has one. Negative and non-finite
    /// results become 0, so a state can stand still but not run backwards.
    /// </summary>
    private float StateSpeed(AnimatorState state)
    {
        var speed = state.Speed;
        if (state.SpeedParameterIndex >= 0)
        {
            speed *= GetFloat(state.SpeedParameterIndex);
        }
        return float.IsFinite(speed) ? MathF.Max(0f, speed) : 0f;
    }

    /// <summary>
    /// The step that enters the default state leaves its time at 0 and does not spend dt, but its
    /// transitions are already tested.
    /// </summary>
    private void StepLayer(int index, float dt)
    {
        var layer = m_layers[index];
        if (layer.Current is null)
        {
            Enter(index, layer.Definition.DefaultState);
            if (layer.Current is null)
            {
                return;
            }
        }
        else
        {
            Advance(index, dt);
        }
        TryTransitions(index);
    }

    private void Advance(int index, float dt)
    {
        var layer = m_layers[index];
        var current = layer.Current!;
        layer.PreviousTime = layer.CurrentTime;
        // With dt 0.1, speed 2 and a motion of 0.5 seconds, the time grows by 0.4. It is not
        // wrapped at 1, because exit times count whole cycles.
        layer.CurrentTime += dt * StateSpeed(current) / MotionLength(current);
        if (layer.Next is not { } next)
        {
            return;
        }
        layer.NextTime += dt * StateSpeed(next) / MotionLength(next);
        // The fade runs on dt alone, so neither state's speed changes how long it takes.
        layer.FadeElapsed += dt;
        if (layer.FadeElapsed >= layer.FadeDuration)
        {
            FinishFade(index);
        }
    }

    /// <summary>
    /// Fires at most one transition per step. Any-state transitions come before the current state's
    /// own, and within a list the earlier one wins.
    /// </summary>
    private void TryTransitions(int index)
    {
        var layer = m_layers[index];
        var any = layer.Definition.AnyStateList;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this, a condition that stays true would restart its destination on each
            // step.
            if (!t.CanTransitionToSelf && (ReferenceEquals(t.Destination, layer.Current) || ReferenceEquals(t.Destination, layer.Next)))
            {
                continue;
            }
            if (CanFire(t, layer))
            {
                Fire(index, t);
                return;
            }
        }
        if (layer.Next is not null)
        {
            return; // a cross-fade in progress is only interrupted from any state
        }
        var own = layer.Current!.TransitionList;
        for (var i = 0; i < own.Count; i++)
        {
            if (CanFire(own[i], layer))
            {
                Fire(index, own[i]);
                return;
            }
        }
    }

    private bool CanFire(AnimatorTransition transition, LayerState layer)
    {
        var conditions = transition.ConditionList;
        // A transition with neither conditions nor an exit time would fire at once, so it is
        // treated as one that cannot fire.
        if (conditions.Count == 0 && !transition.HasExitTime)
        {
            return false;
        }
        if (transition.HasExitTime && !ExitTimeReached(transition.ExitTime, layer))
        {
            return false;
        }
        // Triggers are just read here; if a later condition fails, they stay set for another try.
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A looping state with an exit time below 1 may leave each time its cycle passes that point; otherwise once
    /// its normalized time has reached the exit time.
    /// </summary>
    private static bool ExitTimeReached(float exit, LayerState layer)
    {
        var now = layer.CurrentTime;
        var looping = layer.Current?.Motion?.IsLooping ?? false;
        if (!looping || exit >= 1f)
        {
            return now >= exit;
        }
        // True when the step crossed the exit point. With exit 0.75, going from 1.70 to 1.80 gives
        // floor(1.05) = 1 against floor(0.95) = 0 and passes; the next step, 1.80 to 1.90, gives 1
        // against 1 and does not.
        return MathF.Floor(now - exit) > MathF.Floor(layer.PreviousTime - exit);
    }

    private void Fire(int index, AnimatorTransition transition)
    {
        // Used up before Begin raises its events, so a trigger that a handler sets again there is
        // kept.
        ConsumeTriggers(transition);
        Begin(index, transition.Destination, transition.Duration, 0f);
    }

    private void Begin(int index, AnimatorState destination, float fade, float normalizedTime)
    {
        var layer = m_layers[index];
        // A running fade is completed at once and the new one starts from its destination:
        // interrupting A to B at 30% with C fades from full B, so the pose can jump.
        if (layer.Next is not null)
        {
            FinishFade(index);
        }
        // A jump changes the state before raising the events, exit first and then entry. A real
        // fade raises the entry now and leaves the exit to FinishFade.
        if (fade <= 0f || layer.Current is null)
        {
            var old = layer.Current;
            layer.Current = destination;
            layer.CurrentTime = normalizedTime;
            layer.PreviousTime = normalizedTime;
            if (old is not null)
            {
                StateExited?.Invoke(this, index, old);
            }
            StateEntered?.Invoke(this, index, destination);
            return;
        }
        layer.Next = destination;
        layer.NextTime = normalizedTime;
        layer.FadeElapsed = 0f;
        layer.FadeDuration = fade;
        StateEntered?.Invoke(this, index, destination);
    }

    private void FinishFade(int index)
    {
        var layer = m_layers[index];
        if (layer.Next is not { } next)
        {
            return;
        }
        var old = layer.Current;
        layer.Current = next;
        layer.CurrentTime = layer.NextTime;
        // The old value belonged to the state just left; comparing it with the new state's time
        // would give ExitTimeReached a false crossing.
        layer.PreviousTime = layer.NextTime;
        layer.Next = null;
        if (old is not null)
        {
            StateExited?.Invoke(this, index, old);
        }
    }

    /// <summary>
    /// Starts a state from nothing, so no exit is raised. A null state, from a layer without a
    /// default, leaves the layer empty and StepLayer tries again next time.
    /// </summary>
    private void Enter(int index, AnimatorState? state)
    {
        var layer = m_layers[index];
        layer.Current = state;
        layer.CurrentTime = 0f;
        layer.PreviousTime = 0f;
        layer.Next = null;
        if (state is not null)
        {
            StateEntered?.Invoke(this, index, state);
        }
    }

    /// <summary>The running state of one layer of one animator.</summary>
    private sealed class LayerState
    {
        public LayerState(AnimatorLayer definition)
        {
            Definition = definition;
            Weight = Math.Clamp(definition.DefaultWeight, 0f, 1f);
        }

        public AnimatorLayer Definition { get; }

        public float Weight { get; set; }

        public AnimatorState? Current { get; set; }

        public float CurrentTime { get; set; }

        /// <summary>
        /// CurrentTime as it was before the last Advance, kept for the crossing test in
        /// ExitTimeReached.
        /// </summary>
        public float PreviousTime { get; set; }

        public AnimatorState? Next { get; set; }

        public float NextTime { get; set; }

        public float FadeElapsed { get; set; }

        public float FadeDuration { get; set; }

        /// <summary>
        /// A zero duration counts as finished, which also avoids dividing by zero; 0.1 of 0.4
        /// seconds gives 0.25.
        /// </summary>
        public float FadeProgress => FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

        /// <summary>Per rig bone: 1 inside the layer's mask, 0 outside; none when the layer has no mask.</summary>
        public float[]? MaskWeights { get; private set; }

        public void BuildMask(Rig rig)
        {
            if (Definition.Mask is not { } mask)
            {
                MaskWeights = null;
                return;
            }
            // PoseRig indexes this by bone, so it must be rebuilt whenever the rig's bones change;
            // SyncRig does that.
            var weights = new float[rig.BoneCount];
            for (var i = 0; i < weights.Length; i++)
            {
                weights[i] = mask.Contains(rig, i) ? 1f : 0f;
            }
            MaskWeights = weights;
        }

        /// <summary>
        /// With Current null, the next StepLayer enters the default state. Weight and mask are
        /// kept, and no exit is raised for the dropped state.
        /// </summary>
        public void ResetState()
        {
            Current = null;
            Next = null;
            CurrentTime = PreviousTime = NextTime = FadeElapsed = FadeDuration = 0f;
        }
    }
}
