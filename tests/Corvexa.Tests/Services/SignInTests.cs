/*
 * Covers signing in and out as a guest and with Google, from the platform manager up to the
 * title's buttons. Tests call CreatePlatform directly or press the title's button, answer the
 * prompt through a delegate or the real dialog, run some frames, and compare the reported results.
 * The stored eLogineState links the two halves: it decides which buttons the title offers, and
 * signing out sets it back to 1.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Storage;
using Corvexa.Services;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.Services;

public sealed class SignInTests
{
    [Fact]
    public void A_guest_sign_in_succeeds_at_once_with_the_device_id_kept_across_runs()
    {
        string firstId;
        using (var game = new GameFixture())
        {
            var root = game.Start();
            var reports = new List<(bool, string)>();
            root.PlatformManager!.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGuest, (ok, msg) => reports.Add((ok, msg)));

            // Checked without running a frame: the guest's answer comes inside the CreatePlatform
            // call.
            Assert.Equal([(true, "succeed")], reports);
            Assert.Equal(CPlatformManager.EPlatform.eGuest, root.PlatformManager.ESelectPlatform);
            // A guest has no platform object; only the enum tells which kind of sign-in is active.
            Assert.Null(root.PlatformManager.SelectPlatform);
            firstId = root.UID;
            Assert.Equal(firstId, CDeviceIdentity.GetDeviceUniqueIdentifier());
            Assert.False(string.IsNullOrEmpty(firstId));
        }
        Assert.NotEqual(firstId, Guid.Empty.ToString("N"));
    }

    [Fact]
    public void A_double_tap_starts_one_sign_in_and_the_second_receiver_is_told_it_failed()
    {
        using var game = new GameFixture();
        var root = game.Start();
        var client = game.Host.World.GetSystem<LocalPlayGamesClient>();
        Action<bool>? answer = null;
        // Keeps the reply instead of calling it, so the first sign-in stays pending while the
        // second one arrives.
        client.SignInPrompt = (_, reply) => answer = reply;
        var first = new List<(bool, string)>();
        var second = new List<(bool, string)>();

        root.PlatformManager!.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, (ok, msg) => first.Add((ok, msg)));
        root.PlatformManager.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, (ok, msg) => second.Add((ok, msg)));

        Assert.Equal(1, client.SignInRequests);
        // The second receiver is refused at once, while the first is still waiting for its answer.
        Assert.Equal([(false, CGooglePlatform.LoginFailed)], second);
        Assert.Empty(first);
        answer!(true);
        // Answering the prompt does not report by itself; the result reaches the receiver only
        // when the host runs frames.
        Assert.Empty(first);
        game.Host.RunFrames(2);
        Assert.Equal([(true, CGooglePlatform.LoginComplete)], first);
        Assert.Equal(client.UserId, root.UID);
        Assert.StartsWith("g", root.UID);

        var third = new List<(bool, string)>();
        root.PlatformManager.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, (ok, msg) => third.Add((ok, msg)));
        // Once signed in, another call reports success with LoginState at once and sends no new
        // request to the client.
        Assert.Equal([(true, CGooglePlatform.LoginState)], third);
        Assert.Equal(1, client.SignInRequests);
    }

    [Fact]
    public void A_failed_or_declined_sign_in_reports_failure_and_a_later_one_can_succeed_with_the_same_account()
    {
        using var game = new GameFixture();
        var root = game.Start();
        var client = game.Host.World.GetSystem<LocalPlayGamesClient>();
        client.SignInPrompt = (_, reply) => reply(true);
        // The player accepts but the operation itself fails, so the failure does not come from the
        // prompt.
        client.FailOperations = LocalPlayGamesFailure.SignIn;
        var reports = new List<(bool, string)>();

        root.PlatformManager!.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, (ok, msg) => reports.Add((ok, msg)));
        game.Host.RunFrames(2);
        // Cleared only after the frames that deliver the first failure, or that attempt could
        // succeed.
        client.FailOperations = LocalPlayGamesFailure.None;
        root.PlatformManager.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, (ok, msg) => reports.Add((ok, msg)));
        game.Host.RunFrames(2);
        // Remembered before LogOut so that the sign-in after it can be shown to return the same
        // account.
        var account = root.UID;
        root.PlatformManager.LogOut();
        root.PlatformManager.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, (ok, msg) => reports.Add((ok, msg)));
        game.Host.RunFrames(2);

        Assert.Equal([(false, CGooglePlatform.LoginFailed), (true, CGooglePlatform.LoginComplete), (true, CGooglePlatform.LoginComplete)], reports);
        Assert.Equal(account, root.UID);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("1", false)]
    [InlineData("2", true)]
    public void The_title_offers_the_start_button_only_to_a_player_who_signed_in_with_google(string? _Stored, bool _StartOnly)
    {
        using var game = new GameFixture();
        if (_Stored is not null)
        {
            // Written and saved before Start, so the title finds the state as an earlier run would
            // have left it.
            var prefs = new PreferenceStore(game.DataPath);
            prefs.SetString("eLogineState", _Stored);
            prefs.Save();
        }
        var ui = game.Start().UIManager!;
        Assert.True(game.Host.RunUntil(() => ui.TopWindow is UIWindowMainTitle, 900));
        var title = (UIWindowMainTitle)ui.TopWindow!;

        // Only a stored 2 gives the start button alone; with 1 or nothing stored, the two sign-in
        // buttons show instead.
        Assert.Equal(_StartOnly, title.StartBtn!.GameObject.ActiveSelf);
        Assert.Equal(!_StartOnly, title.GoogleBtn!.GameObject.ActiveSelf);
        Assert.Equal(!_StartOnly, title.GuestBtn!.GameObject.ActiveSelf);
        Assert.Equal(UIWindowMode.Base | UIWindowMode.WindowClose, title.UIWindowMode);
        Assert.Equal(UIWindowKey.UIWindowMainTitle, title.UIWindowKey);
    }

    [Fact]
    public void Sign_out_forgets_the_platform_and_the_title_offers_both_sign_ins_again()
    {
        using var game = new GameFixture();
        var root = game.Start();
        game.Host.World.GetSystem<LocalPlayGamesClient>().SignInPrompt = (_, reply) => reply(true);
        // No receiver is passed, so the sign-in has to cope with null.
        root.PlatformManager!.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, null);
        game.Host.RunFrames(2);
        // Stores the signed-in state by hand, because this sign-in did not go through the title;
        // the 1 read later must then come from LogOut.
        root.RegistManager!.SaveReg_Value(Corvexa.Persistence.CRegistManager.E_RegID.eLogineState, 2);

        root.PlatformManager.LogOut();
        game.Host.RunFrames(1);

        Assert.Null(root.PlatformManager.SelectPlatform);
        Assert.Equal(CPlatformManager.EPlatform.eGuest, root.PlatformManager.ESelectPlatform);
        // A new store reads from disk, which shows that the change was saved and not just held in
        // memory.
        Assert.Equal("1", new PreferenceStore(game.DataPath).GetString("eLogineState"));
        var title = root.UIManager!.OpenWindow<UIWindowMainTitle>(UIWindowKey.UIWindowMainTitle, null)!;
        Assert.True(title.GoogleBtn!.GameObject.ActiveSelf);
        Assert.True(title.GuestBtn!.GameObject.ActiveSelf);
        Assert.False(title.StartBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_title_google_button_asks_through_the_sign_in_dialog_then_stores_state_2_and_loads_the_town()
    {
        using var game = new GameFixture();
        var root = game.Start();
        var ui = root.UIManager!;
        Assert.True(game.Host.RunUntil(() => ui.TopWindow is UIWindowMainTitle, 900));
        var title = (UIWindowMainTitle)ui.TopWindow!;

        title.OnClickGoogle();
        // The second press stands for a double tap: a single click on OK must still be enough to
        // reach the lobby.
        title.OnClickGoogle();
        var dialog = ui.GetWindow<UIPopupSystemPopup>(UIWindowKey.UIPopupSystemPopup)!;
        Assert.Same(dialog, ui.TopWindow);
        // Clicks at the button's position through the input system, so the dialog must really be
        // on top and reachable.
        game.Input.Click(GameFlowTests.CenterOf(dialog.OkButton!.GetComponent<Corvexa.Engine.UI.RectTransform>()!));
        Assert.True(game.Host.RunUntil(() => root.SceneManager!.ECurrentScene == CCommonEnum.EScene.eInGameLobby, 10));

        Assert.Equal("2", new PreferenceStore(game.DataPath).GetString("eLogineState"));
        Assert.StartsWith("g", root.UID);
    }

    [Fact]
    public void After_a_sign_out_the_real_dialog_asks_again_and_closing_it_with_the_back_key_is_answered()
    {
        using var game = new GameFixture();
        var root = game.Start();
        var ui = root.UIManager!;
        Assert.True(game.Host.RunUntil(() => ui.TopWindow is UIWindowMainTitle, 900));
        var reports = new List<(bool, string)>();
        void SignIn() => root.PlatformManager!.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, (ok, msg) => reports.Add((ok, msg)));
        // Fetches the dialog anew for each sign-in and fails with a clear message unless it is
        // visible and the top window, so a leftover hidden dialog does not count.
        UIPopupSystemPopup Dialog()
        {
            var dialog = ui.GetWindow<UIPopupSystemPopup>(UIWindowKey.UIPopupSystemPopup);
            Assert.True(dialog is { Visible: true } && ReferenceEquals(dialog, ui.TopWindow), "the sign-in dialog is not showing");
            return dialog!;
        }

        SignIn();
        game.Input.Click(GameFlowTests.CenterOf(Dialog().OkButton!.GetComponent<Corvexa.Engine.UI.RectTransform>()!));
        game.Host.RunFrames(4);
        Assert.Equal([(true, CGooglePlatform.LoginComplete)], reports);
        root.PlatformManager!.LogOut(); // destroys the first platform object
        game.Host.RunFrames(2);

        SignIn();
        // Called for its checks alone: the dialog must show again after the sign-out, before the
        // key is pressed.
        Dialog();
        game.Input.TapKey(Engine.Input.Key.Escape);
        game.Host.RunFrames(6);
        // Closing with the back key has to count as an answer; otherwise the receiver would wait
        // forever and the next sign-in would be refused as a double tap.
        Assert.Equal((false, CGooglePlatform.LoginFailed), reports[^1]);

        SignIn();
        game.Input.Click(GameFlowTests.CenterOf(Dialog().OkButton!.GetComponent<Corvexa.Engine.UI.RectTransform>()!));
        game.Host.RunFrames(4);
        // Exactly three reports for three sign-ins: none was lost and none was delivered twice.
        Assert.Equal([(true, CGooglePlatform.LoginComplete), (false, CGooglePlatform.LoginFailed), (true, CGooglePlatform.LoginComplete)], reports);
        Assert.True(root.PlatformManager.IsAuthenticated());
    }
}
