/*
 * Injects failures into the opening and reading of one progress file through the static
 * OrdinaryFile.Faults. Short failures must be retried until the file loads, and lasting ones must
 * end as Unavailable with nothing on disk touched. A backup with different text lies beside the
 * file in these tests, so wrongly falling back to it would show in the result. A file that
 * vanishes for good counts as Missing instead.
 */
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

/// <summary>A progress file that fails to open or read for a moment is tried again; one that keeps failing is left exactly as it is.</summary>
public sealed class FlakyReadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("splashabet-flaky-").FullName;

    /// <summary>
    /// This property hides the Path class inside the tests, hence the full name System.IO.Path.
    /// </summary>
    private string Path => System.IO.Path.Combine(_folder, "Statistics.json");

    public void Dispose()
    {
        // Faults are static and would otherwise reach the file reads of other tests.
        OrdinaryFile.Faults = null;
        Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string, FaultyFileReads> Moments => new()
    {
        { "an interrupted open", new("Statistics.json") { FailingOpens = 1, Errno = FaultyFileReads.EINTR } },
        { "an open that would wait, three times", new("Statistics.json") { FailingOpens = 3, Errno = FaultyFileReads.EAGAIN } },
        { "a name gone while a program replaces the file", new("Statistics.json") { FailingOpens = 2, Errno = FaultyFileReads.ENOENT } },
        { "a read that fails part way", new("Statistics.json") { FailingReads = 1 } },
        { "reads that come a few bytes at a time", new("Statistics.json") { ShortReads = true } },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_file_that_fails_for_a_moment_is_read_on_a_later_try_by_both_readers(string what, FaultyFileReads faults)
    {
        File.WriteAllText(Path, "the child's sessions");
        File.WriteAllText(ProgressFile.BackupPath(Path), "an older copy");
        var log = new Log();
        // The counts are noted here and put back before the second load, so that both readers meet
        // the same failures.
        var failingOpens = faults.FailingOpens;
        var failingReads = faults.FailingReads;

        OrdinaryFile.Faults = faults;
        var asStream = ProgressFile.Load(Path, 1024, (Stream s) => new StreamReader(s).ReadToEnd(), log);
        faults.FailingOpens = failingOpens;
        faults.FailingReads = failingReads;
        // The same load through the overload that hands over all bytes at once instead of a
        // stream.
        var asBytes = ProgressFile.Load(Path, 1024, System.Text.Encoding.UTF8.GetString, log);

        Assert.Equal((ProgressFileState.Loaded, "the child's sessions"), (asStream.State, asStream.Value));
        Assert.Equal((ProgressFileState.Loaded, "the child's sessions"), (asBytes.State, asBytes.Value));
        Assert.Equal("the child's sessions", File.ReadAllText(Path));
        // A passing failure must not have the good file set aside as damaged.
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
        // Short reads are normal for a stream and need no retry, so only the other cases must log
        // one.
        Assert.True(faults.ShortReads || log.Contains(LogLevel.Warning, "trying again"), what);
    }

    [Theory]
    [InlineData(FaultyFileReads.EACCES, "Permission denied")]
    [InlineData(FaultyFileReads.EINTR, "Interrupted system call")]
    public void A_file_that_keeps_failing_is_left_alone_after_a_few_tries_and_its_copy_is_not_taken(int errno, string reason)
    {
        File.WriteAllText(Path, "the child's sessions");
        File.WriteAllText(ProgressFile.BackupPath(Path), "an older copy");
        var log = new Log();
        // The failures never run out. EINTR is also among the passing failures above, so it is the
        // lasting that decides the outcome, not the kind of error.
        var faults = new FaultyFileReads("Statistics.json") { FailingOpens = int.MaxValue, Errno = errno };
        OrdinaryFile.Faults = faults;

        var load = ProgressFile.Load(Path, 1024, (Stream s) => new StreamReader(s).ReadToEnd(), log);

        // Unavailable keeps the caller from taking the older copy for the current progress.
        Assert.Equal((ProgressFileState.Unavailable, null), (load.State, load.Value));
        // One try and three more. This fits the case above with three failing opens, where the
        // fourth succeeds.
        Assert.Equal(4, faults.Opens);
        Assert.Equal("the child's sessions", File.ReadAllText(Path));
        Assert.Equal("an older copy", File.ReadAllText(ProgressFile.BackupPath(Path)));
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
        Assert.True(log.Contains(LogLevel.Error, $"'Statistics.json' cannot be opened ({reason}), 4 tries; it is left alone"), string.Join("\n", log.Entries));
    }

    [Fact]
    public void A_file_that_goes_away_for_good_while_it_is_opened_is_missing()
    {
        File.WriteAllText(Path, "gone in a moment");
        // The file is there when the load begins and disappears during the first open, so later
        // tries do not find it either.
        OrdinaryFile.Faults = new DeletingOpen();

        var load = ProgressFile.Load(Path, 1024, (Stream s) => new StreamReader(s).ReadToEnd(), new Log());

        Assert.Equal(ProgressFileState.Missing, load.State);
    }

    /// <summary>The file is deleted just as it is opened (by another program).</summary>
    private sealed class DeletingOpen : IFileReadFaults
    {
        public int Opening(string path)
        {
            File.Delete(path);
            // Reports the error that an open of a deleted file would give.
            return FaultyFileReads.ENOENT;
        }

        public Stream Reading(string path, Stream stream) => stream;
    }
}
