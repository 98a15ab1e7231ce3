/*
 * Paints the vector sprites of the bonus screen on a Skia canvas. Recipes pairs each sprite path
 * with a pixel size and the method that paints it, and the painters use fixed coordinates inside
 * that size, so a size and its painter must change together. Each painter works from back to
 * front, since later shapes cover earlier ones. The four lamps share Lamp, and Coin and Sparkle
 * share Star; no state is kept between calls.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The bonus letter game: its garden, the letter buttons, the answer lamps, the speaker and the sparkle of a right answer.</summary>
internal static class BonusArt
{
    /// <summary>
    /// These repeat the SpritePaths constants, so the path text lives there. Recipes registers one
    /// painter for each, and a new constant needs a recipe too.
    /// </summary>
    public const string BACKGROUND = SpritePaths.BONUS_BACKGROUND;
    public const string LETTER_BUTTON = SpritePaths.BONUS_LETTER_BUTTON;
    public const string LAMP_OFF_GREEN = SpritePaths.BONUS_LAMP_OFF_GREEN;
    public const string LAMP_OFF_RED = SpritePaths.BONUS_LAMP_OFF_RED;
    public const string LAMP_GREEN = SpritePaths.BONUS_LAMP_GREEN;
    public const string LAMP_RED = SpritePaths.BONUS_LAMP_RED;
    public const string SPEAKER = SpritePaths.BONUS_SPEAKER;
    public const string SPARKLE = SpritePaths.BONUS_SPARKLE;
    public const string COIN = SpritePaths.BONUS_COIN;

    /// <summary>
    /// Colours of the lit lamps only; the unlit ones get their pale tints directly in Recipes.
    /// </summary>
    private static readonly SKColor LampGreen = SKColor.Parse("#8BE04E");
    private static readonly SKColor LampRed = SKColor.Parse("#FF8A80");

    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(BACKGROUND, new Vector2(1920, 1080), Background) { Detail = 0.5f },
        new SpriteRecipe(LETTER_BUTTON, new Vector2(300, 300), LetterButton),
        new SpriteRecipe(LAMP_OFF_GREEN, new Vector2(72, 72), c => Lamp(c, SKColor.Parse("#DCEFD0"), false, right: true)),
        new SpriteRecipe(LAMP_OFF_RED, new Vector2(72, 72), c => Lamp(c, SKColor.Parse("#F6DADA"), false, right: false)),
        new SpriteRecipe(LAMP_GREEN, new Vector2(72, 72), c => Lamp(c, LampGreen, true, right: true)),
        new SpriteRecipe(LAMP_RED, new Vector2(72, 72), c => Lamp(c, LampRed, true, right: false)),
        new SpriteRecipe(SPEAKER, new Vector2(200, 200), Speaker),
        new SpriteRecipe(SPARKLE, new Vector2(160, 160), Sparkle),
        new SpriteRecipe(COIN, new Vector2(120, 120), Coin),
    ];

    private static void Background(SKCanvas c)
    {
        using (var sky = new SKPaint { IsAntialias = true })
        {
            // The gradient ends at y 700, and Clamp holds the horizon colour from there down to
            // 1080.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 700), [ArtKit.SkyTop, ArtKit.SkyHorizon], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 1080, sky);
        }

        Scenery.Cloud(c, 330, 170, 1.1f);
        Scenery.Cloud(c, 1180, 110, 0.8f);
        Scenery.Cloud(c, 1700, 300, 0.7f);
        // Hills come after the clouds and before the trees, so the trees stand in front of them.
        Scenery.Hills(c, 1920, 1080, 640);
        Scenery.Tree(c, 120, 820, 1.5f);
        Scenery.Tree(c, 1820, 800, 1.3f);

        // Flowers along the bottom: a meadow, not a bare lawn.
        SKColor[] petals = [ArtKit.Coral, ArtKit.Sun, ArtKit.AlienPurple, ArtKit.White, ArtKit.AlienOrange];
        for (var i = 0; i < 16; i++)
        {
            // The i % 3 term shifts the even 120-pixel spacing: i = 0, 1, 2, 3 gives x 60, 197,
            // 334, 420, and the last flower lands at 1860.
            var x = 60 + (i * 120) + ((i % 3) * 17);
            // Rows alternate between y 1010 and 1046. Stems are 60 long, so those of the lower row
            // run past the bottom edge at 1080.
            var y = 1010 + ((i % 2) * 36);
            Flower(c, x, y, petals[i % petals.Length]);
        }
    }

    private static void Flower(SKCanvas c, float x, float y, SKColor petal)
    {
        // The stem goes first so that the petals and the centre cover its top.
        using (var stem = ArtKit.Line(ArtKit.GrassShade, 6))
        {
            c.DrawLine(x, y, x, y + 60, stem);
        }

        for (var k = 0; k < 5; k++)
        {
            // Five petals sit 72 degrees apart on a circle of radius 16, the first to the right.
            // With radius 12 they leave a small gap in the middle, which the centre disc of radius
            // 10 fills.
            var a = k * MathF.Tau / 5;
            ArtKit.Circle(c, x + (MathF.Cos(a) * 16), y + (MathF.Sin(a) * 16), 12, petal, 3);
        }

        ArtKit.Circle(c, x, y, 10, ArtKit.Sun, 3);
    }

    private static void LetterButton(SKCanvas c)
    {
        var face = SKColor.Parse("#FFE27A");
        var lip = SKColor.Parse("#E0B23A");
        // The lip reaches y 292 and the face only 274, so 18 pixels of the darker colour show
        // below as the button's thickness.
        var outer = SKRect.Create(6, 6, 288, 286);
        ArtKit.RoundRect(c, outer, 56, lip, 0);
        ArtKit.RoundRect(c, SKRect.Create(6, 6, 288, 268), 56, face, 0);
        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(40, 20, 220, 26), 13, 13);
            ArtKit.Highlight(c, shine, 0.55f);
        }

        // The rim is stroked last, around face and lip together. Half of the stroke falls outside
        // the shape, so the 6-pixel margin has room for a line up to 12 wide.
        using var rim = new SKPath();
        rim.AddRoundRect(outer, 56, 56);
        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawPath(rim, line);
    }

    /// <summary>
    /// An unlit lamp never reads right, because only a lit one gets its mark.
    /// </summary>
    private static void Lamp(SKCanvas c, SKColor color, bool lit, bool right)
    {
        if (lit)
        {
            // The glow lies under the lamp, so only its outer ring shows. Radius 34 around 36
            // leaves 2 pixels to the sprite's edge.
            ArtKit.Circle(c, 36, 36, 34, color.WithAlpha(90), 0);
        }

        ArtKit.Circle(c, 36, 36, 26, color, ArtKit.ICON_LINE);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(22, 18, 16, 10));
        ArtKit.Highlight(c, shine, lit ? 0.8f : 0.5f);
        if (lit)
        {
            // A tick or a cross as well as the colour, for a child who cannot tell green from red.
            LampMark(c, right);
        }
    }

    private static void LampMark(SKCanvas c, bool right)
    {
        using var mark = new SKPath();
        if (right)
        {
            mark.MoveTo(24, 37);
            mark.LineTo(33, 46);
            mark.LineTo(49, 27);
        }
        else
        {
            mark.MoveTo(26, 26);
            mark.LineTo(46, 46);
            // A second MoveTo starts a separate stroke; a LineTo here would join the two bars of
            // the cross along the side.
            mark.MoveTo(46, 26);
            mark.LineTo(26, 46);
        }

        // The same path is stroked twice, 11 wide in dark and then 6 in white, which leaves a dark
        // edge of 2.5 pixels on both sides.
        using var edge = ArtKit.Line(ArtKit.Outline, 11);
        edge.StrokeCap = SKStrokeCap.Round;
        edge.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(mark, edge);
        using var fill = ArtKit.Line(ArtKit.White, 6);
        fill.StrokeCap = SKStrokeCap.Round;
        fill.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(mark, fill);
    }

    private static void Speaker(SKCanvas c)
    {
        ArtKit.Circle(c, 100, 106, 88, SKColor.Parse("#1F8AD6"), ArtKit.BODY_LINE);
        // This disc is smaller and sits 8 pixels higher, so the darker one shows mostly below it.
        ArtKit.Circle(c, 100, 98, 82, ArtKit.Water, 0);
        using (var cone = new SKPath())
        {
            cone.MoveTo(52, 80);
            cone.LineTo(74, 80);
            cone.LineTo(104, 54);
            cone.LineTo(104, 142);
            cone.LineTo(74, 116);
            cone.LineTo(52, 116);
            cone.Close();
            ArtKit.Shape(c, cone, ArtKit.White, ArtKit.ICON_LINE);
        }

        using var wave = ArtKit.Line(ArtKit.White, 9);
        // Skia measures angles clockwise from the right, so -50 with a sweep of 100 opens the
        // waves to the right. Both arcs are centred on y 98, the middle of the cone.
        c.DrawArc(SKRect.Create(92, 66, 44, 64), -50, 100, false, wave);
        c.DrawArc(SKRect.Create(94, 48, 70, 100), -50, 100, false, wave);
    }

    private static void Coin(SKCanvas c)
    {
        var rim = SKColor.Parse("#E0A800");
        ArtKit.Circle(c, 60, 63, 54, rim, ArtKit.ICON_LINE);
        // The same radius drawn 5 pixels higher leaves the rim colour visible as the coin's lower
        // edge.
        ArtKit.Circle(c, 60, 58, 54, ArtKit.Sun, ArtKit.ICON_LINE);
        using (var inner = ArtKit.Line(rim, 4))
        {
            c.DrawCircle(60, 58, 40, inner);
        }

        Star(c, 60, 58, 26, 11, SKColor.Parse("#F5B700"));
        using var shine = new SKPath();
        // A 60-degree arc at the upper left, of radius 36 around the coin's centre, just inside
        // the ring of radius 40.
        shine.AddArc(SKRect.Create(24, 22, 72, 72), 200, 60);
        using var light = ArtKit.Line(SKColors.White.WithAlpha(190), 6);
        c.DrawPath(shine, light);
    }

    private static void Sparkle(SKCanvas c)
    {
        // The big star spans 10 to 150 in the 160-pixel sprite, and the small ones stay within the
        // same bounds.
        Star(c, 80, 80, 70, 16, ArtKit.Sun);
        Star(c, 128, 34, 22, 6, ArtKit.White);
        Star(c, 34, 126, 18, 5, ArtKit.White);
    }

    /// <summary>
    /// Builds a four-pointed star from eight corners that alternate between the outer and inner
    /// radius. The smaller inner is against outer, the thinner the points.
    /// </summary>
    private static void Star(SKCanvas c, float x, float y, float outer, float inner, SKColor color)
    {
        using var path = new SKPath();
        for (var k = 0; k < 8; k++)
        {
            // Subtracting a quarter turn puts the first point at the top, as y grows downwards.
            // For the coin's star the corners start (60, 32), about (67.8, 50.2), then (86, 58).
            var a = (k * MathF.Tau / 8) - (MathF.PI / 2);
            var r = k % 2 == 0 ? outer : inner;
            var p = new SKPoint(x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r));
            if (k == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        ArtKit.Shape(c, path, color, 3);
    }
}
