/*
 * Paints one picture for each letter from A to Z with vector shapes on a square canvas. Both ways
 * in, Recipes for sprites and Draw for painting directly, look the letter up by position in the
 * Drawings table. The drawing methods share a few small helpers for ovals, lines, eyes and smiles,
 * and leave filling and outlining to ArtKit. They work in fixed coordinates, mostly mirrored about
 * x 120, and paint back to front, so moving a statement changes what hides what. Canvas saves are
 * paired with restores, so one picture leaves no clip or rotation behind for the next.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The key words' pictures, one a letter: a single plain thing a small child names at once, in the game's flat outlined style.</summary>
internal static class KeyWordArt
{
    /// <summary>The side of a picture at the reference.</summary>
    public const float SIDE = 240;

    /// <summary>
    /// Has to stay a compile-time constant, because Oval uses it as the default value of a
    /// parameter.
    /// </summary>
    private const float L = ArtKit.BODY_LINE;
    private static readonly SKColor Red = SKColor.Parse("#E63946");
    private static readonly SKColor Leaf = SKColor.Parse("#5FA83A");
    private static readonly SKColor Brown = SKColor.Parse("#9C6B3C");
    private static readonly SKColor Tan = SKColor.Parse("#E9C79A");
    private static readonly SKColor Pink = SKColor.Parse("#FFB3C6");
    private static readonly SKColor Grey = SKColor.Parse("#B8C2CC");
    private static readonly SKColor Cream = SKColor.Parse("#FFF4E0");
    private static readonly SKColor Orange = SKColor.Parse("#FF9F43");
    private static readonly SKColor Blue = SKColor.Parse("#3A86FF");
    private static readonly SKColor Purple = SKColor.Parse("#A66CFF");
    private static readonly SKColor Ink = ArtKit.Outline;

    /// <summary>
    /// The position is the letter: entry 0 is A and entry 25 is Z, so inserting or reordering
    /// shifts the pictures of the letters after it. X is served by Box at index 23. Draw turns 'c'
    /// into 'C' - 'A' = 2, which is Cat; a digit or a space gives an index outside the table and
    /// throws.
    /// </summary>
    private static readonly Action<SKCanvas>[] Drawings =
    [
        Apple, Ball, Cat, Dog, Egg, Fish, Goat, Hat, Igloo, Jam, Kite, Lion, Moon,
        Nest, Octopus, Pig, Queen, Rabbit, Sun, Tiger, Umbrella, Van, Web, Box, YoYo, Zebra,
    ];

    /// <summary>
    /// The sequence is lazy: recipes are made while it is enumerated, and made anew on a second
    /// pass. The 26 must match the length of Drawings.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes() =>
        Enumerable.Range(0, 26).Select(i => (ISpriteRecipe)new SpriteRecipe(KeyWords.PicturePath((char)('A' + i)), new Vector2(SIDE, SIDE), Drawings[i]));

    /// <summary>Paints the letter's picture into a SIDE x SIDE square at the canvas origin.</summary>
    public static void Draw(SKCanvas canvas, char letter) => Drawings[char.ToUpperInvariant(letter) - 'A'](canvas);

    /// <summary>
    /// Lets a path be built inside a single using declaration. The caller owns the result and must
    /// dispose it.
    /// </summary>
    private static SKPath Path(Action<SKPath> build)
    {
        var p = new SKPath();
        build(p);
        return p;
    }

    /// <summary>
    /// Takes a centre and radii, not a box: rx and ry are half the width and half the height.
    /// Details such as nostrils pass an outline of 0, while leaving it out gives the heavy body
    /// line.
    /// </summary>
    private static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor fill, float outline = L)
    {
        // The lambda's p is the path under construction and hides the local p that receives the
        // finished one.
        using var p = Path(p => p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)));
        ArtKit.Shape(c, p, fill, outline);
    }

    /// <summary>
    /// Draws the line only, without a fill. Besides open curves, it serves to put a shape's outline
    /// back after something was painted over its edge.
    /// </summary>
    private static void Stroke(SKCanvas c, SKPath p, SKColor color, float width)
    {
        using var line = ArtKit.Line(color, width);
        c.DrawPath(p, line);
    }

    private static void Segment(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var line = ArtKit.Line(color, width);
        c.DrawLine(x0, y0, x1, y1, line);
    }

    /// <summary>
    /// Here apart is the distance from cx to one eye, so the gap between the eyes' centres is twice
    /// that. With 0 both eyes land on the same spot, which is how Fish and Moon get a single eye in
    /// profile.
    /// </summary>
    private static void Eyes(SKCanvas c, float cx, float cy, float apart, float r)
    {
        foreach (var s in (float[])[-1, 1])
        {
            ArtKit.Circle(c, cx + (s * apart), cy, r, Ink, 0);
            // The glint sits up and to the right. Its centre is about 0.49r from the eye's and its
            // radius is 0.38r, so it reaches 0.87r and stays inside the eye.
            ArtKit.Circle(c, cx + (s * apart) + (r * 0.35f), cy - (r * 0.35f), r * 0.38f, SKColors.White, 0);
        }
    }

    private static void Smile(SKCanvas c, float cx, float cy, float w)
    {
        // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the
        // ellipse. The lowest point is 0.7w below cy: for the cat, 160 + 9.8 = 169.8.
        using var p = Path(p => p.AddArc(new SKRect(cx - w, cy - (w * 0.7f), cx + w, cy + (w * 0.7f)), 20, 140));
        Stroke(c, p, Ink, 5);
    }

    private static void Apple(SKCanvas c)
    {
        using var body = Path(p =>
        {
            // Four curves run clockwise from the dip at the stem to the dip at the base and back;
            // both dips lie on x 120.
            p.MoveTo(120, 78);
            p.CubicTo(160, 50, 215, 75, 205, 135);
            p.CubicTo(198, 190, 160, 222, 120, 205);
            p.CubicTo(80, 222, 42, 190, 35, 135);
            p.CubicTo(25, 75, 80, 50, 120, 78);
            p.Close();
        });
        ArtKit.Shape(c, body, Red);
        using var shine = Path(p => p.AddOval(new SKRect(60, 95, 85, 140)));
        ArtKit.Highlight(c, shine, 0.5f);
        Segment(c, 120, 80, 128, 35, Brown, 9);
        using var leaf = Path(p =>
        {
            // The leaf starts within the stem's width, so it looks attached to it.
            p.MoveTo(128, 50);
            p.QuadTo(150, 20, 185, 32);
            p.QuadTo(160, 62, 128, 50);
            p.Close();
        });
        ArtKit.Shape(c, leaf, Leaf, ArtKit.ICON_LINE);
    }

    private static void Ball(SKCanvas c)
    {
        ArtKit.Circle(c, 120, 125, 90, Blue);
        using (var band = Path(p =>
        {
            p.MoveTo(38, 95);
            p.QuadTo(120, 140, 202, 95);
            p.LineTo(208, 145);
            p.QuadTo(120, 190, 32, 145);
            p.Close();
        }))
        {
            // The band's corners reach past this circle. Clipping at 87, 3 inside the ball's
            // radius of 90, trims them to the round shape and keeps the ends beneath the outline.
            using var clip = Path(p => p.AddCircle(120, 125, 87));
            c.Save();
            c.ClipPath(clip, antialias: true);
            ArtKit.Shape(c, band, ArtKit.Sun, 0);
            c.Restore();
        }

        // The band has painted over the inner part of the ball's outline, so the circle is drawn
        // again with a transparent fill to restore the line alone.
        ArtKit.Circle(c, 120, 125, 90, SKColors.Transparent);
        using var shine = Path(p => p.AddOval(new SKRect(65, 60, 100, 85)));
        ArtKit.Highlight(c, shine, 0.6f);
    }

    private static void Cat(SKCanvas c)
    {
        // Here and in the other animals, s is -1 for the left side and 1 for the right, so one set
        // of offsets from x 120 makes both. The ears come before the head, which covers their
        // inner corners.
        foreach (var s in (float[])[-1, 1])
        {
            using var ear = Path(p =>
            {
                p.MoveTo(120 + (s * 30), 70);
                p.LineTo(120 + (s * 78), 30);
                p.LineTo(120 + (s * 82), 100);
                p.Close();
            });
            ArtKit.Shape(c, ear, Orange);
        }

        Oval(c, 120, 135, 88, 78, Orange);
        Eyes(c, 120, 120, 32, 11);
        using (var nose = Path(p =>
        {
            p.MoveTo(110, 145);
            p.LineTo(130, 145);
            p.LineTo(120, 156);
            p.Close();
        }))
        {
            ArtKit.Shape(c, nose, Pink, 3);
        }

        foreach (var s in (float[])[-1, 1])
        {
            Segment(c, 120 + (s * 30), 155, 120 + (s * 95), 145, Ink, 3);
            Segment(c, 120 + (s * 30), 163, 120 + (s * 95), 170, Ink, 3);
        }

        Smile(c, 120, 160, 14);
    }

    private static void Dog(SKCanvas c)
    {
        Oval(c, 120, 130, 75, 80, Tan);
        foreach (var s in (float[])[-1, 1])
        {
            using var ear = Path(p => p.AddOval(new SKRect(120 + (s * 60) - 26, 55, 120 + (s * 60) + 26, 155)));
            c.Save();
            // The pivot is near the ear's top, so the lower end swings in towards the face, by
            // about 32 at the tip. Without the save and restore around it, the second ear would
            // add its turn to the first one's.
            c.RotateDegrees(s * 20, 120 + (s * 60), 60);
            ArtKit.Shape(c, ear, Brown);
            c.Restore();
        }

        // Eyes and muzzle come after the ears, which hang over the sides of the face and would
        // otherwise cover part of them.
        Eyes(c, 120, 115, 28, 11);
        Oval(c, 120, 165, 42, 30, Cream, 4);
        Oval(c, 120, 152, 14, 10, Ink, 0);
        Smile(c, 120, 168, 14);
    }

    private static void Egg(SKCanvas c)
    {
        using var egg = Path(p =>
        {
            p.MoveTo(120, 25);
            // The widest points, x 45 and 195, are at y 160, below the middle, which makes the egg
            // heavier at the bottom. The control points on either side of each join lie on one
            // line, so no corner shows there.
            p.CubicTo(175, 25, 200, 130, 195, 160);
            p.CubicTo(190, 200, 160, 218, 120, 218);
            p.CubicTo(80, 218, 50, 200, 45, 160);
            p.CubicTo(40, 130, 65, 25, 120, 25);
            p.Close();
        });
        ArtKit.Shape(c, egg, Cream);
        using var shine = Path(p => p.AddOval(new SKRect(75, 70, 98, 115)));
        ArtKit.Highlight(c, shine, 0.9f);
    }

    private static void Fish(SKCanvas c)
    {
        using (var tail = Path(p =>
        {
            // The tail's point at x 165 lies under the body, which is painted next and reaches x
            // 190.
            p.MoveTo(165, 120);
            p.LineTo(222, 70);
            p.LineTo(222, 170);
            p.Close();
        }))
        {
            ArtKit.Shape(c, tail, Orange);
        }

        Oval(c, 105, 120, 85, 55, Orange);
        using (var fin = Path(p =>
        {
            p.MoveTo(95, 125);
            p.QuadTo(120, 130, 110, 155);
            p.QuadTo(90, 145, 95, 125);
            p.Close();
        }))
        {
            ArtKit.Shape(c, fin, ArtKit.Sun, 4);
        }

        Eyes(c, 60, 105, 0, 11);
        Smile(c, 48, 128, 12);
    }

    private static void Goat(SKCanvas c)
    {
        // Horns and ears go first, so that the head hides where they begin.
        foreach (var s in (float[])[-1, 1])
        {
            using var horn = Path(p =>
            {
                p.MoveTo(120 + (s * 22), 70);
                p.QuadTo(120 + (s * 40), 10, 120 + (s * 80), 25);
                p.QuadTo(120 + (s * 50), 35, 120 + (s * 42), 78);
                p.Close();
            });
            ArtKit.Shape(c, horn, Grey);
            using var ear = Path(p => p.AddOval(new SKRect(120 + (s * 68) - 28, 84, 120 + (s * 68) + 28, 106)));
            ArtKit.Shape(c, ear, SKColors.White);
        }

        using (var head = Path(p =>
        {
            p.MoveTo(120, 55);
            p.CubicTo(175, 55, 170, 140, 150, 185);
            p.QuadTo(120, 205, 90, 185);
            p.CubicTo(70, 140, 65, 55, 120, 55);
            p.Close();
        }))
        {
            ArtKit.Shape(c, head, SKColors.White);
        }

        using (var beard = Path(p =>
        {
            // The beard's flat top at y 195 meets the lowest point of the chin, which is the
            // middle of a curve from 185 through a control point at 205.
            p.MoveTo(105, 195);
            p.LineTo(120, 232);
            p.LineTo(135, 195);
            p.Close();
        }))
        {
            ArtKit.Shape(c, beard, Grey, 4);
        }

        Eyes(c, 120, 110, 25, 10);
        Oval(c, 112, 165, 5, 4, Ink, 0);
        Oval(c, 128, 165, 5, 4, Ink, 0);
    }

    private static void Hat(SKCanvas c)
    {
        // The brim is a whole oval, and the crown painted over it hides its back edge in the
        // middle.
        Oval(c, 120, 165, 105, 32, ArtKit.Sun);
        using (var crown = Path(p =>
        {
            p.MoveTo(62, 165);
            p.CubicTo(60, 60, 180, 60, 178, 165);
            p.Close();
        }))
        {
            ArtKit.Shape(c, crown, ArtKit.Sun);
        }

        using var band = Path(p =>
        {
            p.MoveTo(64, 140);
            // Both edges sag to follow the round crown. At the middle the band spans y 147.5 to
            // 170.5, so it covers the crown's straight base at 165 there.
            p.QuadTo(120, 155, 176, 140);
            p.LineTo(178, 163);
            p.QuadTo(120, 178, 62, 163);
            p.Close();
        });
        ArtKit.Shape(c, band, Red, 4);
    }

    private static void Igloo(SKCanvas c)
    {
        Segment(c, 10, 200, 230, 200, ArtKit.WaterLight, 10);
        using var dome = Path(p =>
        {
            p.MoveTo(25, 200);
            // The box is centred on the ground line at y 200, so the half turn from 180 degrees
            // gives exactly the upper half of an ellipse, 95 wide to each side and 155 high.
            p.ArcTo(new SKRect(25, 45, 215, 355), 180, 180, false);
            p.Close();
        });
        ArtKit.Shape(c, dome, SKColors.White);
        using (var blocks = new SKPath())
        {
            foreach (var y in (float[])[160, 120, 85])
            {
                // Solves the dome's ellipse for its half width at this height, so each row of
                // blocks ends on the wall. At y 120 the ratio is 80 / 155, giving about 81.4, a
                // line from 38.6 to 201.4. The Max keeps a row set above the dome from producing
                // NaN; it would have no length instead.
                var half = MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((200 - y) / 155f, 2))) * 95;
                blocks.MoveTo(120 - half, y);
                blocks.LineTo(120 + half, y);
            }

            // The upright joints sit at a different x in each row, as in laid bricks, and run from
            // one row line to the next. Their heights must follow the rows above.
            blocks.MoveTo(80, 200);
            blocks.LineTo(80, 160);
            blocks.MoveTo(160, 160);
            blocks.LineTo(160, 120);
            blocks.MoveTo(100, 120);
            blocks.LineTo(100, 85);
            Stroke(c, blocks, ArtKit.SkyTop, 4);
        }

        using var door = Path(p =>
        {
            p.MoveTo(95, 200);
            p.ArcTo(new SKRect(95, 140, 145, 260), 180, 180, false);
            p.Close();
        });
        ArtKit.Shape(c, door, ArtKit.Outline.WithAlpha(200), 4);
    }

    private static void Jam(SKCanvas c)
    {
        ArtKit.RoundRect(c, new SKRect(55, 70, 185, 215), 26, Red);
        // The lid overlaps the top of the jar by 5, so no gap shows between them.
        ArtKit.RoundRect(c, new SKRect(50, 40, 190, 75), 10, ArtKit.Sun);
        ArtKit.RoundRect(c, new SKRect(75, 115, 165, 175), 10, Cream, 4);
        using var berry = Path(p => p.AddCircle(120, 145, 16));
        ArtKit.Shape(c, berry, Red, 3);
        using var shine = Path(p => p.AddRoundRect(new SKRect(66, 85, 78, 200), 6, 6));
        ArtKit.Highlight(c, shine, 0.45f);
    }

    private static void Kite(SKCanvas c)
    {
        using (var tail = Path(p =>
        {
            p.MoveTo(120, 170);
            p.CubicTo(90, 195, 150, 205, 110, 235);
        }))
        {
            Stroke(c, tail, Ink, 4);
        }

        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(108, 192), (128, 210)])
        {
            using var bow = Path(p =>
            {
                // The two long edges cross at (x, y), so one closed path makes both triangles of
                // the bow.
                p.MoveTo(x - 12, y - 8);
                p.LineTo(x + 12, y + 8);
                p.LineTo(x + 12, y - 8);
                p.LineTo(x - 12, y + 8);
                p.Close();
            });
            ArtKit.Shape(c, bow, ArtKit.Sun, 3);
        }

        // Painted after the tail and the bows, so the tail appears to come from behind the lower
        // point. The path is kept for a second use as the outline.
        using var kite = Path(p =>
        {
            p.MoveTo(120, 15);
            p.LineTo(195, 85);
            p.LineTo(120, 170);
            p.LineTo(45, 85);
            p.Close();
        });
        ArtKit.Shape(c, kite, Purple);
        using var half = Path(p =>
        {
            p.MoveTo(120, 15);
            p.LineTo(195, 85);
            p.LineTo(45, 85);
            p.Close();
        });
        ArtKit.Shape(c, half, ArtKit.Coral, 0);
        // The coloured upper half has no outline and covers the inner part of the kite's, so the
        // line is drawn again before the cross sticks.
        Stroke(c, kite, Ink, L);
        Segment(c, 120, 15, 120, 170, Ink, 4);
        Segment(c, 45, 85, 195, 85, Ink, 4);
    }

    private static void Lion(SKCanvas c)
    {
        for (var i = 0; i < 14; i++)
        {
            // Fourteen tufts stand evenly on a circle of radius 78. Neighbours are about 35 apart
            // and 60 across, so they overlap into a closed mane, whose inner part the face then
            // hides.
            var a = i * MathF.Tau / 14;
            ArtKit.Circle(c, 120 + (MathF.Cos(a) * 78), 125 + (MathF.Sin(a) * 78), 30, Brown, 4);
        }

        ArtKit.Circle(c, 120, 125, 75, ArtKit.Sun);
        Eyes(c, 120, 110, 28, 10);
        Oval(c, 120, 148, 14, 10, Brown, 3);
        Smile(c, 120, 160, 16);
    }

    private static void Moon(SKCanvas c)
    {
        using var moon = Path(p =>
        {
            p.MoveTo(150, 25);
            // The negative sweep runs anticlockwise from the upper right, round the left side, to
            // the lower right. The curve after it returns to the start bending left, which hollows
            // out the crescent.
            p.ArcTo(new SKRect(25, 25, 215, 215), 290, -220, false);
            p.CubicTo(110, 200, 60, 130, 150, 25);
            p.Close();
        });
        ArtKit.Shape(c, moon, ArtKit.Sun);
        Eyes(c, 95, 110, 0, 9);
        Smile(c, 90, 145, 12);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(185, 60), (200, 150), (165, 200)])
        {
            ArtKit.Circle(c, x, y, 7, SKColors.White, 3);
        }
    }

    private static void Nest(SKCanvas c)
    {
        // The order matters: 120 comes last, so the middle egg, set 8 higher, lies in front of its
        // neighbours. The bowl then hides the bottoms of all three.
        foreach (var x in (float[])[90, 150, 120])
        {
            Oval(c, x, x == 120 ? 112 : 120, 24, 32, SKColor.Parse("#A7E3FF"), 4);
        }

        using var bowl = Path(p =>
        {
            p.MoveTo(25, 125);
            p.CubicTo(35, 215, 205, 215, 215, 125);
            p.QuadTo(120, 150, 25, 125);
            p.Close();
        });
        ArtKit.Shape(c, bowl, Brown);
        using var twigs = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            var y = 140 + (i * 12);
            // Each row starts 6 further in at both ends as the bowl narrows: 50 to 190 in the
            // first row, 74 to 166 in the last.
            twigs.MoveTo(50 + (i * 6), y);
            twigs.QuadTo(120, y + 14, 190 - (i * 6), y - 4);
        }

        Stroke(c, twigs, Tan, 3);
    }

    private static void Octopus(SKCanvas c)
    {
        for (var i = 0; i < 8; i++)
        {
            // The eight arms start from x 45 to 195.5; the head, painted afterwards, covers their
            // tops.
            var x = 45 + (i * 21.5f);
            using var arm = Path(p =>
            {
                p.MoveTo(x, 120);
                p.CubicTo(x - 12, 170, x + 22, 190, x + ((i % 2 == 0) ? -10 : 12), 222);
            });
            // An open curve gets its outline by being stroked twice: ink 24 wide under purple 14
            // wide leaves a rim of 5 on each side. Doing both per arm lets a later arm cross
            // cleanly over an earlier one.
            Stroke(c, arm, Ink, 24);
            Stroke(c, arm, Purple, 14);
        }

        using var head = Path(p =>
        {
            p.MoveTo(40, 140);
            p.CubicTo(25, 20, 215, 20, 200, 140);
            p.QuadTo(120, 160, 40, 140);
            p.Close();
        });
        ArtKit.Shape(c, head, Purple);
        Eyes(c, 120, 95, 30, 12);
        Smile(c, 120, 115, 14);
    }

    private static void Pig(SKCanvas c)
    {
        foreach (var s in (float[])[-1, 1])
        {
            using var ear = Path(p =>
            {
                p.MoveTo(120 + (s * 35), 65);
                p.LineTo(120 + (s * 85), 30);
                p.LineTo(120 + (s * 80), 95);
                p.Close();
            });
            ArtKit.Shape(c, ear, Pink);
        }

        Oval(c, 120, 135, 88, 78, Pink);
        Eyes(c, 120, 110, 35, 10);
        // The snout must follow the head and precede the nostrils, since all of them share the
        // same middle.
        Oval(c, 120, 158, 34, 24, SKColor.Parse("#FF8FAB"));
        Oval(c, 108, 158, 6, 9, Ink, 0);
        Oval(c, 132, 158, 6, 9, Ink, 0);
    }

    private static void Queen(SKCanvas c)
    {
        Oval(c, 120, 145, 68, 75, Tan);
        using (var hair = Path(p =>
        {
            p.MoveTo(52, 150);
            // The outer curve goes over the head, and the two curves after it come back along the
            // fringe at y 100, leaving the face open below. The ends at x 52 and 188 match the
            // sides of the face.
            p.CubicTo(45, 70, 195, 70, 188, 150);
            p.QuadTo(175, 100, 120, 100);
            p.QuadTo(65, 100, 52, 150);
            p.Close();
        }))
        {
            ArtKit.Shape(c, hair, Brown);
        }

        using (var crown = Path(p =>
        {
            // The crown covers the top of the face, from y 70 down to its own base at 85.
            p.MoveTo(65, 85);
            p.LineTo(60, 25);
            p.LineTo(92, 55);
            p.LineTo(120, 15);
            p.LineTo(148, 55);
            p.LineTo(180, 25);
            p.LineTo(175, 85);
            p.Close();
        }))
        {
            ArtKit.Shape(c, crown, ArtKit.Sun);
        }

        ArtKit.Circle(c, 120, 62, 9, Red, 3);
        Eyes(c, 120, 140, 25, 9);
        Smile(c, 120, 168, 15);
        Oval(c, 85, 165, 10, 6, Pink, 0);
        Oval(c, 155, 165, 10, 6, Pink, 0);
    }

    private static void Rabbit(SKCanvas c)
    {
        foreach (var s in (float[])[-1, 1])
        {
            // The ears reach down to y 120, well inside the head painted next, so their lower ends
            // do not show.
            Oval(c, 120 + (s * 30), 65, 20, 55, SKColors.White);
            Oval(c, 120 + (s * 30), 68, 9, 38, Pink, 0);
        }

        Oval(c, 120, 160, 70, 62, SKColors.White);
        Eyes(c, 120, 150, 26, 10);
        Oval(c, 120, 175, 9, 7, Pink, 3);
        ArtKit.RoundRect(c, new SKRect(110, 188, 130, 206), 4, SKColors.White, 3);
    }

    /// <summary>
    /// Inside this class a bare Sun means this method; the yellow colour has to be written
    /// ArtKit.Sun.
    /// </summary>
    private static void Sun(SKCanvas c)
    {
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            // Rays run from 75 to 108 out from the centre. They start outside the disc's radius of
            // 66, so they stand clear of it, and with half their width they still fit the square.
            Segment(c, 120 + (MathF.Cos(a) * 75), 120 + (MathF.Sin(a) * 75), 120 + (MathF.Cos(a) * 108), 120 + (MathF.Sin(a) * 108), Orange, 12);
        }

        ArtKit.Circle(c, 120, 120, 66, ArtKit.Sun);
        Eyes(c, 120, 108, 24, 9);
        Smile(c, 120, 130, 20);
    }

    private static void Tiger(SKCanvas c)
    {
        foreach (var s in (float[])[-1, 1])
        {
            ArtKit.Circle(c, 120 + (s * 65), 60, 24, Orange);
        }

        Oval(c, 120, 135, 88, 80, Orange);
        using (var stripes = new SKPath())
        {
            foreach (var s in (float[])[-1, 1])
            {
                // The side stripes begin at the edge of the face and point inward. They are not
                // clipped, so moving the face means moving them too.
                stripes.MoveTo(120 + (s * 88), 115);
                stripes.LineTo(120 + (s * 58), 125);
                stripes.MoveTo(120 + (s * 86), 150);
                stripes.LineTo(120 + (s * 60), 152);
            }

            stripes.MoveTo(105, 56);
            stripes.LineTo(112, 80);
            stripes.MoveTo(135, 56);
            stripes.LineTo(128, 80);
            Stroke(c, stripes, Ink, 8);
        }

        Eyes(c, 120, 115, 30, 10);
        Oval(c, 120, 165, 36, 26, Cream, 4);
        Oval(c, 120, 152, 11, 8, Ink, 0);
        Smile(c, 120, 168, 12);
    }

    private static void Umbrella(SKCanvas c)
    {
        using (var handle = Path(p =>
        {
            p.MoveTo(120, 110);
            p.LineTo(120, 200);
            // The arc begins exactly where the shaft ends, at (120, 200), and its negative sweep
            // passes through the bottom, forming the hook up to x 150.
            p.ArcTo(new SKRect(120, 185, 150, 215), 180, -180, false);
        }))
        {
            Stroke(c, handle, Ink, 14);
            Stroke(c, handle, Brown, 7);
        }

        using var canopy = Path(p =>
        {
            p.MoveTo(20, 120);
            p.CubicTo(25, 20, 215, 20, 220, 120);
            for (var i = 0; i < 4; i++)
            {
                // Four scallops lead back from x 220 to 20 in steps of 50. The first goes from 220
                // to 170 with its control point at 195, and raising that to y 100 lifts the middle
                // of the hem to 110.
                var x0 = 220 - (i * 50);
                p.QuadTo(x0 - 25, 100, x0 - 50, 120);
            }

            p.Close();
        });
        ArtKit.Shape(c, canopy, ArtKit.Coral);
        using var ribs = new SKPath();
        foreach (var x in (float[])[70, 120, 170])
        {
            ribs.MoveTo(120, 38);
            // The ribs end at 70, 120 and 170, where the scallops meet, so changing the number of
            // scallops means changing these too. The knob painted last covers the point where they
            // start.
            ribs.QuadTo(x == 120 ? 120 : (x + 120) / 2, 70, x, 120);
        }

        Stroke(c, ribs, Ink, 4);
        ArtKit.Circle(c, 120, 34, 7, ArtKit.Sun, 3);
    }

    private static void Van(SKCanvas c)
    {
        using var body = Path(p =>
        {
            p.MoveTo(20, 175);
            p.LineTo(20, 65);
            p.QuadTo(20, 50, 35, 50);
            p.LineTo(160, 50);
            p.QuadTo(175, 50, 185, 65);
            p.LineTo(215, 110);
            p.LineTo(220, 175);
            p.Close();
        });
        ArtKit.Shape(c, body, Blue);
        using (var window = Path(p =>
        {
            p.MoveTo(150, 68);
            p.LineTo(165, 68);
            p.LineTo(195, 110);
            p.LineTo(150, 110);
            p.Close();
        }))
        {
            ArtKit.Shape(c, window, ArtKit.WaterLight, 4);
        }

        ArtKit.RoundRect(c, new SKRect(40, 68, 130, 110), 8, ArtKit.WaterLight, 4);
        Segment(c, 20, 140, 220, 140, ArtKit.White, 6);
        // The wheels come last because they overlap the lower edge of the body, which ends at y
        // 175; their tops reach 152.
        foreach (var x in (float[])[65, 175])
        {
            ArtKit.Circle(c, x, 178, 26, Ink, 0);
            ArtKit.Circle(c, x, 178, 11, Grey, 3);
        }
    }

    private static void Web(SKCanvas c)
    {
        const float cx = 120, cy = 120, r = 105;
        using var web = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            web.MoveTo(cx, cy);
            web.LineTo(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        // Each k is a ring's share of the full radius; at 1 the ring joins the tips of the spokes.
        foreach (var k in (float[])[0.3f, 0.55f, 0.8f, 1f])
        {
            for (var i = 0; i < 8; i++)
            {
                var a0 = i * MathF.Tau / 8;
                var a1 = (i + 1) * MathF.Tau / 8;
                var mid = (a0 + a1) / 2;
                web.MoveTo(cx + (MathF.Cos(a0) * r * k), cy + (MathF.Sin(a0) * r * k));
                // The control point is at 0.8 of the ring's radius, closer in than a straight
                // thread would pass (about 0.92), so the threads sag towards the centre.
                web.QuadTo(cx + (MathF.Cos(mid) * r * k * 0.8f), cy + (MathF.Sin(mid) * r * k * 0.8f), cx + (MathF.Cos(a1) * r * k), cy + (MathF.Sin(a1) * r * k));
            }
        }

        Stroke(c, web, Ink, 4);
        Segment(c, 170, 15, 170, 60, Ink, 3);
        ArtKit.Circle(c, 170, 68, 12, Ink, 0);
        // The pupils have the same ink as the spider's body, so only the tiny white glints stand
        // out.
        Eyes(c, 170, 66, 5, 2.5f);
    }

    private static void Box(SKCanvas c)
    {
        using (var side = Path(p =>
        {
            p.MoveTo(160, 95);
            p.LineTo(210, 70);
            p.LineTo(210, 175);
            p.LineTo(160, 210);
            p.Close();
        }))
        {
            ArtKit.Shape(c, side, Brown);
        }

        using (var top = Path(p =>
        {
            p.MoveTo(30, 95);
            p.LineTo(85, 60);
            p.LineTo(210, 70);
            p.LineTo(160, 95);
            p.Close();
        }))
        {
            ArtKit.Shape(c, top, Tan);
        }

        // The front goes on after the side and the top, so its outline is the one seen along the
        // shared edges at x 160 and y 95.
        ArtKit.RoundRect(c, new SKRect(30, 95, 160, 210), 4, SKColor.Parse("#D9A066"));
        Segment(c, 95, 95, 95, 140, Ink, 5);
        ArtKit.RoundRect(c, new SKRect(78, 95, 112, 130), 3, Cream, 3);
    }

    private static void YoYo(SKCanvas c)
    {
        using (var cord = Path(p =>
        {
            // The cord starts at y 125, inside the disc painted next, so it seems to come from
            // behind it.
            p.MoveTo(120, 125);
            p.CubicTo(150, 80, 100, 50, 125, 15);
        }))
        {
            Stroke(c, cord, Ink, 4);
        }

        ArtKit.Circle(c, 120, 140, 85, Red);
        ArtKit.Circle(c, 120, 140, 55, ArtKit.Coral, 4);
        ArtKit.Circle(c, 120, 140, 16, ArtKit.Sun, 4);
        using var shine = Path(p => p.AddOval(new SKRect(62, 90, 90, 110)));
        ArtKit.Highlight(c, shine, 0.6f);
    }

    private static void Zebra(SKCanvas c)
    {
        foreach (var s in (float[])[-1, 1])
        {
            Oval(c, 120 + (s * 40), 40, 14, 28, SKColors.White);
        }

        using (var mane = Path(p =>
        {
            p.MoveTo(95, 40);
            p.LineTo(105, 15);
            p.LineTo(120, 35);
            p.LineTo(135, 15);
            p.LineTo(145, 40);
            p.Close();
        }))
        {
            ArtKit.Shape(c, mane, Ink, 0);
        }

        // This one path serves as fill, clip and outline, so it must live until the method's last
        // use of it.
        using var head = Path(p =>
        {
            p.MoveTo(120, 35);
            p.CubicTo(185, 35, 175, 150, 165, 190);
            p.QuadTo(120, 235, 75, 190);
            p.CubicTo(65, 150, 55, 35, 120, 35);
            p.Close();
        });
        ArtKit.Shape(c, head, SKColors.White);
        using (var stripes = new SKPath())
        {
            foreach (var y in (float[])[70, 100, 130])
            {
                stripes.MoveTo(75, y);
                stripes.QuadTo(95, y + 8, 100, y + 20);
                stripes.MoveTo(165, y);
                stripes.QuadTo(145, y + 8, 140, y + 20);
            }

            stripes.MoveTo(120, 45);
            stripes.LineTo(120, 80);
            c.Save();
            // The clip cuts the wide stripes at the edge of the face. It has to be lifted before
            // the outline is drawn again, or the outer half of that line would be lost.
            c.ClipPath(head, antialias: true);
            Stroke(c, stripes, Ink, 10);
            c.Restore();
        }

        Stroke(c, head, Ink, L);
        Eyes(c, 120, 110, 30, 9);
        Oval(c, 120, 180, 40, 28, Grey);
        Oval(c, 107, 180, 5, 7, Ink, 0);
        Oval(c, 133, 180, 5, 7, Ink, 0);
    }
}
