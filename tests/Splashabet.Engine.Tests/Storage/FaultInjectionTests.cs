using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

/// <summary>Every step of a save made to fail in turn: the old file or the new one is on disk, whole, and the store says which.</summary>
public sealed class FaultInjectionTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose()
    {
        // The steps are static, so a failed assertion must not leave faulty ones behind for other
        // tests.
        AtomicFile.Steps = FileSystemSteps.Real;
        _folder.Dispose();
    }

    public static TheoryData<FileSystemFault, bool> Cases() => new()
    {
        { FileSystemFault.DiskFull, false },
        { FileSystemFault.DiskFull, true },
        { FileSystemFault.IoError, false },
        { FileSystemFault.IoError, true },
        { FileSystemFault.AccessDenied, false },
        { FileSystemFault.AccessDenied, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_at_any_step_of_a_save_leaves_the_old_file_or_the_new_one_and_the_store_says_which(FileSystemFault fault, bool replacing)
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

            var faulty = new FaultyFileSystemSteps(failAt, fault);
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
            // The copy is the version replaced, or for a file's first save, that save itself.
            if (File.Exists(path + ".bak"))
            {
                Assert.Equal(replacing ? 1 : 2, ReadMoney(folder, "money.dat.bak"));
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
}
