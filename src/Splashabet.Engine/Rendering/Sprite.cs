using System.Numerics;

namespace Splashabet.Engine;

/// <summary>A named picture: a region of a texture with its size at the 1920 x 1080 reference, a pivot and nine-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, Texture? texture = null, RectF? source = null)
    {
        Name = name;
        Size = size;
        Texture = texture;
        Source = source ?? new RectF(0, 0, texture?.Width ?? size.X, texture?.Height ?? size.Y);
    }

    /// <summary>The sprite's path, as "UI/coins/7_coin".</summary>
    public string Name { get; }

    /// <summary>Size in reference pixels (1920 x 1080 screen).</summary>
    public Vector2 Size { get; set; }

    /// <summary>The texture holding the pixels, once baked; null on a host that draws nothing.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The region of the texture, in texture pixels.</summary>
    public RectF Source { get; set; }

    /// <summary>The point the sprite turns around and stands on, 0..1 from its top-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pixels per world unit when nothing says otherwise.</summary>
    public const float DEFAULT_PIXELS_PER_UNIT = 100f;

    /// <summary>Reference pixels per world unit; a game sets its own framing through <see cref="SpriteRegistry.PixelsPerUnit"/>.</summary>
    public float PixelsPerUnit { get; set; } = DEFAULT_PIXELS_PER_UNIT;

    /// <summary>Left, top, right and bottom borders in reference pixels that do not stretch; zero for none.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Size / PixelsPerUnit;

    public override string ToString() => Name;
}
