/*
 * Checks what TaggedValueStore does when the path of a save holds something other than a plain
 * file. The theory puts one odd entry at profile.dat through Make, opens a store on the same
 * folder and expects the tag to read as absent, the reason to be logged and a later save to work.
 * The two facts cover a link that stays inside the folder, which is followed, and the removal of
 * temporary files when a store opens.
 */
using System.Diagnostics;
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

/// <summary>Only ordinary files of a sane size inside the data folder are read as saves; anything else is set aside.</summary>
public sealed class OrdinaryFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the files or
    /// log entries of another.
    /// </summary>
    private readonly StoreFolder _folder = new();
    private readonly string _outside = Directory.CreateTempSubdirectory("outside-").FullName;

    public void Dispose()
    {
        _folder.Dispose();
        // Deleting a folder recursively removes a symbolic link itself and does not follow it, so
        // _folder can go first while a link in it still points here.
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>Puts something odd where "profile.dat" belongs.</summary>
    private void Make(string kind)
    {
        // The entry has to be in place before the store is opened, as the theory does.
        var path = _folder.File("profile.dat");
        switch (kind)
        {
            case "fifo":
                // Skip.IfNot works by throwing, and only a SkippableTheory reports that as skipped
                // instead of failed.
                Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are made with mkfifo");
                using (var p = Process.Start("mkfifo", path)!)
                {
                    // ExitCode may only be read once the process has ended.
                    p.WaitForExit();
                    Assert.Equal(0, p.ExitCode);
                }

                break;
            case "link to /dev/zero":
                Skip.IfNot(File.Exists("/dev/zero"), "no /dev/zero here");
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link out of the folder":
                var outside = Path.Combine(_outside, "profile.dat");
                // The target is empty but ordinary, so the place the link leads to is the only
                // thing left to object to.
                File.WriteAllBytes(outside, []);
                File.CreateSymbolicLink(path, outside);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "too large":
                using (var f = File.Create(path))
                {
                    // SetLength gives the file its size without writing the bytes: one more than
                    // the limit, 4194304 + 1 = 4194305.
                    f.SetLength(OrdinaryFile.STORE_LIMIT + 1);
                }

                break;
        }
    }

    [SkippableTheory]
    [InlineData("fifo", "not an ordinary file (a FIFO)")]
    [InlineData("link to /dev/zero", "a link that leads out of the data folder")]
    [InlineData("link out of the folder", "a link that leads out of the data folder")]
    [InlineData("folder", "a folder where a file belongs")]
    [InlineData("too large", "more than the 4194304 such a file may hold")]
    public void Something_that_is_not_an_ordinary_file_is_logged_and_the_game_goes_on_without_it(string kind, string reason)
    {
        Make(kind);
        var store = _folder.OpenStore();

        // A FIFO without a writer blocks its reader and /dev/zero has no end, so the read runs on
        // another thread and a hang becomes a failed assertion after ten seconds instead of a
        // stuck test run.
        var read = Task.Run(() => store.Exists("profile.dat?tag=age"));
        Assert.True(read.Wait(TimeSpan.FromSeconds(10)), "reading hung");

        Assert.False(read.Result);
        Assert.True(_folder.Log.Contains(LogLevel.Error, reason), string.Join("\n", _folder.Log.Entries));

        // Set aside, so the next save writes an ordinary file in its place.
        store.Save(4, "profile.dat?tag=age");
        // The value is read through a second store, so it must have come from the disk and not
        // from the memory of the first.
        Assert.Equal(4, _folder.OpenStore().LoadInt("profile.dat?tag=age"));
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "profile.dat.damaged-*"));
    }

    [Fact]
    public void A_link_to_a_file_inside_the_folder_is_read()
    {
        _folder.OpenStore().Save(9, "money.dat?tag=money");
        // The save is renamed first, so that money.dat can become a link to a file in the same
        // folder.
        File.Move(_folder.File("money.dat"), _folder.File("real-money"));
        File.CreateSymbolicLink(_folder.File("money.dat"), _folder.File("real-money"));

        Assert.Equal(9, _folder.OpenStore().LoadInt("money.dat?tag=money"));
    }

    [Fact]
    public void Leftovers_of_every_kind_of_interrupted_write_are_removed_at_start()
    {
        string[] names = [".profile.dat.1.1.tmp", ".Statistics.json.2.1.tmp", ".ItemsRepository.json.3.1.tmp", ".money.dat.bak.4.1.tmp"];
        foreach (var name in names)
        {
            File.WriteAllText(_folder.File(name), "half");
            // The files are dated an hour back, so the test covers old leftovers only and says
            // nothing about one written a moment ago.
            File.SetLastWriteTimeUtc(_folder.File(name), DateTime.UtcNow.AddHours(-1));
        }

        _folder.OpenStore();

        Assert.All(names, n => Assert.False(File.Exists(_folder.File(n)), n));
    }
}
