using System.Numerics;

namespace Splashabet.Engine;

/// <summary>An orthographic camera: its object's position is the middle of the view; the size is half the visible height in world units.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour painted behind the world.</summary>
    public Color Background { get; set; } = Color.Hex("#8FD3FF");

    /// <summary>Screen pixels per world unit for the current screen.</summary>
    public float PixelsPerUnit => Engine.Screen.Height / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector2 world)
    {
        var k = PixelsPerUnit;
        var c = Transform.Position;
        return new Vector2((Engine.Screen.Width / 2f) + ((world.X - c.X) * k), (Engine.Screen.Height / 2f) - ((world.Y - c.Y) * k));
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var k = PixelsPerUnit;
        var c = Transform.Position;
        return new Vector2(c.X + ((screen.X - (Engine.Screen.Width / 2f)) / k), c.Y - ((screen.Y - (Engine.Screen.Height / 2f)) / k));
    }

    /// <summary>Visible width in world units.</summary>
    public float VisibleWidth => OrthographicSize * 2f * Engine.Screen.Width / Math.Max(1, Engine.Screen.Height);
}

/// <summary>Something painted in the world, sorted by layer, then order, then creation.</summary>
public abstract class Renderer : Component
{
    /// <summary>Drawing group; higher groups paint over lower ones.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order within the group; higher paints over lower.</summary>
    public int SortingOrder { get; set; }

    internal long CreationIndex { get; set; }

    /// <summary>Adds this renderer's quads to the list, through the camera.</summary>
    public abstract void Draw(DrawList into, Camera camera);
}

/// <summary>Paints one sprite at its object's place, turned, scaled and mirrored with it.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    /// <summary>Size in world units; the sprite's own world size when null.</summary>
    public Vector2? Size { get; set; }

    public override void Draw(DrawList into, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(camera);
        if (Sprite is null || Color.A == 0)
        {
            return;
        }

        var k = camera.PixelsPerUnit;
        var size = (Size ?? Sprite.WorldSize) * Transform.WorldScale * k;
        var flip = FlipX ^ Transform.WorldMirrored;
        var pivot = Sprite.Pivot;
        if (flip)
        {
            pivot.X = 1 - pivot.X;
        }

        into.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = Sprite.Texture,
            Source = Sprite.Source,
            Position = camera.WorldToScreen(Transform.Position),
            Size = size,
            Origin = size * pivot,
            Rotation = -Transform.WorldRotation,
            Tint = Color,
            FlipX = flip,
            Label = Sprite.Name,
        });
    }
}
