/*
 * Draws the pictures for the tutorial's radio scene: six camp backgrounds, the radio, its glowing
 * screen, two push buttons, their panel and a plain grass tile. Recipes ties the paths in
 * SpritePaths to sizes and drawing callbacks. Background composes the camp from small helpers that
 * take a position, painting from back to front, so the order of its calls decides what covers
 * what. RadioWindow links two pictures: Radio cuts its opening there and RadioScreen takes its
 * size from it. Both buttons share BigButton, which paints a common face and then a symbol passed
 * in as a delegate.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The colonel's radio screen: the camp with the child in each skin tone, the radio and its red and green buttons.</summary>
internal static class TutorialArt
{
    /// <summary>
    /// Measured in pixels from the top of the 1080 high background. The sky gradient, hills, trees,
    /// tent and flag are placed from it, but the sandbags, crates, flowers, table and child have
    /// fixed heights and would not follow a change.
    /// </summary>
    public const float HORIZON = 600;

    /// <summary>The radio's size and the window in its front where the colonel shows, in its own pixels.</summary>
    public static readonly Vector2 RadioSize = new(700, 680);

    /// <summary>
    /// Spans x 58 to 468 and y 196 to 496. The speaker grille starts at x 500 and the frequency
    /// strip at y 536, so there is little room to enlarge the window without moving them.
    /// </summary>
    public static readonly SKRect RadioWindow = SKRect.Create(58, 196, 410, 300);

    private static readonly SKColor Olive = SKColor.Parse("#7A8F3B");
    private static readonly SKColor OliveLight = SKColor.Parse("#9DB356");
    private static readonly SKColor OliveDark = SKColor.Parse("#5C6E2A");
    private static readonly SKColor Canvas = SKColor.Parse("#C9B47A");
    private static readonly SKColor CanvasShade = SKColor.Parse("#A8935C");
    private static readonly SKColor Screen = SKColor.Parse("#2E6F73");
    private static readonly SKColor ScreenGlow = SKColor.Parse("#58B6A8");
    public static readonly SKColor Red = SKColor.Parse("#FF5A5A");
    public static readonly SKColor Green = SKColor.Parse("#5BD15B");

    /// <summary>
    /// Unlike a lazy iterator, this builds the whole list at each call, though the drawing itself
    /// waits in the callbacks.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        .. Enumerable.Range(0, SpritePaths.TutorialBackgrounds.Count).Select(i =>
            (ISpriteRecipe)new SpriteRecipe(SpritePaths.TutorialBackgrounds[i], new Vector2(1920, 1080), c => Background(c, PlayerLooks.Tones[i % 3], i < 3 ? PlayerLook.Boy : PlayerLook.Girl)) { Detail = 0.5f }),
        new SpriteRecipe(SpritePaths.TUTORIAL_RADIO, RadioSize, Radio),
        new SpriteRecipe(SpritePaths.TUTORIAL_RADIO_SCREEN, new Vector2(RadioWindow.Width + 24, RadioWindow.Height + 24), RadioScreen),
        new SpriteRecipe(SpritePaths.TUTORIAL_RED_BUTTON, new Vector2(240, 240), c => BigButton(c, Red, StarSymbol)),
        new SpriteRecipe(SpritePaths.TUTORIAL_GREEN_BUTTON, new Vector2(240, 240), c => BigButton(c, Green, BubbleSymbol)),
        new SpriteRecipe(SpritePaths.TUTORIAL_GRASS, new Vector2(16, 16), c => c.Clear(ArtKit.Grass)),
        new SpriteRecipe(SpritePaths.TUTORIAL_BUTTON_PANEL, new Vector2(160, 160), ButtonPanel) { Border = new Vector4(56) },
    ];

    /// <summary>The camp: sky, hills, the tent and the flag, crates and flowers, and the child standing on the left.</summary>
    private static void Background(SKCanvas c, SkinTone tone, PlayerLook look)
    {
        using (var sky = new SKPaint())
        {
            // The gradient ends at the horizon, and Clamp continues the horizon colour below it,
            // so the rectangle is filled down to the bottom before the ground is painted.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, HORIZON), [ArtKit.SkyTop, ArtKit.SkyHorizon], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 1080, sky);
        }

        ArtKit.Circle(c, 1760, 130, 70, ArtKit.Sun, 0);
        Scenery.Cloud(c, 300, 140, 0.8f);
        Scenery.Cloud(c, 1500, 230, 0.6f);
        Scenery.Hills(c, 1920, 1080, HORIZON);
        Scenery.Tree(c, 1780, HORIZON + 70, 1.1f, ArtKit.ICON_LINE);
        Scenery.Tree(c, 60, HORIZON + 40, 0.9f, ArtKit.ICON_LINE);
        Tent(c, 470, HORIZON + 150);
        Flag(c, 1620, HORIZON + 170);
        Sandbags(c, 1480, 960);
        Crate(c, 1700, 900, 130);
        // This smaller crate reaches down to y 850 while the larger one starts at 835, so the
        // overlap makes it look stacked on top, slightly to the right.
        Crate(c, 1785, 800, 100);
        Flowers(c);
        Table(c, 1150, 722);

        c.Save();
        // Moving before scaling puts the figure's origin exactly at (330, 1040). In the other
        // order the offset would be scaled too, to (577.5, 1820), far below the picture. Save and
        // Restore keep both changes from leaking out of this block.
        c.Translate(330, 1040);
        c.Scale(1.75f);
        PlayerFigure.Draw(c, tone, PlayerLooks.Outfits[0], PlayerFigure.Standing, look);
        c.Restore();
    }

    /// <summary>
    /// The x is the tent's middle and ground the line it stands on; the heights are subtracted
    /// because y grows downwards. At ground 750 the roof's peak is at y 390.
    /// </summary>
    private static void Tent(SKCanvas c, float x, float ground)
    {
        using (var body = new SKPath())
        {
            body.MoveTo(x - 300, ground);
            body.LineTo(x - 210, ground - 250);
            body.LineTo(x + 210, ground - 250);
            body.LineTo(x + 300, ground);
            body.Close();
            ArtKit.Shape(c, body, Canvas);
        }

        using (var roof = new SKPath())
        {
            // The roof reaches 20 pixels below the top of the walls and sticks out past them on
            // both sides, which hides the seam and forms eaves.
            roof.MoveTo(x - 240, ground - 230);
            roof.LineTo(x, ground - 360);
            roof.LineTo(x + 240, ground - 230);
            roof.Close();
            ArtKit.Shape(c, roof, CanvasShade);
        }

        using (var door = new SKPath())
        {
            door.MoveTo(x - 80, ground);
            door.LineTo(x, ground - 230);
            door.LineTo(x + 80, ground);
            door.Close();
            ArtKit.Shape(c, door, ArtKit.Outline.WithAlpha(200), ArtKit.ICON_LINE);
        }

        using var rope = ArtKit.Line(ArtKit.Outline, ArtKit.ICON_LINE);
        c.DrawLine(x - 300, ground, x - 360, ground + 20, rope);
        c.DrawLine(x + 300, ground, x + 360, ground + 20, rope);
    }

    private static void Flag(SKCanvas c, float x, float ground)
    {
        ArtKit.RoundRect(c, SKRect.Create(x - 8, ground - 420, 16, 420), 8, ArtKit.Silver, ArtKit.ICON_LINE);
        ArtKit.Circle(c, x, ground - 426, 14, ArtKit.Sun, ArtKit.ICON_LINE);
        using var flag = new SKPath();
        flag.MoveTo(x + 8, ground - 404);
        flag.CubicTo(x + 80, ground - 430, x + 120, ground - 380, x + 190, ground - 400);
        flag.LineTo(x + 190, ground - 290);
        // The lower edge repeats the upper one 110 pixels further down, traced backwards, so the
        // cloth keeps the same height along its whole wave.
        flag.CubicTo(x + 120, ground - 270, x + 80, ground - 320, x + 8, ground - 294);
        flag.Close();
        ArtKit.Shape(c, flag, ArtKit.Water, ArtKit.ICON_LINE);
        ArtKit.Drop(c, x + 100, ground - 330, 22, 3);
    }

    private static void Sandbags(SKCanvas c, float x, float y)
    {
        // Three bags form the lower row and two the upper. Bags 120 wide stand 110 apart and rows
        // 64 high are 56 apart, so neighbours overlap without gaps; the upper row comes last and
        // lies in front.
        foreach (var (dx, dy) in ((float, float)[])[(-110, 0), (0, 0), (110, 0), (-55, -56), (55, -56)])
        {
            using var bag = new SKPath();
            bag.AddRoundRect(SKRect.Create(x + dx - 60, y + dy - 32, 120, 64), 30, 30);
            ArtKit.Shape(c, bag, Canvas, ArtKit.ICON_LINE);
        }
    }

    /// <summary>The camp table the radio stands on.</summary>
    private static void Table(SKCanvas c, float x, float top)
    {
        // The offsets are the legs' left edges. With a width of 30, they cover -300 to -270 and
        // 270 to 300, which is symmetrical about the middle. The top is drawn later and covers
        // their upper ends.
        foreach (var dx in (float[])[-300, 270])
        {
            ArtKit.RoundRect(c, SKRect.Create(x + dx, top + 20, 30, 300), 10, SKColor.Parse("#8E5B2C"), ArtKit.BODY_LINE);
        }

        ArtKit.RoundRect(c, SKRect.Create(x - 380, top, 760, 44), 16, ArtKit.Wood, ArtKit.BODY_LINE);
        using var grain = ArtKit.Line(ArtKit.Outline.WithAlpha(70), 4);
        c.DrawLine(x - 330, top + 22, x - 120, top + 22, grain);
        c.DrawLine(x + 40, top + 22, x + 300, top + 22, grain);
    }

    private static void Crate(SKCanvas c, float x, float y, float size)
    {
        // Here x and y are the crate's centre, not a point on the ground as for the tent and flag.
        var box = SKRect.Create(x - (size / 2), y - (size / 2), size, size);
        ArtKit.RoundRect(c, box, 10, ArtKit.Wood, ArtKit.ICON_LINE);
        using var plank = ArtKit.Line(ArtKit.Outline, ArtKit.ICON_LINE);
        c.DrawLine(box.Left + 12, box.Top + 12, box.Right - 12, box.Bottom - 12, plank);
        c.DrawLine(box.Right - 12, box.Top + 12, box.Left + 12, box.Bottom - 12, plank);
    }

    private static void Flowers(SKCanvas c)
    {
        foreach (var (x, y, colour) in ((float, float, SKColor)[])[(120, 1010, ArtKit.Coral), (640, 990, ArtKit.Sun), (760, 1050, ArtKit.AlienPurple), (1260, 1040, ArtKit.Coral), (1890, 1030, ArtKit.Sun)])
        {
            using var stem = ArtKit.Line(ArtKit.GrassShade, 6);
            c.DrawLine(x, y, x, y + 40, stem);
            for (var i = 0; i < 5; i++)
            {
                // Five petals stand 72 degrees apart, 14 pixels from the centre. Their centres are
                // about 16.5 pixels from each other, less than the 22 pixel petal width, so they
                // overlap into a closed ring around the heart.
                var a = i * MathF.PI * 2 / 5;
                ArtKit.Circle(c, x + (MathF.Cos(a) * 14), y + (MathF.Sin(a) * 14), 11, colour, 3);
            }

            ArtKit.Circle(c, x, y, 9, ArtKit.Sun, 3);
        }
    }

    /// <summary>The field radio's front: a chunky olive box with a window for the colonel, a speaker, dials and an antenna.</summary>
    private static void Radio(SKCanvas c)
    {
        // Antenna first, behind the box, with its little light.
        ArtKit.RoundRect(c, SKRect.Create(580, 20, 16, 140), 8, ArtKit.Silver, ArtKit.ICON_LINE);
        ArtKit.Circle(c, 588, 22, 16, ArtKit.Coral, ArtKit.ICON_LINE);
        ArtKit.RoundRect(c, SKRect.Create(210, 86, 280, 70), 30, OliveDark, ArtKit.BODY_LINE);

        var body = SKRect.Create(10, 130, 680, 540);
        using (var box = new SKPath())
        {
            box.AddRoundRect(body, 56, 56);
            var window = RadioWindow;
            box.AddRoundRect(window, 30, 30, SKPathDirection.CounterClockwise);
            // With the even-odd rule a point inside both outlines counts as outside, so the window
            // becomes a real opening that shows what lies behind the radio. The rule ignores
            // direction; a winding fill would instead depend on the inner outline running the
            // other way.
            box.FillType = SKPathFillType.EvenOdd;
            ArtKit.Shape(c, box, Olive);
        }

        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(60, 148, 580, 22), 11, 11);
            ArtKit.Highlight(c, shine, 0.3f);
        }

        // The window's frame.
        using (var frame = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE))
        {
            c.DrawRoundRect(RadioWindow, 30, 30, frame);
        }

        // The speaker grille.
        ArtKit.RoundRect(c, SKRect.Create(500, 200, 150, 300), 40, OliveDark, ArtKit.ICON_LINE);
        for (var row = 0; row < 6; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // The holes run from (535, 234) to (615, 464), which leaves a margin of about 35
                // pixels on all sides of the 150 x 300 grille. A change of rows or columns needs
                // new spacing.
                ArtKit.Circle(c, 535 + (col * 40), 234 + (row * 46), 11, ArtKit.Outline.WithAlpha(190), 0);
            }
        }

        // Dials and the frequency strip.
        ArtKit.RoundRect(c, SKRect.Create(60, 536, 300, 84), 20, ArtKit.PanelWhite, ArtKit.ICON_LINE);
        using (var tick = ArtKit.Line(ArtKit.Outline, 3))
        {
            for (var i = 0; i < 9; i++)
            {
                // Nine ticks run from x 84 to 332 inside the strip, which ends at 360. Even ones
                // are long, so the scale both starts and ends with a long tick.
                var x = 84 + (i * 31);
                c.DrawLine(x, 556, x, i % 2 == 0 ? 590 : 576, tick);
            }
        }

        ArtKit.RoundRect(c, SKRect.Create(196, 548, 8, 62), 4, ArtKit.Coral, 0);
        foreach (var x in (float[])[440, 580])
        {
            ArtKit.Circle(c, x, 578, 46, OliveLight, ArtKit.BODY_LINE);
            ArtKit.Circle(c, x, 578, 24, ArtKit.Silver, ArtKit.ICON_LINE);
            using var mark = ArtKit.Line(ArtKit.Outline, 5);
            c.DrawLine(x, 578, x + 16, 562, mark);
        }
    }

    /// <summary>The radio's control box the two buttons sit in: olive like the radio, with a darker well.</summary>
    private static void ButtonPanel(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(4, 4, 152, 152), 44, Olive, ArtKit.BODY_LINE);
        ArtKit.RoundRect(c, SKRect.Create(22, 24, 116, 114), 30, OliveDark, 0);
        using var shine = new SKPath();
        shine.AddRoundRect(SKRect.Create(30, 10, 100, 8), 4, 4);
        ArtKit.Highlight(c, shine, 0.3f);
    }

    /// <summary>What shows behind the colonel in the radio's window: a glowing screen with soft lines.</summary>
    private static void RadioScreen(SKCanvas c)
    {
        // Must equal the size given to this recipe in Recipes, or the glow would be cut off or
        // leave an empty edge.
        var r = SKRect.Create(0, 0, RadioWindow.Width + 24, RadioWindow.Height + 24);
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // The centre is at about (217, 130), a little above the middle, and the radius is
            // about 304. The farthest corners are some 291 pixels away, so the dark colour is
            // almost reached there.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY * 0.8f), r.Width * 0.7f, [ScreenGlow, Screen], SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, 36, 36, glow);
        }

        using var line = ArtKit.Line(SKColors.White.WithAlpha(28), 4);
        // The number of lines follows the height: at 324 there are 15, from y 14 to 322.
        for (var y = 14f; y < r.Height; y += 22)
        {
            c.DrawLine(12, y, r.Width - 12, y, line);
        }
    }

    /// <summary>
    /// A big round push button of one colour, with a darker lip so it reads as something to press, and a white symbol in
    /// its upper half (its word is written below it), so the two differ by more than their colour.
    /// </summary>
    private static void BigButton(SKCanvas c, SKColor colour, Action<SKCanvas> symbol)
    {
        BigButtonFace(c, colour);
        symbol(c);
    }

    // The red one sends the child off on the mission: a star.
    private static void StarSymbol(SKCanvas c)
    {
        using var star = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Even corners are the tips and odd ones the notches, 36 degrees apart. The first is
            // at (120, 36), the top, and the second near (131, 65).
            var r = i % 2 == 0 ? 44f : 19f;
            var a = (MathF.PI * i / 5) - (MathF.PI / 2);
            var p = new SKPoint(120 + (r * MathF.Cos(a)), 80 + (r * MathF.Sin(a)));
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }

        star.Close();
        ArtKit.Shape(c, star, SKColors.White, ArtKit.ICON_LINE);
    }

    // The green one answers the radio: a speech bubble.
    private static void BubbleSymbol(SKCanvas c)
    {
        using var bubble = new SKPath();
        bubble.AddRoundRect(SKRect.Create(78, 44, 84, 58), 22, 22);
        bubble.MoveTo(98, 98);
        bubble.LineTo(90, 122);
        bubble.LineTo(118, 100);
        bubble.Close();
        ArtKit.Shape(c, bubble, SKColors.White, ArtKit.ICON_LINE);
        foreach (var x in (float[])[102, 120, 138])
        {
            // The dots sit at y 73, the middle of the bubble's body between 44 and 102, and are
            // centred on x 120 like the button.
            ArtKit.Circle(c, x, 73, 6, ArtKit.Outline, 0);
        }
    }

    private static void BigButtonFace(SKCanvas c, SKColor colour)
    {
        // Scaling the channels by 0.72 darkens the colour while keeping its hue, and the cast
        // drops the fraction: Red (255, 90, 90) becomes (183, 64, 64).
        var lip = new SKColor((byte)(colour.Red * 0.72f), (byte)(colour.Green * 0.72f), (byte)(colour.Blue * 0.72f));
        ArtKit.Circle(c, 120, 128, 108, ArtKit.Outline, 0);
        ArtKit.Circle(c, 120, 124, 108, lip, ArtKit.BODY_LINE);
        // The face is smaller and 12 pixels higher than the lip. That leaves 20 pixels of lip
        // below it, from y 212 to 232, which gives the button its thickness.
        ArtKit.Circle(c, 120, 112, 100, colour, 0);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(62, 38, 70, 34));
        ArtKit.Highlight(c, shine, 0.5f);
        using var rim = new SKPath();
        // The face's top at y 12 rises above the lip's at 16 and paints over its outline there, so
        // the same circle is stroked again at the end.
        rim.AddCircle(120, 124, 108);
        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawPath(rim, line);
    }
}
