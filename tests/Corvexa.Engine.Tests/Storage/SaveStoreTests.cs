/*
 * Exercises a SaveStore against real files: round trips with and without encryption, failed
 * writes, unreadable content, call order, idle tracking and rejected names. xUnit builds a new
 * instance of the class for each test case, so m_folder starts empty every time and Dispose
 * removes it. MakeProfile supplies the data and AssertSameProfile compares a loaded copy with it.
 * Encrypted makes real ciphertext through a second store in its own folder, and the unreadable
 * cases then cut it, alter it or open it with other settings.
 */
using System.Text.Json.Serialization;
using Corvexa.Engine.Storage;

namespace Corvexa.Engine.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    private const string FileName = "SaveData_player.json";
    private static readonly SaveSettings s_encrypted = new() { Encrypt = true, Password = "pa55", Iterations = 1000 };

    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    /// <summary>
    /// The discriminators let a List&lt;Item&gt; be read back with its real element types. Without
    /// them System.Text.Json would write a Weapon as a plain Item, dropping its level and upgrades.
    /// It also skips public fields by default, so the round trip depends on the store including
    /// them.
    /// </summary>
    [JsonDerivedType(typeof(Item), "item")]
    [JsonDerivedType(typeof(Weapon), "weapon")]
    public class Item
    {
        public ulong m_UID;
        public int m_TableID;
    }

    public sealed class Weapon : Item
    {
        public int m_Level;
        public List<int> m_Upgrades = new();
    }

    public sealed class Character
    {
        public long m_UID;
        public string m_Name = "";
    }

    public sealed class Profile
    {
        public ulong m_UID;
        public ulong m_LastUID;
        public long m_LastTime;
        public string m_Name = "";
        public int m_Gold;
        public List<Item> m_InvenData = new();
        public List<Character> m_CharacterList = new();

        /// <summary>
        /// MakeProfile sets this to 77 and AssertSameProfile expects 0, so the attribute has to be
        /// honoured on a field too.
        /// </summary>
        [JsonIgnore]
        public int m_NotSaved;
    }

    /// <summary>
    /// Builds a fresh profile from edge values, with only the gold varying so that a test can tell
    /// which save it is reading. As an example, (1UL &lt;&lt; 53) + 1 is 9,007,199,254,740,993,
    /// which a double would return as ...992. The name mixes a non-ASCII letter with quotes to
    /// exercise escaping.
    /// </summary>
    private static Profile MakeProfile(int gold) => new()
    {
        // Ids above 2^53 would lose digits if numbers went through a double anywhere.
        m_UID = ulong.MaxValue - 1,
        m_LastUID = (1UL << 53) + 1,
        m_LastTime = -638_000_000_000_000_001L,
        m_Name = "Söldner \"7\"",
        m_Gold = gold,
        m_InvenData =
        {
            new Item { m_UID = 9_007_199_254_740_993UL, m_TableID = 3 },
            new Weapon { m_UID = 18_000_000_000_000_000_001UL, m_TableID = 101, m_Level = 4, m_Upgrades = { 1, 2, 3 } },
        },
        m_CharacterList = { new Character { m_UID = long.MinValue, m_Name = "a" }, new Character { m_UID = long.MaxValue } },
        m_NotSaved = 77,
    };

    /// <summary>
    /// Works only for profiles from MakeProfile: the weapon's level, its upgrades and the character
    /// ids are literals here, so changing them there means changing them here.
    /// </summary>
    private static void AssertSameProfile(Profile expected, Profile? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.m_UID, actual.m_UID);
        Assert.Equal(expected.m_LastUID, actual.m_LastUID);
        Assert.Equal(expected.m_LastTime, actual.m_LastTime);
        Assert.Equal(expected.m_Name, actual.m_Name);
        Assert.Equal(expected.m_Gold, actual.m_Gold);
        Assert.Equal(0, actual.m_NotSaved);
        Assert.Equal(expected.m_InvenData.Count, actual.m_InvenData.Count);
        // IsType demands the exact type, so a Weapon in this place would fail. Together with the
        // check on index 1 it proves both element order and type.
        Assert.IsType<Item>(actual.m_InvenData[0]);
        Assert.Equal(expected.m_InvenData[0].m_UID, actual.m_InvenData[0].m_UID);
        var weapon = Assert.IsType<Weapon>(actual.m_InvenData[1]);
        Assert.Equal(expected.m_InvenData[1].m_UID, weapon.m_UID);
        Assert.Equal(4, weapon.m_Level);
        Assert.Equal([1, 2, 3], weapon.m_Upgrades);
        Assert.Equal([long.MinValue, long.MaxValue], actual.m_CharacterList.ConvertAll(c => c.m_UID));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Nested_profile_round_trips_and_raw_bytes_restore_it(bool encrypt)
    {
        var store = new SaveStore(m_folder.Path, encrypt ? s_encrypted : SaveSettings.Plain);
        var profile = MakeProfile(1234);
        await store.SaveAsync(FileName, profile);
        Assert.True(await store.ExistsAsync(FileName));
        AssertSameProfile(profile, await store.LoadAsync<Profile>(FileName));

        var text = File.ReadAllText(m_folder.File(FileName));
        // The name must be readable in the plain file and absent from the encrypted one.
        // System.Text.Json's default encoder would escape the "ö", so the plain case also needs
        // the store to write such letters as they are.
        Assert.Equal(!encrypt, text.Contains("Söldner", StringComparison.Ordinal));

        // A cloud copy is the bytes as stored; written back, it loads as the same profile.
        var bytes = await store.ReadBytesAsync(FileName);
        // Deleting first means the final load can only succeed from the bytes written back. A
        // missing file yields null from both reads, not an exception.
        Assert.True(await store.DeleteAsync(FileName));
        Assert.Null(await store.LoadAsync<Profile>(FileName));
        Assert.Null(await store.ReadBytesAsync(FileName));
        await store.WriteBytesAsync(FileName, bytes!);
        // The bytes must land unchanged; encrypting them a second time would break this and the
        // load below.
        Assert.Equal(bytes, File.ReadAllBytes(m_folder.File(FileName)));
        AssertSameProfile(profile, await store.LoadAsync<Profile>(FileName));
    }

    [Fact]
    public async Task A_write_that_fails_before_the_rename_leaves_the_old_file_and_the_next_write_works()
    {
        var store = new SaveStore(m_folder.Path, s_encrypted);
        await store.SaveAsync(FileName, MakeProfile(1));
        var before = File.ReadAllBytes(m_folder.File(FileName));

        // The hook throws once the new content is on its way but before it replaces the old file,
        // and the exception has to reach the caller through the save's task.
        store.BeforeCommit = path => throw new IOException("simulated crash before renaming over " + path);
        await Assert.ThrowsAsync<IOException>(() => store.SaveAsync(FileName, MakeProfile(2)));
        Assert.Equal(before, File.ReadAllBytes(m_folder.File(FileName)));
        Assert.Equal(1, (await store.LoadAsync<Profile>(FileName))!.m_Gold);

        store.BeforeCommit = null;
        await store.SaveAsync(FileName, MakeProfile(3));
        Assert.Equal(3, (await store.LoadAsync<Profile>(FileName))!.m_Gold);
        // The backup holds 1 and not 2, because the failed save never became the current file. The
        // third save therefore set aside the first one.
        Assert.Equal(1, (await store.LoadBackupAsync<Profile>(FileName))!.m_Gold);
        // Comparing the whole directory listing shows that the failed write left no extra file
        // behind.
        Assert.Equal([FileName, FileName + ".bak"], Directory.GetFiles(m_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each row holds a label, the file's content and the settings used to read it. The encrypted
    /// rows come from real saves, so a change of file format carries through to them without edits
    /// here.
    /// </summary>
    public static TheoryData<string, byte[], SaveSettings> Unreadable => new()
    {
        { "broken JSON", "{\"m_Gold\": 5, \"m_InvenData\": [ {"u8.ToArray(), SaveSettings.Plain },
        { "wrong JSON shape", "[1,2,3]"u8.ToArray(), SaveSettings.Plain },
        { "plain file, encryption on", "{\"m_Gold\": 5}"u8.ToArray(), s_encrypted },
        { "empty file, encryption on", [], s_encrypted },
        { "encrypted file, encryption off", Encrypted(MakeProfile(5), s_encrypted), SaveSettings.Plain },
        { "truncated encrypted file", Encrypted(MakeProfile(5), s_encrypted)[..40], s_encrypted },
        { "one flipped bit", FlipLastBit(Encrypted(MakeProfile(5), s_encrypted)), s_encrypted },
        { "other password", Encrypted(MakeProfile(5), s_encrypted), new SaveSettings { Encrypt = true, Password = "pa56" } },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public async Task An_unreadable_file_fails_the_load_by_name_and_is_kept(string fixture, byte[] content, SaveSettings settings)
    {
        var path = m_folder.File(FileName);
        File.WriteAllBytes(path, content);
        var store = new SaveStore(m_folder.Path, settings);

        var error = await Assert.ThrowsAsync<SaveStoreException>(() => store.LoadAsync<Profile>(FileName));
        Assert.Equal(path, error.FilePath);
        Assert.Contains(FileName, error.Message, StringComparison.Ordinal);
        // A failed load must leave the file byte for byte as it was and must not move it to a
        // backup. The label is passed as the assertion message, so a failure names its case.
        Assert.Equal(content, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".bak"), fixture);
    }

    [Fact]
    public async Task Operations_on_one_file_run_in_call_order()
    {
        var store = new SaveStore(m_folder.Path, s_encrypted);
        var saves = new List<Task>();
        // The saves are started without awaiting, and so are the four calls after them. The
        // results then depend on the store running them in call order: the load must see the
        // twelfth save and the load after the delete must see nothing.
        for (var gold = 1; gold <= 12; gold++)
        {
            saves.Add(store.SaveAsync(FileName, MakeProfile(gold)));
        }
        var exists = store.ExistsAsync(FileName);
        var load = store.LoadAsync<Profile>(FileName);
        var delete = store.DeleteAsync(FileName);
        var afterDelete = store.LoadAsync<Profile>(FileName);

        Assert.True(await exists);
        Assert.Equal(12, (await load)!.m_Gold);
        Assert.True(await delete);
        Assert.Null(await afterDelete);
        Assert.Null(await store.LoadBackupAsync<Profile>(FileName)); // a delete takes the backup with it
        // Awaited last so that an exception in one of the saves still fails the test.
        await Task.WhenAll(saves);
        await store.WhenIdle();
    }

    [Fact]
    public async Task The_store_is_idle_only_once_the_callers_tracked_steps_around_its_operations_are_done_too()
    {
        var store = new SaveStore(m_folder.Path, s_encrypted);
        var gate = new TaskCompletionSource();
        // A caller's load that checks what it read before it answers: the file operation is quick, the answer is not.
        var answer = store.Track(LoadThenWait(store, gate.Task));
        // LoadThenWait has already issued its own load by the time Track is called, since an async
        // method runs synchronously up to its first incomplete await. Once this later load
        // returns, that file work is over and only the gate keeps the store busy.
        await store.LoadAsync<Profile>(FileName);
        Assert.False(store.WhenIdle().IsCompleted);
        gate.SetResult();
        await store.WhenIdle();
        Assert.True(answer.IsCompleted);
        Assert.True(store.WhenIdle().IsCompleted);
    }

    private static async Task<Profile?> LoadThenWait(SaveStore _Store, Task _Gate)
    {
        var read = await _Store.LoadAsync<Profile>(FileName).ConfigureAwait(false);
        await _Gate.ConfigureAwait(false);
        return read;
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../escape.json")]
    [InlineData("sub/file.json")]
    public async Task A_bad_name_fails_the_task_without_touching_the_disk(string name)
    {
        var store = new SaveStore(m_folder.Path);
        // ThrowsAsync matches the exact exception type, so a derived one such as
        // ArgumentNullException would fail. Exists, by contrast, answers false for the same names.
        await Assert.ThrowsAsync<ArgumentException>(() => store.SaveAsync(name, MakeProfile(1)));
        await Assert.ThrowsAsync<ArgumentException>(() => store.LoadAsync<Profile>(name));
        Assert.False(store.Exists(name));
        Assert.Empty(Directory.GetFileSystemEntries(m_folder.Path));
    }

    /// <summary>
    /// Blocks on the save because it is called from a property getter, which cannot await. The
    /// bytes are read before the using statement deletes the folder.
    /// </summary>
    private static byte[] Encrypted(Profile profile, SaveSettings settings)
    {
        using var folder = new TempFolder();
        var store = new SaveStore(folder.Path, settings);
        store.SaveAsync("x", profile).GetAwaiter().GetResult();
        return File.ReadAllBytes(folder.File("x"));
    }

    /// <summary>
    /// Changes the array in place and returns it, so pass one that nobody else holds. The length
    /// stays the same, leaving only the content to give the damage away. An empty array would
    /// throw.
    /// </summary>
    private static byte[] FlipLastBit(byte[] data)
    {
        data[^1] ^= 1;
        return data;
    }
}
