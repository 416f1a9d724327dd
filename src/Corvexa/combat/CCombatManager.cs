using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.Combat;

/// <summary>
/// The single place where a hit becomes lost armour or hit points, a hit reaction, a kill and a stage event.
/// The damage is the attacker's current attack damage; a hit goes wholly to armour while any is left.
/// </summary>
public partial class CCombatManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "CombatManager";
    }

    public static CCombatManager? Get => CProjectManager.Get?.CombatManager;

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
        if (_Defender.EntityPlayerType == CEntity.EPlayerType.ePlayer)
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
        var isPlayer = _Defender.EntityPlayerType == CEntity.EPlayerType.ePlayer;
        var window = isPlayer ? UIWindowInGame.Find() : null;
        if (ability.IsArmor())
        {
            ability.AddHP(-damage);
            window?.UpdateHpbar(ability.CurHP, ability.MaxHP);
            _Defender.HpBar?.UpdateHpBar(true);
        }
        else
        {
            // The whole hit lands on armour; whatever exceeds the remaining armour is lost.
            ability.AddArmor(-damage);
            window?.UpdateArmorbar(ability.CurArmor, ability.MaxArmor);
            _Defender.HpBar?.UpdateArmorBar(true);
        }
        CUIManager.Get?.DamageHUDManager?.GetHUD(_Defender, damage);
    }

    public void GameKillCountProcess(CEntity _Defender)
    {
        var game = CGameManager.Get;
        if (game is null || game.CurrentGameMode != CCommonEnum.EGameMode.eNormalStageMode)
        {
            return;
        }
        var mode = game.GetCurrentGameMode<CNormalStageMode>();
        if (mode is null)
        {
            return;
        }
        switch (_Defender.EntityPlayerType)
        {
            case CEntity.EPlayerType.eEnemyAI:
                mode.AddKillCount(_Defender);
                break;
            case CEntity.EPlayerType.ePlayer:
                mode.PlayerDead(_Defender);
                break;
        }
    }
}
