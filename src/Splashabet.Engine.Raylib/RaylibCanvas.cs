/*
 * Carries out draw commands as raylib calls, for a caller that has already begun the frame. Fills
 * and quads are both placed by their origin, which lands on the command's position and is the
 * point they turn about.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Splashabet.Engine.Raylib;

/// <summary>Draw commands painted through raylib into the window's frame.</summary>
internal sealed class RaylibCanvas : IPaintTarget<Texture2D>
{
    private readonly RaylibTextures _textures;
    private bool _scissor;

    public RaylibCanvas(RaylibTextures textures) => _textures = textures;

    public Texture2D Blank => _textures.White;

    /// <summary>
    /// Ends the clip in force before starting another; a clip left on carries over to later drawing
    /// until a call passes false.
    /// </summary>
    public void SetClip(bool clipped, RectF clip)
    {
        if (_scissor)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }

        _scissor = clipped;
        if (clipped)
        {
            Raylib_cs.Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
    }

    public void Fill(in DrawCommand c) =>
        Raylib_cs.Raylib.DrawRectanglePro(new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), c.Origin, c.Rotation, ToRl(c.Tint));

    public void Quad(in DrawCommand c, Texture2D texture)
    {
        // A negative source width makes raylib mirror the picture left to right.
        var src = new Rectangle(c.Source.X, c.Source.Y, c.FlipX ? -c.Source.Width : c.Source.Width, c.Source.Height);
        var dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        Raylib_cs.Raylib.DrawTexturePro(texture, src, dest, c.Origin, c.Rotation, ToRl(c.Tint));
    }

    private static RlColor ToRl(Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
