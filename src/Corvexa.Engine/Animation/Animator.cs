using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Animation;

/// <summary>
/// Plays a <see cref="AnimatorController"/> on a <see cref="Rig"/>: holds the parameter values and layer weights,
/// runs each layer's state machine, and poses the bones every frame (after Update). Setting a parameter the
/// controller does not have, or of another type, is ignored. The rig is the one on this object or below it
/// (one is added when there is none).
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? m_controller;
    private int m_controllerVersion = -1;
    private Rig? m_rig;
    private int m_rigVersion = -1;

    // PERF: pose buffers and per-bone tables live as long as the rig and controller; frames only overwrite them.
    private readonly Pose m_pose = new();
    private Quaternion[] m_finalRotations = [];
    private Vector3[] m_finalPositions = [];

    internal int SystemIndex { get; set; } = -1;

    public AnimatorController? Controller
    {
        get => m_controller;
        set
        {
            if (ReferenceEquals(m_controller, value))
            {
                return;
            }
            m_controller = value;
            m_controllerVersion = -1;
            m_values = [];
            m_ints = [];
            m_layers = [];
            SyncController();
        }
    }

    public Rig? Rig
    {
        get
        {
            m_rig ??= FindRig();
            return m_rig;
        }
        set
        {
            m_rig = value;
            m_rigVersion = -1;
        }
    }

    /// <summary>Playback speed of every layer (0 freezes the pose).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real time instead of game time (menus that run while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>A layer entered a state (at the start of the cross-fade into it).</summary>
    public event Action<Animator, int, AnimatorState>? StateEntered;

    /// <summary>A layer left a state (when the cross-fade out of it finished).</summary>
    public event Action<Animator, int, AnimatorState>? StateExited;

    /// <summary>The bone of that name in the rig (letter case ignored when there is no exact match), or none.</summary>
    public Transform? GetBone(string name) => Rig?.GetBone(name);

    /// <summary>Binds the rig again (after the model changed) and restarts every layer in its default state.</summary>
    public void Rebind()
    {
        Rig?.Rebind();
        m_rigVersion = -1;
        for (var i = 0; i < m_layers.Length; i++)
        {
            m_layers[i].ResetState();
        }
    }

    /// <summary>Advances the state machines by <paramref name="deltaTime"/> × <see cref="Speed"/> and poses the rig (the frame does this).</summary>
    public void Evaluate(float deltaTime)
    {
        if (m_controller is null || Rig is not { } rig || rig.IsDestroyed)
        {
            return;
        }
        SyncController();
        SyncRig(rig);
        var dt = MathF.Max(0f, deltaTime * (float.IsFinite(Speed) ? Speed : 0f));
        for (var i = 0; i < m_layers.Length; i++)
        {
            StepLayer(i, dt);
        }
        PoseRig(rig);
    }

    protected internal override void OnEnable() => GameObject.World.GetSystem<AnimatorSystem>().Add(this);

    protected internal override void OnDisable() => GameObject.World.FindSystem<AnimatorSystem>()?.Remove(this);

    private Rig FindRig() =>
        GameObject.GetComponent<Rig>() ?? GameObject.GetComponentInChildren<Rig>(includeInactive: true) ?? GameObject.AddComponent<Rig>();

    private void SyncRig(Rig rig)
    {
        rig.EnsureBound();
        if (m_rigVersion == rig.Version && m_finalRotations.Length == rig.BoneCount)
        {
            return;
        }
        m_rigVersion = rig.Version;
        var n = rig.BoneCount;
        m_finalRotations = new Quaternion[n];
        m_finalPositions = new Vector3[n];
        m_pose.Bind(rig);
        for (var i = 0; i < m_layers.Length; i++)
        {
            m_layers[i].BuildMask(rig);
        }
    }

    private void PoseRig(Rig rig)
    {
        var n = m_finalRotations.Length;
        Array.Fill(m_finalRotations, Quaternion.Identity);
        Array.Clear(m_finalPositions);
        for (var li = 0; li < m_layers.Length; li++)
        {
            var layer = m_layers[li];
            var weight = Math.Clamp(layer.Weight, 0f, 1f);
            if (weight <= 0f || layer.Current is null)
            {
                continue;
            }
            m_pose.Clear();
            SampleLayer(layer, m_pose);
            var additive = layer.Definition.Blending == AnimatorLayerBlending.Additive;
            var mask = layer.MaskWeights;
            for (var b = 0; b < n; b++)
            {
                var m = mask is null ? 1f : mask[b];
                if (m <= 0f)
                {
                    continue;
                }
                var rotation = m_pose.GetRotation(b, out var rc);
                if (rc > 0f)
                {
                    var f = weight * m * rc;
                    // PERF: full weight (the usual case) needs no slerp.
                    m_finalRotations[b] = additive
                        ? m_finalRotations[b] * (f >= 1f ? rotation : Quaternion.Slerp(Quaternion.Identity, rotation, f))
                        : f >= 1f ? rotation : Quaternion.Slerp(m_finalRotations[b], rotation, f);
                }
                var position = m_pose.GetPosition(b, out var pc);
                if (pc > 0f)
                {
                    var f = weight * m * pc;
                    m_finalPositions[b] = additive ? m_finalPositions[b] + position * f : Vector3.Lerp(m_finalPositions[b], position, f);
                }
            }
        }
        for (var b = 0; b < n; b++)
        {
            rig.Apply(b, m_finalRotations[b], m_finalPositions[b]);
        }
    }

    private void SampleLayer(LayerState layer, Pose pose)
    {
        var fade = layer.Next is null ? 0f : layer.FadeProgress;
        if (fade < 1f)
        {
            SampleState(layer.Current!, layer.CurrentTime, 1f - fade, pose);
        }
        if (layer.Next is { } next && fade > 0f)
        {
            SampleState(next, layer.NextTime, fade, pose);
        }
    }

    private void SampleState(AnimatorState state, float normalizedTime, float weight, Pose pose)
    {
        if (state.Motion is not { } motion)
        {
            return;
        }
        pose.Weight = weight;
        pose.Mirror = state.MirrorParameterIndex >= 0 && GetBool(state.MirrorParameterIndex);
        motion.Sample(this, normalizedTime, pose);
        pose.Mirror = false;
    }
}
