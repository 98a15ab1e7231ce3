/*
 * Supplies the loose drawings that jointed aliens and the colonel are assembled from, along with
 * water and sparkle effects. Recipes pairs a path with a picture size, a drawing callback and,
 * where needed, a pivot. The private methods are mostly those callbacks and paint in the pixels of
 * that size, so size, pivot and coordinates have to change together. ArtKit provides the shared
 * colours, line widths and basic shapes, while ActionArt and CupArt lend the jelly body and the
 * colonel's stars. No state changes between drawings, so one piece does not depend on another
 * having been drawn first.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>
/// The pieces the animated skeletons are put together from: the aliens split into jelly, eyes, mouths, antennae,
/// hands and ray guns; the colonel with a moving head, mouth and arms; water drops, splash blobs and map sparkles.
/// Each piece is drawn around its joint (the sprite's pivot), so a skeleton puts that point on its bone.
/// </summary>
internal static class SkeletonPartsArt
{
    /// <summary>
    /// These prefixes are joined to a suffix in Recipes, so code asking for a piece must build
    /// exactly the same string, for instance "Battle/aliens/parts/green_jelly".
    /// </summary>
    public const string ALIENS = "Battle/aliens/parts/";
    public const string COLONEL = "Characters/colonel_parts/";
    public const string EFFECTS = "Battle/effects/";

    /// <summary>Where the jelly's bottom middle (its pivot) lies in its picture.</summary>
    public static readonly Vector2 JellySize = new(240, 214);

    private static readonly SKColor ColonelSkin = SKColor.Parse("#F0C8A8");
    private static readonly SKColor ColonelUniform = SKColor.Parse("#6E8B3D");

    /// <summary>
    /// Runs lazily: the recipes are created while the caller enumerates, and a second enumeration
    /// creates new ones. A pivot is a fraction of the picture's size, with y counted downwards, so
    /// (0.5, 1) is the bottom middle.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes()
    {
        foreach (var (name, colour) in ((string, SKColor)[])[("green", ArtKit.AlienGreen), ("purple", ArtKit.AlienPurple), ("orange", ArtKit.AlienOrange)])
        {
            var body = colour;
            // With the 240 x 214 size this pivot is the point (120, 214), so a jelly that is
            // squashed or stretched about it keeps its base in place.
            yield return new SpriteRecipe(ALIENS + name + "_jelly", JellySize, c => Jelly(c, body)) { Pivot = new Vector2(0.5f, 1f) };
            yield return new SpriteRecipe(ALIENS + name + "_hand", new Vector2(40, 40), c => ArtKit.Circle(c, 20, 20, 14, body, ArtKit.ICON_LINE));
        }

        yield return new SpriteRecipe(ALIENS + "eye", new Vector2(80, 80), c => Eye(c, surprised: false));
        yield return new SpriteRecipe(ALIENS + "eye_surprised", new Vector2(80, 80), c => Eye(c, surprised: true));
        yield return new SpriteRecipe(ALIENS + "mouth_o", new Vector2(34, 34), c => ArtKit.Circle(c, 17, 17, 12, SKColor.Parse("#5A2D3C"), ArtKit.ICON_LINE));
        yield return new SpriteRecipe(ALIENS + "mouth_wide", new Vector2(50, 62), WideMouth);
        yield return new SpriteRecipe(ALIENS + "antenna", new Vector2(40, 84), Antenna) { Pivot = new Vector2(0.5f, 1f) };
        // The pivot falls on (16, 16), in the rear part of the gun, so turning the sprite swings
        // the coral muzzle at x 52 around the grip end.
        yield return new SpriteRecipe(ALIENS + "ray_gun", new Vector2(64, 32), RayGun) { Pivot = new Vector2(0.25f, 0.5f) };
        yield return new SpriteRecipe(ALIENS + "pop", new Vector2(220, 220), Pop);
        yield return new SpriteRecipe(ALIENS + "zap", new Vector2(56, 56), Zap);

        yield return new SpriteRecipe(COLONEL + "body", new Vector2(280, 300), ColonelBody) { Pivot = new Vector2(0.5f, 1f) };
        // The fraction puts the pivot 26 pixels down, on the shoulder at (32, 26). If the
        // picture's height changes, the divisor 176 must change with it or the arm turns about the
        // wrong point.
        yield return new SpriteRecipe(COLONEL + "arm", new Vector2(64, 176), ColonelArm) { Pivot = new Vector2(0.5f, 26f / 176) };
        yield return new SpriteRecipe(COLONEL + "head", new Vector2(240, 250), ColonelHead) { Pivot = new Vector2(0.5f, 1f) };
        yield return new SpriteRecipe(COLONEL + "eyes_open", new Vector2(120, 60), c => ColonelEyes(c, open: true));
        yield return new SpriteRecipe(COLONEL + "eyes_closed", new Vector2(120, 60), c => ColonelEyes(c, open: false));
        yield return new SpriteRecipe(COLONEL + "mouth_closed", new Vector2(70, 40), ColonelMouthClosed);
        yield return new SpriteRecipe(COLONEL + "mouth_open", new Vector2(70, 56), ColonelMouthOpen);
        yield return new SpriteRecipe(COLONEL + "moustache", new Vector2(120, 44), Moustache);

        yield return new SpriteRecipe(EFFECTS + "droplet", new Vector2(40, 56), c => ArtKit.Drop(c, 20, 36, 14));
        yield return new SpriteRecipe(EFFECTS + "splash_blob", new Vector2(140, 80), SplashBlob);
        // This pivot is the point (8, 28), just inside the jet's narrow left end, which spans y 22
        // to 34, so the water grows out of the point it is attached to.
        yield return new SpriteRecipe(EFFECTS + "squirt", new Vector2(80, 56), Squirt) { Pivot = new Vector2(0.1f, 0.5f) };
        yield return new SpriteRecipe(EFFECTS + "sparkle", new Vector2(96, 96), Sparkle);
    }

    private static void Jelly(SKCanvas c, SKColor body)
    {
        // The old whole-alien outline, moved up so its lowest point rests on the picture's bottom.
        c.Translate(0, -50);
        // After the shift, whatever JellyBody paints at y 264 lands at y 214, the row the pivot is
        // on. The shift and the height in JellySize therefore depend on each other.
        ActionArt.JellyBody(c, body);
    }

    private static void Eye(SKCanvas c, bool surprised)
    {
        const float r = 34;
        ArtKit.Circle(c, 40, 40, r, SKColors.White, ArtKit.ICON_LINE);
        using var pupil = ArtKit.Fill(ArtKit.Outline);
        using var glint = ArtKit.Fill(SKColors.White);
        if (surprised)
        {
            // Tiny pupils in wide whites read as "oh!" even at alien size.
            c.DrawCircle(40, 40, r * 0.22f, pupil);
            c.DrawCircle(43, 36, r * 0.08f, glint);
            return;
        }

        // The pupil sits right of and below the eye's centre, at about (45, 43) with radius 15,
        // which gives the calm eye a direction to look in. The surprised pupil stays centred at
        // half that size.
        c.DrawCircle(40 + (r * 0.15f), 40 + (r * 0.1f), r * 0.45f, pupil);
        c.DrawCircle(40 + (r * 0.3f), 40 - (r * 0.1f), r * 0.15f, glint);
    }

    private static void WideMouth(SKCanvas c)
    {
        using var mouth = new SKPath();
        mouth.AddOval(SKRect.Create(6, 6, 38, 50));
        ArtKit.Shape(c, mouth, SKColor.Parse("#5A2D3C"), ArtKit.ICON_LINE);
        using var tongue = ArtKit.Fill(ArtKit.Coral);
        // The tongue spans y 37 to 51 and so stays inside the mouth, whose lower edge is at 56.
        c.DrawOval(25, 44, 11, 7, tongue);
    }

    private static void Antenna(SKCanvas c)
    {
        using var stalk = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        // The stalk runs up to y 26, inside the ball that covers y 4 to 32. Drawing the ball
        // second hides the stalk's end.
        c.DrawLine(20, 82, 20, 26, stalk);
        ArtKit.Circle(c, 20, 18, 14, ArtKit.Sun);
    }

    private static void RayGun(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(4, 5, 46, 22), 8, ArtKit.Silver, ArtKit.ICON_LINE);
        ArtKit.Circle(c, 52, 16, 7, ArtKit.Coral, 3);
    }

    private static void Pop(SKCanvas c)
    {
        // A round cartoon "pop": a soft star of goo with bubbles around it.
        using var star = Burst(110, 110, 90, 60, 10);
        ArtKit.Shape(c, star, SKColors.White, ArtKit.ICON_LINE);
        foreach (var (x, y, r) in ((float, float, float)[])[(30, 40, 12), (190, 50, 10), (196, 170, 13), (36, 184, 9), (110, 14, 8)])
        {
            ArtKit.Circle(c, x, y, r, ArtKit.AlienGreen, 3);
        }
    }

    private static void Zap(SKCanvas c)
    {
        using var star = Burst(28, 28, 26, 11, 6);
        ArtKit.Shape(c, star, ArtKit.Sun, 3);
    }

    private static void ColonelBody(SKCanvas c)
    {
        // The colonel's body below the neck; 280 x 300 with the neck at the top middle (140, 10).
        c.Translate(-40, -234);
        ArtKit.RoundRect(c, SKRect.Create(120, 440, 50, 94), 18, ArtKit.Outline, 0);
        ArtKit.RoundRect(c, SKRect.Create(190, 440, 50, 94), 18, ArtKit.Outline, 0);
        ArtKit.RoundRect(c, SKRect.Create(112, 424, 62, 60), 20, ColonelUniform);
        ArtKit.RoundRect(c, SKRect.Create(186, 424, 62, 60), 20, ColonelUniform);
        // Painted after the legs so that it covers their upper ends, which start at y 424 while
        // the torso reaches down to 450.
        ArtKit.RoundRect(c, SKRect.Create(70, 250, 220, 200), 70, ColonelUniform);
        using (var star = CupArt.Star(130, 310, 20, 9))
        {
            ArtKit.Shape(c, star, ArtKit.Sun, ArtKit.ICON_LINE);
        }

        using var belt = new SKPath();
        // The torso's lower corners begin to curve at y 380 and have drawn in by about 3.5 pixels
        // at y 402. The belt, 4 pixels in from either side, therefore still fits within the torso.
        belt.AddRect(SKRect.Create(74, 380, 212, 22));
        ArtKit.Shape(c, belt, SKColor.Parse("#4A3B2A"), ArtKit.ICON_LINE);
    }

    private static void ColonelArm(SKCanvas c)
    {
        // Shoulder at (32, 26), hanging down to the hand.
        ArtKit.RoundRect(c, SKRect.Create(6, 4, 52, 140), 26, ColonelUniform);
        ArtKit.Circle(c, 32, 146, 26, ColonelSkin);
    }

    private static void ColonelHead(SKCanvas c)
    {
        // Chin at the bottom middle (120, 250); face centre (120, 132).
        c.Translate(-60, -38);
        // In picture pixels this circle is centred on (120, 142) and ends at y 247, just above the
        // pivot row at 250 where the head meets the neck.
        ArtKit.Circle(c, 180, 180, 105, ColonelSkin);
        using (var cheek = ArtKit.Fill(ArtKit.Coral.WithAlpha(60)))
        {
            c.DrawOval(120, 212, 16, 10, cheek);
            c.DrawOval(240, 212, 16, 10, cheek);
        }

        ArtKit.RoundRect(c, SKRect.Create(66, 98, 228, 36), 16, SKColor.Parse("#3F5224"));
        using (var cap = new SKPath())
        {
            cap.MoveTo(80, 106);
            // The curve peaks at y 41.5, which the shift turns into 3.5, so raising the control
            // points would soon cut the crown off at the picture's top. Its closing edge at y 106
            // lies over the brim, which stays visible down to 134.
            cap.CubicTo(80, 20, 280, 20, 280, 106);
            cap.Close();
            ArtKit.Shape(c, cap, ColonelUniform);
        }

        using var badge = CupArt.Star(180, 72, 18, 8);
        ArtKit.Shape(c, badge, ArtKit.Sun, 3);
    }

    private static void ColonelEyes(SKCanvas c, bool open)
    {
        using var ink = ArtKit.Fill(ArtKit.Outline);
        using var brow = ArtKit.Line(SKColor.Parse("#9A9A9A"), 7);
        foreach (var x in (float[])[22, 98])
        {
            // Bushy brows: kind and a bit gruff.
            c.DrawLine(x - 16, 10, x + 16, x < 60 ? 14 : 10, brow);
            if (open)
            {
                c.DrawOval(x, 38, 13, 17, ink);
                using var shine = ArtKit.Fill(SKColors.White);
                c.DrawCircle(x + 4, 31, 5, shine);
            }
            else
            {
                using var lid = ArtKit.Line(ArtKit.Outline, 6);
                // The closed lid has the same 26 pixel width as the open eye, so a blink does not
                // change the eye's breadth.
                c.DrawLine(x - 13, 40, x + 13, 40, lid);
            }
        }
    }

    private static void ColonelMouthClosed(SKCanvas c)
    {
        using var smile = ArtKit.Line(ArtKit.Outline, 7);
        using var mouth = new SKPath();
        // Skia measures angles clockwise from the right, so 20 to 160 degrees passes through the
        // bottom and gives a smile. The oval starts above the picture at y -4, but the drawn part
        // lies only between about y 20 and 32.
        mouth.AddArc(SKRect.Create(10, -4, 50, 36), 20, 140);
        c.DrawPath(mouth, smile);
    }

    private static void ColonelMouthOpen(SKCanvas c)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(8, 10);
        // Both control points are 4 pixels below the corners, so the upper lip sags to y 13 in the
        // middle instead of being straight.
        mouth.CubicTo(20, 14, 50, 14, 62, 10);
        mouth.CubicTo(60, 40, 48, 52, 35, 52);
        mouth.CubicTo(22, 52, 10, 40, 8, 10);
        mouth.Close();
        ArtKit.Shape(c, mouth, SKColor.Parse("#5A2D3C"), ArtKit.ICON_LINE);
        using var tongue = ArtKit.Fill(ArtKit.Coral);
        c.DrawOval(35, 42, 13, 7, tongue);
    }

    private static void Moustache(SKCanvas c)
    {
        using var halves = new SKPath();
        halves.AddOval(SKRect.Create(6, 8, 56, 28));
        halves.AddOval(SKRect.Create(58, 8, 56, 28));
        // The ovals overlap by 4 pixels, from x 58 to 62, and merging them removes the outlines
        // that would cross there. Simplify returns null when it fails; the copy then keeps the
        // moustache drawable, and gives m a path of its own to dispose apart from halves.
        using var m = halves.Simplify() ?? new SKPath(halves);
        ArtKit.Shape(c, m, SKColor.Parse("#CFCFCF"), ArtKit.ICON_LINE);
    }

    private static void SplashBlob(SKCanvas c)
    {
        using var blob = new SKPath();
        blob.AddOval(SKRect.Create(8, 12, 124, 58));
        ArtKit.Shape(c, blob, ArtKit.Water, ArtKit.ICON_LINE);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(32, 22, 46, 12));
        ArtKit.Highlight(c, shine, 0.7f);
    }

    private static void Squirt(SKCanvas c)
    {
        // A short burst of water leaving the nozzle at the left.
        using var jet = new SKPath();
        jet.MoveTo(6, 22);
        jet.CubicTo(30, 10, 56, 8, 66, 16);
        jet.CubicTo(78, 24, 78, 34, 66, 40);
        jet.CubicTo(56, 48, 30, 46, 6, 34);
        jet.Close();
        ArtKit.Shape(c, jet, ArtKit.WaterLight, 3);
        ArtKit.Circle(c, 70, 10, 5, ArtKit.Water, 2);
        ArtKit.Circle(c, 72, 46, 4, ArtKit.Water, 2);
    }

    private static void Sparkle(SKCanvas c)
    {
        using var star = new SKPath();
        star.MoveTo(48, 2);
        // The control points lie only 6 pixels from the centre lines, which pulls the sides
        // inwards and leaves four thin tips.
        star.QuadTo(54, 42, 94, 48);
        star.QuadTo(54, 54, 48, 94);
        star.QuadTo(42, 54, 2, 48);
        star.QuadTo(42, 42, 48, 2);
        star.Close();
        using (var glow = ArtKit.Fill(SKColors.White.WithAlpha(235)))
        {
            c.DrawPath(star, glow);
        }

        // A thin sun-gold rim keeps the sparkle visible on pale roofs and sky.
        using (var rim = ArtKit.Line(ArtKit.Sun, 3))
        {
            c.DrawPath(star, rim);
        }

        using var core = ArtKit.Fill(ArtKit.Sun);
        c.DrawCircle(48, 48, 9, core);
    }

    /// <summary>
    /// Builds a star by alternating between the outer and inner radius, starting at the top. For
    /// Zap, 6 points give 12 corners 30 degrees apart: first (28, 2), then about (33.5, 18.5). The
    /// caller owns the returned path and has to dispose it.
    /// </summary>
    private static SKPath Burst(float cx, float cy, float outer, float inner, int points)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var a = (i * MathF.PI / points) - (MathF.PI / 2);
            var r = i % 2 == 0 ? outer : inner;
            var (sin, cos) = MathF.SinCos(a);
            if (i == 0)
            {
                path.MoveTo(cx + (r * cos), cy + (r * sin));
            }
            else
            {
                path.LineTo(cx + (r * cos), cy + (r * sin));
            }
        }

        path.Close();
        return path;
    }
}
