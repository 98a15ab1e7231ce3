/*
 * Draws the letter garden's sprites, from the full-screen backdrop to small map pieces, each
 * through a recipe that pairs a path and size with a drawing method. The plant stages share one
 * canvas size and one pivot, and are put together from common stem, leaf and blossom helpers whose
 * coordinates assume that canvas. The watering can and the arch are each drawn twice at different
 * sizes through parameters. Later shapes cover earlier ones, so the order of calls within a method
 * decides what hides what, and many joints rely on it.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;
using Velmora.Splashabet.Map;

/// <summary>
/// The letter garden: its lawn, the bed of each letter and the plant that grows in it (seed, sprout, bud, flower,
/// full bloom), the bee of a full bloom, the splash of a watering, the watering can, and the garden on the map.
/// </summary>
internal static class GardenArt
{
    /// <summary>
    /// Outline width for the main shapes; finer details pass smaller widths directly.
    /// </summary>
    private const float L = ArtKit.BODY_LINE;
    private static readonly SKColor Soil = SKColor.Parse("#8A5A3B");
    private static readonly SKColor SoilLight = SKColor.Parse("#A8714B");
    private static readonly SKColor Stem = SKColor.Parse("#4E9A2E");
    private static readonly SKColor Leaf = SKColor.Parse("#7BC950");
    private static readonly SKColor Petal = SKColor.Parse("#FF8FB1");

    /// <summary>A plant's picture: 220 x 260, its foot at the bottom middle, where the bed's soil is.</summary>
    public static readonly Vector2 PlantSize = new(220, 260);

    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.GARDEN_BACKGROUND, new Vector2(1920, 1080), Background) { Detail = 0.5f },
        new SpriteRecipe(SpritePaths.GARDEN_BED, new Vector2(240, 110), Bed),
        Plant(SpritePaths.GARDEN_SEED, Seed),
        Plant(SpritePaths.GARDEN_SPROUT, c => Sprout(c, 70)),
        Plant(SpritePaths.GARDEN_BUD, Bud),
        Plant(SpritePaths.GARDEN_FLOWER, c => Flower(c, 110, 150, 34, ArtKit.Sun, 5)),
        Plant(SpritePaths.GARDEN_BLOOM, Bloom),
        new SpriteRecipe(SpritePaths.GARDEN_BEE, new Vector2(90, 80), Bee),
        new SpriteRecipe(SpritePaths.GARDEN_SPLASH, new Vector2(220, 160), Splash),
        new SpriteRecipe(SpritePaths.GARDEN_CAN, new Vector2(260, 220), c => Can(c, 4, 8, 0.95f)),
        new SpriteRecipe(SpritePaths.GARDEN_TAG, new Vector2(120, 120), Tag),
        new SpriteRecipe(SpritePaths.GARDEN_RING, new Vector2(96, 96), Ring) { Border = new Vector4(36) },
        new SpriteRecipe(SpritePaths.GARDEN_MAP_FLOWER, new Vector2(48, 48), c => Blossom(c, 24, 24, 12, ArtKit.Coral, 5, ArtKit.ICON_LINE * 0.75f)),
        // Smaller than the other places: it stands at the very start of the road, near the map's edge.
        new SpriteRecipe(MapLayout.PlaceBuilding(MapPlace.Garden), new Vector2(210, 165), c =>
        {
            // The drawing is laid out on 280 by 220 units, which this scale fits to the sprite:
            // 280 x 0.75 = 210 and 220 x 0.75 = 165. Change the sprite size and this factor
            // together.
            c.Scale(0.75f);
            MapGarden(c);
        })
        { Pivot = new Vector2(0.5f, 1f) },
        new SpriteRecipe(MapLayout.PlaceBuilding(MapPlace.GardenGate), new Vector2(170, 180), MapGate) { Pivot = new Vector2(0.5f, 1f) },
        MapPiecesArt.Icon(SpritePaths.MAP_ICON_GARDEN, c => Can(c, 30, 42, 0.42f)),
    ];

    /// <summary>
    /// Gives every growth stage the same size and pivot, so replacing one stage by the next does
    /// not shift the plant.
    /// </summary>
    private static SpriteRecipe Plant(string path, Action<SKCanvas> draw) =>
        new(path, PlantSize, draw) { Pivot = new Vector2(0.5f, 0f) };

    // A round wooden tag stuck in the bed: the letter is written on it.
    private static void Tag(SKCanvas c)
    {
        // The stick goes under the disc, which reaches down to y 110, so only its lower end shows.
        using var stick = ArtKit.Line(ArtKit.Outline, 12);
        c.DrawLine(60, 100, 60, 118, stick);
        ArtKit.Circle(c, 60, 58, 52, SKColor.Parse("#FFF6DA"), L);
    }

    // White, so the ring takes the colour it is given: the keyboard's place, or the right answer.
    private static void Ring(SKCanvas c)
    {
        // The 12-wide stroke is centred on the rectangle's edge and so covers 2 to 94 of the 96
        // units. The corners end at 8 + 28 = 36, which matches the recipe's border and keeps them
        // out of the stretched middle.
        using var ring = ArtKit.Line(SKColors.White, 12);
        c.DrawRoundRect(SKRect.Create(8, 8, 80, 80), 28, 28, ring);
    }

    private static void Background(SKCanvas c)
    {
        using (var sky = new SKPaint { IsAntialias = true })
        {
            // The gradient ends at y 600 and clamps below that; the lawn, painted later from y
            // 556, hides its lower end.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 600), [ArtKit.SkyTop, ArtKit.SkyHorizon], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 1080, sky);
        }

        ArtKit.Circle(c, 1380, 130, 70, ArtKit.Sun, L);
        Scenery.Cloud(c, 360, 150, 1f);
        Scenery.Cloud(c, 1160, 100, 0.7f);
        Scenery.Hills(c, 1920, 1080, 520);

        // A picket fence along the far side: the garden is a place of its own.
        using var rail = ArtKit.Line(ArtKit.Outline, 4);
        // Pickets are 36 wide with gaps of 28. The last starts at 1876 and ends at 1912, inside
        // the 1920 width. Their feet reach y 560 so that the lawn, starting at 556, overlaps them
        // and leaves no gap.
        for (var x = 20f; x < 1920; x += 64)
        {
            using var picket = new SKPath();
            picket.MoveTo(x, 560);
            picket.LineTo(x, 488);
            picket.LineTo(x + 18, 470);
            picket.LineTo(x + 36, 488);
            picket.LineTo(x + 36, 560);
            picket.Close();
            ArtKit.Shape(c, picket, SKColors.White, 4);
        }

        // Drawn after the pickets so that the rail runs across their fronts.
        ArtKit.RoundRect(c, SKRect.Create(0, 506, 1920, 14), 4, SKColors.White, 4);
        using var lawn = ArtKit.Fill(ArtKit.Grass);
        c.DrawRect(0, 556, 1920, 524, lawn);
        using var shade = ArtKit.Fill(ArtKit.GrassShade.WithAlpha(90));
        // Multiplying and wrapping scatters the tufts without a random source, so the picture is
        // the same each time. Tuft 1 lands at (147, 671) and tuft 14 wraps round to (28, 674).
        // Centres stay within x 10 to 1909 and y 600 to 1059.
        for (var i = 0; i < 30; i++)
        {
            var x = (i * 137 % 1900) + 10;
            var y = 600 + (i * 71 % 460);
            c.DrawOval(x, y, 26, 8, shade);
        }
    }

    private static void Bed(SKCanvas c)
    {
        using var edge = new SKPath();
        edge.AddRoundRect(SKRect.Create(8, 14, 224, 88), 40, 40);
        ArtKit.Shape(c, edge, ArtKit.Wood, L);
        using var soil = new SKPath();
        soil.AddOval(SKRect.Create(24, 22, 192, 62));
        ArtKit.Shape(c, soil, Soil, 3);
        using var crumbs = ArtKit.Fill(SoilLight);
        foreach (var (x, y) in ((float, float)[])[(60, 44), (100, 36), (150, 48), (180, 40), (120, 62), (80, 60)])
        {
            c.DrawCircle(x, y, 5, crumbs);
        }
    }

    private static void Seed(SKCanvas c)
    {
        using var mound = new SKPath();
        mound.MoveTo(60, 255);
        // A quadratic curve rises only halfway to its control point, so the mound peaks at y 230
        // and the seed, spanning 214 to 234, rests on its top.
        mound.QuadTo(110, 205, 160, 255);
        mound.Close();
        ArtKit.Shape(c, mound, Soil, L);
        using var seed = new SKPath();
        seed.AddOval(SKRect.Create(96, 214, 28, 20));
        ArtKit.Shape(c, seed, SKColor.Parse("#F2D39B"), 4);
    }

    /// <summary>
    /// Takes the y coordinate of the stem's upper end, not its height. The foot is fixed at (110,
    /// 258), and the bend to the left puts the middle at x 105, which is why leaves attach at x 106
    /// to 110. Call it before the leaves and the head so that they cover the stem.
    /// </summary>
    private static void StemTo(SKCanvas c, float top)
    {
        using var outline = ArtKit.Line(ArtKit.Outline, 16);
        using var stem = ArtKit.Line(Stem, 8);
        using var path = new SKPath();
        path.MoveTo(110, 258);
        path.QuadTo(100, (258 + top) / 2, 110, top);
        c.DrawPath(path, outline);
        c.DrawPath(path, stem);
    }

    private static void LeafAt(SKCanvas c, float x, float y, float size, bool right)
    {
        // The sign mirrors the leaf about its attachment point, and size is its sideways reach.
        // From (110, 186) with size 60 to the right, the tip is at (170, 174).
        var s = right ? 1 : -1;
        using var leaf = new SKPath();
        leaf.MoveTo(x, y);
        leaf.QuadTo(x + (s * size * 0.6f), y - (size * 0.7f), x + (s * size), y - (size * 0.2f));
        leaf.QuadTo(x + (s * size * 0.5f), y + (size * 0.3f), x, y);
        leaf.Close();
        ArtKit.Shape(c, leaf, Leaf, 4);
    }

    private static void Sprout(SKCanvas c, float height)
    {
        // Turns a height into a y coordinate: 70 puts the stem's top at 188, with the leaves just
        // below it at 196 and 202.
        StemTo(c, 258 - height);
        LeafAt(c, 108, 258 - height + 8, 44, false);
        LeafAt(c, 110, 258 - height + 14, 48, true);
    }

    private static void Bud(SKCanvas c)
    {
        StemTo(c, 128);
        LeafAt(c, 106, 210, 56, false);
        LeafAt(c, 110, 186, 60, true);
        using var bud = new SKPath();
        bud.MoveTo(110, 76);
        bud.CubicTo(138, 100, 138, 134, 110, 140);
        bud.CubicTo(82, 134, 82, 100, 110, 76);
        bud.Close();
        ArtKit.Shape(c, bud, Petal, L);
        // These two small leaves come after the bud so that they wrap over its base, where it
        // meets the stem.
        LeafAt(c, 110, 140, 26, true);
        LeafAt(c, 110, 140, 26, false);
    }

    /// <summary>
    /// The y given is a reference for the whole head, not the blossom's centre: 150 puts the stem's
    /// top at 160 and the centre at 110. Only the blossom follows x, as stem and leaves stay near
    /// 110, so another x would part them.
    /// </summary>
    private static void Flower(SKCanvas c, float x, float y, float r, SKColor petal, int petals)
    {
        StemTo(c, y + 10);
        LeafAt(c, 106, 220, 60, false);
        LeafAt(c, 110, 196, 64, true);
        Blossom(c, x, y - 40, r, petal, petals, L);
    }

    private static void Blossom(SKCanvas c, float x, float y, float r, SKColor petal, int petals, float line)
    {
        for (var i = 0; i < petals; i++)
        {
            // Starts at the top and spaces the petals evenly round the circle. A blossom reaches
            // 1.78 times r from its centre before the outline: with r 12 that is about 21.4, which
            // fits the 48-unit map flower centred at 24.
            var a = (i * MathF.Tau / petals) - (MathF.PI / 2);
            ArtKit.Circle(c, x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r), r * 0.78f, petal, line);
        }

        ArtKit.Circle(c, x, y, r * 0.7f, ArtKit.AlienOrange, line);
        using var shine = ArtKit.Fill(SKColors.White.WithAlpha(160));
        c.DrawCircle(x - (r * 0.22f), y - (r * 0.22f), r * 0.2f, shine);
    }

    private static void Bloom(SKCanvas c)
    {
        StemTo(c, 130);
        LeafAt(c, 106, 226, 64, false);
        LeafAt(c, 110, 200, 70, true);
        LeafAt(c, 106, 170, 50, false);

        // Two rings of petals, wider than a flower: the letter is known well.
        for (var i = 0; i < 8; i++)
        {
            // The outer ring is turned by 0.2 radians, about 11 degrees, and is drawn before the
            // inner blossom, which overlaps it. It also covers the stem's top at y 130.
            var a = (i * MathF.Tau / 8) + 0.2f;
            ArtKit.Circle(c, 110 + (MathF.Cos(a) * 54), 84 + (MathF.Sin(a) * 54), 30, Petal, L);
        }

        Blossom(c, 110, 84, 34, ArtKit.Coral, 6, L);
        using var sparkle = ArtKit.Line(SKColors.White, 5);
        foreach (var (x, y) in ((float, float)[])[(30, 40), (190, 30), (196, 140)])
        {
            c.DrawLine(x - 10, y, x + 10, y, sparkle);
            c.DrawLine(x, y - 10, x, y + 10, sparkle);
        }
    }

    private static void Bee(SKCanvas c)
    {
        // Wings come first so that the body, starting at y 26, covers their lower ends.
        using (var wing = new SKPath())
        {
            wing.AddOval(SKRect.Create(26, 4, 26, 30));
            wing.AddOval(SKRect.Create(46, 6, 24, 28));
            ArtKit.Shape(c, wing, SKColors.White.WithAlpha(220), 3);
        }

        using var body = new SKPath();
        body.AddOval(SKRect.Create(10, 26, 70, 46));
        ArtKit.Shape(c, body, ArtKit.Sun, 4);
        using var stripe = ArtKit.Line(ArtKit.Outline, 7);
        // The stripes run past the body at both ends and the clip trims them to its curve. The
        // restore must come before the face, or the face would be clipped too.
        c.Save();
        c.ClipPath(body, antialias: true);
        c.DrawLine(40, 24, 40, 76, stripe);
        c.DrawLine(58, 24, 58, 76, stripe);
        c.Restore();
        ArtKit.Face(c, 22, 46, 20);
    }

    private static void Splash(SKCanvas c)
    {
        for (var i = 0; i < 7; i++)
        {
            // Seven drops sit 30 degrees apart on the upper half of an ellipse: the first at (30,
            // 140), the middle one at (110, 40), the last at (190, 140). Sizes cycle through 12,
            // 15 and 18.
            var a = MathF.PI + (i * MathF.PI / 6);
            var x = 110 + (MathF.Cos(a) * 80);
            var y = 140 + (MathF.Sin(a) * 100);
            ArtKit.Drop(c, x, y, 12 + ((i % 3) * 3));
        }
    }

    private static void Can(SKCanvas c, float ox, float oy, float k)
    {
        c.Save();
        // Moving before scaling keeps the offset in the sprite's own units. A point maps to offset
        // + k x point, so on the map icon x 260 lands at 30 + 0.42 x 260 = 139.2. Outlines shrink
        // by the same factor.
        c.Translate(ox, oy);
        c.Scale(k);
        using (var spout = new SKPath())
        {
            spout.MoveTo(170, 130);
            spout.LineTo(240, 60);
            spout.LineTo(252, 72);
            spout.LineTo(186, 150);
            spout.Close();
            ArtKit.Shape(c, spout, ArtKit.Water, L);
        }

        ArtKit.RoundRect(c, SKRect.Create(226, 44, 34, 26), 8, ArtKit.WaterLight, L);
        using (var handle = ArtKit.Line(ArtKit.Outline, 18))
        using (var inner = ArtKit.Line(ArtKit.Water, 8))
        using (var arc = new SKPath())
        {
            // The upper half of the oval, with its ends at y 95. The pot starts at y 90 and is
            // drawn later, hiding those ends and the root of the spout.
            arc.AddArc(SKRect.Create(40, 40, 110, 110), 180, 180);
            c.DrawPath(arc, handle);
            c.DrawPath(arc, inner);
        }

        using var pot = new SKPath();
        pot.AddRoundRect(SKRect.Create(30, 90, 150, 120), 24, 24);
        ArtKit.Shape(c, pot, ArtKit.Water, L);
        using var shine = new SKPath();
        shine.AddRoundRect(SKRect.Create(46, 104, 30, 80), 14, 14);
        ArtKit.Highlight(c, shine, 0.5f);
        ArtKit.Drop(c, 120, 170, 20);
        c.Restore();
    }

    private static void MapGarden(SKCanvas c)
    {
        // Beds with flowers behind a low fence and an arch: the letters grow here.
        using (var lawn = new SKPath())
        {
            lawn.AddRoundRect(SKRect.Create(14, 120, 252, 96), 36, 36);
            ArtKit.Shape(c, lawn, ArtKit.Grass, L);
        }

        foreach (var x in (float[])[40, 150])
        {
            using var bed = new SKPath();
            bed.AddOval(SKRect.Create(x, 150, 90, 40));
            ArtKit.Shape(c, bed, Soil, 4);
        }

        SKColor[] petals = [ArtKit.Sun, Petal, ArtKit.Coral, ArtKit.AlienPurple];
        for (var i = 0; i < 4; i++)
        {
            // Two flowers per bed: the extra 10 carries the second pair across the gap between
            // beds, giving x 62, 114, 176 and 228.
            var x = 62 + (i * 52f) + (i >= 2 ? 10 : 0);
            using var stem = ArtKit.Line(Stem, 5);
            c.DrawLine(x, 168, x, 136, stem);
            Blossom(c, x, 128, 11, petals[i], 5, 3);
        }

        Arch(c, 96, 184, 214, 10, 20, 11, [(96, 170), (96, 110), (118, 50), (162, 50), (184, 110), (184, 160)]);

        for (var x = 20f; x < 270; x += 26)
        {
            // Leaves the gateway open between the arch's feet at 96 and 184: boards stand at 20,
            // 46, 72, 202, 228 and 254.
            if (x > 86 && x < 190)
            {
                continue;
            }

            ArtKit.RoundRect(c, SKRect.Create(x, 176, 14, 40), 5, SKColors.White, 3);
        }
    }

    // The garden's wooden arch from foot to foot, its shoulders at 70, with leaves climbing it.
    private static void Arch(SKCanvas c, float left, float right, float foot, float top, float outline, float leafRadius, (float X, float Y)[] leaves)
    {
        // The wood stroke is half the outline's width, so a quarter shows as an edge on each side.
        // The top value is the curve's control point, not its peak: with 10 the crown is at (70 +
        // 10) / 2 = 40. The foot must lie below the fixed shoulders, at a y above 70.
        using (var arch = ArtKit.Line(ArtKit.Outline, outline))
        using (var wood = ArtKit.Line(ArtKit.White, outline / 2))
        using (var path = new SKPath())
        {
            path.MoveTo(left, foot);
            path.LineTo(left, 70);
            path.QuadTo((left + right) / 2, top, right, 70);
            path.LineTo(right, foot);
            c.DrawPath(path, arch);
            c.DrawPath(path, wood);
        }

        foreach (var (x, y) in leaves)
        {
            ArtKit.Circle(c, x, y, leafRadius, Leaf, 3);
        }
    }

    private static void MapGate(SKCanvas c)
    {
        // Only the arch, smaller: a way from this map into the same garden.
        Arch(c, 40, 130, 176, 8, 18, 10, [(40, 140), (40, 96), (60, 44), (110, 44), (130, 96), (130, 140)]);

        // Blossoms follow the arch so that they sit on top of it: the large one over the crown,
        // midway between the posts at 85, and one on each post.
        Blossom(c, 85, 30, 12, Petal, 5, 3);
        Blossom(c, 40, 120, 8, ArtKit.Sun, 5, 2);
        Blossom(c, 130, 120, 8, ArtKit.Sun, 5, 2);
    }
}
