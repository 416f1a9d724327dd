using Corvexa.Engine.Input;
using Corvexa.Engine.UI;
using Corvexa.UI;

namespace Corvexa.Bot;

/// <summary>
/// The town, played as a sensible player would, from what the town's screens show. On every visit, in order:
/// look at the weapon list and take a better weapon (more damage per second than the equipped one shows) when its
/// condition is met, upgrade the equipped weapon while the gold allows, refill the ammunition once half of it is
/// gone and the diamonds allow, get the hit points back (the recovery offer while it is shown, else wait for the
/// town's regeneration to fill the bar), then start the battle.
/// </summary>
public sealed partial class GameBot
{
    /// <summary>The refill is bought once this share of the ammunition (in percent, the refill's price) is missing.</summary>
    public const int RefillMissingPercent = 50;

    private UIWindowMainLobby? m_VisitLobby;
    private bool m_WeaponsSeen;
    private bool m_UpgradeSeen;
    private bool m_RefillTried;
    private bool m_RecoverTried;
    private readonly HashSet<int> m_UnlockTried = new();

    /// <summary>What the bot is doing in the town now (tests and the log read it).</summary>
    public string TownStep { get; private set; } = string.Empty;

    private void PlayTown(UIWindowMainLobby _Lobby)
    {
        if (_Lobby != m_VisitLobby)
        {
            // A new visit: every step is looked at again.
            m_VisitLobby = _Lobby;
            m_WeaponsSeen = m_UpgradeSeen = m_RefillTried = m_RecoverTried = false;
            m_UnlockTried.Clear();
            OnTownArrival();
        }
        if (m_Cooldown > 0f)
        {
            return;
        }
        if (!m_WeaponsSeen)
        {
            m_WeaponsSeen = true;
            TownStep = "weapons";
            Click(_Lobby.WeaponSelectBtn);
            return;
        }
        if (!m_UpgradeSeen)
        {
            m_UpgradeSeen = true;
            TownStep = "upgrade";
            Click(_Lobby.WeaponUpgradeBtn);
            return;
        }
        var panel = _Lobby.SelectWeaponInfo;
        if (!m_RefillTried && panel?.AmmoRefillBtn is { } refill && panel.RefillPrice >= RefillMissingPercent)
        {
            m_RefillTried = true;
            if (refill.IsInteractable())
            {
                TownStep = "refill";
                Click(refill);
                return;
            }
        }
        var strip = CUIManager.Get?.GetModule(UIWindowKey.UIWindowMainLobby, UIModule.UIModulePlayerInfo) as UIModulePlayerInfo;
        // The recovery offer (shown while the armour is short) refills hit points and armour for a video; without
        // it, or when no video comes, the bot waits for the town's regeneration to fill the hit-point bar.
        if (!m_RecoverTried && ScreenText.Shown(strip?.RecoverHPButton))
        {
            m_RecoverTried = true;
            TownStep = "recover";
            Click(strip!.RecoverHPButton);
            return;
        }
        if (ScreenText.Fraction(strip?.HpText) is { } hp && hp.Current < hp.Max)
        {
            TownStep = "rest";
            return;
        }
        if (_Lobby.BattleBtn is { } battle && battle.IsInteractable())
        {
            TownStep = "battle";
            OnBattleStart(_Lobby);
            Click(battle);
        }
    }

    /// <summary>
    /// The weapon list: equips an owned weapon that shows more damage per second than the equipped one, or taps a
    /// locked one that does (its condition decides: a stage reached, login days, diamonds shown on its badge, or a
    /// video), each locked one once per visit; then closes the list.
    /// </summary>
    private void ChooseWeapon(UIPopupWeaponSelect _Select)
    {
        if (m_Cooldown > 0f)
        {
            return;
        }
        var equippedText = WidgetEx.GetText(15);
        var entries = _Select.Entries;
        var equippedDps = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (ScreenText.Shown(e.EquipStateObj) && e.EquipStateText?.Value == equippedText)
            {
                equippedDps = ScreenText.FirstNumber(e.DamageText) ?? 0;
            }
        }
        var diamonds = ResourceBarNumber(false);
        UIListWeapon? best = null;
        var bestDps = equippedDps;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var dps = ScreenText.FirstNumber(e.DamageText) ?? 0;
            if (dps <= bestDps)
            {
                continue;
            }
            var badge = ScreenText.Shown(e.EquipStateObj);
            if (badge)
            {
                // Locked: tapped once per visit; a diamond price is paid only when the diamonds shown cover it.
                if (m_UnlockTried.Contains(e.ItemKey))
                {
                    continue;
                }
                if (ScreenText.Shown(e.DiaIcon) && (ScreenText.FirstNumber(e.EquipStateText) ?? int.MaxValue) > diamonds)
                {
                    continue;
                }
            }
            best = e;
            bestDps = dps;
        }
        if (best is null)
        {
            m_Input?.TapKey(Key.Escape);
            m_Cooldown = 0.5f;
            return;
        }
        if (ScreenText.Shown(best.EquipStateObj))
        {
            m_UnlockTried.Add(best.ItemKey);
        }
        TownStep = "weapon " + best.ItemKey;
        Click(best.SlotBtn);
    }

    /// <summary>The upgrade popup: one level per tap while the button takes it (gold covers the cost shown), then closes.</summary>
    private void Upgrade(UIPopupWeaponUpgrade _Upgrade)
    {
        if (m_Cooldown > 0f)
        {
            return;
        }
        if (_Upgrade.UpgradeBtn is { } button && button.IsInteractable())
        {
            Click(button);
            return;
        }
        m_Input?.TapKey(Key.Escape);
        m_Cooldown = 0.5f;
    }

    /// <summary>Gold (or diamonds) as the town's resource bar shows them.</summary>
    private static int ResourceBarNumber(bool _Gold)
    {
        var bar = CUIManager.Get?.GetModule(UIWindowKey.UIWindowMainLobby, UIModule.UIModuleResourceBar) as UIModuleResourceBar;
        return ScreenText.FirstNumber(_Gold ? bar?.GoldText : bar?.DiaText) ?? 0;
    }
}
