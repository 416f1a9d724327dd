namespace Corvexa.Combat;

public sealed partial class CEntityAbility
{
    /// <summary>Where the weapon stands for its next shot.</summary>
    public enum EShotState
    {
        /// <summary>The shot can go: the magazine pays it, or it costs nothing.</summary>
        eReady = 0,

        /// <summary>A reload is running.</summary>
        eReloading = 1,

        /// <summary>The magazine cannot pay the shot while the reserve holds rounds: a reload is due.</summary>
        eNeedReload = 2,

        /// <summary>The magazine cannot pay the shot and the reserve is empty.</summary>
        eEmpty = 3,
    }

    /// <summary>
    /// The one answer to "can a shot costing <paramref name="_ConsumeValue"/> rounds go now?". A shot that costs
    /// nothing (monsters, skills without ammunition: a cost of 0 or less) is always ready.
    /// </summary>
    public EShotState GetShotState(int _ConsumeValue)
    {
        if (_ConsumeValue <= 0)
        {
            return EShotState.eReady;
        }
        if (m_IsReloading)
        {
            return EShotState.eReloading;
        }
        if (CanPayShot(_ConsumeValue))
        {
            return EShotState.eReady;
        }
        return m_HaveAmmo > 0 ? EShotState.eNeedReload : EShotState.eEmpty;
    }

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
