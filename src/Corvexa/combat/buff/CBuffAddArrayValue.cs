/*
 * Applies a list of stat modifiers when the buff starts and takes the same ones off when it ends,
 * telling the combat listener both times. Initialize must come first. The list is kept by
 * reference, so its content must not change between Start and End, or the two no longer cancel
 * out. Without a list or an owner, both do nothing.
 */
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>A power-up buff: a set of stat modifiers applied together for the event's duration.</summary>
public sealed class CBuffAddArrayValue : CTimeEvent
{
    private EBuffeType m_EBuffeType;
    private List<CBuffData>? m_CBuffDataList;

    public EBuffeType EBuffeType => m_EBuffeType;

    public List<CBuffData>? BuffDataList => m_CBuffDataList;

    public void Initialize(CEntity? _Owner, EBuffeType _EBuffeType, List<CBuffData>? _CBuffDataList)
    {
        Initialize(_Owner);
        m_EBuffeType = _EBuffeType;
        m_CBuffDataList = _CBuffDataList;
    }

    public override void Start()
    {
        if (m_CBuffDataList is null || m_Owner is null)
        {
            return;
        }
        CCombatManager.CurrentListener?.OnBuffStarted(m_Owner, m_EBuffeType, m_Duration);
        var ability = m_Owner.GetAbility();
        for (var i = 0; i < m_CBuffDataList.Count; i++)
        {
            ability.AddModifiyAbility(m_CBuffDataList[i]);
        }
    }

    /// <summary>
    /// Only reports the buff again; the modifiers are not added a second time, so one End still
    /// balances them.
    /// </summary>
    public override void AddStack() => CCombatManager.CurrentListener?.OnBuffStarted(m_Owner, m_EBuffeType, m_Duration);

    public override void End()
    {
        if (m_CBuffDataList is null || m_Owner is null)
        {
            return;
        }
        CCombatManager.CurrentListener?.OnBuffEnded(m_Owner, m_EBuffeType);
        var ability = m_Owner.GetAbility();
        for (var i = 0; i < m_CBuffDataList.Count; i++)
        {
            ability.SubtractModifiyAbility(m_CBuffDataList[i]);
        }
    }
}
