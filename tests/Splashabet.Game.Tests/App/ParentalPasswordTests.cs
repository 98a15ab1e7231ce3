/*
 * Pins down the text form in which the parental password is stored and the three answers Verify
 * can give about it: match, mismatch or unknown form. One test makes hashes with Hash and takes
 * them apart; the other feeds Verify fixed strings, so a change of format that Hash and Verify
 * shared would still be caught.
 */
namespace Splashabet.Game.Tests.App;

public class ParentalPasswordTests
{
    [Fact]
    public void A_hash_carries_the_work_factor_and_a_fresh_salt_and_matches_only_its_own_text()
    {
        // Other tests lower the work factor for their own flow; this one checks the real one whatever ran before it.
        ParentalPassword.Iterations = ParentalPassword.ITERATIONS;
        var first = ParentalPassword.Hash("1234");
        var second = ParentalPassword.Hash("1234");

        Assert.StartsWith("$pbkdf2-sha256$i=600000$", first, StringComparison.Ordinal);
        // The text begins with '$', so part 0 is empty, 1 is the algorithm, 2 the rounds, 3 the
        // salt and 4 the hash.
        var parts = first.Split('$');
        Assert.Equal(16, Convert.FromBase64String(parts[3]).Length);
        Assert.Equal(32, Convert.FromBase64String(parts[4]).Length);
        Assert.NotEqual(first, second);
        Assert.Equal(PasswordMatch.Match, ParentalPassword.Verify("1234", second));
        Assert.Equal(PasswordMatch.Mismatch, ParentalPassword.Verify("12345", first));
    }

    /// <summary>
    /// The rounds are read from the stored text: changing only i=1000 to i=1001 turns a match into
    /// a mismatch. Null, plain text, another algorithm, rounds of 0 or 999999999, a shorter salt
    /// and bad base64 give UnknownForm, not an exception.
    /// </summary>
    [Theory]
    // Made by another standard PBKDF2 implementation: salt bytes 0..15, 1000 rounds, text "1234".
    [InlineData("$pbkdf2-sha256$i=1000$AAECAwQFBgcICQoLDA0ODw==$IkDqKiJ1SjxGEDVu+OTXrPJa8qw9LRGGbel6i3gSxSw=", PasswordMatch.Match)]
    [InlineData("$pbkdf2-sha256$i=1001$AAECAwQFBgcICQoLDA0ODw==$IkDqKiJ1SjxGEDVu+OTXrPJa8qw9LRGGbel6i3gSxSw=", PasswordMatch.Mismatch)]
    [InlineData("1234", PasswordMatch.UnknownForm)]
    [InlineData("", PasswordMatch.UnknownForm)]
    [InlineData(null, PasswordMatch.UnknownForm)]
    [InlineData("$pbkdf2-sha1$i=1000$AAECAwQFBgcICQoLDA0ODw==$IkDqKiJ1SjxGEDVu+OTXrPJa8qw9LRGGbel6i3gSxSw=", PasswordMatch.UnknownForm)]
    [InlineData("$pbkdf2-sha256$i=0$AAECAwQFBgcICQoLDA0ODw==$IkDqKiJ1SjxGEDVu+OTXrPJa8qw9LRGGbel6i3gSxSw=", PasswordMatch.UnknownForm)]
    [InlineData("$pbkdf2-sha256$i=999999999$AAECAwQFBgcICQoLDA0ODw==$IkDqKiJ1SjxGEDVu+OTXrPJa8qw9LRGGbel6i3gSxSw=", PasswordMatch.UnknownForm)]
    [InlineData("$pbkdf2-sha256$i=1000$AAECAwQFBgcICQoL$IkDqKiJ1SjxGEDVu+OTXrPJa8qw9LRGGbel6i3gSxSw=", PasswordMatch.UnknownForm)]
    [InlineData("$pbkdf2-sha256$i=1000$AAECAwQFBgcICQoLDA0ODw==$not base64!", PasswordMatch.UnknownForm)]
    public void A_stored_value_is_checked_only_in_the_form_the_game_writes(string? stored, PasswordMatch expected)
    {
        Assert.Equal(expected, ParentalPassword.Verify("1234", stored));
    }
}
