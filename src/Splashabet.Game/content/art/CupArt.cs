/*
 * Draws four sprites of 300 by 340: three cups that differ only in metal colour, and a faint
 * dashed silhouette. Both drawings take the bowl from one method but repeat the stem and base
 * rectangles as numbers, so a position changed in one must be changed in the other to keep them
 * aligned. The star builder also serves the confetti.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The cups a mission earns (gold, silver, bronze) and the empty place of a cup not yet won.</summary>
internal static class CupArt
{
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.GOLD_CUP, new Vector2(300, 340), c => Cup(c, ArtKit.Sun)),
        new SpriteRecipe(SpritePaths.SILVER_CUP, new Vector2(300, 340), c => Cup(c, ArtKit.Silver)),
        new SpriteRecipe(SpritePaths.BRONZE_CUP, new Vector2(300, 340), c => Cup(c, ArtKit.Bronze)),
        new SpriteRecipe(SpritePaths.NO_CUP, new Vector2(300, 340), Empty),
    ];

    /// <summary>
    /// Builds a new path on each call; the caller owns it and must dispose it.
    /// </summary>
    private static SKPath Bowl()
    {
        var p = new SKPath();
        p.MoveTo(60, 30);
        p.LineTo(240, 30);
        p.CubicTo(240, 150, 210, 200, 150, 210);
        p.CubicTo(90, 200, 60, 150, 60, 30);
        p.Close();
        return p;
    }

    private static void Cup(SKCanvas c, SKColor metal)
    {
        // The cast drops the fraction, so a channel of 255 becomes 198.
        var dark = new SKColor((byte)(metal.Red * 0.78f), (byte)(metal.Green * 0.78f), (byte)(metal.Blue * 0.78f));
        using var handles = ArtKit.Line(ArtKit.Outline, 28);
        using var handleFill = ArtKit.Line(metal, 16);
        // Handles come first so that the bowl covers them where they overlap. The 16-wide metal
        // stroke over the 28-wide outline leaves a 6-wide edge on both sides.
        foreach (var (x, sweep) in ((float, float)[])[(62, -180), (238, 180)])
        {
            using var h = new SKPath();
            h.AddArc(SKRect.Create(x - 44, 50, 88, 90), 90, sweep);
            c.DrawPath(h, handles);
            c.DrawPath(h, handleFill);
        }

        ArtKit.RoundRect(c, SKRect.Create(132, 200, 36, 60), 8, dark);
        ArtKit.RoundRect(c, SKRect.Create(80, 258, 140, 30), 12, metal);
        ArtKit.RoundRect(c, SKRect.Create(60, 286, 180, 44), 14, dark);
        using var bowl = Bowl();
        ArtKit.Shape(c, bowl, metal);
        using var shine = new SKPath();
        shine.AddRoundRect(SKRect.Create(84, 46, 26, 110), 13, 13);
        ArtKit.Highlight(c, shine, 0.55f);
        using var star = Star(150, 110, 40, 18);
        ArtKit.Shape(c, star, SKColors.White.WithAlpha(230), ArtKit.ICON_LINE);
    }

    private static void Empty(SKCanvas c)
    {
        using var bowl = Bowl();
        using var fill = ArtKit.Fill(ArtKit.Outline.WithAlpha(40));
        c.DrawPath(bowl, fill);
        c.DrawRoundRect(SKRect.Create(132, 200, 36, 60), 8, 8, fill);
        c.DrawRoundRect(SKRect.Create(60, 286, 180, 44), 14, 14, fill);
        using var dash = ArtKit.Line(ArtKit.Outline.WithAlpha(110), ArtKit.ICON_LINE);
        // The pattern draws 14 units, then skips 12.
        dash.PathEffect = SKPathEffect.CreateDash([14, 12], 0);
        c.DrawPath(bowl, dash);
        c.DrawRoundRect(SKRect.Create(60, 286, 180, 44), 14, 14, dash);
    }

    /// <summary>A five-pointed star with rounded points.</summary>
    internal static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var p = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Ten corners 36 degrees apart start straight up, as y grows downwards, and alternate
            // between the radii. For the cup's star, corner 0 is (150, 70) on radius 40 and corner
            // 1 is about (160.6, 95.4) on radius 18.
            var a = (-90 + (i * 36)) * MathF.PI / 180;
            var pt = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }

        p.Close();
        return p;
    }
}
