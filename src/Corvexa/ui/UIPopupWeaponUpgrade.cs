/*
 * Shows the equipped weapon's numbers beside those of the next level and sells the upgrade for
 * gold. InitSelectWeapon does the drawing and also decides whether the button can be pressed; it
 * runs on opening, on a text redraw and after a purchase. OnClickUpgrade checks gold and cap
 * again, changes the profile and the weapon, then calls InitSelectWeapon so that the next price
 * and preview appear. The popup keeps no copy of the numbers: profile and weapon are read anew
 * each time.
 */
using Corvexa.Engine.UI;
using Corvexa.Profile;

namespace Corvexa.UI;

/// <summary>The equipped weapon's numbers now and at the next level, and the upgrade paid in gold.</summary>
public sealed class UIPopupWeaponUpgrade : CUIBase
{
    internal Image? m_WeaponImage;
    internal Text? m_NameText;
    internal Text? m_UpgradeCostText;
    internal Text? m_LevelText;
    internal Text? m_AfterLevelText;
    internal Text? m_AfterHeaderText;
    internal Text? m_DpsText;
    internal Text? m_AfterDpsText;
    internal Text? m_DamageText;
    internal Text? m_AfterDamageText;
    internal Text? m_CapacityText;
    internal Text? m_AfterCapaccityText;
    internal Text? m_AmmoText;
    internal Text? m_AfterAmmoText;
    internal Text? m_StabilityText;
    internal Text? m_AfterStabilityText;
    internal Text? m_FireSpeedText;
    internal Text? m_AfterFireSpeedText;
    internal Text? m_ReloadTimeText;
    internal Text? m_AfterReloadTimeText;
    internal Text? m_AttackTypeText;
    internal Button? m_UpgradeBtn;
    internal Button? m_CloseBtn;

    public Button? UpgradeBtn => m_UpgradeBtn;
    public Text? UpgradeCostText => m_UpgradeCostText;
    public Text? LevelText => m_LevelText;
    public Text? AfterLevelText => m_AfterLevelText;
    public Text? DamageText => m_DamageText;

    protected override void Awake()
    {
        m_UIWindowKey = UIWindowKey.UIPopupWeaponUpgrade;
        m_UIWindowMode = UIWindowMode.WindowOverlay;
        m_UseModule = UIModule.UIModuleCloseBgBtn | UIModule.UIModuleResourceBar;
        // Added here because Initialize runs at every opening and would stack listeners, so that
        // one press would buy several levels.
        m_UpgradeBtn?.OnClick.AddListener(OnClickUpgrade);
        m_CloseBtn?.OnClick.AddListener(OnClickClose);
    }

    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        InitSelectWeapon();
    }

    /// <summary>
    /// A language change calls this on open windows. The weapon's name and the texts set by key are
    /// written in the same pass as the numbers, so the whole popup is redrawn.
    /// </summary>
    public override void InitializeText() => InitSelectWeapon();

    public void InitSelectWeapon()
    {
        var profile = CDataManager.Get?.PlayerData;
        var weapon = CWeaponTexts.Equipped(profile);
        if (profile is null || weapon is null)
        {
            return;
        }
        var record = CWeaponTexts.Record(weapon);
        var level = weapon.Level;
        var atCap = weapon.IsUpgradeMax();
        CWeaponTexts.SetPicture(m_WeaponImage, record);
        WidgetEx.SetText(m_NameText, weapon.GetName());
        if (atCap)
        {
            WidgetEx.SetText(m_UpgradeCostText, 36);
        }
        else
        {
            WidgetEx.SetText(m_UpgradeCostText, CWeaponTexts.Number(weapon.GetUpgradeCost()));
        }
        WidgetEx.SetText(m_LevelText, CWeaponTexts.Number(level));
        WidgetEx.SetText(m_AfterLevelText, CWeaponTexts.Number(level + 1));
        WidgetEx.SetActive(m_AfterLevelText, !atCap);
        WidgetEx.SetActive(m_AfterHeaderText, !atCap);

        // Counts as level 1 when no character is equipped.
        var characterLevel = profile.EquippedCharacter()?.Level ?? 1;
        var dps = profile.GetTotalDps();
        // Profile and character level are passed as they stand and only the weapon level is
        // raised, so the preview shows what the upgrade alone brings.
        var nextDps = profile.GetTotalDps(profile.Level, characterLevel, level + 1);
        WidgetEx.SetText(m_DpsText, CWeaponTexts.Number(dps));
        WidgetEx.SetText(m_AfterDpsText, CWeaponTexts.Number(nextDps));
        // Compares the values, not their texts: an unchanged value, say 120 and 120, hides the
        // preview.
        WidgetEx.SetActive(m_AfterDpsText, nextDps > dps);
        var damage = profile.GetTotalDamage();
        var nextDamage = profile.GetTotalDamage(profile.Level, characterLevel, level + 1);
        WidgetEx.SetText(m_DamageText, CWeaponTexts.Number(damage));
        WidgetEx.SetText(m_AfterDamageText, CWeaponTexts.Number(nextDamage));
        WidgetEx.SetActive(m_AfterDamageText, nextDamage > damage);

        WidgetEx.SetText(m_CapacityText, CWeaponTexts.Number(CWeaponTexts.Capacity(profile, weapon)));
        WidgetEx.SetText(m_AmmoText, CWeaponTexts.Number(weapon.CurAmmo));
        if (record is not null)
        {
            WidgetEx.SetText(m_AttackTypeText, record.AttackTypeTextKey);
            WidgetEx.SetText(m_StabilityText, record.StabilityTextKey);
            WidgetEx.SetText(m_FireSpeedText, record.AttackSpeedTextKey);
        }
        WidgetEx.SetText(m_ReloadTimeText, CWeaponTexts.Reload(profile));
        // No next-level value is worked out for these five, so their preview texts are hidden at
        // each redraw.
        foreach (var twin in (ReadOnlySpan<Text?>)[m_AfterCapaccityText, m_AfterAmmoText, m_AfterStabilityText, m_AfterFireSpeedText, m_AfterReloadTimeText])
        {
            WidgetEx.SetActive(twin, false);
        }
        if (m_UpgradeBtn is not null)
        {
            // Gold equal to the cost is enough: 500 against 500 enables the button. At the cap the
            // cost is not asked for, as the && stops first.
            m_UpgradeBtn.Interactable = !atCap && profile.Gold >= weapon.GetUpgradeCost();
        }
    }

    /// <summary>Pays the cost in gold and raises the equipped weapon by one level; nothing without the gold or at the cap.</summary>
    public void OnClickUpgrade()
    {
        var profile = CDataManager.Get?.PlayerData;
        var weapon = CWeaponTexts.Equipped(profile);
        if (profile is null || weapon is null)
        {
            return;
        }
        var cost = weapon.GetUpgradeCost();
        // The button's own conditions, tested again because this method is public and can be
        // called without the button.
        if (profile.Gold < cost || weapon.IsUpgradeMax())
        {
            return;
        }
        // The cost was read before the level rises, so the price paid is the one for the level
        // being left.
        profile.AddGold(-cost);
        weapon.AddLevel(1);
        InitSelectWeapon();
        // InitSelectWeapon redraws only this popup's texts, so the resource bar has to be
        // refreshed separately after the payment.
        CUIManager.Get?.UpdateModule(UIModule.UIModuleResourceBar);
    }
}
