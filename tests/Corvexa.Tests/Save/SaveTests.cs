/*
 * Takes a started game's profile through the save manager and its store, and checks both the bytes
 * on disk and what a later load returns. Start creates the game, fixes the user id and makes a new
 * profile; the tests then change the profile or damage the file and use Await to wait for the
 * store. The file name is derived from root.UID, so changing the id in the middle of a test also
 * changes which file is written and read. The store's BeforeCommit hook stands in for a slow or
 * failing disk.
 */
using System.Text;
using System.Text.Json;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Storage;
using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Save;

public sealed class SaveTests
{
    /// <summary>
    /// The exact top-level property names of an unencrypted save. The round-trip test sorts both
    /// sides, so the order here is free, but a member added to or dropped from the saved profile
    /// fails that test until this list agrees.
    /// </summary>
    private static readonly string[] s_SavedMembers =
    [
        "m_UID", "m_SelectCharacterID", "m_Level", "m_Name", "m_InvenData", "m_SkillDataList", "m_CurExp", "m_Gold",
        "m_Dia", "m_ClearStage", "m_LoginCount", "m_LastTime", "m_LastUID", "m_CharacterList",
    ];

    /// <summary>
    /// Encryption is chosen here because the settings go into the game before it starts. The fixed
    /// id makes the file name predictable, SaveData_device01.json. The caller owns the returned
    /// game and has to dispose it.
    /// </summary>
    private static (GameFixture Game, CProjectManager Root, CSaveManager Saves, CPlayerData Profile) Start(bool _Encrypt = false)
    {
        var game = new GameFixture(_Settings: new CGameSettings { SaveData = new CSaveDataSettings { UseEncryption = _Encrypt, Password = "pw-1" } });
        var root = game.Start();
        root.UID = "device01";
        root.DataManager!.InitializeNewPlayer();
        return (game, root, root.SaveManager!, root.DataManager.PlayerData!);
    }

