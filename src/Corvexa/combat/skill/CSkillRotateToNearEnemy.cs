using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>At its start, turns the owner to the nearest enemy, if any.</summary>
public sealed class CSkillRotateToNearEnemy : CTimeEvent
{
    private CEntity? m_Target;

    public CEntity? Target => m_Target;

    public override void Start()
    {
        if (m_Owner is null)
        {
            return;
        }
        var near = CEntityManager.Get?.GetNearEntity(m_Owner);
        if (near is null)
        {
            return;
        }
        m_Target = near;
        m_Owner.SetForwardToTarget(near);
    }
}
