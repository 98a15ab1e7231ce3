/*
 * Paints the radio as two sprites: a body with a real hole where Window lies, and a glowing screen
 * to set behind it. Window sets the hole, its frame and the screen's size, while the grille and
 * dials stay at fixed coordinates and must be moved by hand if it grows.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The small field radio the colonel talks from on the map: its body with a window, and the glowing screen behind him.</summary>
internal static class ColonelRadioArt
{
    /// <summary>The radio's size, and the window where the colonel's head and chest show, in its own pixels.</summary>
    public static readonly Vector2 Size = new(240, 340);

    public static readonly SKRect Window = SKRect.Create(30, 74, 180, 124);

    private static readonly SKColor Olive = SKColor.Parse("#7A8F3B");
    private static readonly SKColor OliveDark = SKColor.Parse("#5C6E2A");
    private static readonly SKColor Screen = SKColor.Parse("#2E6F73");
    private static readonly SKColor ScreenGlow = SKColor.Parse("#58B6A8");

    /// <summary>
    /// The screen is 12 pixels larger than Window each way, 192 by 136, so when centred it reaches
    /// 6 pixels behind the body on each side and leaves no gap.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.COLONEL_RADIO, Size, Body),
        new SpriteRecipe(SpritePaths.COLONEL_RADIO_SCREEN, new Vector2(Window.Width + 12, Window.Height + 12), ScreenPicture),
    ];

    private static void Body(SKCanvas c)
    {
        // The antenna runs down to y 66 and the box starts at 50, so the box, drawn later, hides
        // its foot.
        ArtKit.RoundRect(c, SKRect.Create(186, 6, 10, 60), 5, ArtKit.Silver, ArtKit.ICON_LINE);
        ArtKit.Circle(c, 191, 10, 8, ArtKit.Coral, 3);
        using (var box = new SKPath())
        {
            box.AddRoundRect(SKRect.Create(6, 50, 228, 284), 30, 30);
            box.AddRoundRect(Window, 16, 16, SKPathDirection.CounterClockwise);
            // Even-odd filling leaves out the area that lies in both rectangles, which makes the
            // window transparent.
            box.FillType = SKPathFillType.EvenOdd;
            ArtKit.Shape(c, box, Olive, ArtKit.BODY_LINE);
        }

        using (var frame = ArtKit.Line(ArtKit.Outline, ArtKit.ICON_LINE))
        {
            c.DrawRoundRect(Window, 16, 16, frame);
        }

        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(24, 58, 190, 8), 4, 4);
            ArtKit.Highlight(c, shine, 0.3f);
        }

        // The speaker grille and two dials under the window.
        ArtKit.RoundRect(c, SKRect.Create(30, 216, 110, 96), 20, OliveDark, 3);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Holes stand at x 48 to 123 and y 238 to 290, inside the grille panel.
                ArtKit.Circle(c, 48 + (col * 25), 238 + (row * 26), 6, ArtKit.Outline.WithAlpha(190), 0);
            }
        }

        foreach (var y in (float[])[238, 290])
        {
            ArtKit.Circle(c, 180, y, 20, SKColor.Parse("#9DB356"), 3);
            using var mark = ArtKit.Line(ArtKit.Outline, 3);
            c.DrawLine(180, y, 190, y - 10, mark);
        }
    }

    private static void ScreenPicture(SKCanvas c)
    {
        var r = SKRect.Create(0, 0, Window.Width + 12, Window.Height + 12);
        using var paint = new SKPaint { IsAntialias = true };
        // The radius is 0.6 of 192, about 115, so the darkest colour is reached only towards the
        // corners.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width * 0.6f, [ScreenGlow, Screen], SKShaderTileMode.Clamp);
        c.DrawRoundRect(r, 18, 18, paint);
    }
}
