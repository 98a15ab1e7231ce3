using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;

/// <summary>The game's own ball-and-stick letters, the ones children learn to write: one definition for texts and the quiz's big letters.</summary>
public static class ManuscriptFont
{
    public const string NAME = "manuscript";

    private static readonly Lazy<StrokeGlyph[]> _glyphs = new(() =>
        [.. CapitalLetters.All.Concat(SmallLetters.All).Concat(FiguresAndMarks.All).Select(e => StrokeNotation.Parse(e.Letter, e.Strokes))]);

    /// <summary>Every glyph, parsed once.</summary>
    public static IReadOnlyList<StrokeGlyph> Glyphs => _glyphs.Value;

    /// <summary>Every character the font promises, in the order of its tables.</summary>
    public static string Characters => new([.. Glyphs.Select(g => g.Character)]);

    public static StrokeFont Create(Log log, bool bakePixels) => new(NAME, Glyphs, log, bakePixels);
}
