using System.Diagnostics;
using System.Globalization;
using System.IO.Hashing;
using System.Numerics;
using System.Text;

namespace Splashabet.Engine.Rendering.Art;

/// <summary>Bakes sprite recipes into atlas pages at the window's scale, keeps them on disk and registers the sprites.</summary>
public sealed class SpriteBaker
{
    /// <summary>The largest atlas page side in pixels.</summary>
    public const int MAX_PAGE = 2048;

    /// <summary>Empty pixels around every sprite, so filtering never picks up a neighbour.</summary>
    public const int PADDING = 2;

    /// <summary>Raised when the baking itself changes, so every cached page is drawn again.</summary>
    internal const string PIPELINE_VERSION = "art-pipeline-3";

    private readonly SpriteRegistry _registry;
    private readonly Log _log;
    private readonly ArtCache? _cache;
    private readonly List<Texture> _pages = [];
    private readonly List<Texture> _allPages = [];
    private readonly HashSet<string> _usedKeys = new(StringComparer.Ordinal);

    /// <param name="registry">Where the sprites go.</param>
    /// <param name="log">Receives damaged-cache and drawing faults.</param>
    /// <param name="cacheFolder">The folder of baked pages; null keeps nothing on disk.</param>
    /// <param name="bakePixels">False registers sprites with their size only (tests, the headless host).</param>
    /// <param name="scale">Texture pixels per reference pixel (window height / 1080).</param>
    public SpriteBaker(SpriteRegistry registry, Log log, string? cacheFolder, bool bakePixels, float scale)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(log);
        if (!(scale > 0) || float.IsInfinity(scale))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), "The scale must be a positive number.");
        }

        _registry = registry;
        _log = log;
        BakePixels = bakePixels;
        Scale = scale;
        if (bakePixels && cacheFolder is not null)
        {
            _cache = new ArtCache(cacheFolder, log);
        }
    }

    public bool BakePixels { get; }

    public float Scale { get; }

    /// <summary>The atlas pages of the last bake.</summary>
    public IReadOnlyList<Texture> Pages => _pages;

    /// <summary>Every atlas page this baker has made.</summary>
    public IReadOnlyList<Texture> AllPages => _allPages;

    /// <summary>Retires every page this baker made, once a bake at another scale has taken over its sprites.</summary>
    public void RetirePages()
    {
        foreach (var p in _allPages)
        {
            p.Retire();
        }

        _allPages.Clear();
        _pages.Clear();
    }

    /// <summary>Removes cached atlases that no bake of this baker used: drawings of older builds or other scales.</summary>
    public void PruneCache() => _cache?.Prune(_usedKeys);

    /// <summary>
    /// Loads the drawing library and runs its drawing path once on a tiny picture: for a worker, while a bake that
    /// will draw (no cache yet) is still preparing, so the bake does not wait for the library to load.
    /// </summary>
    public static void LoadDrawing()
    {
        using var surface = SkiaPixels.CreateSurface(2, 2);
        using var paint = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.White, IsAntialias = true };
        surface.Canvas.DrawCircle(1, 1, 1, paint);
        surface.Canvas.Flush();
        _ = SkiaPixels.ReadStraight(surface, 2, 2);
    }

    /// <summary>The cache folder inside a data folder.</summary>
    public static string CacheFolderFor(string dataPath) => Path.Combine(dataPath, "cache", "art");

    /// <summary>Bakes (or loads from the cache) every recipe and registers its sprite.</summary>
    /// <param name="recipes">The pictures.</param>
    /// <param name="keepPixels">Holds the pixels in memory (read from the cache now) until the page is first drawn: pictures on screen at once.</param>
    public ArtBakeReport Bake(IReadOnlyList<ISpriteRecipe> recipes, bool keepPixels = false)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        var clock = Stopwatch.StartNew();
        var unique = Deduplicate(recipes);
        _pages.Clear();
        if (!BakePixels)
        {
            foreach (var r in unique)
            {
                _registry.Register(MakeSprite(r, null, new RectF(0, 0, r.Size.X, r.Size.Y)));
            }

            return new ArtBakeReport(unique.Count, 0, false, false, 0, clock.Elapsed);
        }

        var key = KeyOf(unique, Scale);
        _usedKeys.Add(key);
        var index = _cache?.TryLoadIndex(key);
        var fromCache = index is not null && Matches(index.Placements, unique);
        List<AtlasPage>? drawn = null;
        List<(int Width, int Height)> sizes;
        List<AtlasPlacement> placements;
        if (fromCache)
        {
            (sizes, placements) = (index!.Pages, index.Placements);
        }
        else
        {
            (drawn, placements) = Draw(unique);
            sizes = [.. drawn.Select(p => (p.Width, p.Height))];
        }

        // Pages on disk are read when first drawn, so art no scene shows holds no memory. Pictures kept in
        // hand (the first frame's) are written beside it, so the frame does not wait for the disk; should
        // the write fail, a page read back later is drawn again.
        bool onDisk;
        if (!fromCache && keepPixels && _cache is not null)
        {
            _cache.SaveInBackground(key, drawn!, placements);
            onDisk = true;
        }
        else
        {
            onDisk = fromCache || (_cache?.Save(key, drawn!, placements) ?? false);
        }

        long bytes = 0;
        for (var i = 0; i < sizes.Count; i++)
        {
            var (w, h) = sizes[i];
            var name = $"atlas-{_pages.Count}";
            var loader = PageLoader(key, i, unique);
            var page = !onDisk ? new Texture(name, w, h, drawn![i].Pixels)
                : !keepPixels ? Texture.OnDemand(name, w, h, loader)
                : new Texture(name, w, h, drawn?[i].Pixels ?? LoadNow(loader, w, h), loader);
            _pages.Add(page);
            _allPages.Add(page);
            bytes += (long)w * h * 4;
        }

        var byPath = unique.ToDictionary(r => r.Path, StringComparer.Ordinal);
        foreach (var s in placements)
        {
            _registry.Register(MakeSprite(byPath[s.Path], _pages[s.Page], s.Source));
        }

        return new ArtBakeReport(unique.Count, sizes.Count, fromCache, !fromCache, bytes, clock.Elapsed);
    }

    private static byte[]? LoadNow(Texture.PixelLoader loader, int w, int h)
    {
        var px = new byte[w * h * 4];
        return loader(px) ? px : null;
    }

    /// <summary>Reads a page back from the cache; a file gone or damaged since is drawn again.</summary>
    private Texture.PixelLoader PageLoader(string key, int page, List<ISpriteRecipe> recipes) => into =>
    {
        if (_cache is not null && _cache.TryLoadPage(key, page, into))
        {
            return true;
        }

        _log.Warning($"Art page {page} of '{key}' could not be read back; drawing it again.");
        var (pages, _) = Draw(recipes);
        if (page >= pages.Count || pages[page].Pixels.Length != into.Length)
        {
            return false;
        }

        pages[page].Pixels.CopyTo(into);
        return true;
    };

    /// <summary>The bake's identity: every recipe's drawing key, the scale, the pipeline and the code that draws.</summary>
    internal static string KeyOf(IReadOnlyList<ISpriteRecipe> recipes, float scale)
    {
        var sb = new StringBuilder(PIPELINE_VERSION);
        sb.Append('|').Append(scale.ToString("R", CultureInfo.InvariantCulture));
        foreach (var asm in recipes.Select(r => r.GetType().Assembly).Append(typeof(SpriteBaker).Assembly).Distinct().OrderBy(a => a.FullName, StringComparer.Ordinal))
        {
            // A rebuilt drawing assembly (or this one, with its painters) may draw differently even when nobody raised a key.
            sb.Append('|').Append(asm.ManifestModule.ModuleVersionId.ToString("N"));
        }

        foreach (var r in recipes)
        {
            sb.Append('\n').Append(r.Path).Append('|').Append(r.CacheKey)
                .Append('|').Append(r.Size.X.ToString("R", CultureInfo.InvariantCulture))
                .Append('x').Append(r.Size.Y.ToString("R", CultureInfo.InvariantCulture))
                .Append('|').Append(r.Detail.ToString("R", CultureInfo.InvariantCulture));
        }

        var hash = XxHash128.Hash(Encoding.UTF8.GetBytes(sb.ToString()));
        return Convert.ToHexStringLower(hash.AsSpan(0, 12));
    }

    /// <summary>The pixel size of a recipe at a scale, shrunk if it would not fit on a page.</summary>
    internal static (int Width, int Height) PixelSize(ISpriteRecipe r, float scale)
    {
        var k = scale * Math.Clamp(r.Detail, 0.05f, 4f);
        var limit = MAX_PAGE - (2 * PADDING);
        k = Math.Min(k, Math.Min(limit / r.Size.X, limit / r.Size.Y));
        return (Math.Clamp((int)MathF.Ceiling(r.Size.X * k), 1, limit), Math.Clamp((int)MathF.Ceiling(r.Size.Y * k), 1, limit));
    }

    private List<ISpriteRecipe> Deduplicate(IReadOnlyList<ISpriteRecipe> recipes)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<ISpriteRecipe>(recipes.Count);
        foreach (var r in recipes)
        {
            if (seen.Add(r.Path))
            {
                list.Add(r);
            }
            else
            {
                _log.Warning($"Sprite '{r.Path}' has two recipes; the first one is used.");
            }
        }

        return list;
    }

    private static bool Matches(List<AtlasPlacement> placements, List<ISpriteRecipe> recipes) =>
        placements.Count == recipes.Count && placements.Select(p => p.Path).ToHashSet(StringComparer.Ordinal).SetEquals(recipes.Select(r => r.Path));

    private Sprite MakeSprite(ISpriteRecipe r, Texture? texture, RectF source) => new(r.Path, r.Size, texture, source)
    {
        Pivot = r.Pivot,
        Border = r.Border,
        PixelsPerUnit = _registry.PixelsPerUnit,
    };

    private (List<AtlasPage>, List<AtlasPlacement>) Draw(List<ISpriteRecipe> recipes)
    {
        // Tallest first packs shelves tightest.
        var order = recipes
            .Select(r => (Recipe: r, Px: PixelSize(r, Scale)))
            .OrderByDescending(e => e.Px.Height)
            .ThenByDescending(e => e.Px.Width)
            .ThenBy(e => e.Recipe.Path, StringComparer.Ordinal)
            .ToList();
        var packers = new List<SkylinePacker>();
        var spots = new (int Page, int X, int Y)[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            var (w, h) = order[i].Px;
            var placed = false;
            for (var p = 0; p < packers.Count && !placed; p++)
            {
                if (packers[p].TryPack(w, h, out var x, out var y))
                {
                    spots[i] = (p, x, y);
                    placed = true;
                }
            }

            if (!placed)
            {
                var packer = new SkylinePacker(MAX_PAGE, MAX_PAGE, PADDING);
                packer.TryPack(w, h, out var x, out var y);
                packers.Add(packer);
                spots[i] = (packers.Count - 1, x, y);
            }
        }

        var pages = packers.Select(p => new AtlasPage(p.UsedWidth, p.UsedHeight, new byte[p.UsedWidth * p.UsedHeight * 4])).ToList();
        Parallel.For(0, order.Count, i =>
        {
            var (recipe, (w, h)) = order[i];
            var px = DrawOne(recipe, w, h);
            var spot = spots[i];
            var page = pages[spot.Page];
            SkiaPixels.Blit(px, w, h, page.Pixels, page.Width, spot.X, spot.Y);
            Extrude(page, spot.X, spot.Y, w, h);
        });

        var placements = new List<AtlasPlacement>(order.Count);
        for (var i = 0; i < order.Count; i++)
        {
            var (w, h) = order[i].Px;
            placements.Add(new AtlasPlacement(order[i].Recipe.Path, spots[i].Page, new RectF(spots[i].X, spots[i].Y, w, h)));
        }

        return (pages, placements);
    }

    /// <summary>
    /// Copies a sprite's outermost pixels one pixel out into its padding, so filtering at its edge
    /// blends with itself instead of with transparent padding (no light seams on full-screen pictures).
    /// </summary>
    private static void Extrude(AtlasPage page, int x, int y, int w, int h)
    {
        var px = page.Pixels;
        var stride = page.Width * 4;
        void Copy(int fx, int fy, int tx, int ty)
        {
            if (tx < 0 || ty < 0 || tx >= page.Width || ty >= page.Height)
            {
                return;
            }

            Buffer.BlockCopy(px, (fy * stride) + (fx * 4), px, (ty * stride) + (tx * 4), 4);
        }

        for (var row = y; row < y + h; row++)
        {
            Copy(x, row, x - 1, row);
            Copy(x + w - 1, row, x + w, row);
        }

        for (var col = x - 1; col <= x + w; col++)
        {
            var c = Math.Clamp(col, x, x + w - 1);
            Copy(c, y, col, y - 1);
            Copy(c, y + h - 1, col, y + h);
        }
    }

    private byte[] DrawOne(ISpriteRecipe recipe, int w, int h)
    {
        using var surface = SkiaPixels.CreateSurface(w, h);
        var canvas = surface.Canvas;
        canvas.Scale(w / recipe.Size.X, h / recipe.Size.Y);
        try
        {
            recipe.Draw(canvas);
        }
        catch (Exception e)
        {
            // One faulty drawing must not keep the game from starting.
            _log.Error($"Sprite '{recipe.Path}' could not be drawn: {e.Message}");
        }

        canvas.Flush();
        return SkiaPixels.ReadStraight(surface, w, h);
    }
}
