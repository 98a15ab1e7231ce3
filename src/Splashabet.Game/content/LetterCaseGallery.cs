/*
 * Draws capital and small letters from their stroke notation, so it shows the strokes themselves
 * and not the font's rendered text. Sheet parses both alphabets, then fills one cell per small
 * letter with writing lines, the pair at full size and a row of build-up steps below. Paint draws
 * the first strokes of a glyph as a single path; only the title goes through the font and the
 * DrawListPainter. The caller must dispose the returned bitmap.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;

/// <summary>A review sheet of every capital beside its small letter on writing lines, with the small letter built up stroke by stroke.</summary>
internal static class LetterCaseGallery
{
    private const int COLUMNS = 6;
    /// <summary>
    /// Sheet pixels per glyph unit for the large pair; STEP_UNIT is the same for the small build-up
    /// drawings. Pen widths are multiplied by the matching unit, so strokes keep their proportions
    /// at both sizes.
    /// </summary>
    private const float UNIT = 13f;
    private const float STEP_UNIT = 6f;
    private const float CELL_W = 390;
    private const float CELL_H = 330;
    private const float MARGIN = 30;
    private const float TITLE = 60;
    private static readonly SKColor Paper = SKColor.Parse("#FFFFFF");
    private static readonly SKColor Ink = SKColor.Parse("#2B2D42");
    private static readonly SKColor Small = SKColor.Parse("#3A86FF");
    private static readonly SKColor Faded = SKColor.Parse("#B8C2CC");
    private static readonly SKColor Start = SKColor.Parse("#2EC4B6");
    private static readonly SKColor Line = SKColor.Parse("#CDEFFF");
    private static readonly SKColor Midline = SKColor.Parse("#FFD6A5");

    public static SKBitmap Sheet(StrokeFont font, DrawListPainter painter)
    {
        // Capitals and small letters are paired by index, so the two lists must run in the same
        // order, with a capital for each small letter.
        var capitals = CapitalLetters.All.Select(e => StrokeNotation.Parse(e.Letter, e.Strokes)).ToArray();
        var smalls = SmallLetters.All.Select(e => StrokeNotation.Parse(e.Letter, e.Strokes)).ToArray();
        var rows = (smalls.Length + COLUMNS - 1) / COLUMNS;
        var bitmap = new SKBitmap((int)((MARGIN * 2) + (CELL_W * COLUMNS)), (int)((MARGIN * 2) + TITLE + (CELL_H * rows)));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Paper);
        var pen = font.Metrics.StrokeWidth;
        using var guide = new SKPaint { Color = Line, StrokeWidth = 2, IsAntialias = true };
        using var middle = new SKPaint { Color = Midline, StrokeWidth = 2, IsAntialias = true, PathEffect = SKPathEffect.CreateDash([8, 6], 0) };
        using var ink = StrokePainter.Pen(Ink, pen * UNIT);
        using var small = StrokePainter.Pen(Small, pen * UNIT);
        using var faded = StrokePainter.Pen(Faded, pen * STEP_UNIT);
        using var newest = StrokePainter.Pen(Small, pen * STEP_UNIT);
        using var start = new SKPaint { Color = Start, IsAntialias = true };

        for (var i = 0; i < smalls.Length; i++)
        {
            var left = MARGIN + (i % COLUMNS * CELL_W);
            var top = MARGIN + TITLE + (i / COLUMNS * CELL_H);
            // Eleven units of 13 px put the baseline 143 px down, which leaves one unit free above
            // the top line at level 10.
            var baseline = top + (11 * UNIT);

            // Four writing lines: descender, baseline, the dashed middle (x-height) and the top.
            foreach (var level in (float[])[-4, 0, 10])
            {
                canvas.DrawLine(left + 10, baseline - (level * UNIT), left + CELL_W - 20, baseline - (level * UNIT), guide);
            }

            canvas.DrawLine(left + 10, baseline - (6 * UNIT), left + CELL_W - 20, baseline - (6 * UNIT), middle);

            var capital = capitals[i];
            // Subtracting Min.X makes the letter's left edge, not its zero point, start 24 px into
            // the cell.
            var x = left + 24 - (capital.Min.X * UNIT);
            Paint(canvas, capital, new Vector2(x, baseline), UNIT, capital.Strokes.Count, ink);
            // Leaves three units between the pair. With a capital from 1 to 7 and a small letter
            // starting at 1, x grows by 78 + 39 = 117 px, and the edges end up 39 px apart.
            x += ((capital.Max.X - smalls[i].Min.X) * UNIT) + (3 * UNIT);
            Paint(canvas, smalls[i], new Vector2(x, baseline), UNIT, smalls[i].Strokes.Count, small);

            // The small letter as it is written: each step adds one stroke, its start marked.
            var stepX = left + 24;
            // Five large units clear the descender line, which is four units down; ten step units
            // then make room for the height of the small drawings, 125 px below the baseline in
            // total.
            var stepBaseline = baseline + (5 * UNIT) + (10 * STEP_UNIT);
            for (var n = 1; n <= smalls[i].Strokes.Count; n++)
            {
                var origin = new Vector2(stepX - (smalls[i].Min.X * STEP_UNIT), stepBaseline);
                // Earlier strokes are faded and the new one is drawn over them in full colour. At
                // n = 1 there are none, and Paint returns at once.
                Paint(canvas, smalls[i], origin, STEP_UNIT, n - 1, faded);
                using (var path = new SKPath())
                {
                    StrokePainter.AddStroke(path, smalls[i].Strokes[n - 1], origin, STEP_UNIT);
                    canvas.DrawPath(path, newest);
                }

                var s = smalls[i].Strokes[n - 1].Start;
                // Glyph y grows upwards and canvas y downwards, so y is subtracted. The dot is one
                // and a half pen widths across, so it shows on both sides of the stroke.
                canvas.DrawCircle(origin.X + (s.X * STEP_UNIT), origin.Y - (s.Y * STEP_UNIT), pen * STEP_UNIT * 0.75f, start);
                // Moves on by the letter's width plus three units and 10 px: a letter 5 units wide
                // advances 8 * 6 + 10 = 58 px.
                stepX += ((smalls[i].Max.X - smalls[i].Min.X + 3) * STEP_UNIT) + 10;
            }
        }

        var list = new DrawList();
        font.Draw("Capitals and small letters; below, the small letter stroke by stroke (green: where the pen goes down)", 28, new Vector2(MARGIN, MARGIN), Color.Hex("#2B2D42"), list);
        painter.Paint(canvas, list);
        return bitmap;
    }

    /// <summary>
    /// Draws the first strokes of the glyph, as many as the count says, with origin as the glyph's
    /// zero point on the baseline.
    /// </summary>
    private static void Paint(SKCanvas canvas, StrokeGlyph glyph, Vector2 origin, float unit, int strokes, SKPaint pen)
    {
        if (strokes <= 0)
        {
            return;
        }

        using var path = new SKPath();
        StrokePainter.AddGlyph(path, glyph, origin, unit, strokes);
        canvas.DrawPath(path, pen);
    }
}
