using System.Numerics;

namespace Splashabet.Engine;

/// <summary>Sprites by path ("UI/coins/7_coin"); an unknown path gives a visible placeholder and one warning.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = [];
    private readonly HashSet<string> _placeholders = new(StringComparer.Ordinal);
    private readonly Log _log;

    public SpriteRegistry(Log log) => _log = log;

    /// <summary>Reference pixels per world unit of the sprites baked into this registry (the game's framing).</summary>
    public float PixelsPerUnit { get; set; } = Sprite.DEFAULT_PIXELS_PER_UNIT;

    /// <summary>Every path with a real picture.</summary>
    public IEnumerable<string> Paths => _sprites.Keys.Where(p => !_placeholders.Contains(p));

    /// <summary>
    /// Adds a sprite. A path already handed out (a placeholder, or a bake at another scale) keeps its
    /// sprite object and takes the new picture, so images that hold it show the new one at once.
    /// </summary>
    public void Register(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _placeholders.Remove(sprite.Name);
        if (_sprites.TryGetValue(sprite.Name, out var existing) && existing != sprite)
        {
            existing.Size = sprite.Size;
            existing.Texture = sprite.Texture;
            existing.Source = sprite.Source;
            existing.Pivot = sprite.Pivot;
            existing.Border = sprite.Border;
            existing.PixelsPerUnit = sprite.PixelsPerUnit;
            return;
        }

        _sprites[sprite.Name] = sprite;
    }

    /// <summary>Whether a real picture (not a placeholder) is registered at the path.</summary>
    public bool Contains(string path) => _sprites.ContainsKey(path) && !_placeholders.Contains(path);

    /// <summary>The sprite at the path, or a placeholder of the same name.</summary>
    public Sprite Get(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_sprites.TryGetValue(path, out var sprite))
        {
            return sprite;
        }

        if (_warned.Add(path))
        {
            _log.Warning($"Sprite '{path}' is not drawn yet; showing a placeholder.");
        }

        _placeholders.Add(path);
        sprite = new Sprite(path, new Vector2(128, 128)) { Texture = Placeholder, PixelsPerUnit = PixelsPerUnit };
        sprite.Source = new RectF(0, 0, Placeholder.Width, Placeholder.Height);
        _sprites[path] = sprite;
        return sprite;
    }

    /// <summary>A checked magenta-and-white square: plainly a missing picture.</summary>
    public static Texture Placeholder { get; } = MakePlaceholder();

    private static Texture MakePlaceholder()
    {
        const int n = 16;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var on = ((x / 4) + (y / 4)) % 2 == 0;
                var i = ((y * n) + x) * 4;
                px[i] = 255;
                px[i + 1] = on ? (byte)0 : (byte)255;
                px[i + 2] = 255;
                px[i + 3] = 255;
            }
        }

        return new Texture("placeholder", n, n, px);
    }
}
