using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>A sentence in the game's own letters on the sky, for the window shown before any game exists ("already open").</summary>
public static class MessageCardArt
{
    /// <summary>The card at a window's size as straight-alpha RGBA8, rows top to bottom; the sentence fills at most nine tenths of the width.</summary>
    public static byte[] RenderRgba(string message, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(message);
        width = Math.Max(8, width);
        height = Math.Max(8, height);
        using var surface = SkiaPixels.CreateSurface(width, height);
        var c = surface.Canvas;
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [ArtKit.SkyTop, ArtKit.SkyHorizon], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, width, height, sky);
        }

        // As big as the window allows: a tenth of its height, less when the sentence is long.
        var capHeight = height / 10f;
        var pen = capHeight / 6f;
        var measured = Wordmark.Measure(message, capHeight, pen, capHeight * 0.12f);
        if (measured > width * 0.9f)
        {
            capHeight *= width * 0.9f / measured;
            pen = capHeight / 6f;
        }

        Wordmark.Draw(c, message, width / 2f, (height + capHeight) / 2f, capHeight, pen, pen * 0.45f, [SKColors.White], capHeight * 0.12f, shine: false);
        return SkiaPixels.ReadStraight(surface, width, height);
    }
}
