/*
 * Makes the sprites of the map's buildings in two ways. Mission buildings reuse the battlefield
 * drawing methods: Recipes scales and shifts the canvas so that only the crop rectangle lands on
 * it. The other places are drawn directly on a fixed 280 x 220 canvas from small helpers for
 * walls, roofs and awnings. Both kinds take the bottom middle as their pivot, so a building is
 * positioned by its foot. Recipes is an iterator, so the recipes are built only as the caller
 * enumerates them.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;
using Velmora.Splashabet;
using Velmora.Splashabet.Map;

/// <summary>
/// The map's buildings, standing on their feet: the missions' places cut from their battlefields' drawings,
/// and the market, wardrobe, trophy room, parents' corner and letter-game tents drawn for the map.
/// </summary>
internal static class MapBuildingArt
{
    /// <summary>
    /// The ground height handed to the battlefield drawings, and the base from which the crop tops
    /// are measured. Eight crops end at G + 18, a little below the ground; the harbour's ends at G
    /// - 8 and the lighthouse's at G - 40. Since a crop's bottom becomes the sprite's foot,
    /// changing its height moves where the building stands.
    /// </summary>
    private const float G = 600;
    private const float L = ArtKit.BODY_LINE;

    // What of each battlefield drawing is the building: x, top, width, height (the foot at the bottom).
    private static readonly (string Mission, Action<SKCanvas, float> Draw, SKRect Crop)[] Missions =
    [
        (SceneNames.SAWMILL, Buildings.Sawmill, SKRect.Create(1165, G - 360, 510, 378)),
        (SceneNames.HOUSE, Buildings.House, SKRect.Create(1170, G - 430, 460, 448)),
        (SceneNames.FARM, Buildings.Farm, SKRect.Create(1112, G - 398, 626, 416)),
        (SceneNames.BAKERY, Buildings.Bakery, SKRect.Create(1128, G - 310, 544, 328)),
        (SceneNames.POLICE, Buildings.PoliceStation, SKRect.Create(1092, G - 416, 616, 434)),
        (SceneNames.SCHOOL, Buildings.School, SKRect.Create(1028, G - 508, 724, 526)),
        (SceneNames.HARBOUR, Buildings.Harbour, SKRect.Create(280, G - 246, 440, 238)),
        (SceneNames.LIGHTHOUSE, Buildings.Lighthouse, SKRect.Create(1236, G - 566, 448, 526)),
        (SceneNames.STADIUM, Buildings.Stadium, SKRect.Create(246, G - 392, 1428, 410)),
        (SceneNames.HANGAR, Buildings.Hangar, SKRect.Create(988, G - 336, 784, 354)),
    ];

    /// <summary>The largest building in reference pixels.</summary>
    private static Vector2 Box => MapLayout.BuildingBox * MapGroundArt.P;

    public static IEnumerable<ISpriteRecipe> Recipes()
    {
        foreach (var (mission, draw, crop) in Missions)
        {
            // Long, low buildings may reach a little wider than the rest.
            var k = Math.Min(Box.X * (crop.Width > 2.5f * crop.Height ? 1.3f : 1f) / crop.Width, Box.Y / crop.Height);
            // Taking the smaller of the two ratios keeps the proportions and fits the crop inside
            // the box both ways. Only the stadium, 1428 x 410 or about 3.5 to 1, passes the 2.5
            // test and gets 1.3 times the width; the hangar at about 2.2 to 1 does not. The sprite
            // is the crop times k, so the drawing fills it exactly.
            yield return new SpriteRecipe(MapLayout.MissionBuilding(mission), new Vector2(crop.Width * k, crop.Height * k), c =>
            {
                // Scale comes first so that the shift below is in the drawing's own units. For the
                // sawmill, x 1165 lands on 0 and x 1675 on 510 * k. With the calls swapped, the
                // shift would not be scaled and the building would miss the canvas.
                c.Scale(k);
                c.Translate(-crop.Left, -crop.Top);
                draw(c, G);
            })
            { Pivot = new Vector2(0.5f, 1f) };
        }

        // The places share one canvas size and need no scaling, so their methods work in final
        // sprite pixels.
        yield return Place(MapPlace.Market, Market);
        yield return Place(MapPlace.Wardrobe, Wardrobe);
        yield return Place(MapPlace.TrophyRoom, TrophyRoom);
        yield return Place(MapPlace.ParentsCorner, ParentsCorner);
        yield return Place(MapPlace.BonusAtoI, c => Tent(c, "AEI", ArtKit.Coral));
        yield return Place(MapPlace.BonusJtoR, c => Tent(c, "JNR", ArtKit.AlienPurple));
        yield return Place(MapPlace.BonusStoZ, c => Tent(c, "SWZ", ArtKit.AlienOrange));
        yield return Place(MapPlace.BonusAtoZ, c => Tent(c, "AMZ", ArtKit.Water));
    }

    // Places are drawn on a 280 x 220 canvas, foot at the bottom.
    private static SpriteRecipe Place(MapPlace place, Action<SKCanvas> draw) =>
        new(MapLayout.PlaceBuilding(place), new Vector2(280, 220), draw) { Pivot = new Vector2(0.5f, 1f) };

    /// <summary>
    /// Takes position and size rather than a rectangle, and fixes the line width at L, so walls,
    /// doors and windows match.
    /// </summary>
    private static void Box4(SKCanvas c, float x, float y, float w, float h, SKColor fill, float r = 8) =>
        ArtKit.RoundRect(c, SKRect.Create(x, y, w, h), r, fill, L);

    /// <summary>
    /// Here (x, y) is the left end of the eaves, not the top corner: the ridge rises h above y and
    /// the eaves reach 14 past the wall on both sides. The wardrobe's call gives the corners (20,
    /// 82), (140, 16) and (260, 82).
    /// </summary>
    private static void Roof(SKCanvas c, float x, float y, float w, float h, SKColor fill)
    {
        using var p = new SKPath();
        p.MoveTo(x - 14, y);
        p.LineTo(x + (w / 2), y - h);
        p.LineTo(x + w + 14, y);
        p.Close();
        ArtKit.Shape(c, p, fill, L);
    }

    /// <summary>
    /// Draws six strips of equal width, alternating the two colours from a. The rounded ends hang
    /// below h by half a strip: the market's awning has strips of 38, so it reaches from y 60 to 60
    /// + 40 + 19 = 119.
    /// </summary>
    private static void Awning(SKCanvas c, float x, float y, float w, float h, SKColor a, SKColor b)
    {
        var n = 6;
        var sw = w / n;
        for (var i = 0; i < n; i++)
        {
            using var p = new SKPath();
            p.MoveTo(x + (i * sw), y);
            p.LineTo(x + ((i + 1) * sw), y);
            p.LineTo(x + ((i + 1) * sw), y + h);
            // The arc's box is centred on y + h, so the half circle starts exactly at the strip's
            // lower right corner and runs through the bottom to the lower left; Close then adds
            // the left side.
            p.ArcTo(SKRect.Create(x + (i * sw), y + h - (sw / 2), sw, sw), 0, 180, false);
            p.Close();
            ArtKit.Shape(c, p, i % 2 == 0 ? a : b, ArtKit.ICON_LINE);
        }
    }

    private static void Market(SKCanvas c)
    {
        Box4(c, 40, 90, 200, 124, SKColor.Parse("#FFF1D6"));
        Awning(c, 26, 60, 228, 40, ArtKit.Coral, SKColors.White);

        // Fruit boxes on the counter.
        Box4(c, 56, 150, 168, 56, ArtKit.Wood, 6);
        // The fruit is centred 4 above the box's top edge and drawn after it, so each piece
        // overlaps the front of the box.
        foreach (var (x, col) in ((float, SKColor)[])[(82, ArtKit.Coral), (112, ArtKit.Sun), (142, ArtKit.AlienGreen), (172, ArtKit.AlienOrange), (200, ArtKit.Coral)])
        {
            ArtKit.Circle(c, x, 146, 15, col, ArtKit.ICON_LINE);
        }

        ArtKit.Circle(c, 140, 34, 28, ArtKit.Sun, ArtKit.ICON_LINE);
        using var star = CupArt.Star(140, 34, 16, 7);
        ArtKit.Shape(c, star, SKColors.White, 3);
    }

    private static void Wardrobe(SKCanvas c)
    {
        Box4(c, 34, 80, 212, 134, SKColor.Parse("#C9B6F2"));
        // The eaves lie at 82 while the wall starts at 80; the overlap leaves no gap between wall
        // and roof.
        Roof(c, 34, 82, 212, 66, ArtKit.AlienPurple);
        Box4(c, 120, 136, 40, 78, ArtKit.Wood, 6);

        // Shop windows: a shirt and a blaster-blue cap.
        Box4(c, 50, 110, 58, 62, ArtKit.WaterLight, 8);
        Box4(c, 172, 110, 58, 62, ArtKit.WaterLight, 8);
        using (var shirt = new SKPath())
        {
            shirt.MoveTo(64, 124);
            shirt.LineTo(72, 118);
            shirt.LineTo(86, 118);
            shirt.LineTo(94, 124);
            shirt.LineTo(90, 132);
            shirt.LineTo(86, 130);
            shirt.LineTo(86, 160);
            shirt.LineTo(72, 160);
            shirt.LineTo(72, 130);
            shirt.LineTo(68, 132);
            shirt.Close();
            ArtKit.Shape(c, shirt, ArtKit.Coral, 3);
        }

        using (var cap = new SKPath())
        {
            // The upper half of the oval ends at (220, 144); the line to x 228 makes the peak, and
            // Close draws the underside back to the left.
            cap.AddArc(SKRect.Create(184, 126, 36, 34), 180, 180);
            cap.LineTo(228, 143);
            cap.Close();
            ArtKit.Shape(c, cap, ArtKit.Water, 3);
        }

        // A coat hanger on the roof.
        using var hanger = ArtKit.Line(ArtKit.Outline, 6);
        using var hook = new SKPath();
        hook.MoveTo(140, 22);
        // The arc starts at 90 degrees, the bottom of its circle, which is the point (140, 22) of
        // the MoveTo, so no stray line joins them. The negative sweep goes up the right side and
        // over the top, and stops short of a full circle to leave the hook open.
        hook.ArcTo(SKRect.Create(132, 6, 16, 16), 90, -250, false);
        // A second MoveTo starts a new contour, so the Close below closes the triangle only and
        // leaves the hook open.
        hook.MoveTo(140, 22);
        hook.LineTo(108, 40);
        hook.LineTo(172, 40);
        hook.Close();
        c.DrawPath(hook, hanger);
    }

    private static void TrophyRoom(SKCanvas c)
    {
        Box4(c, 40, 100, 200, 114, SKColor.Parse("#FFF6DA"));
        using (var pediment = new SKPath())
        {
            pediment.MoveTo(28, 104);
            pediment.LineTo(140, 56);
            pediment.LineTo(252, 104);
            pediment.Close();
            ArtKit.Shape(c, pediment, ArtKit.Sun, L);
        }

        foreach (var x in (float[])[62, 106, 160, 204])
        {
            Box4(c, x, 116, 16, 92, SKColors.White, 4);
        }

        // A big gold cup on the roof.
        using var bowl = new SKPath();
        bowl.MoveTo(116, 12);
        bowl.LineTo(164, 12);
        bowl.CubicTo(164, 44, 156, 56, 140, 58);
        bowl.CubicTo(124, 56, 116, 44, 116, 12);
        bowl.Close();
        // The wide dark strokes go first and the narrow gold ones over them, which leaves a dark
        // rim of 2.5 on each side. The bowl is drawn afterwards and hides the inner parts of the
        // rings.
        using (var handles = ArtKit.Line(ArtKit.Outline, 10))
        using (var gold = ArtKit.Line(ArtKit.Sun, 5))
        {
            c.DrawCircle(114, 28, 12, handles);
            c.DrawCircle(166, 28, 12, handles);
            c.DrawCircle(114, 28, 12, gold);
            c.DrawCircle(166, 28, 12, gold);
        }

        ArtKit.Shape(c, bowl, ArtKit.Sun, ArtKit.ICON_LINE);
        using var star = CupArt.Star(140, 30, 12, 5);
        ArtKit.Shape(c, star, SKColors.White, 2);
    }

    private static void ParentsCorner(SKCanvas c)
    {
        // A cosy cottage with a bench and a big book sign: the grown-ups' place.
        Box4(c, 46, 96, 188, 118, SKColor.Parse("#D8F0C8"));
        Roof(c, 46, 98, 188, 70, SKColor.Parse("#5FA83A"));
        Box4(c, 120, 140, 40, 74, ArtKit.Wood, 6);
        Box4(c, 62, 120, 44, 40, ArtKit.WaterLight, 8);
        Box4(c, 176, 120, 44, 40, ArtKit.WaterLight, 8);
        using (var book = new SKPath())
        {
            book.MoveTo(98, 24);
            book.QuadTo(118, 16, 140, 26);
            book.QuadTo(162, 16, 182, 24);
            book.LineTo(182, 58);
            book.QuadTo(162, 50, 140, 60);
            book.QuadTo(118, 50, 98, 58);
            book.Close();
            ArtKit.Shape(c, book, SKColors.White, ArtKit.ICON_LINE);
        }

        using var spine = ArtKit.Line(ArtKit.Outline, 3);
        // The spine joins (140, 26) and (140, 60), the points where the two pages meet in the
        // book's path; move them together.
        c.DrawLine(140, 26, 140, 60, spine);

        // Three bars of a little chart on the book's right page.
        using var bar = ArtKit.Line(ArtKit.Water, 6);
        // All three bars stand on y 50 and grow upwards by 10, 16 and 20.
        c.DrawLine(152, 50, 152, 40, bar);
        c.DrawLine(162, 50, 162, 34, bar);
        c.DrawLine(172, 50, 172, 30, bar);
    }

    /// <summary>
    /// Needs at least three letters, one for each block; a shorter string throws at the index, and
    /// further letters are not drawn.
    /// </summary>
    private static void Tent(SKCanvas c, string letters, SKColor color)
    {
        using (var tent = new SKPath())
        {
            tent.MoveTo(30, 210);
            tent.QuadTo(80, 110, 140, 30);
            tent.QuadTo(200, 110, 250, 210);
            tent.Close();
            ArtKit.Shape(c, tent, color, L);
            c.Save();
            // Keeps the straight stripes inside the curved tent. Restore must come before the door
            // and flag, because the flagpole and flag reach outside the tent's shape.
            c.ClipPath(tent, antialias: true);
            using var stripe = ArtKit.Fill(SKColors.White.WithAlpha(150));
            // Gives four stripes, at 40, 96, 152 and 208, each 22 wide; the next would start at
            // 264, past the limit.
            for (var x = 40f; x < 260; x += 56)
            {
                c.DrawRect(x, 0, 22, 220, stripe);
            }

            c.Restore();
        }

        using (var door = new SKPath())
        {
            door.MoveTo(112, 212);
            // The control point at y 120 only pulls the curve: the door's top lies halfway, at
            // (212 + 120) / 2 = 166.
            door.QuadTo(140, 120, 168, 212);
            door.Close();
            ArtKit.Shape(c, door, ArtKit.Outline.WithAlpha(200), ArtKit.ICON_LINE);
        }

        Box4(c, 134, 10, 12, 24, ArtKit.Wood, 4);
        using (var flag = new SKPath())
        {
            flag.MoveTo(146, 10);
            flag.LineTo(178, 18);
            flag.LineTo(146, 28);
            flag.Close();
            ArtKit.Shape(c, flag, ArtKit.Sun, 3);
        }

        // Letter blocks in front of the tent: the letters this game plays.
        SKColor[] blocks = [ArtKit.Sun, ArtKit.AlienGreen, ArtKit.WaterLight];
        for (var i = 0; i < 3; i++)
        {
            var x = 36 + (i * 82f) + (i == 1 ? 0 : 0);
            // The middle block sits 8 higher than its neighbours. The blocks start at x 36, 118
            // and 200, so with a width of 64 there are 18 pixels between them.
            var y = i == 1 ? 150f : 158f;
            Box4(c, x, y, 64, 58, blocks[i], 8);
            Wordmark.Draw(c, letters[i].ToString(), x + 32, y + 46, 36, 7, 0, [ArtKit.Outline], 2, shine: false);
        }
    }
}
