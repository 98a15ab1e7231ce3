/*
 * Carries pictures from premultiplied Skia surfaces to straight-alpha byte arrays and on to PNG. A
 * picture is painted on a surface from CreateSurface and read back by ReadStraight; the bytes can
 * then be copied into a larger image by Blit or encoded by EncodePng. The arrays are tightly
 * packed, so a row is always its width times 4 bytes.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Splashabet.Engine.Rendering.Art;

/// <summary>Moves pixels between Skia surfaces (premultiplied) and textures (straight RGBA8, rows top to bottom).</summary>
public static class SkiaPixels
{
    /// <summary>A transparent raster surface to paint on.</summary>
    public static SKSurface CreateSurface(int width, int height)
    {
        // Skia reports failure here by returning null, which becomes an exception at once.
        var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Cannot make a {width} x {height} drawing surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        return surface;
    }

    /// <summary>The surface's pixels as straight-alpha RGBA8.</summary>
    public static byte[] ReadStraight(SKSurface surface, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(surface);
        var bytes = new byte[width * height * 4];
        // Skia writes through a raw address, so the array must not move until the read ends; the
        // finally block releases it on failure too.
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            // Unpremul makes Skia divide colour by alpha while reading: a stored (128, 0, 0, 128)
            // comes out as (255, 0, 0, 128).
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            if (!surface.ReadPixels(info, handle.AddrOfPinnedObject(), width * 4, 0, 0))
            {
                throw new InvalidOperationException("Cannot read the drawing surface back.");
            }
        }
        finally
        {
            handle.Free();
        }

        return bytes;
    }

    /// <summary>Copies a straight-alpha block into a larger straight-alpha image.</summary>
    public static void Blit(byte[] source, int sourceWidth, int sourceHeight, byte[] target, int targetWidth, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        var row = sourceWidth * 4;
        for (var j = 0; j < sourceHeight; j++)
        {
            // For a target 10 wide, x 2 and y 1, the first row lands at byte 48. Nothing is
            // clipped, so the caller must keep x + sourceWidth within targetWidth, or rows run on
            // into the next line.
            Buffer.BlockCopy(source, j * row, target, (((y + j) * targetWidth) + x) * 4, row);
        }
    }

    /// <summary>Encodes straight-alpha RGBA8 as PNG.</summary>
    public static byte[] EncodePng(byte[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, pixels, width * 4);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
