using System.Numerics;

namespace Splashabet.Engine;

/// <summary>What a draw command paints.</summary>
public enum DrawKind
{
    /// <summary>A region of a texture (a sprite or a part of one).</summary>
    Quad,

    /// <summary>A glyph of a font atlas.</summary>
    Glyph,

    /// <summary>A rectangle of plain colour.</summary>
    Fill,
}

/// <summary>One textured or filled quad in screen pixels, in the order it is painted.</summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The texture to sample; null for a fill, or on a host that bakes no pixels.</summary>
    public Texture? Texture;

    /// <summary>The region of the texture in texture pixels.</summary>
    public RectF Source;

    /// <summary>Where the origin lands on screen, in pixels.</summary>
    public Vector2 Position;

    /// <summary>The painted size in screen pixels.</summary>
    public Vector2 Size;

    /// <summary>The point of the quad, from its top-left, that sits on Position and that it turns around.</summary>
    public Vector2 Origin;

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;

    public Color Tint;

    public bool FlipX;

    /// <summary>The sprite's name, for tests and the gallery.</summary>
    public string? Label;

    /// <summary>True when Clip limits the quad.</summary>
    public bool Clipped;

    /// <summary>Screen rectangle outside which nothing of the quad shows.</summary>
    public RectF Clip;

    /// <summary>The quad's screen rectangle, ignoring rotation.</summary>
    public readonly RectF Bounds => new(Position.X - Origin.X, Position.Y - Origin.Y, Size.X, Size.Y);
}

/// <summary>A piece of text as it is shown, for tests that read the screen as a player would.</summary>
public readonly record struct TextRun(string Text, RectF Bounds, float PixelSize, Color Color);

/// <summary>Everything one frame paints, world first, then the user interface; reused frame after frame.</summary>
public sealed class DrawList
{
    private readonly Stack<RectF> _clips = new();

    public List<DrawCommand> Commands { get; } = new(1024);

    public List<TextRun> Texts { get; } = new(64);

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = Color.Hex("#8FD3FF");

    public void Clear()
    {
        Commands.Clear();
        Texts.Clear();
        _clips.Clear();
    }

    /// <summary>Limits the following quads to a screen rectangle until PopClip.</summary>
    public void PushClip(RectF clip) => _clips.Push(_clips.Count > 0 ? Intersect(_clips.Peek(), clip) : clip);

    public void PopClip()
    {
        if (_clips.Count > 0)
        {
            _clips.Pop();
        }
    }

    public void Add(DrawCommand command)
    {
        if (_clips.Count > 0)
        {
            command.Clipped = true;
            command.Clip = _clips.Peek();
        }

        Commands.Add(command);
    }

    /// <summary>Paints a sprite stretched over a screen rectangle.</summary>
    public void AddSprite(Sprite? sprite, RectF dest, Color tint, float rotation = 0f, bool flipX = false)
    {
        if (sprite is null)
        {
            return;
        }

        Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = sprite.Texture,
            Source = sprite.Source,
            Position = dest.Center,
            Size = dest.Size,
            Origin = dest.Size / 2,
            Rotation = rotation,
            Tint = tint,
            FlipX = flipX,
            Label = sprite.Name,
        });
    }

    /// <summary>Paints a rectangle of plain colour.</summary>
    public void AddFill(RectF dest, Color color) => Add(new DrawCommand
    {
        Kind = DrawKind.Fill,
        Position = new Vector2(dest.X, dest.Y),
        Size = dest.Size,
        Tint = color,
    });

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var r = Math.Min(a.Right, b.Right);
        var bt = Math.Min(a.Bottom, b.Bottom);
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, bt - y));
    }
}
