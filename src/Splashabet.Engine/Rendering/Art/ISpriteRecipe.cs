using System.Numerics;
using SkiaSharp;

namespace Splashabet.Engine.Rendering.Art;

/// <summary>A sprite drawn by code: its path, size at the 1920 x 1080 reference and how to paint it.</summary>
public interface ISpriteRecipe
{
    /// <summary>The sprite's path, as "UI/common/panel".</summary>
    string Path { get; }

    /// <summary>Size in reference pixels.</summary>
    Vector2 Size { get; }

    /// <summary>0..1 from the top-left corner.</summary>
    Vector2 Pivot { get; }

    /// <summary>Nine-slice borders (left, top, right, bottom) in reference pixels; zero for none.</summary>
    Vector4 Border { get; }

    /// <summary>Texture resolution relative to the screen's; below 1 for soft, far-away pictures that need fewer pixels.</summary>
    float Detail { get; }

    /// <summary>Changes whenever the drawing changes, so a cached bake is not reused.</summary>
    string CacheKey { get; }

    /// <summary>Paints the sprite in reference pixels; the canvas is already scaled and clipped to the sprite.</summary>
    void Draw(SKCanvas canvas);
}

/// <summary>A recipe made of a drawing function.</summary>
public sealed class SpriteRecipe : ISpriteRecipe
{
    private readonly Action<SKCanvas> _draw;

    public SpriteRecipe(string path, Vector2 size, Action<SKCanvas> draw, string cacheKey = "1")
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(draw);
        if (size.X <= 0 || size.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Sprite '{path}' needs a positive size.");
        }

        Path = path;
        Size = size;
        _draw = draw;
        CacheKey = cacheKey;
    }

    public string Path { get; }

    public Vector2 Size { get; }

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public Vector4 Border { get; init; }

    public float Detail { get; init; } = 1f;

    public string CacheKey { get; }

    public void Draw(SKCanvas canvas) => _draw(canvas);

    public override string ToString() => Path;
}
