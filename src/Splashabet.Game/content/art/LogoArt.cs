/*
 * Paints the three pictures of the logo scene. Recipes ties each sprite path and canvas size to
 * one drawing method, whose fixed coordinates are pixels of that canvas, so a size and its numbers
 * must change together. Within a method the order of calls is the layering, since later shapes
 * cover earlier ones.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The logo scene: the studio's mark, the game's title, the sky-to-grass background.</summary>
internal static class LogoArt
{
    private static readonly SKColor[] TitleColors =
        [ArtKit.Coral, ArtKit.Sun, ArtKit.Water, ArtKit.AlienGreen, ArtKit.AlienPurple, ArtKit.AlienOrange];

    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.STUDIO_MARK, new Vector2(640, 600), StudioMark),
        new SpriteRecipe(SpritePaths.TITLE, new Vector2(1500, 420), Title),
        new SpriteRecipe(SpritePaths.BACKGROUND, new Vector2(1920, 1080), Background) { Detail = 0.5f },
    ];

    private static void StudioMark(SKCanvas c)
    {
        // A round sun badge holding a smiling wave: the studio makes cheerful things.
        const float cx = 320;
        const float cy = 200;
        ArtKit.Circle(c, cx, cy, 170, ArtKit.Sun, 8);
        using (var rim = new SKPath())
        {
            rim.AddCircle(cx, cy, 150);
            using var ring = ArtKit.Line(SKColors.White.WithAlpha(120), 8);
            c.DrawPath(rim, ring);
        }

        using (var wave = new SKPath())
        {
            // The upper edge runs from (170, 240) to (470, 240), rising in its left half and
            // dipping in its right. The arc then goes clockwise from 20 to 160 degrees, which with
            // y pointing down passes through the bottom of the badge.
            wave.MoveTo(cx - 150, cy + 40);
            wave.CubicTo(cx - 100, cy - 10, cx - 50, cy - 10, cx, cy + 40);
            wave.CubicTo(cx + 50, cy + 90, cx + 100, cy + 90, cx + 150, cy + 40);
            wave.LineTo(cx + 130, cy + 95);
            wave.ArcTo(new SKRect(cx - 170, cy - 170, cx + 170, cy + 170), 20, 140, false);
            wave.Close();
            // The clip lasts until Restore; without that pair it would also cut the rim, face and
            // lettering drawn later.
            c.Save();
            using var clip = new SKPath();
            clip.AddCircle(cx, cy, 166);
            c.ClipPath(clip, antialias: true);
            ArtKit.Shape(c, wave, ArtKit.Water, 0);
            c.Restore();
            using var top = new SKPath();
            // Repeats the two curves as an open path, so the stroke follows the water's surface
            // and not the arc below it. Change both copies together.
            top.MoveTo(cx - 150, cy + 40);
            top.CubicTo(cx - 100, cy - 10, cx - 50, cy - 10, cx, cy + 40);
            top.CubicTo(cx + 50, cy + 90, cx + 100, cy + 90, cx + 150, cy + 40);
            using var line = ArtKit.Line(ArtKit.Outline, 8);
            c.DrawPath(top, line);
        }

        using (var outline = new SKPath())
        {
            // A width of 8 at radius 170 covers 166 to 174, so this ring starts just where the
            // wave's clip ends.
            outline.AddCircle(cx, cy, 170);
            using var line = ArtKit.Line(ArtKit.Outline, 8);
            c.DrawPath(outline, line);
        }

        ArtKit.Face(c, cx, cy - 60, 120);
        ArtKit.Drop(c, cx + 110, cy - 95, 16);
        Wordmark.Draw(c, "Velmora", cx, 540, 96, 17, 0, [ArtKit.Outline], 10, shine: false);
    }

    private static void Title(SKCanvas c)
    {
        Wordmark.Draw(c, "Splashabet", 750, 290, 190, 44, 9, TitleColors, 14, bounce: 14);
        ArtKit.Drop(c, 95, 70, 18);
        ArtKit.Drop(c, 1420, 95, 22);
        ArtKit.Drop(c, 1465, 175, 13);
        ArtKit.Drop(c, 40, 160, 11);
    }

    private static void Background(SKCanvas c)
    {
        using (var sky = new SKPaint())
        {
            // The gradient ends at y 760, the height also handed to the hills; Clamp keeps the
            // horizon colour for the rows below.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 760), [ArtKit.SkyTop, ArtKit.SkyHorizon], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 1080, sky);
        }

        using (var halo = ArtKit.Fill(SKColors.White.WithAlpha(90)))
        {
            c.DrawCircle(1620, 200, 150, halo);
        }

        ArtKit.Circle(c, 1620, 200, 105, ArtKit.Sun, 0);
        Scenery.Cloud(c, 330, 190, 1.1f);
        Scenery.Cloud(c, 980, 120, 0.8f);
        Scenery.Cloud(c, 1300, 330, 0.6f);
        Scenery.Hills(c, 1920, 1080, 760);
    }
}