    /// <summary>
    /// Blocks until the task ends, and fails the test after 20 seconds. Wait rethrows the exception
    /// of a faulted task, so callers pass a save as a continuation that yields a bool: a failed
    /// write then gives false instead of throwing here.
    /// </summary>
    private static T Await<T>(GameFixture _Game, Task<T> _Task)
    {
        // The store works on the thread pool; a generous bound keeps a broken store from hanging the run.
        Assert.True(((Task)_Task).Wait(TimeSpan.FromSeconds(20)), "the store operation did not finish");
        // A frame after completion gives work queued for the main thread a turn before the caller
        // asserts.
        _Game.Host.RunFrames(1);
        return _Task.Result;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_profile_round_trips_with_64_bit_ids_lists_and_weapon_items(bool encrypt)
    {
        var (game, _, saves, profile) = Start(encrypt);
        using var _ = game;
        // Ids this close to the 64-bit limit expose a detour through double, which would round
        // this one up to 2^64. The character id 1UL << 63 below is one more than long.MaxValue, so
        // it exposes a signed conversion.
        profile.LastUID = ulong.MaxValue - 3;
        // Without the starting items, the equipped weapon looked up below is the 300001 entry;
        // 300002 is a weapon too but is not equipped.
        profile.InvenData.Clear();
        profile.InvenData.Add(new CEquipItemData { GeneralTypeCode = 300001, UID = ulong.MaxValue - 7, ItemType = EItemType.eWeapon, Equip = true, CurAmmo = 77 });
        profile.InvenData.Add(new CEquipItemData { GeneralTypeCode = 300002, UID = 12, ItemType = EItemType.eWeapon });
        profile.InvenData.Add(new CItemData { GeneralTypeCode = 500001, UID = 1UL << 60, ItemType = EItemType.eItem });
        profile.SkillDataList.Add(new CSkillData { SkillGeneralTypeCode = 300000101, SlotIndex = 2, Equip = true });
        // Codes the tables know: a loaded profile with unknown codes counts as damaged.
        profile.AddCharacter(new CCharacterData { CharacterID = 200001, UID = 1UL << 63, Level = 4 });
        profile.GetEquiItem(EItemType.eWeapon)!.m_Level = 4;
        profile.Gold = 123456;
        profile.Dia = 789;
        profile.ClearStage = 4;

        Await(game, saves.Save(profile).ContinueWith(t => t.IsCompletedSuccessfully));
        var loaded = Await(game, saves.LoadAsync());
        Assert.Equal(CSaveLoadResult.EState.eLoaded, loaded.State);
        var back = loaded.PlayerData!;
        Assert.Equal(
            (profile.UID, profile.LastUID, profile.Gold, profile.Dia, profile.ClearStage, profile.LoginCount, profile.CharacterID),
            (back.UID, back.LastUID, back.Gold, back.Dia, back.ClearStage, back.LoginCount, back.CharacterID));
        Assert.Equal(profile.LastTime, back.LastTime);
        // Comparing the runtime type as well proves that weapons come back as CEquipItemData and
        // not as plain CItemData. The sequences are compared in order, so a reordered inventory
        // fails too.
        Assert.Equal(
            profile.InvenData.Select(i => (i.GetType(), i.UID, i.GeneralTypeCode, i.ItemType, i.Equip)),
            back.InvenData.Select(i => (i.GetType(), i.UID, i.GeneralTypeCode, i.ItemType, i.Equip)));
        var weapon = back.GetEquiItem(EItemType.eWeapon)!;
        Assert.Equal((300001, 4, 77), (weapon.GeneralTypeCode, weapon.Level, weapon.CurAmmo));
        Assert.Equal(
            profile.CharacterList.Select(c => (c.UID, c.CharacterID, c.Level, c.IsEquip, c.OwnerUID, c.CurHp, c.CurArmor)),
            back.CharacterList.Select(c => (c.UID, c.CharacterID, c.Level, c.IsEquip, c.OwnerUID, c.CurHp, c.CurArmor)));
        Assert.Equal((300000101, 2, true), (back.SkillDataList[0].SkillGeneralTypeCode, back.SkillDataList[0].SlotIndex, back.SkillDataList[0].Equip));
        Assert.Single(back.LobbyBuffList); // the lobby tick comes from construction, not from the file

        var bytes = File.ReadAllBytes(saves.Store.PathOf(saves.GetIdentifier()));
        var text = Encoding.UTF8.GetString(bytes);
        // One assertion serves both cases: the plain file must contain the gold as readable text,
        // the encrypted one must not.
        Assert.Equal(!encrypt, text.Contains("\"m_Gold\":123456", StringComparison.Ordinal));
        if (!encrypt)
        {
            using var doc = JsonDocument.Parse(bytes);
            Assert.Equal(s_SavedMembers.Order(), doc.RootElement.EnumerateObject().Select(p => p.Name).Order());
            // Enums are expected as numbers, so writing them by name would break this.
            Assert.Contains("\"ItemType\":1", text, StringComparison.Ordinal);
            // The id must appear with all its digits, 9223372036854775808; the search accepts it
            // with or without quotes around it.
            Assert.Contains(((ulong)(1UL << 63)).ToString(System.Globalization.CultureInfo.InvariantCulture), text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_file_name_follows_the_user_id_so_a_guest_file_is_not_read_after_a_google_sign_in()
    {
        var (game, root, saves, profile) = Start();
        using var _ = game;
        Assert.Equal("SaveData_device01.json", saves.GetIdentifier());
        profile.Gold = 42;
        Await(game, saves.Save(profile).ContinueWith(t => t.IsCompletedSuccessfully));

        root.UID = "g-98765";
        Assert.Equal("SaveData_g-98765.json", saves.GetIdentifier());
        // The same manager now looks for the new id's file, which was never written, so the answer
        // is eNoFile rather than the guest's 42 gold.
        Assert.Equal(CSaveLoadResult.EState.eNoFile, Await(game, saves.LoadAsync()).State);
        Assert.True(File.Exists(saves.Store.PathOf("SaveData_device01.json")));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("C:evil")]
    [InlineData("name with space")]
    [InlineData("\u00e9t\u00e9\0")]
    public void An_id_that_is_not_a_plain_file_name_maps_to_a_safe_name_inside_the_save_folder_every_time(string id)
    {
        var (game, root, saves, profile) = Start();
        using var _ = game;
        root.UID = id;
        var name = saves.GetIdentifier();
        // The mapping has to be repeatable, otherwise a later run could not find the file it
        // saved.
        Assert.Equal(name, CSaveFileName.Identifier(id));
        // The only dot the pattern allows is the one before json, and it admits no separator,
        // colon or space.
        Assert.Matches("^SaveData_[A-Za-z0-9_~-]+\\.json$", name);
        Assert.DoesNotContain("..", name, StringComparison.Ordinal);
        // Different ids need different names, or two users would share one save.
        Assert.NotEqual(CSaveFileName.Identifier(id + "x"), name);

        Await(game, saves.Save(profile).ContinueWith(t => t.IsCompletedSuccessfully));
        Assert.Equal(Path.GetFullPath(saves.Store.Directory), Path.GetDirectoryName(Path.GetFullPath(saves.Store.PathOf(name))));
        Assert.True(File.Exists(saves.Store.PathOf(name)));
        Assert.Equal(CSaveLoadResult.EState.eLoaded, Await(game, saves.LoadAsync()).State);
        // Replacing each forbidden character with the same sign would give these two ids one name.
        Assert.NotEqual(CSaveFileName.Identifier("a/b"), CSaveFileName.Identifier("a\\b"));
    }

    [Fact]
    public void A_damaged_file_is_recovered_from_its_backup_copy()
    {
        var (game, _, saves, profile) = Start();
        using var _ = game;
        profile.Gold = 1;
        Await(game, saves.Save(profile).ContinueWith(t => t.IsCompletedSuccessfully));
        profile.Gold = 2;
        Await(game, saves.Save(profile).ContinueWith(t => t.IsCompletedSuccessfully));
        // The second save has left the first one as the backup. With the main file torn, the load
        // returns gold 1, one save behind the latest value of 2.
        File.WriteAllText(saves.Store.PathOf(saves.GetIdentifier()), "{ torn");

        var result = Await(game, saves.LoadAsync());
        Assert.Equal(CSaveLoadResult.EState.eRecoveredFromBackup, result.State);
        Assert.Equal(1, result.PlayerData!.Gold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unreadable_file_without_a_good_backup_is_moved_aside_and_never_overwritten(bool wrongPassword)
    {
        // The flag also selects encryption, since a wrong password only matters for an encrypted
        // file.
        var (game, root, saves, profile) = Start(_Encrypt: wrongPassword);
        using var _ = game;
        var path = saves.Store.PathOf(saves.GetIdentifier());
        byte[] original;
        if (wrongPassword)
        {
            Await(game, saves.Save(profile).ContinueWith(t => t.IsCompletedSuccessfully));
            original = File.ReadAllBytes(path);
            // Changed after the write, so the file on disk is intact but the load tries it with a
            // different password.
            saves.Store.DefaultSettings = new SaveSettings { Encrypt = true, Password = "another" };
        }
        else
        {
            original = Encoding.UTF8.GetBytes("not json at all");
            File.WriteAllBytes(path, original);
        }

        var result = Await(game, saves.LoadAsync());
        Assert.Equal(CSaveLoadResult.EState.eDamaged, result.State);
        Assert.Null(result.PlayerData);
        Assert.False(File.Exists(path));
        // MovedAsideTo is a name that the store resolves, and the bytes under it must equal the
        // unreadable file exactly.
        var kept = saves.Store.PathOf(result.MovedAsideTo!);
        Assert.Equal(original, File.ReadAllBytes(kept));

        // A new profile written afterwards leaves the kept file alone.
        Await(game, saves.Save(profile).ContinueWith(t => t.IsCompletedSuccessfully));
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_load_right_after_saves_reads_the_last_saved_data()
    {
        var (game, _, saves, profile) = Start();
        using var _ = game;
        // Each write is held for 30 ms and the saves below are not awaited, so writes are still
        // pending when the load is requested. The load has to come after them; running ahead, it
        // would find an older gold value or no file.
        saves.Store.BeforeCommit = _ => Thread.Sleep(30); // a slow disk
        for (var gold = 1; gold <= 3; gold++)
        {
            profile.Gold = gold;
            saves.Save(profile);
        }
        var result = Await(game, saves.LoadAsync());
        Assert.Equal(3, result.PlayerData!.Gold);
    }

    [Fact]
    public void A_failed_write_is_reported_once_on_the_main_thread_and_the_previous_file_stays()
    {
        var (game, _, saves, profile) = Start();
        using var _ = game;
        profile.Gold = 10;
        Await(game, saves.Save(profile).ContinueWith(t => t.IsCompletedSuccessfully));
        var reports = new List<string>();
        saves.SaveFailed += reports.Add;
        // Set only after gold 10 is safely written, so the failing write has a previous file to
        // preserve.
        saves.Store.BeforeCommit = _ => throw new IOException("disk full");

        profile.Gold = 20;
        var write = saves.Save(profile);
        // Run after the manager's own handler of the write (continuations of one kind run in the order made).
        Await(game, write.ContinueWith(t => t.IsFaulted, TaskContinuationOptions.ExecuteSynchronously));
        game.Host.RunFrames(2);
        // Three frames have run by now, one in Await and two here, and the list must still hold a
        // single report.
        Assert.Equal(["disk full"], reports);
        Assert.Equal("disk full", saves.LastSaveError);

        saves.Store.BeforeCommit = null;
        // The hook is cleared first; the load then finds 10, because the write of 20 failed before
        // its commit.
        Assert.Equal(10, Await(game, saves.LoadAsync()).PlayerData!.Gold);
    }

    [Fact]
    public void Quitting_waits_until_the_profile_is_on_disk()
    {
        var (game, root, saves, profile) = Start();
        using var _ = game;
        // No save is requested in this test, so Quit has to start one itself and block through the
        // 200 ms delay. The file is read straight afterwards, without Await, and would lack the
        // new gold if Quit returned early.
        saves.Store.BeforeCommit = _ => Thread.Sleep(200);
        profile.Gold = 31337;
        game.Host.Quit();

        saves.Store.BeforeCommit = null;
        var text = File.ReadAllText(saves.Store.PathOf(saves.GetIdentifier()));
        Assert.Contains("\"m_Gold\":31337", text, StringComparison.Ordinal);
    }
}
