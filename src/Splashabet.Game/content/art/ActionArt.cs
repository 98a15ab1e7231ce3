/*
 * Draws the battle's aliens and projectiles as vector art. Recipes pairs each sprite path and
 * frame size with a drawing delegate, whose coordinates are pixels inside that frame. The three
 * aliens share Alien, which varies by colour and eye count and gets its body from JellyBody.
 * Shapes are painted back to front, so the order of calls decides what covers what.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The silly aliens and what flies in a battle: water bullets and splashes, goo balls and cartoon lightning.</summary>
internal static class ActionArt
{
    /// <summary>An alien's round jelly body with its soft shine, in a 240-wide frame with the base at y 236–262.</summary>
    internal static void JellyBody(SKCanvas c, SKColor body)
    {
        using (var jelly = new SKPath())
        {
            // One closed outline from the lower left corner: two curves form the dome, cresting at
            // (120, 60), and three form the wavy hem back from right to left.
            jelly.MoveTo(30, 236);
            jelly.CubicTo(14, 140, 50, 60, 120, 60);
            jelly.CubicTo(190, 60, 226, 140, 210, 236);
            jelly.CubicTo(190, 252, 170, 236, 150, 250);
            jelly.CubicTo(130, 262, 110, 262, 90, 250);
            jelly.CubicTo(70, 236, 50, 252, 30, 236);
            jelly.Close();
            ArtKit.Shape(c, jelly, body);
        }

        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(52, 92, 34, 54));
        ArtKit.Highlight(c, shine, 0.4f);
    }

    /// <summary>
    /// The aliens set a pivot of their own; the projectiles and effects keep the recipe's default.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe("Battle/aliens/green_jelly", new Vector2(240, 260), c => Alien(c, ArtKit.AlienGreen, 1)) { Pivot = new Vector2(0.5f, 1f) },
        new SpriteRecipe("Battle/aliens/purple_jelly", new Vector2(240, 260), c => Alien(c, ArtKit.AlienPurple, 2)) { Pivot = new Vector2(0.5f, 1f) },
        new SpriteRecipe("Battle/aliens/orange_jelly", new Vector2(240, 260), c => Alien(c, ArtKit.AlienOrange, 3)) { Pivot = new Vector2(0.5f, 1f) },
        new SpriteRecipe(SpritePaths.WATER_BULLET, new Vector2(72, 44), WaterBullet),
        new SpriteRecipe(SpritePaths.SPLASH, new Vector2(180, 140), Splash),
        new SpriteRecipe(SpritePaths.GOO_BALL, new Vector2(64, 64), GooBall),
        new SpriteRecipe(SpritePaths.LIGHTNING, new Vector2(90, 220), Lightning),
    ];

    private static void Alien(SKCanvas c, SKColor body, int eyes)
    {
        // The antennae come before the body, so their lower ends, at y 80 inside the dome, are
        // hidden by the jelly.
        using var antenna = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawLine(90, 80, 66, 26, antenna);
        c.DrawLine(150, 80, 174, 26, antenna);
        ArtKit.Circle(c, 66, 24, 14, ArtKit.Sun);
        ArtKit.Circle(c, 174, 24, 14, ArtKit.Sun);
        JellyBody(c, body);

        // Any count other than 1 or 2 draws three eyes.
        float[] xs = eyes switch { 1 => [120], 2 => [96, 144], _ => [84, 120, 156] };
        // The radius is half the spacing between neighbours, so eyes don't overlap: two eyes are
        // 48 px apart with radius 24, three are 36 px apart with radius 18.
        var r = eyes == 1 ? 34f : eyes == 2 ? 24f : 18f;
        foreach (var x in xs)
        {
            // Of three eyes the middle one sits 12 px higher. A single eye is also at x 120, hence
            // the check on the count.
            var y = eyes == 3 && x == 120 ? 116f : 128f;
            ArtKit.Circle(c, x, y, r, SKColors.White, ArtKit.ICON_LINE);
            using var pupil = ArtKit.Fill(ArtKit.Outline);
            // Pupil and glint scale with the eye: for r = 34 the pupil has radius 15.3 and sits
            // 5.1 px right and 3.4 px down of the centre.
            c.DrawCircle(x + (r * 0.15f), y + (r * 0.1f), r * 0.45f, pupil);
            using var glint = ArtKit.Fill(SKColors.White);
            c.DrawCircle(x + (r * 0.3f), y - (r * 0.1f), r * 0.15f, glint);
        }

        // A small round "oh": silly, never fierce.
        ArtKit.Circle(c, 120, 192, 12, SKColor.Parse("#5A2D3C"), ArtKit.ICON_LINE);

        // A tiny toy ray gun in one stubby hand.
        ArtKit.RoundRect(c, SKRect.Create(184, 176, 46, 22), 8, ArtKit.Silver, ArtKit.ICON_LINE);
        ArtKit.Circle(c, 232, 187, 7, ArtKit.Coral, 3);
        // Drawn after the gun and in the body's colour, so the hand covers part of the grip.
        ArtKit.Circle(c, 190, 200, 14, body, ArtKit.ICON_LINE);
    }

    private static void WaterBullet(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(6, 22);
        path.CubicTo(20, 6, 40, 4, 52, 6);
        // A half circle round (52, 22) with radius 16. It starts at (52, 6), where the curve
        // before it ends, and finishes at (52, 38), so the outline has a round nose on the right
        // and a pointed tail on the left.
        path.ArcTo(SKRect.Create(36, 6, 32, 32), -90, 180, false);
        path.CubicTo(40, 40, 20, 38, 6, 22);
        path.Close();
        ArtKit.Shape(c, path, ArtKit.Water, ArtKit.ICON_LINE);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(40, 11, 16, 8));
        ArtKit.Highlight(c, shine, 0.8f);
    }

    private static void Splash(SKCanvas c)
    {
        using var blob = new SKPath();
        blob.AddOval(SKRect.Create(40, 70, 100, 56));
        ArtKit.Shape(c, blob, ArtKit.Water, ArtKit.ICON_LINE);
        foreach (var (x, y, r) in ((float, float, float)[])[(30, 60, 12), (70, 36, 14), (120, 30, 12), (156, 62, 11), (92, 14, 8)])
        {
            // The listed heights are moved down 20 px: the entry (92, 14, 8) is drawn with y 34.
            ArtKit.Drop(c, x, y + 20, r);
        }

        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(60, 80, 40, 12));
        ArtKit.Highlight(c, shine, 0.7f);
    }

    private static void GooBall(SKCanvas c)
    {
        ArtKit.Circle(c, 32, 34, 26, ArtKit.AlienGreen, ArtKit.ICON_LINE);
        // A small blob overlapping the ball's lower left edge; coming second, its outline lies on
        // top of the ball.
        ArtKit.Circle(c, 14, 50, 7, ArtKit.AlienGreen, 3);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(20, 18, 14, 9));
        ArtKit.Highlight(c, shine, 0.7f);
    }

    private static void Lightning(SKCanvas c)
    {
        using var bolt = new SKPath();
        // The outline runs down the left side to the tip at (26, 214) and back up the right. The
        // sideways steps, at y 104 on the left and y 86 on the right, make the zigzag.
        bolt.MoveTo(52, 6);
        bolt.LineTo(16, 104);
        bolt.LineTo(44, 104);
        bolt.LineTo(26, 214);
        bolt.LineTo(80, 86);
        bolt.LineTo(50, 86);
        bolt.LineTo(72, 6);
        bolt.Close();
        ArtKit.Shape(c, bolt, ArtKit.Sun, ArtKit.ICON_LINE);
    }
}
