/*
 * Builds a folder of PNG review sheets without opening a window. Render makes one font and one
 * DrawListPainter and lends them to its own sheet builders and to the other gallery classes, which
 * hand back bitmaps. The recipes have to be baked into the registry before the sprite, comics and
 * skeleton sheets are made, because those are given that registry to draw from. Save encodes a
 * bitmap, disposes it and returns the path that goes into the result; atlas pages bypass it, since
 * their pixels come straight from the baker.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;

/// <summary>Renders every sprite, every glyph and a text sample into PNG sheets, so the look can be reviewed as a player sees it.</summary>
public static class ArtGallery
{
    private static readonly SKColor Paper = SKColor.Parse("#EEF2F6");
    private static readonly Color Ink = Color.Hex("#2B2D42");

    /// <summary>Writes the sheets into the folder and returns their paths.</summary>
    public static IReadOnlyList<string> Render(string outputFolder, Log log, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(log);
        Directory.CreateDirectory(outputFolder);
        var written = new List<string>();
        var font = ManuscriptFont.Create(log, bakePixels: true);
        // Shared by the sheets, so a texture turned into a Skia image for one is reused by the
        // next; the images are released when Render ends.
        using var painter = new DrawListPainter();

        foreach (var size in (int[])[24, 96, 400])
        {
            written.Add(Save(outputFolder, $"glyphs-{size}.png", GlyphSheet(font, painter, size)));
        }

        written.Add(Save(outputFolder, "text-sample.png", TextSample(font, painter)));
        written.Add(Save(outputFolder, "letters-lower.png", LetterCaseGallery.Sheet(font, painter)));
        written.Add(Save(outputFolder, "key-words.png", KeyWordGallery.Sheet(font, painter)));

        var registry = new SpriteRegistry(log) { PixelsPerUnit = Velmora.Splashabet.GameSetup.PIXELS_PER_UNIT };
        // The scale reaches only the baked pictures; the sheets keep their own layout sizes.
        var baker = new SpriteBaker(registry, log, cacheFolder: null, bakePixels: true, scale);
        var recipes = GameArt.Recipes();
        baker.Bake(recipes);
        var sheets = SpriteSheets(recipes, registry, font, painter);
        for (var i = 0; i < sheets.Count; i++)
        {
            written.Add(Save(outputFolder, $"sprites-{i + 1}.png", sheets[i]));
        }

        var comics = ComicsGallery.Sheets(registry, font, painter);
        for (var i = 0; i < comics.Count; i++)
        {
            // Numbered from 0, unlike the sprite, skeleton and atlas files, so the file number
            // equals the slideshow index printed in the captions.
            written.Add(Save(outputFolder, $"comics-{i}.png", comics[i]));
        }

        var poses = SkeletonGallery.Sheets(registry, font, painter);
        for (var i = 0; i < poses.Count; i++)
        {
            written.Add(Save(outputFolder, $"skeletons-{i + 1}.png", poses[i]));
        }

        for (var i = 0; i < baker.Pages.Count; i++)
        {
            var p = baker.Pages[i];
            // A page gives raw pixels and not an SKBitmap, so it is encoded here. The non-null
            // assertion relies on the baker having been created with bakePixels set to true.
            File.WriteAllBytes(Path.Combine(outputFolder, $"atlas-{i + 1}.png"), SkiaPixels.EncodePng(p.ReadPixels()!, p.Width, p.Height));
            written.Add(Path.Combine(outputFolder, $"atlas-{i + 1}.png"));
        }

        written.Add(Save(outputFolder, "motion.png", MotionGallery.Sheet(font, painter)));

        return written;
    }

    private static SKBitmap GlyphSheet(StrokeFont font, DrawListPainter painter, int size)
    {
        var chars = ManuscriptFont.Characters;
        var perRow = size >= 400 ? 8 : size >= 96 ? 16 : 40;
        // One column pitch serves all glyphs: the width of W plus a quarter. A glyph wider than
        // that would run into its neighbour.
        var cell = font.Measure("W", size) * 1.25f;
        var line = font.LineHeight(size);
        // Rounds up so that a partly filled last row gets its space: 70 characters at 16 a row
        // give 85 / 16 = 5 rows.
        var rows = (chars.Length + perRow - 1) / perRow;
        var w = (int)(cell * perRow) + 40;
        var h = (int)(line * rows) + 40;
        var bitmap = new SKBitmap(w, h);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        var list = new DrawList();
        using var guide = new SKPaint { Color = SKColor.Parse("#CDEFFF"), StrokeWidth = Math.Max(1, size / 96f) };
        for (var i = 0; i < chars.Length; i++)
        {
            var x = 20 + (i % perRow * cell);
            var y = 20 + (i / perRow * line);
            // Pixels per font unit. The text position y is the top of the line, so the baseline
            // lies one ascent below it: with an em of 20 units and an ascent of 15, size 400 gives
            // k = 20 and a baseline 300 px under y.
            var k = size / font.Metrics.EmHeight;
            var baseline = y + (font.Metrics.Ascent * k);
            foreach (var level in (float[])[0, 6, 10])
            {
                // Levels are font units above the baseline, and canvas y grows downwards, hence
                // the subtraction. The line stops a tenth of a cell short, which leaves a gap
                // before the next guide.
                canvas.DrawLine(x, baseline - (level * k), x + cell - (cell * 0.1f), baseline - (level * k), guide);
            }

            var glyph = chars.AsSpan(i, 1);
            font.Draw(glyph, size, new Vector2(x + ((cell - font.Measure(glyph, size)) / 2), y), Ink, list);
        }

        // The guides are already on the canvas, so painting the queued glyphs last puts the
        // letters over them.
        painter.Paint(canvas, list);
        return bitmap;
    }

    private static SKBitmap TextSample(StrokeFont font, DrawListPainter painter)
    {
        string[] lines =
        [
            "Splashabet",
            "No more water! Tap the letter\u2026 M!",
            "Great! That was M!",
            "The quick brown fox jumps over the lazy dog.",
            "THE QUICK BROWN FOX JUMPS OVER THE LAZY DOG",
            "0123456789 + 50% (a/b) \"Hi\", it's: yes; no? -",
        ];
        float[] sizes = [140, 72, 72, 48, 48, 36, 24];
        var bitmap = new SKBitmap(1920, 760);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        var list = new DrawList();
        var y = 20f;
        for (var i = 0; i < lines.Length; i++)
        {
            // Sizes are looked up by the index of the line, so there must be at least as many
            // sizes as lines.
            font.Draw(lines[i], sizes[i], new Vector2(30, y), i == 0 ? Color.Hex("#3AB0FF") : Ink, list);
            y += font.LineHeight(sizes[i]);
        }

        font.Draw("Statistics: 24 px letters stay clear and even.", 24, new Vector2(30, y), Ink, list);
        painter.Paint(canvas, list);
        return bitmap;
    }

    private static List<SKBitmap> SpriteSheets(IReadOnlyList<ISpriteRecipe> recipes, SpriteRegistry sprites, StrokeFont font, DrawListPainter painter)
    {
        const int sheetWidth = 1920;
        const int maxCell = 420;
        const int label = 26;
        var sheets = new List<SKBitmap>();
        var placed = new List<(ISpriteRecipe Recipe, SKRect Box)>();
        var x = 20f;
        var y = 20f;
        var rowH = 0f;
        var pages = new List<List<(ISpriteRecipe, SKRect)>> { placed };
        foreach (var r in recipes)
        {
            // Fits the longer side into 420 px without ever enlarging: 840 by 420 gives k = 0.5,
            // while a 100 px icon stays at 1. Pictures over 1000 px wide are fitted to a width of
            // 900 instead, so 1920 by 1080 becomes 900 by about 506.
            var k = Math.Min(1f, maxCell / Math.Max(r.Size.X, r.Size.Y));
            if (r.Size.X > 1000)
            {
                k = Math.Min(1f, 900f / r.Size.X);
            }

            var w = r.Size.X * k;
            var h = r.Size.Y * k;
            // The path under a small picture can be wider than the picture, so the cell takes the
            // wider of the two; otherwise neighbouring labels would overlap.
            var cellW = Math.Max(w, font.Measure(r.Path, 22)) + 24;
            if (x + cellW > sheetWidth)
            {
                x = 20;
                y += rowH + label + 24;
                rowH = 0;
            }

            // Tested after the row wrap, so y is already that of the row the picture would land
            // in. The list is replaced and not cleared, because pages still holds the previous
            // one.
            if (y + h + label > 2000)
            {
                placed = [];
                pages.Add(placed);
                x = 20;
                y = 20;
                rowH = 0;
            }

            placed.Add((r, SKRect.Create(x, y, w, h)));
            x += cellW;
            rowH = Math.Max(rowH, h);
        }

        foreach (var page in pages)
        {
            // The sheet ends just below its lowest picture and label. Max throws on an empty page,
            // so there must be at least one recipe.
            var height = (int)page.Max(p => p.Item2.Bottom) + label + 30;
            var bitmap = new SKBitmap(sheetWidth, height);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(Paper);
            var list = new DrawList();
            using var frame = new SKPaint { Color = SKColor.Parse("#C9D3DD"), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
            foreach (var (recipe, box) in page)
            {
                canvas.DrawRect(box, frame);
                var sprite = sprites.Get(recipe.Path);
                list.AddSprite(sprite, new RectF(box.Left, box.Top, box.Width, box.Height), Color.White);
                font.Draw(recipe.Path, 22, new Vector2(box.Left, box.Bottom + 4), Ink, list);
            }

            painter.Paint(canvas, list);
            sheets.Add(bitmap);
        }

        return sheets;
    }

    /// <summary>
    /// Takes ownership of the bitmap: it is disposed here, so the caller must not use it
    /// afterwards. An existing file of the same name is overwritten.
    /// </summary>
    private static string Save(string folder, string name, SKBitmap bitmap)
    {
        var path = Path.Combine(folder, name);
        using (bitmap)
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
        {
            File.WriteAllBytes(path, data.ToArray());
        }

        return path;
    }
}
