/*
 * Supplies three settings pictures as recipes, each with its own drawing method on a fixed canvas.
 * The methods share no state and layer their shapes from back to front, so reordering the calls
 * would hide details.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The sound and screen settings' pictures: a speaker, a slider knob, the full-screen corners.</summary>
internal static class SettingsArt
{
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.SPEAKER, new Vector2(120, 120), Speaker),
        new SpriteRecipe(SpritePaths.SLIDER_KNOB, new Vector2(96, 96), Knob),
        new SpriteRecipe(SpritePaths.FULLSCREEN, new Vector2(120, 120), Fullscreen),
    ];

    private static void Speaker(SKCanvas c)
    {
        ArtKit.Circle(c, 60, 60, 54, ArtKit.Sun, ArtKit.ICON_LINE);
        using (var body = new SKPath())
        {
            body.MoveTo(28, 48);
            body.LineTo(42, 48);
            body.LineTo(62, 30);
            body.LineTo(62, 90);
            body.LineTo(42, 72);
            body.LineTo(28, 72);
            body.Close();
            ArtKit.Shape(c, body, ArtKit.White, ArtKit.ICON_LINE);
        }

        using var waves = ArtKit.Line(ArtKit.Outline, 6);
        using var near = new SKPath();
        // Starting at -55 and sweeping 110 keeps the bow on the right, clear of the cone that ends
        // at x 62; the larger wave follows the same angles.
        near.AddArc(SKRect.Create(56, 42, 24, 36), -55, 110);
        c.DrawPath(near, waves);
        using var far = new SKPath();
        far.AddArc(SKRect.Create(56, 30, 40, 60), -55, 110);
        c.DrawPath(far, waves);
    }

    private static void Knob(SKCanvas c)
    {
        // The dark disc sits 4 lower than the white one, so it shows below it as a thicker edge.
        ArtKit.Circle(c, 48, 50, 40, ArtKit.Outline, 0);
        ArtKit.Circle(c, 48, 46, 40, ArtKit.White, ArtKit.BODY_LINE);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(26, 22, 26, 14));
        ArtKit.Highlight(c, shine, 0.6f);
    }

    private static void Fullscreen(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(8, 16, 104, 88), 16, ArtKit.Water, ArtKit.ICON_LINE);
        using var arrows = ArtKit.Line(ArtKit.White, 9);
        // The first pair is a corner point, the second the direction towards the middle. For (90,
        // 84, -1, -1) the path runs (90, 68), (90, 84), (74, 84), the lower right bracket.
        foreach (var (x, y, dx, dy) in ((float, float, float, float)[])[(30, 36, 1, 1), (90, 36, -1, 1), (30, 84, 1, -1), (90, 84, -1, -1)])
        {
            using var corner = new SKPath();
            corner.MoveTo(x, y + (dy * 16));
            corner.LineTo(x, y);
            corner.LineTo(x + (dx * 16), y);
            c.DrawPath(corner, arrows);
        }
    }
}
