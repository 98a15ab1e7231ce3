/*
 * Paints the story's slide backgrounds, its moving props, the page frame and the page arrows. The
 * Backdrops table holds one paint method per slide, and Recipes, SlideCounts and DrawBackdrop all
 * read it, so its order alone decides which picture belongs to which slide. Each slide method
 * starts with Sky, which fills the whole 1920 by 1080 canvas, then adds the sun, the land or sea,
 * the place and the foreground, later shapes covering earlier ones. Heights of land and places are
 * mostly given as offsets from HORIZON.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>
/// The story's pictures: a background per comics slide (sky, the place and its ground; the characters stand on it
/// as skeletons), the props that move over them, and the big arrows that turn the pages.
/// </summary>
internal static class ComicsArt
{
    /// <summary>
    /// The y where the sky's gradient ends. Raising or lowering it moves the hills, meadows and
    /// places, but not the props and details placed at plain numbers.
    /// </summary>
    private const float HORIZON = 640;
    private const float L = ArtKit.ICON_LINE;

    private static readonly SKColor GooGreen = SKColor.Parse("#8BE04E");
    private static readonly SKColor Evening = SKColor.Parse("#FFC98F");

    /// <summary>
    /// The row is the slideshow and the column the slide, both from zero, and rows may differ in
    /// length. Inserting a slide shifts the index, and so the sprite path, of those after it in the
    /// row.
    /// </summary>
    private static readonly Action<SKCanvas>[][] Backdrops =
    [
        [Landing, GreenTown, Camp],
        [PoliceThanks, RoadToHarbour, HarbourHideAndSeek],
        [BigShip, LastSplash, Goodbye, Party],
        [CheekyAliens, GigglingAliens, FloatingHome],
    ];

    /// <summary>
    /// An iterator: recipes are made as the caller enumerates, and again on a second pass. The
    /// backdrops come first, then the props.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes()
    {
        for (var s = 0; s < Backdrops.Length; s++)
        {
            for (var i = 0; i < Backdrops[s].Length; i++)
            {
                var draw = Backdrops[s][i];
                yield return new SpriteRecipe(SpritePaths.ComicsBackdrop(s, i), new Vector2(1920, 1080), draw) { Detail = 0.5f };
            }
        }

        yield return new SpriteRecipe(SpritePaths.COMICS_CLOUD, new Vector2(300, 150), c => Scenery.Cloud(c, 150, 70, 1.15f));
        // The pivot is at half the width and the full height. The legs end at about y 352 of 360,
        // so the saucer is placed by where it stands.
        yield return new SpriteRecipe(SpritePaths.COMICS_SAUCER, new Vector2(640, 360), Saucer) { Pivot = new Vector2(0.5f, 1f) };
        yield return new SpriteRecipe(SpritePaths.COMICS_BALLOONS, new Vector2(260, 420), Balloons) { Pivot = new Vector2(0.5f, 1f) };
        yield return new SpriteRecipe(SpritePaths.COMICS_BUBBLE, new Vector2(260, 260), Bubble) { Pivot = new Vector2(0.5f, 1f) };
        // The border is 32 on all four sides, a third of the sprite. The rounded corners end by 23
        // pixels from the edge, so they lie wholly within it.
        yield return new SpriteRecipe(SpritePaths.COMICS_PAGE_FRAME, new Vector2(96, 96), PageFrame) { Border = new Vector4(32) };
        yield return new SpriteRecipe(SpritePaths.COMICS_ARROW_NEXT, new Vector2(220, 220), c => Arrow(c, true));
        yield return new SpriteRecipe(SpritePaths.COMICS_ARROW_PREVIOUS, new Vector2(220, 220), c => Arrow(c, false));
    }

    /// <summary>How many pictures each slideshow has, as drawn.</summary>
    public static IReadOnlyList<int> SlideCounts => [.. Backdrops.Select(b => b.Length)];

    /// <summary>Draws a slide's background: the shared sky and ground with the given place and props in between.</summary>
    public static void DrawBackdrop(SKCanvas c, int slideshow, int slide) => Backdrops[slideshow][slide](c);

    private static void Sky(SKCanvas c, SKColor? horizon = null)
    {
        using var sky = new SKPaint();
        // Without a horizon colour the usual daytime one is used. Below HORIZON the Clamp mode
        // repeats the last colour down to the bottom.
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, HORIZON), [ArtKit.SkyTop, horizon ?? ArtKit.SkyHorizon], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 1920, 1080, sky);
    }

    private static void Sun(SKCanvas c, float x = 1720, float y = 150)
    {
        using var glow = ArtKit.Fill(SKColor.Parse("#FFEFA6"));
        // The glow goes under the disc and shows as a 24-pixel halo around it.
        c.DrawCircle(x, y, 104, glow);
        ArtKit.Circle(c, x, y, 80, ArtKit.Sun, 0);
    }

    private static void FarHills(SKCanvas c)
    {
        using var far = new SKPath();
        // The ridge starts at y 650, climbs to about 599 near the middle and ends at 630; the
        // shape is then filled down to the canvas's bottom.
        far.MoveTo(0, HORIZON + 10);
        far.CubicTo(500, HORIZON - 70, 1300, HORIZON - 40, 1920, HORIZON - 10);
        far.LineTo(1920, 1080);
        far.LineTo(0, 1080);
        far.Close();
        ArtKit.Shape(c, far, ArtKit.GrassShade, 0);
    }

    /// <summary>The near meadow, with flowers and tufts in front, where the characters stand.</summary>
    private static void Meadow(SKCanvas c, float top = HORIZON + 100)
    {
        using (var field = new SKPath())
        {
            field.MoveTo(0, top);
            field.CubicTo(600, top - 40, 1300, top + 30, 1920, top - 10);
            field.LineTo(1920, 1080);
            field.LineTo(0, 1080);
            field.Close();
            ArtKit.Shape(c, field, ArtKit.Grass, 0);
        }

        using var tuft = ArtKit.Line(ArtKit.GrassShade, 6);
        foreach (var (x, y) in ((float, float)[])[(140, 860), (520, 1040), (880, 830), (1260, 1050), (1660, 880), (1840, 1030), (320, 960)])
        {
            c.DrawLine(x, y, x - 10, y - 24, tuft);
            c.DrawLine(x + 10, y, x + 12, y - 28, tuft);
        }

        foreach (var (x, y, color) in ((float, float, string)[])[(70, 1000, "#FF6B6B"), (1000, 1050, "#FFD23F"), (1780, 960, "#A66CFF"), (700, 900, "#FFFFFF")])
        {
            Flower(c, x, y, SKColor.Parse(color));
        }
    }

    private static void Flower(SKCanvas c, float x, float y, SKColor petals)
    {
        using var stem = ArtKit.Line(ArtKit.GrassShade, 5);
        c.DrawLine(x, y, x, y + 40, stem);
        foreach (var a in (float[])[0, 72, 144, 216, 288])
        {
            // Degrees become radians for MathF; 72 gives about 1.257, a fifth of a turn.
            var r = a * MathF.PI / 180;
            ArtKit.Circle(c, x + (MathF.Cos(r) * 13), y + (MathF.Sin(r) * 13), 10, petals, 3);
        }

        ArtKit.Circle(c, x, y, 8, ArtKit.Sun, 3);
    }

    /// <summary>A place from the battlefields, shifted and scaled to stand where this picture wants it.</summary>
    private static void Place(SKCanvas c, Action<SKCanvas, float> place, float dx, float k = 1f, float ground = HORIZON + 60)
    {
        // Save and Restore keep the shift and scale from leaking into whatever is drawn next.
        c.Save();
        // Together the three steps scale about the ground line, so feet stay on the ground at any
        // k. A point (x, y) lands at (dx + k * x, ground + k * (y - ground)): with dx -760, k 0.8
        // and ground 700, (1000, 500) goes to (40, 540). The shift dx itself is not scaled.
        c.Translate(dx, ground);
        c.Scale(k);
        c.Translate(0, -ground);
        place(c, ground);
        c.Restore();
    }

    private static void Splat(SKCanvas c, float x, float y, float r)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, r);
        for (var i = 0; i < 6; i++)
        {
            // Six lobes stand 60 degrees apart, turned by 0.4 radians so that the blob does not
            // look squared up. They reach 1.33 times r from the centre, which counts when placing
            // a splat near something.
            var a = i * MathF.PI / 3 + 0.4f;
            path.AddCircle(x + (MathF.Cos(a) * r * 0.95f), y + (MathF.Sin(a) * r * 0.95f), r * 0.38f);
        }

        // The drip starts at the centre and hangs to 1.6 times r below it: for r 40 it is 16 wide
        // and ends 64 pixels down.
        path.AddRoundRect(SKRect.Create(x - (r * 0.2f), y, r * 0.4f, r * 1.6f), r * 0.2f, r * 0.2f);
        // Without merging, the outline of each circle would also be stroked across the inside of
        // the blob. Simplify may return null, and then a copy of the raw path is drawn.
        using var blob = path.Simplify() ?? new SKPath(path);
        ArtKit.Shape(c, blob, GooGreen, L);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(x - (r * 0.5f), y - (r * 0.6f), r * 0.45f, r * 0.3f));
        ArtKit.Highlight(c, shine, 0.6f);
    }

    private static void Bucket(SKCanvas c, float x, float ground)
    {
        using var body = new SKPath();
        // Here x is the middle and ground the base; the sides taper from 120 wide at the top to 96
        // below.
        body.MoveTo(x - 60, ground - 120);
        body.LineTo(x + 60, ground - 120);
        body.LineTo(x + 48, ground);
        body.LineTo(x - 48, ground);
        body.Close();
        ArtKit.Shape(c, body, ArtKit.Silver);
        ArtKit.RoundRect(c, SKRect.Create(x - 62, ground - 132, 124, 24), 12, GooGreen, L);
        using var drip = new SKPath();
        // The drip starts inside the band of paint, 8 pixels above its lower edge, so it seems to
        // run out of it.
        drip.AddRoundRect(SKRect.Create(x + 20, ground - 116, 18, 50), 9, 9);
        ArtKit.Shape(c, drip, GooGreen, 3);
    }

    /// <summary>
    /// Unlike Bucket and Cake, x is the left side here, not the middle.
    /// </summary>
    private static void Crate(SKCanvas c, float x, float ground, float size)
    {
        ArtKit.RoundRect(c, SKRect.Create(x, ground - size, size, size), 8, ArtKit.Wood);
        using var line = ArtKit.Line(SKColor.Parse("#8A5A2B"), 6);
        c.DrawLine(x + 12, ground - size + 12, x + size - 12, ground - 12, line);
        c.DrawLine(x + size - 12, ground - size + 12, x + 12, ground - 12, line);
    }

    /// <summary>Bunting: a string of little flags in the game's colours.</summary>
    private static void Bunting(SKCanvas c, float x0, float y0, float x1, float y1, float sag)
    {
        using var rope = ArtKit.Line(ArtKit.Outline, 4);
        using var path = new SKPath();
        path.MoveTo(x0, y0);
        // A quadratic curve goes only halfway to its control point, so the rope hangs by half of
        // sag when both ends are level: ends at 300 with sag 120 put the middle at 360.
        path.QuadTo((x0 + x1) / 2, Math.Max(y0, y1) + sag, x1, y1);
        c.DrawPath(path, rope);
        SKColor[] colors = [ArtKit.Coral, ArtKit.Sun, ArtKit.Water, ArtKit.AlienGreen, ArtKit.AlienPurple, ArtKit.AlienOrange];
        using var measure = new SKPathMeasure(path);
        var n = 12;
        // Starting at 1 and stopping before n leaves both rope ends bare and gives eleven flags,
        // spaced evenly along the rope's length and not along x.
        for (var i = 1; i < n; i++)
        {
            measure.GetPosition(measure.Length * i / n, out var p);
            using var flag = new SKPath();
            flag.MoveTo(p.X - 22, p.Y);
            flag.LineTo(p.X + 22, p.Y);
            flag.LineTo(p.X, p.Y + 46);
            flag.Close();
            ArtKit.Shape(c, flag, colors[i % colors.Length], 3);
        }
    }

    private static void Signpost(SKCanvas c, float x, float ground)
    {
        ArtKit.RoundRect(c, SKRect.Create(x - 12, ground - 230, 24, 230), 8, ArtKit.Wood);
        using var sign = new SKPath();
        // The board is an arrow that points right, with its tip at x + 220; the post is centred on
        // x.
        sign.MoveTo(x - 20, ground - 230);
        sign.LineTo(x + 170, ground - 230);
        sign.LineTo(x + 220, ground - 195);
        sign.LineTo(x + 170, ground - 160);
        sign.LineTo(x - 20, ground - 160);
        sign.Close();
        ArtKit.Shape(c, sign, ArtKit.PanelWhite);

        // An anchor: the harbour, for a child who cannot read yet.
        using var ink = ArtKit.Line(ArtKit.Water, 9);
        c.DrawLine(x + 90, ground - 222, x + 90, ground - 170, ink);
        c.DrawLine(x + 70, ground - 208, x + 110, ground - 208, ink);
        using var hook = new SKPath();
        // From 20 degrees, sweeping 140 clockwise, the arc runs along the bottom of its oval and
        // makes the anchor's curved arms.
        hook.AddArc(SKRect.Create(x + 62, ground - 200, 56, 34), 20, 140);
        c.DrawPath(hook, ink);
    }

    private static void Cake(SKCanvas c, float x, float ground)
    {
        // Each layer starts where the one below ends, at 40, 150 and 230 above ground, so a change
        // in one height must be carried up through the tiers and candles.
        ArtKit.RoundRect(c, SKRect.Create(x - 130, ground - 40, 260, 40), 14, ArtKit.PanelWhite);
        ArtKit.RoundRect(c, SKRect.Create(x - 110, ground - 150, 220, 110), 18, SKColor.Parse("#FFB3C7"));
        ArtKit.RoundRect(c, SKRect.Create(x - 80, ground - 230, 160, 80), 16, SKColor.Parse("#FFE3A3"));
        using var icing = ArtKit.Line(SKColors.White, 10);
        c.DrawLine(x - 96, ground - 130, x + 96, ground - 130, icing);
        foreach (var dx in (float[])[-40, 0, 40])
        {
            ArtKit.RoundRect(c, SKRect.Create(x + dx - 7, ground - 284, 14, 54), 6, ArtKit.Water, 3);
            using var flame = ArtKit.DropPath(x + dx, ground - 292, 9);
            ArtKit.Shape(c, flame, ArtKit.Sun, 3);
        }
    }

    private static void Road(SKCanvas c, SKPath road)
    {
        // The same path is stroked three times. Widths of 120 and 108 leave a 6-pixel dark edge on
        // each side, and the dashes go on top. The caller owns the path and disposes it.
        using (var edge = ArtKit.Line(ArtKit.Outline, 120))
        {
            c.DrawPath(road, edge);
        }

        using (var asphalt = ArtKit.Line(ArtKit.Road, 108))
        {
            c.DrawPath(road, asphalt);
        }

        using var dash = ArtKit.Line(ArtKit.RoadDash, 10);
        dash.PathEffect = SKPathEffect.CreateDash([40, 40], 0);
        c.DrawPath(road, dash);
    }

    private static void Sea(SKCanvas c, float top)
    {
        using (var sea = new SKPath())
        {
            sea.AddRect(SKRect.Create(0, top, 1920, 1080 - top));
            ArtKit.Shape(c, sea, ArtKit.Water, 0);
        }

        using var wave = ArtKit.Line(ArtKit.WaterLight, 6);
        for (var y = top + 30; y < 1080; y += 70)
        {
            // The remainder alternates between 30 and 100 from row to row, so waves start at x 60
            // or 130 and the rows are staggered.
            for (var x = ((y - top) % 140) + 30; x < 1920; x += 200)
            {
                using var w = new SKPath();
                w.AddArc(SKRect.Create(x, y, 60, 26), 200, 140);
                c.DrawPath(w, wave);
            }
        }
    }

    // ---- Slideshow 0: after the sawmill ----

    private static void Landing(SKCanvas c)
    {
        Sky(c);
        Sun(c);
        FarHills(c);
        Place(c, Buildings.House, -760, 0.8f);
        Place(c, Buildings.Sawmill, -1000, 0.7f);
        Meadow(c);

        // Where the saucer came down: a ring of flattened grass.
        using var ring = ArtKit.Fill(ArtKit.GrassShade.WithAlpha(160));
        // Drawn after the meadow, which would otherwise cover it. The ellipse spans x 1020 to
        // 1620.
        c.DrawOval(1320, 810, 300, 46, ring);
    }

    private static void GreenTown(SKCanvas c)
    {
        Sky(c);
        Sun(c, 260, 160);
        FarHills(c);
        Place(c, Buildings.House, -180, 1.25f, HORIZON + 120);
        Splat(c, 1700, 480, 42);
        Splat(c, 1860, 580, 34);
        Splat(c, 1780, 320, 28);
        Meadow(c, HORIZON + 140);
        // This splat lies on the grass and so must follow Meadow, unlike the three higher ones
        // above.
        Splat(c, 800, 930, 40);
        Bucket(c, 1780, 1010);
    }

    private static void Camp(SKCanvas c)
    {
        Sky(c);
        Sun(c);
        FarHills(c);
        Place(c, Buildings.TrainingGround, 0, 1f, HORIZON + 40);
        Meadow(c);

        // The flag of the camp, a friendly water drop on it.
        ArtKit.RoundRect(c, SKRect.Create(946, 330, 16, 420), 6, ArtKit.Silver);
        using (var flag = new SKPath())
        {
            flag.MoveTo(962, 340);
            // The lower edge repeats this wave 110 pixels further down, which keeps the cloth the
            // same height along its length.
            flag.CubicTo(1040, 320, 1080, 380, 1160, 360);
            flag.LineTo(1160, 470);
            flag.CubicTo(1080, 490, 1040, 430, 962, 450);
            flag.Close();
            ArtKit.Shape(c, flag, ArtKit.Sun);
        }

        ArtKit.Drop(c, 1060, 420, 20);
    }

    // ---- Slideshow 1: after the police station ----

    private static void PoliceThanks(SKCanvas c)
    {
        Sky(c);
        Sun(c, 240, 150);
        FarHills(c);
        Place(c, Buildings.PoliceStation, -260, 1.1f, HORIZON + 90);
        Meadow(c, HORIZON + 120);
        Bunting(c, 200, 300, 1720, 300, 120);
    }

    private static void RoadToHarbour(SKCanvas c)
    {
        Sky(c);
        Sun(c);
        using (var sea = new SKPath())
        {
            // The sea strip and the lighthouse come before FarHills, so the ridge hides the
            // strip's lower part and they look far away.
            sea.AddRect(SKRect.Create(1000, HORIZON - 60, 920, 80));
            ArtKit.Shape(c, sea, ArtKit.Water, 0);
        }

        Place(c, Buildings.Lighthouse, 700, 0.5f, HORIZON - 40);
        FarHills(c);
        Meadow(c, HORIZON + 60);
        using var road = new SKPath();
        // The road starts off the canvas to hide its end. The two curves meet at (1100, 760) with
        // the same slope, so there is no kink in the edge or dashes.
        road.MoveTo(-60, 1000);
        road.CubicTo(600, 960, 700, 780, 1100, 760);
        road.CubicTo(1400, 745, 1500, 690, 1640, 660);
        Road(c, road);
        Signpost(c, 900, 960);
        Scenery.Tree(c, 1500, 900, 1.3f);
        Scenery.Tree(c, 180, 800, 1.1f);
    }

    private static void HarbourHideAndSeek(SKCanvas c)
    {
        Sky(c);
        Sun(c, 1500, 140);
        Sea(c, HORIZON - 20);
        Place(c, Buildings.Harbour, -200, 1f, HORIZON + 40);

        // The quay the child stands on, with crates to hide behind.
        ArtKit.RoundRect(c, SKRect.Create(-20, 860, 1960, 260), 0, ArtKit.Wood, 0);
        using var planks = ArtKit.Line(SKColor.Parse("#8A5A2B"), 5);
        for (var x = 80f; x < 1920; x += 160)
        {
            c.DrawLine(x, 870, x, 1080, planks);
        }

        // The crates stand at y 870, just below the quay's edge. The third overlaps the second by
        // 10 pixels and stands in front of it.
        Crate(c, 1230, 870, 170);
        Crate(c, 1560, 870, 150);
        Crate(c, 1700, 870, 120);
    }

    // ---- Slideshow 2: after the hangar ----

    private static void BigShip(SKCanvas c)
    {
        Sky(c);
        Sun(c, 220, 140);
        FarHills(c);
        Place(c, Buildings.Hangar, 60, 1.1f, HORIZON + 80);
        Meadow(c, HORIZON + 120);
    }

    private static void LastSplash(SKCanvas c)
    {
        Sky(c);
        Sun(c);
        FarHills(c);
        Place(c, Buildings.Hangar, 300, 0.8f, HORIZON + 60);
        Meadow(c);

        // Puddles of the splashes before.
        using var puddle = ArtKit.Fill(ArtKit.WaterLight);
        // The puddles lie on the grass, so they are drawn after it.
        c.DrawOval(1000, 1000, 160, 30, puddle);
        c.DrawOval(1500, 930, 110, 22, puddle);
    }

    private static void Goodbye(SKCanvas c)
    {
        Sky(c, Evening);
        // The sun hangs low for the evening, yet its glow ends at y 524, clear of the ridge.
        Sun(c, 1650, 420);
        FarHills(c);
        Place(c, Buildings.Hangar, 400, 0.7f, HORIZON + 60);
        Meadow(c);

        // A trail of little sparkles behind the ship going up.
        foreach (var (x, y, r) in ((float, float, float)[])[(1000, 700, 14), (930, 780, 11), (870, 860, 8)])
        {
            // The stars shrink towards the lower left, away from the ship: r 14 gives radii of
            // 22.4 and 9.8, r 8 gives 12.8 and 5.6.
            using var star = CupArt.Star(x, y, r * 1.6f, r * 0.7f);
            ArtKit.Shape(c, star, ArtKit.Sun, 3);
        }
    }

    private static void Party(SKCanvas c)
    {
        Sky(c);
        Sun(c);
        FarHills(c);
        Place(c, Buildings.House, -700, 0.7f);
        Place(c, Buildings.Hangar, 500, 0.6f);
        Meadow(c);
        // The two ropes begin and end off the canvas and overlap between x 940 and 980, so they
        // read as one garland across the picture.
        Bunting(c, -20, 220, 980, 260, 110);
        Bunting(c, 940, 260, 1940, 200, 110);
        Cake(c, 1780, 1060);
    }

    // ---- Slideshow 3: after the house ----

    private static void CheekyAliens(SKCanvas c)
    {
        Sky(c);
        Sun(c);
        FarHills(c);
        Place(c, Buildings.House, 100, 1.05f, HORIZON + 100);
        Meadow(c, HORIZON + 120);
        Splat(c, 1290, 600, 30);

        // A toppled paint bucket: mischief, nothing worse.
        Bucket(c, 700, 1000);
    }

    private static void GigglingAliens(SKCanvas c)
    {
        Sky(c);
        Sun(c, 250, 140);
        FarHills(c);
        Place(c, Buildings.House, 200, 0.85f);
        Meadow(c);
        foreach (var (x, y, r) in ((float, float, float)[])[(1120, 640, 18), (1400, 600, 14), (1650, 690, 16), (1300, 720, 12)])
        {
            ArtKit.Drop(c, x, y, r);
        }
    }

    private static void FloatingHome(SKCanvas c)
    {
        Sky(c);
        Sun(c, 200, 150);
        FarHills(c);
        Place(c, Buildings.House, -900, 0.9f);
        Meadow(c);
        Scenery.Tree(c, 1700, 900, 1.2f);
    }

    // ---- Props ----

    private static void Saucer(SKCanvas c)
    {
        // The dome, the rim and its lights; standing on three little legs.
        using (var legs = ArtKit.Line(ArtKit.Outline, 10))
        {
            // The legs go first, so that the hull covers their upper ends.
            c.DrawLine(200, 270, 160, 350, legs);
            c.DrawLine(320, 280, 320, 352, legs);
            c.DrawLine(440, 270, 480, 350, legs);
        }

        using (var dome = new SKPath())
        {
            // Only the upper half of the oval is used, which leaves a flat base at y 170. The rim
            // starts at 150 and is wide enough there to hide that straight edge.
            dome.AddArc(SKRect.Create(170, 40, 300, 260), 180, 180);
            dome.Close();
            ArtKit.Shape(c, dome, ArtKit.WaterLight.WithAlpha(230));
            using var shine = new SKPath();
            shine.AddOval(SKRect.Create(220, 80, 70, 40));
            ArtKit.Highlight(c, shine, 0.7f);
        }

        using (var rim = new SKPath())
        {
            rim.AddOval(SKRect.Create(20, 150, 600, 150));
            ArtKit.Shape(c, rim, ArtKit.AlienPurple);
        }

        using (var belly = new SKPath())
        {
            belly.AddOval(SKRect.Create(150, 240, 340, 70));
            ArtKit.Shape(c, belly, SKColor.Parse("#7D4FD1"));
        }

        SKColor[] lights = [ArtKit.Sun, ArtKit.AlienGreen, ArtKit.Coral, ArtKit.AlienOrange, ArtKit.Sun];
        for (var i = 0; i < lights.Length; i++)
        {
            // The lights stand at x 100, 210, 320, 430 and 540, even around the saucer's middle; a
            // sixth would fall outside the rim.
            ArtKit.Circle(c, 100 + (i * 110), 226, 20, lights[i], L);
        }
    }

    private static void Balloons(SKCanvas c)
    {
        using var str = ArtKit.Line(ArtKit.Outline, 3);
        (float X, float Y, SKColor Color)[] balloons = [(70, 100, ArtKit.Coral), (190, 90, ArtKit.Water), (130, 180, ArtKit.Sun)];
        foreach (var (x, y, _) in balloons)
        {
            // The strings meet at (130, 418), by the pivot at the bottom. They are drawn in a loop
            // of their own, before the balloons, so that no string crosses a balloon.
            c.DrawLine(x, y + 70, 130, 418, str);
        }

        foreach (var (x, y, color) in balloons)
        {
            using var b = new SKPath();
            b.AddOval(SKRect.Create(x - 58, y - 72, 116, 140));
            ArtKit.Shape(c, b, color);
            using var shine = new SKPath();
            shine.AddOval(SKRect.Create(x - 36, y - 52, 26, 40));
            ArtKit.Highlight(c, shine, 0.6f);
        }
    }

    private static void Bubble(SKCanvas c)
    {
        // The low alpha lets whatever is inside or behind the bubble show through.
        using var fill = ArtKit.Fill(ArtKit.WaterLight.WithAlpha(90));
        c.DrawCircle(130, 130, 122, fill);
        using var rim = ArtKit.Line(ArtKit.Water, 6);
        c.DrawCircle(130, 130, 122, rim);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(50, 40, 60, 36));
        ArtKit.Highlight(c, shine, 0.8f);
    }

    /// <summary>The page's edge: a dark round line with a soft shadow inside, the middle left clear.</summary>
    private static void PageFrame(SKCanvas c)
    {
        using var shade = ArtKit.Line(ArtKit.Outline.WithAlpha(60), 6);
        c.DrawRoundRect(SKRect.Create(9, 9, 78, 78), 14, 14, shade);
        using var line = ArtKit.Line(ArtKit.Outline, 8);
        c.DrawRoundRect(SKRect.Create(4, 4, 88, 88), 18, 18, line);
    }

    private static void Arrow(SKCanvas c, bool next)
    {
        ArtKit.Circle(c, 110, 118, 98, ArtKit.Outline, 0);
        ArtKit.Circle(c, 110, 112, 98, SKColor.Parse("#1F8AD6"), ArtKit.BODY_LINE);
        // This disc reaches y 12 and paints over the top of the outline below it, which is why the
        // rim is stroked again afterwards.
        ArtKit.Circle(c, 110, 102, 90, next ? ArtKit.Water : ArtKit.WaterLight, 0);
        using (var rim = new SKPath())
        {
            rim.AddCircle(110, 112, 98);
            using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
            c.DrawPath(rim, line);
        }

        using var arrow = new SKPath();
        // The sign mirrors the arrow about x 110: with 1 the tail is at 64 and the tip at 168,
        // with -1 they are at 156 and 52.
        var d = next ? 1 : -1;
        arrow.MoveTo(110 - (d * 46), 84);
        arrow.LineTo(110 + (d * 6), 84);
        arrow.LineTo(110 + (d * 6), 52);
        arrow.LineTo(110 + (d * 58), 104);
        arrow.LineTo(110 + (d * 6), 156);
        arrow.LineTo(110 + (d * 6), 124);
        arrow.LineTo(110 - (d * 46), 124);
        arrow.Close();
        ArtKit.Shape(c, arrow, SKColors.White, ArtKit.ICON_LINE);
    }
}
