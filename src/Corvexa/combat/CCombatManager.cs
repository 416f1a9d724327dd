using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Util;

namespace Corvexa.Combat;

/// <summary>
/// The single place where a hit becomes lost armour or hit points, a hit reaction, a kill and a stage event.
/// The damage is the attacker's current attack damage; a hit goes wholly to armour while any is left. The stage's
/// session hears about the soldier's hits and every death; <see cref="Damaged"/> tells the floating HUD about
/// every hit, in a stage or not.
/// </summary>
public partial class CCombatManager : Component
{
    /// <summary>An entity's numbers changed under a hit: (defender, damage, whether armour took it).</summary>
    public event Action<CEntity, int, bool>? Damaged;

    public static class ObjectName
    {
        public const string Owner = "CombatManager";
    }

    public static CCombatManager? Get => CManagerRegistry.Get<CCombatManager>(EManagerSlot.eCombatManager);

    private ICombatListener? m_Listener;

    /// <summary>The listener of the stage in play (set while a stage's session lives), or none.</summary>
    public ICombatListener? Listener { get => m_Listener; set => m_Listener = value; }

    /// <summary>The current world's stage listener, or none outside a stage (never starts the game root).</summary>
    public static ICombatListener? CurrentListener => CManagerRegistry.Find<CCombatManager>(EManagerSlot.eCombatManager)?.m_Listener;

    public void OnDamage(CProjectile? _AttackerProjectile, CEntity? _Attacker, CEntity? _Defender)
    {
        // A defender already dead takes no further hit, so a kill is counted once even when two strikes land together.
        if (_Defender is null || _Attacker is null || _Defender.IsDead)
        {
            return;
        }
        if (_Defender.PlayerData is CPlayerData && GameData.Play.InvincibleMode)
        {
            return;
        }
        OnDamageCalculate(_AttackerProjectile, _Attacker, _Defender);
        _Defender.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)?.Flash();
        if (_Defender.EntityPlayerType == CEntityEnum.EPlayerType.ePlayer)
        {
            CCameraManager.Get?.Shake(0.18f, 0.22f);
        }
        var ability = _Defender.GetAbility();
        if (!ability.IsDead)
        {
            if (_AttackerProjectile is not null)
            {
                _Defender.OnHitEvent(_AttackerProjectile);
            }
            return;
        }
        GameKillCountProcess(_Defender);
        _Defender.ChangeState(eEntityState.eDie, false);
    }

    public void OnDamageCalculate(CProjectile? _AttackerProjectile, CEntity _Attacker, CEntity _Defender)
    {
        var ability = _Defender.GetAbility();
        var damage = _Attacker.GetAbility().AtkDagame;
        var onArmour = !ability.IsArmor();
        if (onArmour)
        {
            // The whole hit lands on armour; whatever exceeds the remaining armour is lost.
            ability.AddArmor(-damage);
        }
        else
        {
            ability.AddHP(-damage);
        }
        CurrentListener?.OnDamaged(_Defender, damage, onArmour);
        Damaged?.Invoke(_Defender, damage, onArmour);
    }

    /// <summary>Reports a death to the stage being played, whose mode counts a monster or ends the stage for the soldier.</summary>
    public void GameKillCountProcess(CEntity _Defender) => CurrentListener?.ReportDeath(_Defender);
}
