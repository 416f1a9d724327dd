/*
 * Drives the account side of the options popup: signing out, resetting a save, and the cloud save,
 * load and delete results. Each test starts from StartWithSavedProfile, which leaves a running
 * game, a loaded profile with 777 gold and a save file on disk. It then acts through the popup and
 * compares the profile in memory, the file, the stored login state or the window on top. Managers
 * are reached through static Get properties, so the fixture must exist first. Store work ends in
 * the background, so frames have to run before its effects can be asserted.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Storage;
using Corvexa.Persistence;
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.UI;
using static Corvexa.Persistence.CSaveManager;

namespace Corvexa.Tests.Options;

public sealed class AccountTests
{
    /// <summary>
    /// Shared start for the tests; the caller owns the returned fixture and must dispose it, which
    /// is why each test puts it in a using variable.
    /// </summary>
    private static (OptionsFixture Options, CDataManager Data, CSaveManager Saves) StartWithSavedProfile()
    {
        var o = new OptionsFixture();
        o.Root.UID = "device-1";
        var data = CDataManager.Get!;
        data.InitializeNewPlayer();
        data.PlayerData!.Gold = 777;
        var saves = CSaveManager.Get!;
        var write = saves.Save(data.PlayerData);
        o.Until(() => write.IsCompleted);
        // Proves that a file is really there, so a later check that it is gone cannot pass just
        // because nothing was written.
        Assert.True(saves.Store.Exists(saves.GetIdentifier()));
        return (o, data, saves);
    }

    [Fact]
    public void Signing_out_keeps_the_profile_in_its_own_save_empties_it_and_ends_on_the_title_with_both_sign_in_buttons()
    {
        var (o, data, saves) = StartWithSavedProfile();
        using var _o = o;
        // Differs from the 777 already on disk, so reading 888 back shows that sign-out wrote the
        // current profile and not just kept the older file.
        data.PlayerData!.Gold = 888;

        o.Open().OnClickLogOut();

        Assert.False(data.DataLoad);
        Assert.Equal(0, data.PlayerData!.Gold);
        // The profile in memory is already emptied to 0 gold here, so 888 can only come from the
        // file.
        Assert.Equal(888, o.Wait(saves.LoadAsync()).PlayerData!.Gold);
        Assert.Equal((int)ELoginState.eGuest, CRegistManager.Get!.LoadReg_Int(CRegistManager.E_RegID.eLogineState));
        // The title window appears only after the scene switch has run for some frames; casting
        // TopWindow before that would fail.
        o.Settle();
        var title = (UIWindowMainTitle)o.UI.TopWindow!;
        Assert.True(title.GoogleBtn!.GameObject.ActiveInHierarchy);
        Assert.True(title.GuestBtn!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_guest_reset_deletes_the_save_first_then_empties_the_profile_and_loads_the_title()
    {
        var (o, data, saves) = StartWithSavedProfile();
        using var _o = o;

        o.Open().OnClickResetSave();
        // Still loaded straight after the click, because the profile is emptied only on a later
        // frame. When DataLoad first turns false the file must already be gone, which fixes the
        // order of the two steps.
        Assert.True(data.DataLoad);
        o.Until(() => !data.DataLoad);

        Assert.False(saves.Store.Exists(saves.GetIdentifier()));
        Assert.Equal(CCommonEnum.EScene.eLobby, CSceneManager.Get!.ECurrentScene);
        o.Settle();
    }

    [Fact]
    public void A_reset_leaves_no_backup_that_the_next_load_could_bring_back()
    {
        var (o, data, saves) = StartWithSavedProfile();
        using var _o = o;
        data.PlayerData!.Gold = 999;
        // Wait takes a Task with a result, so ContinueWith turns the write into a Task<bool>.
        o.Wait(saves.Save(data.PlayerData).ContinueWith(t => t.IsCompletedSuccessfully)); // now there is a backup too

        o.Open().OnClickResetSave();
        o.Until(() => !data.DataLoad);

        // The wildcard also matches files that add a suffix to the identifier, so a leftover
        // backup would be found as well as the save itself.
        Assert.Empty(Directory.GetFiles(saves.Store.Directory, saves.GetIdentifier() + "*"));
        // Even a damaged file in its place cannot be answered with the profile that was reset.
        File.WriteAllText(saves.Store.PathOf(saves.GetIdentifier()), "{ torn");
        var load = o.Wait(saves.LoadAsync());
        // The torn text must be reported as damaged; a surviving backup would show up here as a
        // loaded profile.
        Assert.Equal(CSaveLoadResult.EState.eDamaged, load.State);
        Assert.Null(load.PlayerData);
    }

    /// <summary>
    /// A message number of 0 is this test's own mark for a result that opens no popup.
    /// </summary>
    [Theory]
    [InlineData(eCloudState.eLoadFailed, 213)]
    [InlineData(eCloudState.eSaveFailed, 214)]
    [InlineData(eCloudState.eDeleteFailed, 217)]
    [InlineData(eCloudState.eNotConnectNetwork, 215)]
    [InlineData(eCloudState.eNotConnectPlatform, 0)]
    [InlineData(eCloudState.ePlatformConnectFaild, 0)]
    public void A_failed_cloud_operation_shows_its_message_and_changes_nothing(eCloudState _Result, int _Message)
    {
        var (o, data, saves) = StartWithSavedProfile();
        using var _o = o;
        var options = o.Open();

        options.CloudResult(_Result);

        if (_Message == 0)
        {
            Assert.Same(options, o.UI.TopWindow);
            return;
        }
        var popup = Assert.IsType<UIPopupSystemPopup>(o.UI.TopWindow);
        Assert.Equal(WidgetEx.GetText(_Message), popup.ContentText!.Value);
        popup.OnClickOK();
        // Gives the closing popup, and any scene change wrongly started by it, a few frames to
        // show before the state is checked.
        o.Game.Host.RunFrames(5);
        Assert.Same(options, o.UI.TopWindow);
        Assert.True(data.DataLoad);
        Assert.Equal(777, data.PlayerData!.Gold);
        Assert.True(saves.Store.Exists(saves.GetIdentifier()));
    }

    /// <summary>
    /// The last value tells whether the profile in memory survives: a finished save keeps it, while
    /// a finished load drops it so that the old data cannot hide the downloaded file.
    /// </summary>
    [Theory]
    [InlineData(eCloudState.eLoadComplete, 211, false)]
    [InlineData(eCloudState.eSaveComplete, 212, true)]
    public void A_finished_cloud_save_or_load_reloads_the_town_and_a_load_reads_the_downloaded_file(eCloudState _Result, int _Message, bool _ProfileKept)
    {
        var (o, data, _) = StartWithSavedProfile();
        using var _o = o;

        o.Open().CloudResult(_Result);
        // Checked before OK is pressed and again after it, so the profile is dropped with the
        // result itself and pressing OK does not alter that.
        Assert.Equal(_ProfileKept, data.DataLoad);
        var popup = Assert.IsType<UIPopupSystemPopup>(o.UI.TopWindow);
        Assert.Equal(WidgetEx.GetText(_Message), popup.ContentText!.Value);
        popup.OnClickOK();

        Assert.Equal(_ProfileKept, data.DataLoad);
        Assert.Equal((int)ELoginState.eGoogle, CRegistManager.Get!.LoadReg_Int(CRegistManager.E_RegID.eLogineState));
        Assert.Equal(CCommonEnum.EScene.eInGameLobby, CSceneManager.Get!.ECurrentScene);
        Assert.Equal(CProjectSettingManager.Get!.KeySetting.TownMapKey, CSceneManager.Get.CurrentScene!.DStageData!.GeneralTypeCode);
    }

    [Fact]
    public void A_finished_cloud_delete_clears_the_local_save_and_the_profile_before_it_says_so()
    {
        var (o, data, saves) = StartWithSavedProfile();
        using var _o = o;
        var options = o.Open();

        options.CloudResult(eCloudState.eDeleteComplete);
        // The local delete needs frames to finish, and the popup replaces the options window only
        // then. The checks that follow run before OK is pressed, so the clean-up cannot depend on
        // the player's answer.
        o.Until(() => o.UI.TopWindow != options);

        Assert.False(data.DataLoad);
        Assert.False(saves.Store.Exists(saves.GetIdentifier()));
        var popup = Assert.IsType<UIPopupSystemPopup>(o.UI.TopWindow);
        Assert.Equal(WidgetEx.GetText(216), popup.ContentText!.Value);
        popup.OnClickOK();
        Assert.Equal(CCommonEnum.EScene.eLobby, CSceneManager.Get!.ECurrentScene);
    }

    [Fact]
    public void A_Google_reset_deletes_the_cloud_copy_then_the_local_save_and_returns_to_the_title()
    {
        var (o, data, saves) = StartWithSavedProfile();
        using var _o = o;
        // Answers the sign-in question with yes at once, so creating the Google platform can
        // complete without a player.
        World.Current.GetSystem<LocalPlayGamesClient>().SignInPrompt = (_, answer) => answer(true);
        CPlatformManager.Get!.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, null);
        o.Game.Host.RunFrames(3);
        // Signing in can change the UID, as TwoAccountsTests shows, so the value used for the
        // saved file is set again after the platform switch.
        o.Root.UID = "device-1";
        CRegistManager.Get!.SaveReg_Value(CRegistManager.E_RegID.eLogineState, (int)ELoginState.eGoogle);
        var cloud = new RecordingCloud(saves);
        saves.Cloud = cloud;
        var options = o.Open();

        options.OnClickResetSave();
        o.Until(() => o.UI.TopWindow is UIPopupSystemPopup);

        // The entry is made at the moment of the cloud call; local:True therefore proves that the
        // local file was deleted after the cloud copy and not before.
        Assert.Equal([$"delete {saves.GetIdentifier()} local:True"], cloud.Calls);
        Assert.False(saves.Store.Exists(saves.GetIdentifier()));
        Assert.False(data.DataLoad);
        var popup = (UIPopupSystemPopup)o.UI.TopWindow!;
        Assert.Equal(WidgetEx.GetText(216), popup.ContentText!.Value);
        popup.OnClickOK();
        Assert.Equal(CCommonEnum.EScene.eLobby, CSceneManager.Get!.ECurrentScene);
    }

    /// <summary>
    /// The message depends on the button as well as the answer: eSaveFailed gives 214 after a save
    /// but 220 after a load, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(true, eCloudState.eSaveFailed, 214)]
    [InlineData(true, eCloudState.eSaveComplete, 212)]
    [InlineData(false, eCloudState.eLoadFailed, 213)]
    [InlineData(false, eCloudState.eLoadComplete, 211)]
    [InlineData(false, eCloudState.eSaveFailed, 220)]
    public void The_cloud_buttons_ask_first_then_show_the_result(bool _Save, eCloudState _Answer, int _Message)
    {
        var (o, data, saves) = StartWithSavedProfile();
        using var _o = o;
        var cloud = new RecordingCloud(saves) { SaveAnswer = _Answer, LoadAnswer = _Answer };
        saves.Cloud = cloud;
        var options = o.Open();

        if (_Save)
        {
            options.OnClickCloudSave();
        }
        else
        {
            options.OnClickCloudLoad();
        }
        var ask = Assert.IsType<UIPopupSystemPopup>(o.UI.TopWindow);
        Assert.Equal(WidgetEx.GetText(_Save ? 218 : 219), ask.ContentText!.Value);
        // Nothing may reach the cloud until the player confirms the question.
        Assert.Empty(cloud.Calls);
        ask.OnClickOK();
        o.Game.Host.RunFrames(2);

        Assert.Equal([$"{(_Save ? "save" : "load")} {saves.GetIdentifier()} local:True"], cloud.Calls);
        var result = Assert.IsType<UIPopupSystemPopup>(o.UI.TopWindow);
        Assert.Equal(WidgetEx.GetText(_Message), result.ContentText!.Value);
        // Only a completed load drops the profile, so gold is 0 in that row and stays 777 in the
        // other four.
        var emptied = _Answer == eCloudState.eLoadComplete;
        Assert.Equal(!emptied, data.DataLoad);
        Assert.Equal(emptied ? 0 : 777, data.PlayerData!.Gold);
    }
}
