/*
 * Lists the battle screen's sprites as recipes, each pairing a path and a size with a callback
 * that paints the picture in code. Recipes only builds the list; a painting method runs when its
 * callback is given a canvas. Coordinates are absolute within the sprite's size, so a new size in
 * the list needs new numbers in the matching method. Shapes are laid back to front, so the order
 * of statements decides what covers what.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The battle's heads-up pictures: water drops for ammunition, the heart and health bar, the radar and its blip.</summary>
internal static class HudArt
{
    /// <summary>
    /// Where a Border is set, it spans the rounded ends: 20 is the corner radius of the two fills,
    /// and the frame's 28 is its inset of 2 plus its radius of 26. Change a radius and the border
    /// has to follow.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.WATER_DROP, new Vector2(64, 84), c => ArtKit.Drop(c, 32, 54, 26)),
        new SpriteRecipe(SpritePaths.WATER_DROP_EMPTY, new Vector2(64, 84), EmptyDrop),
        new SpriteRecipe(SpritePaths.WATER_DROP_HALF, new Vector2(64, 84), HalfDrop),
        new SpriteRecipe(SpritePaths.PAUSE_BUTTON, new Vector2(140, 140), Pause),
        new SpriteRecipe(SpritePaths.PAUSE_GO_ON, new Vector2(200, 200), GoOn),
        new SpriteRecipe(SpritePaths.PAUSE_HOME, new Vector2(200, 200), Home),
        new SpriteRecipe(SpritePaths.HOLD_FILL, new Vector2(120, 40), c => ArtKit.RoundRect(c, SKRect.Create(0, 0, 120, 40), 20, ArtKit.Water, 0)) { Border = new Vector4(20) },
        new SpriteRecipe(SpritePaths.HEART, new Vector2(96, 88), Heart),
        new SpriteRecipe(SpritePaths.HEALTH_BAR_FRAME, new Vector2(160, 56), c => ArtKit.RoundRect(c, SKRect.Create(2, 2, 156, 52), 26, ArtKit.PanelWhite, ArtKit.ICON_LINE)) { Border = new Vector4(28) },
        new SpriteRecipe(SpritePaths.HEALTH_BAR_FILL, new Vector2(120, 40), HealthFill) { Border = new Vector4(20) },
        new SpriteRecipe(SpritePaths.RADAR, new Vector2(320, 320), Radar),
        new SpriteRecipe(SpritePaths.RADAR_BLIP, new Vector2(32, 32), Blip),
    ];

    private static void EmptyDrop(SKCanvas c)
    {
        using var drop = ArtKit.DropPath(32, 54, 26);
        ArtKit.Shape(c, drop, ArtKit.Silver.WithAlpha(160), ArtKit.ICON_LINE);
    }

    // The lower half still holds water: one of the two shots a drop stands for is left.
    private static void HalfDrop(SKCanvas c)
    {
        using var drop = ArtKit.DropPath(32, 54, 26);
        using (var empty = ArtKit.Fill(ArtKit.Silver.WithAlpha(160)))
        {
            c.DrawPath(drop, empty);
        }

        c.Save();
        // Only the top edge matters here: water shows from y 52 down, and the clip ends at 92,
        // past the sprite's height of 84.
        c.ClipRect(SKRect.Create(0, 52, 64, 40));
        using (var water = ArtKit.Fill(ArtKit.Water))
        {
            c.DrawPath(drop, water);
        }

        // The clip has to go before the outline is drawn, or only the lower half would get a line.
        // Drawn last, the line also covers the edges of both fills.
        c.Restore();
        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.ICON_LINE);
        c.DrawPath(drop, line);
    }

    private static void Pause(SKCanvas c)
    {
        ArtKit.Circle(c, 70, 70, 62, ArtKit.PanelWhite, ArtKit.ICON_LINE);
        ArtKit.RoundRect(c, SKRect.Create(44, 40, 18, 60), 8, ArtKit.Water, ArtKit.ICON_LINE);
        ArtKit.RoundRect(c, SKRect.Create(78, 40, 18, 60), 8, ArtKit.Water, ArtKit.ICON_LINE);
    }

    private static void GoOn(SKCanvas c)
    {
        ArtKit.Circle(c, 100, 100, 92, ArtKit.Grass, ArtKit.BODY_LINE);
        using var play = new SKPath();
        // The corners average to x 100.7 and y 100, so the triangle looks centred although its
        // box, 78 to 146, sits to the right.
        play.MoveTo(78, 56);
        play.LineTo(146, 100);
        play.LineTo(78, 144);
        play.Close();
        ArtKit.Shape(c, play, ArtKit.White, ArtKit.ICON_LINE);
    }

    private static void Home(SKCanvas c)
    {
        ArtKit.Circle(c, 100, 100, 92, ArtKit.Sun, ArtKit.BODY_LINE);
        using var house = new SKPath();
        house.MoveTo(52, 98);
        house.LineTo(100, 52);
        house.LineTo(148, 98);
        // The eaves overhang the walls by 12 on both sides. Roof and walls are one contour, so no
        // line is drawn between them.
        house.LineTo(136, 98);
        house.LineTo(136, 146);
        house.LineTo(64, 146);
        house.LineTo(64, 98);
        house.Close();
        ArtKit.Shape(c, house, ArtKit.White, ArtKit.ICON_LINE);
        ArtKit.RoundRect(c, SKRect.Create(88, 110, 24, 36), 6, ArtKit.Wood, ArtKit.ICON_LINE);
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The outline runs from the bottom tip up the
    /// left side, over two half circles and down the right; everything scales with w.
    /// </summary>
    internal static SKPath HeartPath(float cx, float top, float w)
    {
        var path = new SKPath();
        var r = w / 4;
        path.MoveTo(cx, top + (w * 0.92f));
        path.CubicTo(cx - (w * 0.2f), top + (w * 0.75f), cx - (w / 2), top + (w * 0.55f), cx - (w / 2), top + (w * 0.3f));
        // The arc's box is centred at top + 0.3w, the height where the curve before it ends, so
        // the pieces join without a stray line.
        path.ArcTo(SKRect.Create(cx - (w / 2), top + (w * 0.05f), 2 * r, 2 * r), 180, 180, false);
        path.ArcTo(SKRect.Create(cx, top + (w * 0.05f), 2 * r, 2 * r), 180, 180, false);
        path.CubicTo(cx + (w / 2), top + (w * 0.55f), cx + (w * 0.2f), top + (w * 0.75f), cx, top + (w * 0.92f));
        path.Close();
        return path;
    }

    private static void Heart(SKCanvas c)
    {
        using var heart = HeartPath(48, 2, 88);
        ArtKit.Shape(c, heart, ArtKit.Coral, ArtKit.ICON_LINE);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(16, 18, 18, 12));
        ArtKit.Highlight(c, shine, 0.6f);
    }

    private static void HealthFill(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(0, 0, 120, 40), 20, ArtKit.Coral, 0);
        using var shine = new SKPath();
        // The shine's round ends lie inside the 20 wide borders, so the columns from x 20 to 100
        // are all alike.
        shine.AddRoundRect(SKRect.Create(12, 6, 96, 9), 4.5f, 4.5f);
        ArtKit.Highlight(c, shine, 0.5f);
    }

    private static void Radar(SKCanvas c)
    {
        ArtKit.Circle(c, 160, 160, 154, ArtKit.Silver, ArtKit.BODY_LINE);
        ArtKit.Circle(c, 160, 160, 132, SKColor.Parse("#2E8B3E"), ArtKit.ICON_LINE);
        using var ring = ArtKit.Line(ArtKit.AlienGreen.WithAlpha(150), 3);
        // The rings split the green face's radius of 132 into thirds.
        foreach (var r in (float[])[44, 88])
        {
            c.DrawCircle(160, 160, r, ring);
        }

        c.DrawLine(160, 32, 160, 288, ring);
        c.DrawLine(32, 160, 288, 160, ring);
        using var sweep = new SKPath();
        sweep.MoveTo(160, 160);
        // Starting from the centre, the arc adds a straight edge up to its first point and Close
        // adds the other, giving a wedge from straight up to 50 degrees clockwise.
        sweep.ArcTo(SKRect.Create(30, 30, 260, 260), -90, 50, false);
        sweep.Close();
        ArtKit.Shape(c, sweep, ArtKit.AlienGreen.WithAlpha(90), 0);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(78, 50, 80, 36));
        ArtKit.Highlight(c, shine, 0.25f);
        ArtKit.Circle(c, 160, 160, 8, ArtKit.Water, 3);
    }

    private static void Blip(SKCanvas c)
    {
        using (var glow = ArtKit.Fill(ArtKit.Sun.WithAlpha(110)))
        {
            c.DrawCircle(16, 16, 15, glow);
        }

        ArtKit.Circle(c, 16, 16, 9, ArtKit.Coral, 3);
    }
}
