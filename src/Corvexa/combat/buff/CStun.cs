/*
 * Holds an entity in place during a stun and shows an effect at its head. Initialize creates the
 * effect, Update renews the movement lock on each call, and End lifts the lock and returns the
 * effect. The lock is the ability's IsCanMove flag plus the follower's UpdatePosition, and only
 * End restores them here.
 */
using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Navigation;
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>Stun hit reaction: the entity is pinned where it stands under a stun effect until the time is over.</summary>
public sealed class CStun : CTimeEvent
{
    private CEffect? m_StunEffect;

    public CEffect? StunEffect => m_StunEffect;

    public void Initialize(CEntity? _Owner, DProjectileEvnetData _DProjectileEvnetData)
    {
        Initialize(_Owner);
        // Initializing again while an effect is held keeps that one, so End has a single effect to
        // return.
        if (_Owner is null || m_StunEffect is not null)
        {
            return;
        }
        var socket = _Owner.GetSocket(CModelSystem.ModelSocketName.HeadUpPoint) ?? _Owner.TrCache;
        var effect = CEffectManager.Get?.Generate(_DProjectileEvnetData.EffectKey, socket);
        if (effect is null)
        {
            return;
        }
        // Lifts the effect by the height the model scale adds: a socket at Y 2 with scale 1.5
        // gives an offset of 1. It is set before Activate, which reads it.
        var s = socket.Position.Y;
        var scale = _Owner.DCharacterData?.ModelScale ?? 1f;
        effect.SetOffSet(new Vector3(0f, s * scale - s, 0f)).Activate(0f);
        m_StunEffect = effect;
    }

    public override void Update()
    {
        if (m_Owner is null)
        {
            return;
        }
        m_Owner.GetAbility().IsCanMove = false;
        if (m_Owner.AIPath is { } follower)
        {
            follower.UpdatePosition = false;
            follower.FinishMovement(m_Owner.TrCache.Position, m_Owner.TrCache.Rotation);
        }
    }

    public override void End()
    {
        m_Finished = true;
        if (m_Owner is not null)
        {
            m_Owner.GetAbility().IsCanMove = true;
            if (m_Owner.AIPath is { } follower)
            {
                follower.UpdatePosition = true;
            }
        }
        if (m_StunEffect is not null)
        {
            CEffectManager.Get?.Release(m_StunEffect.EffectData?.KeyName ?? string.Empty, m_StunEffect);
            m_StunEffect = null;
        }
    }
}
