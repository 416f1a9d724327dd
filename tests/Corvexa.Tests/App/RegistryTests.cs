/*
 * Checks how the registry manager keeps values in the preference file of the game's data folder.
 * Each test compares two views of the same folder: the running game's registry and a separate
 * PreferenceStore, which shows the stored text and lets a test plant values before start-up.
 */
using Corvexa.Engine.Storage;
using Corvexa.Persistence;
using static Corvexa.Persistence.CRegistManager;

namespace Corvexa.Tests.App;

public sealed class RegistryTests
{
    [Fact]
    public void Values_are_stored_as_text_under_the_member_names_and_read_back_with_zero_defaults()
    {
        using var game = new GameFixture();
        var registry = game.Start().RegistManager!;
        // Start-up may already have stored these keys, so they are removed before the defaults are
        // read.
        registry.DeleteReg(E_RegID.eLogineState);
        registry.DeleteReg(E_RegID.eBgmVolume);

        Assert.Equal(0, registry.LoadReg_Int(E_RegID.eLogineState));
        Assert.False(registry.FindReg_Key(E_RegID.eBgmVolume));
        Assert.Equal(0f, registry.LoadReg_Float(E_RegID.eBgmVolume));
        Assert.False(registry.LoadReg_Bool(E_RegID.eNone));
        Assert.Equal("", registry.LoadReg_String(E_RegID.eNone));

        registry.SaveReg_Value(E_RegID.eLogineState, (int)ELoginState.eGuest);
        registry.SaveReg_Value(E_RegID.eBgmVolume, 0.3f);
        registry.SaveReg_Value(E_RegID.eNone, true);

        // Opened after the saves, this store sees only what reached the disk, so each
        // SaveReg_Value must write without a further call.
        var file = new PreferenceStore(game.DataPath);
        Assert.Equal("1", file.GetString("eLogineState"));
        Assert.Equal("0.3", file.GetString("eBgmVolume"));
        Assert.Equal("True", file.GetString("eNone"));
        Assert.True(registry.FindReg_Key(E_RegID.eBgmVolume));
        Assert.Equal(0.3f, registry.LoadReg_Float(E_RegID.eBgmVolume));
    }

    [Fact]
    public void A_hand_edited_value_reads_as_zero_and_delete_all_clears_foreign_keys_too()
    {
        using var game = new GameFixture();
        var prefs = new PreferenceStore(game.DataPath);
        // The planted values must be saved before Start so that the game finds them. Text that is
        // no number then reads as 0 instead of throwing.
        prefs.SetString("eLogineState", "google");
        prefs.SetString("someone.else", "kept?");
        prefs.Save();
        var root = game.Start();

        Assert.Equal(0, root.RegistManager!.LoadReg_Int(E_RegID.eLogineState));
        root.RegistManager.DeleteAllReg();
        Assert.Equal(0, new PreferenceStore(game.DataPath).Count);
    }
}
