/*
 * Plays two accounts in turn on one data folder and checks that neither sees the other's gold.
 * EnterTownAs signs in from the title and returns the loaded profile, and SignOut has to follow
 * before the next sign-in, since that brings the title back.
 */
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.UI;

namespace Corvexa.Tests.Options;

public sealed class TwoAccountsTests
{
    /// <summary>Signs in from the title with one of its buttons and runs until the town has loaded.</summary>
    private static CPlayerData EnterTownAs(OptionsFixture _O, bool _Google)
    {
        _O.Settle();
        var title = (UIWindowMainTitle)_O.UI.TopWindow!;
        (_Google ? title.GoogleBtn : title.GuestBtn)!.Press();
        // Reaching the town scene is not enough; its tasks must be done too, or the profile might
        // not be loaded yet.
        _O.Until(() => CSceneManager.Get!.CurrentScene is CSceneInGameLobby { TaskManager.IsDone: true });
        Assert.True(CDataManager.Get!.DataLoad);
        return CDataManager.Get.PlayerData!;
    }

    private static void SignOut(OptionsFixture _O) => _O.Open().OnClickLogOut();

    [Fact]
    public void Two_accounts_on_one_machine_each_keep_their_own_save_across_sign_out_and_sign_in()
    {
        using var o = new OptionsFixture();
        World.Current.GetSystem<LocalPlayGamesClient>().SignInPrompt = (_, answer) => answer(true);

        var guest = EnterTownAs(o, _Google: false);
        var guestId = o.Root.UID;
        guest.Gold = 111;
        SignOut(o);

        var google = EnterTownAs(o, _Google: true);
        Assert.NotEqual(guestId, o.Root.UID);
        // The new account must not inherit the guest's profile that was in memory before it.
        Assert.NotEqual(111, google.Gold);
        google.Gold = 222;
        SignOut(o);

        Assert.Equal(111, EnterTownAs(o, _Google: false).Gold);
        // The guest gets the same id again, so the earlier save can be found.
        Assert.Equal(guestId, o.Root.UID);
        SignOut(o);
        Assert.Equal(222, EnterTownAs(o, _Google: true).Gold);
    }
}
