/*
 * Carries one stat modifier as plain mutable data. The constructors fill different subsets of the
 * three fields, and the properties read and write them without any check. Nothing here counts the
 * duration down or applies the amount.
 */
namespace Corvexa.Combat;

/// <summary>One stat modifier: a kind, a duration counter and an amount. Modifiers of one kind are summed per entity.</summary>
public sealed class CBuffData
{
    private CEntityAbility.EStateType m_EStateType = CEntityAbility.EStateType.eNone;
    private int m_Duration;
    private float m_AddValue;

    public CBuffData()
    {
    }

    public CBuffData(CEntityAbility.EStateType _EStateType, float _AddValue)
    {
        m_EStateType = _EStateType;
        m_AddValue = _AddValue;
    }

    /// <summary>
    /// The type of the second argument picks the overload: a literal 5 lands here as a duration
    /// with amount 0, while 5f sets the amount and leaves the duration at 0.
    /// </summary>
    public CBuffData(CEntityAbility.EStateType _EStateType, int _Duration)
    {
        m_EStateType = _EStateType;
        m_Duration = _Duration;
    }

    public CBuffData(CEntityAbility.EStateType _EStateType, int _Duration, float _AddValue)
    {
        m_EStateType = _EStateType;
        m_Duration = _Duration;
        m_AddValue = _AddValue;
    }

    public CEntityAbility.EStateType EStateType { get => m_EStateType; set => m_EStateType = value; }

    public int Duration { get => m_Duration; set => m_Duration = value; }

    public float AddValue { get => m_AddValue; set => m_AddValue = value; }
}
