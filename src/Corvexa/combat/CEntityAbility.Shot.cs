namespace Corvexa.Combat;

public sealed partial class CEntityAbility
{
    /// <summary>
    /// True when the magazine can pay a shot of <paramref name="_ConsumeValue"/> rounds; with infinite ammunition
    /// any loaded magazine pays, because such a shot spends nothing.
    /// </summary>
    public bool CanPayShot(int _ConsumeValue)
    {
        if (m_CurCapacityAmmo > 0 && !m_IsAmmoConsume)
        {
            return true;
        }
        return m_CurCapacityAmmo >= Math.Max(1, _ConsumeValue);
    }

    /// <summary>Spends a shot from the magazine, unless infinite ammunition keeps a loaded magazine full.</summary>
    public void ConsumeShot(int _ConsumeValue)
    {
        if (m_CurCapacityAmmo >= 1 && !m_IsAmmoConsume)
        {
            return;
        }
        m_CurCapacityAmmo = Math.Clamp(m_CurCapacityAmmo - _ConsumeValue, 0, Math.Max(0, m_CurCapacityMaxAmmo));
    }
}
