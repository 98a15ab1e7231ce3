using System.Runtime.InteropServices;
using Splashabet.Engine.Rendering.Art;

namespace Splashabet.Engine.Animation;

/// <summary>What a skin repacked into one atlas gives: the new skin, its texture and its material.</summary>
public sealed record RepackedSkin(Skin Skin, Texture Atlas, Material Material);

/// <summary>Skin building at run time: attachments with other pictures, skins layered into one, a skin packed into one atlas.</summary>
public static class SkinUtilities
{
    /// <summary>The largest side of a repacked atlas, in pixels.</summary>
    public const int MAX_ATLAS_SIZE = 1024;

    /// <summary>Empty pixels around every picture of a repacked atlas.</summary>
    public const int ATLAS_PADDING = 2;

    /// <summary>Copies an attachment with another picture (offset and turn kept, the picture's own size); null for attachments without a picture.</summary>
    public static Attachment? CloneWithSprite(Attachment attachment, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        return attachment.CloneWithSprite(sprite);
    }

    /// <summary>A new skin holding every attachment of the given skins; later ones replace earlier ones under the same slot and name.</summary>
    public static Skin Combine(string name, params Skin[] skins)
    {
        ArgumentNullException.ThrowIfNull(skins);
        var result = new Skin(name);
        foreach (var s in skins)
        {
            result.AddSkin(s);
        }

        return result;
    }

    /// <summary>
    /// Packs every picture a skin draws into one atlas (at most 1024 x 1024, padding 2, RGBA) and returns a skin drawing from it.
    /// Pictures without pixels (a headless host) get their regions all the same; a picture that does not fit keeps its own texture and is logged.
    /// </summary>
    public static RepackedSkin Repack(Skin skin, string name, Log? log = null, SpriteRegistry? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(skin);
        ArgumentNullException.ThrowIfNull(name);
        var places = new Dictionary<Sprite, (int X, int Y, int W, int H)>(ReferenceEqualityComparer.Instance);
        var order = new List<Sprite>();
        foreach (var (_, _, attachment) in skin.Entries)
        {
            if (attachment is RegionAttachment region)
            {
                var sprite = region.Sprite ??= sprites?.Get(region.SpritePath);
                if (sprite is not null && !places.ContainsKey(sprite))
                {
                    places[sprite] = default;
                    order.Add(sprite);
                }
            }
        }

        // Tallest first packs a skyline tightest.
        var sorted = order.OrderByDescending(s => PixelSize(s).Y).ThenByDescending(s => PixelSize(s).X).ToList();
        var packer = new SkylinePacker(MAX_ATLAS_SIZE, MAX_ATLAS_SIZE, ATLAS_PADDING);
        foreach (var s in sorted)
        {
            var (w, h) = PixelSize(s);
            if (packer.TryPack(w, h, out var x, out var y))
            {
                places[s] = (x, y, w, h);
            }
            else
            {
                places.Remove(s);
                log?.Warning($"Picture '{s.Name}' ({w} x {h}) does not fit in the {MAX_ATLAS_SIZE} x {MAX_ATLAS_SIZE} atlas '{name}'; it keeps its own texture.");
            }
        }

        var width = Math.Max(1, packer.UsedWidth);
        var height = Math.Max(1, packer.UsedHeight);
        var anyPixels = order.Exists(s => places.ContainsKey(s) && s.Texture is { HasPixels: true });
        var pixels = anyPixels ? new byte[width * height * 4] : null;
        var atlas = new Texture(name, width, height, null);
        var regions = new List<MaterialRegion>();
        var moved = new Dictionary<Sprite, Sprite>(ReferenceEqualityComparer.Instance);

        foreach (var s in order)
        {
            if (places.TryGetValue(s, out var p))
            {
                var rect = new RectF(p.X, p.Y, p.W, p.H);
                regions.Add(new MaterialRegion(s.Name, rect));
                moved[s] = new Sprite(s.Name, s.Size, atlas, rect) { Pivot = s.Pivot, PixelsPerUnit = s.PixelsPerUnit, Border = s.Border };
            }
        }

        if (pixels is not null)
        {
            CopyFromPages(order, places, pixels, width);
        }

        if (pixels is not null)
        {
            atlas.SetPixels(pixels);
        }

        var result = new Skin(name);
        foreach (var (slot, attName, attachment) in skin.Entries)
        {
            var copy = attachment is RegionAttachment r && r.Sprite is not null && moved.TryGetValue(r.Sprite, out var m) ? r.WithSprite(m) : attachment;
            result.SetAttachment(slot, attName, copy);
        }

        return new RepackedSkin(result, atlas, new Material(name, atlas, regions));
    }

    /// <summary>
    /// Copies every placed sprite's pixels into the atlas, one source page at a time: uploaded pages have
    /// let their pixels go, so each is read back once into a buffer outside the managed heap and freed.
    /// </summary>
    private static unsafe void CopyFromPages(List<Sprite> order, Dictionary<Sprite, (int X, int Y, int W, int H)> places, byte[] pixels, int width)
    {
        foreach (var page in order.Where(places.ContainsKey).Select(s => s.Texture).OfType<Texture>().Distinct())
        {
            var size = (nuint)page.Width * (nuint)page.Height * 4;
            var buffer = NativeMemory.Alloc(size);
            try
            {
                var source = new Span<byte>(buffer, checked((int)size));
                if (!page.TryReadInto(source))
                {
                    continue;
                }

                foreach (var s in order)
                {
                    if (s.Texture == page && places.TryGetValue(s, out var p))
                    {
                        CopyRegion(source, page.Width, page.Height, s.Source, pixels, width, p.X, p.Y, p.W, p.H);
                    }
                }
            }
            finally
            {
                NativeMemory.Free(buffer);
            }
        }
    }

    private static (int X, int Y) PixelSize(Sprite s) =>
        (Math.Max(1, (int)MathF.Round(s.Source.Width)), Math.Max(1, (int)MathF.Round(s.Source.Height)));

    /// <summary>Copies a region of a straight-alpha image into the atlas; parts outside the source stay transparent.</summary>
    private static void CopyRegion(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, RectF region, byte[] target, int targetWidth, int x, int y, int w, int h)
    {
        var sx = (int)MathF.Round(region.X);
        var sy = (int)MathF.Round(region.Y);
        for (var j = 0; j < h; j++)
        {
            var row = sy + j;
            if (row < 0 || row >= sourceHeight)
            {
                continue;
            }

            var from = Math.Max(0, sx);
            var to = Math.Min(sourceWidth, sx + w);
            if (to <= from)
            {
                continue;
            }

            source.Slice(((row * sourceWidth) + from) * 4, (to - from) * 4).CopyTo(target.AsSpan((((y + j) * targetWidth) + x + (from - sx)) * 4));
        }
    }

    /// <summary>Pixels of a sprite's region as straight RGBA rows, for comparing what two skins draw.</summary>
    public static byte[]? ReadRegion(Texture? texture, RectF region)
    {
        if (texture?.ReadPixels() is not { } px)
        {
            return null;
        }

        var w = Math.Max(1, (int)MathF.Round(region.Width));
        var h = Math.Max(1, (int)MathF.Round(region.Height));
        var into = new byte[w * h * 4];
        CopyRegion(px, texture.Width, texture.Height, region, into, w, 0, 0, w, h);
        return into;
    }
}
