using System.Numerics;
using SkiaSharp;

namespace Splashabet.Engine.Rendering.Art;

/// <summary>A font of pen strokes: measured from the stroke data, painted from glyph atlases baked on first use per size bucket.</summary>
public sealed class StrokeFont : IFont
{
    /// <summary>Em sizes in pixels that glyphs are baked at; a text uses the smallest bucket at least its size.</summary>
    public static readonly IReadOnlyList<int> SizeBuckets = [24, 48, 96, 192, 384];

    private const int CELL_PADDING = 2;
    private const int FIRST_PAGE_ROWS = 64;
    private readonly Dictionary<char, StrokeGlyph> _glyphs = [];
    private readonly Dictionary<char, string> _missing = [];
    private readonly StrokeGlyph _placeholder;
    private readonly Log _log;
    private readonly Bucket[] _buckets;

    public StrokeFont(string name, IEnumerable<StrokeGlyph> glyphs, Log log, bool bakePixels, StrokeFontMetrics? metrics = null)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        ArgumentNullException.ThrowIfNull(log);
        Name = name;
        _log = log;
        BakePixels = bakePixels;
        Metrics = metrics ?? new StrokeFontMetrics();
        foreach (var g in glyphs)
        {
            _glyphs[g.Character] = g;
        }

        var c = Metrics.CapHeight;
        _placeholder = StrokeNotation.Parse('\uFFFD', FormattableString.Invariant($"M 0 0 L {c * 0.6f} 0 L {c * 0.6f} {c} L 0 {c} L 0 0"));
        _buckets = [.. SizeBuckets.Select(b => new Bucket(b))];
    }

    public string Name { get; }

    public StrokeFontMetrics Metrics { get; }

    /// <summary>False paints glyph commands with no texture (tests, the headless host).</summary>
    public bool BakePixels { get; }

    /// <summary>Every character the font draws.</summary>
    public IReadOnlyCollection<char> Characters => _glyphs.Keys;

    /// <summary>Every glyph atlas page baked so far.</summary>
    public IEnumerable<Texture> AtlasPages => _buckets.SelectMany(b => b.Pages.Select(p => p.Texture));

    /// <summary>How many glyph images have been baked, over all sizes.</summary>
    public int BakedGlyphs => _buckets.Sum(b => b.Cells.Count);

    public bool Has(char c) => c == ' ' || _glyphs.ContainsKey(c);

    /// <summary>The glyph's strokes, for letters that draw themselves; null when the font lacks it.</summary>
    public StrokeGlyph? GetGlyph(char c) => _glyphs.GetValueOrDefault(c);

    /// <summary>The pen's forward move after a character, in glyph units.</summary>
    public float Advance(char c)
    {
        if (c == ' ')
        {
            return Metrics.SpaceAdvance;
        }

        var g = _glyphs.GetValueOrDefault(c) ?? _placeholder;
        return g.Max.X - g.Min.X + Metrics.StrokeWidth + (2 * Metrics.SideBearing);
    }

    public float Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        var units = 0f;
        foreach (var c in text)
        {
            units += Advance(c);
        }

        return units * pixelSize / Metrics.EmHeight;
    }

    public float LineHeight(float pixelSize) => pixelSize * Metrics.LineSpacing;

    public void Draw(ReadOnlySpan<char> text, float pixelSize, Vector2 topLeft, Color color, DrawList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (pixelSize <= 0 || color.A == 0)
        {
            return;
        }

        var k = pixelSize / Metrics.EmHeight;
        var baseline = topLeft.Y + (Metrics.Ascent * k);
        var pen = topLeft.X;
        var bucket = BucketFor(pixelSize);
        foreach (var c in text)
        {
            if (c == ' ')
            {
                pen += Metrics.SpaceAdvance * k;
                continue;
            }

            var glyph = Resolve(c, out var label);
            var shift = Metrics.SideBearing + (Metrics.StrokeWidth / 2) - glyph.Min.X;
            var command = new DrawCommand { Kind = DrawKind.Glyph, Tint = color, Label = label };
            if (BakePixels)
            {
                var cell = bucket.CellFor(glyph, c, this);
                command.Texture = cell.Texture;
                command.Source = cell.Source;
                command.Size = cell.SizeUnits * k;
                command.Position = new Vector2(pen + ((shift + cell.Offset.X) * k), baseline + (cell.Offset.Y * k));
            }
            else
            {
                var half = Metrics.StrokeWidth / 2;
                command.Size = (glyph.Max - glyph.Min + new Vector2(Metrics.StrokeWidth)) * k;
                command.Position = new Vector2(pen + ((shift + glyph.Min.X - half) * k), baseline - ((glyph.Max.Y + half) * k));
            }

            into.Add(command);
            pen += Advance(glyph == _placeholder ? '\uFFFD' : c) * k;
        }
    }

    private StrokeGlyph Resolve(char c, out string label)
    {
        if (_glyphs.TryGetValue(c, out var g))
        {
            label = g.Label;
            return g;
        }

        if (!_missing.TryGetValue(c, out var missingLabel))
        {
            missingLabel = c.ToString();
            _missing[c] = missingLabel;
            _log.Warning($"The font '{Name}' has no letter '{c}' (U+{(int)c:X4}); showing a box.");
        }

        label = missingLabel;
        return _placeholder;
    }

    private Bucket BucketFor(float pixelSize)
    {
        foreach (var b in _buckets)
        {
            if (b.EmPixels >= pixelSize)
            {
                return b;
            }
        }

        return _buckets[^1];
    }

    private GlyphCell BakeCell(Bucket bucket, StrokeGlyph glyph)
    {
        var unit = bucket.EmPixels / Metrics.EmHeight;
        var half = Metrics.StrokeWidth / 2;
        var left = glyph.Min.X - half;
        var top = glyph.Max.Y + half;
        var w = (int)MathF.Ceiling((glyph.Max.X - glyph.Min.X + Metrics.StrokeWidth) * unit) + (2 * CELL_PADDING);
        var h = (int)MathF.Ceiling((glyph.Max.Y - glyph.Min.Y + Metrics.StrokeWidth) * unit) + (2 * CELL_PADDING);
        using var surface = SkiaPixels.CreateSurface(w, h);
        using (var path = new SKPath())
        using (var paint = StrokePainter.Pen(SKColors.White, Metrics.StrokeWidth * unit))
        {
            StrokePainter.AddGlyph(path, glyph, new Vector2(CELL_PADDING - (left * unit), CELL_PADDING + (top * unit)), unit);
            surface.Canvas.DrawPath(path, paint);
        }

        var pixels = SkiaPixels.ReadStraight(surface, w, h);
        var (page, x, y) = bucket.Place(w, h);
        page.Texture.WriteRegion(x, y, w, h, pixels);
        var pad = CELL_PADDING / unit;
        return new GlyphCell(page.Texture, new RectF(x, y, w, h), new Vector2(left - pad, -top - pad), new Vector2(w, h) / unit);
    }

    /// <summary>One baked glyph: where it sits, and its cell's top-left from the pen on the baseline, in glyph units (y down).</summary>
    private sealed record GlyphCell(Texture Texture, RectF Source, Vector2 Offset, Vector2 SizeUnits);

    private sealed class GlyphPage(Texture texture, SkylinePacker packer)
    {
        public Texture Texture { get; } = texture;

        public SkylinePacker Packer { get; } = packer;

        /// <summary>Whether the page's texture reaches down to a row, grown (at least twice as tall) when it does not.</summary>
        public bool Reaches(int bottom) =>
            bottom <= Texture.Height
            || Texture.GrowTo(Math.Min(Texture.Width, Math.Max(Texture.Height * 2, (int)BitOperations.RoundUpToPowerOf2((uint)bottom))));
    }

    private sealed class Bucket(int emPixels)
    {
        public int EmPixels { get; } = emPixels;

        public List<GlyphPage> Pages { get; } = [];

        public Dictionary<StrokeGlyph, GlyphCell> Cells { get; } = [];

        public GlyphCell CellFor(StrokeGlyph glyph, char c, StrokeFont font)
        {
            if (!Cells.TryGetValue(glyph, out var cell))
            {
                cell = font.BakeCell(this, glyph);
                Cells[glyph] = cell;
            }

            return cell;
        }

        public (GlyphPage Page, int X, int Y) Place(int w, int h)
        {
            foreach (var p in Pages)
            {
                if (p.Packer.TryPack(w, h, out var x, out var y) && p.Reaches(y + h))
                {
                    return (p, x, y);
                }
            }

            // A page starts a few rows tall and grows as its glyphs fill it: most screens use a few dozen
            // glyphs of a size, which fill a tenth of a whole page (a 1024-pixel square is 4 MB).
            var side = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)(EmPixels * 8)), 256, 1024);
            var rows = Math.Min(side, Math.Max(FIRST_PAGE_ROWS, (int)BitOperations.RoundUpToPowerOf2((uint)h)));
            var page = new GlyphPage(new Texture($"font-{EmPixels}-{Pages.Count}", side, rows, null), new SkylinePacker(side, side, 1));
            Pages.Add(page);
            page.Packer.TryPack(w, h, out var nx, out var ny);
            return (page, nx, ny);
        }
    }
}
