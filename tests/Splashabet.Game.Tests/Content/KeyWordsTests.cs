/*
 * Checks that a letter's sound, key word, spoken lines and picture tell the child the same thing.
 * The voice lines and the sounds table are read once from the repository, and the theory compares
 * them with KeyWords and ClipNames for each letter from A to Z. The picture test draws each recipe
 * in memory and judges its pixels.
 */
using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Captions;

namespace Splashabet.Game.Tests.Content;

public class KeyWordsTests
{
    private static readonly Lazy<VoiceLines> Lines = new(() =>
        VoiceLines.Parse(File.ReadAllText(RepoFiles.PathOf("tools", "voices", "lines.tsv")), new Log()));

    /// <summary>
    /// Keyed by the first character of column 0, after the heading; a letter listed twice throws.
    /// The test below reads the spoken sound from column 1, "hold" or "short" from column 3 and the
    /// key word from column 4.
    /// </summary>
    private static readonly Lazy<Dictionary<char, string[]>> Sounds = new(() =>
        File.ReadAllLines(RepoFiles.PathOf("tools", "voices", "sounds.tsv")).Skip(1)
            .Select(l => l.Split('\t')).ToDictionary(r => r[0][0]));

    public static TheoryData<char> Letters() => [.. Enumerable.Range('A', 26).Select(i => (char)i)];

    [Theory]
    [MemberData(nameof(Letters))]
    public void A_letters_sound_line_names_the_letter_its_sound_and_the_word_its_picture_shows(char letter)
    {
        var sound = Sounds.Value[letter];
        Assert.Equal(KeyWords.Of(letter), sound[4]);
        Assert.Contains(sound[3], (string[])["hold", "short"]);
        Assert.Equal($"{letter} says {sound[1]}, like {KeyWords.Of(letter)}!", Lines.Value.TextOf(ClipNames.SoundLine(letter)));
        Assert.Equal($"{sound[1]}!", Lines.Value.TextOf(ClipNames.LetterSound(letter)));
        // The small letter must occur somewhere in the word, not necessarily at its start.
        Assert.Contains(char.ToLowerInvariant(letter), KeyWords.Of(letter));
        Assert.Equal(KeyWords.Of(letter), KeyWords.Of(char.ToLowerInvariant(letter)));
    }

    [Fact]
    public void Every_key_word_picture_fills_its_square_without_being_cut_and_no_two_are_the_same()
    {
        var recipes = GameArt.Recipes();
        var seen = new Dictionary<string, char>(StringComparer.Ordinal);
        for (var letter = 'A'; letter <= 'Z'; letter++)
        {
            // Fails when a letter has no picture and also when two recipes claim the same path.
            var recipe = Assert.Single(recipes, r => r.Path == KeyWords.PicturePath(letter));
            var side = (int)recipe.Size.X;
            using var surface = SkiaPixels.CreateSurface(side, side);
            recipe.Draw(surface.Canvas);
            var pixels = SkiaPixels.ReadStraight(surface, side, side);
            var opaque = 0;
            // Each pixel takes four bytes with alpha last, so the walk starts at 3 and steps by 4.
            for (var i = 3; i < pixels.Length; i += 4)
            {
                opaque += pixels[i] > 128 ? 1 : 0;
            }

            // On a 100 by 100 picture, between 800 and 9000 pixels must be more than half opaque:
            // neither nearly blank nor a filled square.
            Assert.InRange(opaque / (float)(side * side), 0.08f, 0.9f);
            for (var k = 0; k < side; k++)
            {
                // One k walks the top, bottom, left and right edges together. Alpha below 40 still
                // allows a faint soft edge.
                foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(k, 0), (k, side - 1), (0, k), (side - 1, k)])
                {
                    Assert.True(pixels[(((y * side) + x) * 4) + 3] < 40, $"{KeyWords.Of(letter)} is cut at ({x}, {y})");
                }
            }

            // The hash stands for the whole picture, so only pictures equal in every byte count as
            // the same.
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels));
            Assert.True(seen.TryAdd(hash, letter), $"{letter} draws the same picture as {seen.GetValueOrDefault(hash)}");
        }
    }

    [Fact]
    public void A_character_that_is_no_letter_has_no_key_word_or_sound()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => KeyWords.Of('3'));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipNames.LetterSound('-'));
    }
}
