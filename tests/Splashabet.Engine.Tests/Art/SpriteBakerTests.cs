/*
 * Bakes small recipes into texture pages and checks what the registry, the report, the log and the
 * cache folder show afterwards. Tests go through Bake, which builds a new registry, baker and log
 * on each call, so two calls in one test share only the files in _folder. PixelsOf then cuts one
 * sprite out of its page, which lets pictures from a fresh bake, from the cache or from a redraw
 * be compared byte for byte. The failure cases break those files or a recipe between or during
 * bakes and expect correct pictures together with a log line.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

namespace Splashabet.Engine.Tests.Art;

public sealed class SpriteBakerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case a cache
    /// that starts empty. Nothing is created here: the folder appears only when a bake writes to
    /// it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "splashabet-art-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after each test case. The check is needed because deleting a missing folder throws, and
    /// the headless case leaves none behind.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    /// <summary>
    /// The radius is a third of the size, so a 40 wide disc has a radius of 13.3 and clear space
    /// around it. Antialiasing gives the rim the partly transparent pixels that the straight alpha
    /// check looks for.
    /// </summary>
    private static SpriteRecipe Disc(string path, SKColor color, string key = "1", float size = 40) =>
        new(path, new Vector2(size, size), c =>
        {
            using var paint = new SKPaint { Color = color, IsAntialias = true };
            c.DrawCircle(size / 2, size / 2, size / 3, paint);
        }, key);

    /// <summary>
    /// Only the red disc takes the key, so Recipes("2") differs from Recipes() in one recipe of
    /// three, and that alone must be enough to bake again.
    /// </summary>
    private static SpriteRecipe[] Recipes(string key = "1") =>
    [
        Disc("Test/red", SKColors.Red, key),
        Disc("Test/blue", SKColors.Blue),
        new("Test/panel", new Vector2(64, 32), c => c.Clear(SKColors.White)) { Border = new Vector4(8), Pivot = new Vector2(0, 1) },
    ];

    /// <summary>
    /// PruneCache comes after the bake, and the test that counts atlas files after a change relies
    /// on it to remove the earlier one.
    /// </summary>
    private (SpriteRegistry Registry, ArtBakeReport Report, Log Log) Bake(SpriteRecipe[] recipes, float scale = 1f, bool pixels = true)
    {
        var log = new Log();
        var registry = new SpriteRegistry(log);
        var baker = new SpriteBaker(registry, log, _folder, pixels, scale);
        var report = baker.Bake(recipes);
        baker.PruneCache();
        return (registry, report, log);
    }

    /// <summary>
    /// Reads the whole page and copies the sprite's rectangle row by row, at four bytes a pixel.
    /// For a sprite at (2, 2) on a page 256 wide, the first row starts at byte (2 * 256 + 2) * 4 =
    /// 2056.
    /// </summary>
    private static byte[] PixelsOf(SpriteRegistry registry, string path)
    {
        var s = registry.Get(path);
        var t = s.Texture!;
        var bytes = new List<byte>();
        var page = t.ReadPixels()!;
        for (var y = (int)s.Source.Y; y < s.Source.Bottom; y++)
        {
            bytes.AddRange(page.AsSpan(((y * t.Width) + (int)s.Source.X) * 4, (int)s.Source.Width * 4).ToArray());
        }

        return [.. bytes];
    }

    [Fact]
    public void Baked_sprites_carry_size_pivot_border_and_straight_alpha_pixels()
    {
        var (registry, report, _) = Bake(Recipes(), scale: 2f);

        Assert.True(report.Baked);
        var panel = registry.Get("Test/panel");
        // Size stays in the recipe's units, while Source counts page pixels and so doubles to 128
        // by 64 at scale 2.
        Assert.Equal(new Vector2(64, 32), panel.Size);
        Assert.Equal(new Vector4(8), panel.Border);
        Assert.Equal(new Vector2(0, 1), panel.Pivot);
        Assert.Equal(new RectF(panel.Source.X, panel.Source.Y, 128, 64), panel.Source);

        // Premultiplied pixels would darken the red disc's soft edge; straight alpha keeps it red.
        var red = PixelsOf(registry, "Test/red");
        // Takes the first pixel with an alpha of 11 to 239. At full alpha both forms hold the same
        // bytes, so only a rim pixel can tell them apart.
        var edge = Enumerable.Range(0, red.Length / 4).Select(i => red.AsSpan(i * 4, 4).ToArray()).First(p => p[3] is > 10 and < 240);
        Assert.Equal(255, edge[0]);
        Assert.Equal(0, edge[2]);
    }

    [Fact]
    public void A_second_bake_comes_from_the_cache_with_the_same_pixels()
    {
        var (first, cold, _) = Bake(Recipes());
        var (second, warm, _) = Bake(Recipes());

        Assert.False(cold.FromCache);
        Assert.True(warm.FromCache);
        Assert.False(warm.Baked);
        foreach (var path in (string[])["Test/red", "Test/blue", "Test/panel"])
        {
            Assert.Equal(first.Get(path).Source, second.Get(path).Source);
            Assert.Equal(PixelsOf(first, path), PixelsOf(second, path));
        }
    }

    [Fact]
    public void Pages_from_the_cache_hold_no_pixels_until_read_and_a_page_lost_since_is_drawn_again()
    {
        var (first, _, _) = Bake(Recipes());
        var expected = PixelsOf(first, "Test/red");

        var (registry, report, log) = Bake(Recipes());
        Assert.True(report.FromCache);
        // Checked before PixelsOf, because that call is what reads the page from disk.
        Assert.Null(registry.Get("Test/red").Texture!.Pixels);
        Assert.Equal(expected, PixelsOf(registry, "Test/red"));

        foreach (var file in Directory.GetFiles(_folder, "*", SearchOption.AllDirectories))
        {
            File.Delete(file);
        }

        Assert.Equal(expected, PixelsOf(registry, "Test/red"));
        Assert.True(log.Contains(LogLevel.Warning, "could not be read back; drawing it again"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pictures_kept_in_hand_are_written_beside_them_and_a_failed_write_only_draws_them_again(bool writable)
    {
        var (reference, _, _) = Bake(Recipes());
        var expected = PixelsOf(reference, "Test/red");
        // Without this the next bake would be served from the reference bake's files and Baked
        // would be false.
        Directory.Delete(_folder, true);
        if (!writable)
        {
            // A file where the cache folder should be: every write fails.
            Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
            File.WriteAllText(_folder, "in the way");
        }

        var log = new Log();
        var registry = new SpriteRegistry(log);
        // Calls the baker directly because the Bake helper does not pass keepPixels.
        var report = new SpriteBaker(registry, log, _folder, bakePixels: true, scale: 1f).Bake(Recipes(), keepPixels: true);

        // In hand at once, whatever the disk does.
        var page = registry.Get("Test/red").Texture!;
        Assert.True(report.Baked);
        Assert.NotNull(page.Pixels);
        Assert.Equal(expected, PixelsOf(registry, "Test/red"));

        // Let go (as after the upload) and read back: from the file, or drawn again when there is none.
        page.ReleasePixels();
        Assert.Equal(expected, PixelsOf(registry, "Test/red"));
        if (writable)
        {
            Assert.True(Bake(Recipes()).Report.FromCache);
        }
        else
        {
            // Dispose only looks for a directory, so the blocking file has to be removed here.
            File.Delete(_folder);
            Assert.True(log.Contains(LogLevel.Warning, "could not be written"));
            Assert.True(log.Contains(LogLevel.Warning, "drawing it again"));
        }
    }

    [Theory]
    [InlineData("key")]
    [InlineData("scale")]
    public void A_changed_recipe_key_or_scale_bakes_again(string change)
    {
        Bake(Recipes());
        var (_, report, _) = change == "key" ? Bake(Recipes("2")) : Bake(Recipes(), scale: 1.5f);
        Assert.True(report.Baked);
        // Both bakes wrote an atlas under the same folder; one is left because the helper prunes
        // after the second.
        Assert.Single(Directory.GetFiles(_folder, "atlas-*.bin"));
    }

    [Theory]
    [InlineData("truncate")]
    [InlineData("flip")]
    [InlineData("garbage")]
    public void A_damaged_cache_file_is_baked_again_with_a_log_line(string damage)
    {
        var (first, _, _) = Bake(Recipes());
        var file = Directory.GetFiles(_folder, "atlas-*.bin").Single();
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncate":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "flip":
                // Changes one byte near the end and keeps the length, so the damage shows only in
                // the content.
                bytes[^5] ^= 0x5A;
                break;
            default:
                bytes = "not a cache"u8.ToArray();
                break;
        }

        File.WriteAllBytes(file, bytes);
        var (again, report, log) = Bake(Recipes());

        Assert.True(report.Baked);
        Assert.True(log.Contains(LogLevel.Warning, "cannot be read"));
        Assert.Equal(PixelsOf(first, "Test/blue"), PixelsOf(again, "Test/blue"));
        // The bake after the damage must also have replaced the file, or this third one could not
        // come from the cache.
        Assert.True(Bake(Recipes()).Report.FromCache);
    }

    [Fact]
    public void Headless_bake_registers_sizes_only_and_writes_nothing()
    {
        var (registry, report, _) = Bake(Recipes(), pixels: false);

        Assert.Equal(3, report.Sprites);
        Assert.Null(registry.Get("Test/red").Texture);
        Assert.Equal(new Vector2(40, 40), registry.Get("Test/red").Size);
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void Pictures_too_big_for_a_page_shrink_and_many_pictures_spill_onto_more_pages()
    {
        SpriteRecipe[] recipes =
        [
            new("Test/huge", new Vector2(3000, 500), c => c.Clear(SKColors.Green)),
            .. Enumerable.Range(0, 6).Select(i => Disc($"Test/big{i}", SKColors.Red, size: 900)),
        ];
        var (registry, report, _) = Bake(recipes);

        Assert.True(report.Pages > 1);
        Assert.All(registry.Paths, p => Assert.True(registry.Get(p).Texture!.Width <= SpriteBaker.MAX_PAGE && registry.Get(p).Texture!.Height <= SpriteBaker.MAX_PAGE));
        // The 3000 wide picture must leave room for padding on both sides of its page.
        Assert.True(registry.Get("Test/huge").Source.Width <= SpriteBaker.MAX_PAGE - (2 * SpriteBaker.PADDING));
    }

    [Fact]
    public void A_recipe_that_throws_is_logged_and_the_rest_still_bake()
    {
        // The exception comes from the draw callback, so it is raised during the bake and not
        // while the array is built.
        SpriteRecipe[] recipes = [Disc("Test/ok", SKColors.Red), new("Test/broken", new Vector2(10, 10), _ => throw new InvalidOperationException("boom"))];
        var (registry, _, log) = Bake(recipes);

        Assert.True(log.Contains(LogLevel.Error, "Test/broken"));
        Assert.NotNull(registry.Get("Test/ok").Texture);
    }
}
