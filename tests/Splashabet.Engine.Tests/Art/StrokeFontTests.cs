/*
 * Checks how a StrokeFont turns glyphs written as stroke notation into widths, draw commands and
 * baked texture pages. Each font is built from StrokeNotation.Parse, then Measure or Draw is
 * called and the outcome is read from the width or from the DrawList. With baking off, the
 * commands carry no texture and only layout is checked. With baking on, the tests follow the atlas
 * page itself, in one case through a GpuTextureCache as the page grows.
 */
using System.Numerics;
using Splashabet.Engine.Rendering.Art;
using Splashabet.Engine.Tests.Rendering;

namespace Splashabet.Engine.Tests.Art;

public class StrokeFontTests
{
    /// <summary>
    /// The glyph sizes feed the sums in the tests: 'l' is a bare vertical 10 units high and 0 wide,
    /// 'o' a circle of radius 3 and so 6 wide. Stroke y points up from a baseline at 0.
    /// </summary>
    private static StrokeFont Font(Log log, bool pixels = false) => new(
        "test",
        [StrokeNotation.Parse('l', "M 0 10 L 0 0"), StrokeNotation.Parse('o', "A 3 3 3 90 360"), StrokeNotation.Parse('i', "M 0 6 L 0 0 | D 0 8.7")],
        log,
        pixels);

    [Theory]
    [InlineData("l", 15f)]
    [InlineData("lo", 30f)]
    [InlineData("o o", 150f)]
    public void Measure_adds_the_advances_from_the_stroke_data_and_scales_with_size(string text, float size)
    {
        var font = Font(new Log());
        var m = font.Metrics;
        // An advance is the stroke extent plus one stroke width and a bearing on both sides.
        // Whatever is neither 'l' nor a space counts as 6 wide, so the test data can add only 'o'.
        var units = text.Sum(c => c == ' ' ? m.SpaceAdvance : (c == 'l' ? 0 : 6) + m.StrokeWidth + (2 * m.SideBearing));
        Assert.Equal(units * size / m.EmHeight, font.Measure(text, size), 3);
        Assert.Equal(font.Measure(text, size) * 2, font.Measure(text, size * 2), 3);
    }

    [Fact]
    public void Headless_glyphs_sit_on_the_baseline_without_a_texture()
    {
        var font = Font(new Log());
        var list = new DrawList();
        font.Draw("lo", 150, new Vector2(10, 20), Color.Black, list);

        Assert.Equal(2, list.Commands.Count);
        Assert.All(list.Commands, c => Assert.Equal(DrawKind.Glyph, c.Kind));
        Assert.All(list.Commands, c => Assert.Null(c.Texture));
        // k is pixels per font unit. Draw takes the top of the line, so the baseline lies one
        // ascent below y = 20. Screen y grows downwards, which puts the top of 'l' at the baseline
        // minus 10 units, and the stroke sticks out by half its width at both ends.
        var k = 150 / font.Metrics.EmHeight;
        var baseline = 20 + (font.Metrics.Ascent * k);
        var half = font.Metrics.StrokeWidth / 2 * k;
        Assert.Equal(baseline + half, list.Commands[0].Bounds.Bottom, 2);
        Assert.Equal(baseline - (10 * k) - half, list.Commands[0].Bounds.Y, 2);
        Assert.Equal(["l", "o"], list.Commands.Select(c => c.Label));
    }

    [Fact]
    public void A_missing_character_draws_a_box_and_warns_once()
    {
        var log = new Log();
        var font = Font(log);
        var list = new DrawList();
        font.Draw("lZZ", 48, Vector2.Zero, Color.Black, list);
        // A second call shows that the font remembers the warning beyond one Draw.
        font.Draw("Z", 48, Vector2.Zero, Color.Black, list);

        Assert.Equal(4, list.Commands.Count);
        Assert.Equal("Z", list.Commands[1].Label);
        Assert.True(list.Commands[1].Size.X > 0);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Z'", StringComparison.Ordinal));
        Assert.True(font.Measure("Z", 48) > 0);
    }

