/*
 * Exercises TaggedValueStore through addresses such as "money.dat?tag=money", where the first part
 * names a file and the tag names one record in it. Tests save through one store and often read
 * through a second one from StoreFolder.OpenStore, which stands for a restart and proves that the
 * value reached the disk. Where the layout matters they look at the raw bytes or parse them with
 * StoreFile. The later tests feed in refused addresses and damaged files, and check that damaged
 * bytes are kept.
 */
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

public sealed class TaggedValueStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public enum Outfit
    {
        WhiteCasual = 0,
        AsianSwat = 21,
        /// <summary>
        /// A value below zero, to show that the sign survives the round trip.
        /// </summary>
        Negative = -3,
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_integer_is_written_byte_for_byte_in_the_record_layout()
    {
        _folder.OpenStore().Save(7, "money.dat?tag=money");

        // The 21 bytes are the start mark 7e, the tag length 05, the five bytes of "money", the
        // length 0a000000, the type mark ff, the type code 5608a8e2, the value 07000000 and the
        // end mark 7b. Numbers are little-endian, so the code is 0xE2A80856. The length 10 counts
        // everything after itself: 1 + 4 + 4 + 1.
        Assert.Equal(Convert.FromHexString("7e056d6f6e65790a000000ff5608a8e2070000007b"), File.ReadAllBytes(_folder.File("money.dat")));
    }

    [Theory]
    [InlineData("int", "0")]
    [InlineData("int", "-2147483648")]
    [InlineData("int", "2147483647")]
    [InlineData("bool", "true")]
    [InlineData("bool", "false")]
    [InlineData("string", "")]
    [InlineData("string", "$pbkdf2$salt$digest")]
    [InlineData("string", "\u0421\u043B\u043E\u0432\u043E \uD83D\uDE00")]
    [InlineData("enum", "AsianSwat")]
    [InlineData("enum", "Negative")]
    public void A_value_reads_back_at_once_and_after_a_restart(string type, string value)
    {
        const string ADDRESS = "profile.dat?tag=1st_value";
        var store = _folder.OpenStore();
        switch (type)
        {
            case "int": store.Save(int.Parse(value, System.Globalization.CultureInfo.InvariantCulture), ADDRESS); break;
            case "bool": store.Save(bool.Parse(value), ADDRESS); break;
            case "string": store.Save(value, ADDRESS); break;
            default: store.SaveEnum(Enum.Parse<Outfit>(value), ADDRESS); break;
        }

        // The first pass reads through the store that saved, the second through a new one that has
        // only the file to go by.
        foreach (var reader in new[] { store, _folder.OpenStore() })
        {
            Assert.True(reader.Exists(ADDRESS));
            var read = type switch
            {
                "int" => reader.LoadInt(ADDRESS).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "bool" => reader.LoadBool(ADDRESS) ? "True" : "False",
                "string" => reader.LoadString(ADDRESS),
                _ => reader.LoadEnum<Outfit>(ADDRESS).ToString(),
            };
            // The cases spell booleans "true" and "false" while the switch above yields "True" and
            // "False". Only that type ignores case, so a string that changed case would still
            // fail.
            Assert.Equal(value, read, ignoreCase: type == "bool");
        }
    }

    [Fact]
    public void Saving_a_tag_keeps_the_other_records_unchanged_and_one_record_for_the_tag()
    {
        var store = _folder.OpenStore();
        store.Save(1, "keys.dat?tag=a");
        store.Save("two", "keys.dat?tag=b");
        store.Save(true, "keys.dat?tag=c");
        // This snapshot is taken before the changes, so that the bytes of record "a" can be
        // compared afterwards.
        var before = StoreFile.Parse(File.ReadAllBytes(_folder.File("keys.dat")));

        store.Save("changed", "keys.dat?tag=b");
        // Saving through a second store shows that a store which did not write the file still
        // keeps the records it finds there.
        _folder.OpenStore().Save(false, "keys.dat?tag=c");

        var after = StoreFile.Parse(File.ReadAllBytes(_folder.File("keys.dat")));
        // Changed records keep their place, so the order stays a, b, c and nothing is appended.
        Assert.Equal(["a", "b", "c"], after.Records.Select(r => r.Tag));
        Assert.Equal(before.Records[0].Bytes.ToArray(), after.Records[0].Bytes.ToArray());
        Assert.Equal("changed", after.Records[1].Text);
        // A boolean is held as a number in its record, and false is 0.
        Assert.Equal(0, after.Records[2].Number);
    }

    [Fact]
    public void A_tag_written_twice_in_an_old_file_reads_its_first_record_and_a_save_leaves_one_in_its_place()
    {
        var twice = new StoreFile();
        twice.Set(StoreRecord.ForText("a", "first"));
        twice.Set(StoreRecord.ForText("b", "bee"));
        // The second "a" is appended as raw bytes, giving a, b, a, c on disk, so the duplicate
        // does not depend on what Set does with a tag it already holds.
        var bytes = twice.ToBytes().Concat(StoreRecord.ForText("a", "second").Bytes.ToArray()).Concat(StoreRecord.ForText("c", "sea").Bytes.ToArray()).ToArray();
        File.WriteAllBytes(_folder.File("keys.dat"), bytes);

        var store = _folder.OpenStore();
        Assert.Equal("first", store.LoadString("keys.dat?tag=a"));
        store.Save("third", "keys.dat?tag=a");
        store.Save("sea again", "keys.dat?tag=c");
        store.Save("b", "keys.dat?tag=b"); // shorter than before: nothing of the longer file stays behind

        var after = StoreFile.Parse(File.ReadAllBytes(_folder.File("keys.dat")));
        // Saving "a" replaced its first record and dropped the later one, so a, b, a, c became a,
        // b, c.
        Assert.Equal(["a", "b", "c"], after.Records.Select(r => r.Tag));
        Assert.Equal(["third", "b", "sea again"], after.Records.Select(r => r.Text));
        Assert.Equal("sea again", _folder.OpenStore().LoadString("keys.dat?tag=c"));
    }

    [Fact]
    public void The_bare_file_name_exists_once_any_of_its_tags_is_written()
    {
        var store = _folder.OpenStore();
        Assert.False(store.Exists("profile.dat"));

        store.Save(true, "profile.dat?tag=tutorialDone");

        Assert.True(store.Exists("profile.dat"));
        // Tags are case-sensitive: "TutorialDone" is not "tutorialDone".
        Assert.False(store.Exists("profile.dat?tag=TutorialDone"));
        Assert.False(store.Exists("money.dat"));
        Assert.True(_folder.OpenStore().Exists("profile.dat"));
    }

    [Fact]
    public void Loading_a_missing_tag_or_with_the_wrong_type_fails_with_the_address_in_the_message()
    {
        var store = _folder.OpenStore();
        store.Save(5, "keys.dat?tag=PreviousMap");

        // The file exists here and only the tag is missing. The next check has no file at all, and
        // both must give the same exception type.
        Assert.Contains("keys.dat?tag=CarStartPoint", Assert.Throws<KeyNotFoundException>(() => store.LoadInt("keys.dat?tag=CarStartPoint")).Message, StringComparison.Ordinal);
        Assert.Contains("map.dat?tag=x", Assert.Throws<KeyNotFoundException>(() => store.LoadBool("map.dat?tag=x")).Message, StringComparison.Ordinal);
        Assert.Contains("an integer", Assert.Throws<InvalidCastException>(() => store.LoadString("keys.dat?tag=PreviousMap")).Message, StringComparison.Ordinal);
        // An integer record is not accepted as an enum, although an enum has a number behind it.
        // The type code decides.
        Assert.Throws<InvalidCastException>(() => store.LoadEnum<Outfit>("keys.dat?tag=PreviousMap"));
    }

    [Theory]
    [InlineData("../profile.dat?tag=a")]
    [InlineData("/tmp/profile.dat?tag=a")]
    [InlineData("sub/profile.dat")]
    [InlineData("sub\\profile.dat?tag=a")]
    [InlineData("C:profile.dat?tag=a")]
    [InlineData("profile.txt?tag=a")]
    [InlineData("profile.dat?name=a")]
    [InlineData(".dat?tag=a")]
    [InlineData("")]
    public void An_address_outside_a_plain_dat_file_name_is_refused(string address)
    {
        var store = _folder.OpenStore();

        // All three entry points must refuse the address, and the empty folder at the end shows
        // that the refused save left nothing behind.
        Assert.Throws<ArgumentException>(() => store.Exists(address));
        Assert.Throws<ArgumentException>(() => store.Save(1, address));
        Assert.Throws<ArgumentException>(() => store.LoadInt(address));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void Save_and_load_need_a_tag_and_an_initialized_store()
    {
        var store = _folder.OpenStore();
        // A bare file name is enough for Exists, but Save and Load work on a single record and so
        // need the tag.
        Assert.Throws<ArgumentException>(() => store.Save(1, "money.dat"));
        Assert.Throws<ArgumentException>(() => store.LoadInt("money.dat"));

        // This store is built directly because OpenStore would have called Initialize.
        var fresh = new TaggedValueStore(_folder.Path, _folder.Log);
        Assert.False(fresh.IsInitialized);
        Assert.Throws<InvalidOperationException>(() => fresh.Save(1, "money.dat?tag=money"));
    }

    // Each case is the 21-byte money record with one kind of damage.
    [Theory]
    [InlineData("bad marker", "7d056d6f6e65790a000000ff5608a8e2070000007b")]
    [InlineData("truncated record", "7e056d6f6e65790a000000ff5608a8e207")]
    [InlineData("truncated tag", "7e056d6f")]
    [InlineData("length beyond the file", "7e056d6f6e65797f000000ff5608a8e2070000007b")]
    [InlineData("negative length", "7e056d6f6e6579ffffffffff5608a8e2070000007b")]
    [InlineData("length shorter than the value", "7e056d6f6e657907000000ff5608a8e2070000007b")]
    [InlineData("bad type mark", "7e056d6f6e65790a000000fe5608a8e2070000007b")]
    [InlineData("unknown type code", "7e056d6f6e65790a000000ff5708a8e2070000007b")]
    [InlineData("bad end mark", "7e056d6f6e65790a000000ff5608a8e2070000007c")]
    [InlineData("invalid UTF-8 tag", "7e05ff6f6e65790a000000ff5608a8e2070000007b")]
    [InlineData("invalid UTF-8 string", "7e056d6f6e657908000000ffeef1e9fd01c07b")]
    [InlineData("garbage after a good record", "7e056d6f6e65790a000000ff5608a8e2070000007b00")]
    public void A_damaged_file_is_set_aside_with_its_bytes_and_the_game_goes_on(string damage, string hex)
    {
        // The cases break one rule of the layout at a time. For example, 7f000000 claims 127 bytes
        // where 10 follow, ffffffff is -1 as a signed length, and 07000000 ends the record before
        // its value does. In the string case the length 8 is correct, but the single text byte c0
        // is not valid UTF-8.
        var bytes = Convert.FromHexString(hex);
        var path = _folder.File("money.dat");
        File.WriteAllBytes(path, bytes);
        var store = _folder.OpenStore();

        // The first access finds the damage, and from then on both the tag and the bare name count
        // as absent.
        Assert.False(store.Exists("money.dat?tag=money"), damage);
        Assert.False(store.Exists("money.dat"));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "money.dat.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(_folder.Log.Contains(LogLevel.Error, "money.dat"));

        store.Save(9, "money.dat?tag=money");

        Assert.Equal(9, _folder.OpenStore().LoadInt("money.dat?tag=money"));
        // Checked again after the save, because writing the new money.dat must not touch the copy
        // that was set aside.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_set_aside_is_never_overwritten()
    {
        // A record starts with 7e, so 7d makes the file damaged from its first byte.
        var bytes = Convert.FromHexString("7d00");
        var path = _folder.File("money.dat");
        File.WriteAllBytes(path, bytes);

        // Folders in the way of every name the quarantine could pick in the next seconds make the move fail.
        var now = DateTime.Now;
        // Names are blocked for the current second and the four after it, so the test relies on
        // the store reaching the quarantine within that time.
        for (var s = 0; s < 5; s++)
        {
            var stamp = now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            Directory.CreateDirectory($"{path}.damaged-{stamp}");
        }

        var store = _folder.OpenStore();
        store.Save(3, "money.dat?tag=money");

        // The store still answers with 3 while the file keeps its old bytes, so the value lives in
        // memory only and a restart would not find it.
        Assert.Equal(3, store.LoadInt("money.dat?tag=money"));
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.True(_folder.Log.Contains(LogLevel.Error, "could not be set aside"));
    }

    [Fact]
    public void An_empty_file_exists_and_holds_no_tags()
    {
        File.WriteAllBytes(_folder.File("comics.dat"), []);
        var store = _folder.OpenStore();

        Assert.True(store.Exists("comics.dat"));
        Assert.False(store.Exists("comics.dat?tag=slideshowIndex"));
        // Zero bytes are a valid file without records, so nothing may be logged as damage.
        Assert.Empty(_folder.Log.Entries);
    }
}
