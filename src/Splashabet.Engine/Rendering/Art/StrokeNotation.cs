/*
 * Turns pen-move text into a StrokeGlyph in one left-to-right pass. Parse splits the text into
 * tokens and shares its position and open stroke with two local functions: Number consumes the
 * next token, and Lift closes the open stroke into the list. Malformed input throws a
 * FormatException, while empty text gives a glyph with no strokes.
 */
using System.Globalization;
using System.Numerics;

namespace Splashabet.Engine.Rendering.Art;

/// <summary>
/// Reads glyph strokes written as text: "M x y" puts the pen down, "L x y" draws a line,
/// "A cx cy r start sweep" an arc (degrees, counter-clockwise), "D x y" a dot; "|" lifts the pen.
/// </summary>
public static class StrokeNotation
{
    public static StrokeGlyph Parse(char character, string notation)
    {
        ArgumentNullException.ThrowIfNull(notation);
        var strokes = new List<GlyphStroke>();
        var tokens = notation.Split([' ', '\t', '\n', '\r', ','], StringSplitOptions.RemoveEmptyEntries);
        Vector2? start = null;
        var at = Vector2.Zero;
        var segments = new List<StrokeSegment>();
        var i = 0;

        void Lift()
        {
            if (start is Vector2 s)
            {
                // The array copy is needed because the list is cleared and reused for the next
                // stroke. A stroke without segments is kept, so a lone "M 1 2" becomes a dot.
                strokes.Add(new GlyphStroke(s, segments.ToArray()));
            }

            start = null;
            segments.Clear();
        }

        float Number()
        {
            if (i >= tokens.Length || !float.TryParse(tokens[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            {
                throw new FormatException($"Glyph '{character}': a number is missing at token {i} of \"{notation}\".");
            }

            i++;
            return v;
        }

        while (i < tokens.Length)
        {
            var op = tokens[i++];
            switch (op)
            {
                case "|":
                    Lift();
                    break;
                case "M":
                    Lift();
                    at = new Vector2(Number(), Number());
                    start = at;
                    break;
                case "D":
                    Lift();
                    strokes.Add(new GlyphStroke(new Vector2(Number(), Number()), []));
                    break;
                case "L":
                    var to = new Vector2(Number(), Number());
                    // With no stroke open, the line starts at the last pen position: "M 0 0 L 5 0
                    // | L 5 5" begins its second stroke at (5, 0).
                    start ??= at;
                    segments.Add(StrokeSegment.Line(to));
                    at = to;
                    break;
                case "A":
                    var arc = StrokeSegment.Arc(new Vector2(Number(), Number()), Number(), Number(), Number());
                    if (start is null)
                    {
                        start = arc.ArcStart;
                    }
                    else if (Vector2.Distance(at, arc.ArcStart) > 0.01f)
                    {
                        // An arc carries its own start, so a gap over 0.01 units is bridged: from
                        // (0, 0), "A 0 0 5 0 90" first draws a line to (5, 0).
                        segments.Add(StrokeSegment.Line(arc.ArcStart));
                    }

                    segments.Add(arc);
                    at = arc.To;
                    break;
                default:
                    throw new FormatException($"Glyph '{character}': unknown pen move '{op}' in \"{notation}\".");
            }
        }

        // Adds the last stroke, which no later move would close.
        Lift();
        return new StrokeGlyph(character, strokes);
    }
}
