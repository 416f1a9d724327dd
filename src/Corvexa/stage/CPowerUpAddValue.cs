/*
 * Gives the player hit points or ammunition at the moment of pickup. Create fixes the kind and
 * shows its icon; the base class then calls PickUp when a living player enters the trigger,
 * reports the pickup to the stage session and removes the item. A kind without a case changes
 * nothing on the player, yet the item is still used up.
 */
using Corvexa.Combat;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Stage;

/// <summary>An instant power-up: hit points or ammunition at once.</summary>
public sealed class CPowerUpAddValue : CPowerUpBase
{
    public enum EPowerUpItem
    {
        eNone = 0,
        eAddHealth = 1,
        eAddAmmo = 2,
    }

    private EPowerUpItem m_EPowerUpItem;

    public EPowerUpItem Kind => m_EPowerUpItem;

    public void Create(EPowerUpItem _EPowerUpItem)
    {
        m_EPowerUpItem = _EPowerUpItem;
        ShowIcon(_EPowerUpItem switch
        {
            EPowerUpItem.eAddHealth => "PowerupIconHealth",
            EPowerUpItem.eAddAmmo => "PowerupIconAmmo",
            _ => null,
        });
    }

    protected override void PickUp(CEntity _Player)
    {
        var ability = _Player.GetAbility();
        switch (m_EPowerUpItem)
        {
            case EPowerUpItem.eAddAmmo:
                if (_Player.PlayerData is not CPlayerData profile)
                {
                    break;
                }
                // The cast drops the fraction: a factor of 0.25 on a total of 90 gives 22, not
                // 22.5.
                var amount = (int)(GameData.Play.AddAmmoPerValue * profile.GetTotalMaxAmmo());
                if (ability.IsOnlyCapAmmoUseType)
                {
                    ability.AddCurCapacityAmmo(amount);
                }
                else
                {
                    ability.AddHaveAmmo(amount);
                }
                CEffectManager.Get?.Generate("AddAmmo", _Player.TrCache)?.Activate(0f);
                break;
            case EPowerUpItem.eAddHealth:
                ability.AddHP(GameData.Play.AddHealthValue);
                CEffectManager.Get?.Generate("HealOnce", _Player.TrCache)?.Activate(0f);
                break;
        }
    }
}
