/*
 * Checks the shapes of the handwriting font's letters in the font's own units, with y growing
 * upwards from the writing line at 0. Small letters are held to the shared heights in Reach, to a
 * width limit and to rules for dots. A further test walks the strokes of all letters, capitals
 * included, and gathers those too small to see or drawn twice.
 */
using System.Numerics;
using Splashabet.Engine.Rendering.Art;

namespace Splashabet.Game.Tests.Content;

public class SmallLettersTests
{
    /// <summary>
    /// These heights are for the middle of the pen line, not the edge of the ink; the descender is
    /// negative because it lies below the writing line.
    /// </summary>
    private const float ASCENDER = 10f;
    private const float X_HEIGHT = 6f;
    private const float DESCENDER = -4f;
    /// <summary>
    /// A dot reaches its radius above its centre, so the top of i and j is the centre at 8.7 plus
    /// DOT_RADIUS.
    /// </summary>
    private const float DOT_TOP = 8.7f + StrokePainter.DOT_RADIUS;

    // Where each small letter's pen line reaches, top and bottom: the x-height, ascenders and descenders stay even.
    public static TheoryData<char, float, float> Reach => new()
    {
        { 'a', X_HEIGHT, 0 }, { 'b', ASCENDER, 0 }, { 'c', X_HEIGHT, 0 }, { 'd', ASCENDER, 0 },
        { 'e', X_HEIGHT, 0 }, { 'f', ASCENDER, 0 }, { 'g', X_HEIGHT, DESCENDER }, { 'h', ASCENDER, 0 },
        { 'i', DOT_TOP, 0 }, { 'j', DOT_TOP, DESCENDER }, { 'k', ASCENDER, 0 }, { 'l', ASCENDER, 0 },
        { 'm', X_HEIGHT, 0 }, { 'n', X_HEIGHT, 0 }, { 'o', X_HEIGHT, 0 }, { 'p', X_HEIGHT, DESCENDER },
        { 'q', X_HEIGHT, DESCENDER }, { 'r', X_HEIGHT, 0 }, { 's', X_HEIGHT, 0 }, { 't', 9, 0 },
        { 'u', X_HEIGHT, 0 }, { 'v', X_HEIGHT, 0 }, { 'w', X_HEIGHT, 0 }, { 'x', X_HEIGHT, 0 },
        { 'y', X_HEIGHT, DESCENDER }, { 'z', X_HEIGHT, 0 },
    };

    [Theory]
    [MemberData(nameof(Reach))]
    public void Each_small_letter_has_strokes_and_sits_on_the_writing_lines_inside_its_box(char letter, float top, float bottom)
    {
        var glyph = Glyph(letter);

        Assert.NotEmpty(glyph.Strokes);
        Assert.Equal(top, glyph.Max.Y, 0.02f);
        Assert.Equal(bottom, glyph.Min.Y, 0.02f);
        // No small letter may be wider than the capital W.
        Assert.InRange(glyph.Max.X - glyph.Min.X, 0f, Glyph('W').Max.X - Glyph('W').Min.X);

        // The pen starts each letter from the top half of its body, as children are taught.
        Assert.True(glyph.Strokes[0].Start.Y >= (X_HEIGHT / 2) - 0.01f, $"'{letter}' starts low, at {glyph.Strokes[0].Start}");
    }

    [Fact]
    public void Every_small_letter_is_in_the_font_once_and_only_i_and_j_have_dots_above_the_body()
    {
        // Compares the whole alphabet as one string, so a missing, repeated or misplaced letter
        // fails.
        Assert.Equal("abcdefghijklmnopqrstuvwxyz", new string([.. SmallLetters.All.Select(e => e.Letter)]));
        foreach (var glyph in ManuscriptFont.Glyphs.Where(g => char.IsLower(g.Character)))
        {
            var dots = glyph.Strokes.Where(s => s.IsDot).ToList();
            Assert.Equal(glyph.Character is 'i' or 'j' ? 1 : 0, dots.Count);
            // A dot's centre must lie between 7.5 and 10: at least 1.5 above the body and no
            // higher than the ascenders.
            Assert.All(dots, d => Assert.InRange(d.Start.Y, X_HEIGHT + 1.5f, ASCENDER));
        }
    }

    [Fact]
    public void No_stroke_of_any_letter_is_degenerate()
    {
        // Faults are collected rather than asserted one by one, so a single run names every bad
        // stroke.
        var faults = new List<string>();
        foreach (var glyph in ManuscriptFont.Glyphs.Where(g => char.IsLetter(g.Character)))
        {
            for (var i = 0; i < glyph.Strokes.Count; i++)
            {
                var stroke = glyph.Strokes[i];
                if (stroke.IsDot)
                {
                    continue;
                }

                // A segment stores only where it ends, so the pen's position is carried along from
                // the start of the stroke.
                var at = stroke.Start;
                foreach (var s in stroke.Segments)
                {
                    // A line is judged by its length and an arc by its radius and sweep. A line
                    // from (0, 6) to (0, 5.8) is 0.2 long and is reported. The sweep is signed by
                    // direction, hence Abs.
                    var tooSmall = s.Kind == StrokeSegmentKind.Line
                        ? Vector2.Distance(at, s.To) < 0.3f
                        : s.Radius < 0.3f || MathF.Abs(s.SweepDegrees) < 10f;
                    if (tooSmall)
                    {
                        faults.Add($"'{glyph.Character}' stroke {i + 1}: a {s.Kind} ending at {s.To} is too small to see");
                    }

                    at = s.To;
                }

                // Catches strokes whose parts pass one by one: two lines of 0.4 are each long
                // enough, but 0.8 in all is not.
                if (stroke.Length < 1f)
                {
                    faults.Add($"'{glyph.Character}' stroke {i + 1} is only {stroke.Length:0.00} long");
                }
            }

            // Two strokes laid over each other would make the letter write a line twice.
            var shapes = glyph.Strokes.Select(s => string.Join(";", s.Flatten(1f).Select(p => $"{p.X:0.0},{p.Y:0.0}"))).ToList();
            // Strokes are the same when their flattened points, rounded to one decimal, agree in
            // the same order.
            if (shapes.Distinct().Count() != shapes.Count)
            {
                faults.Add($"'{glyph.Character}' draws the same stroke twice");
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// Throws when the font lacks the character, so a missing letter fails its test.
    /// </summary>
    private static StrokeGlyph Glyph(char c) => ManuscriptFont.Glyphs.First(g => g.Character == c);
}
