using System.Numerics;

namespace Splashabet.Engine.Animation;

/// <summary>A sprite placed on a bone: offset, turn and size in skeleton units (reference pixels).</summary>
public sealed class RegionAttachment : Attachment
{
    private Sprite? _sprite;

    public RegionAttachment(string name, string spritePath)
        : base(name)
    {
        SpritePath = spritePath;
    }

    /// <summary>Where the sprite is found, as "Characters/hero/body".</summary>
    public string SpritePath { get; }

    /// <summary>The sprite drawn; resolved from the engine's sprites by path when first drawn if not set.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (value is not null && !HasSize)
            {
                Size = value.Size;
            }
        }
    }

    /// <summary>Offset of the picture's middle from the bone, in bone space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Degrees, counter-clockwise, in bone space.</summary>
    public float Rotation { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Width and height in skeleton units; the sprite's own size when not given.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            HasSize = true;
        }
    }

    /// <summary>Whether a size was given or taken from a sprite.</summary>
    public bool HasSize { get; private set; }

    private Vector2 _size;

    /// <summary>Keeps the offset, turn and scale and takes the new sprite and its own size.</summary>
    public override Attachment? CloneWithSprite(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return new RegionAttachment(Name, sprite.Name)
        {
            Offset = Offset,
            Rotation = Rotation,
            Scale = Scale,
            Sprite = sprite,
        };
    }

    /// <summary>A copy drawing the same picture from another place (a repacked atlas), same size.</summary>
    internal RegionAttachment WithSprite(Sprite sprite)
    {
        var copy = new RegionAttachment(Name, SpritePath) { Offset = Offset, Rotation = Rotation, Scale = Scale, Sprite = sprite };
        if (HasSize)
        {
            copy.Size = Size;
        }

        return copy;
    }
}
