/*
 * Draws the small sprites of the map: stops, signs, badges, cars, letter tiles and scenery pieces.
 * Recipes lists them, pairing a path and a canvas size with a drawing method whose numbers are
 * pixels on that canvas. Icon wraps a symbol in the shared round badge, and Piece gives scenery
 * its common path scheme and pivot. Solid shapes are layered by call order, and clips are kept
 * between Save and Restore so that they don't reach later shapes.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The small things of the map: stops and road ends, the buildings' icons, the cars from above, trees and toys.</summary>
internal static class MapPiecesArt
{
    /// <summary>
    /// These names forward to SpritePaths, so the recipes here and code that uses those paths agree
    /// on the same key.
    /// </summary>
    public const string STOP = SpritePaths.MAP_STOP;
    public const string STOP_BUILDING = SpritePaths.MAP_STOP_BUILDING;
    public const string ROAD_END_BACK = SpritePaths.MAP_ROAD_END_BACK;
    public const string ROAD_END_CLOSED = SpritePaths.MAP_ROAD_END_CLOSED;
    public const string ROAD_END_OPEN = SpritePaths.MAP_ROAD_END_OPEN;
    public const string ICON_MISSION = SpritePaths.MAP_ICON_MISSION;
    public const string ICON_PADLOCK = SpritePaths.MAP_ICON_PADLOCK;
    /// <summary>
    /// Written out here rather than taken from SpritePaths, so this constant is the place to change
    /// it.
    /// </summary>
    public const string POINTING_HAND = "Map/pointing_hand";
    public const string ICON_MARKET = SpritePaths.MAP_ICON_MARKET;
    public const string ICON_WARDROBE = SpritePaths.MAP_ICON_WARDROBE;
    public const string ICON_TROPHY = SpritePaths.MAP_ICON_TROPHY;
    public const string ICON_PARENTS = SpritePaths.MAP_ICON_PARENTS;
    public const string ICON_BONUS = SpritePaths.MAP_ICON_BONUS;
    public const string COIN = SpritePaths.MAP_COIN;
    public const string CLOSE = SpritePaths.MAP_CLOSE;
    public const string SHADOW = SpritePaths.MAP_SHADOW;

    /// <summary>
    /// Recipes reads entries 0 to 2, so the list needs at least three cars, in the order jeep,
    /// ladder, monster.
    /// </summary>
    public static IReadOnlyList<string> Cars => SpritePaths.MapCars;

    private const float L = ArtKit.ICON_LINE;

    /// <summary>
    /// An iterator: each recipe is created when the caller asks for it, and the drawing methods are
    /// only handed over here, not run.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe(STOP, new Vector2(90, 90), c => Stop(c, SKColors.White, ArtKit.Water));
        yield return new SpriteRecipe(STOP_BUILDING, new Vector2(90, 90), c => Stop(c, ArtKit.Sun, ArtKit.Coral));
        // The pivot marks the point of the picture that is placed on the map. Here 0.92 * 190 is
        // about 175, near the foot of the post, which ends at 180.
        yield return new SpriteRecipe(ROAD_END_BACK, new Vector2(150, 190), c => Sign(c, ArtKit.Water, back: true)) { Pivot = new Vector2(0.5f, 0.92f) };
        yield return new SpriteRecipe(ROAD_END_CLOSED, new Vector2(170, 190), Barrier) { Pivot = new Vector2(0.5f, 0.92f) };
        yield return new SpriteRecipe(ROAD_END_OPEN, new Vector2(150, 190), c => Sign(c, ArtKit.AlienGreen, back: false)) { Pivot = new Vector2(0.5f, 0.92f) };
        yield return Icon(ICON_MISSION, Play);
        yield return new SpriteRecipe(ICON_PADLOCK, new Vector2(90, 100), Padlock);
        // The fingertip ends at y 174 and the pivot lies at 0.97 * 180, about 174.6, so the hand
        // is placed by the point it touches. Keep the two in step when changing either.
        yield return new SpriteRecipe(POINTING_HAND, new Vector2(140, 180), PointingHand) { Pivot = new Vector2(0.5f, 0.97f) };
        yield return Icon(ICON_MARKET, Basket);
        yield return Icon(ICON_WARDROBE, Shirt);
        yield return Icon(ICON_TROPHY, Cup);
        yield return Icon(ICON_PARENTS, Chart);
        yield return Icon(ICON_BONUS, LetterBlock);
        yield return new SpriteRecipe(COIN, new Vector2(96, 96), Coin);
        yield return new SpriteRecipe(CLOSE, new Vector2(160, 160), Close);
        yield return new SpriteRecipe(SHADOW, new Vector2(200, 80), Shadow);
        yield return new SpriteRecipe(Cars[0], new Vector2(190, 120), c => Car(c, ArtKit.Grass, jeep: true));
        yield return new SpriteRecipe(Cars[1], new Vector2(190, 120), c => Car(c, SKColor.Parse("#F25555"), ladder: true));
        yield return new SpriteRecipe(Cars[2], new Vector2(190, 120), c => Car(c, ArtKit.AlienOrange, monster: true));
        for (var c = 'A'; c <= 'Z'; c++)
        {
            // A lambda captures the variable, not its value, and the loop has only one c. Without
            // this copy, a tile drawn after the loop had moved on would show a later character.
            var letter = c;
            yield return new SpriteRecipe(SpritePaths.MapLetter(letter), new Vector2(76, 76), canvas => LetterTile(canvas, letter));
        }

        yield return Piece("tree_round", new Vector2(170, 200), TreeRound);
        yield return Piece("tree_pine", new Vector2(140, 210), TreePine);
        yield return Piece("bush", new Vector2(150, 90), Bush);
        yield return Piece("flowers", new Vector2(170, 80), Flowers);
        yield return Piece("pond_sparkle", new Vector2(200, 100), Pond);
        yield return Piece("boat", new Vector2(200, 140), Boat);
        yield return Piece("fountain", new Vector2(180, 170), Fountain);
        yield return Piece("lamp", new Vector2(60, 170), Lamp);
        yield return Piece("plane", new Vector2(300, 200), Plane);
        yield return Piece("windsock", new Vector2(150, 180), Windsock);
        yield return Piece("balloon", new Vector2(130, 200), Balloon);
    }

    /// <summary>
    /// The symbol is drawn last, on the full 170 x 170 canvas and without a clip. To stay on the
    /// white face it must keep within 64 of the point (85, 83), so roughly x 21 to 149 and y 19 to
    /// 147 at the widest.
    /// </summary>
    internal static SpriteRecipe Icon(string path, Action<SKCanvas> symbol) => new(path, new Vector2(170, 170), c =>
    {
        // A round badge: a white face, a bright ring, the symbol in the middle.
        ArtKit.Circle(c, 85, 89, 78, ArtKit.Outline.WithAlpha(70), 0);
        ArtKit.Circle(c, 85, 83, 78, ArtKit.Sun, L);
        ArtKit.Circle(c, 85, 83, 64, SKColors.White, L);
        using (var shine = new SKPath())
        {
            // The arc shares the badge's centre with a radius of 52, and runs from 200 to 260
            // degrees, the upper left of the white face.
            shine.AddArc(SKRect.Create(33, 31, 104, 104), 200, 60);
            using var light = ArtKit.Line(ArtKit.SkyHorizon, 8);
            c.DrawPath(shine, light);
        }

        symbol(c);
    });

    /// <summary>
    /// Pieces stand on a line a tenth of the height above the bottom edge. A drawing's foot should
    /// lie near it: the pine's line is at 189 and its trunk ends at 192.
    /// </summary>
    private static SpriteRecipe Piece(string name, Vector2 size, Action<SKCanvas> draw) =>
        new(SpritePaths.MapPiece(name), size, draw) { Pivot = new Vector2(0.5f, 0.9f) };

    private static void Stop(SKCanvas c, SKColor face, SKColor ring)
    {
        // The dark disc lies 4 lower than the ring of the same size, so only a thin crescent of
        // shadow shows below.
        ArtKit.Circle(c, 45, 49, 38, ArtKit.Outline.WithAlpha(70), 0);
        ArtKit.Circle(c, 45, 45, 38, ring, L);
        ArtKit.Circle(c, 45, 45, 25, face, L);
        using var star = CupArt.Star(45, 46, 15, 7);
        // The star's colour follows the ring: a water ring gets a sun star on its white face,
        // while the coral ring gets a white star, as its face is already sun yellow.
        ArtKit.Shape(c, star, ring == ArtKit.Water ? ArtKit.Sun : SKColors.White, 3);
    }

    private static void Sign(SKCanvas c, SKColor color, bool back)
    {
        ArtKit.RoundRect(c, SKRect.Create(66, 80, 18, 100), 6, ArtKit.Wood, L);
        ArtKit.RoundRect(c, SKRect.Create(12, 14, 126, 84), 20, color, L);
        using var arrow = new SKPath();
        // Mirrors the arrow about x 75, the middle of the board. Forward, the tail is at 39 and
        // the tip at 117; back, the tail is at 111 and the tip at 33.
        var dir = back ? -1f : 1f;
        arrow.MoveTo(75 - (36 * dir), 48);
        arrow.LineTo(75 + (6 * dir), 48);
        arrow.LineTo(75 + (6 * dir), 30);
        arrow.LineTo(75 + (42 * dir), 56);
        arrow.LineTo(75 + (6 * dir), 82);
        arrow.LineTo(75 + (6 * dir), 64);
        arrow.LineTo(75 - (36 * dir), 64);
        arrow.Close();
        ArtKit.Shape(c, arrow, SKColors.White, L);
    }

    private static void Barrier(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(14, 90, 18, 90), 6, ArtKit.Silver, L);
        ArtKit.RoundRect(c, SKRect.Create(138, 90, 18, 90), 6, ArtKit.Silver, L);
        var bar = SKRect.Create(6, 100, 158, 34);
        ArtKit.RoundRect(c, bar, 12, SKColors.White, L);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(bar, 12, 12);
            // The canvas keeps the clip after the path is disposed, until Restore below.
            c.ClipPath(clip, antialias: true);
        }

        using (var stripe = ArtKit.Line(ArtKit.Coral, 18))
        {
            // Draws five slanted stripes, from x 0 to 176. They run from y 140 to 94 while the bar
            // covers 100 to 134, so the clip cuts off their ends and only clean slants remain.
            for (var x = 0f; x < 180; x += 44)
            {
                c.DrawLine(x, 140, x + 30, 94, stripe);
            }
        }

        c.Restore();
        using (var edge = ArtKit.Line(ArtKit.Outline, L))
        {
            // The stripes have painted over the inner half of the bar's outline, so it is stroked
            // once more, outside the clip.
            c.DrawRoundRect(bar, 12, 12, edge);
        }

        c.Save();
        // Reuses the padlock drawing, shrunk a little and moved to the middle of the bar: its
        // centre x of 45 lands on 40 + 45 * 0.95 = 82.75. Translate comes before Scale so that the
        // 40 is not shrunk.
        c.Translate(40, 0);
        c.Scale(0.95f);
        Padlock(c);
        c.Restore();
    }

    // A white glove pointing down, its fingertip at the sprite's pivot, with a blue cuff.
    private static void PointingHand(SKCanvas c)
    {
        // The finger is drawn before the palm, which hides its upper end, and the cuff comes last
        // to cover the top of the palm.
        ArtKit.RoundRect(c, SKRect.Create(62, 80, 34, 94), 17, SKColors.White, L);
        ArtKit.RoundRect(c, SKRect.Create(26, 40, 88, 78), 30, SKColors.White, L);
        using (var knuckle = ArtKit.Line(ArtKit.Outline, 5))
        {
            c.DrawLine(44, 96, 44, 112, knuckle);
            c.DrawLine(56, 98, 56, 114, knuckle);
        }

        ArtKit.RoundRect(c, SKRect.Create(30, 6, 80, 38), 12, ArtKit.Water, L);
    }

    /// <summary>
    /// Drawn for a canvas of 90 x 100. Barrier uses the same method, so a change here shows on the
    /// closed road end too.
    /// </summary>
    private static void Padlock(SKCanvas c)
    {
        using (var shackle = ArtKit.Line(ArtKit.Outline, 18))
        using (var steel = ArtKit.Line(ArtKit.Silver, 9))
        using (var arc = new SKPath())
        {
            arc.MoveTo(26, 52);
            arc.LineTo(26, 36);
            // The arc begins at (26, 36), where the line before it ends, and passes over the top
            // to (64, 36). The legs run down to 52, below the body's top at 46, so the body drawn
            // later hides their ends.
            arc.ArcTo(SKRect.Create(26, 12, 38, 48), 180, 180, false);
            arc.LineTo(64, 52);
            // The same path is stroked twice, 18 dark and then 9 silver, which leaves a dark rim
            // of 4.5 on each side.
            c.DrawPath(arc, shackle);
            c.DrawPath(arc, steel);
        }

        ArtKit.RoundRect(c, SKRect.Create(12, 46, 66, 50), 12, ArtKit.Sun, L);
        ArtKit.Circle(c, 45, 66, 7, ArtKit.Outline, 0);
        ArtKit.RoundRect(c, SKRect.Create(42, 66, 6, 16), 3, ArtKit.Outline, 0);
    }

    private static void Play(SKCanvas c)
    {
        using var tri = new SKPath();
        // The corners average to (86, 83), so the triangle looks centred on the badge although its
        // box reaches further left than right of it.
        tri.MoveTo(66, 46);
        tri.LineTo(126, 83);
        tri.LineTo(66, 120);
        tri.Close();
        ArtKit.Shape(c, tri, ArtKit.Coral, L);
    }

    private static void Basket(SKCanvas c)
    {
        using (var handle = ArtKit.Line(ArtKit.Outline, 8))
        using (var arc = new SKPath())
        {
            // Only the upper half of the oval is drawn. The handle comes first, so basket and
            // fruit lie in front of it.
            arc.AddArc(SKRect.Create(56, 36, 58, 60), 180, 180);
            c.DrawPath(arc, handle);
        }

        using var basket = new SKPath();
        basket.MoveTo(40, 70);
        basket.LineTo(130, 70);
        basket.LineTo(118, 122);
        basket.LineTo(52, 122);
        basket.Close();
        ArtKit.Shape(c, basket, ArtKit.Wood, L);
        // The fruit overlaps the rim at y 70 because it is drawn after the basket.
        ArtKit.Circle(c, 70, 64, 14, ArtKit.Coral, L);
        ArtKit.Circle(c, 98, 62, 14, ArtKit.AlienGreen, L);
    }

    private static void Shirt(SKCanvas c)
    {
        using var shirt = new SKPath();
        // The outline is symmetrical about x 85: each x on the left has a partner on the right
        // that adds up to 170, such as 42 and 128. Move both when reshaping it.
        shirt.MoveTo(56, 50);
        shirt.LineTo(72, 40);
        shirt.QuadTo(85, 54, 98, 40);
        shirt.LineTo(114, 50);
        shirt.LineTo(128, 76);
        shirt.LineTo(110, 84);
        shirt.LineTo(108, 124);
        shirt.LineTo(62, 124);
        shirt.LineTo(60, 84);
        shirt.LineTo(42, 76);
        shirt.Close();
        ArtKit.Shape(c, shirt, ArtKit.AlienPurple, L);
        using var star = CupArt.Star(85, 88, 14, 6);
        ArtKit.Shape(c, star, ArtKit.Sun, 3);
    }

    private static void Cup(SKCanvas c)
    {
        // The rings are drawn whole, and the bowl then covers their inner halves, leaving the
        // handles.
        using (var handles = ArtKit.Line(ArtKit.Outline, 9))
        {
            c.DrawCircle(58, 68, 14, handles);
            c.DrawCircle(112, 68, 14, handles);
        }

        using var bowl = new SKPath();
        bowl.MoveTo(56, 44);
        bowl.LineTo(114, 44);
        bowl.CubicTo(114, 86, 104, 100, 85, 102);
        bowl.CubicTo(66, 100, 56, 86, 56, 44);
        bowl.Close();
        ArtKit.Shape(c, bowl, ArtKit.Sun, L);
        // The stem starts at 100, just above the bowl's lowest point at 102, and the base starts
        // at 112, above the stem's end at 114, so the parts overlap without gaps.
        ArtKit.RoundRect(c, SKRect.Create(77, 100, 16, 14), 4, ArtKit.Sun, L);
        ArtKit.RoundRect(c, SKRect.Create(60, 112, 50, 16), 6, SKColor.Parse("#E0A800"), L);
    }

    private static void Chart(SKCanvas c)
    {
        // Top and height of each bar add up to 124, so all stand on the same line: 100 + 24, 74 +
        // 50 and 48 + 76. A taller bar needs a smaller top by the same amount.
        ArtKit.RoundRect(c, SKRect.Create(48, 100, 22, 24), 4, ArtKit.Coral, L);
        ArtKit.RoundRect(c, SKRect.Create(76, 74, 22, 50), 4, ArtKit.Sun, L);
        ArtKit.RoundRect(c, SKRect.Create(104, 48, 22, 76), 4, ArtKit.AlienGreen, L);
        using var axis = ArtKit.Line(ArtKit.Outline, 6);
        c.DrawLine(40, 128, 132, 128, axis);
    }

    private static void LetterBlock(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(40, 50, 66, 66), 10, ArtKit.WaterLight, L);
        // The x of 73 is the middle of the block, 40 + 66 / 2.
        Wordmark.Draw(c, "A", 73, 102, 40, 8, 0, [ArtKit.Outline], 2, shine: false);
        ArtKit.Circle(c, 112, 108, 22, ArtKit.Sun, L);
        using var star = CupArt.Star(112, 109, 11, 5);
        ArtKit.Shape(c, star, SKColors.White, 2);
    }

    private static void LetterTile(SKCanvas c, char letter)
    {
        // A faint copy of the tile, 3 lower, serves as its shadow and ends at 73 of the canvas's
        // 76.
        ArtKit.RoundRect(c, SKRect.Create(4, 7, 68, 66), 14, ArtKit.Outline.WithAlpha(70), 0);
        ArtKit.RoundRect(c, SKRect.Create(4, 4, 68, 66), 14, SKColors.White, L);
        Wordmark.Draw(c, letter.ToString(), 38, 57, 40, 7, 0, [ArtKit.Outline], 2, shine: false);
    }

    private static void Coin(SKCanvas c)
    {
        // The darker disc lies 5 below the bright one and shows as the coin's thick edge.
        ArtKit.Circle(c, 48, 51, 42, SKColor.Parse("#E0A800"), L);
        ArtKit.Circle(c, 48, 46, 42, ArtKit.Sun, L);
        using (var inner = ArtKit.Line(SKColor.Parse("#E0A800"), 4))
        {
            c.DrawCircle(48, 46, 32, inner);
        }

        using var star = CupArt.Star(48, 47, 20, 9);
        ArtKit.Shape(c, star, SKColors.White, 3);
    }

    private static void Close(SKCanvas c)
    {
        ArtKit.Circle(c, 80, 86, 72, ArtKit.Outline.WithAlpha(70), 0);
        ArtKit.Circle(c, 80, 80, 72, ArtKit.Coral, ArtKit.BODY_LINE);
        using var cross = ArtKit.Line(ArtKit.Outline, 30);
        using var white = ArtKit.Line(SKColors.White, 18);
        // Both dark strokes are drawn before either white one. Finishing one diagonal at a time
        // would lay the second's dark border across the white of the first.
        foreach (var p in (SKPaint[])[cross, white])
        {
            c.DrawLine(52, 52, 108, 108, p);
            c.DrawLine(108, 52, 52, 108, p);
        }
    }

    private static void Shadow(SKCanvas c)
    {
        using var fill = ArtKit.Fill(ArtKit.Outline.WithAlpha(60));
        // The last two numbers are radii, so the oval measures 184 x 64 and leaves 8 free on every
        // side of the 200 x 80 canvas.
        c.DrawOval(100, 40, 92, 32, fill);
    }

    /// <summary>A car seen from above, facing right.</summary>
    private static void Car(SKCanvas c, SKColor body, bool jeep = false, bool ladder = false, bool monster = false)
    {
        // The flags choose the deck in the order jeep, ladder, monster, and the first one set
        // wins; monster also enlarges the wheels and narrows the shell. With no flag set the car
        // has no deck.
        var tyre = SKColor.Parse("#3A3C52");
        var tw = monster ? 44f : 34f;
        var th = monster ? 28f : 20f;
        // The lower wheels are placed from 114 - th, so both rows stay 6 from the canvas edge
        // whatever their height: 94 to 114 for normal wheels, 86 to 114 for the big ones.
        foreach (var (x, y) in ((float, float)[])[(36, 6), (36, 114 - th), (128, 6), (128, 114 - th)])
        {
            ArtKit.RoundRect(c, SKRect.Create(x, y, tw, th), 8, tyre, L);
        }

        // The inset sets how far the wheels stick out of the shell drawn over them: 14 - 6 = 8 for
        // normal cars, 24 - 6 = 18 for the monster. The shell's height follows from it, 92 or 72,
        // so it stays centred on y 60.
        var inset = monster ? 24f : 14f;
        var shell = SKRect.Create(14, inset, 162, 120 - (2 * inset));
        ArtKit.RoundRect(c, shell, 26, body, L);
        using (var hl = new SKPath())
        {
            hl.AddRoundRect(SKRect.Create(30, inset + 8, 120, 12), 6, 6);
            ArtKit.Highlight(c, hl, 0.4f);
        }

        // Windscreen towards the front (right), and the cabin or deck behind it.
        ArtKit.RoundRect(c, SKRect.Create(112, inset + 10, 24, 100 - (2 * inset) - 0), 8, ArtKit.WaterLight, L);
        if (jeep)
        {
            // The top is inset + 12 and the height gives up twice the inset, so the deck stays
            // centred on y 60 like the shell.
            ArtKit.RoundRect(c, SKRect.Create(46, inset + 12, 56, 96 - (2 * inset)), 10, ArtKit.GrassShade, L);
            using var bar = ArtKit.Line(ArtKit.Silver, 8);
            c.DrawLine(92, inset + 10, 92, 110 - inset, bar);
        }
        else if (ladder)
        {
            using var rail = ArtKit.Line(ArtKit.Silver, 7);
            c.DrawLine(24, 48, 104, 48, rail);
            c.DrawLine(24, 72, 104, 72, rail);
            // Places rungs at x 30, 46, 62, 78 and 94, between the two rails.
            for (var x = 30f; x < 104; x += 16)
            {
                c.DrawLine(x, 48, x, 72, rail);
            }

            ArtKit.Circle(c, 140, 60, 8, ArtKit.Water, 3);
        }
        else if (monster)
        {
            ArtKit.RoundRect(c, SKRect.Create(44, 42, 60, 36), 10, ArtKit.Sun, L);
            using var flame = ArtKit.Line(ArtKit.Coral, 6);
            c.DrawLine(56, 50, 92, 50, flame);
            c.DrawLine(56, 70, 92, 70, flame);
        }

        // Headlights.
        ArtKit.Circle(c, 172, inset + 14, 7, ArtKit.Sun, 3);
        // Mirrors the other headlight about y 60: with an inset of 14 they sit at 28 and 92, with
        // 24 at 38 and 82.
        ArtKit.Circle(c, 172, 106 - inset, 7, ArtKit.Sun, 3);
    }

    private static void TreeRound(SKCanvas c) => Scenery.Tree(c, 85, 186, 1.05f, L);

    private static void TreePine(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(60, 150, 20, 42), 6, ArtKit.Wood, L);
        // Each pair is a tier's base line and width, and its tip lies 56 above the base. The tiers
        // go from top to bottom, so each lower one covers the foot of the one above: the second's
        // tip at 44 reaches over the first's base at 60.
        foreach (var (y, w) in ((float, float)[])[(60, 70), (100, 100), (150, 130)])
        {
            using var tier = new SKPath();
            tier.MoveTo(70, y - 56);
            tier.LineTo(70 + (w / 2), y);
            tier.LineTo(70 - (w / 2), y);
            tier.Close();
            ArtKit.Shape(c, tier, SKColor.Parse("#3F8F4A"), L);
        }
    }

    private static void Bush(SKCanvas c)
    {
        using var bush = new SKPath();
        bush.AddCircle(50, 52, 30);
        bush.AddCircle(85, 40, 36);
        bush.AddCircle(115, 54, 28);
        bush.AddRect(SKRect.Create(30, 50, 100, 30));
        // Simplify merges the overlapping circles and the rectangle into one contour, so the line
        // runs round the whole bush and not through its inside. If it returns null, a copy with
        // the same parts is drawn instead; a copy, because both variables are disposed on their
        // own.
        using var simple = bush.Simplify() ?? new SKPath(bush);
        ArtKit.Shape(c, simple, ArtKit.GrassShade, L);
        ArtKit.Circle(c, 62, 48, 6, ArtKit.Coral, 2);
        ArtKit.Circle(c, 100, 36, 6, ArtKit.Coral, 2);
    }

    private static void Flowers(SKCanvas c)
    {
        SKColor[] petals = [ArtKit.Coral, ArtKit.Sun, ArtKit.AlienPurple, SKColors.White, ArtKit.AlienOrange];
        // The count of five matches the petal colours; more flowers need more entries, or the
        // index throws.
        for (var i = 0; i < 5; i++)
        {
            var x = 22 + (i * 31f);
            // Flowers alternate between y 34 and 48, while the stems all end at 72, which is also
            // the pivot line, 0.9 * 80.
            var y = 34 + ((i % 2) * 14f);
            using var stem = ArtKit.Line(ArtKit.GrassShade, 5);
            c.DrawLine(x, y, x, 72, stem);
            for (var k = 0; k < 5; k++)
            {
                // Five petals spread 72 degrees apart, starting on the right. Their centres lie 9
                // out with a radius of 7, so they overlap, and the yellow centre drawn afterwards
                // covers where they meet.
                var a = k * MathF.PI * 2 / 5;
                ArtKit.Circle(c, x + (9 * MathF.Cos(a)), y + (9 * MathF.Sin(a)), 7, petals[i], 2);
            }

            ArtKit.Circle(c, x, y, 5, ArtKit.Sun, 2);
        }
    }

    private static void Pond(SKCanvas c)
    {
        using var pond = new SKPath();
        pond.AddOval(SKRect.Create(8, 14, 184, 76));
        ArtKit.Shape(c, pond, ArtKit.Water, L);
        using var wave = ArtKit.Line(ArtKit.WaterLight, 5);
        // Passing false for the centre leaves an open arc, a ripple rather than a slice.
        c.DrawArc(SKRect.Create(50, 36, 40, 18), 200, 140, false, wave);
        c.DrawArc(SKRect.Create(110, 50, 40, 18), 200, 140, false, wave);
        ArtKit.Circle(c, 150, 36, 12, ArtKit.GrassShade, 3);
    }

    private static void Boat(SKCanvas c)
    {
        using (var sail = new SKPath())
        {
            sail.MoveTo(104, 10);
            sail.LineTo(104, 92);
            sail.LineTo(40, 92);
            sail.Close();
            ArtKit.Shape(c, sail, SKColors.White, L);
        }

        // The mast covers the sail's straight edge at x 104, and its foot at y 100 disappears
        // behind the hull, which starts at 96 and is drawn later.
        ArtKit.RoundRect(c, SKRect.Create(104, 10, 8, 90), 3, ArtKit.Wood, 3);
        using var hull = new SKPath();
        hull.MoveTo(20, 96);
        hull.LineTo(180, 96);
        hull.LineTo(150, 128);
        hull.LineTo(50, 128);
        hull.Close();
        ArtKit.Shape(c, hull, ArtKit.Coral, L);
    }

    private static void Fountain(SKCanvas c)
    {
        using var basin = new SKPath();
        basin.AddOval(SKRect.Create(14, 100, 152, 56));
        ArtKit.Shape(c, basin, ArtKit.Silver, L);
        using var water = new SKPath();
        water.AddOval(SKRect.Create(28, 108, 124, 38));
        ArtKit.Shape(c, water, ArtKit.Water, 3);
        // The column ends at y 124, inside the water's oval of 108 to 146, so it seems to rise out
        // of the basin.
        ArtKit.RoundRect(c, SKRect.Create(80, 60, 20, 64), 6, ArtKit.Silver, L);
        ArtKit.Drop(c, 90, 44, 14);
        ArtKit.Drop(c, 60, 80, 9);
        ArtKit.Drop(c, 120, 80, 9);
    }

    private static void Lamp(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(24, 40, 12, 120), 4, ArtKit.Outline, 0);
        ArtKit.RoundRect(c, SKRect.Create(12, 150, 36, 12), 4, ArtKit.Outline, 0);
        // The lamp's head comes last and hides the top of the post, which starts at y 40 inside
        // the circle.
        ArtKit.Circle(c, 30, 30, 20, ArtKit.Sun, L);
    }

    private static void Plane(SKCanvas c)
    {
        // Seen from above with the nose to the right: the wing goes under the body, while the tail
        // and the window lie on top of it.
        using (var wing = new SKPath())
        {
            wing.AddRoundRect(SKRect.Create(120, 20, 56, 160), 24, 24);
            ArtKit.Shape(c, wing, ArtKit.Coral, L);
        }

        using (var body = new SKPath())
        {
            body.AddRoundRect(SKRect.Create(20, 76, 260, 50), 25, 25);
            ArtKit.Shape(c, body, ArtKit.Sun, L);
        }

        using (var tail = new SKPath())
        {
            tail.AddRoundRect(SKRect.Create(26, 54, 34, 94), 14, 14);
            ArtKit.Shape(c, tail, ArtKit.Coral, L);
        }

        ArtKit.RoundRect(c, SKRect.Create(226, 84, 30, 34), 12, ArtKit.WaterLight, L);
    }

    private static void Windsock(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(20, 20, 10, 150), 4, ArtKit.Silver, L);
        using var sock = new SKPath();
        // The sock narrows from 46 high at the pole to 18 at its open end.
        sock.MoveTo(30, 24);
        sock.LineTo(140, 40);
        sock.LineTo(140, 58);
        sock.LineTo(30, 70);
        sock.Close();
        ArtKit.Shape(c, sock, ArtKit.AlienOrange, L);
        c.Save();
        // The white bands are plain rectangles taller than the sock, so the clip gives them its
        // slanted edges.
        c.ClipPath(sock, antialias: true);
        using var white = ArtKit.Fill(SKColors.White);
        c.DrawRect(62, 0, 24, 100, white);
        c.DrawRect(110, 0, 24, 100, white);
        c.Restore();
        using var edge = ArtKit.Line(ArtKit.Outline, L);
        // The bands also cover the inner half of the outline, so it is drawn again after the clip
        // is gone.
        c.DrawPath(sock, edge);
    }

    private static void Balloon(SKCanvas c)
    {
        using var rope = ArtKit.Line(ArtKit.Outline, 3);
        // The ropes are drawn first and reach a little into both the envelope above and the basket
        // below, which hide their ends.
        c.DrawLine(46, 110, 56, 150, rope);
        c.DrawLine(84, 110, 74, 150, rope);
        using (var envelope = new SKPath())
        {
            envelope.AddOval(SKRect.Create(16, 8, 98, 110));
            ArtKit.Shape(c, envelope, ArtKit.AlienPurple, L);
            c.Save();
            c.ClipPath(envelope, antialias: true);
            using var stripe = ArtKit.Fill(ArtKit.Sun);
            // The band is centred on x 65, the middle of the envelope, and is cut to its curve by
            // the clip.
            c.DrawRect(52, 0, 26, 130, stripe);
            c.Restore();
            using var edge = ArtKit.Line(ArtKit.Outline, L);
            c.DrawPath(envelope, edge);
        }

        ArtKit.RoundRect(c, SKRect.Create(48, 148, 34, 30), 6, ArtKit.Wood, L);
    }
}
