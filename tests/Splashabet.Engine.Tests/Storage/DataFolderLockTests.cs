/*
 * Checks that DataFolderLock gives a data folder to one holder at a time and that FolderProbe
 * tells whether a folder takes files. TryAcquire returns null while the lock is held, and
 * disposing its result frees the folder. Each test works in a StoreFolder of its own, disposed
 * after it.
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
            // Asked from the same process, so the lock must shut out a second holder there too.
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
        // Disposing leaves the file behind with this process's number in place of 999999, so the
        // file alone does not mean the folder is held.
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(_folder.File(DataFolderLock.FILE_NAME)));
    }

    [SkippableTheory]
    [InlineData("/proc")]
    [InlineData("a file in its place")]
    public void A_folder_that_takes_no_files_is_locked_through_the_temporary_folder_and_a_second_copy_is_refused(string where)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "uses /proc, where nobody can make a file");
        var folder = where;
        if (where != "/proc")
        {
            // Nothing can be created beneath a path that is a plain file.
            folder = _folder.File("not-a-folder");
            File.WriteAllText(folder, "x");
        }

        Assert.NotNull(FolderProbe.WhyNotWritable(folder));
        using (var taken = DataFolderLock.TryAcquire(folder))
        {
            Assert.NotNull(taken);
            Assert.Null(taken.Problem);
            Assert.StartsWith(Path.GetTempPath(), taken.LockPath, StringComparison.Ordinal);
            // Refused only if both calls derive the same temporary path from the folder.
            Assert.Null(DataFolderLock.TryAcquire(folder));
        }

        using var again = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_takes_files_passes_the_probe_and_keeps_nothing_of_it()
    {
        Assert.Null(FolderProbe.WhyNotWritable(_folder.Path));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));

        // The probe writes as a save does, so a save that would be refused makes it fail too.
        AtomicFile.Steps = new FaultyFileSystemSteps(0, FileSystemFault.AccessDenied);
        try
        {
            // Step 0 is denied, so the probe fails on a folder that passed just before.
            Assert.NotNull(FolderProbe.WhyNotWritable(_folder.Path));
        }
        finally
        {
            // Steps is static, so a faulty one left here would break saves in later tests.
            AtomicFile.Steps = FileSystemSteps.Real;
        }
    }
}
