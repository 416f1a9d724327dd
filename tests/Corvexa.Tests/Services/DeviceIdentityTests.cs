/*
 * Checks how the device id survives damage to its file. GuestWithSave starts a game and leaves an
 * id, a matching save and the path of the id file; a test then breaks that file, calls Restart and
 * asks for the id again. The expected sources, in order, are the id file, the copy in the
 * preferences, a lone guest save, and last a fresh id.
 */
using Corvexa.Engine.Storage;
using Corvexa.Persistence;
using Corvexa.Services;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Services;

public sealed class DeviceIdentityTests
{
    /// <summary>
    /// The string names the case and serves as the failure message; the action receives the path of
    /// the id file and damages it.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "empty file", path => File.WriteAllText(path, "") },
        { "only white space", path => File.WriteAllText(path, " \n\t") },
        { "a folder instead of the file", path => { File.Delete(path); Directory.CreateDirectory(path); } },
        { "control characters", path => File.WriteAllBytes(path, [0, 1, 2, 3]) },
        { "file removed", File.Delete },
    };

    /// <summary>A guest's id and save, then the id file damaged and the game started again (preferences re-read from disk).</summary>
    private static (GameFixture Game, string Id, string IdPath) GuestWithSave()
    {
        var game = new GameFixture();
        var root = game.Start();
        var id = CDeviceIdentity.GetDeviceUniqueIdentifier();
        // The UID is set before the save path is asked for, so that GetIdentifier can reflect this
        // id in the file name.
        root.UID = id;
        File.WriteAllText(root.SaveManager!.Store.PathOf(root.SaveManager.GetIdentifier()), "{}");
        return (game, id, Path.Combine(game.DataPath, CDeviceIdentity.FileName));
    }

    private static void Restart(GameFixture _Game) => CRegistManager.Get!.Store = new PreferenceStore(_Game.DataPath);

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_id_file_is_recovered_from_the_preferences_and_written_again(string _Case, Action<string> _Break)
    {
        var (game, id, idPath) = GuestWithSave();
        using var _ = game;
        _Break(idPath);
        Restart(game);

        Assert.True(id == CDeviceIdentity.GetDeviceUniqueIdentifier(), _Case);
        Assert.Equal(id, CDeviceIdentity.GetDeviceUniqueIdentifier());
        // In the folder case the path is still a directory, so reading it as text would throw;
        // only the returned id is checked there.
        if (_Case != "a folder instead of the file")
        {
            Assert.Equal(id, File.ReadAllText(idPath));
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void Without_the_copy_in_the_preferences_the_only_guest_save_gives_the_id(string _Case, Action<string> _Break)
    {
        var (game, id, idPath) = GuestWithSave();
        using var _ = game;
        // A Google player's save beside it is not a guest save.
        File.WriteAllText(Path.Combine(game.DataPath, "SaveData_g12345678901234567890.json"), "{}");
        _Break(idPath);
        Restart(game);
        // This must follow Restart, which replaces the Store: a key deleted earlier would go from
        // the old object only.
        CRegistManager.Get!.Store.DeleteKey(CDeviceIdentity.PreferenceKey);

        Assert.True(id == CDeviceIdentity.GetDeviceUniqueIdentifier(), _Case);
        Assert.Equal(id, CRegistManager.Get.Store.GetString(CDeviceIdentity.PreferenceKey));
    }

    [Fact]
    public void With_two_guest_saves_and_nothing_else_a_new_id_is_made_and_kept()
    {
        var (game, id, idPath) = GuestWithSave();
        using var _ = game;
        // A second save with a 32-digit id makes the choice ambiguous, so neither save may supply
        // the id.
        File.WriteAllText(Path.Combine(game.DataPath, "SaveData_" + Guid.NewGuid().ToString("N") + ".json"), "{}");
        File.WriteAllText(idPath, "");
        CRegistManager.Get!.Store.DeleteKey(CDeviceIdentity.PreferenceKey);

        var fresh = CDeviceIdentity.GetDeviceUniqueIdentifier();

        Assert.NotEqual(id, fresh);
        Assert.Equal(fresh, CDeviceIdentity.GetDeviceUniqueIdentifier());
        Assert.Equal(fresh, File.ReadAllText(idPath));
    }
}
