/*
 * Paints the ground picture of each of the three maps. Every recipe runs through Ground, which
 * fills the canvas with grass, lets the map's own method add meadows, water and yards, and lays
 * the road over them. Positions are given in map units and turned into pixels by Px, while the
 * road and the building stops come from MapLayout, so the picture follows the layout. Layers
 * depend on call order: whatever is drawn later hides what lies beneath.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;
using Velmora.Splashabet.Map;

/// <summary>The three maps' grounds, seen from above: grass, water, squares and the road, drawn from the road's own points.</summary>
internal static class MapGroundArt
{
    /// <summary>Reference pixels per world unit.</summary>
    public const float P = 1920f / 18.5f;

    /// <summary>The ground reaches this far past the view on every side, for taller windows.</summary>
    public static readonly Vector2 Size = new(2080, 1400);

    /// <summary>
    /// Scenery is matched to maps by index, so MapLayout.Maps must hold at least three maps and
    /// keep this order.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        Ground(MapLayout.Maps[0].Ground, GreenValley),
        Ground(MapLayout.Maps[1].Ground, HarbourTown),
        Ground(MapLayout.Maps[2].Ground, SkyPort),
    ];

    /// <summary>A map point (world units from the map's middle) in the ground picture's pixels.</summary>
    public static SKPoint Px(Vector2 v) => new((Size.X / 2) + (v.X * P), (Size.Y / 2) - (v.Y * P));

    /// <summary>
    /// The map's y points up and the picture's points down, so y is subtracted. The middle (0, 0)
    /// becomes (1040, 700), and (1, 1) becomes about (1144, 596).
    /// </summary>
    public static SKPoint Px(float x, float y) => Px(new Vector2(x, y));

    private static SpriteRecipe Ground(string path, Action<SKCanvas> scenery) => new(path, Size, c =>
    {
        // Clear comes first because it replaces the whole canvas; the road comes last so that it
        // crosses water and yards unbroken.
        c.Clear(ArtKit.Grass);
        scenery(c);
        Road(c);
    }, "2")
    { Detail = 0.75f };

    private static void Meadows(SKCanvas c, (float X, float Y, float W, float H)[] patches)
    {
        using var light = ArtKit.Fill(SKColor.Parse("#8ED660"));
        using var dark = ArtKit.Fill(ArtKit.GrassShade.WithAlpha(90));
        foreach (var (x, y, w, h) in patches)
        {
            var p = Px(x, y);
            // Widths and heights are full sizes in map units, while DrawOval wants radii, hence
            // the halving: 5 x 1.4 gives radii of about 259 and 73. The dark oval lies 10 lower
            // and shows as a shaded lower rim.
            c.DrawOval(p.X, p.Y + 10, w * P / 2, h * P / 2, dark);
            c.DrawOval(p.X, p.Y, w * P / 2, h * P / 2, light);
        }

        // Tufts of grass scattered where nothing stands.
        using var tuft = ArtKit.Line(ArtKit.GrassShade, 5);
        // The fixed seed gives the same tufts on every drawing, and in the same spots on all three
        // maps. They are spread over the whole picture without checking what stands there; water,
        // yards and road, drawn later, cover those in their way.
        var rng = new Random(7);
        for (var i = 0; i < 70; i++)
        {
            var x = (float)rng.NextDouble() * Size.X;
            var y = (float)rng.NextDouble() * Size.Y;
            c.DrawLine(x, y, x - 8, y - 18, tuft);
            c.DrawLine(x + 8, y, x + 10, y - 20, tuft);
        }
    }

    private static void Water(SKCanvas c, SKPath shape)
    {
        using (var edge = ArtKit.Fill(SKColor.Parse("#F3D9A4")))
        using (var sand = ArtKit.Line(SKColor.Parse("#F3D9A4"), 44))
        {
            // The stroke is centred on the shoreline, so 22 of its 44 pixels show as a beach
            // outside; the water drawn next covers the inner half.
            c.DrawPath(shape, sand);
        }

        ArtKit.Shape(c, shape, ArtKit.Water, ArtKit.ICON_LINE);
        c.Save();
        c.ClipPath(shape, antialias: true);
        using var wave = ArtKit.Line(ArtKit.WaterLight, 6);
        var b = shape.Bounds;
        var row = 0;
        // Rows are 70 apart and every second one is shifted by 60, so the waves don't line up in
        // columns. The loops cover the bounding box, and the clip cuts off what falls outside the
        // shore.
        for (var y = b.Top + 40; y < b.Bottom; y += 70, row++)
        {
            for (var x = b.Left + ((row % 2) * 60); x < b.Right; x += 150)
            {
                using var w = new SKPath();
                w.AddArc(SKRect.Create(x, y, 56, 26), 200, 140);
                c.DrawPath(w, wave);
            }
        }

        c.Restore();
    }

    /// <summary>
    /// The points act as control points: the curve passes through the midpoints between neighbours
    /// and only bends towards the points themselves, so the shape comes out smaller than the
    /// polygon they span. At least one point is needed, as an empty list divides by zero. The
    /// caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath Blob(params (float X, float Y)[] points)
    {
        // A closed smooth shape through the points (in map units).
        var path = new SKPath();
        var n = points.Length;
        // Indices wrap around, so the last point pairs with the first and Mid(n) equals Mid(0).
        SKPoint Mid(int i) { var a = Px(points[i % n].X, points[i % n].Y); var b = Px(points[(i + 1) % n].X, points[(i + 1) % n].Y); return new((a.X + b.X) / 2, (a.Y + b.Y) / 2); }
        path.MoveTo(Mid(0));
        // Runs to n inclusive: the last curve bends round point 0 and ends at the starting
        // midpoint, which closes the shape without a corner.
        for (var i = 1; i <= n; i++)
        {
            path.QuadTo(Px(points[i % n].X, points[i % n].Y), Mid(i));
        }

        path.Close();
        return path;
    }

    /// <summary>The sandy yards in front of the buildings, so each stands on its own patch.</summary>
    private static void Yards(SKCanvas c, MapPlan plan, SKColor color)
    {
        using var fill = ArtKit.Fill(color);
        using var rim = ArtKit.Fill(ArtKit.Outline.WithAlpha(30));
        foreach (var stop in plan.Stops)
        {
            // Only stops with a building get a yard.
            if (stop.Building is null)
            {
                continue;
            }

            // Map y points up, so adding the lift puts the yard above the stop in the picture.
            var p = Px(stop.Near.X, stop.Near.Y + MapLayout.BUILDING_LIFT + 0.25f);
            c.DrawOval(p.X, p.Y + 6, 1.45f * P, 0.42f * P, rim);
            c.DrawOval(p.X, p.Y, 1.45f * P, 0.42f * P, fill);
        }
    }

    private static void Road(SKCanvas c)
    {
        using var path = new SKPath();
        var pts = MapLayout.RoadPoints;
        path.MoveTo(Px(pts[0]));
        // After the first point the list is read in threes: two control points and an end point,
        // which is also where the next curve starts. Seven points give two curves, at i = 1 and i
        // = 4; an incomplete group at the end is left out.
        for (var i = 1; i + 2 < pts.Length; i += 3)
        {
            path.CubicTo(Px(pts[i]), Px(pts[i + 1]), Px(pts[i + 2]));
        }

        var w = MapLayout.ROAD_WIDTH * P;
        // The strokes go from widest to narrowest, each leaving a border of the one below: the
        // shade reaches 11 past the road on each side, the outline 5.
        using (var shade = ArtKit.Line(ArtKit.Outline.WithAlpha(60), w + 22))
        {
            c.Save();
            c.Translate(0, 8);
            c.DrawPath(path, shade);
            c.Restore();
        }

        using (var edge = ArtKit.Line(ArtKit.Outline, w + 10))
        {
            c.DrawPath(path, edge);
        }

        using (var road = ArtKit.Line(ArtKit.Road, w))
        {
            c.DrawPath(path, road);
        }

        using (var top = ArtKit.Line(SKColors.White.WithAlpha(40), w * 0.3f))
        {
            c.Save();
            // On a level stretch the light band covers 0.07 to 0.37 of the width above the centre
            // line, so it stays within the road's half width of 0.5.
            c.Translate(0, -w * 0.22f);
            c.DrawPath(path, top);
            c.Restore();
        }

        using var dash = ArtKit.Line(ArtKit.RoadDash, 7);
        dash.PathEffect = SKPathEffect.CreateDash([26, 30], 0);
        c.DrawPath(path, dash);
    }

    private static void GreenValley(SKCanvas c)
    {
        var plan = MapLayout.Maps[0];
        Meadows(c, [(-6, -2.2f, 5, 1.4f), (2, -2.1f, 6, 1.2f), (-2, 1, 6, 1.3f), (6, 1.1f, 3.5f, 1.2f), (-3, 4, 7, 1.1f), (0, -4.9f, 9, 0.9f)]);
        using (var lake = Blob((5.3f, 3.5f), (6.9f, 3.2f), (8.2f, 3.7f), (8.0f, 4.7f), (6.3f, 5.0f), (5.2f, 4.5f)))
        {
            Water(c, lake);
        }

        using (var stream = new SKPath())
        {
            // Starts at the lake's right shore, after the lake is drawn, so its water covers the
            // lake's outline there and the two join. It ends at x 10.5, beyond the picture's right
            // edge.
            stream.MoveTo(Px(8.0f, 4.4f));
            stream.CubicTo(Px(9.0f, 4.6f), Px(9.6f, 5.4f), Px(10.5f, 5.6f));
            using var banks = ArtKit.Line(ArtKit.Outline, 52);
            using var water = ArtKit.Line(ArtKit.Water, 40);
            c.DrawPath(stream, banks);
            c.DrawPath(stream, water);
        }

        Yards(c, plan, SKColor.Parse("#E9D29A"));
    }

    private static void HarbourTown(SKCanvas c)
    {
        var plan = MapLayout.Maps[1];
        Meadows(c, [(-6, -2.2f, 5, 1.3f), (-2, 1.1f, 5, 1.2f), (-4, 4, 6, 1.1f)]);
        // The outer points lie beyond the picture: y -7.5 is pixel row 1478 of 1400. The water
        // therefore runs off the edge instead of showing a far shore.
        using (var sea = Blob((-1.5f, -4.6f), (3f, -4.35f), (6.5f, -4.25f), (9.2f, -3.9f), (11.5f, -5f), (11, -7.5f), (-2, -7.5f)))
        {
            Water(c, sea);
        }

        using (var bay = Blob((3.2f, 3.6f), (5.6f, 3.3f), (8.0f, 3.45f), (11, 3.3f), (11, 7.5f), (3, 7.5f), (2.6f, 5.2f)))
        {
            Water(c, bay);
        }

        // Paved squares of the town around the fountain and in front of the buildings.
        using (var square = Blob((-3.2f, 0.0f), (-1.5f, -0.15f), (0.2f, 0.05f), (0.3f, 1.2f), (-1.5f, 1.5f), (-3.3f, 1.2f)))
        {
            ArtKit.Shape(c, square, SKColor.Parse("#E7E1D3"), ArtKit.ICON_LINE);
            using var tiles = ArtKit.Line(SKColor.Parse("#CFC6B2"), 3);
            c.Save();
            // The tile lines span the square's bounding box, so the clip is what gives them its
            // rounded outline.
            c.ClipPath(square, antialias: true);
            var b = square.Bounds;
            for (var x = b.Left; x < b.Right; x += 34)
            {
                c.DrawLine(x, b.Top, x, b.Bottom, tiles);
            }

            for (var y = b.Top; y < b.Bottom; y += 34)
            {
                c.DrawLine(b.Left, y, b.Right, y, tiles);
            }

            c.Restore();
        }

        // A wooden pier into the sea beside the harbour.
        var pier = Px(6.2f, -4.4f);
        // Drawn after the sea so that the planks lie on the water.
        ArtKit.RoundRect(c, SKRect.Create(pier.X, pier.Y - 18, 260, 40), 8, ArtKit.Wood, ArtKit.ICON_LINE);
        Yards(c, plan, SKColor.Parse("#E7E1D3"));
    }

    private static void SkyPort(SKCanvas c)
    {
        var plan = MapLayout.Maps[2];
        Meadows(c, [(-6, -2.2f, 5, 1.3f), (2, -2.1f, 6, 1.2f), (-2.5f, 1.2f, 5, 1.2f), (6, 1.1f, 3.5f, 1.2f)]);
        using (var sea = Blob((-11, -3.9f), (-8.6f, -4.3f), (-5.5f, -4.55f), (-3.2f, -4.5f), (-2.4f, -5.6f), (-2.5f, -7.5f), (-11, -7.5f)))
        {
            Water(c, sea);
        }

        // The runway along the top, with its white marks.
        var a = Px(-1.8f, 4.45f);
        var b = Px(10.6f, 3.55f);
        // Point a is the upper left corner and b the lower right: a needs the smaller x and the
        // larger map y, or the size turns negative. The strip is about 1287 x 93 and runs off the
        // picture's right edge.
        var strip = SKRect.Create(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        ArtKit.RoundRect(c, strip, 20, SKColor.Parse("#5A6573"), ArtKit.ICON_LINE);
        using (var marks = ArtKit.Line(ArtKit.RoadDash, 10))
        {
            marks.PathEffect = SKPathEffect.CreateDash([60, 50], 0);
            c.DrawLine(strip.Left + 60, strip.MidY, strip.Right, strip.MidY, marks);
        }

        using (var lights = ArtKit.Fill(ArtKit.Sun))
        {
            // The step of 110 equals one dash plus one gap of the marks, 60 + 50, so the lights
            // keep pace with them, 30 before the start of each mark.
            for (var x = strip.Left + 30; x < strip.Right; x += 110)
            {
                c.DrawCircle(x, strip.Top + 10, 6, lights);
                c.DrawCircle(x, strip.Bottom - 10, 6, lights);
            }
        }

        Yards(c, plan, SKColor.Parse("#E9D29A"));
    }
}
