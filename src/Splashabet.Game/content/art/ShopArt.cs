/*
 * Supplies the shop's and wardrobe's sprites: fixed controls first, then a hero picture for each
 * combination of outfit, tone, weapon and look. Recipes is a lazy iterator whose callbacks draw on
 * the canvas they are handed. RoundFace is the base under the arrows and the close button, and
 * Card the base under both tiles, so changing either alters several sprites. Positions are plain
 * numbers tied to the canvas size in the recipe, so the two must change together.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The market's and wardrobe's own pictures: the plain coin, page arrows, badges, the awning and the dressed-up hero.</summary>
internal static class ShopArt
{
    /// <summary>The hero as the wardrobe shows it: suit, skin tone, look and blaster as chosen.</summary>
    public static string HeroPath(string outfit, string tone, int weapon, PlayerLook look = PlayerLook.Boy) => SpritePaths.WardrobeHero(outfit, tone, weapon, look);

    /// <summary>
    /// Borders are sized to hold the round corners. On the buy button the face's lower corners
    /// begin 18 + 36 = 54 from the bottom, beyond 48 but within 56; the highlight's curves end at
    /// 41, 42 and 43, within 44.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe(SpritePaths.SHOP_COIN, new Vector2(120, 120), Coin);
        yield return new SpriteRecipe(SpritePaths.SHOP_ARROW_LEFT, new Vector2(200, 200), c => Arrow(c, left: true));
        yield return new SpriteRecipe(SpritePaths.SHOP_ARROW_RIGHT, new Vector2(200, 200), c => Arrow(c, left: false));
        yield return new SpriteRecipe(SpritePaths.SHOP_CLOSE, new Vector2(160, 160), Close);
        yield return new SpriteRecipe(SpritePaths.SHOP_LOCK, new Vector2(120, 140), Lock);
        yield return new SpriteRecipe(SpritePaths.SHOP_CHECK, new Vector2(120, 120), Check);
        yield return new SpriteRecipe(SpritePaths.SHOP_AWNING, new Vector2(1640, 150), Awning);
        yield return new SpriteRecipe(SpritePaths.SHOP_HANGER, new Vector2(200, 140), Hanger);
        yield return new SpriteRecipe(SpritePaths.SHOP_TILE, new Vector2(120, 120), Tile) { Border = new Vector4(40) };
        yield return new SpriteRecipe(SpritePaths.SHOP_TILE_LOCKED, new Vector2(120, 120), LockedTile) { Border = new Vector4(40) };
        yield return new SpriteRecipe(SpritePaths.SHOP_HIGHLIGHT, new Vector2(120, 120), Highlight) { Border = new Vector4(44) };
        yield return new SpriteRecipe(SpritePaths.SHOP_BUY_BUTTON, new Vector2(200, 160), BuyButton) { Border = new Vector4(48, 48, 48, 56) };
        foreach (var outfit in PlayerLooks.Outfits)
        {
            foreach (var tone in PlayerLooks.Tones)
            {
                for (var weapon = 0; weapon < PlayerLooks.WEAPONS; weapon++)
                {
                    // The callback needs its own copy, because the loop's weapon goes on changing
                    // after this recipe is yielded. HeroPath runs at once and can use weapon
                    // directly.
                    var held = weapon;
                    foreach (var look in (PlayerLook[])[PlayerLook.Boy, PlayerLook.Girl])
                    {
                        yield return new SpriteRecipe(HeroPath(outfit.Name, tone.Name, weapon, look), new Vector2(420, 520), c => Hero(c, tone, outfit, held, look));
                    }
                }
            }
        }
    }

    private static void Coin(SKCanvas c)
    {
        var deep = SKColor.Parse("#E0A800");
        ArtKit.Circle(c, 60, 64, 52, deep, ArtKit.ICON_LINE);
        // Sits 6 above the darker disc of the same radius, which then shows below as the coin's
        // thickness.
        ArtKit.Circle(c, 60, 58, 52, ArtKit.Sun, ArtKit.ICON_LINE);
        using (var inner = ArtKit.Line(deep, 4))
        {
            c.DrawCircle(60, 58, 40, inner);
        }

        using (var star = CupArt.Star(60, 60, 24, 11))
        {
            ArtKit.Shape(c, star, SKColor.Parse("#FFE680"), 0);
            using var edge = ArtKit.Line(SKColor.Parse("#9A6A00"), 4);
            c.DrawPath(star, edge);
        }

        using var shine = new SKPath();
        // Runs from 200 to 260 degrees, clockwise from the right, which puts the gleam at the
        // upper left.
        shine.AddArc(SKRect.Create(24, 22, 72, 72), 200, 60);
        using var light = ArtKit.Line(SKColors.White.WithAlpha(190), 7);
        c.DrawPath(shine, light);
    }

    /// <summary>
    /// Expects a square canvas with side size. Offsets are fixed while the radius grows, so the lip
    /// is 18 deep at the bottom for both 200 and 160. The visible face is centred 8 above the
    /// middle, and callers place their symbols round that point.
    /// </summary>
    private static void RoundFace(SKCanvas c, float size, SKColor lip, SKColor face)
    {
        var cx = size / 2;
        var r = (size / 2) - 10;
        ArtKit.Circle(c, cx, cx + 6, r, ArtKit.Outline, 0);
        ArtKit.Circle(c, cx, cx + 2, r, lip, ArtKit.BODY_LINE);
        ArtKit.Circle(c, cx, cx - 8, r - 8, face, 0);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(cx - (r * 0.55f), cx - (r * 0.8f), r * 0.6f, r * 0.3f));
        ArtKit.Highlight(c, shine, 0.5f);
        // The face's top edge rises 2 above the lip's, covering part of its outline, so the
        // outline is stroked again on top.
        using var rim = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawCircle(cx, cx + 2, r, rim);
    }

    private static void Arrow(SKCanvas c, bool left)
    {
        RoundFace(c, 200, SKColor.Parse("#E0A800"), ArtKit.Sun);
        using var arrow = new SKPath();
        arrow.MoveTo(62, 92);
        arrow.LineTo(108, 46);
        arrow.LineTo(108, 72);
        arrow.LineTo(146, 72);
        arrow.LineTo(146, 112);
        arrow.LineTo(108, 112);
        arrow.LineTo(108, 138);
        arrow.Close();
        if (!left)
        {
            // Mirrors about x = 100, so the tip moves from 62 to 138. Only the arrow is flipped,
            // which keeps the button's shine at the upper left in both versions.
            arrow.Transform(SKMatrix.CreateScale(-1, 1, 100, 0));
        }

        ArtKit.Shape(c, arrow, ArtKit.White, ArtKit.BODY_LINE);
    }

    private static void Close(SKCanvas c)
    {
        RoundFace(c, 160, SKColor.Parse("#D94F4F"), ArtKit.Coral);
        // Both dark strokes come before both white ones; finishing one bar at a time would lay a
        // dark edge across the white at the crossing. The centre (80, 72) matches the face's.
        using var cross = ArtKit.Line(ArtKit.Outline, 30);
        c.DrawLine(54, 46, 106, 98, cross);
        c.DrawLine(106, 46, 54, 98, cross);
        using var white = ArtKit.Line(ArtKit.White, 18);
        c.DrawLine(54, 46, 106, 98, white);
        c.DrawLine(106, 46, 54, 98, white);
    }

    private static void Lock(SKCanvas c)
    {
        using (var shackle = ArtKit.Line(ArtKit.Outline, 26))
        {
            using var arc = new SKPath();
            arc.MoveTo(32, 70);
            arc.LineTo(32, 46);
            // Half an ellipse over the top, from the left leg at (32, 46) to (88, 46). Passing
            // false continues the current line instead of starting a new contour.
            arc.ArcTo(SKRect.Create(32, 14, 56, 64), 180, 180, false);
            arc.LineTo(88, 70);
            c.DrawPath(arc, shackle);
            using var steel = ArtKit.Line(ArtKit.Silver, 14);
            c.DrawPath(arc, steel);
        }

        // Drawn after the shackle so the body, starting at 62, hides the leg ends at 70.
        ArtKit.RoundRect(c, SKRect.Create(12, 62, 96, 70), 16, ArtKit.Sun, ArtKit.ICON_LINE);
        using var hole = new SKPath();
        hole.AddCircle(60, 90, 10);
        // Overlaps the circle by 8, so the two fill as a single keyhole.
        hole.AddRect(SKRect.Create(55, 92, 10, 22));
        ArtKit.Shape(c, hole, ArtKit.Outline, 0);
    }

    private static void Check(SKCanvas c)
    {
        // Lower and slightly larger than the bright disc, so it ends at 114 against 108 and reads
        // as a shaded rim.
        ArtKit.Circle(c, 60, 62, 52, ArtKit.GrassShade, ArtKit.ICON_LINE);
        ArtKit.Circle(c, 60, 58, 50, ArtKit.Grass, ArtKit.ICON_LINE);
        using var tick = new SKPath();
        tick.MoveTo(34, 60);
        tick.LineTo(52, 78);
        tick.LineTo(86, 40);
        using var ink = ArtKit.Line(ArtKit.Outline, 22);
        c.DrawPath(tick, ink);
        using var white = ArtKit.Line(ArtKit.White, 12);
        c.DrawPath(tick, white);
    }

    private static void Awning(SKCanvas c)
    {
        // Red and white stripes with scalloped ends, the shop's roof over the goods.
        const float w = 1640, top = 10, body = 80, scallop = 44;
        var stripes = 20;
        // Ten units are left free at either end: 1620 / 20 = 81, so stripe 0 spans 10 to 91 and
        // stripe 19 spans 1549 to 1630.
        var sw = (w - 20) / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var x = 10 + (i * sw);
            using var stripe = new SKPath();
            stripe.MoveTo(x, top);
            stripe.LineTo(x + sw, top);
            stripe.LineTo(x + sw, top + body);
            // The box is centred on the stripe's lower edge at 90, so the arc leaves the right
            // corner, dips to 112 and arrives at the left corner.
            stripe.ArcTo(SKRect.Create(x, top + body - (scallop / 2), sw, scallop), 0, 180, false);
            stripe.Close();
            ArtKit.Shape(c, stripe, i % 2 == 0 ? ArtKit.Coral : ArtKit.White, 0);
        }

        using var outline = new SKPath();
        outline.MoveTo(10, top + body);
        outline.LineTo(10, top);
        outline.LineTo(w - 10, top);
        outline.LineTo(w - 10, top + body);
        // Counts down because each arc runs from right to left: every scallop then begins where
        // the previous one ended, and the last returns to the starting point. Counting up would
        // add straight lines across the awning.
        for (var i = stripes - 1; i >= 0; i--)
        {
            var x = 10 + (i * sw);
            outline.ArcTo(SKRect.Create(x, top + body - (scallop / 2), sw, scallop), 0, 180, false);
        }

        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawPath(outline, line);
        using var shade = new SKPath();
        shade.AddRect(SKRect.Create(10, top, w - 20, 16));
        ArtKit.Shade(c, shade, 0.15f);
    }

    private static void Hanger(SKCanvas c)
    {
        using var ink = ArtKit.Line(ArtKit.Outline, 18);
        using var wood = ArtKit.Line(ArtKit.Wood, 9);
        using var hook = new SKPath();
        hook.MoveTo(100, 56);
        hook.LineTo(100, 44);
        // Sweeps backwards from the bottom of the circle through right and top to the left,
        // leaving the hook open at the lower left.
        hook.ArcTo(SKRect.Create(84, 12, 32, 32), 90, -270, false);
        using var body = new SKPath();
        body.MoveTo(100, 56);
        body.LineTo(18, 112);
        body.QuadTo(10, 124, 26, 124);
        body.LineTo(174, 124);
        body.QuadTo(190, 124, 182, 112);
        body.Close();
        // Inks both parts before painting the wood, so no dark edge cuts across the neck where
        // hook and body meet.
        foreach (var paint in (SKPaint[])[ink, wood])
        {
            c.DrawPath(hook, paint);
            c.DrawPath(body, paint);
        }
    }

    private static void Tile(SKCanvas c) => Card(c, ArtKit.White, SKColor.Parse("#DCEFFB"));

    private static void LockedTile(SKCanvas c) => Card(c, SKColor.Parse("#EEF0F3"), SKColor.Parse("#D5D9DF"));

    /// <summary>
    /// Three stacked cards sharing a left edge and width: the face ends at 99, the foot at 111 and
    /// the dark base at 117, so 12 of foot and 6 of base lie below.
    /// </summary>
    private static void Card(SKCanvas c, SKColor face, SKColor foot)
    {
        ArtKit.RoundRect(c, SKRect.Create(3, 9, 114, 108), 28, ArtKit.Outline, 0);
        ArtKit.RoundRect(c, SKRect.Create(3, 3, 114, 108), 28, foot, ArtKit.ICON_LINE);
        ArtKit.RoundRect(c, SKRect.Create(3, 3, 114, 96), 28, face, ArtKit.ICON_LINE);
    }

    private static void Highlight(SKCanvas c)
    {
        using var glow = ArtKit.Line(ArtKit.Sun.WithAlpha(120), 22);
        c.DrawRoundRect(SKRect.Create(12, 12, 96, 96), 30, 30, glow);
        using var ring = ArtKit.Line(ArtKit.Sun, 12);
        c.DrawRoundRect(SKRect.Create(12, 12, 96, 96), 30, 30, ring);
        // The thin lines run at insets 5 and 19, close to the edges of the solid band (6 to 18),
        // and so outline it on both sides.
        using var edge = ArtKit.Line(ArtKit.Outline, 3);
        c.DrawRoundRect(SKRect.Create(5, 5, 110, 110), 36, 36, edge);
        c.DrawRoundRect(SKRect.Create(19, 19, 82, 82), 24, 24, edge);
    }

    private static void BuyButton(SKCanvas c)
    {
        var outer = SKRect.Create(4, 4, 192, 150);
        ArtKit.RoundRect(c, outer, 36, SKColor.Parse("#E08A00"), 0);
        using (var face = new SKPath())
        {
            // Shorter than the outer shape by 12, which leaves the darker colour visible as a lip.
            face.AddRoundRect(SKRect.Create(4, 4, 192, 138), 36, 36);
            ArtKit.Shape(c, face, SKColor.Parse("#FFB627"), 0);
        }

        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(28, 18, 144, 22), 11, 11);
            ArtKit.Highlight(c, shine, 0.5f);
        }

        using var rim = new SKPath();
        rim.AddRoundRect(outer, 36, 36);
        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawPath(rim, line);
    }

    private static void Hero(SKCanvas c, SkinTone tone, Outfit outfit, int weapon, PlayerLook look)
    {
        using (var shadow = ArtKit.Fill(ArtKit.Outline.WithAlpha(40)))
        {
            c.DrawOval(170, 500, 110, 14, shadow);
        }

        c.Save();
        // The figure's origin falls on the shadow's centre. It stands left of the middle of the
        // 420 wide canvas, with 170 to its left and 250 to its right.
        c.Translate(170, 500);
        PlayerFigure.Draw(c, tone, outfit, PlayerFigure.Idle(weapon), look);
        c.Restore();
    }
}
