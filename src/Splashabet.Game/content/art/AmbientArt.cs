/*
 * Supplies recipes for small ambient sprites, each drawn in pixel coordinates inside its own
 * frame. Cloud and smoke are single calls to shared helpers, while bird, ripple and flag have
 * their own drawing methods.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The small moving things of a place: drifting clouds, birds, chimney smoke, ripples on water, a flag.</summary>
internal static class AmbientArt
{
    /// <summary>
    /// The flag's pivot is on its left edge at half height, so it turns about its hoist side and
    /// not its centre.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.AMBIENT_CLOUD, new Vector2(300, 150), c => Scenery.Cloud(c, 150, 70, 1.2f)) { Detail = 0.5f },
        new SpriteRecipe(SpritePaths.AMBIENT_BIRD, new Vector2(80, 40), Bird),
        new SpriteRecipe(SpritePaths.AMBIENT_SMOKE, new Vector2(80, 80), c => ArtKit.Circle(c, 40, 40, 34, SKColors.White.WithAlpha(210), 0)),
        new SpriteRecipe(SpritePaths.AMBIENT_RIPPLE, new Vector2(160, 50), Ripple),
        new SpriteRecipe(SpritePaths.AMBIENT_FLAG, new Vector2(120, 80), Flag) { Pivot = new Vector2(0, 0.5f) },
    ];

    private static void Bird(SKCanvas c)
    {
        using var wings = ArtKit.Line(ArtKit.Outline, 6);
        using var path = new SKPath();
        path.MoveTo(6, 12);
        // Two arcs meet at (40, 22) to form the wings; the path stays open because it is stroked,
        // not filled.
        path.QuadTo(24, 2, 40, 22);
        path.QuadTo(56, 2, 74, 12);
        c.DrawPath(path, wings);
    }

    private static void Ripple(SKCanvas c)
    {
        using var ring = ArtKit.Line(ArtKit.White.WithAlpha(200), 6);
        // The 10 px inset leaves room for the 6 px stroke, which reaches 3 px outside the oval.
        c.DrawOval(SKRect.Create(10, 10, 140, 30), ring);
    }

    private static void Flag(SKCanvas c)
    {
        using var flag = new SKPath();
        flag.MoveTo(4, 8);
        // The lower edge below repeats this curve 52 px further down in reverse, so the cloth
        // keeps one height along its wave.
        flag.CubicTo(40, 0, 70, 20, 114, 10);
        flag.LineTo(114, 62);
        flag.CubicTo(70, 72, 40, 52, 4, 60);
        flag.Close();
        ArtKit.Shape(c, flag, ArtKit.Coral, ArtKit.ICON_LINE);
        ArtKit.Circle(c, 56, 36, 12, ArtKit.Sun, 3);
    }
}
