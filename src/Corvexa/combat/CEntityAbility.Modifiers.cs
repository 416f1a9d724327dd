/*
 * Keeps one summed entry per modifier kind and derives the affected live stat from it. Adding and
 * subtracting both change the entry first and then call UpdateModifiyAbility, which starts again
 * from the player's profile total, so repeated changes never build on an already modified stat.
 * The ammunition and shot methods read the resulting reload time and ammunition flag.
 */
using Corvexa.Profile;

namespace Corvexa.Combat;

public sealed partial class CEntityAbility
{
    /// <summary>Adds a modifier to the summed entry of its kind and recomputes that stat.</summary>
    public void AddModifiyAbility(CBuffData _CBuffData)
    {
        var kind = _CBuffData.EStateType;
        if (m_BuffModifiyDic.TryGetValue(kind, out var entry))
        {
            // Values of one kind add up before they multiply: power modifiers of 1.5 and 2 give a
            // factor of 3.5, not 3.
            entry.Duration += _CBuffData.Duration;
            entry.AddValue += _CBuffData.AddValue;
        }
        else
        {
            // A separate entry is made because later calls change it in place, which would
            // otherwise alter the caller's buff.
            m_BuffModifiyDic[kind] = new CBuffData(kind, _CBuffData.Duration, _CBuffData.AddValue);
        }
        UpdateModifiyAbility(kind);
    }

    /// <summary>Takes a modifier off its kind's entry (the entry stays, possibly at 0) and recomputes that stat.</summary>
    public void SubtractModifiyAbility(CBuffData _CBuffData)
    {
        var kind = _CBuffData.EStateType;
        if (m_BuffModifiyDic.TryGetValue(kind, out var entry))
        {
            // The numbers taken off must equal those added earlier, or the rest stays in the sum.
            entry.Duration -= _CBuffData.Duration;
            entry.AddValue -= _CBuffData.AddValue;
        }
        UpdateModifiyAbility(kind);
    }

    public CBuffData? GetModifiy(EStateType _EStateType) => m_BuffModifiyDic.TryGetValue(_EStateType, out var entry) ? entry : null;

    /// <summary>Recomputes one stat from the profile total and the summed entry; monsters are not affected.</summary>
    public void UpdateModifiyAbility(EStateType _EStateType)
    {
        if (m_PlayerDataBase is not CPlayerData player)
        {
            return;
        }
        m_BuffModifiyDic.TryGetValue(_EStateType, out var entry);
        switch (_EStateType)
        {
            case EStateType.eAddModifiyMoveSpeed:
                m_MoveSpeed = player.GetTotalMoveSpeed() + (entry?.AddValue ?? 0f);
                break;
            case EStateType.eAddModifiyMultipleAtkSpeed:
                // A sum of 0, left after the last modifier is taken off, means the plain total;
                // multiplying by it would stop attacks.
                m_AtkSpeed = entry is { AddValue: > 0f } ? player.GetTotalAttackSpeed() * entry.AddValue : player.GetTotalAttackSpeed();
                break;
            case EStateType.eAddModifiyMultipleAtkPower:
                // The cast drops the fraction: damage 15 with a factor of 1.5 gives 22.
                m_AtkDagame = entry is { AddValue: > 0f } ? (int)(player.GetTotalDamage() * entry.AddValue) : player.GetTotalDamage();
                break;
            case EStateType.eAddModifiyReloadTimeDecrease:
                m_ReloadTime = entry is { AddValue: > 0f } ? player.GetTotalReloadTime() * entry.AddValue : player.GetTotalReloadTime();
                break;
            case EStateType.eAddModifiyInfiniteAmmoCap:
                // This kind goes by summed duration, not by value: with 5 and 3 added, taking off
                // the 5 leaves 3 and ammunition stays infinite.
                m_IsAmmoConsume = entry is not { Duration: > 0 };
                break;
        }
    }
}
