/*
 * Plays the game from outside, as a player would: frames run on a headless host and each step is a
 * pointer click on a real button. Session wraps one run of the program with its own host and
 * input. The test opens two of them in turn on one data folder, so the second can know about the
 * first only through what was written to disk. Expected values come from the profile and the
 * tables, and are compared with the texts on screen.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;
using Corvexa.Profile;
using Corvexa.UI;
using static Corvexa.Tests.App.GameFlowTests;

namespace Corvexa.Tests.Town;

/// <summary>The whole way in: start, guest sign-in, the town, an upgrade by pointer clicks, quit, and a restart on the same device.</summary>
public sealed class TownFlowTests : IDisposable
{
    /// <summary>
    /// A fresh folder per test instance keeps saves of other runs out, while both sessions of the
    /// test share it.
    /// </summary>
    private readonly string m_DataPath = Path.Combine(Path.GetTempPath(), "corvexa-flow-" + Guid.NewGuid().ToString("N"));

    public TownFlowTests()
    {
        Directory.CreateDirectory(m_DataPath);
        // The settings are static and would otherwise carry over from a test that ran earlier in
        // the same process.
        CGameSettings.Current = CGameSettings.Parse(null);
    }

    public void Dispose()
    {
        // A folder that cannot be removed, for example because a file is still open, should not
        // fail a test that has passed.
        try
        {
            Directory.Delete(m_DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>One run of the game on the shared data folder.</summary>
    private sealed class Session : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly InjectedInputSource Input = new();
        public readonly CProjectManager Root;

        public Session(string _DataPath)
        {
            var platform = new HeadlessPlatform { DataDirectory = _DataPath, SystemLanguage = SystemLanguage.English };
            // The fixed seed makes the random numbers of each run repeatable.
            Host = new HeadlessHost(new HostBackends { Platform = platform, Input = Input }, seed: 99);
            // An exception inside a game callback then reaches the test instead of being held back
            // by the host.
            Host.World.RethrowCallbackExceptions = true;
            Root = Game.Start()!;
            Assert.NotNull(Root);
        }

        public CUIManager UI => Root.UIManager!;

        /// <summary>
        /// Clicks the centre of the component's rectangle, which is right only after layout; the
        /// frames that follow give the interface time to react before the caller reads it.
        /// </summary>
        public void Click(Component _Target)
        {
            var rect = _Target.GameObject.GetComponent<RectTransform>()!;
            Host.RunFrames(2); // layout has run
            Input.Click(CenterOf(rect));
            Host.RunFrames(3);
        }

        /// <summary>Through the logo and the title to the town by the guest button.</summary>
        public UIWindowMainLobby EnterTownAsGuest()
        {
            // The title is reached by running frames, with no click for the logo. The bound turns
            // a stuck start into a failure instead of an endless wait.
            Assert.True(Host.RunUntil(() => UI.TopWindow is UIWindowMainTitle, 1500));
            var title = (UIWindowMainTitle)UI.TopWindow!;
            Assert.True(title.GuestBtn!.GameObject.ActiveInHierarchy);
            Click(title.GuestBtn);
            Assert.True(App.GameFixture.RunUntilSettled(Host, () => UI.GetWindow<UIWindowMainLobby>(UIWindowKey.UIWindowMainLobby) is { Visible: true }, 3000));
            Host.RunFrames(2);
            return UI.GetWindow<UIWindowMainLobby>(UIWindowKey.UIWindowMainLobby)!;
        }

        public UIModuleResourceBar ResourceBar() =>
            (UIModuleResourceBar)UI.GetModule(UIWindowKey.UIWindowMainLobby, UIModule.UIModuleResourceBar)!;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_guest_enters_the_town_upgrades_a_weapon_by_clicks_and_finds_it_again_after_a_restart()
    {
        // Declared outside the block because they are compared after the first session is gone.
        int goldAfter;
        int levelAfter;
        // The block ends the first session before the second starts, since both reach their state
        // through the same static managers.
        using (var first = new Session(m_DataPath))
        {
            var lobby = first.EnterTownAsGuest();
            var profile = CDataManager.Get!.PlayerData!;
            Assert.True(CDataManager.Get.DataLoad);
            Assert.Equal("Stage 1", lobby.StageCountText!.Value);
            var bar = first.ResourceBar();
            Assert.Equal(UIModuleResourceBar.Amount(profile.Gold), bar.GoldText!.Value);
            Assert.Equal(UIModuleResourceBar.Amount(profile.Dia), bar.DiaText!.Value);
            var info = (UIModulePlayerInfo)first.UI.GetModule(UIWindowKey.UIWindowMainLobby, UIModule.UIModulePlayerInfo)!;
            Assert.Equal($"{profile.GetCurretHp()} / {profile.GetTotalMaxHP()}", info.HpText!.Value);
            Assert.Equal("1", lobby.SelectWeaponInfo!.LevelText!.Value);

            // The selection popup lists every weapon, the equipped one first; it closes again.
            first.Click(lobby.WeaponSelectBtn!);
            var select = first.UI.GetWindow<UIPopupWeaponSelect>(UIWindowKey.UIPopupWeaponSelect)!;
            Assert.True(select.Visible);
            // One entry for the equipped weapon plus the rest of the unlock table without it, so
            // the total equals the number of rows and no weapon appears twice.
            Assert.Equal(1 + CDataScriptManager.Get!.WeaponUnlockDataTable.GetDictionaryAllData().Count - 1, select.Entries.Count);
            Assert.True(select.Entries[0].EquipStateObj!.ActiveSelf);
            first.Click(select.m_CloseBtn!);
            Assert.False(select.Visible);

            // The upgrade popup: one click pays the table's cost in gold and raises the level.
            var weapon = profile.GetEquiItem(EItemType.eWeapon)!;
            var cost = weapon.GetUpgradeCost();
            // At level 1 the cost must equal the table's base figure, which ties the amount paid
            // below to the data.
            Assert.Equal(CDataScriptManager.Get.EquipItemDataTable.GetData(weapon.GeneralTypeCode)!.UpgradeCost, cost);
            var goldBefore = profile.Gold;
            first.Click(lobby.WeaponUpgradeBtn!);
            var upgrade = first.UI.GetWindow<UIPopupWeaponUpgrade>(UIWindowKey.UIPopupWeaponUpgrade)!;
            Assert.True(upgrade.Visible);
            Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), upgrade.UpgradeCostText!.Value);
            first.Click(upgrade.UpgradeBtn!);
            // Gold and level are read from objects fetched before the click, so the upgrade has to
            // change the live profile.
            Assert.Equal(goldBefore - cost, profile.Gold);
            Assert.Equal(2, weapon.Level);
            Assert.Equal("2", upgrade.LevelText!.Value);
            // The popup has a resource bar of its own. Both it and the one in the lobby behind it
            // must show the new amount.
            var popupBar = (UIModuleResourceBar)first.UI.GetModule(UIWindowKey.UIPopupWeaponUpgrade, UIModule.UIModuleResourceBar)!;
            Assert.Equal(UIModuleResourceBar.Amount(goldBefore - cost), popupBar.GoldText!.Value);
            Assert.Equal(UIModuleResourceBar.Amount(goldBefore - cost), first.ResourceBar().GoldText!.Value);
            first.Click(upgrade.m_CloseBtn!);
            Assert.False(upgrade.Visible);
            // The lobby's level text must be up to date again once the popup has closed.
            Assert.Equal("2", lobby.SelectWeaponInfo!.LevelText!.Value);
            goldAfter = profile.Gold;
            levelAfter = weapon.Level;

            // Ends the run the way a player leaves the game, before the host is disposed.
            first.Host.Quit();
        }

        using var second = new Session(m_DataPath);
        var again = second.EnterTownAsGuest();
        var loaded = CDataManager.Get!.PlayerData!;
        // Compared as a pair, so a save holding only the payment or only the new level fails.
        Assert.Equal((goldAfter, levelAfter), (loaded.Gold, loaded.GetEquiItem(EItemType.eWeapon)!.Level));
        Assert.Equal(UIModuleResourceBar.Amount(goldAfter), second.ResourceBar().GoldText!.Value);
        Assert.Equal(levelAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), again.SelectWeaponInfo!.LevelText!.Value);
    }
}
