using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

/// <summary>Every step of a save made to fail in turn: the old file or the new one is on disk, whole, and the store says which.</summary>
public sealed class FaultInjectionTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose()
    {
        AtomicFile.Steps = FileSystemSteps.Real;
        _folder.Dispose();
    }

    public static TheoryData<string, bool> Cases() => new()
    {
        { "disk full", false },
        { "disk full", true },
        { "I/O error", false },
        { "I/O error", true },
        { "access denied", false },
        { "access denied", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_at_any_step_of_a_save_leaves_the_old_file_or_the_new_one_and_the_store_says_which(string fault, bool replacing)
    {
        var checkedStates = 0;
        for (var failAt = 0; ; failAt++)
        {
            var folder = Path.Combine(_folder.Path, $"{fault}-{replacing}-{failAt}");
            var store = new TaggedValueStore(folder, _folder.Log);
            store.Initialize();
            if (replacing)
            {
                store.Save(1, "money.dat?tag=money");
                store.Save(1, "money.dat?tag=money");
            }

            var faulty = new FaultySteps(failAt, fault);
            AtomicFile.Steps = faulty;
            store.Save(2, "money.dat?tag=money");
            AtomicFile.Steps = FileSystemSteps.Real;

            // Memory always has the new value; the disk has the one the store's state names.
            Assert.Equal(2, store.LoadInt("money.dat?tag=money"));
            var path = Path.Combine(folder, "money.dat");
            int? onDisk = File.Exists(path) ? ReadMoney(folder) : null;
            var expected = store.IsSaved("money.dat") ? 2 : replacing ? 1 : (int?)null;
            Assert.True(expected == onDisk, $"fault '{fault}' at step {failAt} ({faulty.Failed}): disk {onDisk}, store says {expected}");
            Assert.Empty(Directory.GetFiles(folder, ".*"));
            if (File.Exists(path + ".bak"))
            {
                Assert.Equal(1, ReadMoney(folder, "money.dat.bak"));
            }

            checkedStates++;
            if (faulty.Failed is null)
            {
                // Past the last step: nothing failed, so the save must have landed.
                Assert.True(store.IsSaved("money.dat"));
                break;
            }
        }

        Assert.True(checkedStates >= (replacing ? 7 : 5), $"only {checkedStates} steps");
    }

    private static int ReadMoney(string folder, string file = "money.dat")
    {
        var bytes = File.ReadAllBytes(Path.Combine(folder, file));
        StoreFile.Parse(bytes).TryGet("money", out var record);
        return record.Number;
    }

    /// <summary>The real file system, except that the n-th step fails as the fault would.</summary>
    private sealed class FaultySteps(int failAt, string fault) : IFileSystemSteps
    {
        private int _step;

        public string? Failed { get; private set; }

        public Stream Create(string path)
        {
            Step("open");
            return FileSystemSteps.Real.Create(path);
        }

        public void Write(Stream stream, ReadOnlySpan<byte> bytes)
        {
            // A full disk takes part of the bytes before it fails.
            if (Due("write"))
            {
                FileSystemSteps.Real.Write(stream, bytes[..(bytes.Length / 2)]);
                throw Fault();
            }

            FileSystemSteps.Real.Write(stream, bytes);
        }

        public void Flush(Stream stream)
        {
            Step("flush");
            FileSystemSteps.Real.Flush(stream);
        }

        public void Rename(string from, string to)
        {
            Step("rename");
            FileSystemSteps.Real.Rename(from, to);
        }

        public bool TryLink(string existing, string newName)
        {
            Step("link");
            return FileSystemSteps.Real.TryLink(existing, newName);
        }

        public void SyncFolder(string folder)
        {
            Step("folder sync");
            FileSystemSteps.Real.SyncFolder(folder);
        }

        private void Step(string name)
        {
            if (Due(name))
            {
                throw Fault();
            }
        }

        private bool Due(string name)
        {
            if (_step++ != failAt)
            {
                return false;
            }

            Failed = name;
            return true;
        }

        private Exception Fault() => fault switch
        {
            "disk full" => new IOException("No space left on device", 28),
            "I/O error" => new IOException("Input/output error", 5),
            _ => new UnauthorizedAccessException("Access to the path is denied."),
        };
    }
}