    /// <summary>
    /// The bucket is the size a glyph is baked at: 20 goes up to 24 and 60 to 96, while 400 takes
    /// 384 and is drawn slightly enlarged.
    /// </summary>
    [Theory]
    [InlineData(20f, 24)]
    [InlineData(24f, 24)]
    [InlineData(60f, 96)]
    [InlineData(400f, 384)]
    public void Baked_glyphs_come_from_the_size_bucket_and_are_made_once(float size, int bucket)
    {
        var font = Font(new Log(), pixels: true);
        var list = new DrawList();
        font.Draw("ii", size, Vector2.Zero, Color.White, list);
        font.Draw("i", size, Vector2.Zero, Color.White, list);

        Assert.Equal(1, font.BakedGlyphs);
        var page = Assert.Single(font.AtlasPages);
        Assert.StartsWith($"font-{bucket}-", page.Name, StringComparison.Ordinal);
        var cmd = list.Commands[0];
        Assert.Same(page, cmd.Texture);
        Assert.Equal(cmd.Source.Height * size / bucket, cmd.Size.Y, 2);
        var alpha = Enumerable.Range(0, page.Pixels!.Length / 4).Count(i => page.Pixels[(i * 4) + 3] > 128);
        Assert.True(alpha > 0);
    }

    [Fact]
    public void A_glyph_page_starts_a_few_rows_tall_and_grows_as_it_fills_keeping_the_glyphs_it_holds_on_the_gpu_too()
    {
        // Sixty glyphs of one size: more than the rows a new page has.
        var characters = Enumerable.Range(0, 60).Select(i => (char)('!' + i)).ToArray();
        var font = new StrokeFont("many", characters.Select((c, i) => StrokeNotation.Parse(c, $"M 0 0 L {1 + (i % 5)} 10")), new Log(), bakePixels: true);
        var device = new CountingDevice();
        using var cache = new GpuTextureCache<int>(device);

        var list = new DrawList();
        font.Draw("!", 96, Vector2.Zero, Color.White, list);
        var page = Assert.Single(font.AtlasPages);
        var rows = page.Height;
        Assert.True(rows * 4 <= page.Width, $"a new page is {page.Width} x {rows}");
        var first = list.Commands[0].Source;
        // Once the cache has taken the page, Pixels is null, so the content has to be read back
        // with ReadPixels.
        Assert.True(cache.TryGet(page, out _));
        Assert.Null(page.Pixels);
        var firstBlock = Block(page.ReadPixels()!, page.Width, first);
        Assert.Contains(firstBlock, b => b != 0);

        list = new DrawList();
        font.Draw(new string(characters), 96, Vector2.Zero, Color.White, list);

        Assert.Same(page, Assert.Single(font.AtlasPages));
        Assert.True(page.Height > rows, "the page grew");
        Assert.All(list.Commands, c => Assert.True(c.Source.Bottom <= page.Height && c.Source.Right <= page.Width));
        Assert.True(cache.TryGet(page, out _));
        var pixels = page.ReadPixels()!;
        // The rectangle from before the growth must still find the same bytes, because earlier
        // draw commands hold such rectangles.
        Assert.Equal(firstBlock, Block(pixels, page.Width, first));
        Assert.All(list.Commands, c => Assert.Contains(Block(pixels, page.Width, c.Source), b => b != 0));
        Assert.Equal(1, device.Live);
    }

    /// <summary>
    /// Copies row by row, since the rows of a rectangle are not adjacent in the page. With a width
    /// of 256 and a source at x 10, y 2, row 1 starts at byte (3 * 256 + 10) * 4 = 3112.
    /// </summary>
    private static byte[] Block(byte[] pixels, int width, RectF source)
    {
        var (x, y, w, h) = ((int)source.X, (int)source.Y, (int)source.Width, (int)source.Height);
        var block = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
        {
            pixels.AsSpan((((y + row) * width) + x) * 4, w * 4).CopyTo(block.AsSpan(row * w * 4));
        }

        return block;
    }

    [Theory]
    [InlineData("M 0 0 L", "number")]
    [InlineData("Q 1 2", "unknown")]
    public void Bad_stroke_notation_names_the_glyph(string notation, string words)
    {
        var e = Assert.Throws<FormatException>(() => StrokeNotation.Parse('x', notation));
        Assert.Contains("'x'", e.Message, StringComparison.Ordinal);
        Assert.Contains(words, e.Message, StringComparison.Ordinal);
    }
}
