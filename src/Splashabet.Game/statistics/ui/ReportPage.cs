/*
 * Draws a report onto a single fixed-size canvas and returns it as PNG bytes. Render works from
 * top to bottom with a running y: the letter grid and both garden rows return where the next part
 * may begin, the mix-up lines advance it, and the chart fills what is left. Text goes through
 * Write, which draws stroke letters from a left edge and a baseline. No state is kept between
 * calls; the figures come from the ReportData passed in.
 */
using System.Globalization;
using SkiaSharp;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>Draws the report's one page: the letters by colour and stars, the mix-ups and the progress chart.</summary>
internal static class ReportPage
{
    public const int WIDTH = 1240;
    public const int HEIGHT = 1754;
    private const float MARGIN = 80;

    public static byte[] Render(ReportData data)
    {
        using var surface = SKSurface.Create(new SKImageInfo(WIDTH, HEIGHT, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.White);

        Write(c, "Letter report", MARGIN, 120, 56);
        var date = data.Now.ToString("d MMMM yyyy", CultureInfo.InvariantCulture);
        Write(c, data.Age is > 0 ? $"{date}, age {data.Age}" : date, MARGIN, 180, 28);

        Write(c, "Letters", MARGIN, 270, 36);
        var y = LetterGrid(c, data.Letters, 300);
        Write(c, "Green, 3 stars: known (at least 4 first tries on 2 days, 80% of the last ten right).", MARGIN, y + 50, 20);
        Write(c, "Yellow, 1 star: learning. Grey: not asked yet. Only the first tap on a question counts.", MARGIN, y + 84, 20);
        Write(c, "Under each letter: times asked, first tries right of the last ten, last day, top mix-up.", MARGIN, y + 118, 20);

        // The last note's baseline is at y + 118, and 180 clears it. With 26 letters the grid ends
        // at 652, so the next part starts at 832.
        y += 180;
        y = GardenRow(c, data.Garden, y);
        y = GardenFurtherRow(c, data.GardenFurther, y);
        Write(c, "Mixed up most often", MARGIN, y, 36);
        y += 60;
        if (data.MixUps.Count == 0)
        {
            Write(c, "No mix-ups yet.", MARGIN, y, 26);
            y += 46;
        }

        // Takes the first six in the order given; nothing is sorted here, so the data's order
        // decides which are printed.
        foreach (var (asked, tapped, count) in data.MixUps.Take(6))
        {
            Write(c, $"Asked {asked}, tapped {tapped}: {count} {(count == 1 ? "time" : "times")}", MARGIN, y, 26);
            y += 46;
        }

        y += 50;
        Write(c, "Right answers per session", MARGIN, y, 36);
        // The chart gets the height left above the bottom margin, so anything added higher up
        // makes it shorter. With 26 letters, no garden figures and no mix-ups, y is 1108 here and
        // the chart is 1754 - 1108 - 30 - 80 = 536 high; both garden rows and six mix-ups leave
        // 110.
        Chart(c, data.ChartPoints, SKRect.Create(MARGIN, y + 30, WIDTH - (2 * MARGIN), HEIGHT - y - 30 - MARGIN));

        using var image = surface.Snapshot();
        using var encoded = image.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }

    // Each letter's garden boxes, finding over writing (0 to 4; "-" not practised), in one row; returns where the next part begins.
    private static float GardenRow(SKCanvas c, IReadOnlyList<(string Letter, int? Find, int? Write)> garden, float top)
    {
        Write(c, "Letter garden: box for finding / writing (0 to 4, - not yet)", MARGIN, top, 28);
        if (garden.Count == 0)
        {
            Write(c, "Not played yet.", MARGIN, top + 50, 22);
            return top + 120;
        }

        // An empty list has already returned, so this can't divide by zero. 26 letters share 1080
        // units, about 41.5 each, of which 4 are the gap between boxes.
        var width = (WIDTH - (2 * MARGIN)) / garden.Count;
        for (var i = 0; i < garden.Count; i++)
        {
            var (letter, find, write) = garden[i];
            var rect = SKRect.Create(MARGIN + (i * width), top + 20, width - 4, 70);
            // The finding box alone colours the tile; null fails the pattern and stays white,
            // whatever the writing box holds.
            var bloom = find is >= 4;
            ArtKit.RoundRect(c, rect, 8, bloom ? new SKColor(LetterMastery.Green.R, LetterMastery.Green.G, LetterMastery.Green.B) : SKColors.White, 2);
            Write(c, letter, rect.Left + 10, rect.Top + 28, 18);
            Write(c, find?.ToString(CultureInfo.InvariantCulture) ?? "-", rect.Left + 6, rect.Top + 48, 12);
            Write(c, write?.ToString(CultureInfo.InvariantCulture) ?? "-", rect.Left + 6, rect.Top + 64, 12);
        }

        return top + 150;
    }

    // The further kinds' boxes (case / sound / picture), a row like the garden's, only once one of them was practised.
    private static float GardenFurtherRow(SKCanvas c, IReadOnlyList<(string Letter, int? Case, int? Sound, int? Picture)> further, float top)
    {
        // Returning top unchanged gives the section no height, so the next heading moves up. An
        // empty list also leaves here, before the division by its count.
        if (!further.Any(f => f.Case is not null || f.Sound is not null || f.Picture is not null))
        {
            return top;
        }

        Write(c, "Garden: box for small letter / sound / picture (- not yet)", MARGIN, top, 28);
        var width = (WIDTH - (2 * MARGIN)) / further.Count;
        for (var i = 0; i < further.Count; i++)
        {
            var (letter, small, sound, picture) = further[i];
            var rect = SKRect.Create(MARGIN + (i * width), top + 20, width - 4, 86);
            ArtKit.RoundRect(c, rect, 8, SKColors.White, 2);
            Write(c, letter, rect.Left + 10, rect.Top + 28, 18);
            Write(c, small?.ToString(CultureInfo.InvariantCulture) ?? "-", rect.Left + 6, rect.Top + 48, 12);
            Write(c, sound?.ToString(CultureInfo.InvariantCulture) ?? "-", rect.Left + 6, rect.Top + 64, 12);
            Write(c, picture?.ToString(CultureInfo.InvariantCulture) ?? "-", rect.Left + 6, rect.Top + 80, 12);
        }

        return top + 166;
    }

    /// <summary>
    /// Lays the letters out nine to a row, in squares of (1240 - 160 - 96) / 9 = 109.3 units, and
    /// returns the bottom of the last one, or top when there are none, so the caller can go on
    /// below it.
    /// </summary>
    private static float LetterGrid(SKCanvas c, IReadOnlyList<ReportLetter> letters, float top)
    {
        const int columns = 9;
        const float gap = 12;
        var size = (WIDTH - (2 * MARGIN) - ((columns - 1) * gap)) / columns;
        var bottom = top;
        for (var i = 0; i < letters.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var rect = SKRect.Create(MARGIN + (column * (size + gap)), top + (row * (size + gap)), size, size);
            var letter = letters[i];
            var colour = LetterMastery.ColorOf(letter.Level);
            ArtKit.RoundRect(c, rect, 16, new SKColor(colour.R, colour.G, colour.B), ArtKit.ICON_LINE);
            Write(c, letter.Letter, rect.Left + 14, rect.Top + 48, 32);
            var stars = LetterMastery.StarsOf(letter.Level);
            // Three stars stack down the right edge; those below the grade's count are filled and
            // the rest only outlined.
            for (var s = 0; s < 3; s++)
            {
                using var star = CupArt.Star(rect.Right - 20, rect.Top + 20 + (s * 24), 10, 4.5f);
                if (s < stars)
                {
                    ArtKit.Shape(c, star, ArtKit.Sun, 2);
                }
                else
                {
                    using var faint = ArtKit.Line(ArtKit.Outline.WithAlpha(90), 1.5f);
                    c.DrawPath(star, faint);
                }
            }

            // As the grid: how often asked with the first-try share of the last ten, when last, the top mix-up.
            var asked = letter.Asked > 0 ? $"{letter.Asked}x {letter.RecentRight}/{letter.RecentCount}" : letter.Correct + letter.Incorrect > 0 ? "earlier" : StatisticsFormat.NONE;
            // A letter asked 12 times with 8 of its last ten first tries right reads "12x 8/10";
            // one with answers counted but no first tries recorded reads "earlier".
            Write(c, asked, rect.Left + 10, rect.Bottom - 40, 13);
            Write(c, letter.LastAsked?.ToString("d MMM", CultureInfo.InvariantCulture) ?? string.Empty, rect.Left + 10, rect.Bottom - 24, 13);
            Write(c, letter.TopMixUp is null ? string.Empty : $"{letter.TopMixUp}?", rect.Left + 10, rect.Bottom - 8, 13);
            bottom = rect.Bottom;
        }

        return bottom;
    }

    private static void Chart(SKCanvas c, IReadOnlyList<ReportSession> points, SKRect area)
    {
        const float left = 80, bottom = 50;
        var plot = new SKRect(area.Left + left, area.Top + 20, area.Right - 20, area.Bottom - bottom);
        // Canvas Y grows downwards, so a share is taken off the plot's bottom: 75% in a 400-high
        // plot sits 300 above it. The clamp keeps a trend end that runs past 100 or below 0 inside
        // the plot.
        float Y(float percentage) => plot.Bottom - (plot.Height * Math.Clamp(percentage, 0, 100) / 100f);
        // A single point goes to the middle, as dividing by count - 1 would be dividing by zero.
        float X(int i) => points.Count <= 1 ? plot.MidX : plot.Left + (plot.Width * i / (points.Count - 1));
        using (var guide = ArtKit.Line(ArtKit.Outline.WithAlpha(40), 2))
        {
            foreach (var g in (int[])[0, 50, 80, 100])
            {
                c.DrawLine(plot.Left, Y(g), plot.Right, Y(g), guide);
                Write(c, $"{g}%", area.Left, Y(g) + 8, 18);
            }
        }

        if (points.Count == 0)
        {
            Write(c, "No quiz answers yet.", plot.Left + 20, plot.MidY, 26);
            return;
        }

        var values = points.Select(p => p.Percentage!.Value).ToList();
        // One point has no direction, so the trend needs two. Its ends are the fitted values at
        // the first and last index, not the scores there.
        if (SessionHistory.Trend(values) is { } trend && values.Count > 1)
        {
            using var pen = ArtKit.Line(ArtKit.Outline.WithAlpha(140), 3);
            pen.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
            c.DrawLine(X(0), Y(trend.Intercept), X(values.Count - 1), Y(trend.Intercept + (trend.Slope * (values.Count - 1))), pen);
        }

        using (var line = ArtKit.Line(ArtKit.Water, 5))
        using (var path = new SKPath())
        {
            for (var i = 0; i < values.Count; i++)
            {
                if (i == 0)
                {
                    path.MoveTo(X(i), Y(values[i]));
                }
                else
                {
                    path.LineTo(X(i), Y(values[i]));
                }
            }

            c.DrawPath(path, line);
        }

        for (var i = 0; i < values.Count; i++)
        {
            // Both limits are inclusive and match the guide lines: exactly 80 is Green, exactly 50
            // is Sun, 49.9 is Coral.
            var colour = values[i] >= 80 ? LetterMastery.Green : values[i] >= 50 ? LetterMastery.Sun : LetterMastery.Coral;
            ArtKit.Circle(c, X(i), Y(values[i]), 10, new SKColor(colour.R, colour.G, colour.B), 3);
            Write(c, points[i].Letters, X(i) - 18, plot.Bottom + 36, 13);
        }
    }

    // The game's own stroke letters, left-aligned at a baseline.
    private static void Write(SKCanvas c, string text, float left, float baseline, float capHeight)
    {
        // The floor keeps small text from getting too thin a stroke: 12 / 9 = 1.3 is raised to
        // 1.5, while 56 gives 6.2.
        var pen = Math.Max(1.5f, capHeight / 9f);
        var gap = capHeight * 0.12f;
        // Draw is given the text's middle, so half the measured width is added to left; measuring
        // has to use the same pen and gap, or the left edge would drift.
        Wordmark.Draw(c, text, left + (Wordmark.Measure(text, capHeight, pen, gap) / 2), baseline, capHeight, pen, 0, [ArtKit.Outline], gap, shine: false);
    }
}
