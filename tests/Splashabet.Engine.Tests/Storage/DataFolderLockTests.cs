/*
 * Checks the lock that lets one holder at a time use a data folder. TryAcquire answers null when
 * somebody else holds it, and Dispose frees it. The lock itself counts, not the presence of its
 * file.
 */
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_lock_is_free_again_once_let_go()
    {
        using (var first = DataFolderLock.TryAcquire(_folder.Path))
        {
            Assert.NotNull(first);
            // A second try is refused at once, even within the same process.
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
            Assert.True(DataFolderLock.IsHeld(_folder.Path));
        }

        Assert.False(DataFolderLock.IsHeld(_folder.Path));
        using var again = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_lock_file_of_a_copy_that_died_is_taken_over()
    {
        // What a killed copy leaves: the file with its process number, and no lock on it.
        File.WriteAllText(_folder.File(DataFolderLock.FILE_NAME), "999999\n");

        var taken = DataFolderLock.TryAcquire(_folder.Path);

        Assert.NotNull(taken);
        taken.Dispose();
        // The file outlives the lock, and the exact match shows that nothing of the old number
        // remains.
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(_folder.File(DataFolderLock.FILE_NAME)));
    }

    [SkippableFact]
    public void A_folder_where_no_lock_file_can_be_made_gives_a_lock_that_says_why_instead_of_failing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "uses /proc, where nobody can make a file");

        using var taken = DataFolderLock.TryAcquire("/proc");

        // Null would mean another holder, so a folder that cannot be locked gives an object with a
        // Problem instead.
        Assert.NotNull(taken);
        Assert.NotNull(taken.Problem);
        Assert.False(DataFolderLock.IsHeld("/proc"));
    }
}
