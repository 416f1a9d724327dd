using Corvexa.App;
using Corvexa.Bot;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.Tests.App;
using Corvexa.Tests.Town;
using Corvexa.UI;

namespace Corvexa.Tests.Bot;

/// <summary>The built-in player through the whole campaign and through the town's choices.</summary>
public sealed class CampaignTests
{
    [Fact]
    public void From_a_fresh_profile_the_player_clears_all_ten_stages_within_forty_attempts_and_no_stage_holds_it_up_for_long()
    {
        using var game = new GameFixture();
        var output = new StringWriter();
        var rows = HeadlessRun.Play(game.Host, game.Input, 40, output, _UntilCleared: true);

        var profile = CProjectManager.Current!.DataManager!.PlayerData!;
        Assert.True(profile.ClearStage == 11, $"stopped at stage {profile.ClearStage}:\n{output}");
        Assert.InRange(rows.Count, 10, 40);
        for (var stage = 1; stage <= 10; stage++)
        {
            var attempts = rows.Count(r => r.Stage == stage);
            // Six at most at the player's pace; a wall takes many more.
            Assert.True(attempts is >= 1 and <= 6, $"stage {stage} took {attempts} attempts:\n{output}");
        }
        // Every stage was won once, in order, and nothing was played after the last clear.
        Assert.Equal(Enumerable.Range(1, 10), rows.Where(r => r.Cleared).Select(r => r.Stage));
    }

    [Fact]
    public void In_the_town_the_player_equips_its_strongest_weapon_spends_its_gold_refills_and_recovers_before_the_battle()
    {
        using var town = new TownFixture(ELoginState.eGuest);
        town.EnterTown();
        var profile = CDataManager.Get!.PlayerData!;
        profile.ClearStage = 6;
        profile.Gold = 30_000;
        profile.Dia = 100;
        var soldier = profile.EquippedCharacter()!;
        soldier.SetCurrentHp(1);
        soldier.SetCurrentArmor(0);
        // The Storm AR (the strongest weapon open after stage 6) is owned but not equipped, its ammunition low.
        profile.AddItem(new CEquipItemData(300008) { CurAmmo = 10 });
        CUIManager.Get!.GetWindow<UIWindowMainLobby>(UIWindowKey.UIWindowMainLobby)!.InitializeText();

        var bot = GameBot.Attach(town.Game.Host.World, town.Game.Input);
        // The state is read the frame the battle button is pressed, before the stage is loaded.
        (int Weapon, int Level, int Gold, int Cost, int Ammo, int MaxAmmo, int Hp, int MaxHp, int Dia)? atBattle = null;
        town.Game.Host.RunUntil(() =>
        {
            if (bot.TownStep == "battle" && atBattle is null)
            {
                var w = (CEquipItemData)profile.GetEquiItem(EItemType.eWeapon)!;
                atBattle = (w.GeneralTypeCode, w.Level, profile.Gold, w.GetUpgradeCost(), w.CurAmmo, profile.GetTotalMaxAmmo(),
                    soldier.GetCurrentHP(), profile.GetTotalMaxHP(), profile.Dia);
            }
            return atBattle is not null;
        }, 60_000);

        Assert.True(atBattle is not null, "the player never pressed the battle button; last step: " + bot.TownStep);
        var seen = atBattle.Value;
        // Equipped the Storm AR; the locked weapons show less and are left alone, the diamond-priced SMG too.
        Assert.Equal(300008, seen.Weapon);
        Assert.False(profile.GetExistsItemData(300004));
        Assert.False(profile.GetExistsItemData(300005));
        // Upgraded while the gold allowed: what is left does not cover the next level (or the cap is reached).
        Assert.True(seen.Level > 1);
        Assert.True(seen.Gold < seen.Cost || seen.Level == CProjectSettingManager.Get!.PlaySetting.WeaponUpgradeLevelMax, $"{seen.Gold} gold left for a {seen.Cost} upgrade");
        // Refilled with diamonds, and back to full hit points before going out.
        Assert.Equal(seen.MaxAmmo, seen.Ammo);
        Assert.True(seen.Dia < 100);
        Assert.Equal(seen.MaxHp, seen.Hp);
    }
}
