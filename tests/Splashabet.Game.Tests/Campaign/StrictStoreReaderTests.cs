/*
 * Proves the strict reader in both directions: it accepts a file written by the real
 * TaggedValueStore, and it refuses the same file after one deliberate fault. Written makes the
 * file in a temporary folder, and each test edits its own copy, since xUnit creates a new
 * instance, and so a new folder, per test. The faults are placed by byte offset, so they depend on
 * the order of saves in Written.
 */
using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Splashabet.Game.Tests.Campaign;

/// <summary>The campaign's strict reader takes what the store writes and refuses a record out of its layout.</summary>
public sealed class StrictStoreReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("splashabet-strict-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string Written()
    {
        var store = new TaggedValueStore(_folder, new Log());
        store.Initialize();
        // Has to stay the first save, with a tag of one letter and an int value: the offsets below
        // count on a first record of 17 bytes.
        store.Save(7, "keys.dat?tag=n");
        store.Save(true, "keys.dat?tag=flag");
        store.Save("hé", "keys.dat?tag=text");
        store.SaveEnum(Character.AsianSwat, "keys.dat?tag=character");
        return Path.Combine(_folder, "keys.dat");
    }

    [Fact]
    public void It_reads_every_kind_the_store_writes()
    {
        var records = StrictStoreReader.Read(Written());
        Assert.Equal(7, records["n"].Value);
        Assert.Equal(true, records["flag"].Value);
        Assert.Equal("hé", records["text"].Value);
        Assert.Equal((StoreTypeCodes.Enum, (object)21), (records["character"].TypeCode, records["character"].Value));
    }

    [Theory]
    [InlineData("marker", "starts with 0x7E")]
    [InlineData("end", "ends with 0x7B")]
    [InlineData("length", "covers its record")]
    [InlineData("code", "unknown type code")]
    [InlineData("cut", "more bytes")]
    [InlineData("twice", "has one record")]
    public void It_refuses_a_file_out_of_layout(string fault, string message)
    {
        var path = Written();
        var bytes = File.ReadAllBytes(path).ToList();

        // The first record: marker, tag "n" (count 1, one byte), length (4), 0xFF, code (4), value (4), end.
        switch (fault)
        {
            case "marker": bytes[0] = 0x7D; break;
            case "end": bytes[16] = 0x00; break;
            // The length counts from the 0xFF at offset 7 to the end mark at 16, which is 10
            // bytes; raising its low byte claims 11.
            case "length": bytes[3]++; break;
            case "code": bytes[8] ^= 0x55; break;
            case "cut": bytes.RemoveAt(bytes.Count - 1); break;
            // The copy is well formed in itself, so only the repeated tag can be refused.
            case "twice": bytes.AddRange(bytes.Take(17)); break;
        }

        File.WriteAllBytes(path, [.. bytes]);
        var e = Assert.Throws<InvalidDataException>(() => StrictStoreReader.Read(path));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
