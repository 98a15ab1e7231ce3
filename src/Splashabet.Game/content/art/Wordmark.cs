using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>Writes words with the game's stroke letters as drawings: any pen width, a dark outline, one colour per letter.</summary>
internal static class Wordmark
{
    /// <summary>A word's width in canvas units for a capital height and pen width.</summary>
    public static float Measure(string text, float capHeight, float pen, float gap)
    {
        var unit = capHeight / 10f;
        var width = 0f;
        foreach (var c in text)
        {
            width += Advance(c, unit, pen, gap);
        }

        return width - gap;
    }

    /// <summary>Paints the word centred on x with its baseline at y; bounce lifts every other letter a little.</summary>
    public static void Draw(SKCanvas canvas, string text, float centerX, float baseline, float capHeight, float pen, float outline, IReadOnlyList<SKColor> colors, float gap, float bounce = 0f, bool shine = true)
    {
        var unit = capHeight / 10f;
        var x = centerX - (Measure(text, capHeight, pen, gap) / 2);
        for (var i = 0; i < text.Length; i++)
        {
            var glyph = Glyph(text[i]);
            if (glyph is null)
            {
                x += capHeight * 0.4f;
                continue;
            }

            var lift = i % 2 == 0 ? 0 : -bounce;
            var origin = new Vector2(x + (pen / 2) - (glyph.Min.X * unit), baseline + lift);
            using var path = new SKPath();
            StrokePainter.AddGlyph(path, glyph, origin, unit);
            if (outline > 0)
            {
                using var dark = StrokePainter.Pen(ArtKit.Outline, pen + (2 * outline));
                canvas.DrawPath(path, dark);
            }

            using (var body = StrokePainter.Pen(colors[i % colors.Count], pen))
            {
                canvas.DrawPath(path, body);
            }

            if (shine)
            {
                // The shine runs along the upper-left edge of the letter's pen line.
                canvas.Save();
                canvas.Translate(-pen * 0.16f, -pen * 0.2f);
                using var light = StrokePainter.Pen(SKColors.White.WithAlpha(150), pen * 0.22f);
                canvas.DrawPath(path, light);
                canvas.Restore();
            }

            x += Advance(text[i], unit, pen, gap);
        }
    }

    private static StrokeGlyph? Glyph(char c) => ManuscriptFont.Glyphs.FirstOrDefault(g => g.Character == c);

    private static float Advance(char c, float unit, float pen, float gap)
    {
        var g = Glyph(c);
        return g is null ? unit * 4 : ((g.Max.X - g.Min.X) * unit) + pen + gap;
    }
}
