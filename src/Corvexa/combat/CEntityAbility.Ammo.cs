using Corvexa.Engine.Core;

namespace Corvexa.Combat;

public sealed partial class CEntityAbility
{
    /// <summary>Changes the magazine; false when it is empty afterwards. Infinite ammunition keeps a loaded magazine as it is.</summary>
    public bool AddCurCapacityAmmo(int _AddCurAmmo)
    {
        if (m_CurCapacityAmmo > 0 && !m_IsAmmoConsume)
        {
            return true;
        }
        m_CurCapacityAmmo += _AddCurAmmo;
        if (m_CurCapacityAmmo >= m_CurCapacityMaxAmmo)
        {
            m_CurCapacityAmmo = m_CurCapacityMaxAmmo;
            return true;
        }
        if (m_CurCapacityAmmo <= 0)
        {
            m_CurCapacityAmmo = 0;
            return false;
        }
        return true;
    }

    public void AddHaveAmmo(int _AddHaveAmmo) => m_HaveAmmo = Math.Clamp(m_HaveAmmo + _AddHaveAmmo, 0, Math.Max(0, m_HaveMaxAmmo));

    public bool GetHaveAmmoState() => m_HaveAmmo > 0;

    public bool GetCurAmmoState() => m_CurCapacityAmmo > 0;

    /// <summary>
    /// Fills the magazine from the reserve. While infinite ammunition keeps a loaded magazine unchanged, the reserve
    /// is not charged either.
    /// </summary>
    public void Reload()
    {
        var need = m_HaveAmmo > 0 ? m_CurCapacityMaxAmmo - m_CurCapacityAmmo : 0;
        var moved = Math.Max(0, Math.Min(m_HaveAmmo, need));
        if (m_CurCapacityAmmo <= 0 || m_IsAmmoConsume)
        {
            m_CurCapacityAmmo = Math.Clamp(m_CurCapacityAmmo + moved, 0, Math.Max(0, m_CurCapacityMaxAmmo));
            m_HaveAmmo = Math.Clamp(m_HaveAmmo - moved, 0, Math.Max(0, m_HaveMaxAmmo));
        }
    }

    /// <summary>Advances a running reload by the frame time; true when it has finished.</summary>
    public bool UpdateReloadTime()
    {
        m_CurReloadTime += Time.DeltaTime;
        if (m_CurReloadTime >= m_ReloadTime)
        {
            m_CurReloadTime = 0f;
            return true;
        }
        return false;
    }
}
