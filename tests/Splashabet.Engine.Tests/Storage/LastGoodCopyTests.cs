/*
 * Checks recovery of a store's files by changing them directly on disk between openings. Values go
 * in through one store, the file or its ".bak" copy is then damaged or deleted, and a later
 * OpenStore on the same folder has to find the damage and settle it. The outcome is read from the
 * new store, the raw bytes and the log that the stores of one StoreFolder share.
 */
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

/// <summary>Each save keeps the file it replaces as "NAME.bak"; a file that cannot be used gives way to that copy.</summary>
public sealed class LastGoodCopyTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_save_keeps_the_version_it_replaces_and_the_first_save_keeps_itself()
    {
        var store = _folder.OpenStore();
        store.Save(1, "money.dat?tag=money");
        var first = File.ReadAllBytes(_folder.File("money.dat"));
        // With no earlier version to keep, the first save's copy has the same bytes as the file
        // itself, so a copy exists from then on.
        Assert.Equal(first, File.ReadAllBytes(_folder.File("money.dat.bak")));

        store.Save(2, "money.dat?tag=money");

        Assert.Equal(first, File.ReadAllBytes(_folder.File("money.dat.bak")));
        // The pattern matches names that begin with a dot, so a working file of that kind left by
        // a save would fail here.
        Assert.Empty(Directory.GetFiles(_folder.Path, ".*"));
    }

    [Theory]
    [InlineData("7d00")] // not a record
    [InlineData("")] // nothing but a good copy: an empty store file is valid and stays as it is
    public void A_damaged_store_file_is_set_aside_and_its_last_good_copy_taken_back(string hex)
    {
        var store = _folder.OpenStore();
        store.Save(5, "money.dat?tag=money");
        // This save moves the 5 into the copy, so recovery gives 5 and the 7 is lost.
        store.Save(7, "money.dat?tag=money");
        File.WriteAllBytes(_folder.File("money.dat"), Convert.FromHexString(hex));

        var next = _folder.OpenStore();

        if (hex.Length == 0)
        {
            Assert.False(next.Exists("money.dat?tag=money"));
            return;
        }

        Assert.Equal(5, next.LoadInt("money.dat?tag=money"));
        Assert.True(_folder.Log.Contains(LogLevel.Error, "its last good copy 'money.dat.bak' was taken back"));
        Assert.Equal(Convert.FromHexString(hex), File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "money.dat.damaged-*"))));
        // Another opening shows that the recovered value is on disk and not just in the memory of
        // the store before.
        Assert.Equal(5, _folder.OpenStore().LoadInt("money.dat?tag=money"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_file_is_taken_back_from_its_last_good_copy_when_the_copy_can_be_used(bool copyUsable)
    {
        var store = _folder.OpenStore();
        store.Save(5, "money.dat?tag=money");
        store.Save(7, "money.dat?tag=money");
        File.Delete(_folder.File("money.dat"));
        if (!copyUsable)
        {
            File.WriteAllBytes(_folder.File("money.dat.bak"), [0x01]);
        }

        var next = _folder.OpenStore();

        Assert.Equal(copyUsable, next.Exists("money.dat?tag=money"));
        Assert.Equal(copyUsable, File.Exists(_folder.File("money.dat")));
        Assert.True(_folder.Log.Contains(LogLevel.Warning, copyUsable ? "'money.dat' is missing; its last good copy 'money.dat.bak' was taken back" : "its last good copy 'money.dat.bak' cannot be used"));
        if (copyUsable)
        {
            Assert.Equal(5, next.LoadInt("money.dat?tag=money"));
            Assert.Equal(File.ReadAllBytes(_folder.File("money.dat.bak")), File.ReadAllBytes(_folder.File("money.dat")));
        }
        else
        {
            // The unusable copy stays for a person to look at; the next save starts the file over.
            next.Save(3, "money.dat?tag=money");
            // Unlike the first save in an empty folder, this one finds a ".bak" already there and
            // must not put its own bytes over it.
            Assert.Equal([0x01], File.ReadAllBytes(_folder.File("money.dat.bak")));
        }
    }

    [Fact]
    public void A_damaged_file_whose_copy_is_damaged_too_starts_over_and_keeps_both()
    {
        // The differing bytes tell the two files apart afterwards: 0x02 must still be in the copy
        // after a save.
        File.WriteAllBytes(_folder.File("keys.dat"), [0x01]);
        File.WriteAllBytes(_folder.File("keys.dat.bak"), [0x02]);

        var store = _folder.OpenStore();

        Assert.False(store.Exists("keys.dat"));
        store.Save(3, "keys.dat?tag=PreviousMap");
        Assert.Equal([0x02], File.ReadAllBytes(_folder.File("keys.dat.bak")));
        Assert.Single(Directory.GetFiles(_folder.Path, "keys.dat.damaged-*"));
    }
}
