/*
 * Enters the town as a guest for each test, sets money, ammo, armour or level directly on the live
 * profile, and compares what the widgets show. The constructor leaves the lobby on top with its
 * loading done, and m_Profile is the profile the screens work on. A widget built before such a
 * change needs its Initialize or UpdateModule call before it is read, while popups opened
 * afterwards already show the new values.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Tests.Options;
using Corvexa.UI;

namespace Corvexa.Tests.Town;

/// <summary>The town's money, weapon and player-info screens at their edges: short by one, at the cap, full.</summary>
public sealed class TownScreenTests : IDisposable
{
    /// <summary>
    /// Key of a weapon that costs 50 diamonds, which the cases of 49 and 50 rely on.
    /// </summary>
    private const int DiamondWeapon = 300004;

    private readonly OptionsFixture m_O = new();
    private readonly CPlayerData m_Profile;

    public TownScreenTests()
    {
        ((UIWindowMainTitle)m_O.UI.TopWindow!).GuestBtn!.Press();
        // Waits for the loading tasks as well as the lobby window, because the profile is taken
        // from the data manager right after.
        m_O.Until(() => CSceneManager.Get!.CurrentScene is CSceneInGameLobby { TaskManager.IsDone: true } && m_O.UI.TopWindow is UIWindowMainLobby);
        m_Profile = CDataManager.Get!.PlayerData!;
    }

    public void Dispose() => m_O.Dispose();

    private T Module<T>(UIModule _Module) where T : CUIModuleBase => (T)m_O.UI.GetModule(UIWindowKey.UIWindowMainLobby, _Module)!;

    private UIWindowMainLobby Lobby => m_O.UI.GetWindow<UIWindowMainLobby>(UIWindowKey.UIWindowMainLobby)!;

    /// <summary>
    /// Compares with entries 1 and 2 of the text table instead of fixed words, so the check holds
    /// in any language.
    /// </summary>
    private void AssertShortPopup()
    {
        var popup = Assert.IsType<UIPopupSystemPopup>(m_O.UI.TopWindow);
        Assert.Equal(WidgetEx.GetText(1), popup.TitleText!.Value);
        Assert.Equal(WidgetEx.GetText(2), popup.ContentText!.Value);
    }

    [Fact]
    public void Buying_gold_with_99_diamonds_says_the_diamonds_are_short_and_changes_nothing()
    {
        m_Profile.Dia = 99;
        // The gold gets a known value too, so an exchange that went through by half would show in
        // the pair below.
        m_Profile.Gold = 500;
        var bar = Module<UIModuleResourceBar>(UIModule.UIModuleResourceBar);

        bar.GetGoldWithDia();

        AssertShortPopup();
        Assert.Equal((99, 500), (m_Profile.Dia, m_Profile.Gold));
    }

    [Theory]
    [InlineData("49 of 50: the popup, still locked", 49, false)]
    [InlineData("50 of 50: unlocked, nothing left", 50, true)]
    public void A_diamond_weapon_unlocks_only_when_the_diamonds_cover_its_price(string _Case, int _Dia, bool _Unlocked)
    {
        m_Profile.Dia = _Dia;
        var popup = m_O.UI.OpenWindow<UIPopupWeaponSelect>(UIWindowKey.UIPopupWeaponSelect, null)!;
        var entry = popup.Entries.Single(e => e.ItemKey == DiamondWeapon);
        // The diamond icon shows that the weapon is still locked and sold for diamonds before the
        // press.
        Assert.True(entry.DiaIcon!.GameObject.ActiveSelf, _Case);

        entry.SlotBtn!.Press();

        Assert.Equal(_Unlocked, m_Profile.GetExistsItemData(DiamondWeapon));
        if (_Unlocked)
        {
            Assert.Equal(0, m_Profile.Dia);
            // The lobby's bar is not refreshed by the test, so the purchase itself has to update
            // it.
            Assert.Equal("0", Module<UIModuleResourceBar>(UIModule.UIModuleResourceBar).DiaText!.Value);
        }
        else
        {
            AssertShortPopup();
            Assert.Equal(49, m_Profile.Dia);
        }
    }

    [Fact]
    public void With_every_weapon_unlocked_the_list_gives_the_profile_each_weapon_of_the_unlock_table()
    {
        // Must be set before the popup opens, since opening it hands out the weapons. The finally
        // block resets it even when a check fails, so it cannot leak into another test.
        CProjectSettingManager.Get!.PlaySetting.WeaponAllUnlock = true;
        try
        {
            var popup = m_O.UI.OpenWindow<UIPopupWeaponSelect>(UIWindowKey.UIPopupWeaponSelect, null)!;

            var keys = CDataScriptManager.Get!.WeaponUnlockDataTable.GetDictionaryAllData().Values.Select(r => r.ItemKey).ToList();
            Assert.All(keys, k => Assert.True(m_Profile.GetExistsItemData(k), $"{k} not owned"));
            Assert.Equal(keys.Count, popup.Entries.Count);
            // Owned and unequipped entries carry no badge; the equipped one says so.
            Assert.Single(popup.Entries, e => e.EquipStateObj!.ActiveSelf);
        }
        finally
        {
            CProjectSettingManager.Get!.PlaySetting.WeaponAllUnlock = false;
        }
    }

    [Fact]
    public void A_locked_weapon_shows_its_base_damage_per_second_single_shot_weapons_by_their_reload()
    {
        var popup = m_O.UI.OpenWindow<UIPopupWeaponSelect>(UIWindowKey.UIPopupWeaponSelect, null)!;
        var table = CDataScriptManager.Get!.EquipItemDataTable;

        var rocket = table.GetData(300010)!;
        var shotgun = table.GetData(300003)!;
        // With a capacity of 1 the reload sets the pace, so damage times bullets is divided by the
        // reload time; the shotgun multiplies by its attack speed instead. The cast drops the
        // fraction: 33.9 is shown as 33.
        Assert.Equal(1, rocket.Capacity);
        Assert.Equal($"DPS {(int)(rocket.Damage * rocket.BulletsPerShot / rocket.ReloadTime)}", popup.Entries.Single(e => e.ItemKey == 300010).DamageText!.Value);
        Assert.Equal($"DPS {(int)(shotgun.Damage * shotgun.AttackSpeed * shotgun.BulletsPerShot)}", popup.Entries.Single(e => e.ItemKey == 300003).DamageText!.Value);
    }

    [Fact]
    public void At_the_upgrade_cap_the_popup_shows_max_hides_the_next_level_and_the_button_does_nothing()
    {
        var weapon = (CEquipItemData)m_Profile.GetEquiItem(EItemType.eWeapon)!;
        weapon.AddLevel(CProjectSettingManager.Get!.PlaySetting.WeaponUpgradeLevelMax);
        // Plenty of gold, so that only the level cap can stop the upgrade.
        m_Profile.Gold = 1_000_000;
        var popup = m_O.UI.OpenWindow<UIPopupWeaponUpgrade>(UIWindowKey.UIPopupWeaponUpgrade, null)!;

        Assert.Equal(WidgetEx.GetText(36), popup.UpgradeCostText!.Value);
        Assert.False(popup.AfterLevelText!.GameObject.ActiveInHierarchy);
        popup.OnClickUpgrade();
        Assert.Equal((10, 1_000_000), (weapon.Level, m_Profile.Gold));
    }

    [Fact]
    public void The_refill_costs_a_diamond_per_started_percent_missing_and_is_closed_when_full()
    {
        var weapon = (CEquipItemData)m_Profile.GetEquiItem(EItemType.eWeapon)!;
        var max = m_Profile.GetTotalMaxAmmo();
        var panel = Lobby.SelectWeaponInfo!;
        m_Profile.Dia = 100;

        weapon.CurAmmo = max;
        panel.Initialize();
        Assert.Equal(0, panel.RefillPrice);
        Assert.False(panel.AmmoRefillBtn!.IsInteractable());

        // One round short is a started percent: one diamond at most maxima of 100 rounds and more.
        weapon.CurAmmo = max - 1;
        panel.Initialize();
        // With a maximum of 125 one round is 0.8 percent and costs 1 diamond; with 60 it is 1.67
        // percent and costs 2.
        Assert.Equal((int)Math.Ceiling(100.0 / max), panel.RefillPrice);
        weapon.CurAmmo = max * 7 / 10;
        panel.Initialize();
        var price = panel.RefillPrice;
        // The integer division above can leave slightly less than 70 percent. A maximum of 100
        // gives 70 rounds and a price of 30; 125 gives 87, so 30.4 percent is missing and the
        // price is 31.
        Assert.InRange(price, 30, 31);
        Lobby.OnClickAmmoSupply();
        Assert.Equal((max, 100 - price), (weapon.CurAmmo, m_Profile.Dia));
        // The panel is not initialized again here: the supply itself must bring the price back to
        // zero.
        Assert.Equal(0, panel.RefillPrice);
    }

    [Fact]
    public void The_recovery_button_shows_exactly_while_the_armour_is_short()
    {
        var soldier = m_Profile.EquippedCharacter()!;
        var strip = Module<UIModulePlayerInfo>(UIModule.UIModulePlayerInfo);

        // Nearly no HP but whole armour: low HP alone must not bring up the button, despite its
        // name.
        soldier.SetCurrentHp(1);
        soldier.SetCurrentArmor(soldier.GetMaxArmor());
        strip.UpdateModule();
        Assert.False(strip.RecoverHPButton!.GameObject.ActiveInHierarchy);

        soldier.SetCurrentArmor(soldier.GetMaxArmor() - 1);
        strip.UpdateModule();
        Assert.True(strip.RecoverHPButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void At_the_level_cap_the_town_shows_max_level_instead_of_the_experience()
    {
        var last = CDataScriptManager.Get!.UserAbilityFactorDataTable.GetDictionaryAllData().Keys.Max();
        // One level past the highest key has no row in the table, so the total experience is -1
        // and the strip shows a text instead of numbers.
        m_Profile.SetLevel(last + 1);
        var strip = Module<UIModulePlayerInfo>(UIModule.UIModulePlayerInfo);

        strip.UpdateModule();

        Assert.Equal(-1, m_Profile.GetTotalExp());
        Assert.Equal(WidgetEx.GetText(135), strip.ExpText!.Value);
    }
}
