using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Splashabet.Engine.Raylib;

/// <summary>Draw commands painted through raylib into the window's frame, and the window-sized layer of what stands still.</summary>
internal sealed class RaylibCanvas : ILayerTarget<Texture2D>, IDisposable
{
    // GL's blend factors and equation, to show the layer as it is.
    private const int GL_ZERO = 0;
    private const int GL_ONE = 1;
    private const int GL_SRC_ALPHA = 0x0302;
    private const int GL_ONE_MINUS_SRC_ALPHA = 0x0303;
    private const int GL_FUNC_ADD = 0x8006;

    private readonly RaylibTextures _textures;
    private bool _scissor;
    private RenderTexture2D? _layer;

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
        var src = new Rectangle(c.Source.X, c.Source.Y, c.FlipX ? -c.Source.Width : c.Source.Width, c.Source.Height);
        var dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        if (c.Tint.A == 255 && c.Texture is { } picture && picture.IsOpaqueUnder(c.Source))
        {
            // Nothing shows through: the software renderer need not read what is under it (a place's picture, the
            // map's ground). The batch is sent on each side, since blending is set for a whole batch.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib_cs.Raylib.DrawTexturePro(texture, src, dest, c.Origin, c.Rotation, ToRl(c.Tint));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        Raylib_cs.Raylib.DrawTexturePro(texture, src, dest, c.Origin, c.Rotation, ToRl(c.Tint));
    }

    public bool BeginLayer(int width, int height, Engine.Color background)
    {
        if (_layer is { } old && (old.Texture.Width != width || old.Texture.Height != height))
        {
            DropLayer();
        }

        if (_layer is null)
        {
            var made = Raylib_cs.Raylib.LoadRenderTexture(width, height);
            if (made.Id == 0)
            {
                return false;
            }

            _layer = made;
        }

        Raylib_cs.Raylib.BeginTextureMode(_layer.Value);
        Raylib_cs.Raylib.ClearBackground(ToRl(background with { A = 255 }));
        // Colours blend as on the window; the layer's own alpha stays whole, so it shows exactly as painted.
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    public void EndLayer()
    {
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();
    }

    public void PaintLayer()
    {
        if (_layer is not { } layer)
        {
            return;
        }

        var w = layer.Texture.Width;
        var h = layer.Texture.Height;
        Rlgl.SetBlendFactors(GL_ONE, GL_ZERO, GL_FUNC_ADD);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Custom);
        // A render texture's rows run bottom to top.
        Raylib_cs.Raylib.DrawTexturePro(layer.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0, RlColor.White);
        Raylib_cs.Raylib.EndBlendMode();
    }

    public void DropLayer()
    {
        if (_layer is { } layer)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(layer);
            _layer = null;
        }
    }

    public void Dispose() => DropLayer();

    private static RlColor ToRl(Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
