/*
 * Draws the equipped weapon's numbers in the lobby and sells an ammunition refill for diamonds.
 * Initialize fills the texts and works out the price and the button's state; Refill works the
 * price out again with the same RefillPriceOf, pays, fills the weapon and calls Initialize to
 * redraw. The stored price serves display only, so the charge follows the ammunition at the moment
 * of the purchase.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Profile;

namespace Corvexa.UI;

/// <summary>The lobby's weapon panel: the equipped weapon's picture and numbers, and an ammunition refill paid in diamonds.</summary>
public sealed class UISelectWeaponInfo : Component
{
    internal Image? m_WeaponImage;
    internal Text? m_WeaponNameText;
    internal Text? m_DamageText;
    internal Text? m_CapacityText;
    internal Text? m_DpsText;
    internal Text? m_LevelText;
    internal Text? m_AmmoText;
    internal Text? m_AmmoRefillText;
    internal Button? m_AmmoRefillBtn;
    private int m_RefillPrice;

    public Button? AmmoRefillBtn => m_AmmoRefillBtn;

    public Text? LevelText => m_LevelText;

    public Text? AmmoText => m_AmmoText;

    public int RefillPrice => m_RefillPrice;

    public void Initialize()
    {
        var profile = CDataManager.Get?.PlayerData;
        var weapon = CWeaponTexts.Equipped(profile);
        if (profile is null || weapon is null)
        {
            return;
        }
        CWeaponTexts.SetPicture(m_WeaponImage, CWeaponTexts.Record(weapon));
        WidgetEx.SetText(m_WeaponNameText, weapon.GetName());
        WidgetEx.SetText(m_DamageText, CWeaponTexts.Number(profile.GetTotalDamage()));
        WidgetEx.SetText(m_CapacityText, CWeaponTexts.Number(CWeaponTexts.Capacity(profile, weapon)));
        WidgetEx.SetText(m_DpsText, CWeaponTexts.Number(profile.GetTotalDps()));
        WidgetEx.SetText(m_AmmoText, CWeaponTexts.Number(weapon.CurAmmo));
        WidgetEx.SetText(m_LevelText, CWeaponTexts.Number(weapon.Level));
        m_RefillPrice = RefillPriceOf(profile.GetTotalMaxAmmo(), weapon.CurAmmo);
        if (m_AmmoRefillBtn is not null)
        {
            // A full weapon has price 0, and one above its limit has a price of 0 or less, so
            // neither offers a refill.
            m_AmmoRefillBtn.Interactable = m_RefillPrice != 0 && profile.Dia >= m_RefillPrice && weapon.CurAmmo <= profile.GetTotalMaxAmmo();
        }
        WidgetEx.SetText(m_AmmoRefillText, CWeaponTexts.Number(Math.Max(0, m_RefillPrice)));
    }

    /// <summary>One diamond per started percent of missing ammunition.</summary>
    public static int RefillPriceOf(int _Max, int _Carried)
    {
        // Without a limit there is nothing to sell, and the divisions below need a divisor other
        // than zero.
        if (_Max <= 0)
        {
            return 0;
        }
        // Integer arithmetic: in floating point a whole percentage (30 % of 100) came out a hair above and rounded up to 31.
        var missing = (long)(_Max - _Carried) * 100;
        // Adding _Max - 1 rounds up: with 20 of 30 carried, missing is 1000 and (1000 + 29) / 30
        // gives 34. Above the limit the result is 0 or negative, as 130 of 100 gives -30, which
        // Refill takes as nothing to buy.
        return (int)(missing > 0 ? (missing + _Max - 1) / _Max : missing / _Max);
    }

    /// <summary>The lobby's refill: pays the price and fills the weapon to its limit.</summary>
    public void Refill()
    {
        var profile = CDataManager.Get?.PlayerData;
        var weapon = CWeaponTexts.Equipped(profile);
        if (profile is null || weapon is null)
        {
            return;
        }
        var max = profile.GetTotalMaxAmmo();
        var price = RefillPriceOf(max, weapon.CurAmmo);
        if (price <= 0 || profile.Dia < price || weapon.CurAmmo > max)
        {
            return;
        }
        profile.AddDia(-price);
        weapon.AddCurCapacityAmmo(max - weapon.CurAmmo);
        // Comes after both changes, so that the new ammunition, the price and the button's state
        // are drawn from the updated profile.
        Initialize();
        CUIManager.Get?.UpdateModule(UIModule.UIModuleResourceBar);
    }
}
