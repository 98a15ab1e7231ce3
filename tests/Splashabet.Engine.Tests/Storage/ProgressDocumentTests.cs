/*
 * Follows a progress file through a failed read, a merge, a repair and a save. ProgressDocument
 * does the file work and asks NumbersRules how to parse, merge and take back a record, so the
 * expected JSON follows from the small rules at the end. Read failures are injected through the
 * static OrdinaryFile.Faults, which a test sets before opening the document and clears to let
 * reading succeed again.
 */
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

/// <summary>The life of a progress file as the generic document gives it to any record: here a list of numbers.</summary>
public sealed class ProgressDocumentTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose()
    {
        // The faults are static and would outlast this test, failing reads in others.
        OrdinaryFile.Faults = null;
        _folder.Dispose();
    }

    private string FilePath => _folder.File("Numbers.json");

    [Fact]
    public void A_file_unreadable_at_start_is_not_written_over_and_is_merged_once_it_can_be_read()
    {
        File.WriteAllText(FilePath, """{"numbers":[1,2]}""");
        // The failures must last through Open and the first TrySave, as both have to find the file
        // unreadable. The plain File calls used for checking do not go through these faults.
        OrdinaryFile.Faults = new FaultyFileReads("Numbers.json") { FailingOpens = 8, Errno = FaultyFileReads.EACCES };
        var document = ProgressDocument<Numbers>.Open(FilePath, new NumbersRules(), _folder.Log);
        var changes = 0;
        document.Changed += _ => changes++;
        document.Value.numbers.Add(3);

        Assert.True(document.NotRead);
        Assert.Equal(ProgressSave.NotRead, document.TrySave());
        Assert.Equal("""{"numbers":[1,2]}""", File.ReadAllText(FilePath));
        Assert.True(_folder.Log.Contains(LogLevel.Error, "'Numbers.json' still cannot be read"));

        OrdinaryFile.Faults = null;
        Assert.Equal(ProgressSave.Saved, document.TrySave());

        // Merge puts the file's numbers first: [1,2] united with the added [3] gives [1,2,3].
        Assert.Equal("""{"numbers":[1,2,3]}""", File.ReadAllText(FilePath));
        // The refused save raised no Changed; the one that reached the disk did.
        Assert.Equal(1, changes);
        Assert.False(document.NotRead);
    }

    [Fact]
    public void A_repair_takes_back_what_the_copy_has_and_a_failing_listener_does_not_undo_the_save()
    {
        var document = ProgressDocument<Numbers>.Open(FilePath, new NumbersRules(), _folder.Log);
        document.Value.numbers.AddRange([4, 5]);
        document.Save();
        document.Value.numbers.Add(6);
        document.Save();
        // The damage turns 5 into -1. Both saved versions held the 5, so the copy can give it
        // back.
        File.WriteAllText(FilePath, """{"numbers":[4,-1,6]}""");

        var repaired = ProgressDocument<Numbers>.Open(FilePath, new NumbersRules(), _folder.Log);
        repaired.Changed += _ => throw new InvalidOperationException("an upload failed");

        // Parse drops -1 and leaves [4,6]; TakeBackFromCopy then appends the missing 5, which is
        // why it comes last.
        Assert.Equal([4, 6, 5], repaired.Value.numbers);
        Assert.True(repaired.Save());
        Assert.Equal("""{"numbers":[4,6,5]}""", File.ReadAllText(FilePath));
        Assert.Equal("""{"numbers":[4,-1,6]}""", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "Numbers.json.damaged-*"))));
        Assert.True(_folder.Log.Contains(LogLevel.Error, "'Numbers.json' was saved, but a listener failed"));
    }

    /// <summary>A record of the simplest kind.</summary>
    public sealed class Numbers
    {
        /// <summary>
        /// The field's name is also the key in the JSON, so renaming it changes the file format the
        /// tests compare.
        /// </summary>
        public List<int> numbers = [];
    }

    /// <summary>Negative numbers are damage; numbers are merged as a set, in the file's order first.</summary>
    private sealed class NumbersRules : ProgressRules<Numbers>
    {
        public override string Contents => "numbers";

        public override Numbers Parse(Stream file, List<string> repairs)
        {
            var record = JsonRecordSerializer.DeserializeRepairing<Numbers>(file, repairs);
            // The returned record does not show that anything was dropped; the entry in repairs is
            // what tells the caller.
            if (record.numbers.RemoveAll(n => n < 0) > 0)
            {
                repairs.Add("negative numbers dropped");
            }

            return record;
        }

        public override Numbers CreateNew() => new();

        /// <summary>
        /// Builds a new list, so onDisk stays unchanged and a reference held to mine's former list
        /// goes stale. A number on both sides is kept once: [1,2] on disk and [2,3] here give
        /// [1,2,3].
        /// </summary>
        public override void Merge(Numbers mine, Numbers onDisk) => mine.numbers = [.. onDisk.numbers.Union(mine.numbers)];

        public override void TakeBackFromCopy(Numbers repaired, Numbers copy, List<string> taken)
        {
            // The filter runs as the loop goes and sees numbers just added, so a 5 that stands
            // twice in the copy is taken back once.
            foreach (var n in copy.numbers.Where(n => !repaired.numbers.Contains(n)))
            {
                taken.Add($"{n}");
                repaired.numbers.Add(n);
            }
        }
    }
}
