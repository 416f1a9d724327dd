/*
 * Checks that DataFolderLock lets one holder at a time use a folder and tells a held lock apart
 * from a folder that cannot be locked. TryAcquire returns the lock, or null with an outcome that
 * gives the reason, and disposing the lock releases it. The tests run against a temporary folder.
 */
using Corvexa.Engine.Storage;

namespace Corvexa.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void A_second_holder_is_told_the_folder_is_in_use_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(m_folder.Path, out var firstOutcome))
        {
            Assert.Equal(DataFolderLock.EOutcome.Acquired, firstOutcome);
            Assert.NotNull(first);

            // The second attempt comes from the same process, so a matching process id does not
            // let it in.
            Assert.Null(DataFolderLock.TryAcquire(m_folder.Path, out var secondOutcome));
            Assert.Equal(DataFolderLock.EOutcome.HeldElsewhere, secondOutcome);
        }

        using var again = DataFolderLock.TryAcquire(m_folder.Path, out var outcome);
        Assert.Equal(DataFolderLock.EOutcome.Acquired, outcome);
    }

    [Fact]
    public void A_lock_file_left_behind_by_an_ended_process_does_not_block()
    {
        // What a killed game leaves: the file with its process id, but no open handle.
        File.WriteAllText(Path.Combine(m_folder.Path, DataFolderLock.FileName), "999999\n");

        var held = DataFolderLock.TryAcquire(m_folder.Path, out var outcome);

        Assert.Equal(DataFolderLock.EOutcome.Acquired, outcome);
        // Released before reading, so the check does not meet the lock's own open handle. The file
        // stays behind, with this process's id replacing the old text completely.
        held!.Dispose();
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(Path.Combine(m_folder.Path, DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_not_taken_for_a_running_game()
    {
        // A directory with the lock file's name makes opening that file impossible although nobody
        // holds the lock.
        Directory.CreateDirectory(Path.Combine(m_folder.Path, DataFolderLock.FileName));

        Assert.Null(DataFolderLock.TryAcquire(m_folder.Path, out var outcome));
        Assert.Equal(DataFolderLock.EOutcome.Unavailable, outcome);
    }
}
