/*
 * Draws the building and large scenery of a battlefield, one public method per place, all with the
 * same signature so that the table of places can hold them as callbacks. The parameter g is the
 * ground line: heights are measured up from it, and walls mostly end at g + 10 so they sink a
 * little into the ground. Horizontal positions are fixed for a frame 1920 wide. The private
 * helpers draw outlined boxes, roofs, window grids and water. Later shapes cover earlier ones, so
 * the order of calls decides what stands in front.
 */
using SkiaSharp;

/// <summary>The places of the battle backgrounds, each standing on the horizon of a 1920 x 1080 picture.</summary>
internal static class Buildings
{
    private const float L = ArtKit.ICON_LINE;

    /// <summary>
    /// Called while drawing, so a badly formed colour string throws only when its building is
    /// painted, not at start-up.
    /// </summary>
    private static SKColor C(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Takes the top left corner, unlike the props in BattleBackgroundArt, which stand on their
    /// foot. A box from g - 250 with height 260 therefore ends at g + 10.
    /// </summary>
    private static void Box(SKCanvas c, float x, float y, float w, float h, SKColor fill, float r = 6) =>
        ArtKit.RoundRect(c, SKRect.Create(x, y, w, h), r, fill, L);

    /// <summary>
    /// Takes the same x, y and width as the wall below it: y is the eaves, h the rise above them.
    /// It adds 20 of overhang on both sides, so a wall from 1200 to 1600 gets a roof from 1180 to
    /// 1620 with its peak at 1400.
    /// </summary>
    private static void Roof(SKCanvas c, float x, float y, float w, float h, SKColor fill)
    {
        using var p = new SKPath();
        p.MoveTo(x - 20, y);
        p.LineTo(x + (w / 2), y - h);
        p.LineTo(x + w + 20, y);
        p.Close();
        ArtKit.Shape(c, p, fill, L);
    }

    /// <summary>
    /// The point (x, y) is the top left of the first window, and the step is size + gap in both
    /// directions. Five columns of 70 with gaps of 34 from x 1160 start 104 apart and end at 1646.
    /// </summary>
    private static void Windows(SKCanvas c, float x, float y, int cols, int rows, float size, float gap)
    {
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < cols; i++)
            {
                Box(c, x + (i * (size + gap)), y + (j * (size + gap)), size, size, ArtKit.WaterLight, 6);
            }
        }
    }

    public static void TrainingGround(SKCanvas c, float g)
    {
        for (var x = 80f; x < 1920; x += 140)
        {
            Box(c, x, g - 70, 18, 80, ArtKit.Wood, 4);
        }

        // The rails follow the posts so that they run across the front of them.
        Box(c, 60, g - 56, 1800, 14, ArtKit.Wood, 6);
        Box(c, 60, g - 24, 1800, 14, ArtKit.Wood, 6);
        foreach (var x in (float[])[360, 1560])
        {
            Box(c, x - 8, g - 150, 16, 140, ArtKit.Wood, 4);
            // The rings go from largest to smallest, since each covers the middle of the last. The
            // board's lower edge at g - 130 also hides the top of its stake.
            ArtKit.Circle(c, x, g - 190, 60, SKColors.White, L);
            ArtKit.Circle(c, x, g - 190, 40, ArtKit.Coral, L);
            ArtKit.Circle(c, x, g - 190, 18, SKColors.White, L);
        }
    }

    public static void Sawmill(SKCanvas c, float g)
    {
        // The chimney comes first so that the roof, drawn later, hides its foot.
        Box(c, 1510, g - 340, 44, 90, C("#8A5A2B"), 4);
        Box(c, 1180, g - 230, 480, 240, ArtKit.Wood);
        Roof(c, 1180, g - 230, 480, 120, C("#8A5A2B"));
        Box(c, 1360, g - 140, 120, 150, C("#7A4B22"));
        ArtKit.Circle(c, 1250, g - 170, 30, ArtKit.WaterLight, L);
        // The second number raises a log: two lie on the ground and the third rests on them, 64 up
        // for logs 60 high. It must stay last to lie on top. The radius of 30 is half the height,
        // which rounds the ends.
        foreach (var (x, y) in ((float, float)[])[(260, 0), (380, 0), (320, -64)])
        {
            Box(c, x - 110, g - 60 + y, 220, 60, C("#C98B4E"), 30);
            ArtKit.Circle(c, x + 104, g - 30 + y, 28, C("#E8B77D"), L);
        }

        Scenery.Tree(c, 1780, g + 10, 1.1f, L);
    }

    public static void House(SKCanvas c, float g)
    {
        Box(c, 1200, g - 250, 400, 260, C("#FFF1D6"));
        Roof(c, 1200, g - 250, 400, 170, ArtKit.Coral);
        Box(c, 1360, g - 130, 80, 140, ArtKit.Wood);
        Windows(c, 1240, g - 210, 1, 1, 70, 0);
        Windows(c, 1490, g - 210, 1, 1, 70, 0);
        Box(c, 1500, g - 420, 50, 90, C("#B0533F"), 4);
        Scenery.Tree(c, 300, g + 10, 1.3f, L);
        Scenery.Tree(c, 1800, g + 10, 0.9f, L);
    }

    public static void Farm(SKCanvas c, float g)
    {
        Box(c, 1140, g - 260, 420, 270, C("#D9534F"));
        Roof(c, 1140, g - 260, 420, 130, C("#9E3B38"));
        Box(c, 1280, g - 170, 140, 180, SKColors.White);
        using (var cross = ArtKit.Line(C("#D9534F"), 12))
        {
            // The cross stays 10 inside the door on all sides, so the door's outline remains
            // whole.
            c.DrawLine(1290, g - 160, 1410, g, cross);
            c.DrawLine(1410, g - 160, 1290, g, cross);
        }

        Box(c, 1600, g - 330, 120, 340, ArtKit.Silver, 20);
        using (var dome = new SKPath())
        {
            // The upper half of a circle centred on the silo's top edge at g - 330. Closing it
            // draws the flat base where the two meet.
            dome.AddArc(SKRect.Create(1600, g - 390, 120, 120), 180, 180);
            dome.Close();
            ArtKit.Shape(c, dome, C("#9AA7B4"), L);
        }

        for (var x = 100f; x < 800; x += 110)
        {
            Box(c, x, g - 50, 14, 60, ArtKit.Wood, 4);
        }

        Box(c, 90, g - 40, 720, 12, ArtKit.Wood, 6);
    }

    public static void Bakery(SKCanvas c, float g)
    {
        Box(c, 1160, g - 300, 480, 310, C("#FFE3B3"));
        using (var awning = new SKPath())
        {
            awning.AddRect(SKRect.Create(1140, g - 200, 520, 60));
            ArtKit.Shape(c, awning, ArtKit.Coral, L);
        }

        using (var stripes = ArtKit.Fill(SKColors.White))
        {
            // Six white stripes of 36 with 44 of coral between them. They start 2 below the
            // awning's top and stop 2 above its bottom, leaving part of its outline visible.
            for (var x = 1166f; x < 1600; x += 80)
            {
                c.DrawRect(x, g - 198, 36, 56, stripes);
            }
        }

        Box(c, 1200, g - 120, 160, 90, ArtKit.WaterLight);
        Box(c, 1440, g - 130, 90, 140, ArtKit.Wood);
        // The sign hangs over the wall, and the loaf below is centred on it at (1400, g - 255).
        Box(c, 1260, g - 290, 280, 70, SKColors.White, 30);
        using var bread = new SKPath();
        bread.AddOval(SKRect.Create(1350, g - 280, 100, 50));
        ArtKit.Shape(c, bread, C("#E0A35C"), L);
    }

    public static void PoliceStation(SKCanvas c, float g)
    {
        Box(c, 1120, g - 300, 560, 310, C("#5B8DEF"));
        Box(c, 1100, g - 320, 600, 36, C("#3D6BC4"));
        Windows(c, 1160, g - 250, 5, 2, 70, 34);
        // The door comes after the windows because it overlaps the lower part of the middle one in
        // the second row.
        Box(c, 1360, g - 110, 80, 120, C("#2C4F99"));
        Box(c, 1370, g - 370, 60, 50, ArtKit.Silver, 10);
        ArtKit.Circle(c, 1400, g - 380, 26, ArtKit.Coral, L);
        Box(c, 1290, g - 300, 220, 44, SKColors.White, 20);
        Box(c, 1136, g - 430, 10, 112, ArtKit.Silver, 4);
    }

    public static void School(SKCanvas c, float g)
    {
        Box(c, 1040, g - 260, 700, 270, C("#F7C873"));
        // The tower reaches 10 below the top of the main block and is drawn after it, so it hides
        // the wall's top edge and seems to rise out of the building.
        Box(c, 1300, g - 400, 180, 150, C("#F7C873"));
        Roof(c, 1300, g - 400, 180, 100, ArtKit.Coral);
        ArtKit.Circle(c, 1390, g - 330, 44, SKColors.White, L);
        using (var hands = ArtKit.Line(ArtKit.Outline, 6))
        {
            // Both hands start at the clock's centre. The long one points up and the short one
            // right: three o'clock.
            c.DrawLine(1390, g - 330, 1390, g - 360, hands);
            c.DrawLine(1390, g - 330, 1412, g - 330, hands);
        }

        Windows(c, 1080, g - 220, 3, 2, 64, 30);
        Windows(c, 1520, g - 220, 3, 2, 64, 30);
        Box(c, 1345, g - 140, 90, 150, ArtKit.Wood);
        // The flag on this pole waves: it is drawn apart, over the picture.
        Box(c, 300, g - 200, 12, 210, ArtKit.Silver, 4);
    }

    private static void Sea(SKCanvas c, float g, float from, float to)
    {
        using var sea = new SKPath();
        // Reaches 100 below the ground line. In the battle picture the field is painted afterwards
        // and forms the near shore.
        sea.AddRect(SKRect.Create(from, g - 40, to - from, 140));
        ArtKit.Shape(c, sea, ArtKit.Water, 0);
        using var wave = ArtKit.Line(ArtKit.WaterLight, 6);
        // Stops 60 before the end, the width of a crest, so none sticks out past the water. From 0
        // to 1920 this gives twelve crests, at x 40 to 1800.
        for (var x = from + 40; x < to - 60; x += 160)
        {
            using var w = new SKPath();
            w.AddArc(SKRect.Create(x, g - 20, 60, 30), 200, 140);
            c.DrawPath(w, wave);
        }
    }

    public static void Harbour(SKCanvas c, float g)
    {
        Sea(c, g, 0, 1920);
        Box(c, 1100, g - 70, 700, 40, ArtKit.Wood, 6);
        for (var x = 1130f; x < 1800; x += 120)
        {
            Box(c, x, g - 40, 20, 90, C("#8A5A2B"), 4);
        }

        // The hull ends at g - 10 while the water begins at g - 40, so the boat sits 30 deep in
        // it. The cabin stands on the hull's top edge at g - 90.
        using (var hull = new SKPath())
        {
            hull.MoveTo(300, g - 90);
            hull.LineTo(700, g - 90);
            hull.LineTo(640, g - 10);
            hull.LineTo(360, g - 10);
            hull.Close();
            ArtKit.Shape(c, hull, ArtKit.Coral, L);
        }

        Box(c, 420, g - 170, 160, 80, SKColors.White);
        Windows(c, 440, g - 150, 3, 1, 32, 18);
        Box(c, 530, g - 230, 30, 60, ArtKit.Sun, 6);
    }

    public static void Lighthouse(SKCanvas c, float g)
    {
        Sea(c, g, 0, 1920);
        using (var rock = new SKPath())
        {
            rock.AddOval(SKRect.Create(1250, g - 80, 420, 140));
            ArtKit.Shape(c, rock, ArtKit.Road, L);
        }

        using (var tower = new SKPath())
        {
            tower.MoveTo(1400, g - 40);
            tower.LineTo(1520, g - 40);
            tower.LineTo(1495, g - 420);
            tower.LineTo(1425, g - 420);
            tower.Close();
            ArtKit.Shape(c, tower, SKColors.White, L);
            c.Save();
            // Trims the two straight bands to the tower's slanting sides. The clip must stay
            // between Save and Restore, or it would cut off the lamp room, roof and beam drawn
            // later.
            c.ClipPath(tower, antialias: true);
            using var red = ArtKit.Fill(ArtKit.Coral);
            c.DrawRect(1380, g - 140, 160, 60, red);
            c.DrawRect(1380, g - 300, 160, 60, red);
            c.Restore();
            using var edge = ArtKit.Line(ArtKit.Outline, L);
            // Draws the outline again, because the red bands have painted over its inner half.
            c.DrawPath(tower, edge);
        }

        Box(c, 1415, g - 500, 90, 80, ArtKit.Sun, 10);
        Roof(c, 1425, g - 500, 70, 60, ArtKit.Coral);
        using var beam = ArtKit.Fill(ArtKit.Sun.WithAlpha(80));
        using var ray = new SKPath();
        // The beam starts at the middle of the lamp room and widens to 180 at x 1000. It comes
        // last and is mostly transparent, so what lies behind it still shows.
        ray.MoveTo(1460, g - 460);
        ray.LineTo(1000, g - 560);
        ray.LineTo(1000, g - 380);
        ray.Close();
        c.DrawPath(ray, beam);
    }

    public static void Stadium(SKCanvas c, float g)
    {
        using (var bowl = new SKPath())
        {
            bowl.MoveTo(260, g + 10);
            bowl.LineTo(340, g - 240);
            bowl.CubicTo(800, g - 320, 1120, g - 320, 1580, g - 240);
            bowl.LineTo(1660, g + 10);
            bowl.Close();
            ArtKit.Shape(c, bowl, ArtKit.Silver, L);
        }

        // Rows of coloured seats with a crowd dotted along them, and a roof over the top.
        var seatColours = (ReadOnlySpan<SKColor>)[ArtKit.Coral, ArtKit.Sun, ArtKit.Water];
        // The row number is also the index into the seat colours, so more rows need more colours.
        // Each row lies 64 lower and is 20 longer at both ends, following the sloping sides of the
        // bowl: 360 to 1560, then 340 to 1580, then 320 to 1600.
        for (var row = 0; row < 3; row++)
        {
            var y = g - 200 + (row * 64);
            using var seats = ArtKit.Line(seatColours[row], 16);
            c.DrawLine(360 - (row * 20), y, 1560 + (row * 20), y, seats);
            using var fans = ArtKit.Fill(row % 2 == 0 ? ArtKit.White : ArtKit.Outline.WithAlpha(150));
            // Each row starts 23 further right, half the spacing of 46, so the heads stand in the
            // gaps of the row above.
            for (var x = 380f + (row * 23); x < 1540; x += 46)
            {
                c.DrawCircle(x, y - 16, 9, fans);
            }
        }

        Box(c, 330, g - 262, 1260, 26, ArtKit.Coral, 12);
        // Floodlights outside the bowl, which spans 260 to 1660. The dark head covers the top of
        // its mast, and the three lamps lie along its middle.
        foreach (var x in (float[])[170, 1750])
        {
            Box(c, x - 8, g - 330, 16, 340, ArtKit.Silver, 6);
            Box(c, x - 50, g - 370, 100, 50, ArtKit.Outline, 10);
            using var lamps = ArtKit.Fill(ArtKit.Sun);
            for (var i = 0; i < 3; i++)
            {
                c.DrawCircle(x - 30 + (i * 30), g - 345, 11, lamps);
            }
        }

        // The flags on these poles wave: they are drawn apart, over the picture.
        foreach (var x in (float[])[420, 960, 1500])
        {
            Box(c, x - 5, g - 380, 10, 120, ArtKit.Outline, 4);
        }
    }

    public static void Hangar(SKCanvas c, float g)
    {
        // The windsock's pole; the sock itself moves in the wind, drawn apart.
        Box(c, 1760, g - 280, 12, 290, ArtKit.Silver, 4);
        using (var hall = new SKPath())
        {
            hall.MoveTo(1000, g + 10);
            hall.LineTo(1000, g - 160);
            // The control points are at g - 380, but the curve only nears them: the top of the
            // arch is at g - 325.
            hall.CubicTo(1000, g - 380, 1760, g - 380, 1760, g - 160);
            hall.LineTo(1760, g + 10);
            hall.Close();
            ArtKit.Shape(c, hall, ArtKit.Silver, L);
        }

        Box(c, 1150, g - 200, 460, 210, C("#6C7A89"));
        using (var doors = ArtKit.Line(ArtKit.Outline.WithAlpha(120), 4))
        {
            // Divides the door, 460 wide from 1150, into five leaves of 92. The strict comparison
            // leaves out x = 1610, which is the door's own edge.
            for (var x = 1242f; x < 1610; x += 92)
            {
                c.DrawLine(x, g - 196, x, g + 6, doors);
            }
        }

        // A small, round plane parked outside.
        using (var body = new SKPath())
        {
            body.AddRoundRect(SKRect.Create(240, g - 110, 360, 80), 40, 40);
            ArtKit.Shape(c, body, ArtKit.Sun, L);
        }

        // A long wing across the body and a propeller at the nose.
        using (var wing = new SKPath())
        {
            wing.MoveTo(330, g - 66);
            wing.LineTo(520, g - 80);
            wing.LineTo(560, g - 56);
            wing.LineTo(300, g - 44);
            wing.Close();
            ArtKit.Shape(c, wing, ArtKit.Coral, L);
        }

        using (var farWing = new SKPath())
        {
            farWing.MoveTo(360, g - 104);
            farWing.LineTo(470, g - 150);
            farWing.LineTo(510, g - 146);
            farWing.LineTo(450, g - 104);
            farWing.Close();
            ArtKit.Shape(c, farWing, C("#E0524F"), L);
        }

        ArtKit.Circle(c, 604, g - 70, 14, ArtKit.Outline, 0);
        using (var blade = new SKPath())
        {
            // The blade and the hub share the height g - 70, the middle of the body, so the three
            // must move together.
            blade.AddOval(SKRect.Create(604, g - 130, 18, 120));
            ArtKit.Shape(c, blade, ArtKit.Silver, L);
        }

        foreach (var x in (float[])[330, 520])
        {
            Box(c, x - 4, g - 30, 8, 24, ArtKit.Outline, 3);
            ArtKit.Circle(c, x, g - 4, 16, ArtKit.Outline, 0);
        }

        using (var tail = new SKPath())
        {
            tail.MoveTo(250, g - 100);
            tail.LineTo(230, g - 180);
            tail.LineTo(300, g - 110);
            tail.Close();
            ArtKit.Shape(c, tail, ArtKit.Coral, L);
        }

        // Last, because these windows overlap the wing, which would otherwise cover part of them.
        Windows(c, 480, g - 96, 2, 1, 30, 16);
    }
}
