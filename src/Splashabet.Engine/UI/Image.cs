/*
 * Turns a sprite, or a plain colour when there is none, into draw commands covering the element's
 * rectangle. Paint takes the pixel rectangle and scale that UiRect.Layout last stored, so layout
 * has to run first for a moved or resized element to be drawn in its new place. It then picks one
 * branch by Type and the fit flags: a single quad, with Crop altering the texture region or Fit
 * altering the destination, or up to nine quads from PaintSliced. No state is kept between paints.
 */
using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched (or fitted, with PreserveAspect).</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Shows the left part, FillAmount of the width.</summary>
    FilledHorizontal,
}

/// <summary>Paints a sprite (or a plain colour when it has none) into its rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle with its own proportions.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fills the whole rectangle with the sprite's own proportions, cropping what overflows (backgrounds).</summary>
    public bool Cover { get; set; }

    /// <summary>
    /// Cover takes effect only with Simple, where it wins over PreserveAspect; the default branch
    /// also honours PreserveAspect for a Sliced image whose sprite has no border.
    /// </summary>
    public ImageType Type { get; set; }

    /// <summary>0..1 for a filled image.</summary>
    public float FillAmount { get; set; } = 1f;

    public override void Paint(DrawList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var r = Rect.ScreenRect;
        var color = EffectiveColor;
        // Fully transparent or empty rectangles add nothing, and the helpers below can rely on a
        // positive width and height.
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        if (Sprite is null)
        {
            into.AddFill(Type == ImageType.FilledHorizontal ? r with { Width = r.Width * Math.Clamp(FillAmount, 0, 1) } : r, color);
            return;
        }

        switch (Type)
        {
            case ImageType.Sliced when Sprite.Border != Vector4.Zero:
                PaintSliced(into, r, color);
                break;
            case ImageType.FilledHorizontal:
                // Source and destination are cut by the same fraction, so the picture is revealed
                // rather than squeezed: at 0.25, a 200-pixel rectangle shows 50 pixels taken from
                // the first quarter of the source width.
                var amount = Math.Clamp(FillAmount, 0f, 1f);
                var src = Sprite.Source;
                into.Add(new DrawCommand
                {
                    Kind = DrawKind.Quad,
                    Texture = Sprite.Texture,
                    Source = src with { Width = src.Width * amount },
                    Position = new Vector2(r.X, r.Y),
                    Size = new Vector2(r.Width * amount, r.Height),
                    Tint = color,
                    Label = Sprite.Name,
                });
                break;
            case ImageType.Simple when Cover:
                into.Add(new DrawCommand
                {
                    Kind = DrawKind.Quad,
                    Texture = Sprite.Texture,
                    Source = Crop(Sprite.Source, r),
                    Position = new Vector2(r.X, r.Y),
                    Size = r.Size,
                    Tint = color,
                    Label = Sprite.Name,
                });
                break;
            default:
                into.AddSprite(Sprite, PreserveAspect ? Fit(r, Sprite.Size) : r, color);
                break;
        }
    }

    /// <summary>The middle part of a source region with the destination's proportions.</summary>
    private static RectF Crop(RectF src, RectF dest)
    {
        if (dest.Width <= 0 || dest.Height <= 0 || src.Width <= 0 || src.Height <= 0)
        {
            return src;
        }

        var want = dest.Width / dest.Height;
        var have = src.Width / src.Height;
        // A destination wider in proportion than the source keeps the full width and loses equal
        // strips at top and bottom: 100x100 into 200x100 gives h = 50, starting 25 down.
        if (want > have)
        {
            var h = src.Width / want;
            return src with { Y = src.Y + ((src.Height - h) / 2), Height = h };
        }

        var w = src.Height * want;
        return src with { X = src.X + ((src.Width - w) / 2), Width = w };
    }

    /// <summary>
    /// Takes the smaller of the two axis ratios so neither side overflows, then centres the result:
    /// a 50x50 sprite in a 200x100 rectangle gets k = 2, so 100x100 placed 50 from the left.
    /// </summary>
    private static RectF Fit(RectF r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0)
        {
            return r;
        }

        var k = Math.Min(r.Width / size.X, r.Height / size.Y);
        var w = size.X * k;
        var h = size.Y * k;
        return new RectF(r.X + ((r.Width - w) / 2), r.Y + ((r.Height - h) / 2), w, h);
    }

    /// <summary>
    /// Requires a non-null Sprite, which Paint has checked.
    /// </summary>
    private void PaintSliced(DrawList into, RectF r, Color color)
    {
        var sprite = Sprite!;
        var b = sprite.Border;
        var src = sprite.Source;
        // Borders are measured in the units of sprite.Size, which may differ from the source
        // region's: a border of 10 with Size 50 and a source 100 wide covers 20 source units.
        var texPerRef = new Vector2(src.Width / sprite.Size.X, src.Height / sprite.Size.Y);
        var scale = Rect.ScreenScale;

        // Borders keep their reference size on screen, shrunk only when the rectangle is too small.
        var left = b.X * scale.X;
        var top = b.Y * scale.Y;
        var right = b.Z * scale.X;
        var bottom = b.W * scale.Y;
        // Opposite borders shrink together so they never overlap: 15 + 15 in a width of 20 gives
        // 2/3, hence 10 each and no middle. The small floor avoids dividing by zero when an axis
        // has no border.
        var kx = Math.Min(1f, r.Width / Math.Max(1e-3f, left + right));
        var ky = Math.Min(1f, r.Height / Math.Max(1e-3f, top + bottom));
        left *= kx;
        right *= kx;
        top *= ky;
        bottom *= ky;

        // Four cut positions per axis bound three columns and three rows; the screen and source
        // arrays must keep the same order, since one index pairs them.
        Span<float> dx = [r.X, r.X + left, r.Right - right, r.Right];
        Span<float> dy = [r.Y, r.Y + top, r.Bottom - bottom, r.Bottom];
        Span<float> sx = [src.X, src.X + (b.X * texPerRef.X), src.Right - (b.Z * texPerRef.X), src.Right];
        Span<float> sy = [src.Y, src.Y + (b.Y * texPerRef.Y), src.Bottom - (b.W * texPerRef.Y), src.Bottom];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var w = dx[i + 1] - dx[i];
                var h = dy[j + 1] - dy[j];
                // A zero border or a middle squeezed away leaves an empty cell, which needs no
                // quad.
                if (w <= 0 || h <= 0)
                {
                    continue;
                }

                into.Add(new DrawCommand
                {
                    Kind = DrawKind.Quad,
                    Texture = sprite.Texture,
                    Source = new RectF(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                    Position = new Vector2(dx[i], dy[j]),
                    Size = new Vector2(w, h),
                    Tint = color,
                    Label = sprite.Name,
                });
            }
        }
    }
}
