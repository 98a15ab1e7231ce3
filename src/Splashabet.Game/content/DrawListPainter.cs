/*
 * Replays the commands of a DrawList on a Skia canvas in list order, so later ones cover earlier
 * ones. Paint handles fills, upright images and turned or mirrored images, and gets its Skia
 * images from ImageOf, which keeps them until Dispose.
 */
using SkiaSharp;
using Splashabet.Engine;

/// <summary>Paints a draw list onto a Skia canvas as the desktop backend would, for review sheets made without a window.</summary>
internal sealed class DrawListPainter : IDisposable
{
    /// <summary>
    /// Keyed by version as well as id, so a texture whose version changes gets a fresh image
    /// instead of the stale one.
    /// </summary>
    private readonly Dictionary<(int Id, int Version), SKImage> _images = [];

    public void Paint(SKCanvas canvas, DrawList list)
    {
        foreach (var c in list.Commands)
        {
            // Position is where the origin point lands, and Origin is measured from the
            // rectangle's upper left corner: position (100, 50) with origin (10, 20) starts the
            // rectangle at (90, 30).
            var dest = SKRect.Create(c.Position.X - c.Origin.X, c.Position.Y - c.Origin.Y, c.Size.X, c.Size.Y);
            var tint = new SKColor(c.Tint.R, c.Tint.G, c.Tint.B, c.Tint.A);
            if (c.Kind == DrawKind.Fill || c.Texture is not { } texture || ImageOf(texture) is not { } image)
            {
                // An image command without a texture or readable pixels shows as a magenta block,
                // so the gap is visible on the sheet.
                using var fill = new SKPaint { Color = c.Kind == DrawKind.Fill ? tint : SKColors.Magenta };
                canvas.DrawRect(dest, fill);
                continue;
            }

            var src = SKRect.Create(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height);
            using var paint = new SKPaint { IsAntialias = true };
            if (tint != SKColors.White)
            {
                // Modulate multiplies colour and alpha by the tint; opaque white would change
                // nothing, so it gets no filter.
                paint.ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
            }

            if (c.Rotation == 0 && !c.FlipX)
            {
                canvas.DrawImage(image, src, dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
                continue;
            }

            // Turned clockwise about the origin and mirrored in place, as the window draws skeleton parts.
            canvas.Save();
            canvas.Translate(c.Position.X, c.Position.Y);
            canvas.RotateDegrees(c.Rotation);
            if (c.FlipX)
            {
                // Mirrors about the rectangle's middle, not the origin. With width 40 and origin
                // 10 the rectangle runs from -10 to 30 and its middle is 10, so -10 and 30 swap
                // and the part stays in place.
                canvas.Translate((c.Size.X / 2) - c.Origin.X, 0);
                canvas.Scale(-1, 1);
                canvas.Translate(c.Origin.X - (c.Size.X / 2), 0);
            }

            canvas.DrawImage(image, src, SKRect.Create(-c.Origin.X, -c.Origin.Y, c.Size.X, c.Size.Y), new SKSamplingOptions(SKFilterMode.Linear), paint);
            canvas.Restore();
        }
    }

    private SKImage? ImageOf(Texture t)
    {
        if (!_images.TryGetValue((t.Id, t.Version), out var image))
        {
            // Pages kept on disk are read once here.
            if (t.ReadPixels() is not { } pixels)
            {
                return null;
            }

            var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            // The pixels are copied, four bytes each with no padding between rows, so the image
            // does not depend on the array afterwards.
            image = SKImage.FromPixelCopy(info, pixels, t.Width * 4);
            _images[(t.Id, t.Version)] = image;
        }

        return image;
    }

    public void Dispose()
    {
        foreach (var i in _images.Values)
        {
            i.Dispose();
        }

        _images.Clear();
    }
}
