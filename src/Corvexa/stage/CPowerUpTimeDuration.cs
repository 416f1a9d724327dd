/*
 * Puts a timed buff on the player who picks the item up. Create stores the kind and shows its
 * icon; when the base class calls PickUp, that kind selects the stat changes, the duration and the
 * aura, which reach the player as one buff and one visual effect. The base class then reports the
 * pickup and removes the item, so the buff outlives it.
 */
using Corvexa.Combat;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Stage;

/// <summary>A timed power-up: super power (faster, harder shots with free ammunition) or speed.</summary>
public sealed class CPowerUpTimeDuration : CPowerUpBase
{
    private EBuffeType m_EPowerUpItem;

    public EBuffeType Kind => m_EPowerUpItem;

    public void Create(EBuffeType _EPowerUpItem)
    {
        m_EPowerUpItem = _EPowerUpItem;
        ShowIcon(_EPowerUpItem switch
        {
            EBuffeType.eSuperPower_Duration => "PowerupIconLightning",
            EBuffeType.eAddSpeed_Duration => "PowerupIconSpeed",
            _ => null,
        });
    }

    protected override void PickUp(CEntity _Player)
    {
        var play = GameData.Play;
        List<CBuffData> list;
        float duration;
        string aura;
        // A case must set list, duration and aura, since the code after the switch uses all three;
        // a kind without a case leaves before any buff is made.
        switch (m_EPowerUpItem)
        {
            case EBuffeType.eAddSpeed_Duration:
                list =
                [
                    new CBuffData(CEntityAbility.EStateType.eAddModifiyMoveSpeed, play.AddMoveSeedValue),
                    new CBuffData(CEntityAbility.EStateType.eAddModifiyReloadTimeDecrease, play.ReloadTimeDecrease),
                ];
                duration = play.AddMoveSeedDuration;
                aura = "SpeedUpState";
                break;
            case EBuffeType.eSuperPower_Duration:
                list =
                [
                    new CBuffData(CEntityAbility.EStateType.eAddModifiyMultipleAtkSpeed, play.SuperPowerAtkSpeed),
                    new CBuffData(CEntityAbility.EStateType.eAddModifiyMultipleAtkPower, play.SuperPowerAtkPower),
                    new CBuffData(CEntityAbility.EStateType.eAddModifiyInfiniteAmmoCap, play.SuperPowerInfiniteAmmoCap),
                ];
                duration = play.SuperPowerDuration;
                aura = "PowerupState";
                break;
            default:
                return;
        }
        var buff = new CBuffAddArrayValue();
        buff.Initialize(_Player, m_EPowerUpItem, list);
        buff.EventDuration = duration;
        _Player.OnAddBuff(m_EPowerUpItem, buff);
        // The aura gets the buff's own duration so that both are set to the same time.
        _Player.AddBuffEffect(aura, duration);
    }
}
