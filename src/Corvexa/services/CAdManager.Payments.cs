using Corvexa.Combat;
using Corvexa.Profile;
using Corvexa.UI;

namespace Corvexa.Services;

public sealed partial class CAdManager
{
    public const int LobbyDiaReward = 100;
    public const int LobbyGoldReward = 100000;

    /// <summary>+100 diamonds and +100000 gold, then every resource bar redraws.</summary>
    public void LobbyDiaHandleShowRewardResult(bool completed)
    {
        if (!completed || CDataManager.Get?.PlayerData is not { } profile)
        {
            return;
        }
        profile.AddDia(LobbyDiaReward);
        profile.AddGold(LobbyGoldReward);
        CUIManager.Get?.UpdateModule(UIModule.UIModuleResourceBar);
    }

    /// <summary>The equipped character's hit points and armour refilled, then every player-info strip redraws.</summary>
    public void RecoverHPHandleShowRewardResult(bool completed)
    {
        if (!completed || CDataManager.Get?.PlayerData?.GetEquipCharacter() is not CCharacterData character)
        {
            return;
        }
        character.AddCurrentHp(character.GetMaxHp());
        character.AddCurrentArmor(character.GetMaxArmor());
        CUIManager.Get?.UpdateModule(UIModule.UIModulePlayerInfo);
    }

    public void PaymentRewardHpHandleShowRewardResult(bool completed)
    {
        if (completed)
        {
            PayVictoryBonus(PaymentRewardHp);
        }
    }

    public void PaymentRewardExpHandleShowRewardResult(bool completed)
    {
        if (completed)
        {
            PayVictoryBonus(PaymentRewardExp);
        }
    }

    public void PaymentRewardMoneyHandleShowRewardResult(bool completed)
    {
        if (completed)
        {
            PayVictoryBonus(PaymentRewardMoney);
        }
    }

    /// <summary>A new weapon with the stored key joins the profile; the weapon list redraws at once.</summary>
    public void UnlockWeaponHandleShowRewardResult(bool completed)
    {
        if (!completed || CDataManager.Get?.PlayerData is not { } profile)
        {
            return;
        }
        var weapon = new CEquipItemData(value);
        if (weapon.GeneralTypeCode == 0)
        {
            return;
        }
        profile.AddItem(weapon);
        RefreshWeaponList();
    }

    public void HandleShowRewardResult(bool completed)
    {
    }

    /// <summary>The victory window's payment for a bonus location; the window is looked up when the video reports completion.</summary>
    private static void PayVictoryBonus(string _Location)
    {
        if (CUIManager.Get?.GetWindow<CUIBase>(UIWindowKey.UIWindowVictoryResult) is not IVictoryRewardPayment victory)
        {
            return;
        }
        switch (_Location)
        {
            case PaymentRewardHp:
                victory.PaymentRewardHp();
                break;
            case PaymentRewardExp:
                victory.PaymentRewardExp();
                break;
            case PaymentRewardMoney:
                victory.PaymentRewardMoney();
                break;
        }
    }

    /// <summary>The weapon-selection popup's list shows the new weapon as owned at once.</summary>
    private static void RefreshWeaponList() =>
        CUIManager.Get?.GetWindow<UIPopupWeaponSelect>(UIWindowKey.UIPopupWeaponSelect)?.InitWeaponList();
}
