using Corvexa.Engine.Core;
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>
/// The weapon (slot 0): firing a shot at the fire rhythm's request, and the reload. Whether a shot can go and
/// what it costs is asked of the skill (<see cref="CSkill.GetShotState"/>), which pays it too.
/// </summary>
public sealed partial class CSkillSystem
{
    // PERF: the reload handlers are made once per system, so registering them on every life allocates nothing.
    private Action? m_EnterReload;
    private Action? m_UpdateReload;
    private Action? m_LeaveReload;

    /// <summary>The weapon's skill (slot 0), or none for an entity without a weapon.</summary>
    public CSkill? Weapon => GetSkill(0);

    /// <summary>
    /// Fires the weapon once, now: when its shot can go, slot 0 plays from its first step even while the previous
    /// shot's step still runs, so the shooting routine alone sets the rate of fire. A magazine that cannot pay
    /// starts a reload instead. True when the shot went.
    /// </summary>
    public bool FireWeapon()
    {
        var weapon = Weapon;
        if (m_Owner is null || weapon is null || (m_SelectSkill is { Finish: false } running && running != weapon))
        {
            return false;
        }
        switch (weapon.GetShotState())
        {
            case CEntityAbility.EShotState.eReady:
                m_SelectSkill = weapon;
                weapon.Replay();
                return true;
            case CEntityAbility.EShotState.eNeedReload:
                StartReload();
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// The one place a reload starts: when the weapon's next shot is due a reload (the magazine cannot pay it and
    /// the reserve holds rounds), the owner enters its reload state, which refills the magazine after the reload
    /// time. True when a reload started.
    /// </summary>
    public bool StartReload()
    {
        if (m_Owner is null || m_Owner.IsDead || Weapon?.GetShotState() != CEntityAbility.EShotState.eNeedReload)
        {
            return false;
        }
        m_Owner.ChangeState(eEntityState.eReload, true);
        return true;
    }

    private void RegisterReloadStates()
    {
        m_EnterReload ??= EnterReload;
        m_UpdateReload ??= UpdateReload;
        m_LeaveReload ??= LeaveReload;
        m_Owner?.AddState(eEntityState.eReload, m_EnterReload, m_UpdateReload, m_LeaveReload);
    }

    private void EnterReload()
    {
        if (m_Owner is not { } owner)
        {
            return;
        }
        owner.GetAbility().IsReloading = true;
        owner.EndMultiState(eEntityState.eAttack);
    }

    private void UpdateReload()
    {
        if (m_Owner is not { } owner)
        {
            return;
        }
        var ability = owner.GetAbility();
        ability.CurReloadTime += Time.DeltaTime;
        if (ability.CurReloadTime >= ability.ReloadTime)
        {
            ability.CurReloadTime = 0f;
            owner.EndMultiState(eEntityState.eReload);
            owner.ChangeState(eEntityState.eIdle, false);
        }
    }

    private void LeaveReload()
    {
        if (m_Owner is not { } owner)
        {
            return;
        }
        var ability = owner.GetAbility();
        ability.Reload();
        ability.IsReloading = false;
        CCombatManager.CurrentListener?.OnReloaded(owner);
    }
}
