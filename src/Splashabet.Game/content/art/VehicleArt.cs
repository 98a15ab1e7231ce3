/*
 * Paints three vehicles in fixed coordinates on a 256 px square, one public method per vehicle,
 * with no state kept between calls. A painter starts with `Shadow`, works from the rear parts to
 * the front ones and ends with two calls to `Wheel`, so the tyres lie over the lower body. Parts
 * hide the loose ends of those painted before them, so reordering the calls can expose those ends.
 * Wheel positions and radii put the tyre bottoms at y 224 to 230, within the shadow's height, and
 * have to stay in step with it.
 */
using SkiaSharp;

/// <summary>The three cars of the market, side views facing right on a 256 px icon, with big round wheels.</summary>
internal static class VehicleArt
{
    private const float LINE = ArtKit.ICON_LINE;
    private static readonly SKColor Tyre = SKColor.Parse("#3A3C52");
    private static readonly SKColor FireRed = SKColor.Parse("#F25555");

    /// <summary>
    /// The sides and bottom of the body span x 28 to 242 and y 124 to 190. What is painted before
    /// it counts on being partly covered: the bar's feet, the glass's lower edge, the seat and the
    /// wheel at the back.
    /// </summary>
    public static void Jeep(SKCanvas c)
    {
        Shadow(c, 210);

        // Roll bar and windscreen frame first: the body hides their feet.
        using (var bar = ArtKit.Line(ArtKit.Outline, 14))
        using (var barFill = ArtKit.Line(ArtKit.Silver, 6))
        using (var frame = new SKPath())
        {
            frame.MoveTo(62, 132);
            frame.LineTo(66, 86);
            frame.LineTo(104, 86);
            frame.LineTo(106, 128);
            // A second MoveTo starts a separate line in the same path, so the windscreen post is
            // not joined to the roll bar.
            frame.MoveTo(150, 128);
            frame.LineTo(164, 78);
            // Stroking one path twice, 14 wide and then 6 wide, leaves a 4 px dark edge on both
            // sides of the silver.
            c.DrawPath(frame, bar);
            c.DrawPath(frame, barFill);
        }

        using (var glass = new SKPath())
        {
            glass.MoveTo(154, 126);
            glass.LineTo(166, 84);
            glass.LineTo(178, 88);
            glass.LineTo(170, 126);
            glass.Close();
            ArtKit.Shape(c, glass, ArtKit.WaterLight.WithAlpha(200), LINE);
        }

        ArtKit.RoundRect(c, SKRect.Create(88, 108, 30, 30), 10, ArtKit.Coral, LINE);
        // Centred near the body's back edge at x 28, so the body covers its front part and about
        // 22 px stick out behind.
        ArtKit.Circle(c, 30, 150, 24, Tyre, LINE);
        ArtKit.Circle(c, 30, 150, 11, ArtKit.Silver, LINE);
        using (var body = new SKPath())
        {
            body.MoveTo(36, 124);
            body.LineTo(170, 124);
            body.CubicTo(190, 124, 196, 132, 232, 134);
            body.CubicTo(240, 134, 242, 140, 242, 148);
            body.LineTo(242, 178);
            body.QuadTo(242, 190, 230, 190);
            body.LineTo(40, 190);
            body.QuadTo(28, 190, 28, 178);
            body.LineTo(28, 132);
            body.QuadTo(28, 124, 36, 124);
            body.Close();
            ArtKit.Shape(c, body, ArtKit.Grass, LINE);
            // The shade's rectangle is larger than the body, and the clip trims it to the rounded
            // corners. Restore has to follow before the wheels, which reach y 226 and would
            // otherwise be cut off at the body's edge.
            c.Save();
            c.ClipPath(body, antialias: true);
            using var lower = new SKPath();
            lower.AddRect(SKRect.Create(20, 168, 230, 30));
            ArtKit.Shade(c, lower, 0.22f);
            c.Restore();
        }

        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(44, 132, 110, 8), 4, 4);
            ArtKit.Highlight(c, shine, 0.5f);
        }

        using (var door = ArtKit.Line(ArtKit.Outline, 3))
        {
            c.DrawLine(112, 132, 112, 176, door);
            c.DrawLine(96, 148, 106, 148, door);
        }

        ArtKit.RoundRect(c, SKRect.Create(228, 140, 16, 16), 6, ArtKit.Sun, LINE);
        // Both wheels reach y 192 + 34 = 226, which is inside the shadow's band of y 222 to 238.
        Wheel(c, 76, 192, 34);
        Wheel(c, 194, 192, 34);
    }

    public static void FireTruck(SKCanvas c)
    {
        Shadow(c, 220);
        // Runs to x 178 while the cab starts at x 170, so the cab painted next covers the seam.
        ArtKit.RoundRect(c, SKRect.Create(20, 104, 158, 88), 14, FireRed, LINE);
        using (var cab = new SKPath())
        {
            cab.MoveTo(170, 192);
            cab.LineTo(170, 86);
            cab.QuadTo(170, 74, 182, 74);
            cab.LineTo(212, 74);
            cab.CubicTo(226, 74, 232, 100, 240, 118);
            cab.QuadTo(244, 124, 244, 134);
            cab.LineTo(244, 180);
            cab.QuadTo(244, 192, 232, 192);
            cab.Close();
            ArtKit.Shape(c, cab, FireRed, LINE);
        }

        using (var window = new SKPath())
        {
            window.MoveTo(184, 88);
            window.LineTo(210, 88);
            window.CubicTo(218, 88, 224, 104, 228, 116);
            window.LineTo(184, 116);
            window.Close();
            ArtKit.Shape(c, window, ArtKit.WaterLight, LINE);
        }

        using (var stripe = ArtKit.Fill(ArtKit.White))
        {
            // Crosses both the box and the cab, so it comes after them; it stops 2 px short of
            // their outer edges at x 20 and x 244.
            c.DrawRect(SKRect.Create(22, 158, 220, 12), stripe);
        }

        using (var edge = ArtKit.Line(ArtKit.Outline, 3))
        {
            c.DrawLine(22, 158, 242, 158, edge);
            c.DrawLine(22, 170, 242, 170, edge);
        }

        // A ladder on the roof, with rounded rails.
        using (var rail = ArtKit.Line(ArtKit.Outline, 12))
        using (var railFill = ArtKit.Line(ArtKit.Silver, 5))
        {
            // The ladder takes two passes: the dark strokes of rails and rungs first, then the
            // silver ones. Finishing one bar at a time would draw dark edges of the rungs across
            // silver rails.
            foreach (var y in (float[])[86, 100])
            {
                c.DrawLine(28, y, 160, y, rail);
            }

            // Gives six rungs, at x 40, 62, 84, 106, 128 and 150; the last one needs the `<=`. The
            // silver loop further down must use the same steps to stay on top of them.
            for (var x = 40f; x <= 150; x += 22)
            {
                c.DrawLine(x, 86, x, 100, rail);
            }

            foreach (var y in (float[])[86, 100])
            {
                c.DrawLine(28, y, 160, y, railFill);
            }

            for (var x = 40f; x <= 150; x += 22)
            {
                c.DrawLine(x, 86, x, 100, railFill);
            }
        }

        ArtKit.RoundRect(c, SKRect.Create(150, 100, 16, 10), 3, ArtKit.Silver, 3);
        ArtKit.Circle(c, 80, 136, 18, ArtKit.Sun, LINE);
        ArtKit.Circle(c, 80, 136, 7, ArtKit.Outline, 0);
        using (var siren = new SKPath())
        {
            // Angles run clockwise from the right, so 180 plus a sweep of 180 traces the upper
            // half of the oval. Closing it makes a flat base at y 72, just above the cab roof at y
            // 74.
            siren.AddArc(SKRect.Create(186, 56, 26, 32), 180, 180);
            siren.Close();
            ArtKit.Shape(c, siren, ArtKit.Water, LINE);
        }

        ArtKit.RoundRect(c, SKRect.Create(232, 138, 14, 14), 5, ArtKit.Sun, LINE);
        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(32, 112, 120, 8), 4, 4);
            ArtKit.Highlight(c, shine, 0.45f);
        }

        Wheel(c, 64, 194, 30);
        Wheel(c, 200, 194, 30);
    }

    public static void MonsterTruck(SKCanvas c)
    {
        Shadow(c, 230);
        // Painted before the body and wheels, which hide the ends: the body covers down to y 128
        // and the tyres begin at about y 130, so the struts only bridge that narrow gap.
        using (var spring = ArtKit.Line(ArtKit.Outline, 8))
        {
            c.DrawLine(72, 168, 84, 118, spring);
            c.DrawLine(184, 168, 172, 118, spring);
        }

        using (var body = new SKPath())
        {
            body.MoveTo(24, 84);
            body.LineTo(96, 84);
            body.LineTo(104, 48);
            body.QuadTo(106, 40, 114, 40);
            body.LineTo(160, 40);
            body.QuadTo(168, 40, 172, 48);
            body.LineTo(184, 78);
            body.LineTo(228, 82);
            body.QuadTo(240, 84, 240, 96);
            body.LineTo(240, 116);
            body.QuadTo(240, 128, 228, 128);
            body.LineTo(32, 128);
            body.QuadTo(20, 128, 20, 116);
            body.LineTo(20, 90);
            body.QuadTo(20, 84, 24, 84);
            body.Close();
            ArtKit.Shape(c, body, ArtKit.AlienPurple, LINE);
            // Works as on the jeep: the clip fits the shade to the body's rounded lower corners
            // and is lifted before the wheels are drawn.
            c.Save();
            c.ClipPath(body, antialias: true);
            using var lower = new SKPath();
            lower.AddRect(SKRect.Create(10, 112, 240, 24));
            ArtKit.Shade(c, lower, 0.22f);
            c.Restore();
        }

        using (var window = new SKPath())
        {
            window.MoveTo(116, 54);
            window.LineTo(158, 54);
            window.LineTo(168, 80);
            window.LineTo(112, 80);
            window.Close();
            ArtKit.Shape(c, window, ArtKit.WaterLight, LINE);
        }

        // The path returned by `Star` is disposed here, once it has been painted.
        using (var star = CupArt.Star(60, 104, 16, 7))
        {
            ArtKit.Shape(c, star, ArtKit.Sun, LINE);
        }

        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(30, 90, 64, 7), 3.5f, 3.5f);
            ArtKit.Highlight(c, shine, 0.45f);
        }

        ArtKit.RoundRect(c, SKRect.Create(228, 92, 14, 14), 5, ArtKit.Sun, LINE);
        // At radius 50 the tyres span x 20 to 120 and x 138 to 238, leaving 18 px between them;
        // the last argument turns on the tread.
        Wheel(c, 70, 180, 50, true);
        Wheel(c, 188, 180, 50, true);
    }

    /// <summary>
    /// `width` is the full width, halved because DrawOval takes radii. The centre is fixed at (128,
    /// 230), so 210 covers x 23 to 233.
    /// </summary>
    private static void Shadow(SKCanvas c, float width)
    {
        using var shadow = ArtKit.Fill(ArtKit.Outline.WithAlpha(38));
        c.DrawOval(128, 230, width / 2, 8, shadow);
    }

    /// <summary>
    /// Sizes are shares of `r`, so one routine serves radii 30, 34 and 50. The layers go from the
    /// tyre inward, and the glint comes last.
    /// </summary>
    private static void Wheel(SKCanvas c, float x, float y, float r, bool knobbly = false)
    {
        ArtKit.Circle(c, x, y, r, Tyre, LINE);
        if (knobbly)
        {
            // Chunky tread blocks inside the rim: a monster tyre without any teeth sticking out.
            using var tread = ArtKit.Line(ArtKit.Road, r * 0.2f);
            // Flat ends keep the blocks apart. At r = 50 the stroke is 10 wide, so ends extended
            // by half of that would nearly close the 10.2 px gaps.
            tread.StrokeCap = SKStrokeCap.Butt;
            var around = 2 * MathF.PI * r * 0.78f;
            // Dash and gap are both 1/24 of the circumference, so 12 blocks and 12 gaps close the
            // ring without a short piece. At r = 50 the ring's radius is 39, its length about 245
            // and a block about 10.2 px.
            tread.PathEffect = SKPathEffect.CreateDash([around / 24, around / 24], 0);
            c.DrawCircle(x, y, r * 0.78f, tread);
        }

        ArtKit.Circle(c, x, y, r * 0.5f, ArtKit.Silver, LINE);
        ArtKit.Circle(c, x, y, r * 0.16f, ArtKit.Road, 3);
        using var shine = new SKPath();
        // Sweeps from 200 to 260 degrees, the upper left part of the tyre, outside the hub at half
        // the radius.
        shine.AddArc(SKRect.Create(x - (r * 0.72f), y - (r * 0.72f), r * 1.44f, r * 1.44f), 200, 60);
        using var glint = ArtKit.Line(SKColors.White.WithAlpha(90), Math.Max(3, r * 0.12f));
        c.DrawPath(shine, glint);
    }
}
