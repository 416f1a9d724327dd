/*
 * Fills one row of the weapon list and handles taps on it. SetData must run first: it stores the
 * item key that a later tap acts on, then draws the row from the player's own item if there is
 * one, else from the weapon's data record and unlock rule. A tap goes to OnClickSlot, which reads
 * profile and rule afresh instead of relying on what the row shows. It equips an owned weapon or
 * tries to unlock a missing one, then has the selection popup rebuild its list.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Profile;
using Corvexa.Services;

namespace Corvexa.UI;

/// <summary>One weapon of the selection list: owned weapons are equipped by a tap, others show how they unlock.</summary>
public sealed class UIListWeapon : Component
{
    internal Image? m_Icon;
    internal Text? m_NameText;
    internal Text? m_LevelText;
    internal Text? m_DamageText;
    internal GameObject? m_EquipStateObj;
    internal Text? m_EquipStateText;
    internal Image? m_DiaIcon;
    internal Image? m_AdsIcon;
    internal Button? m_SlotBtn;
    internal int m_ItemKey;

    public int ItemKey => m_ItemKey;
    public Button? SlotBtn => m_SlotBtn;
    public Text? LevelText => m_LevelText;
    public Text? DamageText => m_DamageText;
    public GameObject? EquipStateObj => m_EquipStateObj;
    public Text? EquipStateText => m_EquipStateText;
    public Image? DiaIcon => m_DiaIcon;

    /// <summary>
    /// The button has to be assigned before Awake runs; with a null button no listener is added and
    /// taps do nothing.
    /// </summary>
    protected override void Awake() => m_SlotBtn?.OnClick.AddListener(OnClickSlot);

    public void SetData(int _ItemKey)
    {
        m_ItemKey = _ItemKey;
        var profile = CDataManager.Get?.PlayerData;
        var record = CDataScriptManager.Get?.EquipItemDataTable.GetData(_ItemKey);
        // The key is already stored here, so without a profile the row keeps its old content but
        // refers to the new weapon.
        if (profile is null)
        {
            return;
        }
        var owned = profile.GetItemData<CEquipItemData>(_ItemKey);
        if (owned is not null)
        {
            CWeaponTexts.SetPicture(m_Icon, record);
            WidgetEx.SetText(m_NameText, owned.GetName());
            WidgetEx.SetTextFormat(m_LevelText, CWeaponTexts.Format(13, "Lv.{0}"), owned.Level);
            WidgetEx.SetTextFormat(m_DamageText, CWeaponTexts.Format(14, "DPS {0}"), profile.GetTotalDps(_ItemKey));
            if (owned.Equip)
            {
                WidgetEx.SetActive(m_EquipStateObj, true);
                WidgetEx.SetText(m_EquipStateText, 15);
                WidgetEx.SetActive(m_DiaIcon, false);
                WidgetEx.SetActive(m_AdsIcon, false);
            }
            else
            {
                WidgetEx.SetActive(m_EquipStateObj, false);
            }
            return;
        }
        if (record is null)
        {
            return;
        }
        CWeaponTexts.SetPicture(m_Icon, record);
        WidgetEx.SetText(m_NameText, WidgetEx.GetText(record.ItemNameText));
        WidgetEx.SetTextFormat(m_LevelText, CWeaponTexts.Format(13, "Lv.{0}"), 1);
        // LockedDps drops the fraction. With capacity 1, damage 100, one bullet and a 3 s reload
        // it gives 33, and a reload of 0 gives 0. With a larger capacity, damage 10 at attack
        // speed 2.5 and one bullet gives 25.
        WidgetEx.SetTextFormat(m_DamageText, CWeaponTexts.Format(14, "DPS {0}"), LockedDps(record));
        WidgetEx.SetActive(m_EquipStateObj, true);
        var unlock = UnlockOf(_ItemKey);
        // A weapon without an unlock rule makes the switched value null and lands in the default
        // arm, along with unlisted types: text 35, no value, no icons. A diamond rule with value
        // 50 gives text 17 filled with 50 and the diamond icon only.
        var (textKey, withValue, dia, ads) = unlock?.UnlockType switch
        {
            EUnlockType.eStageCount => (16, true, false, true),
            EUnlockType.eDia => (17, true, true, false),
            EUnlockType.eAds => (18, false, false, true),
            EUnlockType.eLogin => (19, true, false, true),
            _ => (35, false, false, false),
        };
        if (withValue)
        {
            // Only arms matched by an existing rule set withValue, so unlock cannot be null here.
            // If the table lacks the text, the bare number is shown.
            WidgetEx.SetTextFormat(m_EquipStateText, CWeaponTexts.Format(textKey, "{0}"), unlock!.UnlockValue);
        }
        else
        {
            WidgetEx.SetText(m_EquipStateText, textKey);
        }
        WidgetEx.SetActive(m_DiaIcon, dia);
        WidgetEx.SetActive(m_AdsIcon, ads);
    }

    /// <summary>Base damage per second of a weapon not owned: single-shot weapons count their reload.</summary>
    public static int LockedDps(DEquipItemData _Record) => _Record.Capacity == 1
        ? (_Record.ReloadTime > 0f ? (int)(_Record.Damage * _Record.BulletsPerShot / _Record.ReloadTime) : 0)
        : (int)(_Record.Damage * _Record.AttackSpeed * _Record.BulletsPerShot);

    /// <summary>
    /// Scans the rows by their ItemKey, not by the dictionary's key, and returns the first match;
    /// null means no table or no rule for the weapon.
    /// </summary>
    public static DWeaponUnlockData? UnlockOf(int _ItemKey)
    {
        var all = CDataScriptManager.Get?.WeaponUnlockDataTable.GetDictionaryAllData();
        if (all is null)
        {
            return null;
        }
        foreach (var pair in all)
        {
            if (pair.Value.ItemKey == _ItemKey)
            {
                return pair.Value;
            }
        }
        return null;
    }

    /// <summary>Equips an owned weapon, or unlocks one by its rule (advertisements are off: the rule's condition pays at once).</summary>
    public void OnClickSlot()
    {
        var profile = CDataManager.Get?.PlayerData;
        var ui = CUIManager.Get;
        if (profile is null)
        {
            return;
        }
        var owned = profile.GetItemData<CEquipItemData>(m_ItemKey);
        if (owned is not null)
        {
            if (!owned.Equip)
            {
                profile.ChangeEquipItem(EItemType.eWeapon, m_ItemKey);
                ui?.GetWindow<UIPopupWeaponSelect>(UIWindowKey.UIPopupWeaponSelect)?.InitSelectWeapon();
            }
        }
        else if (UnlockOf(m_ItemKey) is { } unlock)
        {
            switch (unlock.UnlockType)
            {
                case EUnlockType.eStageCount:
                    // Reaching the value is enough: a rule of 5 opens at cleared stage 5, not at
                    // 4.
                    if (profile.ClearStage >= unlock.UnlockValue)
                    {
                        GrantOrAdvertise(profile);
                    }
                    break;
                case EUnlockType.eAds:
                    // With videos on, the stage is not checked; with them off, the cleared stage
                    // must reach the rule's value.
                    if (CAdManager.Instance is { UseAds: true } ads)
                    {
                        ads.showRewardVideoAd(m_ItemKey);
                    }
                    else if (profile.ClearStage >= unlock.UnlockValue)
                    {
                        Grant(profile);
                    }
                    break;
                case EUnlockType.eLogin:
                    if (profile.LoginCount >= unlock.UnlockValue)
                    {
                        GrantOrAdvertise(profile);
                    }
                    break;
                case EUnlockType.eDia:
                    // The balance is checked before anything is deducted: 50 diamonds pay a price
                    // of 50, while 49 open the popup and leave the profile unchanged.
                    if (profile.Dia < unlock.UnlockValue)
                    {
                        ui?.OpenSystemPopup(1, 2, null);
                        break;
                    }
                    profile.AddDia(-unlock.UnlockValue);
                    // Has to follow the deduction, so the bar redraws with the new balance.
                    ui?.UpdateModule(UIModule.UIModuleResourceBar);
                    // Diamonds have already paid for the weapon, so this goes straight to Grant
                    // and skips the video path.
                    Grant(profile);
                    break;
            }
        }
        // Reached after refused unlocks too, since each break only leaves the switch.
        ui?.GetWindow<UIPopupWeaponSelect>(UIWindowKey.UIPopupWeaponSelect)?.InitWeaponList();
    }

    private void Grant(CPlayerData _Profile) => _Profile.AddItem(new CEquipItemData(m_ItemKey));

    /// <summary>With rewarded videos on, the unlock is paid by a watched video (the ad front grants it); otherwise at once.</summary>
    private void GrantOrAdvertise(CPlayerData _Profile)
    {
        // A missing ad manager counts as videos off, so the weapon is granted directly.
        if (CAdManager.Instance is { UseAds: true } ads)
        {
            ads.showRewardVideoAd(m_ItemKey);
            return;
        }
        Grant(_Profile);
    }
}
