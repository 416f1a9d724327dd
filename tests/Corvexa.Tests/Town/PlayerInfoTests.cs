/*
 * Lowers the soldier's hit points in a guest town, draws the strip once by hand, and checks that
 * its text follows the regeneration.
 */
using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.UI;

namespace Corvexa.Tests.Town;

public sealed class PlayerInfoTests
{
    [Fact]
    public void The_town_strip_redraws_the_hit_points_the_regeneration_gives_back()
    {
        using var town = new TownFixture(ELoginState.eGuest);
        town.EnterTown();
        var profile = CDataManager.Get!.PlayerData!;
        profile.EquippedCharacter()!.SetCurrentHp(profile.GetTotalMaxHP() - 50);
        var info = Assert.IsType<UIModulePlayerInfo>(CUIManager.Get!.GetModule(UIWindowKey.UIWindowMainLobby, UIModule.UIModulePlayerInfo));
        info.UpdateModule();
        var lowered = info.HpText!.Value;

        // UpdateModule is not called again by the test, so a changed text has to come from the
        // running frames.
        town.Game.Host.RunFrames(70);

        Assert.NotEqual(lowered, info.HpText.Value);
        Assert.Equal($"{profile.GetCurretHp()} / {profile.GetTotalMaxHP()}", info.HpText.Value);
    }
}
