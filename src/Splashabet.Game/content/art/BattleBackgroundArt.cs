/*
 * Paints the battle backgrounds from one table, Places, in which each row names a place and picks
 * its building, far layer, ground and props. Recipes turns the rows into sprites whose drawing
 * goes through Draw, which layers the scene from back to front. Draw first shifts the canvas by
 * MARGIN, so the rest works in frame coordinates, with x from 0 to 1920 inside the frame and the
 * margins on either side. GroundColour reads the same table to give the colour that continues
 * below a picture. The small prop helpers take a position and mostly a size, and the Props methods
 * arrange them for each place.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>
/// The battlefields, each a place with depth: sky, a far layer (hills, a skyline or the sea), the building with its
/// props, and a foreground of its own filling the lower third. The picture is wider than the 1920 x 1080 frame, so a
/// wide window sees more of the place at the sides; what matters stays inside the frame.
/// </summary>
internal static class BattleBackgroundArt
{
    /// <summary>The picture's width: the frame plus room at each side for windows up to 21:9.</summary>
    public const float WIDTH = 2560;

    /// <summary>The frame's left edge in the picture.</summary>
    public const float MARGIN = (WIDTH - 1920) / 2;

    /// <summary>
    /// Height in pixels from the top where the sky gradient ends; the far layer, the middle hill
    /// and the building are all placed relative to it.
    /// </summary>
    private const float HORIZON = 560;
    /// <summary>
    /// The picture's edges in frame coordinates: MARGIN is (2560 - 1920) / 2 = 320, so x runs from
    /// -320 to 2240.
    /// </summary>
    private const float LEFT = -MARGIN;
    private const float RIGHT = 1920 + MARGIN;

    /// <summary>
    /// Picks the branch in FarLayer; Hills is drawn by its default case.
    /// </summary>
    private enum Far
    {
        Hills,
        Town,
        Coast,
    }

    /// <summary>
    /// Picks both the foreground shape and the colour returned by GroundColour, so a new value
    /// needs a look at both switches. Dirt is Foreground's default case.
    /// </summary>
    private enum Ground
    {
        Dirt,
        Road,
        Boards,
        Sand,
        Pitch,
    }

    private static readonly SKColor FarHill = SKColor.Parse("#A9DDB0");
    private static readonly SKColor FarTown = SKColor.Parse("#B7D3EE");
    private static readonly SKColor DirtPath = SKColor.Parse("#E6C58E");
    /// <summary>
    /// This colour and BoardColor serve both the foreground and GroundColour, which keeps the fill
    /// below the picture matching its bottom edge.
    /// </summary>
    private static readonly SKColor SandColor = SKColor.Parse("#F3DFA8");
    private static readonly SKColor BoardColor = SKColor.Parse("#C98B4E");

    /// <summary>
    /// The name is used for the sprite path and for the exact match in GroundColour. The Place
    /// delegate receives the canvas and a y position, while Props gets just the canvas and uses
    /// absolute frame coordinates.
    /// </summary>
    private static readonly (string Name, Action<SKCanvas, float> Place, Far Far, Ground Ground, Action<SKCanvas> Props)[] Places =
    [
        ("training_ground", Buildings.TrainingGround, Far.Hills, Ground.Dirt, TrainingProps),
        ("sawmill", Buildings.Sawmill, Far.Hills, Ground.Dirt, SawmillProps),
        ("house", Buildings.House, Far.Hills, Ground.Dirt, HouseProps),
        ("farm", Buildings.Farm, Far.Hills, Ground.Dirt, FarmProps),
        ("bakery", Buildings.Bakery, Far.Town, Ground.Road, TownProps),
        ("police_station", Buildings.PoliceStation, Far.Town, Ground.Road, PoliceProps),
        ("school", Buildings.School, Far.Town, Ground.Road, SchoolProps),
        ("harbour", Buildings.Harbour, Far.Coast, Ground.Boards, HarbourProps),
        ("lighthouse", Buildings.Lighthouse, Far.Coast, Ground.Sand, BeachProps),
        ("stadium", Buildings.Stadium, Far.Town, Ground.Pitch, StadiumProps),
        ("hangar", Buildings.Hangar, Far.Hills, Ground.Road, HangarProps),
    ];

    /// <summary>The colour at the bottom of a place's picture, which the ground below it continues in a tall window.</summary>
    public static SKColor GroundColour(string place)
    {
        // An unknown name falls through to grass.
        foreach (var p in Places)
        {
            if (p.Name == place)
            {
                // Sand and boards cover the whole bottom edge. Dirt, road and pitch leave grass
                // showing at both sides of theirs, so those places continue as grass.
                return p.Ground switch
                {
                    Ground.Sand => SandColor,
                    Ground.Boards => BoardColor,
                    _ => ArtKit.Grass,
                };
            }
        }

        return ArtKit.Grass;
    }

    /// <summary>
    /// The fill is plain white because a tint multiplied with white gives the tint itself.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        .. Places.Select(p => (ISpriteRecipe)new SpriteRecipe(SpritePaths.BattleBackground(p.Name), new Vector2(WIDTH, 1080), c => Draw(c, p.Place, p.Far, p.Ground, p.Props), "2") { Detail = 0.5f }),

        // Below the picture in a tall window: more of the same ground, tinted by the place.
        new SpriteRecipe(SpritePaths.GROUND_FILL, new Vector2(64, 64), c => c.Clear(SKColors.White)) { Detail = 0.5f },
    ];

    private static void Draw(SKCanvas c, Action<SKCanvas, float> place, Far far, Ground ground, Action<SKCanvas> props)
    {
        // Everything below draws in frame coordinates: the sun at x 1700 lands at x 2020 in the
        // picture.
        c.Translate(MARGIN, 0);
        using (var sky = new SKPaint())
        {
            // Clamp holds the horizon colour from y 560 down, although later layers cover most of
            // that.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, HORIZON), [ArtKit.SkyTop, ArtKit.SkyHorizon], SKShaderTileMode.Clamp);
            c.DrawRect(LEFT, 0, RIGHT - LEFT, 1080, sky);
        }

        ArtKit.Circle(c, 1700, 150, 80, ArtKit.Sun, 0);
        using (var glow = ArtKit.Fill(ArtKit.Sun.WithAlpha(60)))
        {
            c.DrawCircle(1700, 150, 120, glow);
        }

        // The far layer must come before the middle hill, which hides its lower edge.
        FarLayer(c, far);
        using (var mid = new SKPath())
        {
            // The top of this hill never drops below y 580, so far shapes that reach down to 600
            // or more leave no gap of sky.
            mid.MoveTo(LEFT, HORIZON + 20);
            mid.CubicTo(300, HORIZON - 70, 1100, HORIZON - 10, 1500, HORIZON - 30);
            mid.CubicTo(1900, HORIZON - 50, 2100, HORIZON - 10, RIGHT, HORIZON);
            mid.LineTo(RIGHT, 1080);
            mid.LineTo(LEFT, 1080);
            mid.Close();
            ArtKit.Shape(c, mid, ArtKit.GrassShade, 0);
        }

        // Both trees stand in the margins, outside the 1920 px frame, and behind the building.
        Scenery.Tree(c, -180, HORIZON + 30, 0.8f, ArtKit.ICON_LINE);
        Scenery.Tree(c, 2110, HORIZON + 30, 0.9f, ArtKit.ICON_LINE);
        // The building is placed at y 600 and drawn before the field, so the near grass overlaps
        // anything that reaches below the field's edge.
        place(c, HORIZON + 40);
        using (var field = new SKPath())
        {
            field.MoveTo(LEFT, HORIZON + 90);
            field.CubicTo(600, HORIZON + 60, 1300, HORIZON + 110, RIGHT, HORIZON + 80);
            field.LineTo(RIGHT, 1080);
            field.LineTo(LEFT, 1080);
            field.Close();
            ArtKit.Shape(c, field, ArtKit.Grass, 0);
        }

        // Each tuft is two blades leaning apart. They are drawn before the foreground, so a road,
        // deck or beach covers those in its way: the one at (300, 1030) vanishes under the boards,
        // which start at y 880.
        using (var tuft = ArtKit.Line(ArtKit.GrassShade, 6))
        {
            foreach (var (x, y) in ((float, float)[])[(-200, 760), (160, 820), (520, 960), (700, 700), (1260, 900), (1640, 800), (2060, 860), (300, 1030), (1760, 1040)])
            {
                c.DrawLine(x, y, x - 10, y - 24, tuft);
                c.DrawLine(x + 10, y, x + 12, y - 28, tuft);
            }
        }

        // Props come last so that they stand on the finished ground.
        Foreground(c, ground);
        props(c);
    }

    private static void FarLayer(SKCanvas c, Far far)
    {
        switch (far)
        {
            case Far.Town:
                using (var town = ArtKit.Fill(FarTown))
                {
                    var x = LEFT;
                    var i = 0;
                    while (x < RIGHT)
                    {
                        // Remainders give uneven but repeatable sizes, so the skyline is the same
                        // on each draw. Widths stay within 90 to 159 and heights within 90 to 239:
                        // i = 1 gives 127 by 143, i = 3 gives 131 by 99.
                        var w = 90 + (i * 37 % 70);
                        var h = 90 + (i * 53 % 150);
                        // The extra 40 px carries the block down to y 600, which puts its rounded
                        // lower corners behind the middle hill.
                        c.DrawRoundRect(SKRect.Create(x, HORIZON - h, w, h + 40), 10, 10, town);
                        // A gap of 16 px separates the blocks. The last one may run past RIGHT,
                        // where the canvas clips it.
                        x += w + 16;
                        i++;
                    }
                }

                break;
            case Far.Coast:
                using (var far1 = ArtKit.Fill(FarHill))
                {
                    // Just one headland at the left, from x -320 to 580; its lower part disappears
                    // behind the middle hill.
                    c.DrawOval(SKRect.Create(LEFT, HORIZON - 90, 900, 200), far1);
                }

                break;
            default:
                using (var hills = new SKPath())
                {
                    hills.MoveTo(LEFT, HORIZON);
                    hills.CubicTo(100, HORIZON - 170, 400, HORIZON - 160, 700, HORIZON - 60);
                    hills.CubicTo(900, HORIZON - 150, 1300, HORIZON - 200, 1600, HORIZON - 80);
                    hills.CubicTo(1800, HORIZON - 150, 2100, HORIZON - 140, RIGHT, HORIZON - 40);
                    // The shape continues to y 620, below the top of the middle hill, so its flat
                    // base doesn't show.
                    hills.LineTo(RIGHT, HORIZON + 60);
                    hills.LineTo(LEFT, HORIZON + 60);
                    hills.Close();
                    ArtKit.Shape(c, hills, FarHill, 0);
                }

                break;
        }
    }

    // The way the child stands on, from the bottom of the picture up to the place.
    private static void Foreground(SKCanvas c, Ground ground)
    {
        using var path = new SKPath();
        // Shared by the road and dirt cases. It narrows from 660 px wide at the bottom (640 to
        // 1300) to 190 px at y 660 (1250 to 1440), which gives the sense of depth.
        path.MoveTo(640, 1080);
        path.CubicTo(760, 900, 1080, 760, 1250, 660);
        path.LineTo(1440, 660);
        path.CubicTo(1320, 780, 1240, 920, 1300, 1080);
        path.Close();
        switch (ground)
        {
            case Ground.Road:
                ArtKit.Shape(c, path, ArtKit.Road, 0);
                using (var dash = ArtKit.Line(ArtKit.RoadDash, 10))
                {
                    // Dashes and gaps are 40 px each, measured along the curve.
                    dash.PathEffect = SKPathEffect.CreateDash([40, 40], 0);
                    using var middle = new SKPath();
                    // The line starts and ends halfway between the road's edges: (640 + 1300) / 2
                    // = 970 and (1250 + 1440) / 2 = 1345. Move these points together with the
                    // shared path.
                    middle.MoveTo(970, 1080);
                    middle.CubicTo(1000, 900, 1180, 770, 1345, 660);
                    c.DrawPath(middle, dash);
                }

                break;
            case Ground.Boards:
                using (var deck = new SKPath())
                {
                    // The deck spans the full picture, margins included, from y 880 to the bottom.
                    deck.AddRect(SKRect.Create(LEFT, 880, RIGHT - LEFT, 200));
                    ArtKit.Shape(c, deck, BoardColor, 0);
                    using var seams = ArtKit.Line(ArtKit.Outline.WithAlpha(70), 4);
                    // Seams are 120 px apart and lean 30 px to the left on their way down. They
                    // start at y 884, just under the 6 px edge line that is drawn over the deck's
                    // rim.
                    for (var x = LEFT + 60; x < RIGHT; x += 120)
                    {
                        c.DrawLine(x, 884, x - 30, 1080, seams);
                    }

                    using var edge = ArtKit.Line(ArtKit.Outline.WithAlpha(120), 6);
                    c.DrawLine(LEFT, 880, RIGHT, 880, edge);
                }

                break;
            case Ground.Sand:
                using (var beach = new SKPath())
                {
                    // The sand also runs from edge to edge, so nothing but sand meets the fill
                    // below the picture.
                    beach.MoveTo(LEFT, 820);
                    beach.CubicTo(400, 760, 1400, 860, RIGHT, 780);
                    beach.LineTo(RIGHT, 1080);
                    beach.LineTo(LEFT, 1080);
                    beach.Close();
                    ArtKit.Shape(c, beach, SandColor, 0);
                }

                break;
            case Ground.Pitch:
                using (var pitch = new SKPath())
                {
                    // The trapezoid is symmetric about x 960, where the halfway line and the
                    // centre oval sit; changing one corner alone would put the markings off
                    // centre. The oval is 280 by 120, a circle flattened to suit the perspective.
                    pitch.MoveTo(80, 1080);
                    pitch.LineTo(420, 690);
                    pitch.LineTo(1500, 690);
                    pitch.LineTo(1840, 1080);
                    pitch.Close();
                    ArtKit.Shape(c, pitch, ArtKit.GrassShade, 0);
                    using var lines = ArtKit.Line(ArtKit.White.WithAlpha(210), 8);
                    c.DrawPath(pitch, lines);
                    c.DrawLine(960, 690, 960, 1080, lines);
                    c.DrawOval(SKRect.Create(820, 820, 280, 120), lines);
                }

                break;
            default:
                ArtKit.Shape(c, path, DirtPath, 0);
                using (var pebbles = ArtKit.Fill(ArtKit.Wood.WithAlpha(90)))
                {
                    foreach (var (x, y, r) in ((float, float, float)[])[(900, 960, 10), (1160, 820, 8), (1020, 1040, 12), (1220, 740, 6)])
                    {
                        // Pebbles are 1.6 times as wide as they are high, so they seem to lie flat
                        // on the path.
                        c.DrawOval(x, y, r * 1.6f, r, pebbles);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Draws three blooms, 34 px apart at k = 1, with the middle one raised by 16 px. The given y
    /// is the height of the outer blooms; the stems hang 30 px below each bloom.
    /// </summary>
    private static void Flowers(SKCanvas c, float x, float y, float k = 1)
    {
        var colors = (ReadOnlySpan<SKColor>)[ArtKit.Coral, ArtKit.Sun, ArtKit.White, ArtKit.AlienPurple];
        using var stem = ArtKit.Line(ArtKit.GrassShade, 5 * k);
        for (var i = 0; i < 3; i++)
        {
            var fx = x + ((i - 1) * 34 * k);
            var fy = y - ((i % 2) * 16 * k);
            c.DrawLine(fx, fy + (30 * k), fx, fy, stem);
            for (var p = 0; p < 5; p++)
            {
                var a = p * MathF.Tau / 5;
                // The colour follows from the position, so a bunch keeps its colours between
                // draws. The mask relies on there being exactly four colours and also works for
                // negative x: -150 & 3 is 2, which gives white, purple and coral from left to
                // right.
                ArtKit.Circle(c, fx + (MathF.Cos(a) * 11 * k), fy + (MathF.Sin(a) * 11 * k), 9 * k, colors[(i + (int)x) & 3], 3);
            }

            // The heart goes on after the petals to cover the middle, where they overlap.
            ArtKit.Circle(c, fx, fy, 7 * k, ArtKit.Sun, 3);
        }
    }

    /// <summary>
    /// The y is the flat base line, though the circles bulge up to 20 px below it at k = 1.
    /// </summary>
    private static void Bush(SKCanvas c, float x, float y, float k = 1)
    {
        using var bush = new SKPath();
        bush.AddCircle(x, y - (40 * k), 50 * k);
        bush.AddCircle(x - (55 * k), y - (20 * k), 38 * k);
        bush.AddCircle(x + (55 * k), y - (20 * k), 40 * k);
        bush.AddRect(SKRect.Create(x - (90 * k), y - (20 * k), 180 * k, 20 * k));
        // Merging the three circles and the base into one contour keeps the outline round the
        // outside; otherwise it would also be stroked along the inner overlaps. Simplify can
        // return null, and then the unmerged copy is used.
        using var simple = bush.Simplify() ?? new SKPath(bush);
        ArtKit.Shape(c, simple, ArtKit.GrassShade, ArtKit.ICON_LINE);
        Flowers(c, x + (10 * k), y - (60 * k), 0.6f * k);
    }

    /// <summary>
    /// Here x and y are the centre, not the base as for the standing props. The height is 0.32 of
    /// the width.
    /// </summary>
    private static void Puddle(SKCanvas c, float x, float y, float w)
    {
        using var puddle = new SKPath();
        puddle.AddOval(SKRect.Create(x - (w / 2), y - (w * 0.16f), w, w * 0.32f));
        ArtKit.Shape(c, puddle, ArtKit.WaterLight, 0);
        using var shine = ArtKit.Line(ArtKit.White.WithAlpha(200), 5);
        c.DrawLine(x - (w * 0.25f), y - (w * 0.04f), x - (w * 0.05f), y - (w * 0.06f), shine);
    }

    /// <summary>
    /// The point (x, y) is the middle of the bottom edge, so crates of different sizes can share a
    /// ground line.
    /// </summary>
    private static void Crate(SKCanvas c, float x, float y, float s)
    {
        var r = SKRect.Create(x - (s / 2), y - s, s, s);
        ArtKit.RoundRect(c, r, 8, ArtKit.Wood, ArtKit.ICON_LINE);
        using var plank = ArtKit.Line(ArtKit.Outline.WithAlpha(160), 5);
        c.DrawLine(r.Left + 10, r.Top + 10, r.Right - 10, r.Bottom - 10, plank);
        // The inner frame starts and ends 10 px inside the box, the same inset as the diagonal, so
        // the two meet at the corners.
        c.DrawRect(SKRect.Inflate(r, -10, -10), plank);
    }

    /// <summary>
    /// The height is s and the width 0.8 s, with hoops at 30 and 70 percent of the height above the
    /// base at y.
    /// </summary>
    private static void Barrel(SKCanvas c, float x, float y, float s, SKColor color)
    {
        ArtKit.RoundRect(c, SKRect.Create(x - (s * 0.4f), y - s, s * 0.8f, s), s * 0.2f, color, ArtKit.ICON_LINE);
        using var hoop = ArtKit.Line(ArtKit.Outline, 5);
        c.DrawLine(x - (s * 0.4f), y - (s * 0.3f), x + (s * 0.4f), y - (s * 0.3f), hoop);
        c.DrawLine(x - (s * 0.4f), y - (s * 0.7f), x + (s * 0.4f), y - (s * 0.7f), hoop);
    }

    /// <summary>
    /// Has a fixed size of 240 px across, so x must keep 120 px away from any edge it shouldn't
    /// cross.
    /// </summary>
    private static void Bench(SKCanvas c, float x, float y)
    {
        ArtKit.RoundRect(c, SKRect.Create(x - 110, y - 90, 220, 26), 10, ArtKit.Wood, ArtKit.ICON_LINE);
        ArtKit.RoundRect(c, SKRect.Create(x - 120, y - 50, 240, 22), 10, ArtKit.Wood, ArtKit.ICON_LINE);
        ArtKit.RoundRect(c, SKRect.Create(x - 96, y - 30, 16, 30), 4, ArtKit.Outline, 0);
        ArtKit.RoundRect(c, SKRect.Create(x + 80, y - 30, 16, 30), 4, ArtKit.Outline, 0);
    }

    private static void Cone(SKCanvas c, float x, float y, float s)
    {
        using var cone = new SKPath();
        cone.MoveTo(x - (s * 0.4f), y);
        cone.LineTo(x - (s * 0.12f), y - s);
        // The control point lies slightly above the tip, which rounds it.
        cone.QuadTo(x, y - (s * 1.08f), x + (s * 0.12f), y - s);
        cone.LineTo(x + (s * 0.4f), y);
        cone.Close();
        ArtKit.Shape(c, cone, ArtKit.AlienOrange, ArtKit.ICON_LINE);
        using var band = ArtKit.Line(ArtKit.White, s * 0.14f);
        // At 0.45 of the height the sloping sides are about 0.274 s from the middle, so a band
        // ending at 0.26 s stays inside them. Change the cone's slope and this width must follow.
        c.DrawLine(x - (s * 0.26f), y - (s * 0.45f), x + (s * 0.26f), y - (s * 0.45f), band);
        // The foot plate goes on last and hides the cone's lower corners.
        ArtKit.RoundRect(c, SKRect.Create(x - (s * 0.55f), y - 8, s * 1.1f, 14), 6, ArtKit.AlienOrange, ArtKit.ICON_LINE);
    }

    /// <summary>
    /// The size s is half the width here, unlike for a crate: a bale with s = 80 is 160 px wide and
    /// 88 px high.
    /// </summary>
    private static void HayBale(SKCanvas c, float x, float y, float s)
    {
        ArtKit.RoundRect(c, SKRect.Create(x - s, y - (s * 1.1f), s * 2, s * 1.1f), s * 0.3f, ArtKit.Sun, ArtKit.ICON_LINE);
        using var straw = ArtKit.Line(ArtKit.Wood.WithAlpha(150), 5);
        for (var i = -2; i <= 2; i++)
        {
            // Five straws from 0.7 s left of the middle to 0.7 s right, each leaning 10 px.
            c.DrawLine(x + (i * s * 0.35f), y - (s * 0.95f), x + (i * s * 0.35f) + 10, y - (s * 0.15f), straw);
        }
    }

    private static void Stump(SKCanvas c, float x, float y, float s)
    {
        ArtKit.RoundRect(c, SKRect.Create(x - s, y - (s * 0.9f), s * 2, s * 0.9f), 10, ArtKit.Wood, ArtKit.ICON_LINE);
        using var top = new SKPath();
        // The oval is centred on the trunk's upper edge, 0.9 s above the base, and the ring inside
        // it shares that centre. As with the bale, s is half the width.
        top.AddOval(SKRect.Create(x - s, y - (s * 1.15f), s * 2, s * 0.5f));
        ArtKit.Shape(c, top, SKColor.Parse("#E8B77D"), ArtKit.ICON_LINE);
        using var ring = ArtKit.Line(ArtKit.Wood, 4);
        c.DrawOval(SKRect.Create(x - (s * 0.5f), y - (s * 1.02f), s, s * 0.24f), ring);
    }

    /// <summary>
    /// Posts stand every 70 px and the last may fall short of the end, while the rail always
    /// reaches 20 px past both limits. From 40 to 460 gives seven posts; from 1980 to 2220 gives
    /// four, the last at 2190, with the rail ending at 2240.
    /// </summary>
    private static void Fence(SKCanvas c, float from, float to, float y)
    {
        for (var x = from; x <= to; x += 70)
        {
            using var post = new SKPath();
            post.MoveTo(x - 14, y);
            post.LineTo(x - 14, y - 90);
            post.LineTo(x, y - 108);
            post.LineTo(x + 14, y - 90);
            post.LineTo(x + 14, y);
            post.Close();
            ArtKit.Shape(c, post, ArtKit.White, ArtKit.ICON_LINE);
        }

        ArtKit.RoundRect(c, SKRect.Create(from - 20, y - 70, to - from + 40, 14), 6, ArtKit.White, ArtKit.ICON_LINE);
    }

    /// <summary>
    /// The size s is half the width. The corner radius is half the height, so the sides are fully
    /// round.
    /// </summary>
    private static void Rock(SKCanvas c, float x, float y, float s)
    {
        using var rock = new SKPath();
        rock.AddRoundRect(SKRect.Create(x - s, y - (s * 0.9f), s * 2, s * 0.9f), s * 0.5f, s * 0.45f);
        ArtKit.Shape(c, rock, ArtKit.Silver, ArtKit.ICON_LINE);
    }

    private static void BeachBall(SKCanvas c, float x, float y, float r)
    {
        // The given y is where the ball touches the ground, so its centre is r higher.
        ArtKit.Circle(c, x, y - r, r, ArtKit.White, 0);
        var colours = (ReadOnlySpan<SKColor>)[ArtKit.Coral, ArtKit.Sun, ArtKit.Water];
        for (var i = 0; i < 3; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(x, y - r);
            // Wedges of 60 degrees start at -90, 30 and 150 degrees, leaving white gaps of the
            // same size between them. The arc joins on from the centre point, and Close draws the
            // other straight side.
            wedge.ArcTo(SKRect.Create(x - r, y - (2 * r), 2 * r, 2 * r), (i * 120) - 90, 60, false);
            wedge.Close();
            ArtKit.Shape(c, wedge, colours[i], 0);
        }

        // The rim is stroked after the wedges, which would otherwise paint over its inner half.
        using var rim = ArtKit.Line(ArtKit.Outline, ArtKit.ICON_LINE);
        c.DrawCircle(x, y - r, r, rim);
    }

    /// <summary>
    /// As with the beach ball, y is the point of contact with the ground.
    /// </summary>
    private static void Ball(SKCanvas c, float x, float y, float r)
    {
        ArtKit.Circle(c, x, y - r, r, ArtKit.White, ArtKit.ICON_LINE);
        ArtKit.Circle(c, x, y - r, r * 0.35f, ArtKit.Outline, 0);
    }

    /// <summary>
    /// In this and the other prop lists, an x below 0 or above 1920 lies in the side margins, which
    /// show in wide windows. Later calls paint over earlier ones, so overlapping props go from back
    /// to front.
    /// </summary>
    private static void TrainingProps(SKCanvas c)
    {
        Puddle(c, 420, 930, 220);
        HayBale(c, 120, 1000, 80);
        Crate(c, 1780, 1010, 110);
        Crate(c, 1690, 1030, 80);
        Flowers(c, 560, 1040);
        Bush(c, -160, 1000);
        Bush(c, 2120, 990, 1.1f);
    }

    private static void SawmillProps(SKCanvas c)
    {
        Stump(c, 200, 1010, 70);
        Stump(c, 1700, 980, 60);
        Crate(c, 1830, 1040, 100);
        Puddle(c, 520, 900, 180);
        Flowers(c, 360, 1050);
        Bush(c, -150, 1010);
        Stump(c, 2140, 1000, 70);
    }

    private static void HouseProps(SKCanvas c)
    {
        Fence(c, 40, 460, 940);
        Flowers(c, 180, 1040);
        Flowers(c, 420, 1060);
        Bench(c, 1720, 1010);
        Bush(c, 1540, 1060, 0.8f);
        Bush(c, -160, 980);
        // The rail ends at x 2240, exactly the picture's right edge.
        Fence(c, 1980, 2220, 940);
    }

    private static void FarmProps(SKCanvas c)
    {
        HayBale(c, 180, 1000, 90);
        // This bale overlaps the first one between x 250 and 270 and stands lower, so it has to be
        // drawn second to look nearer.
        HayBale(c, 320, 1040, 70);
        Puddle(c, 1640, 930, 240);
        Barrel(c, 1820, 1040, 110, ArtKit.Coral);
        Flowers(c, 540, 1050);
        Fence(c, -300, -40, 930);
        HayBale(c, 2120, 1000, 80);
    }

    private static void TownProps(SKCanvas c)
    {
        Bench(c, 260, 1000);
        Flowers(c, 480, 1050);
        Crate(c, 1720, 1020, 100);
        Crate(c, 1820, 1040, 80);
        Bush(c, 1560, 1070, 0.7f);
        Bush(c, -160, 990);
        // The bench ends at x 2230, 10 px short of the picture's edge.
        Bench(c, 2110, 1000);
    }

    private static void PoliceProps(SKCanvas c)
    {
        // The two cones flank the road, which stays between x 640 and 1300 at this height.
        Cone(c, 560, 1000, 80);
        Cone(c, 1560, 1000, 80);
        Bench(c, 230, 1020);
        Bush(c, 1780, 1040);
        Flowers(c, 420, 1060);
        Cone(c, -120, 1000, 80);
        Bush(c, 2120, 1000);
    }

    private static void SchoolProps(SKCanvas c)
    {
        // Hopscotch squares chalked beside the road.
        using (var chalk = ArtKit.Line(ArtKit.White.WithAlpha(220), 6))
        {
            for (var i = 0; i < 4; i++)
            {
                // Each square is 70 px further right and 12 px higher than the one before. The
                // last ends at x 574, clear of the road's left edge.
                c.DrawRect(SKRect.Create(300 + (i * 70), 940 - (i * 12), 64, 50), chalk);
            }
        }

        Ball(c, 560, 1040, 34);
        Bench(c, 1740, 1010);
        Flowers(c, 1560, 1060);
        Bush(c, 120, 1060, 0.8f);
        Bush(c, -180, 990);
        Flowers(c, 2100, 1040);
    }

    private static void HarbourProps(SKCanvas c)
    {
        Crate(c, 170, 1040, 120);
        Crate(c, 290, 1050, 90);
        // Its base at y 940 lies between the tops of the two crates before it, at 920 and 960, so
        // it looks stacked on them; it must come after both.
        Crate(c, 220, 940, 90);
        Barrel(c, 1700, 1050, 120, ArtKit.Water);
        Barrel(c, 1810, 1040, 100, ArtKit.Coral);
        Puddle(c, 560, 1010, 160);
        Barrel(c, -150, 1040, 110, ArtKit.Sun);
        Crate(c, 2100, 1040, 110);
    }

    private static void BeachProps(SKCanvas c)
    {
        Rock(c, 160, 1010, 80);
        // The smaller rock overlaps the right side of the first and is drawn later to stand in
        // front.
        Rock(c, 260, 1040, 50);
        Puddle(c, 560, 960, 200);
        BeachBall(c, 1640, 1040, 44);
        Rock(c, 1820, 1020, 70);
        Flowers(c, 420, 1060, 0.8f);
        Rock(c, -160, 1000, 80);
        Rock(c, 2120, 1010, 70);
    }

    private static void StadiumProps(SKCanvas c)
    {
        // Stands to the right of the centre oval, which ends at x 1100.
        Ball(c, 1180, 1000, 38);
        Cone(c, 620, 980, 60);
        Cone(c, 1320, 980, 60);
        Bench(c, -120, 1000);
        Bench(c, 2080, 1000);
        // These two bunches grow just outside the side lines, which meet the bottom edge at x 80
        // and 1840.
        Flowers(c, 40, 1060);
        Flowers(c, 1880, 1060);
    }

    private static void HangarProps(SKCanvas c)
    {
        // Placed on either side of the road, as at the police station; both places use the same
        // road shape.
        Cone(c, 560, 1000, 80);
        Cone(c, 1560, 1000, 80);
        Barrel(c, 160, 1040, 120, ArtKit.Coral);
        Barrel(c, 270, 1050, 100, ArtKit.Water);
        Crate(c, 1800, 1040, 110);
        Bush(c, -160, 1000);
        Crate(c, 2120, 1040, 100);
    }
}
