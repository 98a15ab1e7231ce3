/*
 * Paints the menu portraits and the full-length colonel from simple shapes, back to front. Recipes
 * binds one skin and hair colour pair to Portrait or GirlPortrait through a lambda, so the two
 * methods serve six sprites. Both portraits place the disc, head, face and cheeks at the same
 * coordinates, so moving one of these in only one method makes the pair differ. The bow and lashes
 * come from PlayerPartsArt and the colonel's stars from CupArt.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>People: the three skin-tone portraits of the main menu and the kind, gruff colonel.</summary>
internal static class CharacterArt
{
    /// <summary>
    /// Each skin and hair pair appears twice, once per portrait method, and both must be edited to
    /// keep them matched. The colonel's pivot is half the width and the full height, near his
    /// boots, which end at y 534 of 540.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.PORTRAIT_WHITE, new Vector2(320, 320), c => Portrait(c, SKColor.Parse("#F6D5BE"), SKColor.Parse("#C8843A"))),
        new SpriteRecipe(SpritePaths.PORTRAIT_ASIAN, new Vector2(320, 320), c => Portrait(c, SKColor.Parse("#E8BE8E"), SKColor.Parse("#2E2A33"))),
        new SpriteRecipe(SpritePaths.PORTRAIT_BLACK, new Vector2(320, 320), c => Portrait(c, SKColor.Parse("#8D5524"), SKColor.Parse("#1E1A1F"))),
        new SpriteRecipe(SpritePaths.PORTRAIT_GIRL_WHITE, new Vector2(320, 320), c => GirlPortrait(c, SKColor.Parse("#F6D5BE"), SKColor.Parse("#C8843A"))),
        new SpriteRecipe(SpritePaths.PORTRAIT_GIRL_ASIAN, new Vector2(320, 320), c => GirlPortrait(c, SKColor.Parse("#E8BE8E"), SKColor.Parse("#2E2A33"))),
        new SpriteRecipe(SpritePaths.PORTRAIT_GIRL_BLACK, new Vector2(320, 320), c => GirlPortrait(c, SKColor.Parse("#8D5524"), SKColor.Parse("#1E1A1F"))),
        new SpriteRecipe("Characters/colonel", new Vector2(360, 540), Colonel) { Pivot = new Vector2(0.5f, 1f) },
    ];

    private static void Portrait(SKCanvas c, SKColor skin, SKColor hair)
    {
        ArtKit.Circle(c, 160, 160, 152, ArtKit.SkyHorizon, ArtKit.BODY_LINE);
        // A Skia clip can only be narrowed until it is restored, so Save must come before
        // ClipPath.
        c.Save();
        using (var clip = new SKPath())
        {
            // The suit reaches y 402 in a 320-pixel sprite. This circle, 3 pixels smaller than the
            // disc, cuts it to a curve inside the rim.
            clip.AddCircle(160, 160, 149);
            c.ClipPath(clip, antialias: true);
        }

        // Shoulders in the player's water-blue suit.
        ArtKit.RoundRect(c, SKRect.Create(60, 262, 200, 140), 70, ArtKit.Water);
        ArtKit.RoundRect(c, SKRect.Create(138, 222, 44, 56), 16, skin);
        c.Restore();
        // The ears come before the head, which spans x 72 to 248 and hides their inner parts,
        // leaving about 20 pixels of each.
        ArtKit.Circle(c, 74, 160, 22, skin);
        ArtKit.Circle(c, 246, 160, 22, skin);
        ArtKit.Circle(c, 160, 150, 88, skin);
        using (var hairPath = new SKPath())
        {
            // The first two curves pass over the crown, about 10 pixels above the head's top at y
            // 62; the last two return along the forehead to the start.
            hairPath.MoveTo(72, 150);
            hairPath.CubicTo(64, 60, 130, 46, 168, 52);
            hairPath.CubicTo(230, 56, 258, 100, 248, 150);
            hairPath.CubicTo(220, 120, 190, 100, 150, 104);
            hairPath.CubicTo(120, 106, 96, 124, 72, 150);
            hairPath.Close();
            ArtKit.Shape(c, hairPath, hair);
        }

        ArtKit.Face(c, 160, 158, 110);
        // The translucent cheeks go on last and tint the skin already there, 50 pixels either side
        // of the face's centre at x 160.
        using var cheek = ArtKit.Fill(ArtKit.Coral.WithAlpha(70));
        c.DrawOval(110, 190, 14, 9, cheek);
        c.DrawOval(210, 190, 14, 9, cheek);
    }

    /// <summary>The same kid's frame with hair to the shoulders, a fringe, lashes and a bow.</summary>
    private static void GirlPortrait(SKCanvas c, SKColor skin, SKColor hair)
    {
        ArtKit.Circle(c, 160, 160, 152, ArtKit.SkyHorizon, ArtKit.BODY_LINE);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(160, 160, 149);
            c.ClipPath(clip, antialias: true);
        }

        // Hair that falls behind the head to the shoulders.
        using (var back = new SKPath())
        {
            // The outline mirrors itself about x 160, so a point moved on one side needs its
            // partner moved too. The suit and neck follow and cover the hair where they overlap.
            back.MoveTo(160, 50);
            back.CubicTo(50, 50, 50, 150, 58, 250);
            back.CubicTo(80, 272, 120, 268, 130, 250);
            back.LineTo(190, 250);
            back.CubicTo(200, 268, 240, 272, 262, 250);
            back.CubicTo(270, 150, 270, 50, 160, 50);
            back.Close();
            ArtKit.Shape(c, back, hair);
        }

        ArtKit.RoundRect(c, SKRect.Create(60, 262, 200, 140), 70, ArtKit.Coral);
        ArtKit.RoundRect(c, SKRect.Create(138, 222, 44, 56), 16, skin);
        c.Restore();
        // The clipped suit can cover the inner part of the disc's outline, so the ring is stroked
        // again once the clip is gone.
        using (var ring = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE))
        {
            c.DrawCircle(160, 160, 152, ring);
        }

        ArtKit.Circle(c, 160, 150, 88, skin);
        using (var fringe = new SKPath())
        {
            // The lower edge returns from right to left through (200, 104), (160, 100) and (110,
            // 100), and sags between these points to form locks.
            fringe.MoveTo(74, 150);
            fringe.CubicTo(60, 60, 130, 46, 160, 52);
            fringe.CubicTo(200, 52, 262, 70, 246, 150);
            fringe.CubicTo(236, 120, 220, 108, 200, 104);
            fringe.CubicTo(186, 116, 170, 112, 160, 100);
            fringe.CubicTo(140, 114, 120, 112, 110, 100);
            fringe.CubicTo(94, 112, 82, 124, 74, 150);
            fringe.Close();
            ArtKit.Shape(c, fringe, hair);
        }

        // The bow has to follow the fringe to sit on top of the hair.
        PlayerPartsArt.Bow(c, 226, 78, 26);
        ArtKit.Face(c, 160, 158, 110);
        // The lashes take the same centre and size as the face; change both calls together or they
        // drift off the eyes.
        PlayerPartsArt.Lashes(c, 160, 158, 110);
        using var cheek = ArtKit.Fill(ArtKit.Coral.WithAlpha(70));
        c.DrawOval(110, 190, 14, 9, cheek);
        c.DrawOval(210, 190, 14, 9, cheek);
    }

    private static void Colonel(SKCanvas c)
    {
        var skin = SKColor.Parse("#F0C8A8");
        var uniform = SKColor.Parse("#6E8B3D");
        // Boots first, then the trouser legs over their tops, then the coat over the trousers, so
        // each joint is hidden by the next piece.
        ArtKit.RoundRect(c, SKRect.Create(120, 440, 50, 94), 18, ArtKit.Outline, 0);
        ArtKit.RoundRect(c, SKRect.Create(190, 440, 50, 94), 18, ArtKit.Outline, 0);
        ArtKit.RoundRect(c, SKRect.Create(112, 424, 62, 60), 20, uniform);
        ArtKit.RoundRect(c, SKRect.Create(186, 424, 62, 60), 20, uniform);
        ArtKit.RoundRect(c, SKRect.Create(70, 250, 220, 200), 70, uniform);
        ArtKit.RoundRect(c, SKRect.Create(44, 270, 52, 140), 26, uniform);
        ArtKit.RoundRect(c, SKRect.Create(264, 270, 52, 140), 26, uniform);
        ArtKit.Circle(c, 70, 412, 26, skin);
        ArtKit.Circle(c, 290, 412, 26, skin);
        using (var star = CupArt.Star(130, 310, 20, 9))
        {
            ArtKit.Shape(c, star, ArtKit.Sun, ArtKit.ICON_LINE);
        }

        using (var belt = new SKPath())
        {
            belt.AddRect(SKRect.Create(74, 380, 212, 22));
            ArtKit.Shape(c, belt, SKColor.Parse("#4A3B2A"), ArtKit.ICON_LINE);
        }

        // The head reaches down to y 275 and overlaps the coat, which starts at 250, so no neck is
        // drawn.
        ArtKit.Circle(c, 180, 170, 105, skin);
        ArtKit.Face(c, 180, 170, 120);
        using (var mustache = new SKPath())
        {
            mustache.AddOval(SKRect.Create(128, 196, 54, 26));
            mustache.AddOval(SKRect.Create(178, 196, 54, 26));
            // The two ovals overlap by 4 pixels, and Simplify merges them into one outline without
            // a seam in the middle. It returns null when it fails; the fallback is a copy, so that
            // each using disposes its own path.
            using var m = mustache.Simplify() ?? new SKPath(mustache);
            ArtKit.Shape(c, m, SKColor.Parse("#CFCFCF"), ArtKit.ICON_LINE);
        }

        ArtKit.RoundRect(c, SKRect.Create(66, 88, 228, 36), 16, SKColor.Parse("#3F5224"));
        using (var cap = new SKPath())
        {
            // The cap's base at y 96 overlaps the brim, which starts at 88, and being drawn later
            // it hides that join.
            cap.MoveTo(80, 96);
            cap.CubicTo(80, 10, 280, 10, 280, 96);
            cap.Close();
            ArtKit.Shape(c, cap, uniform);
        }

        using var badge = CupArt.Star(180, 62, 18, 8);
        ArtKit.Shape(c, badge, ArtKit.Sun, 3);
    }
}
