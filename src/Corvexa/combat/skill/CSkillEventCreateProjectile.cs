using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>At its start, launches one projectile of its key from the owner's socket, turned by the fire angle.</summary>
public sealed class CSkillEventCreateProjectile : CTimeEvent
{
    private readonly string m_ProjectileKey;
    private readonly CEntity m_EntityOwner;
    private readonly string m_SocketName;
    private readonly float m_FireAngle;

    public CSkillEventCreateProjectile(CEntity _Owner, DSkillEventActionData _Row)
    {
        m_EntityOwner = _Owner;
        m_ProjectileKey = _Row.SkillEventParam1;
        m_FireAngle = _Row.SkillEventParam2;
        m_SocketName = _Row.SocketName;
    }

    public string ProjectileKey => m_ProjectileKey;

    public override void Start()
    {
        // The socket is looked up when the event fires: a pooled model may change between two lives.
        var from = CSkilleEquipGunFire.FirePoint(m_EntityOwner, m_SocketName);
        var projectile = CProjectileManager.Get?.Generate(m_ProjectileKey, m_EntityOwner, from);
        if (projectile is null)
        {
            return;
        }
        if (m_FireAngle != 0f)
        {
            projectile.TrCache.Rotate(new System.Numerics.Vector3(0f, m_FireAngle, 0f));
        }
    }
}
