/*
 * Checks that SaveStore neither hangs, nor loses data, nor leaves temporary files when its paths
 * hold something unexpected. Helpers plant devices, pipes and oversized files, and store calls are
 * awaited with a time limit, because reading such paths could block for good. The remaining tests
 * cover byte-order marks, JSON null, deletion, and the order in which queued operations run. Each
 * test has its own temporary folder, and the BeforeCommit hook lets it fail or slow down a write.
 */
using System.Diagnostics;
using System.Text;
using Corvexa.Engine.Storage;

namespace Corvexa.Engine.Tests.Storage;

/// <summary>Save paths that are not what a save file should be: devices, pipes, huge files, odd encodings.</summary>
public sealed class SaveStoreHostileFileTests : IDisposable
{
    private const string FileName = "SaveData_player.json";
    private static readonly TimeSpan s_bound = TimeSpan.FromSeconds(10);

    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    public sealed class Profile
    {
        public int m_Gold;
        public string m_Name = "";
    }

    private string PathOf(string name = FileName) => m_folder.File(name);

    /// <summary>
    /// Relies on the mkfifo program, so it needs a Unix-like system. Checking the exit code keeps a
    /// missing pipe from passing as a save that simply does not exist.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Awaits with a bound, so a read that blocks forever fails the test instead of hanging the run.</summary>
    private static Task<T> Bounded<T>(Task<T> task) => task.WaitAsync(s_bound);

    private static Task Bounded(Task task) => task.WaitAsync(s_bound);

    /// <summary>
    /// Lists temporary files in the whole folder, so those made for the backup are caught as well
    /// as those of the save.
    /// </summary>
    private List<string> Leftovers() =>
        Directory.GetFileSystemEntries(m_folder.Path).Select(Path.GetFileName).Where(n => n!.EndsWith(".tmp", StringComparison.Ordinal)).ToList()!;

    public static TheoryData<string> NotRegularFiles => new() { "symlink to /dev/zero", "fifo", "oversized regular file" };

