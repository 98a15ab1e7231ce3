/*
 * Pins SuperFastHash.Compute to fixed results for empty, short, longer and non-ASCII texts, then
 * ties the StoreTypeCodes constants to the hashes of their type names.
 */
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

public class SuperFastHashTests
{
    // Expected values come from superfasthash_reference.c beside this file, a separate C rendering of the
    // published algorithm over 16-bit units (gcc -O2 superfasthash_reference.c && ./a.out).
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xCAFAE02Cu)]
    [InlineData("ab", 0x1F377FCBu)]
    [InlineData("abc", 0x7AAF7D48u)]
    [InlineData("System.Int32", 0xE2A80856u)]
    [InlineData("System.Boolean", 0xAD4D7C9Cu)]
    [InlineData("System.String", 0xFDE9F1EEu)]
    [InlineData("System.Enum", 0x84AE0090u)]
    [InlineData("1st_mission_done", 0x531F363Fu)]
    [InlineData("\u0421\u043B\u043E\u0432\u043E", 0x5E2B6254u)]
    [InlineData("\uFFFF\uD83D\uDE00", 0x5CAB799Cu)]
    public void Hash_matches_the_reference_implementation(string text, uint expected)
    {
        // Compute returns a signed int, so the bits are reinterpreted: 0xCAFAE02C becomes
        // -889528276. A checked conversion would throw.
        Assert.Equal(unchecked((int)expected), SuperFastHash.Compute(text));
    }

    [Fact]
    public void Type_codes_are_the_hashes_of_the_type_tag_texts()
    {
        // These codes are written into save files, so a changed constant or hash would make
        // existing records unreadable.
        Assert.Equal(
            new[] { SuperFastHash.Compute("System.Int32"), SuperFastHash.Compute("System.Boolean"), SuperFastHash.Compute("System.String"), SuperFastHash.Compute("System.Enum") },
            new[] { StoreTypeCodes.Int32, StoreTypeCodes.Boolean, StoreTypeCodes.String, StoreTypeCodes.Enum });
    }
}
