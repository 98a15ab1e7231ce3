/*
 * Supplies the quiz's sprites as recipes that pair a path and size with a drawing method or
 * lambda. LetterButton is shared by the four answer buttons and leaves the face blank; the tick,
 * the tap ring and the listen badge are separate sprites. The drawing methods keep no state and
 * paint back to front, so the order of calls inside them decides what stays visible.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The quiz tablet and its letter buttons: one colour for all, so only the letter's shape tells them apart.</summary>
internal static class QuizArt
{
    /// <summary>
    /// A, B and C have faces of their own in coral, sun and water, while the plain button uses the
    /// same sun as B. The tablet's border of 72 takes in its round corners: the frame's end at 4 +
    /// 56 = 60, the white panel's at 36 + 28 = 64 across and 40 + 28 = 68 down.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.TABLET, new Vector2(320, 240), Tablet, "2") { Border = new Vector4(72) },
        new SpriteRecipe(SpritePaths.ANSWER_BUTTON_A, new Vector2(360, 360), c => LetterButton(c, ArtKit.Coral)),
        new SpriteRecipe(SpritePaths.ANSWER_BUTTON_B, new Vector2(360, 360), c => LetterButton(c, ArtKit.Sun)),
        new SpriteRecipe(SpritePaths.ANSWER_BUTTON_C, new Vector2(360, 360), c => LetterButton(c, ArtKit.Water)),
        new SpriteRecipe(SpritePaths.ANSWER_BUTTON, new Vector2(360, 360), c => LetterButton(c, ArtKit.Sun)),
        new SpriteRecipe(SpritePaths.ANSWER_TICK, new Vector2(320, 320), Tick),
        new SpriteRecipe(SpritePaths.ANSWER_OUTLINE, new Vector2(400, 400), SoftOutline),
        new SpriteRecipe(SpritePaths.TABLET_LISTEN, new Vector2(200, 200), Listen),
        new SpriteRecipe(SpritePaths.LISTEN_DOT, new Vector2(40, 40), c => ArtKit.Circle(c, 20, 20, 15, ArtKit.White, ArtKit.ICON_LINE)),
    ];

    private static void Tick(SKCanvas c)
    {
        ArtKit.Circle(c, 160, 160, 150, ArtKit.Grass, ArtKit.BODY_LINE);
        using var tick = new SKPath();
        tick.MoveTo(88, 166);
        tick.LineTo(140, 216);
        tick.LineTo(236, 110);
        // The same path is stroked twice; 52 under 36 leaves a dark edge of 8 on either side of
        // the white.
        using var thick = ArtKit.Line(ArtKit.Outline, 52);
        c.DrawPath(tick, thick);
        using var white = ArtKit.Line(ArtKit.White, 36);
        c.DrawPath(tick, white);
    }

    // A wide, pale ring round the button tapped: it marks the tap without any alarm colour.
    private static void SoftOutline(SKCanvas c)
    {
        // The stroke is centred on the rectangle's edge, so 26 wide at inset 18 it reaches to 5
        // from the canvas edge without being cut off.
        using var glow = ArtKit.Line(ArtKit.WaterLight.WithAlpha(200), 26);
        c.DrawRoundRect(SKRect.Create(18, 18, 364, 364), 80, 80, glow);
        using var rim = ArtKit.Line(ArtKit.Water.WithAlpha(220), 8);
        c.DrawRoundRect(SKRect.Create(18, 18, 364, 364), 80, 80, rim);
    }

    // A big ear on a round badge: listen now, tap it to hear the question again.
    private static void Listen(SKCanvas c)
    {
        ArtKit.Circle(c, 100, 100, 92, ArtKit.Sun, ArtKit.BODY_LINE);
        using var ear = new SKPath();
        ear.MoveTo(84, 150);
        ear.CubicTo(60, 150, 56, 120, 64, 96);
        ear.CubicTo(70, 56, 130, 44, 138, 88);
        ear.CubicTo(142, 112, 120, 118, 112, 132);
        ear.CubicTo(106, 144, 100, 150, 84, 150);
        // The last curve already ends at the start point; closing joins the outline there instead
        // of leaving two stroke ends.
        ear.Close();
        ArtKit.Shape(c, ear, SKColor.Parse("#F6D5BE"), ArtKit.ICON_LINE);
        using var fold = ArtKit.Line(ArtKit.Outline, 6);
        using var inner = new SKPath();
        inner.MoveTo(84, 100);
        inner.CubicTo(88, 76, 118, 76, 118, 96);
        inner.CubicTo(118, 110, 100, 110, 98, 124);
        c.DrawPath(inner, fold);
        using var waves = ArtKit.Line(ArtKit.Outline, 6);
        using var near = new SKPath();
        // Angles run clockwise from the right, so -60 with a sweep of 120 gives a bow facing
        // right, away from the ear. Both waves are centred at height 92.
        near.AddArc(SKRect.Create(134, 70, 26, 44), -60, 120);
        c.DrawPath(near, waves);
        using var far = new SKPath();
        far.AddArc(SKRect.Create(136, 56, 46, 72), -60, 120);
        c.DrawPath(far, waves);
    }

    private static void Tablet(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(4, 4, 312, 232), 56, SKColor.Parse("#5B6CFF"), ArtKit.BODY_LINE);
        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(40, 14, 240, 14), 7, 7);
            ArtKit.Highlight(c, shine, 0.35f);
        }

        ArtKit.RoundRect(c, SKRect.Create(36, 40, 248, 160), 28, ArtKit.PanelWhite, ArtKit.ICON_LINE);
    }

    private static void LetterButton(SKCanvas c, SKColor color)
    {
        // The lip is the face colour at three quarters strength, so a channel of 200 becomes 150.
        var lip = new SKColor((byte)(color.Red * 0.75f), (byte)(color.Green * 0.75f), (byte)(color.Blue * 0.75f));
        var outer = SKRect.Create(6, 6, 348, 344);
        ArtKit.RoundRect(c, outer, 64, lip, 0);
        // Ends 18 above the bottom of the outer shape, which leaves that much lip in view.
        ArtKit.RoundRect(c, SKRect.Create(6, 6, 348, 326), 64, color, 0);
        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(44, 24, 272, 30), 15, 15);
            ArtKit.Highlight(c, shine, 0.45f);
        }

        using var rim = new SKPath();
        rim.AddRoundRect(outer, 64, 64);
        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawPath(rim, line);
    }
}
