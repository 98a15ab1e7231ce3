using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The game's icon: a big friendly letter splashed with water on a sky-and-grass tile, at any pixel size.</summary>
public static class AppIconArt
{
    /// <summary>The drawing's own square size; every bake scales it.</summary>
    public const float DESIGN_SIZE = 1024f;

    /// <summary>Changes with the drawing, so packaged icon files can be compared with a fresh bake.</summary>
    public const string VERSION = "1";

    /// <summary>The icon as straight-alpha RGBA8, rows top to bottom.</summary>
    public static byte[] RenderRgba(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        using var surface = SkiaPixels.CreateSurface(size, size);
        Paint(surface.Canvas, size);
        return SkiaPixels.ReadStraight(surface, size, size);
    }

    /// <summary>The icon encoded as PNG.</summary>
    public static byte[] RenderPng(int size) => SkiaPixels.EncodePng(RenderRgba(size), size, size);

    private static void Paint(SKCanvas canvas, int size)
    {
        canvas.Save();
        canvas.Scale(size / DESIGN_SIZE);
        var tile = new SKRect(40, 40, 984, 984);
        using var tilePath = new SKPath();
        tilePath.AddRoundRect(tile, 210, 210);

        canvas.Save();
        canvas.ClipPath(tilePath, antialias: true);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 40), new SKPoint(0, 760), [ArtKit.SkyTop, ArtKit.SkyHorizon], SKShaderTileMode.Clamp);
            canvas.DrawRect(tile, sky);
        }

        ArtKit.Circle(canvas, 800, 230, 95, ArtKit.Sun, 0);
        using (var hill = new SKPath())
        {
            hill.MoveTo(0, 760);
            hill.CubicTo(260, 650, 620, 700, 1024, 640);
            hill.LineTo(1024, 1024);
            hill.LineTo(0, 1024);
            hill.Close();
            ArtKit.Shape(canvas, hill, ArtKit.Grass, 0);
        }

        canvas.Restore();

        // The letter stands on the grass, thick enough to read at 16 pixels.
        Wordmark.Draw(canvas, "A", 470, 830, 600, 150, 22, [ArtKit.Coral], 0, shine: true);
        ArtKit.Drop(canvas, 790, 520, 78, 14);
        ArtKit.Drop(canvas, 880, 360, 40, 10);

        using (var rim = ArtKit.Line(ArtKit.Outline, 26))
        {
            canvas.DrawPath(tilePath, rim);
        }

        canvas.Restore();
    }
}
