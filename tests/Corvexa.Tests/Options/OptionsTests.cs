/*
 * Follows each setting of the options popup from its button to the live object, the popup's own
 * display and the stored preference, and checks which blocks the popup shows. Stored values are
 * read through a new PreferenceStore on the game's data path, so they must have left the running
 * game's memory. Tests of texts and visibility set the root values, platform, mode or stage before
 * they open the popup. Language tests also look at windows and labels that were open before the
 * change.
 */
using Corvexa.App;
using Corvexa.Audio;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;
using Corvexa.Persistence;
using Corvexa.Services;
using Corvexa.UI;
using static Corvexa.Persistence.CSaveManager;

namespace Corvexa.Tests.Options;

public sealed class OptionsTests
{
    /// <summary>The shown text of the popup's label for a text key.</summary>
    private static string LabelText(CUIBase _Window, int _Key)
    {
        // The first label with the key wins. A missing key gives a plain marker text, so the
        // caller's comparison fails with a readable difference instead of an exception.
        foreach (var label in _Window.GameObject.GetComponentsInChildren<UILabel>())
        {
            if (label.ID == _Key)
            {
                return label.Text!.Value;
            }
        }
        return "(none)";
    }

    /// <summary>
    /// The start is a fraction and the step is in percent points: 0.95 with +10 would be 105 and is
    /// held at 100, 0.05 with -10 would be -5 and is held at 0, and 0.5 with +10 gives 60.
    /// </summary>
    [Theory]
    [InlineData(true, 0.95f, 10, 100)]
    [InlineData(true, 0.05f, -10, 0)]
    [InlineData(true, 0.5f, 10, 60)]
    [InlineData(false, 0.95f, 10, 100)]
    [InlineData(false, 0.05f, -10, 0)]
    [InlineData(false, 0.3f, -10, 20)]
    public void A_volume_step_is_clamped_stored_and_applied_at_once(bool _Music, float _Start, int _Step, int _Percent)
    {
        using var o = new OptionsFixture();
        var sound = CSoundManager.Get!;
        if (_Music)
        {
            sound.SetBgmVolume(_Start);
            sound.UpdateBgmVolume();
        }
        else
        {
            sound.SetSfxVolume(_Start);
        }
        var popup = o.Open();

        if (_Music)
        {
            popup.OnClickBgmVolumeChang(_Step);
        }
        else
        {
            popup.OnClickSfxVolumeChang(_Step);
        }

        var volume = _Percent / 100f;
        Assert.Equal(_Percent, _Music ? popup.BgmVolume : popup.SfxVolume);
        Assert.Equal(volume, _Music ? sound.BgmVolume : sound.SfxVolume, 4);
        // Music and effects are stored under separate keys, so mixing them up would fail here.
        var stored = new PreferenceStore(o.Game.DataPath).GetString(_Music ? "eBgmVolume" : "eSfxVolume");
        // The invariant culture keeps the decimal point readable on machines whose own format uses
        // a comma.
        Assert.Equal(volume, float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture), 4);
        Assert.Equal(_Percent.ToString(System.Globalization.CultureInfo.InvariantCulture), (_Music ? popup.m_BgmText : popup.m_SfxText)!.Value);
        Assert.Equal(volume, (_Music ? popup.m_BgmSliderImage : popup.m_SfxSliderImage)!.FillAmount, 4);
        // Only the music rows have a further check, that the live music source received the new
        // volume without another call.
        if (_Music)
        {
            Assert.Equal(volume, sound.Music.Volume, 4);
        }
    }

    [Fact]
    public void The_language_button_cycles_both_ways_and_every_open_window_redraws_at_once()
    {
        using var o = new OptionsFixture(SystemLanguage.English);
        var title = (UIWindowMainTitle)o.UI.TopWindow!;
        var guestLabel = title.GuestBtn!.GetComponentInChildren<Engine.UI.Text>()!;
        var popup = o.Open();
        var tables = CDataScriptManager.Get!;
        Assert.Equal("English", popup.LanguageText!.Value);
        // Kept from the title window behind the popup, to show later that its label changes with
        // the language and returns to exactly this text.
        var english = guestLabel.Value;

        popup.OnClickChangeLanguage(1);
        Assert.Equal(CCommonEnum.ELanguage.eKorea, o.Root.Language);
        Assert.Equal("한국어", popup.LanguageText.Value);
        Assert.Equal(tables.GetText(COptionTextKey.Music), LabelText(popup, COptionTextKey.Music));
        Assert.NotEqual(english, guestLabel.Value);
        // Korean is stored as 1 and English as 2; the last check of this test reads the 2.
        Assert.Equal("1", new PreferenceStore(o.Game.DataPath).GetString("eLanguage"));

        popup.OnClickChangeLanguage(1);
        // A second step forward wraps round to English, and from there a step back reaches Korean,
        // so both ends of the cycle are crossed.
        Assert.Equal(CCommonEnum.ELanguage.eEnglish, o.Root.Language);
        Assert.Equal(english, guestLabel.Value);
        Assert.Equal("Music", LabelText(popup, COptionTextKey.Music));

        popup.OnClickChangeLanguage(-1);
        Assert.Equal(CCommonEnum.ELanguage.eKorea, o.Root.Language);
        popup.OnClickChangeLanguage(-1);
        Assert.Equal(CCommonEnum.ELanguage.eEnglish, o.Root.Language);
        // An oversized step leaves the language at English. Five single steps would have ended on
        // Korean, so the step is not counted through the cycle.
        popup.OnClickChangeLanguage(5);
        Assert.Equal(CCommonEnum.ELanguage.eEnglish, o.Root.Language);
        Assert.Equal("2", new PreferenceStore(o.Game.DataPath).GetString("eLanguage"));
    }

    [Fact]
    public void The_user_id_and_version_lines_show_the_root_values()
    {
        using var o = new OptionsFixture();
        o.Root.UID = "device-42";
        o.Root.Version = "1.2.3";

        var popup = o.Open();

        Assert.Equal("UID :device-42", popup.UIDText!.Value);
        Assert.Equal("1.2.3", popup.VersionCodeText!.Value);
    }

    /// <summary>
    /// For a guest the product mode decides only about the log-out and reset buttons; the cloud
    /// block is expected in both rows.
    /// </summary>
    [Theory]
    [InlineData(EProductMode.eLocalDevMode, true)]
    [InlineData(EProductMode.eLocalProductMode, false)]
    public void A_guest_outside_a_stage_gets_the_cloud_block_and_the_account_buttons_only_in_development(EProductMode _Mode, bool _AccountButtons)
    {
        using var o = new OptionsFixture();
        o.Root.ProductMode = _Mode;

        var popup = o.Open();

        Assert.True(popup.CloudService!.GameObject.ActiveSelf);
        Assert.Equal(_AccountButtons, popup.LogOutBtn!.GameObject.ActiveSelf);
        Assert.Equal(_AccountButtons, popup.RestSaveBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_Google_player_gets_no_cloud_block_and_the_account_buttons_stay_as_they_were()
    {
        using var o = new OptionsFixture();
        CPlatformManager.Get!.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, null);
        // This mode hides the account buttons from a guest, so finding them active below shows
        // that the rule is not applied to a Google player.
        o.Root.ProductMode = EProductMode.eLocalProductMode;

        var popup = o.Open();

        Assert.False(popup.CloudService!.GameObject.ActiveSelf);
        Assert.True(popup.LogOutBtn!.GameObject.ActiveSelf);
        Assert.True(popup.RestSaveBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void During_a_stage_the_cloud_block_is_hidden()
    {
        // A stage needs its own fixture, which has no Open helper, so the popup is opened through
        // the UI manager directly.
        using var stage = new Stage.StageFixture();
        stage.EnterStage();

        var popup = CUIManager.Get!.OpenWindow<UIPopupSystemOption>(UIWindowKey.UIPopupSystemOption, null)!;

        Assert.False(popup.CloudService!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Camera_shake_is_on_by_default_and_the_toggle_stores_it_and_shows_it_in_the_current_language()
    {
        using var o = new OptionsFixture(SystemLanguage.English);
        var popup = o.Open();
        var toggle = popup.CameraShakeToggle!;
        // Read before anything was toggled, so this is the default and not a stored choice.
        Assert.True(CRegistManager.Get!.CameraShake);
        Assert.Equal(("On", true), (popup.CameraShakeText!.Value, toggle.IsOn));

        toggle.Press();
        Assert.False(CRegistManager.Get!.CameraShake);
        Assert.Equal(("Off", false), (popup.CameraShakeText.Value, toggle.IsOn));
        // The setting is stored as the text of a bool, with a capital first letter.
        Assert.Equal("False", new PreferenceStore(o.Game.DataPath).GetString("eCameraShake"));

        // The toggle is not touched here, so the text can only change because the popup redraws it
        // in the new language.
        popup.OnClickChangeLanguage(1);
        Assert.Equal(CDataScriptManager.Get!.GetText(COptionTextKey.Off), popup.CameraShakeText.Value);
        // Guards the check above, which would also pass if the table gave the English word for
        // Korean.
        Assert.NotEqual("Off", popup.CameraShakeText.Value);

        // Submitting must flip the toggle and store it just as pressing does.
        toggle.OnSubmit();
        Assert.True(CRegistManager.Get!.CameraShake);
        Assert.True(toggle.IsOn);
        Assert.Equal("True", new PreferenceStore(o.Game.DataPath).GetString("eCameraShake"));
    }
}
