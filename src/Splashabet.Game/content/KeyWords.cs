/// <summary>Each letter's key word, the one its sound line names ("M says mmm, like moon!") and its picture shows.</summary>
/// <remarks>The words match tools/voices/sounds.tsv, which the sound lines are rendered from.</remarks>
public static class KeyWords
{
    private static readonly string[] Words =
    [
        "apple", "ball", "cat", "dog", "egg", "fish", "goat", "hat", "igloo", "jam", "kite", "lion", "moon",
        "nest", "octopus", "pig", "queen", "rabbit", "sun", "tiger", "umbrella", "van", "web", "box", "yo-yo", "zebra",
    ];

    private static readonly string[] Paths = Words.Select(w => "KeyWords/" + w).ToArray();

    /// <summary>The letters in order, each with its word.</summary>
    public static IReadOnlyList<string> All => Words;

    /// <summary>The key word of a letter, either case.</summary>
    public static string Of(char letter) => Words[IndexOf(letter)];

    /// <summary>The sprite path of the letter's picture.</summary>
    public static string PicturePath(char letter) => Paths[IndexOf(letter)];

    private static int IndexOf(char letter)
    {
        var upper = char.ToUpperInvariant(letter);
        if (upper is < 'A' or > 'Z')
        {
            throw new ArgumentOutOfRangeException(nameof(letter), letter, "Only the letters A to Z have key words.");
        }

        return upper - 'A';
    }
}
