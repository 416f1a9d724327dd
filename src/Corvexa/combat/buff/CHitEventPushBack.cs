using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>Push-back hit reaction: the entity is driven backwards from the way it faces, by the row's length.</summary>
public sealed class CHitEventPushBack : CTimeEvent
{
    private DProjectileEvnetData? m_DProjectileEvnetData;
    private Vector3 m_TargetPos;
    private float startTime;

    public Vector3 TargetPos => m_TargetPos;

    public void Initialize(CEntity? _Owner, DProjectileEvnetData _DProjectileEvnetData)
    {
        Initialize(_Owner);
        startTime = Time.GameTime;
        m_DProjectileEvnetData = _DProjectileEvnetData;
        if (_Owner is not null)
        {
            m_TargetPos = _Owner.TrCache.Position - _Owner.TrCache.Forward * _DProjectileEvnetData.Length;
        }
    }

    public override void Update()
    {
        if (m_Owner is null || m_DProjectileEvnetData is null)
        {
            return;
        }
        m_Owner.GetAbility().IsCanMove = false;
        var length = m_DProjectileEvnetData.Length;
        // A row without length has nowhere to go: the entity is only held in place.
        var t = length > 0f ? MathEx.Clamp01((Time.GameTime - startTime) / length) : 1f;
        var tr = m_Owner.TrCache;
        var next = Vector3.Lerp(tr.Position, length > 0f ? m_TargetPos : tr.Position, t);
        if (m_Owner.AIPath is { } follower)
        {
            follower.Teleport(next, false);
        }
        else
        {
            tr.Position = next;
        }
    }

    public override void End()
    {
        if (m_Owner is not null)
        {
            m_Owner.GetAbility().IsCanMove = true;
        }
    }
}
