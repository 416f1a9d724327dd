/*
 * Plays one pooled visual effect. Activate places it, restarts its trail and particles and fixes
 * its lifetime; Update then follows the owner transform and counts the time. When the time is up
 * the effect goes back through CEffectManager, or calls its own Release if there is no manager.
 * Owner and offset must be set before Activate to count in the first placement, and Release clears
 * both.
 */
using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;

namespace Corvexa.Combat;

/// <summary>
/// A pooled visual effect: it may follow a transform, plays for a lifetime (from its caller or its table row)
/// and then hands itself back to the effect manager.
/// </summary>
public sealed class CEffect : Component
{
    internal readonly List<ParticleSystem> m_ParticleSystem = new();
    internal TrailRenderer? m_TrailRenderer;
    private Transform? m_TrCache;
    private Vector3 m_Offset;
    private Transform? m_TrTargetOwner;
    private GameObject? m_GoCache;
    private DEffectData? m_EffectData;
    private Action<CEffect>? m_ReleaseAction;
    private bool m_TrailReset;
    /// <summary>
    /// True while the effect has no time limit; Update then never ends it, and something else has
    /// to release it.
    /// </summary>
    private bool m_IgnoreTime = true;
    private float m_LifeTime;
    private float m_DurationTime;

    public Transform TransformCache => m_TrCache ??= Transform;

    public GameObject GoCache => m_GoCache ??= GameObject;

    public Transform? TrEffectOwner
    {
        get => m_TrTargetOwner;
        set => m_TrTargetOwner = value;
    }

    public DEffectData? EffectData
    {
        get => m_EffectData;
        set => m_EffectData = value;
    }

    public bool IgnoreTime => m_IgnoreTime;

    public float LifeTime => m_LifeTime;

    public float DurationTime => m_DurationTime;

    public List<ParticleSystem> ParticleSystems => m_ParticleSystem;

    public CEffect SetOffSet(Vector3 _Offset)
    {
        m_Offset = _Offset;
        return this;
    }

    public CEffect SetReleaseAction(Action<CEffect>? _ReleaseAction)
    {
        m_ReleaseAction = _ReleaseAction;
        return this;
    }

    public bool IsFinish() => m_DurationTime >= m_LifeTime;

    /// <summary>
    /// The argument's sign picks the lifetime: 2 plays for two seconds, a negative value plays
    /// without end, and 0 takes EffectLifeTime from the table row. A row value of zero or less, or
    /// no row, also means no end.
    /// </summary>
    public void Activate(float _LifeTime)
    {
        if (m_TrTargetOwner is not null && !m_TrTargetOwner.GameObject.IsDestroyed)
        {
            TransformCache.Position = m_TrTargetOwner.Position + m_Offset;
            TransformCache.Rotation = m_TrTargetOwner.Rotation;
        }
        m_TrailRenderer?.Clear();
        GoCache.SetActive(true);
        for (var i = 0; i < m_ParticleSystem.Count; i++)
        {
            m_ParticleSystem[i].Clear();
            m_ParticleSystem[i].Time = 0f;
            m_ParticleSystem[i].Play();
        }
        if (_LifeTime != 0f)
        {
            m_LifeTime = _LifeTime;
            m_IgnoreTime = _LifeTime < 0f;
        }
        else
        {
            m_LifeTime = m_EffectData?.EffectLifeTime ?? 0f;
            m_IgnoreTime = m_LifeTime <= 0f;
        }
        m_DurationTime = 0f;
        m_TrailReset = false;
    }

    protected override void Update()
    {
        if (m_TrTargetOwner is not null)
        {
            if (!m_TrTargetOwner.GameObject.IsDestroyed && m_TrTargetOwner.GameObject.ActiveInHierarchy)
            {
                TransformCache.Position = m_TrTargetOwner.Position + m_Offset;
                TransformCache.Rotation = m_TrTargetOwner.Rotation;
            }
            else
            {
                // An owner that is destroyed or hidden is let go for good: the effect plays on
                // where it last stood and does not jump back if the owner is shown again.
                m_TrTargetOwner = null;
            }
        }
        TrailRest();
        if (m_IgnoreTime)
        {
            return;
        }
        m_DurationTime += Time.DeltaTime;
        if (m_DurationTime >= m_LifeTime)
        {
            m_TrTargetOwner = null;
            var manager = CEffectManager.Get;
            if (manager is not null)
            {
                manager.Release(m_EffectData?.KeyName ?? GoCache.Name, this);
            }
            else
            {
                Release();
            }
        }
    }

    /// <summary>Clears a trail once after activation, so it never draws a streak from its last position.</summary>
    public void TrailRest()
    {
        if (m_TrailRenderer is null || m_TrailReset)
        {
            return;
        }
        m_TrailRenderer.Clear();
        // Update has already moved the effect to its owner by now, so the trail starts from the
        // current position.
        m_TrailRenderer.AddPosition(TransformCache.Position);
        m_TrailReset = true;
    }

    public void Release()
    {
        m_TrailRenderer?.Clear();
        m_TrailReset = false;
        var action = m_ReleaseAction;
        // The action runs while the object is still active and its offset still set.
        action?.Invoke(this);
        GoCache.SetActive(false);
        m_TrTargetOwner = null;
        m_Offset = Vector3.Zero;
    }
}