    private void Plant(string kind, string path)
    {
        switch (kind)
        {
            case "symlink to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "fifo":
                MakeFifo(path);
                break;
            default:
                using (var stream = File.Create(path))
                {
                    // One byte over the limit, set as a length without writing any content. The
                    // block closes the file before the store gets to it.
                    stream.SetLength(SaveStore.DefaultMaxFileBytes + 1);
                }
                break;
        }
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task A_save_path_that_is_not_a_small_regular_file_is_refused_without_reading_it(string kind)
    {
        Plant(kind, PathOf());
        var store = new SaveStore(m_folder.Path);

        var error = await Assert.ThrowsAsync<SaveStoreException>(() => Bounded(store.LoadAsync<Profile>(FileName)));
        // The exception names the full path of the refused file, not just the name that was passed
        // in.
        Assert.Equal(PathOf(), error.FilePath);
        await Assert.ThrowsAsync<SaveStoreException>(() => Bounded(store.ReadBytesAsync(FileName)));
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task Saving_over_a_path_that_is_not_a_regular_file_replaces_it_without_copying_it(string kind)
    {
        Plant(kind, PathOf());
        var store = new SaveStore(m_folder.Path);

        await Bounded(store.SaveAsync(FileName, new Profile { m_Gold = 7 }));

        // Loading the new value proves that the entry was replaced; writing through the link or
        // into the pipe would leave nothing to read back.
        Assert.Equal(7, (await Bounded(store.LoadAsync<Profile>(FileName)))!.m_Gold);
        // What stood there is not copied as the backup (a device would fill the disk).
        Assert.False(File.Exists(PathOf(FileName + ".bak")), kind);
        Assert.Empty(Leftovers());
    }

    [Fact]
    public async Task A_backup_copy_that_cannot_be_made_cleans_up_and_the_save_still_lands()
    {
        var store = new SaveStore(m_folder.Path);
        await Bounded(store.SaveAsync(FileName, new Profile { m_Gold = 1 }));
        // A folder where the backup goes: the copy cannot be renamed into place.
        Directory.CreateDirectory(PathOf(FileName + ".bak"));

        // This save has a regular file to back up, so it does reach the blocked backup step.
        // Failing there must not cost the player the new data.
        await Bounded(store.SaveAsync(FileName, new Profile { m_Gold = 2 }));

        Assert.Equal(2, (await Bounded(store.LoadAsync<Profile>(FileName)))!.m_Gold);
        Assert.Empty(Leftovers());
    }

    [Fact]
    public async Task A_failed_write_leaves_no_temporary_files_behind()
    {
        var store = new SaveStore(m_folder.Path);
        await Bounded(store.SaveAsync(FileName, new Profile { m_Gold = 1 }));
        store.BeforeCommit = _ => throw new IOException("disk full");

        // The hook's exception reaches the caller unchanged, and the earlier save must remain
        // readable afterwards.
        await Assert.ThrowsAsync<IOException>(() => Bounded(store.SaveAsync(FileName, new Profile { m_Gold = 2 })));

        Assert.Empty(Leftovers());
        store.BeforeCommit = null;
        Assert.Equal(1, (await Bounded(store.LoadAsync<Profile>(FileName)))!.m_Gold);
    }

    public static TheoryData<string, byte[]> Readable => new()
    {
        { "UTF-8 byte-order mark", [0xEF, 0xBB, 0xBF, .. "{\"m_Gold\":5,\"m_Name\":\"a\"}"u8] },
        { "plain", "{\"m_Gold\":5,\"m_Name\":\"a\"}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public async Task A_save_written_by_an_editor_with_a_byte_order_mark_reads_back(string fixture, byte[] content)
    {
        // The bytes are written directly, since the file has to look like one that the store did
        // not produce.
        File.WriteAllBytes(PathOf(), content);
        var store = new SaveStore(m_folder.Path);

        var profile = await Bounded(store.LoadAsync<Profile>(FileName));

        Assert.True(profile is { m_Gold: 5 }, fixture);
    }

    [Fact]
    public async Task An_encrypted_save_whose_plain_text_starts_with_a_byte_order_mark_reads_back()
    {
        var settings = new SaveSettings { Encrypt = true, Password = "pw", Iterations = 1000 };
        var store = new SaveStore(m_folder.Path, settings);
        var plain = Encoding.UTF8.GetPreamble().Concat("{\"m_Gold\":9}"u8.ToArray()).ToArray();
        // The bytes are encrypted here and stored as they are. Password and iteration count match
        // the settings, so LoadAsync can decrypt them and then meets the mark at the start of the
        // plain text.
        await Bounded(store.WriteBytesAsync(FileName, SaveCipher.Encrypt(plain, "pw", 1000)));

        Assert.Equal(9, (await Bounded(store.LoadAsync<Profile>(FileName)))!.m_Gold);
    }

    /// <summary>
    /// LoadAsync returns null for a missing file. Returning null here too would make a damaged save
    /// look like a new player, so it throws and leaves the file untouched.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData(" null \n")]
    public async Task A_file_holding_json_null_is_unreadable_not_absent(string content)
    {
        File.WriteAllText(PathOf(), content);
        var store = new SaveStore(m_folder.Path);

        await Assert.ThrowsAsync<SaveStoreException>(() => Bounded(store.LoadAsync<Profile>(FileName)));
        Assert.Equal(content, File.ReadAllText(PathOf()));
    }

    [Fact]
    public async Task Deleting_removes_the_backup_too_so_nothing_can_bring_the_file_back()
    {
        var store = new SaveStore(m_folder.Path);
        await Bounded(store.SaveAsync(FileName, new Profile { m_Gold = 1 }));
        // The second save turns the first into a backup, so deletion has two files to remove.
        await Bounded(store.SaveAsync(FileName, new Profile { m_Gold = 2 }));

        Assert.True(await Bounded(store.DeleteAsync(FileName)));

        Assert.Null(await Bounded(store.LoadAsync<Profile>(FileName)));
        Assert.Null(await Bounded(store.LoadBackupAsync<Profile>(FileName)));
        Assert.Empty(Directory.GetFileSystemEntries(m_folder.Path));
    }

    [Fact]
    public async Task Keeping_a_file_aside_waits_for_the_writes_queued_before_it()
    {
        var store = new SaveStore(m_folder.Path);
        store.BeforeCommit = _ => Thread.Sleep(150); // a slow disk
        // Not awaited on purpose: the write is still pending when the next call is queued.
        var save = store.SaveAsync(FileName, new Profile { m_Gold = 3 });

        var kept = await Bounded(store.KeepAsideAsync(FileName, "damaged-test", includeBackup: false));

        // Had the move not waited, it would have found no file yet and the save would have landed
        // afterwards.
        Assert.True(save.IsCompletedSuccessfully);
        Assert.Equal(FileName + ".damaged-test", kept);
        Assert.False(File.Exists(PathOf()));
        // The returned value is a file name relative to the store's folder, so it is turned into a
        // path before reading.
        Assert.Contains("\"m_Gold\":3", File.ReadAllText(PathOf(kept!)), StringComparison.Ordinal);
        // A second file kept under the same label does not replace the first.
        store.BeforeCommit = null;
        await Bounded(store.SaveAsync(FileName, new Profile { m_Gold = 4 }));
        var second = await Bounded(store.KeepAsideAsync(FileName, "damaged-test", includeBackup: true));
        Assert.NotEqual(kept, second);
        Assert.Contains("\"m_Gold\":3", File.ReadAllText(PathOf(kept!)), StringComparison.Ordinal);
        // The previous call moved the file away, so nothing is left to keep and the result is
        // null.
        Assert.Null(await Bounded(store.KeepAsideAsync(FileName, "damaged-test", includeBackup: false)));
    }
}
