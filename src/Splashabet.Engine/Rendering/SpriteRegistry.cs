using System.Numerics;

namespace Splashabet.Engine;

/// <summary>Sprites by path ("UI/coins/7_coin"); an unknown path gives a visible placeholder and one warning.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = [];
    private readonly Log _log;

    public SpriteRegistry(Log log) => _log = log;

    /// <summary>Every registered path.</summary>
    public IEnumerable<string> Paths => _sprites.Keys;

    public void Register(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[sprite.Name] = sprite;
    }

    public bool Contains(string path) => _sprites.ContainsKey(path);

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

        sprite = new Sprite(path, new Vector2(128, 128)) { Texture = Placeholder };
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
