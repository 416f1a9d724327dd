/*
 * Adds one stat modifier to the owner on Start and subtracts the same object on End, so Initialize
 * must not swap the data in between; without an owner or data both do nothing.
 */
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>A single stat modifier for the event's duration.</summary>
public sealed class CBuffAddValue : CTimeEvent
{
    private CBuffData? m_CBuffData;

    public void Initialize(CEntity? _Owner, CBuffData _CBuffData)
    {
        Initialize(_Owner);
        m_CBuffData = _CBuffData;
    }

    public override void Start()
    {
        if (m_Owner is not null && m_CBuffData is not null)
        {
            m_Owner.GetAbility().AddModifiyAbility(m_CBuffData);
        }
    }

    public override void End()
    {
        if (m_Owner is not null && m_CBuffData is not null)
        {
            m_Owner.GetAbility().SubtractModifiyAbility(m_CBuffData);
        }
    }
}
